namespace StolenBack.Game.Content.Audio.Synthesis;

/// <summary>The last steps of every clip: no offset, a common peak level and short fades so nothing clicks.</summary>
internal static class Mastering
{
    public const float DefaultPeak = 0.8f;

    /// <summary>Finishes a one-shot: removes offset, scales to the peak and fades both ends.</summary>
    public static float[] FinishOneShot(float[] samples, float peak = DefaultPeak, double fadeInSeconds = 0.001, double fadeOutSeconds = 0.02)
    {
        RemoveOffset(samples);
        Normalize(samples, peak);
        FadeIn(samples, fadeInSeconds);
        FadeOut(samples, fadeOutSeconds);
        return samples;
    }

    public static void Normalize(float[] samples, float peak)
    {
        float max = 0;
        foreach (float s in samples) max = Math.Max(max, Math.Abs(s));
        if (max <= 1e-9f) return;
        float gain = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    public static void FadeIn(float[] samples, double seconds)
    {
        int n = Math.Min(samples.Length, (int)(seconds * SoundSynthesizer.SampleRate));
        for (int i = 0; i < n; i++) samples[i] *= (float)i / n;
    }

    public static void FadeOut(float[] samples, double seconds)
    {
        int n = Math.Min(samples.Length, (int)(seconds * SoundSynthesizer.SampleRate));
        for (int i = 0; i < n; i++) samples[samples.Length - 1 - i] *= (float)i / n;
    }

    /// <summary>A gentle saturation that rounds peaks instead of clipping them.</summary>
    public static float SoftClip(float x) => MathF.Tanh(x);

    public static int SampleCount(double seconds) => Math.Max(1, (int)Math.Round(seconds * SoundSynthesizer.SampleRate));

    // A 20 Hz high-pass: the thuds and noise bursts leave a slow drift that would click when the clip stops.
    private static void RemoveOffset(float[] samples)
    {
        var filter = new OnePoleFilter(20);
        for (int i = 0; i < samples.Length; i++) samples[i] = filter.HighPass(samples[i]);
    }
}
