/*
 * Places one step every half second with small random shifts in time and weight, and has AddStep
 * mix each into the shared buffer. One Noise instance serves the whole clip, so its sequence runs
 * on from step to step and changing the number or order of draws alters the later steps.
 */
namespace StolenBack.Game.Content.Audio.Synthesis.Recipes;

/// <summary>A few unhurried footsteps on a hard path: heel, then the sole rolling off with a little grit.</summary>
internal static class FootstepsRecipe
{
    private const double StepSeconds = 0.5;

    public static float[] Render(double seconds)
    {
        var samples = new float[Mastering.SampleCount(seconds)];
        var noise = new Noise(1201);
        // Whole steps only, but at least one: 1.7 s gives 3, and 0.3 s still gives 1.
        int steps = Math.Max(1, (int)(seconds / StepSeconds));
        for (int step = 0; step < steps; step++)
        {
            // The 0.05 s lead exceeds the 0.02 s jitter, so the first step cannot start before the
            // buffer.
            double at = 0.05 + step * StepSeconds + noise.Range(-0.02f, 0.02f);
            // Left and right feet land a little differently, and no two steps are the same.
            float weight = (step % 2 == 0 ? 1f : 0.85f) * noise.Range(0.85f, 1.05f);
            AddStep(samples, at, weight, noise);
        }
        return Mastering.FinishOneShot(samples, fadeInSeconds: 0.002, fadeOutSeconds: 0.05);
    }

    private static void AddStep(float[] samples, double at, float weight, Noise noise)
    {
        var heelBand = BiquadFilter.LowPass(700, 0.9);
        var soleBand = BiquadFilter.BandPass(2000, 1.1);
        var body = new Oscillator(Waveform.Sine);
        int start = (int)(at * SoundSynthesizer.SampleRate);
        // Cuts the step off at the buffer's end. If it would start beyond that, length is negative
        // and the loop does not run.
        int length = Math.Min(samples.Length - start, (int)(0.25 * SoundSynthesizer.SampleRate));
        double toe = 0.06 + noise.Range(0, 0.02f);
        for (int i = 0; i < length; i++)
        {
            double t = (double)i / SoundSynthesizer.SampleRate;
            float n = noise.NextWhite();
            float heel = heelBand.Process(n) * Envelope.Percussive(t, 0.001, 0.02) * 2f + body.Next(95) * Envelope.Percussive(t, 0.002, 0.03) * 0.6f;
            float grit = noise.NextUnit() < 0.004 ? noise.NextWhite() * 1.5f : 0f;
            // The sole's envelope starts 60 to 80 ms after the heel's, the delay drawn once per
            // step.
            float sole = soleBand.Process(n + grit) * Envelope.Percussive(t - toe, 0.006, 0.03) * 0.9f;
            samples[start + i] += (heel + sole) * weight;
        }
    }
}
