namespace StolenBack.Game.Content.Audio.Synthesis.Instruments;

/// <summary>A closed hi-hat or a clock-like tick: very high noise that dies within tens of milliseconds.</summary>
internal static class HiHat
{
    public static float[] Render(float velocity, Noise noise, double decaySeconds = 0.03, double brightHz = 7000)
    {
        var samples = new float[Mastering.SampleCount(decaySeconds * 5)];
        var high = BiquadFilter.HighPass(brightHz, 0.7);
        var sheen = BiquadFilter.BandPass(brightHz * 1.4, 2);
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SoundSynthesizer.SampleRate;
            float n = noise.NextWhite();
            samples[i] = (high.Process(n) + 0.6f * sheen.Process(n)) * Envelope.Percussive(t, 0.0005, decaySeconds) * velocity;
        }
        return samples;
    }
}
