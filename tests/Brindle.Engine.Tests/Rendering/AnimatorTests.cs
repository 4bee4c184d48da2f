/*
 * Runs Animator clips on a HeadlessHost, where Step and Advance move time by hand and nothing is
 * drawn. Clips are factories in an AnimatorController that build a tween sequence for the animator
 * passed to them, so one controller serves several animators here. Tests set a trigger or call
 * Play, move time on, and then read the visual's pose, the current state and the completion log.
 * The second class covers clips registered for replay, counting how often their factory runs.
 */
using System.Numerics;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Tweening;

namespace Brindle.Engine.Tests.Rendering;

/// <summary>
/// The fixture's host is a field initialiser, so it exists before the constructor creates any
/// object, and Dispose shuts it down after the test.
/// </summary>
public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = new();
    private readonly Animator animator;
    private readonly Transform visual;
    private readonly SpriteRenderer sprite;

    public AnimatorTests()
    {
        var piece = new GameObject("piece");
        visual = new GameObject(Animator.VisualName, piece.transform).transform;
        sprite = visual.gameObject.AddComponent<SpriteRenderer>();
        animator = piece.AddComponent<Animator>();
        animator.runtimeAnimatorController = new AnimatorController("test")
            .Add("Grow", a => Tweens.Sequence().Append(a.visual.DOScale(2f, 0.5f)).OnComplete(() => log.Add("Grow done")))
            .Add("Shrink", a => Tweens.Sequence().Append(a.visual.DOScale(0.5f, 0.5f)))
            .Add("Snap", a => Tweens.Sequence().Append(a.visual.DOScale(3f, 0.5f)).OnComplete(() => log.Add("Snap done")), completeOnInterrupt: true)
            .Add("Spin", a => Tweens.Sequence().Append(a.visual.DOLocalRotate(90f, 0.2f)).SetLoops(-1, LoopType.Yoyo))
            .Add("Rest", a =>
            {
                // Restores the pose at once and returns no sequence, so nothing is left playing in
                // this state.
                a.RestorePose();
                return null;
            });
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_trigger_starts_its_clip_on_the_animators_next_update()
    {
        animator.SetTrigger("Grow");
        Assert.Equal("Grow", animator.lastTrigger);
        // Setting a trigger merely records it: the clip has not started until the host steps.
        Assert.False(animator.isPlaying);
        host.Step(0.25f);
        Assert.Equal("Grow", animator.currentState);
        Assert.True(animator.isPlaying);
        // Half of the 0.5 s clip has run, so the scale must lie between 1 and 2; the wide range
        // leaves the easing curve open.
        Assert.InRange(visual.localScale.X, 1.1f, 1.9f);
        host.Advance(0.5f);
        Assert.Equal(new Vector3(2f), visual.localScale);
        Assert.Equal(["Grow done"], log);
        // The board's own tweens of the piece are not the clip's: killing them leaves the clip alone.
        Assert.Equal(0, Tweens.Kill(animator.transform));
    }

    //          first     first completes   scale at the switch
    [Theory]
    [InlineData("Grow",   false,            1f)]
    [InlineData("Snap",   true,             3f)]
    public void A_second_trigger_kills_the_first_completing_it_only_when_the_clip_asks(string first, bool completes, float switchScale)
    {
        animator.SetTrigger(first);
        host.Step(0.1f);
        // Held on to here because currentSequence moves on to the next clip once the switch
        // happens.
        var firstSequence = animator.currentSequence!;
        animator.SetTrigger("Shrink");
        var before = visual.localScale.X;
        // A step of zero time handles the trigger without advancing the new clip, so the scale
        // shows just what the interruption did: Grow stays where it was, Snap jumps to its end
        // value of 3.
        host.Step(0f);
        Assert.True(firstSequence.isKilled);
        Assert.Equal(completes, log.Contains(first + " done"));
        Assert.Equal("Shrink", animator.currentState);
        if (completes) Assert.Equal(switchScale, visual.localScale.X, 4);
        else Assert.Equal(before, visual.localScale.X, 4);
        // Shrink needs 0.5 s and ends at 0.5 whatever scale it started from.
        host.Advance(0.6f);
        Assert.Equal(new Vector3(0.5f), visual.localScale);
    }

    /// <summary>
    /// Sets its trigger once, inside the update phase, then clears target so that later frames do
    /// not restart the clip.
    /// </summary>
    private sealed class TriggersInUpdate : Behaviour
    {
        public Animator? target;
        protected internal override void Update()
        {
            target?.SetTrigger("Grow");
            target = null;
        }
    }

    //          trigger set by a behaviour made   clip starts that frame
    [Theory]
    [InlineData(true,                             true)]
    [InlineData(false,                            false)]
    public void An_animator_left_idle_takes_a_trigger_set_in_the_update_that_frame_only_when_its_turn_is_ahead(bool setterFirst, bool sameFrame)
    {
        var piece = new GameObject("other");
        // The setter is created either here, before the animator, or further down after it.
        // Creation order decides which of them updates first.
        var setter = setterFirst ? new GameObject("setter").AddComponent<TriggersInUpdate>() : null;
        new GameObject(Animator.VisualName, piece.transform);
        var other = piece.AddComponent<Animator>();
        other.runtimeAnimatorController = animator.runtimeAnimatorController;
        setter ??= new GameObject("setter").AddComponent<TriggersInUpdate>();
        // Lets the animator run with nothing to do first, so the trigger has to wake one that is
        // idle.
        host.Advance(0.5f);

        setter.target = other;
        host.Step(0.1f);

        // With the setter first, the animator's turn is still ahead and it sees the trigger in
        // this frame; otherwise its turn has passed and it starts on the next step.
        Assert.Equal(sameFrame, other.isPlaying);
        host.Step(0.1f);
        Assert.True(other.isPlaying);
        Assert.Equal("Grow", other.currentState);
    }

    [Fact]
    public void Triggers_of_one_frame_run_in_order_and_a_withdrawn_one_never_runs()
    {
        animator.SetTrigger("Grow");
        animator.SetTrigger("Spin");
        animator.SetTrigger("Shrink");
        animator.ResetTrigger("Spin");
        host.Step(0.1f);
        // The last trigger that was not withdrawn holds the state. Zero rotation shows that Spin
        // did not run, and a scale under 1 that Shrink started from the unchanged size.
        Assert.Equal("Shrink", animator.currentState);
        Assert.Equal(0f, visual.localRotation);
        Assert.True(visual.localScale.X < 1f);
    }

    [Fact]
    public void Rest_restores_the_rest_pose_exactly_after_a_loop()
    {
        // An uneven pose with no default values, set before the host's first step, so that
        // resetting to identity could not pass for restoring it.
        visual.localScale = new Vector3(1.25f, 0.75f, 1f);
        visual.localRotation = 7f;
        visual.localPosition = new Vector3(0.1f, -0.2f, 0f);
        sprite.color = new Color(0.9f, 0.8f, 0.7f, 0.6f);
        host.Step();
        animator.SetTrigger("Spin");
        // Spin turns for 0.2 s each way, so 0.33 s lands 0.13 s into the way back, between its end
        // angles.
        host.Advance(0.33f);
        // Spin does not touch the colour; changing it by hand checks that resting restores the
        // renderer as well as the transform.
        sprite.color = Color.red;
        Assert.NotEqual(7f, visual.localRotation);
        animator.SetTrigger("Rest");
        host.Step();
        Assert.False(animator.isPlaying);
        Assert.Equal(new Vector3(1.25f, 0.75f, 1f), visual.localScale);
        Assert.Equal(7f, visual.localRotation);
        Assert.Equal(new Vector3(0.1f, -0.2f, 0f), visual.localPosition);
        Assert.Equal(new Color(0.9f, 0.8f, 0.7f, 0.6f), sprite.color);
        // Another second would reveal a loop that was still turning the visual.
        host.Advance(1f);
        Assert.Equal(7f, visual.localRotation);
    }

    [Fact]
    public void An_unknown_trigger_is_ignored_with_one_warning_per_name()
    {
        // A second animator on the same controller asks for the same unknown name, so a single
        // warning means it is counted per name and not per animator.
        var other = new GameObject("other").AddComponent<Animator>();
        other.runtimeAnimatorController = animator.runtimeAnimatorController;
        animator.SetTrigger("Grow");
        host.Step();
        animator.SetTrigger("Dance");
        other.SetTrigger("Dance");
        host.Step();
        animator.SetTrigger("Dance");
        animator.SetTrigger("Jump");
        host.Step();
        var warnings = host.log.lines.Where(l => l.level == LogLevel.Warning).Select(l => l.text).ToList();
        Assert.Single(warnings, w => w.Contains("\"Dance\""));
        Assert.Single(warnings, w => w.Contains("\"Jump\""));
        Assert.Equal("Grow", animator.currentState);
        Assert.True(animator.isPlaying);
    }

    [Fact]
    public void Speed_scales_the_running_clip()
    {
        animator.speed = 2f;
        animator.Play("Grow");
        // At double speed the 0.5 s clip is over after 0.25 s.
        host.Advance(0.25f);
        Assert.Equal(new Vector3(2f), visual.localScale);
        Assert.False(animator.isPlaying);
    }

    [Fact]
    public void Switching_off_mid_clip_stops_it_drops_pending_triggers_and_rests()
    {
        animator.Play("Spin");
        host.Advance(0.1f);
        animator.SetTrigger("Grow");
        animator.gameObject.SetActive(false);
        // Read without a step in between, so the pose must already be restored by SetActive
        // itself.
        Assert.Equal(0f, visual.localRotation);
        animator.gameObject.SetActive(true);
        host.Advance(0.3f);
        // Had the pending Grow survived, it would still be running 0.3 s into its 0.5 s, with the
        // scale above 1.
        Assert.False(animator.isPlaying);
        Assert.Equal(Vector3.One, visual.localScale);
        Assert.Empty(log);
    }

    [Fact]
    public void Resting_an_animator_without_a_visual_child_never_moves_the_object()
    {
        var piece = new GameObject("piece").AddComponent<Animator>();
        piece.runtimeAnimatorController = animator.runtimeAnimatorController;
        host.Step();
        // The move lasts 0.2 s and is still under way when Rest is played at 0.1 s. Here the
        // clip's target is the object itself, so restoring a position would pull it back from its
        // path.
        piece.transform.DOMove(new Vector3(3, -2, 0), 0.2f);
        piece.Play("Spin");
        host.Advance(0.1f);
        piece.Play("Rest");
        host.Advance(0.15f);
        // By 0.25 s the move has reached its goal, while the rotation left by Spin has been
        // undone.
        Assert.Equal(new Vector3(3, -2, 0), piece.transform.position);
        Assert.Equal(0f, piece.transform.localRotation);
    }

    [Fact]
    public void Clips_move_the_visual_child_and_without_one_the_object_itself()
    {
        Assert.Same(visual, animator.visual);
        var plain = new GameObject("plain").AddComponent<Animator>();
        Assert.Same(plain.transform, plain.visual);
        Assert.False(plain.GetBool("Selected"));
        plain.SetBool("Selected", true);
        Assert.True(plain.GetBool("Selected"));
    }
}

