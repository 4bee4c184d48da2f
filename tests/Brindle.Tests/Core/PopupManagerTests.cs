/*
 * Drives the popup manager in a headless host: popups opened over one another and closed in
 * different orders, the one dark background they share, input spent by a dialog, the coin
 * announcement, and a second manager. The constructor builds the manager from three templates and
 * runs one step before a test starts, and the helper properties read the popups back from its
 * list. A test opens or closes something and usually advances the host by half a second before it
 * looks at visibility or sibling order. Which popup is current, and how many are open, is often
 * checked right after the call, with no time passed.
 */
using Brindle.Core;
using Brindle.Engine.Localization;
using L10n = Brindle.Engine.Localization.Localization;
using Brindle.Engine.Objects;
using Brindle.Engine.Scenes;
using Brindle.Engine.Rendering;
using Brindle.Engine.UI;
using Brindle.Game.Popups;
using Brindle.Game.Scenes;

namespace Brindle.Tests.Core;

public sealed class PopupManagerTests : IDisposable
{
    private sealed class KindA : Popup
    {
        /// <summary>
        /// Goes up once for each call of Open, so a test can tell a popup that was opened again
        /// from one that was merely uncovered: the count stays at 1 in the second case.
        /// </summary>
        public int opens;
        public override void Open() { base.Open(); opens++; }
    }

    /// <summary>
    /// Adds nothing to Popup; it exists as a second type, because the manager is asked for popups
    /// by type and must tell this one from KindA.
    /// </summary>
    private sealed class KindB : Popup;

    private sealed class TestScene : BaseScene;

    /// <summary>What sits under a dialog: it notes every Enter and every click it is shown.</summary>
    private sealed class Underneath : Behaviour
    {
        public int enters;
        public int clicks;

        protected override void Update()
        {
            // The key is polled in this object's own Update, so the count depends on whether
            // something updated earlier in the same frame has already spent it.
            if (Brindle.Engine.Input.Input.GetKeyDown(Brindle.Engine.Input.KeyCode.Return)) enters++;
            // Press and release both count. A test that cares about the release alone has to set
            // the counter back to 0 after the press has been stepped.
            if (Brindle.Engine.Input.Input.GetMouseButtonDown(0) || Brindle.Engine.Input.Input.GetMouseButtonUp(0)) clicks++;
        }
    }

    /// <summary>A dialog that opens or closes on Enter, in its own Update, as any popup's keys do.</summary>
    private sealed class OnEnter : Behaviour
    {
        /// <summary>
        /// Read only when closing is true, and then it must be set before the step in which Enter
        /// goes down, or Close is called on null.
        /// </summary>
        public Popup popup = null!;
        public bool closing;

        protected override void Update()
        {
            if (!Brindle.Engine.Input.Input.GetKeyDown(Brindle.Engine.Input.KeyCode.Return)) return;
            if (closing) popup.Close(true);
            else PopupManager.instance!.OpenPopup<KindB>(null);
        }
    }

    private readonly MetaHost meta = new();
    private readonly PopupManager manager;

    public PopupManagerTests()
    {
        // The array order fixes the indices in manager.popups: the alert is 0, KindA 1 and KindB
        // 2. The alert standing first also decides which popup a request for the base type Popup
        // opens.
        ManagerTemplates.PopupManager([PopupTemplates.Alert, c => PopupFrame.Create<KindA>(c, "A", out _), c => PopupFrame.Create<KindB>(c, "B", out _)]).Instantiate();
        meta.host.Step();
        manager = meta.popups;
        L10n.LoadTables(Brindle.Engine.Data.Resources.Load);
    }

    public void Dispose() => meta.Dispose();

    /// <summary>
    /// Found by position and cast, so reordering the templates in the constructor makes this throw
    /// InvalidCastException instead of handing a test the wrong popup.
    /// </summary>
    private KindA a => (KindA)manager.popups[1];
    private KindB b => (KindB)manager.popups[2];
    private UIElement black => manager.Black!;

