namespace SchoolDay.Engine.Audio;

/// <summary>A mono sound in memory (samples from -1 to 1); a window with a sound card loads it on first play.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = SampleRates.Default)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public double Length => Samples.Length / (double)SampleRate;

    /// <summary>The device's copy, made by the audio system.</summary>
    internal object? Device { get; set; }

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
