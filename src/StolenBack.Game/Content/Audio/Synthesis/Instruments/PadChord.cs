namespace StolenBack.Game.Content.Audio.Synthesis.Instruments;

/// <summary>A warm string pad: each note three slightly detuned saws, the chord under one low-pass, swelling in and out slowly.</summary>
internal static class PadChord
{
    public static float[] Render(ReadOnlySpan<int> notes, double holdSeconds, float velocity, Noise noise,
        double attackSeconds = 0.6, double releaseSeconds = 0.9, double brightHz = 1400)
    {
        var samples = new float[Mastering.SampleCount(holdSeconds + releaseSeconds * 4)];
        // Random start phases keep the detuned voices from starting in step, which would sound like a single buzz.
        int count = notes.Length * 3;
        var phases = new double[count];
        var steps = new double[count];
        double highest = 0;
        for (int n = 0; n < notes.Length; n++)
        {
            double root = Pitch.Hz(notes[n]);
            highest = Math.Max(highest, root);
            for (int d = 0; d < 3; d++)
            {
                phases[n * 3 + d] = noise.NextUnit();
                steps[n * 3 + d] = root * Pitch.Cents((d - 1) * 7) / SoundSynthesizer.SampleRate;
            }
        }
        var saw = Wavetable.Saw(Math.Max(1, (int)(SoundSynthesizer.SampleRate * 0.45 / highest)));
        var warmth = BiquadFilter.LowPass(brightHz, 0.6);
        var soften = new OnePoleFilter(brightHz * 1.5);
        float scale = velocity / 3;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SoundSynthesizer.SampleRate;
            float raw = 0;
            for (int v = 0; v < count; v++)
            {
                raw += saw.Read(phases[v]);
                phases[v] += steps[v];
                if (phases[v] >= 1) phases[v] -= 1;
            }
            float level = Envelope.Adsr(t, attackSeconds, 1.2, 0.8, releaseSeconds, holdSeconds);
            samples[i] = soften.LowPass(warmth.Process(raw * scale)) * level;
        }
        return samples;
    }
}
