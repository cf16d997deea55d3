using StolenBack.Game.Content.Audio.Synthesis.Instruments;

namespace StolenBack.Game.Content.Audio.Synthesis.Recipes;

/// <summary>A car driving off: it idles close by, pulls away hard through a gear change and fades down the road.</summary>
internal static class CarGoAwayRecipe
{
    private const double ListenerOffsetMetres = 4.0;
    private const double Acceleration = 5.0;

    public static float[] Render(double seconds)
    {
        var samples = new float[Mastering.SampleCount(seconds)];
        var car = new CarOnRoad(701);
        const double pullAway = 0.25;
        double shiftAt = pullAway + seconds * 0.32;
        const double startX = 1.0;

        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SoundSynthesizer.SampleRate;
            double moving = Math.Max(0, t - pullAway);
            double speed = Acceleration * moving;
            double x = startX + 0.5 * Acceleration * moving * moving;
            double distance = Math.Sqrt(x * x + ListenerOffsetMetres * ListenerOffsetMetres);
            double closing = -speed * x / distance;

            double rpm;
            float load;
            if (t < pullAway)
            {
                rpm = 850;
                load = 0.15f;
            }
            else if (t < shiftAt)
            {
                rpm = Envelope.Smooth(t, pullAway, shiftAt, 850, 3300);
                load = 0.9f;
            }
            else
            {
                // The clutch dips the revs for a moment, then second gear pulls them up again more slowly.
                rpm = t < shiftAt + 0.12 ? Envelope.Ramp(t, shiftAt, shiftAt + 0.12, 3300, 2000) : Envelope.Ramp(t, shiftAt + 0.12, seconds, 2000, 3000);
                load = t < shiftAt + 0.12 ? 0.1f : 0.8f;
            }
            samples[i] = car.Next(rpm, load, distance, closing, speed);
        }
        return Mastering.FinishOneShot(samples, fadeInSeconds: 0.05, fadeOutSeconds: 0.5);
    }
}
