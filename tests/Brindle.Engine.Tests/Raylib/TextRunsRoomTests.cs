using System.Runtime.InteropServices;
using Brindle.Engine.Raylib;
using Raylib_cs;

namespace Brindle.Engine.Tests.Raylib;

/// <summary>
/// Text runs dropped after going undrawn leave their room to new texts, each to the one it fits: a screen
/// showing new words (a new level's goals, a popup's numbers) after its first showing makes nothing.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed unsafe class TextRunsRoomTests : IDisposable
{
    private const int DropAfter = 120 + 60 + 1;
    private readonly Font font;

    public TextRunsRoomTests()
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
                foreach (var w in words) runs.Get(font, w.AsMemory(), 0);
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
    [Fact]
    public void A_counter_rolling_through_new_numbers_every_frame_finds_its_room_made()
    {
        var runs = new TextRuns();
        var digits = new char[8];
        // Warm the code once on other texts, so the count below is the runs' own.
        runs.Get(font, "warm".AsMemory(), 1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 200; frame++)
        {
            (1000 + frame * 7).TryFormat(digits, out var written);
            runs.Get(font, digits.AsMemory(0, written), 0);
            runs.EndFrame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
