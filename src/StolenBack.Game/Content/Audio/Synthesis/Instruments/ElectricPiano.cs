namespace StolenBack.Game.Content.Audio.Synthesis.Instruments;

/// <summary>A mellow electric piano by two-operator FM: the bell-like attack fades into a soft, round tone.</summary>
internal static class ElectricPiano
{
    public static float[] Render(double note, double holdSeconds, float velocity)
    {
        const double release = 0.3;
        var samples = new float[Mastering.SampleCount(holdSeconds + release * 4)];
        double hz = Pitch.Hz(note);
        double step = 2 * Math.PI * hz / SoundSynthesizer.SampleRate;
        // The modulator and the sub-octave body are rotating phasors, so only the carrier needs a sine per sample.
        double cos = Math.Cos(step), sin = Math.Sin(step);
        double cosHalf = Math.Cos(step / 2), sinHalf = Math.Sin(step / 2);
        double modRe = 1, modIm = 0, bodyRe = 1, bodyIm = 0;
        double brightness = 2.2 * velocity;
        double brightnessFade = Math.Exp(-1.0 / (0.25 * SoundSynthesizer.SampleRate));
        double carrierPhase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SoundSynthesizer.SampleRate;
            double modulation = modIm * (0.4 + brightness);
            float tone = (float)Math.Sin(carrierPhase + modulation);
            float body = 0.3f * (float)bodyIm;
            float level = Envelope.Adsr(t, 0.002, 0.9, 0.35, release, holdSeconds);
            samples[i] = (tone + body) * level * velocity;

            carrierPhase += step;
            if (carrierPhase > 2 * Math.PI) carrierPhase -= 2 * Math.PI;
            (modRe, modIm) = (modRe * cos - modIm * sin, modRe * sin + modIm * cos);
            (bodyRe, bodyIm) = (bodyRe * cosHalf - bodyIm * sinHalf, bodyRe * sinHalf + bodyIm * cosHalf);
            brightness *= brightnessFade;
        }
        return samples;
    }
}