    /// <summary>
    /// A greater sibling index counts as further in front. With A at 1, the background at 2 and B
    /// at 3, the background dims A and leaves B clear.
    /// </summary>
    private int Order(Component c) => c.transform.GetSiblingIndex();

    /// <summary>
    /// Runs opening and closing, each with the dialog created first or second. With closing true
    /// and dialogFirst false, the creation order is before, dialog, after: the first sees Enter
    /// once, the dialog closes B, and the last sees nothing.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_key_that_opens_or_closes_a_dialog_is_spent_on_it_and_reaches_nothing_after(bool closing, bool dialogFirst)
    {
        if (closing)
        {
            manager.OpenPopup<KindB>(null);
            // B gets half a second to come up, so the Enter pressed later meets a dialog that has
            // been open for a while and not one opened in the same frame.
            meta.host.Advance(0.5f);
        }
        // Behaviours update in creation order: what lies under the dialog looks at the keys before it or after it.
        var before = dialogFirst ? null : new GameObject("Before").AddComponent<Underneath>();
        var dialog = new GameObject("Dialog").AddComponent<OnEnter>();
        dialog.popup = b;
        dialog.closing = closing;
        var after = new GameObject("After").AddComponent<Underneath>();
        // One frame without input runs first, so the three behaviours are already in the world
        // when the key goes down.
        meta.host.Step();

        meta.host.PressKey(Brindle.Engine.Input.KeyCode.Return);
        meta.host.Step();

        // The closing case ends with nothing open and the opening case with B open, hence the
        // negation.
        Assert.Equal(!closing, manager.PopupOpened);
        Assert.Equal(0, after.enters);
        // The count of 1 proves that the key really arrived in this frame; without it, the 0 above
        // could also come from input that was lost.
        if (before is not null) Assert.Equal(1, before.enters);
    }

    [Fact]
    public void The_click_that_closes_a_dialog_is_spent_on_it()
    {
        manager.OpenPopup<KindB>(null);
        meta.host.Advance(0.5f);
        // Created before the observer, so that its Update runs first and can spend the release
        // before the observer polls the mouse.
        var closer = new GameObject("Closer").AddComponent<OnRelease>();
        closer.popup = b;
        var after = new GameObject("After").AddComponent<Underneath>();
        meta.host.PointerDown(new System.Numerics.Vector2(360, 640));
        meta.host.Step();
        // The press may have been counted in the step above. Clearing it leaves only the release
        // to be measured.
        after.clicks = 0;

        meta.host.PointerUp(new System.Numerics.Vector2(360, 640));
        meta.host.Step();

        Assert.False(manager.PopupOpened);
        Assert.Equal(0, after.clicks);
    }

    private sealed class OnRelease : Behaviour
    {
        public Popup popup = null!;

        protected override void Update()
        {
            // The visibility check limits the close to a popup that is showing; a release while it
            // is hidden does nothing.
            if (Brindle.Engine.Input.Input.GetMouseButtonUp(0) && popup.UIElementVisible) popup.Close(true);
        }
    }

    [Fact]
    public void Opening_B_over_A_dims_A_and_closing_B_returns_to_A_with_the_background_behind_it()
    {
        manager.OpenPopup<KindA>(null);
        manager.OpenPopup<KindB>(null);
        meta.host.Advance(0.5f);

        Assert.True(a.UIElementVisible);
        Assert.True(b.UIElementVisible);
        Assert.Same(b, manager.CurrentPopup);
        Assert.True(black.isVisible);
        // Both comparisons are needed: the first puts A behind the background, the second keeps B
        // in front of it.
        Assert.True(Order(a) < Order(black) && Order(black) < Order(b), "the background lies between A and B");

        b.Close(true);
        meta.host.Advance(0.5f);
        Assert.False(b.UIElementVisible);
        Assert.True(a.UIElementVisible);
        Assert.Same(a, manager.CurrentPopup);
        Assert.True(black.isVisible);
        Assert.True(Order(black) < Order(a), "the background went back behind A");

        a.Close(true);
        meta.host.Advance(0.5f);
        Assert.False(a.UIElementVisible);
        Assert.False(black.isVisible);
        Assert.False(manager.PopupOpened);
    }

