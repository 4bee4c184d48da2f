/*
 * Shows a banner for the end-of-level award and closes it again after a fixed time, with no input
 * from the player. Build lays out the banner and prepares the closing routine; Open writes the
 * texts and starts that routine, which ends in Close. One DelayedRoutine serves every opening, and
 * autoClose holds the run that is pending.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Core;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Timing;
using Brindle.Engine.UI;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Game.Popups.Level;

/// <summary>The banner of the end-of-level award: the moves left are about to turn into special candies.</summary>
public sealed class SpecialCandiesAwardPopup : Popup
{
    public const float ShowTime = 1.5f;

    public Text? titleText;
    public Text? bodyText;

    private Coroutine? autoClose;
    // Made with the popup: every award's banner closes itself the same way, and the kept wait costs nothing to start.
    private DelayedRoutine? closeLater;

    public override void Open()
    {
        base.Open();
        if (titleText is not null) titleText.text = Loc.Get("String_SugarRush");
        if (bodyText is not null) bodyText.text = Loc.Get("String_AwardMoves");
        // A run left over from an earlier opening would close the new banner before its full time.
        if (autoClose is not null) StopCoroutine(autoClose);
        // Build has already made the routine; a popup created another way makes it here on its
        // first opening.
        autoClose = (closeLater ??= CloseLater()).Start(ShowTime);
    }

    /// <summary>
    /// The callback clears autoClose before closing, so the next Open finds no finished run to
    /// stop.
    /// </summary>
    private DelayedRoutine CloseLater() => new DelayedRoutine(this, () =>
    {
        autoClose = null;
        Close(true);
    }).MakeAhead();

    public static Popup Build(Transform canvas)
    {
        var popup = PopupFrame.Create<SpecialCandiesAwardPopup>(canvas, "SpecialCandiesAwardPopup", out var element);
        popup.closeLater = popup.CloseLater();
        var band = UIFactory.Create("Banner", element, PopupFrame.Centre, PopupFrame.Centre, new(0, 60), new(700, 300));
        UIFactory.AddImage(band, GameSprites.Get(SpriteNames.ButtonOrange), Color.white, ImageType.Sliced).raycastTarget = false;
        // Anchored to both sides of the band, so the width is an offset: 700 - 60 leaves 640 for
        // the title.
        var title = UIFactory.Create("Title", band, new(0, 1), new(1, 1), new(0, -90), new(-60, 100));
        popup.titleText = UIFactory.AddText(title, "", 72, Color.white);
        popup.titleText.bold = true;
        popup.titleText.effect = TextEffect.Outline;
        popup.titleText.effectColor = new Color(0.55f, 0.2f, 0f, 0.9f);
        popup.titleText.effectDistance = new Vector2(3f, 3f);
        var body = UIFactory.Create("Body", band, new(0, 0), new(1, 0), new(0, 90), new(-80, 90));
        popup.bodyText = UIFactory.AddText(body, "", 34, Color.white);
        popup.bodyText.effect = TextEffect.Shadow;
        // Two stars on the band's top edge, each centred 50 in from a side: half of 700 is 350,
        // less 300.
        foreach (var (x, size) in (ReadOnlySpan<(float, float)>)[(-300f, 90f), (300f, 90f)])
        {
            var star = UIFactory.Create("Star", band, new(0.5f, 1), new(0.5f, 1), new(x, 0), new(size, size));
            UIFactory.AddImage(star, GameSprites.Get(SpriteNames.StarFull), Color.white).raycastTarget = false;
        }
        return popup;
    }
}
