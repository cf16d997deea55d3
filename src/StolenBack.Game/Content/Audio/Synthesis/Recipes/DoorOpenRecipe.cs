/*
 * Layers the sounds of an opening door on one timeline: the handle is struck before the loop, the
 * latch at 60 ms, and the hinge creaks from 120 ms until shortly before the clip ends. A low thump
 * follows the latch and filtered noise swells beneath. Everything is summed per sample, then
 * finished by Mastering.
 */
using StolenBack.Game.Content.Audio.Synthesis.Instruments;

namespace StolenBack.Game.Content.Audio.Synthesis.Recipes;

/// <summary>A car door opening: the handle, the latch letting go, then the hinge creaking as the door swings.</summary>
internal static class DoorOpenRecipe
{
    public static float[] Render(double seconds)
    {
        var samples = new float[Mastering.SampleCount(seconds)];
        var noise = new Noise(303);
        var handle = new ModalBody(2100, [(1.0, 0.012, 1.0), (1.63, 0.009, 0.6), (2.48, 0.006, 0.4)], 31);
        var latch = new ModalBody(1150, [(1.0, 0.03, 1.0), (2.31, 0.02, 0.5), (3.9, 0.012, 0.3)], 32);
        var panel = new Oscillator(Waveform.Sine);
        var hinge = new CreakVoice([(650, 10, 1f), (1250, 12, 0.7f), (2400, 15, 0.35f)], 33);
        var air = BiquadFilter.LowPass(700, 0.7);

        double latchAt = 0.06;
        // The creak lasts at least 0.1 s even in a short clip, which keeps the divisor of travel
        // above zero. For 0.25 s, seconds - 0.08 gives 0.17, so 0.22 is used instead.
        double creakStart = 0.12, creakEnd = Math.Max(creakStart + 0.1, seconds - 0.08);
        handle.Strike(0.6f);
        bool latched = true;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SoundSynthesizer.SampleRate;
            if (latched && t >= latchAt)
            {
                latched = false;
                latch.Strike(1f, 0.0012);
            }
            // The door swings out fastest in the middle of its travel, so the creak rises and falls with it.
            double travel = Math.Clamp((t - creakStart) / (creakEnd - creakStart), 0, 1);
            double swing = Math.Sin(Math.PI * travel);
            float creakLevel = t < creakStart || t > creakEnd ? 0f : (float)swing;
            // The first argument climbs from 38 to 78 at mid-swing and returns. The hinge is
            // advanced even while its level is zero.
            float creak = hinge.Next(38 + 40 * swing, creakLevel) * 5f;
            float thump = panel.Next(170) * Envelope.Percussive(t - latchAt, 0.002, 0.04) * 0.5f;
            // The noise swells from 0.07 s to 0.42 s and peaks at 0.25 halfway, at 0.245 s.
            float whoosh = air.Process(noise.NextWhite()) * (float)(0.25 * Math.Sin(Math.PI * Math.Clamp((t - 0.07) / 0.35, 0, 1)));
            samples[i] = handle.Next() * 0.5f + latch.Next() + thump + creak + whoosh;
        }
        return Mastering.FinishOneShot(samples, fadeInSeconds: 0.0005, fadeOutSeconds: 0.06);
    }
}
