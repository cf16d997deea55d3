namespace StolenBack.Game.Content.Audio.Synthesis;

/// <summary>The gentlest filter: a one-pole low-pass (its complement is the high-pass), for warmth, air and removing offset.</summary>
internal sealed class OnePoleFilter
{
    private float _coefficient;
    private float _state;

    public OnePoleFilter(double cutoffHz) => SetCutoff(cutoffHz);

    public void SetCutoff(double cutoffHz)
    {
        double clamped = Math.Clamp(cutoffHz, 1.0, SoundSynthesizer.SampleRate * 0.49);
        _coefficient = (float)(1.0 - Math.Exp(-2.0 * Math.PI * clamped / SoundSynthesizer.SampleRate));
    }

    public float LowPass(float x)
    {
        _state += _coefficient * (x - _state);
        return _state;
    }

    public float HighPass(float x) => x - LowPass(x);
}
