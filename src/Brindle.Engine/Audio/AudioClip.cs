namespace Brindle.Engine.Audio;

/// <summary>A named mono clip of 32-bit float samples in −1…1, as the game synthesises them.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int frequency = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        this.name = name;
        this.samples = samples;
        this.frequency = frequency;
    }

    public string name { get; }
    public float[] samples { get; }
    public int frequency { get; }
    /// <summary>Length in seconds.</summary>
    public float length => samples.Length / (float)frequency;

    public override string ToString() => $"AudioClip({name} {length:0.###}s)";
}
