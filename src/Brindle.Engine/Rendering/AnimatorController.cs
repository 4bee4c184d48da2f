using Brindle.Engine.Tweening;

namespace Brindle.Engine.Rendering;

/// <summary>
/// A procedural animation clip: builds a tween sequence on the animator's object and returns it (or null
/// for a clip that only sets values). The animator owns the sequence from then on.
/// </summary>
public delegate Sequence? AnimatorClip(Animator animator);

/// <summary>A named set of clips, one per trigger or state name; shared by every animator that uses it.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, Entry> clips = new(StringComparer.Ordinal);

    internal readonly record struct Entry(AnimatorClip clip, bool completeOnInterrupt, bool replay, Func<int>? variant);

    public AnimatorController(string name) => this.name = name;

    public string name { get; }

    public IEnumerable<string> stateNames => clips.Keys;

    /// <summary>
    /// Registers the clip for <paramref name="state"/>. With <paramref name="completeOnInterrupt"/> a clip cut
    /// short by the next one first jumps to its end, so a one-shot never leaves its object half way.
    /// </summary>
    /// <para>With <paramref name="replay"/> each animator builds the clip once and restarts that sequence
    /// every later time (a piece lands, is punched or hinted many times a level): the clip must then do
    /// all its work inside the sequence (set-up in its OnStart), since the builder runs only the first
    /// time. When <paramref name="variant"/> answers something else than when the clip was built (a
    /// setting the builder reads changed), the clip is built again.</para>
    public AnimatorController Add(string state, AnimatorClip clip, bool completeOnInterrupt = false, bool replay = false, Func<int>? variant = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(state);
        ArgumentNullException.ThrowIfNull(clip);
        clips[state] = new Entry(clip, completeOnInterrupt, replay, variant);
        return this;
    }

    public bool HasState(string state) => clips.ContainsKey(state);

    internal bool TryGet(string state, out Entry entry) => clips.TryGetValue(state, out entry);

    internal Dictionary<string, Entry> entries => clips;

    public override string ToString() => $"AnimatorController({name})";
}
