using Brindle.Engine.Objects;
using Orvel;

namespace Brindle.Render;

/// <summary>
/// Shades every other cell of its object's slot renderer through a second renderer, rebuilt whenever the
/// first one's mesh changes, so the board needs to know nothing of it.
/// </summary>
public sealed class SlotChecker : Behaviour
{
    public SlotRenderer? checker;

    private SlotRenderer? source;
    private int seenVersion = -1;

    protected override void LateUpdate()
    {
        source ??= GetComponent<SlotRenderer>();
        var version = source?.mesh?.version ?? -1;
        if (version == seenVersion || source is null || checker is null) return;
        seenVersion = version;
        var dark = new List<int2>();
        foreach (var s in source.slots)
            if (((s.x + s.y) & 1) != 0) dark.Add(s);
        checker.slot_offset = source.slot_offset;
        checker.Rebuild(dark);
    }
}
