/*
 * Builds the slam around one impact time. Thud, panel tone and noise are computed from the time
 * since that impact, while the two ModalBody parts are struck once each at later offsets and then
 * ring through their own Next calls. The layers are summed per sample and finished by Mastering.
 */
using StolenBack.Game.Content.Audio.Synthesis.Instruments;

namespace StolenBack.Game.Content.Audio.Synthesis.Recipes;

/// <summary>A car door shutting: a heavy, padded thud with the latch catching and a brief rattle of the panel.</summary>
internal static class DoorCloseRecipe
{
    public static float[] Render(double seconds)
    {
        var samples = new float[Mastering.SampleCount(seconds)];
        var noise = new Noise(404);
        var body = new Oscillator(Waveform.Sine);
        var panel = new Oscillator(Waveform.Sine);
        var muffle = BiquadFilter.LowPass(450, 0.8);
        var latch = new ModalBody(1900, [(1.0, 0.015, 1.0), (1.47, 0.01, 0.7), (2.9, 0.007, 0.4)], 41);
        var rattle = new ModalBody(820, [(1.0, 0.05, 1.0), (2.7, 0.03, 0.5)], 42);

        const double impact = 0.015;
        // Each time test stays true once passed, so these flags keep a strike from repeating on
        // every later sample.
        bool latchDone = false, rattleDone = false;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SoundSynthesizer.SampleRate;
            double since = t - impact;
            if (!latchDone && since >= 0.008)
            {
                latchDone = true;
                latch.Strike(0.7f);
            }
            if (!rattleDone && since >= 0.05)
            {
                rattleDone = true;
                rattle.Strike(0.25f, 0.002);
            }
            // The pitch drops from 112 Hz at impact towards 62 Hz, passing about 80 Hz after 20
            // ms. Without the clamp, the exponential would push it above 112 Hz before the impact.
            double thudHz = 62 + 50 * Math.Exp(-Math.Max(0, since) / 0.02);
            float thud = body.Next(thudHz) * Envelope.Percussive(since, 0.003, 0.09);
            float ring = panel.Next(142) * Envelope.Percussive(since, 0.002, 0.05) * 0.45f;
            // Filtered once and used for both slam and rush, so the filter advances a single step
            // per sample.
            float rumble = muffle.Process(noise.NextWhite());
            float slam = rumble * Envelope.Percussive(since, 0.001, 0.035) * 2.2f;
            float rush = rumble * Envelope.Ramp(t, 0, impact, 0, 0.15);
            // Latch and rattle are added after the soft clip, so the loud thud does not squash
            // them.
            samples[i] = Mastering.SoftClip((thud + ring + slam + rush) * 1.3f) + latch.Next() * 0.35f + rattle.Next() * 0.3f;
        }
        return Mastering.FinishOneShot(samples, fadeInSeconds: 0.002, fadeOutSeconds: 0.06);
    }
}
