namespace StolenBack.Game.Content.Audio.Synthesis;

/// <summary>A sound read from a WAV file: its sample rate and its channels mixed to mono samples in [-1, 1].</summary>
public sealed record WavSound(int SampleRate, float[] Samples)
{
    public double Seconds => (double)Samples.Length / SampleRate;
}
