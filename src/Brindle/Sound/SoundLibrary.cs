using Brindle.Engine.Audio;
using Brindle.Sound.Clips;
using Brindle.Sound.Music;
using Brindle.Sound.Synthesis;

namespace Brindle.Sound;

/// <summary>Synthesises every clip of the game at start-up; there are no audio files.</summary>
public static class SoundLibrary
{
    public const int Frequency = ClipBuffer.Rate;

    // The music comes first: it is by far the longest render, so it starts while the effects share the other cores.
    static readonly (string name, Func<float[]> render)[] recipes =
    [
        (SoundNames.BackgroundMusic, MusicLoop.Render),
        (SoundNames.CandyMatch, CandyClips.CandyMatch),
        (SoundNames.CandyFalling, CandyClips.CandyFalling),
        (SoundNames.Error, CandyClips.Error),
        (SoundNames.LineVerticalHorizontal, CandyClips.LineVerticalHorizontal),
        (SoundNames.CandyWrap, CandyClips.CandyWrap),
        (SoundNames.ColorBomb, CandyClips.ColorBomb),
        (SoundNames.BoosterAward, CandyClips.BoosterAward),
        (SoundNames.Collectable, CandyClips.Collectable),
        (SoundNames.Chocolate, BlockerClips.Chocolate),
        (SoundNames.ChocolateExpand, BlockerClips.ChocolateExpand),
        (SoundNames.Marshmallow, BlockerClips.Marshmallow),
        (SoundNames.Ice, BlockerClips.Ice),
        (SoundNames.Syrup, BlockerClips.Syrup),
        (SoundNames.Honey, BlockerClips.Honey),
        (SoundNames.StarProgressBar, InterfaceClips.StarProgressBar),
        (SoundNames.ReachedGoal, InterfaceClips.ReachedGoal),
        (SoundNames.ComplimentText, InterfaceClips.ComplimentText),
        (SoundNames.Button, InterfaceClips.Button),
        (SoundNames.BuyPopButton, InterfaceClips.BuyPopButton),
        (SoundNames.CoinsPopButton, InterfaceClips.CoinsPopButton),
        (SoundNames.Win, JingleClips.Win),
        (SoundNames.Lose, JingleClips.Lose),
        (SoundNames.SpinWheelButton, WheelClips.SpinWheelButton),
        (SoundNames.SpinWheelTick, WheelClips.SpinWheelTick),
        (SoundNames.SpinWheelEmit, WheelClips.SpinWheelEmit),
    ];

    /// <summary>Every clip, rendered in parallel; the order is fixed (music first).</summary>
    public static IReadOnlyList<AudioClip> CreateAll()
    {
        var clips = new AudioClip[recipes.Length];
        Parallel.For(0, recipes.Length, i => clips[i] = Render(i));
        return clips;
    }

    /// <summary>Every clip but the music, rendered in parallel, in <see cref="CreateAll"/>'s order.</summary>
    public static IReadOnlyList<AudioClip> CreateEffects()
    {
        var indices = new List<int>(recipes.Length);
        for (var i = 0; i < recipes.Length; i++)
            if (recipes[i].name != SoundNames.BackgroundMusic) indices.Add(i);
        var clips = new AudioClip[indices.Count];
        Parallel.For(0, indices.Count, k => clips[k] = Render(indices[k]));
        return clips;
    }

    /// <summary>One clip by its name.</summary>
    public static AudioClip Create(string name)
    {
        for (int i = 0; i < recipes.Length; i++) if (recipes[i].name == name) return Render(i);
        throw new ArgumentException($"No clip is named \"{name}\".", nameof(name));
    }

    /// <summary>The names <see cref="CreateAll"/> produces, in its order.</summary>
    public static IEnumerable<string> Names
    {
        get { foreach (var recipe in recipes) yield return recipe.name; }
    }

    static AudioClip Render(int i) => new(recipes[i].name, recipes[i].render(), Frequency);
}
