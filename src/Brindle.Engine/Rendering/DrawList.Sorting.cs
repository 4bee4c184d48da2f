/*
 * Puts the commands of one pass into drawing order. Sort copies each command's sorting fields and
 * position into a small key, stops if the keys are already in order, and otherwise merge-sorts
 * them and rearranges the much larger commands through scratch. It needs keys and scratch to be as
 * long as commands, which Grow and Reserve maintain.
 */
namespace Brindle.Engine.Rendering;

public sealed partial class DrawList
{
    private readonly struct SortKey(int layer, int order, long creation, int index)
    {
        public readonly int layer = layer;
        public readonly int order = order;
        public readonly long creation = creation;
        /// <summary>
        /// Absolute position in commands, not relative to the pass; it settles ties and later finds
        /// the command to move.
        /// </summary>
        public readonly int index = index;
    }

    private SortKey[] keyScratch = new SortKey[256];

    /// <summary>Layer, order, creation index, then recording position: a total order.</summary>
    private static bool Before(in SortKey a, in SortKey b)
    {
        if (a.layer != b.layer) return a.layer < b.layer;
        if (a.order != b.order) return a.order < b.order;
        if (a.creation != b.creation) return a.creation < b.creation;
        return a.index < b.index;
    }

    private void Sort(int first, int n)
    {
        if (n < 2) return;
        var sorted = true;
        for (var i = 0; i < n; i++)
        {
            ref readonly var c = ref commands[first + i];
            keys[i] = new SortKey(c.sortingLayerValue, c.sortingOrder, c.creationIndex, first + i);
            if (sorted && i > 0 && Before(keys[i], keys[i - 1])) sorted = false;
        }
        if (sorted) return;
        if (keyScratch.Length < n) keyScratch = new SortKey[keys.Length];
        MergeSort(keys.AsSpan(0, n), keyScratch.AsSpan(0, n));
        // Gathered in scratch first, because writing straight into commands would overwrite
        // entries that later keys still point to.
        for (var i = 0; i < n; i++) scratch[i] = commands[keys[i].index];
        scratch.AsSpan(0, n).CopyTo(commands.AsSpan(first, n));
        // The copies hold references, which would otherwise outlive the list's own Clear.
        Array.Clear(scratch, 0, n);
    }

    /// <summary>
    /// Bottom-up merge sort: insertion-sorted runs of 16, then merges through the scratch buffer. Stable,
    /// O(n log n) whatever the input, and no allocation (the framework's span sort boxes its comparer).
    /// </summary>
    private static void MergeSort(Span<SortKey> a, Span<SortKey> tmp)
    {
        const int Run = 16;
        var n = a.Length;
        for (var start = 0; start < n; start += Run)
        {
            var end = Math.Min(start + Run, n);
            for (var i = start + 1; i < end; i++)
            {
                var item = a[i];
                var j = i - 1;
                while (j >= start && Before(item, a[j]))
                {
                    a[j + 1] = a[j];
                    j--;
                }
                a[j + 1] = item;
            }
        }
        for (var width = Run; width < n; width *= 2)
        {
            // A last run without a partner waits for a wider pass: with n = 40, width 16 merges
            // 0–15 with 16–31, then width 32 merges that with 32–39.
            for (var lo = 0; lo < n - width; lo += 2 * width)
            {
                var mid = lo + width;
                var hi = Math.Min(lo + 2 * width, n);
                if (!Before(a[mid], a[mid - 1])) continue;
                // Only the left run needs copying: writes never overtake the unread right run, and
                // any right-hand remainder is already in place.
                a[lo..mid].CopyTo(tmp);
                int l = 0, r = mid, k = lo, lEnd = mid - lo;
                while (l < lEnd && r < hi) a[k++] = Before(a[r], tmp[l]) ? a[r++] : tmp[l++];
                while (l < lEnd) a[k++] = tmp[l++];
            }
        }
    }
}