    [Fact]
    public void A_popup_closing_from_under_another_leaves_the_top_one_current_and_the_background_alone()
    {
        manager.OpenPopup<KindA>(null);
        manager.OpenPopup<KindB>(null);
        // A is closed while B lies on top of it, so the entry leaves from beneath and the current
        // popup must not change. The background serves B by now and has to stay.
        a.Close(true);
        meta.host.Advance(0.5f);

        Assert.False(a.UIElementVisible);
        Assert.Same(b, manager.CurrentPopup);
        Assert.True(black.isVisible);
        Assert.False(manager.IsOpen(a));

        b.Close(true);
        // No time is advanced between the close and this check: the manager stops counting a popup
        // as open at the call itself.
        Assert.False(manager.PopupOpened);
    }

    [Fact]
    public void Nested_popups_close_back_down_one_at_a_time()
    {
        // As in the level: goals, then pause over them, then an alert over the pause.
        manager.OpenPopup<KindA>(null);
        // Each popup keeps its own wish for a background, and the one that becomes current
        // decides. From the top down that gives alert dark, B clear, A dark, then nothing open and
        // no background.
        manager.OpenPopup<KindB>(null, darkenBackground: false);
        manager.OpenPopup<AlertPopup>(null);
        Assert.Equal(3, manager.openCount);

        manager.CloseCurrentPopup(true);
        Assert.Same(b, manager.CurrentPopup);
        // B asked for no background of its own.
        meta.host.Advance(0.5f);
        Assert.False(black.isVisible);

        manager.CloseCurrentPopup(true);
        Assert.Same(a, manager.CurrentPopup);
        meta.host.Advance(0.5f);
        Assert.True(black.isVisible);

        manager.CloseCurrentPopup(true);
        meta.host.Advance(0.5f);
        Assert.Null(manager.CurrentPopup);
        Assert.False(black.isVisible);
    }

    [Fact]
    public void Reopening_a_popup_that_is_open_brings_it_to_the_top_once()
    {
        manager.OpenPopup<KindA>(null);
        manager.OpenPopup<KindB>(null);
        manager.OpenPopup<KindA>(null);
        // A moves from the bottom to the top and is not entered a second time: A, B becomes B, A,
        // and the count stays at 2. Closing A therefore uncovers B and not another A.
        Assert.Equal(2, manager.openCount);
        Assert.Same(a, manager.CurrentPopup);

        a.Close(true);
        Assert.Same(b, manager.CurrentPopup);
    }

    [Fact]
    public void Setting_the_current_popup_hands_the_top_back_to_one_beneath()
    {
        manager.OpenPopup<KindA>(null);
        manager.OpenPopup<AlertPopup>(null, darkenBackground: false);
        // Assigning an open popup moves it to the top without opening it again. The order alert
        // over A becomes A over alert, and the background follows A, which asked for one.
        manager.CurrentPopup = a;
        Assert.Same(a, manager.CurrentPopup);

        // The alert is now beneath: its own close leaves A current.
        manager.popups[0].Close(true);
        Assert.Same(a, manager.CurrentPopup);
        Assert.True(black.isVisible);

        // Assigning null drops what is still open from the manager's count, so PopupOpened turns
        // false without a call to Close.
        manager.CurrentPopup = null;
        Assert.False(manager.PopupOpened);
    }

    [Fact]
    public void Opening_the_same_kind_twice_opens_the_one_object_twice()
    {
        var seen = new List<KindA>();
        var scene = new GameObject("Scene").AddComponent<TestScene>();
        // The list's Add method serves as the callback, so each call that opens a popup records
        // the instance it was given. Two equal entries show that one object is used again.
        manager.OpenPopup<KindA>(scene, seen.Add);
        manager.OpenPopup<KindA>(scene, seen.Add);

        Assert.Equal(2, a.opens);
        Assert.Equal([a, a], seen);
        Assert.Same(scene, a.parentScene);
        Assert.Equal(1, manager.popups.Count(p => p is KindA));
    }

