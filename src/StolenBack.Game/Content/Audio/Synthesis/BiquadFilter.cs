/*
 * Filters one sample at a time with a second-order recursive equation. Each factory tunes a new
 * instance through its matching Set method, where Prepare bounds the inputs and Set stores the
 * coefficients. Process carries state from sample to sample, so each stream needs its own
 * instance, fed in order.
 */
namespace StolenBack.Game.Content.Audio.Synthesis;

/// <summary>A two-pole resonant filter (the audio cookbook's biquad): low-pass, high-pass and band-pass with a Q.</summary>
internal sealed class BiquadFilter
{
    private double _b0, _b1, _b2, _a1, _a2;
    /// <summary>
    /// Retuning leaves this memory alone, so the cutoff can move mid-sound without restarting the
    /// filter.
    /// </summary>
    private double _z1, _z2;

    private BiquadFilter() { }

    public static BiquadFilter LowPass(double cutoffHz, double q = 0.707)
    {
        var filter = new BiquadFilter();
        filter.SetLowPass(cutoffHz, q);
        return filter;
    }

    public static BiquadFilter HighPass(double cutoffHz, double q = 0.707)
    {
        var filter = new BiquadFilter();
        filter.SetHighPass(cutoffHz, q);
        return filter;
    }

    /// <summary>A band-pass whose peak gain is 1, so resonances can be stacked and weighted by hand.</summary>
    public static BiquadFilter BandPass(double centreHz, double q)
    {
        var filter = new BiquadFilter();
        filter.SetBandPass(centreHz, q);
        return filter;
    }

    public void SetLowPass(double cutoffHz, double q = 0.707)
    {
        var (cos, alpha) = Prepare(cutoffHz, q);
        // The b and a terms both sum to 2 - 2cos, so a constant input settles at gain 1.
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(double cutoffHz, double q = 0.707)
    {
        var (cos, alpha) = Prepare(cutoffHz, q);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetBandPass(double centreHz, double q)
    {
        var (cos, alpha) = Prepare(centreHz, q);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        double y = _b0 * x + _z1;
        // Needs the old _z2, so it must run before the next line overwrites it.
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return (float)y;
    }

    private static (double Cos, double Alpha) Prepare(double frequencyHz, double q)
    {
        // Below half the sample rate the sine is positive, so with q floored alpha is too, and a0
        // = 1 + alpha cannot be zero.
        double f = Math.Clamp(frequencyHz, 10.0, SoundSynthesizer.SampleRate * 0.45);
        double w = 2 * Math.PI * f / SoundSynthesizer.SampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * Math.Max(q, 0.05)));
    }

    private void Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }
}
