using StolenBack.Game.Content.Audio.Synthesis.Instruments;

namespace StolenBack.Game.Content.Audio.Synthesis.Recipes;

/// <summary>An iron gate opening: the latch bar clanks up, then the hinges groan as the gate swings.</summary>
internal static class GateOpenRecipe
{
    public static float[] Render(double seconds)
    {
        var samples = new float[Mastering.SampleCount(seconds)];
        var latch = GateMetal.Bars(520, 1401);
        var frame = GateMetal.Bars(260, 1402);
        var hinge = GateMetal.Hinge(1403);
        double creakStart = 0.22, creakEnd = Math.Max(creakStart + 0.2, seconds - 0.1);
        latch.Strike(1f);
        bool bumped = false;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SoundSynthesizer.SampleRate;
            if (!bumped && t >= 0.07)
            {
                // The freed bar drops back against its keeper, softer than the lift.
                bumped = true;
                latch.Strike(0.45f, 0.0015);
                frame.Strike(0.3f, 0.003);
            }
            double travel = Math.Clamp((t - creakStart) / (creakEnd - creakStart), 0, 1);
            double swing = Math.Sin(Math.PI * Math.Sqrt(travel));
            float creakLevel = t < creakStart || t > creakEnd ? 0f : (float)swing;
            float creak = hinge.Next(16 + 26 * swing, creakLevel) * 4f;
            samples[i] = latch.Next() * 0.6f + frame.Next() * 0.5f + creak;
        }
        return Mastering.FinishOneShot(samples, fadeInSeconds: 0.0005, fadeOutSeconds: 0.1);
    }
}