    [Fact]
    public void A_kind_that_is_not_there_opens_nothing_and_changes_nothing()
    {
        // A is opened without a background on purpose: if the failed request below darkened the
        // screen, the check on black would catch it.
        manager.OpenPopup<KindA>(null, darkenBackground: false);
        var called = false;
        // PinkPopup is not among the templates given in the constructor, so the search by type
        // finds nothing and the callback is not run.
        manager.OpenPopup<PinkPopup>(null, _ => called = true);

        Assert.False(called);
        Assert.Same(a, manager.CurrentPopup);
        Assert.False(black.isVisible);
        Assert.True(a.UIElementVisible);
    }

    [Fact]
    public void The_first_popup_of_a_kind_or_of_a_derived_kind_is_opened()
    {
        manager.OpenPopup<Popup>(null);
        // IsType demands the exact type. KindA and KindB derive from Popup as well, but the alert
        // is first in the list.
        Assert.IsType<AlertPopup>(manager.CurrentPopup);
    }

    [Fact]
    public void Closing_without_a_current_popup_and_hiding_a_hidden_background_change_nothing()
    {
        manager.CloseCurrentPopup(true);
        manager.HideBlack();
        Assert.Null(manager.CurrentPopup);
        Assert.False(black.isVisible);

        manager.OpenPopup<KindA>(null);
        // With false the current popup is cleared but the background stays up, and it takes the
        // separate HideBlack call to remove it. The nested test shows the other case, where true
        // lets the background go as well.
        manager.CloseCurrentPopup(false);
        Assert.Null(manager.CurrentPopup);
        Assert.True(black.isVisible);
        manager.HideBlack();
        Assert.False(black.isVisible);
    }

    [Fact]
    public void Close_raises_onClose_before_the_current_popup_is_cleared()
    {
        Popup? currentDuringClose = null;
        // The listener copies the current popup at the moment of the event. Were the manager
        // cleared first, or the event not raised, the variable would still be null at the end.
        a.onClose.AddListener(() => currentDuringClose = manager.CurrentPopup);
        var opened = 0;
        a.onOpen.AddListener(() => opened++);
        manager.OpenPopup<KindA>(null);
        a.Close(true);

        Assert.Equal(1, opened);
        Assert.Same(a, currentDuringClose);
        Assert.Null(manager.CurrentPopup);
    }

    /// <summary>
    /// The same 1500 is grouped with a comma in English, a full stop in German and a no-break
    /// space, U+00A0, in Russian; an ordinary space would not match.
    /// </summary>
    [Theory]
    [InlineData("en", "1,500")]
    [InlineData("de", "1.500")]
    [InlineData("ru", "1\u00A0500")]
    public void The_invitation_announcement_shows_the_coins_green_bold_with_the_language_separator(string language, string coins)
    {
        // Set before the announcement is shown, so that its text and the L10n.Get calls used for
        // comparison are read in the same language.
        L10n.currentLanguage = language;

        manager.ShowDeepPopup(1500);

        var alert = Assert.IsType<AlertPopup>(manager.CurrentPopup);
        // The number is grouped first and wrapped in the tags afterwards. The whole string is then
        // put in for the "coins" parameter of the sentence.
        var green = "<color=#03bd5bff><b>" + coins + "</b></color>";
        Assert.Contains(green, alert.bodyText!.text);
        Assert.Equal(L10n.Get("String_Info"), alert.titleText!.text);
        Assert.Equal(L10n.Get("String_CoinsRecieved", new LocalizationParams().Set("coins", green)), alert.bodyText.text);
        var (name, parameters) = Assert.Single(meta.analytics.events);
        Assert.Equal("coupon", name);
        Assert.Equal("content", Assert.Single(parameters).name);
        // Analytics gets the plain digits in each of the three languages, without the separator
        // shown to the player.
        Assert.Equal("1500", parameters[0].text);
    }

