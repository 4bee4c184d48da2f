/*
 * Tests the map's bonus buttons and the home screen's age question against MetaHost, with a bare
 * MapStandIn as the scene that opens the dialogs. Time is moved on with meta.Play, which lets a
 * test cross waits of an hour quickly. A dialog is closed and given time to leave before the next
 * check, so that CurrentPopup refers to the dialog just opened.
 */
using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Brindle.Game.Popups.Meta;
using Brindle.Game.Popups.Meta.Privacy;
using Brindle.Game.Popups.Meta.Wheel;
using Brindle.Game.UI.Map;
using Brindle.Services;
using Brindle.Tests.Core;

namespace Brindle.Tests.Game.UI.Map;

public sealed class MapBonusButtonsTests : IDisposable
{
    private readonly MetaHost meta = new MetaHost().WithManagers();
    /// <summary>
    /// Field initialisers run in order, so the host above exists before this object is created.
    /// </summary>
    private readonly MapStandIn scene = new GameObject("LevelScene").AddComponent<MapStandIn>();

    public void Dispose() => meta.Dispose();

    [Fact]
    public void The_wheel_and_video_buttons_show_while_due_and_open_their_dialogs()
    {
        var canvas = UIFactory.CreateCanvas("Map Canvas");
        var (spin, ad) = MapBonusButtons.Place(canvas.GetComponent<RectTransform>()!, scene);
        // The buttons get a frame to set their visibility from the bonus times before it is read.
        meta.host.Step();
        Assert.True(spin.button!.activeSelf);
        Assert.True(ad.button!.activeSelf);

        meta.Click(spin.button);
        meta.Play(0.3f);
        Assert.IsType<WheelPopup>(meta.popups.CurrentPopup);
        ((WheelPopup)meta.popups.CurrentPopup!).OnCloseButtonPressed();
        meta.Play(0.5f);

        BonusTimes.SetTimeToNextSpin(1);
        BonusTimes.SetTimeToNextAd(60);
        meta.host.Step();
        Assert.False(spin.button.activeSelf);
        Assert.False(ad.button.activeSelf);
        // Runs 61 minutes in steps of 5 seconds. That passes the video's wait of 60 but not the
        // spin's, so the two buttons must follow separate timers.
        meta.Play(61 * 60f, 5f);
        Assert.True(ad.button.activeSelf);
        Assert.False(spin.button.activeSelf);

        var invite = canvas.transform.Find("BonusButtons")!.Find("FreeCoinsButton")!.gameObject;
        meta.Click(invite);
        meta.Play(0.3f);
        Assert.IsType<FreeCoinsPopup>(meta.popups.CurrentPopup);
    }

    [Fact]
    public void The_home_screen_asks_the_age_once_until_it_is_answered()
    {
        new GameObject("Home").AddComponent<AgeQuestion>().scene = scene;
        meta.Play(2f);
        Assert.Null(meta.popups.CurrentPopup);
        // With the 2 s above this makes 2.6 s, so the question opens somewhere between the two.
        meta.Play(0.6f);
        var age = Assert.IsType<AgePopup>(meta.popups.CurrentPopup);
        age.Confirm();
        meta.Play(0.5f);

        new GameObject("Home again").AddComponent<AgeQuestion>().scene = scene;
        // 3 s is longer than the question took to open the first time, so its absence means the
        // answer was kept.
        meta.Play(3f);
        Assert.Null(meta.popups.CurrentPopup);
        // The dialog was confirmed just as it opened, with no age entered, and that leads to
        // non-personalised ads.
        Assert.Equal(ConsentStatus.NonPersonalized, meta.ads.consent);
    }
}
