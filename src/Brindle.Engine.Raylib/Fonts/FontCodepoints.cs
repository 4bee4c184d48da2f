namespace Brindle.Engine.Raylib;

/// <summary>The characters baked into the font textures.</summary>
internal static class FontCodepoints
{
    /// <summary>Latin, Latin-1 and Latin Extended-A, Cyrillic, general punctuation and the few symbols the game shows.</summary>
    public static int[] Western()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (var c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x7E);
        Range(0xA0, 0x17F);
        Range(0x400, 0x45F);
        Range(0x490, 0x491);
        Range(0x2010, 0x2027);
        Range(0x202F, 0x203A);
        list.AddRange([0x20AC, 0x2116, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2605, 0x2606, 0x2713, 0x2714, 0x2715, 0x2764]);
        return list.ToArray();
    }

    /// <summary>Kana, CJK punctuation and full-width forms; kanji are added as texts use them.</summary>
    public static SortedSet<int> JapaneseBase()
    {
        var set = new SortedSet<int> { 0x20 };
        for (var c = 0x3000; c <= 0x30FF; c++) set.Add(c);
        // Full-width forms, without the vertical bar Raylib finds taller than the em box.
        for (var c = 0xFF01; c <= 0xFF5E; c++)
            if (c != 0xFF5C) set.Add(c);
        return set;
    }

    /// <summary>Adds the CJK characters of <paramref name="text"/>; true when any was new.</summary>
    public static bool AddCjk(SortedSet<int> set, ReadOnlySpan<char> text)
    {
        var added = false;
        foreach (var c in text)
            if (UI.TextLayout.IsCjk(c)) added |= set.Add(c);
        return added;
    }
}
