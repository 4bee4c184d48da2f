/*
 * Checks how UIElement animates in and out by advancing a headless host's clock by hand and
 * sampling scale, alpha and active state between advances. The constructor leaves each test with a
 * hidden popup whose completion events feed two counters, so a test sees how often an animation
 * reported its end as well as whether it did. The sampled times bracket the animation lengths, so
 * a change of duration or easing means choosing them again.
 */
using System.Numerics;
using Brindle.Engine.Objects;
using Brindle.Engine.Timing;
using Brindle.Engine.UI;

namespace Brindle.Engine.Tests.UI;

public sealed class UIElementTests : UITest
{
    private readonly UIElement element;
    private readonly CanvasGroup group;
    private int shown;
    private int hidden;

    public UIElementTests()
    {
        var rt = Box("popup", canvas, Vector2.Zero, new Vector2(500, 500));
        element = rt.gameObject.AddComponent<UIElement>();
        element.onShowComplete += () => shown++;
        element.onHideComplete += () => hidden++;
        group = rt.GetComponent<CanvasGroup>() ?? rt.gameObject.AddComponent<CanvasGroup>();
        element.Hide(instant: true);
        // An instant hide raises onHideComplete too, so the count is cleared to leave only the
        // hides a test makes itself.
        hidden = 0;
    }

    private float scale => element.transform.localScale.X;

    [Fact]
    public void Show_pops_in_over_a_quarter_second_even_when_the_game_is_paused()
    {
        Time.timeScale = 0;
        element.Show();
        Assert.True(element.isVisible);
        Assert.True(element.gameObject.activeSelf);
        Assert.Equal(0.8f, scale, 0.001f);
        Assert.Equal(0f, group.alpha, 0.001f);

        host.Advance(0.1f);
        Assert.InRange(scale, 0.85f, 1.1f);
        Assert.InRange(group.alpha, 0.1f, 0.95f);
        Assert.Equal(0, shown);

        // This makes 0.22 s in all, late enough for the overshoot but short of the end, so the
        // event must not have fired yet.
        host.Advance(0.12f);
        Assert.True(scale > 1f, "OutBack overshoots before it settles");
        Assert.Equal(0, shown);

        host.Advance(0.05f);
        Assert.Equal(1, shown);
        Assert.Equal(1f, scale, 0.001f);
        Assert.Equal(1f, group.alpha, 0.001f);
        // A further second proves that the finished animation does not report its end again.
        host.Advance(1f);
        Assert.Equal(1, shown);
    }

    [Fact]
    public void Hide_is_faster_stops_taking_the_pointer_at_once_and_deactivates_at_the_end()
    {
        element.Show(instant: true);
        host.Step();
        Assert.NotNull(ui.Raycast(Center(element.GetComponent<RectTransform>()!)));

        element.Hide();
        Assert.False(element.isVisible);
        host.Step();
        Assert.Null(ui.Raycast(Center(element.GetComponent<RectTransform>()!)));
        Assert.True(element.gameObject.activeSelf);
        host.Advance(0.1f);
        Assert.True(element.gameObject.activeSelf);
        Assert.Equal(0, hidden);
        // One frame plus 0.1 s left the element active; 0.07 s more must carry it past the end.
        host.Advance(0.07f);
        Assert.False(element.gameObject.activeSelf);
        Assert.Equal(1, hidden);
    }

    [Fact]
    public void The_instant_flag_skips_the_animation()
    {
        element.Show(instant: true);
        Assert.Equal(1, shown);
        Assert.Equal(1f, scale);
        Assert.Equal(1f, group.alpha);
        element.Hide(instant: true);
        Assert.Equal(1, hidden);
        Assert.False(element.gameObject.activeSelf);
    }

    [Fact]
    public void Showing_again_while_hiding_cancels_the_hide()
    {
        element.Show(instant: true);
        element.Hide();
        host.Advance(0.05f);
        element.Show();
        host.Advance(0.5f);
        Assert.True(element.gameObject.activeSelf);
        Assert.Equal(0, hidden);
        // The instant show counts once and the show that interrupted the hide counts once more.
        Assert.Equal(2, shown);
        Assert.Equal(1f, scale, 0.001f);
    }
}
