namespace StolenBack.Game.Content.Audio.Synthesis.Instruments;

/// <summary>A small bell or chime: a handful of partials, the high ones dying first, over a near-instant strike.</summary>
internal static class Bell
{
    private const double AttackSeconds = 0.0015;

    private static ReadOnlySpan<double> Ratios => [1.0, 2.0, 3.0, 4.16, 5.43];
    private static ReadOnlySpan<double> Levels => [1.0, 0.45, 0.25, 0.14, 0.08];
    private static ReadOnlySpan<double> Decays => [1.0, 0.6, 0.4, 0.25, 0.15];

    public static float[] Render(double hz, double decaySeconds, float velocity)
    {
        var samples = new float[Mastering.SampleCount(decaySeconds * 4)];
        int attack = (int)(AttackSeconds * SoundSynthesizer.SampleRate);
        for (int p = 0; p < Ratios.Length; p++)
        {
            double f = hz * Ratios[p];
            if (f > SoundSynthesizer.SampleRate * 0.45) continue;
            // Each partial is a rotating phasor that shrinks by a fixed factor per sample: a decaying sine without a sine call per sample.
            double step = 2 * Math.PI * f / SoundSynthesizer.SampleRate;
            double cos = Math.Cos(step), sin = Math.Sin(step);
            double fade = Math.Exp(-1.0 / (decaySeconds * Decays[p] * SoundSynthesizer.SampleRate));
            double re = 1, im = 0, level = Levels[p] * velocity;
            for (int i = 0; i < samples.Length; i++)
            {
                double ramp = i < attack ? (double)i / attack : 1;
                samples[i] += (float)(im * level * ramp);
                (re, im) = (re * cos - im * sin, re * sin + im * cos);
                if (i >= attack) level *= fade;
            }
        }
        return samples;
    }
}
