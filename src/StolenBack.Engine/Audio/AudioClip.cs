namespace StolenBack.Engine.Audio;

/// <summary>A sound: a name, a length, and mono samples in [-1, 1] made on first use.</summary>
public sealed class AudioClip
{
    private readonly Func<float[]>? _synthesize;
    private float[]? _samples;

    public AudioClip(string name, float lengthSeconds, int sampleRate = 44100, Func<float[]>? synthesize = null)
    {
        Name = name;
        LengthSeconds = lengthSeconds;
        SampleRate = sampleRate;
        _synthesize = synthesize;
    }

    public string Name { get; }
    public float LengthSeconds { get; }
    public int SampleRate { get; }

    /// <summary>The samples; an empty array for a clip that has none (silent in headless runs).</summary>
    public float[] Samples => _samples ??= _synthesize?.Invoke() ?? Array.Empty<float>();

    public override string ToString() => Name;
}
