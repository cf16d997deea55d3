/*
 * Renders the clip from a motion worked out afresh at each sample time. Position and speed give
 * distance and closing speed, which drive the car voice together with revs and load; a faint brake
 * squeal is added before mastering. Samples must be made in order, because the squeal oscillator
 * carries its phase forward.
 */
using StolenBack.Game.Content.Audio.Synthesis.Instruments;

namespace StolenBack.Game.Content.Audio.Synthesis.Recipes;

/// <summary>A car arriving: heard far off down the road, it swells as it comes, brakes and stops close by with the engine idling.</summary>
internal static class CarComeRecipe
{
    private const double ListenerOffsetMetres = 4.0;
    private const double CruiseSpeed = 13.0;

    public static float[] Render(double seconds)
    {
        var samples = new float[Mastering.SampleCount(seconds)];
        var car = new CarOnRoad(601);
        var squeal = new Oscillator(Waveform.Sine);
        double brakeAt = seconds * 0.5, stopAt = seconds * 0.83;
        // For a 6 s clip, braking runs from 3 s to 4.98 s at about 6.6 m/s².
        double deceleration = CruiseSpeed / (stopAt - brakeAt);
        const double stopX = -3.0;

        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SoundSynthesizer.SampleRate;
            // Distance still to go before the stop, and the speed, for cruise then an even braking.
            double left, speed;
            if (t >= stopAt)
            {
                left = 0;
                speed = 0;
            }
            else if (t >= brakeAt)
            {
                speed = deceleration * (stopAt - t);
                left = 0.5 * speed * (stopAt - t);
            }
            else
            {
                speed = CruiseSpeed;
                // Braking distance plus the cruise still to come; at brakeAt this equals the
                // braking branch, so position does not jump.
                left = 0.5 * CruiseSpeed * (stopAt - brakeAt) + CruiseSpeed * (brakeAt - t);
            }
            double x = stopX - left;
            double distance = Math.Sqrt(x * x + ListenerOffsetMetres * ListenerOffsetMetres);
            // The part of the speed that points at the listener, positive here because x stays at
            // or below -3.
            double closing = speed * -x / distance;

            // Braking starts at 820 + 1480 = 2300, matching cruise, and ends at an 820 idle.
            double rpm = t < brakeAt ? 2300 : 820 + 1480 * speed / CruiseSpeed;
            float load = t < brakeAt ? 0.45f : t < stopAt ? 0.05f : 0.15f;
            float sample = car.Next(rpm, load, distance, closing, speed);

            // The product of a rise and a fall confines the squeal to the last 0.45 s before the
            // stop.
            float squealLevel = Envelope.Ramp(t, stopAt - 0.45, stopAt - 0.3, 0, 0.03f) * Envelope.Ramp(t, stopAt - 0.08, stopAt, 1, 0);
            samples[i] = sample + squeal.Next(3150 + 40 * Math.Sin(t * 60)) * squealLevel;
        }
        return Mastering.FinishOneShot(samples, fadeInSeconds: 0.35, fadeOutSeconds: 0.3);
    }
}
