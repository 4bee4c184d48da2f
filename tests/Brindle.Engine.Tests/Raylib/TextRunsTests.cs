using System.Runtime.InteropServices;
using Brindle.Engine.Raylib;
using Raylib_cs;

namespace Brindle.Engine.Tests.Raylib;

/// <summary>
/// The window's laid-out text runs are found by what a text says: a counter rewriting its buffer in place
/// gets the run of its new characters, never the one filed under its old ones.
/// </summary>
public sealed unsafe class TextRunsTests : IDisposable
{
    // Digits, ':' and a fallback '?', each advancing by its own width so runs of different characters differ.
    private const string Characters = "?0123456789:";
    private readonly Font font;

    public TextRunsTests()
    {
        var glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)Characters.Length, (nuint)sizeof(GlyphInfo));
        var recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)Characters.Length, (nuint)sizeof(Rectangle));
        for (var i = 0; i < Characters.Length; i++)
        {
            glyphs[i].Value = Characters[i];
            glyphs[i].AdvanceX = 10 + i;
            recs[i] = new Rectangle(i * 20, 0, 10 + i, 30);
        }
        font = new Font { BaseSize = 32, GlyphCount = Characters.Length, Glyphs = glyphs, Recs = recs, Texture = new Texture2D { Id = 7, Width = 256, Height = 32 } };
    }

    public void Dispose()
    {
        NativeMemory.Free(font.Glyphs);
        NativeMemory.Free(font.Recs);
    }

    private static float Advance(string text) => text.Sum(c => 10 + Characters.IndexOf(c));

    [Fact]
    public void A_buffer_rewritten_in_place_finds_the_run_of_its_new_characters()
    {
        var runs = new TextRuns();
        var buffer = "1500".ToCharArray();
        var first = runs.Get(font, buffer, 0);
        Assert.Equal(Advance("1500"), first.widest);

        "2999".CopyTo(buffer);
        var second = runs.Get(font, buffer, 0);
        Assert.NotSame(first, second);
        Assert.Equal(Advance("2999"), second.widest);

        // The first run kept its own copy of "1500": a string saying it finds it, unchanged.
        Assert.Same(first, runs.Get(font, "1500".AsMemory(), 0));
        Assert.Equal(Advance("1500"), first.widest);
        Assert.Equal(4, first.count);
        Assert.Same(second, runs.Get(font, "2999".AsMemory(), 0));
        Assert.NotSame(first, runs.Get(font, "1500".AsMemory(), 1));
        Assert.Equal(3, runs.count);
    }

    [Fact]
    public void Runs_not_drawn_for_a_while_are_dropped_and_their_storage_serves_new_characters()
    {
        var runs = new TextRuns();
        var buffer = new char[5];
        for (var i = 0; i < 50; i++)
        {
            $"{10_000 + i}".CopyTo(buffer);
            runs.Get(font, buffer, 0);
        }
        Assert.Equal(50, runs.count);
        for (var frame = 0; frame < 240; frame++)
        {
            runs.Get(font, "00:59".AsMemory(), 0);
            runs.EndFrame();
        }
        Assert.Equal(1, runs.count);

        "12345".CopyTo(buffer);
        var reused = runs.Get(font, buffer, 0);
        Assert.Equal(Advance("12345"), reused.widest);
        Assert.Equal(5, reused.count);
        Assert.Equal(Advance("00:59"), runs.Get(font, "00:59".AsMemory(), 0).widest);
    }
}
