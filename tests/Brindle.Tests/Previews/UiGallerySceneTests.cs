/*
 * Builds the widget gallery in a headless host and drives it as a player would, with clicks, the
 * wheel and a dropdown choice. The constructor builds the scene and steps twice before each test,
 * so each starts from a fresh gallery. One and Everything find widgets by type in the current
 * world; Click and Wheel send input and step the host so that it is handled before the test looks
 * at the result.
 */
using Brindle.Previews;
using System.Numerics;
using Brindle.Art;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.UI;
using Loc = Brindle.Engine.Localization.Localization;

namespace Brindle.Tests.Previews;

/// <summary>
/// xUnit does not run classes of the same collection side by side; one test here counts allocated
/// bytes.
/// </summary>
[Collection(Brindle.Tests.AllocationCounting.Name)]
public sealed class UiGallerySceneTests : IDisposable
{
    private readonly HeadlessHost host = TestHost.Create();

    public UiGallerySceneTests()
    {
        UiGalleryScene.Build(GameAtlas.Build(withPixels: false));
        host.Step();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Fails on none as well as on two or more, so callers need no check of their own. Inactive
    /// objects are not searched.
    /// </summary>
    private static T One<T>() where T : class =>
        Assert.Single(Everything<T>());

    private static List<T> Everything<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        // Only roots are searched, since each search already covers the whole tree below; starting
        // from children too would list nested widgets repeatedly.
        foreach (var go in World.Current.allObjects)
            if (go.transform.parent is null) go.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    [Fact]
    public void Shows_every_widget_inside_the_screen()
    {
        Assert.Equal(4, Everything<Button>().Count(b => b.name is "Play" or "Shop" or "Settings" or "Close"));
        Assert.Equal(3, One<ToggleGroup>().all.Count);
        Assert.Equal("Normal", One<ToggleGroup>().GetFirstActiveToggle()!.name);
        Assert.Equal(7, One<Slider>().value);
        Assert.Equal(6, One<Dropdown>().options.Count);
        Assert.Equal(ContentType.IntegerNumber, One<InputField>().contentType);
        Assert.Equal(30, One<ScrollRect>().content!.transform.childCount);

        var screen = new Rect(0, 0, 720, 1280);
        foreach (var g in UISystem.Get().graphics)
        {
            var r = g.rectTransform.screenRect;
            // Clipped graphics may lie outside the screen. For the rest, half a unit of slack
            // absorbs rounding at the edges.
            if (g.isClipped) continue;
            Assert.True(r.xMin >= -0.5f && r.yMin >= -0.5f && r.xMax <= screen.xMax + 0.5f && r.yMax <= screen.yMax + 0.5f, $"{g.name} at {r}");
        }
        Assert.DoesNotContain(host.log.lines, l => l.level != Brindle.Engine.LogLevel.Info);
    }

    [Fact]
    public void The_language_dropdown_relocalises_the_samples()
    {
        // Fetched once and read again after the switch, so these same components must take the new
        // language's text.
        var texts = Everything<Text>();
        Assert.Contains(texts, t => t.text.Contains("<color=#03bd5bff><b>1,500</b></color>"));
        Assert.Contains(texts, t => t.currentLayout.segments.Any(s => s.cjk));
        Assert.Contains(texts, t => t.text.Contains("1\u00A0234\u00A0567"));

        // No step follows, so setting the value has to switch the language and refresh the texts
        // at once.
        One<Dropdown>().value = 1;
        Assert.Equal("ru", Loc.currentLanguage);
        Assert.Contains(texts, t => t.text.Contains("монеты") && t.text.Contains("1\u00A0500"));
    }

    [Fact]
    public void Play_pops_a_dialog_up_that_ok_closes()
    {
        // The popup starts inactive, so the default search would miss it and Single would throw.
        var popup = Everything<UIElement>(includeInactive: true).Single(e => e.name == "Popup");
        Assert.False(popup.gameObject.activeSelf);
        Click(Everything<Button>().Single(b => b.name == "Play"));
        host.Advance(0.3f);
        Assert.True(popup.isVisible);
        Assert.Equal("Level 12", Everything<Text>(includeInactive: true).Single(t => t.name == "Title" && t.transform.parent!.name == "Dialog").text);
        Click(Everything<Button>().Single(b => b.name == "OK"));
        host.Advance(0.3f);
        Assert.False(popup.gameObject.activeSelf);
    }

    /// <summary>
    /// Aims at the centre of the button's current screen rectangle, so the button must already be
    /// laid out and visible.
    /// </summary>
    private void Click(Button b)
    {
        host.Click(b.rectTransform.screenRect.center);
        host.Step();
        host.Step();
    }

    [Fact]
    public void Steady_frames_of_the_gallery_allocate_nothing_even_while_scrolling()
    {
        var scroll = One<ScrollRect>();
        host.PointerMove(scroll.viewport!.screenRect.center);
        // Rows lay their text out the first time they come into view; let that happen first.
        Wheel(-3);
        Wheel(3);
        host.Advance(0.5f);
        // The measured part repeats the warm-up exactly, so the rows it shows already have their
        // layout. The counter covers this thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Wheel(-3);
        Wheel(3);
        host.Advance(0.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The notches cancel out, -3 against +3, so the list must be back at 1.
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 0.001f);
    }

    private void Wheel(int notches)
    {
        // Sends one notch per frame: the sign sets the direction and the size the count, so
        // Wheel(-3) scrolls by -1 three times.
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            host.Scroll(Math.Sign(notches));
            host.Step();
        }
    }
}
