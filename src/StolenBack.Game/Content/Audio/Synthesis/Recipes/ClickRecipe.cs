/*
 * Sums three layers sample by sample, band-passed noise, a 2300 Hz sine and a 650 Hz sine, each
 * shaped by its own percussive envelope, and hands the buffer to Mastering with its fade lengths.
 */
namespace StolenBack.Game.Content.Audio.Synthesis.Recipes;

/// <summary>A user-interface click: a crisp snap with a short bright ping over a tiny plastic body.</summary>
internal static class ClickRecipe
{
    public static float[] Render(double seconds)
    {
        var samples = new float[Mastering.SampleCount(seconds)];
        var noise = new Noise(101);
        var snap = BiquadFilter.BandPass(4200, 1.2);
        var ping = new Oscillator(Waveform.Sine);
        var body = new Oscillator(Waveform.Sine);
        // The filter and oscillators carry state between samples, so each is created before the
        // loop and advanced exactly once per pass.
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SoundSynthesizer.SampleRate;
            samples[i] = snap.Process(noise.NextWhite()) * Envelope.Percussive(t, 0.0002, 0.0012) * 2.5f
                + ping.Next(2300) * Envelope.Percussive(t, 0.0003, 0.006) * 0.6f
                + body.Next(650) * Envelope.Percussive(t, 0.0005, 0.012) * 0.4f;
        }
        return Mastering.FinishOneShot(samples, fadeInSeconds: 0.0002, fadeOutSeconds: 0.01);
    }
}
