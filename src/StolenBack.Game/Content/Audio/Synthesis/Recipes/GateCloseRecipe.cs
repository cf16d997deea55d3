/*
 * Times everything from one clank moment: the hinge creaks up to it, and the thud and a list of
 * strikes on frame and latch follow from it. The loop walks that list with a cursor while summing
 * creak, ringing metal and thud per sample, and Mastering finishes the result.
 */
using StolenBack.Game.Content.Audio.Synthesis.Instruments;

namespace StolenBack.Game.Content.Audio.Synthesis.Recipes;

/// <summary>An iron gate closing: a short groan of the hinges, then the clank of the gate against its post and a rattling bounce.</summary>
internal static class GateCloseRecipe
{
    public static float[] Render(double seconds)
    {
        var samples = new float[Mastering.SampleCount(seconds)];
        var noise = new Noise(1501);
        var frame = GateMetal.Bars(240, 1502);
        var latch = GateMetal.Bars(560, 1503);
        var hinge = GateMetal.Hinge(1504);
        var post = new Oscillator(Waveform.Sine);
        var impactBand = BiquadFilter.BandPass(1800, 0.8);
        // Clips shorter than about 1.19 s bring the clank forward to 52% of their length, so 1 s
        // puts it at 0.52 s and leaves time for the bounce.
        double clank = Math.Min(0.62, seconds * 0.52);
        (double At, float Velocity, bool Latch)[] hits = [(clank, 1f, false), (clank + 0.01, 0.8f, true), (clank + 0.13, 0.35f, false), (clank + 0.21, 0.15f, true)];
        // The cursor only moves forward, so hits must stay sorted by time; an entry placed too
        // late in the list would strike late.
        int next = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SoundSynthesizer.SampleRate;
            while (next < hits.Length && t >= hits[next].At)
            {
                if (hits[next].Latch) latch.Strike(hits[next].Velocity);
                else frame.Strike(hits[next].Velocity, 0.0012);
                next++;
            }
            // Travel reaches 1 some 20 ms before the clank, where the sine below falls to zero and
            // the creak fades out.
            double travel = Math.Clamp(t / (clank - 0.02), 0, 1);
            float creakLevel = t > clank ? 0f : (float)Math.Sin(Math.PI * (0.15 + 0.85 * travel)) * Envelope.Ramp(t, 0, 0.06, 0, 1);
            float creak = hinge.Next(34 - 16 * travel, creakLevel) * 4f;
            double since = t - clank;
            float thud = post.Next(90) * Envelope.Percussive(since, 0.001, 0.05) * 0.6f
                + impactBand.Process(noise.NextWhite()) * Envelope.Percussive(since, 0.0003, 0.01) * 1.5f;
            samples[i] = creak + frame.Next() * 0.55f + latch.Next() * 0.4f + thud;
        }
        return Mastering.FinishOneShot(samples, fadeInSeconds: 0.002, fadeOutSeconds: 0.12);
    }
}
