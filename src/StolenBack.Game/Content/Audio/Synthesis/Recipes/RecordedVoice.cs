namespace StolenBack.Game.Content.Audio.Synthesis.Recipes;

/// <summary>Turns a shipped voice recording into a clip: mono at the game's rate, silence trimmed, fitted to the clip's length.</summary>
internal static class RecordedVoice
{
    private const float SilenceLevel = 0.02f;

    /// <summary>The fitted samples, or null when the recording is missing or unreadable.</summary>
    public static float[]? Load(string path, double seconds)
    {
        var sound = WavReader.Read(path);
        if (sound is null) return null;
        var resampled = Resample(sound.Samples, sound.SampleRate, SoundSynthesizer.SampleRate);
        var (start, end) = AudibleRange(resampled);
        if (end <= start) return null;

        var samples = new float[Mastering.SampleCount(seconds)];
        int count = Math.Min(samples.Length, end - start);
        // A shout drives the voice a little into saturation; it also evens out the recording's level.
        for (int i = 0; i < count; i++) samples[i] = Mastering.SoftClip(resampled[start + i] * 1.6f);
        // Trimming silence cuts mid-wave; a short fade where the voice ends keeps that from clicking.
        int fade = Math.Min(count, SoundSynthesizer.SampleRate / 80);
        for (int i = 0; i < fade; i++) samples[count - 1 - i] *= (float)i / fade;
        return Mastering.FinishOneShot(samples, fadeInSeconds: 0.002, fadeOutSeconds: 0.03);
    }

    private static float[] Resample(float[] source, int fromRate, int toRate)
    {
        if (fromRate == toRate) return source;
        var result = new float[(int)((long)source.Length * toRate / fromRate)];
        double step = (double)fromRate / toRate;
        for (int i = 0; i < result.Length; i++)
        {
            double position = i * step;
            int index = (int)position;
            float next = index + 1 < source.Length ? source[index + 1] : source[^1];
            float fraction = (float)(position - index);
            result[i] = source[index] + (next - source[index]) * fraction;
        }
        // Straight-line interpolation leaves faint mirror images above the old band; a gentle low-pass takes them off.
        if (toRate > fromRate)
        {
            var smooth = BiquadFilter.LowPass(fromRate * 0.45, 0.7);
            for (int i = 0; i < result.Length; i++) result[i] = smooth.Process(result[i]);
        }
        return result;
    }

    private static (int Start, int End) AudibleRange(float[] samples)
    {
        float peak = 0;
        foreach (float s in samples) peak = Math.Max(peak, Math.Abs(s));
        float threshold = peak * SilenceLevel;
        int start = 0, end = samples.Length;
        while (start < end && Math.Abs(samples[start]) < threshold) start++;
        while (end > start && Math.Abs(samples[end - 1]) < threshold) end--;
        // Keep a few milliseconds before the first sound so its onset is not cut.
        return (Math.Max(0, start - SoundSynthesizer.SampleRate / 200), end);
    }
}
