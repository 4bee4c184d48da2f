/*
 * Drives the piece animations through an Animator on a headless host and checks the scale,
 * rotation, sprite colour and glow they leave behind. The constructor builds one piece with a
 * sprite, a glow and an animator and steps the host once; each test then sets triggers and moves
 * time on before it reads the piece. AssertAtRest defines the look that one-shots, and loops ended
 * by Reset, must come back to. xUnit makes a new instance for each case, so no animation state
 * carries over.
 */
using System.Numerics;
using Brindle.Engine;
using Brindle.Engine.Hosting;
using Brindle.Engine.Objects;
using Brindle.Engine.Rendering;
using Brindle.Engine.Tweening;
using Brindle.Game.Common;

namespace Brindle.Tests.Game.Pieces;

public sealed class PieceAnimationsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// constructor creates the game object.
    /// </summary>
    private readonly HeadlessHost host = TestHost.Create();
    private readonly GameObject piece;
    private readonly Animator animator;
    private readonly SpriteRenderer sprite;
    private readonly SpriteRenderer glow;

    public PieceAnimationsTests()
    {
        var art = new Sprite("candy", 128, 128, new Vector2(0.5f, 0.5f), 128f);
        piece = new GameObject("Candy");
        sprite = piece.AddComponent<SpriteRenderer>();
        sprite.sprite = art;
        // Set before AddGlow is called; the press test expects the glow at 11, one below this, so
        // that it is drawn under the piece.
        sprite.sortingOrder = 12;
        glow = PieceAnimations.AddGlow(piece, art);
        animator = piece.AddComponent<Animator>();
        animator.runtimeAnimatorController = PieceAnimations.controller;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The comparisons are exact on purpose: an animation that stops a rounding error away from
    /// full size or white fails.
    /// </summary>
    private void AssertAtRest()
    {
        Assert.Equal(Vector3.One, piece.transform.localScale);
        Assert.Equal(0f, piece.transform.localRotation);
        Assert.Equal(Color.white, sprite.color);
        Assert.Equal(0f, glow.color.a);
    }

    [Theory]
    [InlineData("Pressed")]
    [InlineData("Unpressed")]
    [InlineData("Punch")]
    [InlineData("Falling")]
    [InlineData("Mark")]
    [InlineData("SuggestedMatch")]
    [InlineData("Reset")]
    [InlineData("Pop")]
    [InlineData("GoalAchieved")]
    public void Every_trigger_animates_the_look_while_the_board_moves_the_piece(string trigger)
    {
        // The move takes 0.3 s and runs alongside the animation. After more than 0.5 s the piece
        // must stand exactly at the target, which would fail if a trigger's animation wrote to the
        // position as well.
        piece.transform.DOMove(new Vector3(2, -3, 0), 0.3f);
        animator.SetTrigger(trigger);
        host.Step();
        Assert.Equal(trigger, animator.currentState);
        host.Advance(0.5f);
        Assert.Equal(new Vector3(2, -3, 0), piece.transform.position);
        Assert.DoesNotContain(host.log.lines, l => l.level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("Punch")]
    [InlineData("Falling")]
    [InlineData("Unpressed")]
    [InlineData("Pop")]
    [InlineData("GoalAchieved")]
    public void One_shots_end_exactly_at_rest(string trigger)
    {
        animator.SetTrigger(trigger);
        host.Step();
        host.Advance(0.08f);
        // Shows that the one-shot really changed the scale. Without it, a trigger that did nothing
        // would pass the rest check below.
        Assert.NotEqual(Vector3.One, piece.transform.localScale);
        host.Advance(1.5f);
        Assert.False(animator.isPlaying);
        AssertAtRest();
    }

    [Fact]
    public void Pressed_squashes_and_glows_under_the_piece_then_unpressed_springs_past_full_size_and_back()
    {
        animator.SetTrigger(PieceAnimations.Pressed);
        host.Advance(0.3f);
        Assert.Equal(new Vector3(0.9f), piece.transform.localScale);
        Assert.Equal(0.7f, glow.color.a, 3);
        Assert.Equal(11, glow.sortingOrder);

        animator.SetTrigger(PieceAnimations.Unpressed);
        // The spring overshoots and comes back within the loop, so the end state cannot show it.
        // The largest scale over 30 frames is kept instead, and it must pass 1.03 before the piece
        // rests at 1.
        var peak = 0f;
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            peak = Math.Max(peak, piece.transform.localScale.X);
        }
        Assert.True(peak > 1.03f, $"peak {peak}");
        AssertAtRest();
    }

    [Fact]
    public void Falling_stretches_along_y_then_squashes_flat()
    {
        animator.SetTrigger(PieceAnimations.Falling);

        // The two samples lie about 0.05 s and 0.12 s after the trigger: the first has to catch
        // the stretch along y, the second the squash that follows it.
        host.Step(0.05f);
        host.Step(0.0001f);
        var stretched = piece.transform.localScale;
        host.Step(0.07f);
        var squashed = piece.transform.localScale;
        Assert.True(stretched.Y > 1.05f && stretched.X < 1f, $"{stretched}");
        Assert.True(squashed.Y < 0.9f && squashed.X > 1.1f, $"{squashed}");
    }

    [Theory]
    [InlineData("Mark")]
    [InlineData("SuggestedMatch")]
    public void Loops_run_until_reset_puts_everything_back_exactly(string trigger)
    {
        animator.SetTrigger(trigger);
        host.Step();
        // Gathered over all the frames, because a loop may pass through the rest look and a single
        // sample could land on just that moment.
        var moved = false;
        for (var i = 0; i < 240; i++)
        {
            host.Step();
            var t = piece.transform;
            moved |= t.localScale != Vector3.One || t.localRotation != 0f || sprite.color != Color.white;
        }
        Assert.True(moved);
        Assert.True(animator.isPlaying);

        animator.SetTrigger(PieceAnimations.Reset);
        // Reset is itself an animation that needs time to bring the piece back, so the rest look
        // is checked after 0.4 s and not right after the trigger.
        host.Advance(0.4f);
        Assert.False(animator.isPlaying);
        AssertAtRest();
    }

    [Fact]
    public void A_reset_cut_short_still_lands_at_rest()
    {
        animator.SetTrigger(PieceAnimations.Mark);
        host.Advance(0.2f);
        animator.SetTrigger(PieceAnimations.Reset);
        host.Step();
        // Punch replaces the reset after a single frame. No frame runs between this call and the
        // assertions, so the switch itself must put scale and colour at their final values.
        animator.Play(PieceAnimations.Punch);
        Assert.Equal(Vector3.One, piece.transform.localScale);
        Assert.Equal(Color.white, sprite.color);
    }
}
