/*
 * Recolours a pooled strip's glow trail to match the candy that fired it. StripEffect fills in the
 * gradients and trails on the template, and StripRoutine calls Init at each launch, which replaces
 * the colour left from the strip's previous use.
 */
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;

namespace Brindle.Game.Common;

/// <summary>The travelling strip of a striped candy: a white-hot core and a glow in the candy's colour.</summary>
public class StripParticleController : Behaviour
{
    public Gradient gradientBlue = new();
    public Gradient gradientRed = new();
    public Gradient gradientGreen = new();
    public Gradient gradientYellow = new();
    public Gradient gradientPurple = new();
    public Gradient gradientOrange = new();
    public TrailRenderer? trailRendererLine;
    public TrailRenderer? trailRendererLineGlow;

    public Gradient GradientByCandyColor(CandyColor candyColor) => candyColor switch
    {
        CandyColor.Blue => gradientBlue,
        CandyColor.Green => gradientGreen,
        CandyColor.Orange => gradientOrange,
        CandyColor.Purple => gradientPurple,
        CandyColor.Red => gradientRed,
        CandyColor.Yellow => gradientYellow,
        _ => new Gradient(),
    };

    public void Init(CandyColor candyColor)
    {
        // Only the glow changes; the core keeps its white gradient. A colour outside the six
        // yields a default gradient.
        if (trailRendererLineGlow is not null) trailRendererLineGlow.colorGradient = GradientByCandyColor(candyColor);
    }
}
