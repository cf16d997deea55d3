/*
 * Drives a simulated car through axis and button input and checks its ride, speed, steering,
 * braking and engine sound against ranges. Most tests let the car settle on its springs first, so
 * that the drop at the start does not disturb what they measure. Run advances the simulation, and
 * its optional callback samples the car along the way, which catches peaks that a look at the
 * final state would miss.
 */
using System.Numerics;
using StolenBack.Engine.Audio;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Tests.Fixtures;

namespace StolenBack.Engine.Tests.Kits.Vehicle;

public sealed class CarControllerTests
{
    [Fact]
    public void TheCarSettlesOnItsSpringsAtItsRideHeight()
    {
        using var s = CarScene.Start();
        // Seeded with the opposite extremes so that the first sample replaces both.
        float lowest = float.MaxValue, highest = float.MinValue;

        s.Run(2f, () =>
        {
            lowest = MathF.Min(lowest, s.Body.Position.Y);
            highest = MathF.Max(highest, s.Body.Position.Y);
        });

        Assert.Equal(4, s.Car.GroundedWheels);
        Approx.Equal(s.Car.RideHeight, s.Body.Position.Y, 0.05f);
        Assert.True(s.Body.Velocity.Length() < 0.1f, $"still moving at {s.Body.Velocity}");
        Approx.SameRotation(Quaternion.Identity, s.Body.Rotation, 1e-3f);
        // The body must never have sprung back up above where it was dropped, nor sunk onto its box.
        Assert.True(highest <= 1.001f, $"bounced up to {highest}");
        Assert.True(lowest > 0.25f, $"sank to {lowest}");
    }

    [Fact]
    public void FullThrottleDrivesAlongPlusZAndHoldsTheTopSpeed()
    {
        using var s = CarScene.Start().Settled();
        s.Input.SetAxis("Vertical", 1f);
        float fastest = 0f;

        s.Run(5f, () => fastest = MathF.Max(fastest, s.Car.Speed));
        var after5 = s.Body.Position;
        // The same maximum carries on through the second run, so an overshoot at any sampled
        // moment breaks the 25.5 m/s limit, while the final speed must still be above 22.
        s.Run(2f, () => fastest = MathF.Max(fastest, s.Car.Speed));

        Assert.Equal(4, s.Car.GroundedWheels);
        Assert.True(after5.Z - CarScene.StartZ > 50f, $"only {after5.Z - CarScene.StartZ} m in 5 s");
        Assert.True(MathF.Abs(after5.X) < 1f, $"drifted sideways to x {after5.X}");
        Assert.True(fastest < 25.5f, $"reached {fastest} m/s");
        Assert.True(s.Car.Speed > 22f, $"top speed only {s.Car.Speed} m/s");
        Approx.Equal(s.Car.Speed * 3.6f, s.Car.KmPerHour, 1e-3f);
        Assert.True(s.Car.EngineRpm > 900f, $"revs {s.Car.EngineRpm}");
    }