/// <summary>
/// Uses a clip registered with replay, whose sequence is kept and started again as long as the
/// variant stays the same.
/// </summary>
public sealed class AnimatorReplayTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Animator animator;
    private int builds;
    /// <summary>
    /// Read by the factory for its target scale and by the variant delegate, so changing it alters
    /// both the clip and the value it is kept under.
    /// </summary>
    private int variant;

    public AnimatorReplayTests()
    {
        var piece = new GameObject("piece");
        animator = piece.AddComponent<Animator>();
        animator.runtimeAnimatorController = new AnimatorController("replayed")
            .Add("Bounce", a =>
            {
                // Counts factory runs, which is how the tests tell a replay from a rebuild.
                builds++;
                return Tweens.Sequence()
                    .OnStart(() => a.visual.localScale = a.restScale)
                    .Append(a.visual.DOScale(a.restScale * (2f + variant), 0.2f))
                    .Append(a.visual.DOScale(a.restScale, 0.2f));
            }, completeOnInterrupt: true, replay: true, variant: () => variant);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_replayed_clip_is_built_once_and_plays_the_same_each_time()
    {
        for (var round = 0; round < 3; round++)
        {
            animator.SetTrigger("Bounce");
            host.Step(0.01f);
            // 0.01 + 0.19 = 0.2 s, the end of the first half, where the scale peaks at 2; the 0.3
            // s that follow outlast the second half.
            host.Advance(0.19f);
            Assert.Equal(2f, animator.visual.localScale.X, 2);
            host.Advance(0.3f);
            Assert.Equal(1f, animator.visual.localScale.X, 4);
            Assert.False(animator.isPlaying);
        }
        Assert.Equal(1, builds);
    }

    [Fact]
    public void Cut_short_by_itself_it_completes_and_plays_again_from_its_start_without_being_built_again()
    {
        animator.SetTrigger("Bounce");
        host.Step(0.1f);
        animator.SetTrigger("Bounce");
        host.Step(0.01f);
        Assert.True(animator.isPlaying);
        Assert.Equal(1, builds);
        // Started over: half the time up again (OutQuad: three quarters of the way), not past where it was cut.
        host.Advance(0.09f);
        // 0.1 s of 0.2 s is halfway, and OutQuad gives 1 - 0.5 * 0.5 = 0.75, hence 1 + 0.75 * (2 -
        // 1) = 1.75. Continuing from the cut would have reached 2.
        Assert.Equal(1.75f, animator.visual.localScale.X, 2);
        host.Advance(0.5f);
        Assert.Equal(1f, animator.visual.localScale.X, 4);
        Assert.False(animator.isPlaying);
        // Tried once more after a full run to the end, since the earlier restart cut the clip
        // short.
        animator.SetTrigger("Bounce");
        host.Step(0.01f);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void A_changed_variant_builds_the_clip_again()
    {
        animator.SetTrigger("Bounce");
        host.Advance(0.5f);
        // Changing the field does nothing by itself; the next trigger finds a different variant
        // and builds a clip that peaks at 2 + 1 = 3.
        variant = 1;
        animator.SetTrigger("Bounce");
        host.Step(0.01f);
        host.Advance(0.19f);
        Assert.Equal(2, builds);
        Assert.Equal(3f, animator.visual.localScale.X, 2);
    }
}
