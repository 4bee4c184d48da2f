using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Game.Common;

/// <summary>The look of a wrapped candy that was hit and waits to go off.</summary>
public class LightningBomb : Behaviour
{
    public Animator? shineAnimator;
    public ParticleSystem? lightningParticleSystem;
    public bool marked;

    protected override void Start()
    {
        // A candy marked in the frame it was made keeps its mark.
        if (marked) return;
        Show(false);
    }

    public void Mark()
    {
        Show(true);
        marked = true;
    }

    protected override void OnDisable()
    {
        if (!marked) return;
        Show(false);
        marked = false;
    }

    private void Show(bool on)
    {
        shineAnimator?.gameObject.SetActive(on);
        lightningParticleSystem?.gameObject.SetActive(on);
        if (on) lightningParticleSystem?.Play();
    }
}