    [Fact]
    public void WithoutTheDriverInputTheCarStaysPut()
    {
        using var s = CarScene.Start(static (car, _) => car.canControl = false).Settled();
        var start = s.Body.Position;
        // Both axes are held fully over, so only the switched-off canControl keeps the car in
        // place.
        s.Input.SetAxis("Vertical", 1f);
        s.Input.SetAxis("Horizontal", 1f);

        s.Run(3f);

        Assert.True(Vector3.Distance(start, s.Body.Position) < 0.05f, $"moved to {s.Body.Position}");
        Assert.Equal(0f, s.Car.brakeInput);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void SteeringTurnsTheCarTheWayOfTheInput(float horizontal)
    {
        using var s = CarScene.Start().Settled();
        s.Input.SetAxis("Vertical", 1f);
        s.Run(2f);
        Assert.True(MathF.Abs(s.Heading) < 1f, $"heading {s.Heading} before steering");

        s.Input.SetAxis("Horizontal", horizontal);
        s.Run(1.5f);

        // Multiplying by the input's sign lets one check serve both sides: a heading of -30 with
        // input -1 gives 30. Positive input must turn the car towards +X.
        Assert.True(s.Heading * horizontal > 20f, $"heading {s.Heading}");
        Assert.True(s.Body.Position.X * horizontal > 1f, $"x {s.Body.Position.X}");
        // Arcade handling: it corners flat on all four wheels instead of rolling over.
        Assert.Equal(4, s.Car.GroundedWheels);
        // A dot product of 0.95 allows a lean of about 18 degrees.
        Assert.True(Vector3.Dot(s.Car.Transform.Up, Vector3.UnitY) > 0.95f);
    }

    /// <summary>Each way of stopping from speed: the brake pedal, the handbrake, or the driver leaving the car.</summary>
    public static TheoryData<string> Stops => new() { "brake", "handbrake", "no driver" };

    [Theory]
    [MemberData(nameof(Stops))]
    public void BrakingStopsTheCarWithoutBackingUp(string how)
    {
        using var s = CarScene.Start().Settled();
        s.Input.SetAxis("Vertical", 1f);
        s.Run(3f);
        Assert.True(s.Car.ForwardSpeed > 12f, $"only {s.Car.ForwardSpeed} m/s");

        switch (how)
        {
            case "brake": s.Input.SetAxis("Vertical", -1f); break;
            case "handbrake": s.Input.SetAxis("Vertical", 0f); s.Input.SetButtonDown("Handbrake"); break;
            default: s.Car.canControl = false; break;
        }
        float signalled = 0f, handbrakeSignalled = 0f, slowest = float.MaxValue;
        // The pedal signals are sampled in the first second, while the car is still slowing. The
        // lowest forward speed is taken from the two seconds after that, when it should have
        // stopped.
        s.Run(1f, () =>
        {
            signalled = MathF.Max(signalled, s.Car.brakeInput);
            handbrakeSignalled = MathF.Max(handbrakeSignalled, s.Car.handbrakeInput);
        });
        s.Run(2f, () => slowest = MathF.Min(slowest, s.Car.ForwardSpeed));

        // A brake axis that stays held goes on to drive the car backwards, so for the brake it is
        // enough that the forward speed once fell below 0.5 m/s. The other two ways must leave the
        // car standing at the end.
        Assert.True(s.Car.Speed < 0.5f || (how == "brake" && slowest < 0.5f), $"still at {s.Car.Speed} m/s");
        Assert.Equal(how == "brake", signalled > 0f);
        Assert.Equal(how == "handbrake", handbrakeSignalled > 0f);
        if (how != "brake") Assert.True(slowest > -0.5f, $"rolled back at {slowest} m/s");
    }

    [Fact]
    public void ReleasingTheThrottleAtTopSpeedSlowsLikeACarInGearAndRollsToAStop()
    {
        using var s = CarScene.Start().Settled();
        s.Input.SetAxis("Vertical", 1f);
        s.Run(8f);
        float top = s.Car.ForwardSpeed;
        Assert.True(top > 23f, $"only {top} m/s after 8 s");

        s.Input.SetAxis("Vertical", 0f);
        float released = s.Body.Position.Z;
        s.Run(1f);
        // Speed lost in one second, which equals the mean deceleration in m/s². It has to be read
        // before the long run below.
        float firstSecond = top - s.Car.ForwardSpeed;
        s.Run(40f);

        // Engine braking and air resistance: about 2.5 m/s² from top speed, and a stop within a couple of hundred metres.
        Assert.InRange(firstSecond, 2f, 3f);
        Assert.True(s.Car.Speed < 0.1f, $"still rolling at {s.Car.Speed} m/s");
        Assert.InRange(s.Body.Position.Z - released, 120f, 250f);
    }

    /// <summary>Stopping from 50 km/h on the pedal or the handbrake alone: metres from the press to standing still.</summary>
    [Theory]
    [InlineData("brake", 8f, 13f)]
    [InlineData("handbrake", 12f, 24f)]
    public void FromFiftyKilometresAnHourTheCarStopsWithinARealCarsDistance(string how, float shortest, float longest)
    {
        using var s = CarScene.Start().Settled();
        s.Input.SetAxis("Vertical", 1f);
        // Advances one step at a time to stop at the first one past 50 km/h. The limit of 500
        // steps ends the loop if the car never gets there, and the range check below then fails.
        for (int step = 0; step < 500 && s.Car.KmPerHour < 50f; step++) s.Run(CarScene.StepSeconds);
        Assert.InRange(s.Car.KmPerHour, 50f, 52f);

        if (how == "brake") s.Input.SetAxis("Vertical", -1f);
        else
        {
            s.Input.SetAxis("Vertical", 0f);
            s.Input.SetButtonDown("Handbrake");
        }
        // Taken before any step with the brake on, so the distance includes the time the brakes
        // need to take hold. From 13.9 m/s, stopping in 8 to 13 m means an average of roughly 12
        // down to 7.4 m/s².
        float pressed = s.Body.Position.Z;
        // Ends at the first step that is nearly still, before the held brake axis can set the car
        // reversing and spoil the distance.
        for (int step = 0; step < 500 && s.Car.Speed > 0.1f; step++) s.Run(CarScene.StepSeconds);

        Assert.True(s.Car.Speed <= 0.1f, $"still at {s.Car.Speed} m/s");
        Assert.InRange(s.Body.Position.Z - pressed, shortest, longest);
    }

    [Fact]
    public void TheHandbrakeInACornerLetsTheTailSlideOut()
    {
        // Each call drives a fresh car through the same run-up, so the two results differ only by
        // the handbrake.
        float Slide(bool handbrake)
        {
            using var s = CarScene.Start().Settled();
            s.Input.SetAxis("Vertical", 1f);
            s.Run(3f);
            s.Input.SetAxis("Vertical", 0f);
            s.Input.SetAxis("Horizontal", 1f);
            if (handbrake) s.Input.SetButtonDown("Handbrake");
            float most = 0f;
            // The part of the velocity along the car's right-hand axis is its sideways slip; the
            // absolute value makes the direction of the slide irrelevant.
            s.Run(0.8f, () => most = MathF.Max(most, MathF.Abs(Vector3.Dot(s.Body.Velocity, s.Car.Transform.Right))));
            return most;
        }

        float gripping = Slide(handbrake: false), sliding = Slide(handbrake: true);

        Assert.True(sliding > gripping + 1f, $"sideways {gripping} m/s gripping, {sliding} m/s on the handbrake");
    }

    [Fact]
    public void HoldingBrakeAfterStoppingReverses()
    {
        using var s = CarScene.Start().Settled();
        s.Input.SetAxis("Vertical", -1f);

        s.Run(3f);

        Assert.True(s.Car.ForwardSpeed < -3f, $"reversing at {s.Car.ForwardSpeed} m/s");
        Assert.True(s.Car.ForwardSpeed > -8.5f, "faster than the reverse limit");
        Assert.True(s.Body.Position.Z < CarScene.StartZ - 3f);
        // Once the car reverses, the same held axis acts as throttle, so no braking is signalled
        // any more.
        Assert.Equal(0f, s.Car.brakeInput);
    }

    [Fact]
    public void AFullyFrozenBodyHoldsStillUnderThrottleAndSteering()
    {
        // Not settled first: the body is compared with the pose it starts in, so falling onto its
        // springs would fail the test as well.
        using var s = CarScene.Start(static (_, body) => body.Constraints = (RigidbodyConstraints)126);
        var (position, rotation) = (s.Body.Position, s.Body.Rotation);
        s.Input.SetAxis("Vertical", 1f);
        s.Input.SetAxis("Horizontal", 1f);

        s.Run(2f);

        Approx.Equal(position, s.Body.Position, 1e-3f);
        Approx.SameRotation(rotation, s.Body.Rotation, 1e-4f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    public void TheEngineSoundNeverGoesAboveItsCeiling(float ceiling)
    {
        using var s = CarScene.Start((car, _) => car.maxEngineSoundVolume = ceiling).Settled();
        // Read before any throttle is given, as the idle value that the pitch at full throttle is
        // compared with.
        float idlePitch = s.Engine.Pitch;
        float loudest = s.Engine.Volume;

        s.Input.SetAxis("Vertical", 1f);
        s.Run(4f, () => loudest = MathF.Max(loudest, s.Engine.Volume));

        Assert.True(s.Engine.IsPlaying && s.Engine.Loop);
        Assert.True(loudest <= ceiling + 1e-5f, $"volume {loudest} over {ceiling}");
        // The volumes sent to the audio device are checked too, since a value over the ceiling
        // could reach it without showing in the sampled Volume.
        var sent = s.Host.RecordedAudio!.Events.Where(e => e.Source == "Car" && e.Kind is AudioEventKind.Volume or AudioEventKind.Play);
        Assert.All(sent, e => Assert.True(e.Value <= ceiling + 1e-5f, $"device got {e.Value}"));
        // At full throttle the engine is close to its ceiling and sings higher than at idle.
        Assert.True(s.Engine.Volume >= ceiling * 0.9f, $"volume {s.Engine.Volume}");
        // The pitch has to rise even with a ceiling of 0, so it must follow the engine and not the
        // volume.
        Assert.True(s.Engine.Pitch > idlePitch + 0.2f, $"pitch {idlePitch} -> {s.Engine.Pitch}");
        Assert.InRange(idlePitch, 0.69f, 0.9f);
    }
}
