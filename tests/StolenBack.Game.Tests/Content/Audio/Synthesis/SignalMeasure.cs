/*
 * Reduces sample arrays to single numbers that the sound tests compare with thresholds.
 */
namespace StolenBack.Game.Tests.Content.Audio.Synthesis;

/// <summary>Level measurements on sample arrays, the way a sound editor's statistics would report them.</summary>
internal static class SignalMeasure
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        // Without this, an empty span would give 0/0, which is NaN.
        if (samples.IsEmpty) return 0;
        double sum = 0;
        foreach (float s in samples) sum += (double)s * s;
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// Not divided by length, so a part's energy can be taken as a share of the whole.
    /// </summary>
    public static double Energy(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += (double)s * s;
        return sum;
    }

    /// <summary>
    /// Assumes 44100 Hz: 0.02 s gives 882.
    /// </summary>
    public static int SamplesIn(double seconds) => (int)Math.Round(seconds * 44100);
}
