namespace Engine;

/// <summary>A mono sound: float samples in -1..1 at <see cref="frequency"/> samples a second.</summary>
[SharedByCopies]
public sealed class AudioClip
{
    AudioClip(string name, float[] samples, int frequency)
    {
        this.name = name;
        this.samples = samples;
        this.frequency = frequency;
    }

    /// <summary>The clip's name, for logs and tests.</summary>
    public string name { get; set; }

    /// <summary>The mono samples; shared, not copied.</summary>
    public float[] samples { get; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    /// <summary>Always 1: clips are mono.</summary>
    public int channels => 1;

    /// <summary>Length in samples.</summary>
    public int sampleCount => samples.Length;

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples.Length / frequency;

    /// <summary>A clip over <paramref name="samples"/> (kept, not copied).</summary>
    public static AudioClip Create(string name, float[] samples, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        return new AudioClip(name ?? "", samples, frequency);
    }

    /// <inheritdoc/>
    public override string ToString() => name;
}
