using System.Numerics;
using StolenBack.Engine.Kits.PathFollow;
using StolenBack.Engine.Physics;
using StolenBack.Game.Content.Prefabs;
using StolenBack.Game.Presentation;
using StolenBack.Game.Traffic;

namespace StolenBack.Game.Tests.Traffic;

public class TrafficCarPrefabTests
{
    [Fact]
    public void A_traffic_car_is_a_level_riding_body_of_a_cars_mass_with_a_tagged_hull_four_spinning_wheels_and_its_two_sensors()
    {
        using var s = TrafficScene.Open([0]);
        s.Steps(1);
        var car = s.Cars[0];

        Assert.NotNull(car.GetComponent<SplineMove>());
        var body = car.GetComponent<Rigidbody>()!;
        Assert.False(body.IsKinematic);
        Assert.InRange(body.Mass, 1000f, 1600f);
        Assert.False(body.UseGravity);
        Assert.Equal(RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ,
            body.Constraints & (RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ));
        var hull = car.Transform.Find("Hull")!;
        Assert.Equal(TrafficCarPrefab.VehicleTag, hull.GameObject.Tag);
        Assert.False(hull.GameObject.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Same(car.Transform, hull.Parent);

        var wheels = s.Wheels(0).Wheels;
        Assert.Equal(4, wheels.Length);
        Assert.All(wheels, w => Assert.Equal(HeliRotorController.Axis.X, w.GetComponent<HeliRotorController>()!.RotateAxis));

        var sensor = car.GetComponentInChildren<VehicleSensor>()!;
        Assert.True(sensor.GameObject.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.True(sensor.Transform.LocalPosition.Z - TrafficCarPrefab.SensorReach / 2f > TrafficCarPrefab.HalfLength, "the sensor starts ahead of the bumper");
        var wheelSensor = car.GetComponentInChildren<WheelSensor>()!;
        Assert.Same(car.Transform, wheelSensor.Transform.Parent);
        Assert.True(wheelSensor.GameObject.GetComponent<BoxCollider>()!.IsTrigger);
    }

    [Fact]
    public void The_wheels_roll_forwards_while_the_car_drives_and_stand_still_with_it()
    {
        using var s = TrafficScene.Open([0], speed: 10f);
        s.Probe("Player", "Player", TrafficScene.Park);
        s.Steps(2);
        var car = s.Cars[0].Transform;
        var wheel = s.Wheels(0).Wheels[0].Transform;
        s.Probe("Near", "Player", car.Position + new Vector3(3f, 0f, 0f));
        var before = wheel.Up;
        s.Steps(1);

        // Rolling forwards, the top of the wheel turns towards the way the car is going.
        Assert.True(Vector3.Dot(wheel.Up - before, car.Forward) > 0.1f, $"wheel up went from {before} to {wheel.Up}");

        s.Manager.StopAllCars();
        s.Steps(1);
        var halted = wheel.LocalRotation;
        s.RunFor(1f);
        Assert.Equal(halted, wheel.LocalRotation);
    }

    [Fact]
    public void A_car_driving_up_behind_a_halted_one_halts_short_of_it_and_follows_it_off_after_its_own_wait()
    {
        using var s = TrafficScene.Open([6, 0], speed: 10f);
        s.Sensor(0).Random = new ScriptedRandom(2);
        s.Sensor(1).Random = new ScriptedRandom(3);
        // Something ahead holds the front car where it starts.
        var blocker = s.Probe("Blocker", "PublicVehicle", new Vector3(0f, 0f, 30f + TrafficCarPrefab.HalfLength + 3.5f));
        s.RunFor(4f);

        var front = s.Cars[0].Transform.Position.Z;
        var back = s.Cars[1].Transform.Position.Z;
        Assert.Equal([0f, 0f], s.Speeds);
        float gap = front - back - 2f * TrafficCarPrefab.HalfLength;
        Assert.InRange(gap, TrafficCarPrefab.SensorReach - 1f, TrafficCarPrefab.SensorReach + 0.3f);

        blocker.Transform.Position = TrafficScene.FarAway;
        int frontGoes = -1, backGoes = -1;
        for (int frame = 1; frame <= 400 && backGoes < 0; frame++)
        {
            s.Steps(1);
            if (frontGoes < 0 && s.Mover(0).Speed > 0f) frontGoes = frame;
            if (backGoes < 0 && s.Mover(1).Speed > 0f) backGoes = frame;
        }
        Assert.Equal(101, frontGoes);
        // The car behind waits its 3 s from when the front car's hull has left its sensor, a step or two after it set off.
        Assert.InRange(backGoes - frontGoes, 150, 156);
    }

    [Fact]
    public void The_players_car_crossing_at_speed_into_its_side_shoves_it_and_bounces_off_like_off_a_car_and_it_drives_back_into_its_lane()
    {
        using var s = TrafficScene.Open([4], speed: 10f);
        s.Ground();
        // Full throttle at 25 m/s across the lane, timed to meet the traffic car's flank.
        var player = s.DrivenCar("PlayerCar", new Vector3(-30f, 0f, 31.5f), yawDegrees: 90f, speed: 25f);
        var playerBody = player.GetComponent<Rigidbody>()!;
        var trafficBody = s.Cars[0].GetComponent<Rigidbody>()!;
        float laneX = s.Cars[0].Transform.Position.X;

        int contact = -1;
        float slowest = float.MaxValue, furthestShove = 0f, parting = float.MinValue;
        for (int frame = 0; frame < 150; frame++)
        {
            s.Runtime.VirtualInput.SetAxis("Vertical", 1f);
            s.Steps(1);
            // They have met when either car feels it: the struck one moves aside, or the player's car loses speed.
            if (contact < 0 && (trafficBody.Velocity.X > 0.5f || playerBody.Velocity.Length() < 20f)) contact = frame;
            if (contact < 0 || frame > contact + 50) continue;
            slowest = MathF.Min(slowest, playerBody.Velocity.Length());
            furthestShove = MathF.Max(furthestShove, s.Cars[0].Transform.Position.X - laneX);
            parting = MathF.Max(parting, trafficBody.Velocity.X - playerBody.Velocity.X);
        }

        Assert.True(contact >= 0, "the cars never met");
        // Between two cars of a weight the player's car keeps some of its speed, the struck one is shoved and they part.
        Assert.True(slowest > 5f, $"the player's car fell to {slowest} m/s, as against a wall");
        Assert.True(furthestShove > 1.5f, $"the traffic car was shoved only {furthestShove} m");
        Assert.True(parting > 2f, $"the cars part at {parting} m/s at most: no bounce");

        // Once the player's car is out of its way, the traffic car drives back to its lane and on along it, upright.
        player.Transform.Position = TrafficScene.Park + new Vector3(0f, 0.6f, 0f);
        playerBody.Velocity = Vector3.Zero;
        s.Runtime.VirtualInput.SetAxis("Vertical", 0f);
        s.RunFor(8f);
        Assert.InRange(s.Cars[0].Transform.Position.X, laneX - 0.3f, laneX + 0.3f);
        Assert.Equal(10f, s.Mover(0).Speed);
        Assert.True(Vector3.Dot(s.Cars[0].Transform.Up, Vector3.UnitY) > 0.999f);
    }
}
