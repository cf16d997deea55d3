using StolenBack.Game.Content.Audio.Synthesis.Instruments;

namespace StolenBack.Game.Content.Audio.Synthesis.Recipes;

/// <summary>A man shouting "Stop!": the shipped recording, or a formant-synthesized "stop" when the recording is missing.</summary>
internal static class StopShoutRecipe
{
    public const string FileName = "stop.wav";

    public static float[] Render(double seconds, string voicesDirectory) =>
        RecordedVoice.Load(Path.Combine(voicesDirectory, FileName), seconds) ?? Synthesize(seconds);

    private static float[] Synthesize(double seconds)
    {
        var samples = new float[Mastering.SampleCount(seconds)];
        var voice = new VocalVoice(901);
        const double sEnd = 0.12, tBurst = 0.16, vowelStart = 0.175;
        double vowelEnd = Math.Min(seconds - 0.12, 0.47);
        double pRelease = vowelEnd + 0.05;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SoundSynthesizer.SampleRate;
            float hiss = Envelope.Ramp(t, 0, 0.03, 0, 0.3f) * Envelope.Ramp(t, sEnd - 0.02, sEnd, 1, 0);
            // The "t" is a short silence and a puff of breath; the "p" closes the lips and lets a smaller puff go.
            float breath = Envelope.Percussive(t - tBurst, 0.001, 0.008) * 0.8f + Envelope.Percussive(t - pRelease, 0.001, 0.01) * 0.4f;
            float voicing = Envelope.Ramp(t, vowelStart, vowelStart + 0.02, 0, 1) * Envelope.Ramp(t, vowelEnd - 0.03, vowelEnd, 1, 0);
            var mouth = Formants.Aw.Towards(Formants.Oh, (t - vowelStart) / (vowelEnd - vowelStart));
            double pitch = Envelope.Smooth(t, vowelStart, vowelEnd, 235, 180);
            samples[i] = voice.Next(pitch, mouth, voicing, breath, hiss);
        }
        return Mastering.FinishOneShot(samples, fadeInSeconds: 0.005, fadeOutSeconds: 0.04);
    }
}