    [Fact]
    public void The_announcement_alone_closes_with_its_background()
    {
        manager.ShowDeepPopup(20);
        var alert = (AlertPopup)manager.CurrentPopup!;
        Assert.True(black.isVisible);
        alert.OnButtonPressed();
        meta.host.Advance(0.5f);
        Assert.False(black.isVisible);
        Assert.False(alert.UIElementVisible);
    }

    [Fact]
    public void The_announcement_steps_in_front_of_an_open_popup_which_is_current_again_after_it()
    {
        manager.OpenPopup<KindA>(null);
        meta.host.Advance(0.5f);
        manager.ShowDeepPopup(300);
        meta.host.Advance(0.5f);

        var alert = Assert.IsType<AlertPopup>(manager.CurrentPopup);
        Assert.True(black.isVisible);
        Assert.True(Order(a) < Order(black) && Order(black) < Order(alert), "the popup waits dimmed behind the announcement");

        alert.OnCloseButtonPressed();
        meta.host.Advance(0.5f);
        Assert.True(a.UIElementVisible);
        // Still 1: closing the announcement uncovers A and makes it current, but does not call its
        // Open again.
        Assert.Equal(1, a.opens);
        Assert.Same(a, manager.CurrentPopup);
        Assert.True(black.isVisible);
    }

    [Fact]
    public void After_the_announcement_and_the_popup_it_covered_have_closed_another_popup_brings_neither_back()
    {
        manager.OpenPopup<KindA>(null);
        meta.host.Advance(0.5f);
        manager.ShowDeepPopup(300);
        meta.host.Advance(0.5f);
        ((AlertPopup)manager.CurrentPopup!).OnButtonPressed();
        meta.host.Advance(0.5f);
        a.Close(true);
        meta.host.Advance(0.5f);

        // Opening and closing an unrelated popup would bring out anything the manager still
        // remembered about A or the announcement, such as a popup waiting to be shown again.
        manager.OpenPopup<KindB>(null);
        meta.host.Advance(0.5f);
        b.Close(true);
        meta.host.Advance(0.5f);
        Assert.Equal(1, a.opens);
        Assert.False(a.UIElementVisible);
        Assert.Null(manager.CurrentPopup);
        Assert.False(black.isVisible);
    }

    [Fact]
    public void An_announcement_over_an_alert_replaces_it_and_does_not_come_back_after_itself()
    {
        manager.OpenPopup<AlertPopup>(null, alert => alert.SetText("This level is locked."));
        meta.host.Advance(0.5f);
        manager.ShowDeepPopup(10);
        // The announcement and the alert it covers are the same AlertPopup, so the new text
        // overwrites "This level is locked." and there is no earlier alert to return to.
        var alert = (AlertPopup)manager.CurrentPopup!;
        Assert.Contains("10", alert.bodyText!.text);
        var opens = 0;
        // Added once the announcement is already up, so it counts only later openings, and 0 means
        // that closing did not start another.
        alert.onOpen.AddListener(() => opens++);

        alert.OnButtonPressed();
        meta.host.Advance(0.5f);
        Assert.Equal(0, opens);
        Assert.False(alert.UIElementVisible);
        Assert.False(black.isVisible);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_follows_the_scene_camera()
    {
        ManagerTemplates.PopupManager().Instantiate();
        meta.host.Step();
        Assert.Same(manager, PopupManager.instance);
        Assert.Single(meta.host.world.allObjects, o => o.GetComponent<PopupManager>() is not null);

        // The factory runs at each load and makes a new camera object. Loading "Map" twice
        // therefore gives two different cameras, which lets the test see the manager switch from
        // one to the other.
        SceneManager.Register("Map", () => new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>());
        SceneManager.LoadScene("Map");
        meta.host.Step();
        var camera = Camera.main;
        Assert.NotNull(camera);
        Assert.Same(camera, manager.canvasCamera);
        Assert.Same(manager, PopupManager.instance);

        SceneManager.LoadScene("Map");
        meta.host.Step();
        Assert.NotSame(camera, Camera.main);
        Assert.Same(Camera.main, manager.canvasCamera);
    }
}
