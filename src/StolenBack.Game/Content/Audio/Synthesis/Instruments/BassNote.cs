/*
 * Renders a whole note into a new buffer, shaping two oscillators at the same pitch with one
 * envelope.
 */
namespace StolenBack.Game.Content.Audio.Synthesis.Instruments;

/// <summary>A round electric bass: a sine fundamental with a filtered saw for the string's edge.</summary>
internal static class BassNote
{
    public static float[] Render(double note, double holdSeconds, float velocity, double brightHz = 600)
    {
        const double release = 0.08;
        // Six release time constants let the tail fall to about 0.25% before the buffer ends; a
        // 0.5 s hold gives 0.98 s.
        var samples = new float[Mastering.SampleCount(holdSeconds + release * 6)];
        double hz = Pitch.Hz(note);
        var fundamental = new Oscillator(Waveform.Sine);
        var edge = new Oscillator(Waveform.Saw);
        var tone = BiquadFilter.LowPass(brightHz, 0.9);
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SoundSynthesizer.SampleRate;
            // Lifts the saw's weight from 0.35 to 0.875 at 2 ms, then lets it sink back.
            float pluck = 1 + 1.5f * Envelope.Percussive(t, 0.002, 0.06);
            float raw = fundamental.Next(hz) + 0.35f * pluck * tone.Process(edge.Next(hz));
            samples[i] = raw * Envelope.Adsr(t, 0.006, 0.35, 0.65, release, holdSeconds) * velocity;
        }
        return samples;
    }
}
