using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brindle.Engine.Tweening;

namespace Brindle.Benchmarks;

/// <summary>One tween frame with 1,000 running tweens; steady frames should allocate nothing.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const float Frame = 1f / 60f;
    private readonly Vector3[] positions = new Vector3[1000];
    private readonly float[] alphas = new float[1000];
    private TweenManager quiet = null!;
    private TweenManager busy = null!;
    private TweenManager sequences = null!;
    private TweenManager clips = null!;
    private const float BotFrame = 0.1f;
    private int callbacks;

    [GlobalSetup]
    public void Setup()
    {
        // Long endless loops: no event inside a frame, the common case of a settled board.
        quiet = new TweenManager();
        for (var i = 0; i < 1000; i++)
        {
            var k = i;
            quiet.Add(new Vector3Tween(() => positions[k], v => positions[k] = v, new Vector3(k, 1, 0), 1000f))
                .SetLoops(-1, LoopType.Yoyo);
        }

        // Short loops with staggered phases: about a sixth of the tweens cross a loop end every frame.
        busy = new TweenManager();
        for (var i = 0; i < 1000; i++)
        {
            var k = i;
            busy.Add(new FloatTween(() => alphas[k], v => alphas[k] = v, 1f, 0.1f))
                .SetLoops(-1, LoopType.Yoyo).SetDelay(k * 0.0001f).OnStepComplete(() => callbacks++);
        }

        // 100 looping sequences of 10 tweens and a callback each, the shape of the board's animations.
        sequences = new TweenManager();
        for (var s = 0; s < 100; s++)
        {
            var seq = sequences.Add(new Sequence());
            for (var j = 0; j < 10; j++)
            {
                var k = s * 10 + j;
                seq.Insert(j * 0.05f, new Vector3Tween(() => positions[k], v => positions[k] = v, Vector3.One, 0.5f));
            }
            seq.AppendCallback(() => callbacks++).SetLoops(-1);
        }

        // 100 landing clips at the bot's frame of 0.1 s: three short steps, so most frames cut each clip at
        // a step's end, and a clip rewinds every fourth frame.
        clips = new TweenManager();
        for (var c = 0; c < 100; c++)
        {
            var k = c;
            var clip = clips.Add(new Sequence());
            clip.Append(new Vector3Tween(() => positions[k], v => positions[k] = v, new Vector3(0.92f, 1.1f, 1f), 0.05f))
                .Append(new Vector3Tween(() => positions[k], v => positions[k] = v, new Vector3(1.16f, 0.82f, 1f), 0.07f))
                .Append(new Vector3Tween(() => positions[k], v => positions[k] = v, Vector3.One, 0.24f))
                .SetDelay(k * 0.001f).SetLoops(-1);
        }

        for (var i = 0; i < 120; i++)
        {
            quiet.Update(Frame, Frame);
            busy.Update(Frame, Frame);
            sequences.Update(Frame, Frame);
            clips.Update(BotFrame, BotFrame);
        }
    }

    [Benchmark(Baseline = true)]
    public void Quiet_1000_tweens() => quiet.Update(Frame, Frame);

    [Benchmark]
    public void Busy_1000_tweens_crossing_loop_ends() => busy.Update(Frame, Frame);

    [Benchmark]
    public void Sequences_100_of_10() => sequences.Update(Frame, Frame);

    [Benchmark]
    public void Landing_clips_100_of_3_at_bot_frames() => clips.Update(BotFrame, BotFrame);
}
