/*
 * Checks two small scene effects, a spinning rotor and a flickering light, by stepping a host at a
 * fixed 0.02 s and comparing with values worked out independently. For the rotor, the expected
 * pose is built from the authored angles with one of them replaced by the spin angle. For the
 * flicker, equal seeds and narrow or known ranges make the random draws checkable. Each scene
 * builder hands back the component under test, and the caller owns and disposes the host.
 */
using System.Numerics;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Mathematics;
using StolenBack.Engine.Rendering;
using StolenBack.Game.Presentation;
using Axis = StolenBack.Game.Presentation.HeliRotorController.Axis;

namespace StolenBack.Game.Tests.Presentation;

public class AmbientAnimatorTests
{
    // One physics step per frame, so frame counts are step counts.
    private const float Step = 0.02f;

    /// <summary>
    /// Three different non-zero angles, so that losing an authored angle or spinning the wrong axis
    /// changes the pose.
    /// </summary>
    private static readonly Vector3 Authored = new(20f, 30f, 10f);

    // Two rotations turn alike when they carry every axis to the same place.
    private static void SameTurn(Quaternion expected, Quaternion actual, string because = "")
    {
        // Comparing where the axes land accepts a quaternion and its negative as one turn, which a
        // comparison of their components would not.
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            var e = Vector3.Transform(axis, expected);
            var a = Vector3.Transform(axis, actual);
            Assert.True(Vector3.Distance(e, a) <= 1e-3f, $"{because} axis {axis} goes to {a}, expected {e}");
        }
    }

    // The authored angles with the spun one replaced by the spin angle.
    private static Quaternion Spun(Axis axis, float angle) => Euler.ToQuaternion(axis switch
    {
        Axis.Y => new Vector3(Authored.X, angle, Authored.Z),
        Axis.Z => new Vector3(Authored.X, Authored.Y, angle),
        _ => new Vector3(angle, Authored.Y, Authored.Z),
    });

    private static GameHost RotorScene(Axis axis, float rate, bool reverse, out HeliRotorController rotor)
    {
        // A lambda cannot assign an out parameter, so the component is caught in a local and
        // passed out after the scene has been built.
        HeliRotorController? made = null;
        var host = PresentationScene.Run(scene =>
        {
            var blades = scene.Create("Rotor");
            blades.Transform.LocalEulerAngles = Authored;
            made = blades.AddComponent(new HeliRotorController { RotateAxis = axis, _rotarSpeed = rate, reverse = reverse });
        });
        rotor = made!;
        return host;
    }

    private static void Steps(GameHost host, int count)
    {
        for (int i = 0; i < count; i++) host.Step(Step);
    }

    [Theory]
    [InlineData(Axis.X)]
    [InlineData(Axis.Y)]
    [InlineData(Axis.Z)]
    [InlineData((Axis)7)] // an unknown axis spins about X
    public void A_rotor_at_360_degrees_a_second_turns_7_2_degrees_a_step_and_once_round_every_50_steps(Axis axis)
    {
        using var host = RotorScene(axis, 360f, false, out var rotor);
        // One extra slot lets the index equal the step number; slot 0 stays unused.
        var turn = new Quaternion[101];

        for (int step = 1; step <= 100; step++)
        {
            host.Step(Step);
            turn[step] = rotor.Transform.LocalRotation;
            // At step 50 the sum 7.2 * 50 reaches 360 and the angle wraps, so the plain product is
            // valid only before that.
            if (step < 50) Assert.Equal(7.2f * step, rotor.rotateDegree, 3);
            Assert.InRange(rotor.rotateDegree, 0f, 360f - 1e-6f);
            SameTurn(Spun(axis, 7.2f * step), turn[step], $"step {step}:");
            // Fifty steps of 0.02 s are one second, a whole turn at this rate, so poses 50 steps
            // apart must match.
            if (step > 50) SameTurn(turn[step - 50], turn[step], $"step {step} against one turn before:");
        }
        SameTurn(Spun(axis, 0f), turn[50], "after one full turn:");
        // The authored angles must survive the spinning, since each pose is built on them; drift
        // here would tilt the rotor.
        Assert.Equal(Authored, rotor.OriginalRotate, new Vector3Tolerance(1e-3f));
    }

    [Theory]
    [InlineData(false, 72f)]
    [InlineData(true, -72f)]
    public void A_reversed_rotor_turns_the_other_way_while_its_angle_still_counts_up(bool reverse, float shown)
    {
        using var host = RotorScene(Axis.Y, 360f, reverse, out var rotor);

        Steps(host, 10);

        // Ten steps of 7.2 degrees give 72 in both directions; reversal shows only in the pose,
        // which turns to -72.
        Assert.Equal(72f, rotor.rotateDegree, 3);
        SameTurn(Spun(Axis.Y, shown), rotor.Transform.LocalRotation);
    }

    [Fact]
    public void A_wheel_set_to_rate_zero_stops_at_its_angle_and_resumes_from_it()
    {
        using var host = RotorScene(Axis.X, 360f, false, out var rotor);
        Steps(host, 10);

        rotor._rotarSpeed = 0f;
        Steps(host, 25);
        Assert.Equal(72f, rotor.rotateDegree, 3);
        SameTurn(Spun(Axis.X, 72f), rotor.Transform.LocalRotation);

        rotor._rotarSpeed = 360f;
        host.Step(Step);
        // One step adds 7.2 to the held 72. A rotor that counted the time spent at rate zero would
        // have jumped ahead instead.
        Assert.Equal(79.2f, rotor.rotateDegree, 3);
        SameTurn(Spun(Axis.X, 79.2f), rotor.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(-360f)]
    [InlineData(-500f)]
    [InlineData(-1234.5f)]
    [InlineData(500f)]
    [InlineData(1234.5f)]
    public void The_spin_angle_wraps_inside_one_turn_with_the_sign_of_the_rate_and_the_pose_follows_the_whole_turn(float rate)
    {
        using var host = RotorScene(Axis.Z, rate, false, out var rotor);

        for (int step = 1; step <= 200; step++)
        {
            host.Step(Step);
            Assert.InRange(rotor.rotateDegree, -360f + 1e-6f, 360f - 1e-6f);
            // The product is negative only when angle and rate have opposite signs, and zero is
            // allowed for an angle just wrapped. At -500 a step is -10 degrees, so step 37 reaches
            // -370 and shows -10, not 350.
            Assert.True(rotor.rotateDegree * rate >= 0f, $"step {step}: angle {rotor.rotateDegree} against rate {rate}");
            // The whole turn is computed afresh in double, so rounding does not build up from step
            // to step. At 1234.5 a step is 24.69 degrees; step 15 gives 370.35, which the
            // remainder brings to 10.35.
            SameTurn(Spun(Axis.Z, (float)(rate * (double)Step * step % 360.0)), rotor.Transform.LocalRotation, $"step {step}:");
        }
    }

    private static GameHost FlickerScene(Action<LightFlickerEffect> author, out LightFlickerEffect flicker, out Light lamp)
    {
        LightFlickerEffect? made = null;
        Light? light = null;
        var host = PresentationScene.Run(scene =>
        {
            var lampObject = scene.Create("Lamp");
            light = lampObject.AddComponent(new Light { Kind = LightKind.Point });
            // The light reference is left unset here, so the flicker has to use the Light on its
            // own object, which is added before it.
            made = lampObject.AddComponent(new LightFlickerEffect());
            author(made);
        });
        flicker = made!;
        lamp = light!;
        return host;
    }

    [Theory]
    [InlineData(0.7f, 5)]
    [InlineData(2.5f, 1)]
    [InlineData(0f, 3)]
    public void A_flicker_whose_range_is_one_value_holds_the_light_steady_at_it(float value, int smoothing)
    {
        using var host = FlickerScene(f =>
        {
            // With equal limits each draw is the same value, so the average must equal it whatever
            // the smoothing.
            f.minIntensity = value;
            f.maxIntensity = value;
            f.smoothing = smoothing;
        }, out _, out var lamp);

        for (int i = 0; i < 200; i++)
        {
            host.Step(Step);
            Assert.Equal(value, lamp.Intensity, 1e-5f);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)] // fewer than one value to average is taken as one
    [InlineData(-3)]
    public void With_smoothing_one_every_step_shows_a_fresh_draw_from_across_the_range(int smoothing)
    {
        const float min = 0.2f, max = 1.8f;
        using var host = FlickerScene(f =>
        {
            f.minIntensity = min;
            f.maxIntensity = max;
            f.smoothing = smoothing;
            // A fixed seed makes the draws repeatable, which the spread checks at the end depend
            // on.
            f.seed = 11;
        }, out var flicker, out var lamp);
        var shown = new List<float>();

        for (int i = 0; i < 200; i++)
        {
            host.Step(Step);
            Assert.InRange(lamp.Intensity, min, max);
            Assert.Single(flicker.smoothQueue);
            // Two equal values in a row would mean that a step went by without a new draw.
            if (shown.Count > 0) Assert.NotEqual(shown[^1], lamp.Intensity);
            shown.Add(lamp.Intensity);
        }
        // Spread over the whole range, not a corner of it.
        Assert.True(shown.Min() < min + 0.1f * (max - min), $"lowest {shown.Min()}");
        // The outer tenth at each end must be reached: with 0.2 to 1.8, some draw falls below 0.36
        // and some above 1.64.
        Assert.True(shown.Max() > max - 0.1f * (max - min), $"highest {shown.Max()}");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(10)]
    public void The_intensity_is_the_average_of_the_latest_draws(int smoothing)
    {
        // Two flickers drawing the same sequence: one shows each draw as it is, the other must show their moving average.
        LightFlickerEffect? raw = null, smoothed = null;
        Light? rawLamp = null, smoothedLamp = null;
        using var host = PresentationScene.Run(scene =>
        {
            rawLamp = scene.Create("Bulb").AddComponent(new Light());
            // This flicker sits on a different object and is given its lamp explicitly, while the
            // smoothed one finds the lamp beside it. Smoothing 1 exposes each draw, and the shared
            // seed and range keep both sequences equal.
            raw = scene.Create("Driver").AddComponent(new LightFlickerEffect { light = rawLamp, minIntensity = 0.5f, maxIntensity = 3f, smoothing = 1, seed = 42 });
            var lampObject = scene.Create("Lamp");
            smoothedLamp = lampObject.AddComponent(new Light());
            smoothed = lampObject.AddComponent(new LightFlickerEffect { minIntensity = 0.5f, maxIntensity = 3f, smoothing = smoothing, seed = 42 });
        });
        var draws = new List<float>();

        for (int step = 1; step <= 40; step++)
        {
            host.Step(Step);
            draws.Add(rawLamp!.Intensity);

            // The window grows until it is full and then slides: with smoothing 5, step 3 averages
            // three draws and step 8 skips three and averages the last five.
            var latest = draws.Skip(Math.Max(0, draws.Count - smoothing)).ToList();
            Assert.Equal(latest.Count, smoothed!.smoothQueue.Count);
            // The running sum is checked apart from the average, because a value not subtracted
            // when it leaves the queue would distort later steps.
            Assert.Equal(latest.Sum(), smoothed.lastSum, 1e-4f);
            Assert.Equal(latest.Average(), smoothedLamp!.Intensity, 1e-4);
        }
    }

    [Fact]
    public void A_flicker_with_no_light_of_its_own_does_nothing()
    {
        Light? elsewhere = null;
        LightFlickerEffect? flicker = null;
        using var host = PresentationScene.Run(scene =>
        {
            elsewhere = scene.Create("StreetLamp").AddComponent(new Light { Intensity = 0.42f });
            flicker = scene.Create("Sign").AddComponent(new LightFlickerEffect { minIntensity = 2f, maxIntensity = 4f });
        });

        Steps(host, 50);

        // The flicker must not pick up a light from elsewhere in the scene; the street lamp's
        // untouched 0.42 confirms it.
        Assert.Null(flicker!.light);
        Assert.Empty(flicker.smoothQueue);
        Assert.Equal(0f, flicker.lastSum);
        Assert.Equal(0.42f, elsewhere!.Intensity);
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
