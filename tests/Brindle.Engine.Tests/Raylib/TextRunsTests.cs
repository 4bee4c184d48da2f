using System.Runtime.InteropServices;
using Brindle.Engine.Raylib;
using Raylib_cs;

namespace Brindle.Engine.Tests.Raylib;

/// <summary>
/// Text laid out by the window is kept while it is drawn and dropped when it is not; new texts reuse
/// the room dropped ones left, so a screen showing new words (a new level's goals, a popup's numbers)
/// after its first showing makes nothing.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed unsafe class TextRunsTests : IDisposable
{
    private const int DropAfter = 120 + 60 + 1;
    private readonly Font font;

    public TextRunsTests()
    {
        // A font of the printable ASCII characters, each 10 pixels wide: no window, only its tables.
        const int count = 95;
        var glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)(count * sizeof(GlyphInfo)));
        var recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            glyphs[i] = new GlyphInfo { Value = 32 + i, AdvanceX = 10 };
            recs[i] = new Rectangle(i * 12, 0, 10, 20);
        }
        font = new Font
        {
            BaseSize = 20,
            GlyphCount = count,
            Glyphs = glyphs,
            Recs = recs,
            Texture = new Texture2D { Id = 7, Width = 1200, Height = 20 },
        };
    }

    public void Dispose()
    {
        NativeMemory.Free(font.Glyphs);
        NativeMemory.Free(font.Recs);
    }

    private static string[] Words(int round) =>
    [
        $"Level {round}",
        $"Collect {round} cherries and {round + 5} strawberries before the moves run out",
        $"{round * 1000 + 345}",
        $"Score {round} pts",
    ];

    [Fact]
    public void A_kept_text_is_laid_out_once_and_measured_as_raylib_does()
    {
        var runs = new TextRuns();
        var run = runs.Get(font, "Hi there", 0);
        runs.EndFrame();

        Assert.Same(run, runs.Get(font, "Hi there", 0));
        Assert.Equal(7, run.count);
        // Eight advances of 10 at the font's own 20 pixels, drawn at 40 with 2 pixels between characters.
        Assert.Equal(8 * 10 * 2 + 7 * 2, TextRuns.Width(run, 40, 2), 3);
    }

    [Fact]
    public void A_text_not_drawn_lately_is_dropped()
    {
        var runs = new TextRuns();
        runs.Get(font, "gone", 0);
        for (var frame = 0; frame < DropAfter; frame++)
        {
            runs.Get(font, "kept", 0);
            runs.EndFrame();
        }

        Assert.Equal(1, runs.count);
    }

    [Fact]
    public void New_texts_after_the_first_ones_were_dropped_take_their_room()
    {
        var runs = new TextRuns();
        var longest = 0;
        for (var round = 0; round < 5; round++)
        {
            // Each showing brings texts never laid out before, in another order.
            var words = Words(round);
            if (round % 2 == 1) Array.Reverse(words);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < 3; frame++)
            {
                foreach (var w in words) runs.Get(font, w, 0);
                runs.EndFrame();
            }
            for (var frame = 0; frame < DropAfter; frame++) runs.EndFrame();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            if (round > 0) Assert.True(allocated == 0, $"showing {round + 1} allocated {allocated} B");
            Assert.Equal(0, runs.count);
            longest = Math.Max(longest, words.Max(w => w.Length));
        }
        Assert.True(longest > 16, "the texts must outgrow a run's first room");
    }
}
