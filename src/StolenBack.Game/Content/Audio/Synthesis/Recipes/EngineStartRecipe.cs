using StolenBack.Game.Content.Audio.Synthesis.Instruments;

namespace StolenBack.Game.Content.Audio.Synthesis.Recipes;

/// <summary>Starting the car: the starter motor whirrs and labours against each compression, the engine catches, revs once and settles to idle.</summary>
internal static class EngineStartRecipe
{
    public static float[] Render(double seconds)
    {
        var samples = new float[Mastering.SampleCount(seconds)];
        var noise = new Noise(505);
        var engine = new EngineVoice(51);
        var whine = new Oscillator(Waveform.Saw);
        var gear = BiquadFilter.BandPass(900, 3);
        var clatter = BiquadFilter.BandPass(2200, 1.5);
        double crankPhase = 0;

        double catchAt = Math.Min(0.62, seconds * 0.4);
        double settleAt = catchAt + 0.55;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SoundSynthesizer.SampleRate;

            // Cranking: each compression stroke slows the starter, so its whine dips about seven times a second.
            crankPhase += 7.0 / SoundSynthesizer.SampleRate;
            double strain = Math.Pow(0.5 + 0.5 * Math.Sin(2 * Math.PI * crankPhase), 3);
            float starterLevel = Envelope.Ramp(t, 0, 0.04, 0, 1) * Envelope.Ramp(t, catchAt, catchAt + 0.12, 1, 0);
            float starter = gear.Process(whine.Next(330 - 90 * strain)) * (float)(0.7 + 0.5 * strain)
                + clatter.Process(noise.NextWhite()) * (float)(0.2 * strain);

            double rpm;
            float load;
            if (t < catchAt)
            {
                rpm = 220 + 60 * strain;
                load = 0.1f;
            }
            else
            {
                // The first firings overshoot to a brief rev before the idle control pulls it back.
                double since = t - catchAt;
                double flare = 1900 * Math.Exp(-since / 0.22) * (1 - Math.Exp(-since / 0.05));
                rpm = Envelope.Smooth(t, catchAt, settleAt, 400, 820) + flare;
                load = (float)Math.Clamp(0.2 + flare / 2400, 0, 1);
            }
            float engineLevel = t < catchAt ? (float)(0.25 * strain) : Envelope.Ramp(t, catchAt, catchAt + 0.03, 0.25f, 1f);
            samples[i] = starter * starterLevel * 1.2f + engine.Next(rpm, load) * engineLevel;
        }
        return Mastering.FinishOneShot(samples, fadeInSeconds: 0.01, fadeOutSeconds: 0.18);
    }
}
