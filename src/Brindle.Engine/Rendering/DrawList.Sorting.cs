namespace Brindle.Engine.Rendering;

public sealed partial class DrawList
{
    private readonly struct SortKey(int layer, int order, long creation, int index)
    {
        public readonly int layer = layer;
        public readonly int order = order;
        public readonly long creation = creation;
        public readonly int index = index;
    }

    /// <summary>
    /// Layer, order, creation index, then recording position: a total order, so the unstable span sort
    /// gives the stable result without allocating (the comparer is a struct).
    /// </summary>
    private readonly struct KeyComparer : IComparer<SortKey>
    {
        public int Compare(SortKey a, SortKey b)
        {
            if (a.layer != b.layer) return a.layer < b.layer ? -1 : 1;
            if (a.order != b.order) return a.order < b.order ? -1 : 1;
            if (a.creation != b.creation) return a.creation < b.creation ? -1 : 1;
            return a.index.CompareTo(b.index);
        }
    }

    private void Sort(int first, int n)
    {
        if (n < 2) return;
        var sorted = true;
        for (var i = 0; i < n; i++)
        {
            ref readonly var c = ref commands[first + i];
            keys[i] = new SortKey(c.sortingLayerValue, c.sortingOrder, c.creationIndex, first + i);
            if (sorted && i > 0 && new KeyComparer().Compare(keys[i - 1], keys[i]) > 0) sorted = false;
        }
        if (sorted) return;
        keys.AsSpan(0, n).Sort(new KeyComparer());
        for (var i = 0; i < n; i++) scratch[i] = commands[keys[i].index];
        scratch.AsSpan(0, n).CopyTo(commands.AsSpan(first, n));
        Array.Clear(scratch, 0, n);
    }
}
