/*
 * SetEnabled stores the state in isOn and matches the picture and caption colour to it; it changes
 * no setting, so the owner calls it again after each change.
 */
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;

namespace Brindle.Game.Scenes.Home;

/// <summary>A button picture with an "on" and an "off" look.</summary>
public sealed class TwoStateButton : Behaviour
{
    public Image? image;
    public Sprite? onSprite;
    public Sprite? offSprite;
    public Text? label;
    public Color onLabel = Color.white;
    public Color offLabel = new(1f, 1f, 1f, 0.7f);

    public bool isOn { get; private set; }

    /// <summary>
    /// A missing image or label is skipped, so either may be left unset.
    /// </summary>
    public void SetEnabled(bool on)
    {
        isOn = on;
        if (image is not null) image.sprite = on ? onSprite : offSprite;
        if (label is not null) label.color = on ? onLabel : offLabel;
    }
}
