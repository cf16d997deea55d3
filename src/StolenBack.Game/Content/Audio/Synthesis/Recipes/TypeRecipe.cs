/*
 * Renders the key tick sample by sample, adding band-passed noise around 3 kHz to a quieter 260 Hz
 * sine, each under its own millisecond-scale envelope, then passes the buffer to Mastering to
 * finish.
 */
namespace StolenBack.Game.Content.Audio.Synthesis.Recipes;

/// <summary>One typed letter: a soft, dry key tick, quieter than a click because it repeats for every letter.</summary>
internal static class TypeRecipe
{
    private const float SoftPeak = 0.5f;

    public static float[] Render(double seconds)
    {
        var samples = new float[Mastering.SampleCount(seconds)];
        var noise = new Noise(202);
        var tick = BiquadFilter.BandPass(3000, 1.5);
        var thock = new Oscillator(Waveform.Sine);
        var dull = new OnePoleFilter(6000);
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SoundSynthesizer.SampleRate;
            float raw = tick.Process(noise.NextWhite()) * Envelope.Percussive(t, 0.0003, 0.003) * 2f
                + thock.Next(260) * Envelope.Percussive(t, 0.001, 0.008) * 0.3f;
            // The low-pass runs on the sum, so it dulls both parts together; filters and
            // oscillator carry state, so samples must be computed in order.
            samples[i] = dull.LowPass(raw);
        }
        return Mastering.FinishOneShot(samples, SoftPeak, fadeInSeconds: 0.0003, fadeOutSeconds: 0.008);
    }
}
