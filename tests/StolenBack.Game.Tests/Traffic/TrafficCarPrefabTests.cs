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
    public void A_traffic_car_is_a_kinematic_tagged_hull_under_the_car_with_four_spinning_wheels_and_its_two_sensors()
    {
        using var s = TrafficScene.Open([0]);
        s.Steps(1);
        var car = s.Cars[0];

        Assert.NotNull(car.GetComponent<SplineMove>());
        Assert.True(car.GetComponent<Rigidbody>()!.IsKinematic);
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
}
