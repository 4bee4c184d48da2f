using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.UI;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Popups;

/// <summary>
/// The common shape of a dialog: an always-active root over the whole canvas carrying the popup, and
/// a hidden child that shows and hides with the popup animation.
/// </summary>
public static class PopupFrame
{
    public static readonly Color TitleColor = new(0.55f, 0.18f, 0.42f, 1f);
    public static readonly Color BodyColor = new(0.3f, 0.22f, 0.3f, 1f);

    /// <summary>Adds popup <typeparamref name="T"/> under <paramref name="canvas"/>; its element starts hidden.</summary>
    public static T Create<T>(Transform canvas, string name, out RectTransform element) where T : Popup, new()
    {
        var root = new GameObject(name, canvas);
        root.AddComponent<RectTransform>().Stretch();
        var popup = root.AddComponent<T>();
        element = UIFactory.Stretched("Element", root.transform.GetComponent<RectTransform>()!);
        element.gameObject.AddComponent<CanvasGroup>();
        popup.uIElement = element.gameObject.AddComponent<UIElement>();
        return popup;
    }

    /// <summary>The centred panel of a dialog.</summary>
    public static RectTransform Panel(RectTransform element, Vector2 size)
    {
        var panel = UIFactory.Create("Panel", element, Centre, Centre, Vector2.Zero, size);
        UIFactory.AddImage(panel, GameSprites.Get(SpriteNames.Panel), Color.white, ImageType.Sliced);
        return panel;
    }

    public static AnimatedButton Button(RectTransform parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size, string? label = null)
    {
        var rt = UIFactory.Create(name, parent, anchor, anchor, position, size);
        UIFactory.AddImage(rt, GameSprites.Get(sprite), Color.white, ImageType.Sliced);
        if (label is not null)
        {
            var text = UIFactory.AddText(UIFactory.Stretched("Label", rt), label, 36, Color.white);
            text.bold = true;
            text.effect = TextEffect.Shadow;
        }
        return rt.gameObject.AddComponent<AnimatedButton>();
    }

    /// <summary>A button whose caption is the term's text in the language of the moment it shows.</summary>
    public static AnimatedButton TermButton(RectTransform parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size, string term)
    {
        var button = Button(parent, name, sprite, anchor, position, size, Loc.Get(term));
        var label = button.gameObject.AddComponent<TermLabel>();
        label.term = term;
        label.text = button.transform.Find("Label")!.GetComponent<Text>();
        return button;
    }

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
}
