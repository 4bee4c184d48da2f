/*
 * Checks the timing of a popup button: the wait between click and action, the half second in which
 * further clicks are dropped, and the return of the scale to one. The constructor puts a button on
 * a new canvas and adds a listener that stores the unscaled time of each run in clicks, so the
 * tests count entries there and compare times. Time moves only when a test clicks through the
 * shared host or advances it.
 */
using System.Numerics;
using Brindle.Art;
using Brindle.Engine.Timing;
using Brindle.Engine.UI;
using Brindle.Game.Popups;
using Brindle.Game.UI;

namespace Brindle.Tests.Core;

public sealed class AnimatedButtonTests : IDisposable
{
    private readonly MetaHost meta = new();
    private readonly AnimatedButton button;
    private readonly List<float> clicks = new();

    public AnimatedButtonTests()
    {
        var canvas = UIFactory.CreateCanvas().GetComponent<RectTransform>()!;
        button = PopupFrame.Button(canvas, "Play", SpriteNames.ButtonGreen, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100), "Play");
        button.onClick.AddListener(() => clicks.Add(Time.unscaledTime));
        meta.host.Step();
    }

    public void Dispose() => meta.Dispose();

    /// <summary>Clicks and returns the time of the release, when the click is taken.</summary>
    private float Click()
    {
        meta.Click(button.gameObject);
        // The host's Click has already run two frames, down and then up, so the clock now stands
        // at the release.
        return Time.unscaledTime;
    }

    [Fact]
    public void The_action_runs_a_tenth_of_a_second_after_the_click_and_the_press_animation_starts_first()
    {
        var at = Click();
        Assert.True(button.blockInput);
        meta.host.Advance(0.08f);
        Assert.Empty(clicks);
        Assert.NotEqual(Vector3.One, button.transform.localScale);

        // 0.08 + 0.04 = 0.12 s after the release. The action can only fire on a frame, so the
        // range below allows two frames of a sixtieth beyond the delay.
        meta.host.Advance(0.04f);
        var fired = Assert.Single(clicks);
        Assert.InRange(fired - at, AnimatedButton.ActionDelay, AnimatedButton.ActionDelay + 2 * 1f / 60f);

        meta.host.Advance(0.5f);
        Assert.Equal(Vector3.One, button.transform.localScale);
    }

    [Fact]
    public void A_button_answers_one_click_per_half_second()
    {
        var first = Click();
        meta.host.Advance(0.2f);
        Click();
        meta.host.Advance(0.2f);
        Assert.Single(clicks);
        Assert.True(button.blockInput);

        // Runs out the half second counted from the first click, not from the ignored one, with
        // 0.05 s to spare. If 0.43 s have gone by, this advances 0.12 s.
        meta.host.Advance(0.5f - (Time.unscaledTime - first) + 0.05f);
        Assert.False(button.blockInput);
        Click();
        meta.host.Advance(0.2f);
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_clicked_with_another_button_ignores_it()
    {
        meta.Click(button.gameObject, button: 1);
        meta.host.Advance(0.3f);
        Assert.Empty(clicks);

        button.interactable = false;
        Click();
        meta.host.Advance(0.3f);
        Assert.Empty(clicks);
        // A refused click must not start the half second of blocked input either.
        Assert.False(button.blockInput);
        Assert.Equal(Vector3.One, button.transform.localScale);
    }

    [Fact]
    public void A_button_hidden_by_its_own_action_takes_a_click_when_shown_again()
    {
        // Hiding the object while the press is still playing must leave neither a changed scale
        // nor blocked input behind, or the later click would be lost.
        button.onClick.AddListener(() => button.gameObject.SetActive(false));
        Click();
        meta.host.Advance(0.2f);
        Assert.Single(clicks);
        Assert.Equal(Vector3.One, button.transform.localScale);

        button.gameObject.SetActive(true);
        meta.host.Step();
        Click();
        meta.host.Advance(0.2f);
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void Runs_on_real_time_so_a_paused_board_does_not_hold_the_action()
    {
        // Scaled time now stands still, so a delay counted in it would never end and clicks would
        // stay empty.
        Time.timeScale = 0f;
        Click();
        meta.host.Advance(0.2f);
        Assert.Single(clicks);
    }
}
