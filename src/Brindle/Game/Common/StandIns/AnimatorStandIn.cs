// Stand-in until the engine's trigger-driven animator lands; delete on merge.
using Brindle.Engine.Objects;
using Brindle.Engine.Tweening;

namespace Brindle.Engine.Rendering;

public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, Func<Animator, Tween?>> clips = new(StringComparer.Ordinal);

    public string? lastTrigger { get; private set; }

    /// <summary>A procedural clip: a tween built on the object when its trigger is set.</summary>
    public void AddClip(string trigger, Func<Animator, Tween?> clip) => clips[trigger] = clip;

    public void SetTrigger(string name)
    {
        lastTrigger = name;
        if (!clips.TryGetValue(name, out var clip) || !gameObject.activeInHierarchy) return;
        // One clip at a time: a new trigger takes over from the last.
        Tweens.Kill(this);
        clip(this)?.SetTarget(this);
    }

    protected override void OnDisable() => Tweens.Kill(this);
}
