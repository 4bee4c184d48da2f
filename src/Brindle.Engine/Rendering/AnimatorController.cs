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
    private readonly Dictionary<string, (AnimatorClip clip, bool completeOnInterrupt)> clips = new(StringComparer.Ordinal);

    public AnimatorController(string name) => this.name = name;

    public string name { get; }

    public IEnumerable<string> stateNames => clips.Keys;

    /// <summary>
    /// Registers the clip for <paramref name="state"/>. With <paramref name="completeOnInterrupt"/> a clip cut
    /// short by the next one first jumps to its end, so a one-shot never leaves its object half way.
    /// </summary>
    public AnimatorController Add(string state, AnimatorClip clip, bool completeOnInterrupt = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(state);
        ArgumentNullException.ThrowIfNull(clip);
        clips[state] = (clip, completeOnInterrupt);
        return this;
    }

    public bool HasState(string state) => clips.ContainsKey(state);

    internal bool TryGet(string state, out AnimatorClip clip, out bool completeOnInterrupt)
    {
        if (clips.TryGetValue(state, out var entry))
        {
            clip = entry.clip;
            completeOnInterrupt = entry.completeOnInterrupt;
            return true;
        }
        clip = null!;
        completeOnInterrupt = false;
        return false;
    }

    public override string ToString() => $"AnimatorController({name})";
}
