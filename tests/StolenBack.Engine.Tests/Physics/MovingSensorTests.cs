using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Fixtures;

namespace StolenBack.Engine.Tests.Physics;

/// <summary>A trigger that moves remembers the still scenery around it between steps; scenery that changes must still be heard.</summary>
public sealed class MovingSensorTests
{
    private const float StepSeconds = 0.02f;

    /// <summary>What happens to a static crate while a sensor creeps along +X at 0.5 m/s, and what the sensor hears of it.</summary>
    public static TheoryData<string, string> SceneryChanges => new()
    {
        // Built after the sensor has looked around: it must be seen without the sensor going anywhere new.
        { "crate built just ahead", "Enter" },
        // Standing far off at first, then put on the sensor's way.
        { "crate moved just ahead", "Enter" },
        // Already in the sensor when it is switched off, then back on under it.
        { "crate switched off and on again", "Enter Exit Enter" },
        // Grown from a speck beside the path until it reaches the sensor.
        { "crate grown into the path", "Enter" },
        // A fast sensor travelling well past what it saw at first.
        { "crate far ahead of a fast sensor", "Enter Exit" },
        // Carried by its transform, without a rigid body, from beyond what the sensor gathered, across its path and out.
        { "crate walked across the path", "Enter Exit" },
    };

    [Theory]
    [MemberData(nameof(SceneryChanges))]
    public void A_moving_sensor_hears_still_scenery_that_is_built_moved_or_switched_under_it(string change, string heard)
    {
        PhysicsRecorder sensor = null!;
        GameObject? crate = null;
        using var host = TestGame.Run(scene =>
        {
            var sensorObject = Bodies.Box(scene, "Sensor", Vector3.Zero, new Vector3(1f), trigger: true, body: new Rigidbody { IsKinematic = true });
            float speed = change == "crate far ahead of a fast sensor" ? 10f : 0.5f;
            sensorObject.AddComponent(new Mover { Velocity = new Vector3(speed, 0f, 0f) });
            sensor = sensorObject.AddComponent<PhysicsRecorder>();
            crate = change switch
            {
                "crate moved just ahead" => Bodies.Box(scene, "Crate", new Vector3(0f, 0f, 30f), new Vector3(0.5f)),
                "crate switched off and on again" => Bodies.Box(scene, "Crate", new Vector3(0.4f, 0f, 0f), new Vector3(0.5f)),
                "crate grown into the path" => Bodies.Box(scene, "Crate", new Vector3(1f, 0f, 1.5f), new Vector3(0.05f)),
                "crate far ahead of a fast sensor" => Bodies.Box(scene, "Crate", new Vector3(10f, 0f, 0f), new Vector3(0.5f)),
                "crate walked across the path" => Bodies.Box(scene, "Crate", new Vector3(0.5f, 0f, 4f), new Vector3(0.5f)),
                _ => null,
            };
            crate?.AddComponent(new Mover { Velocity = change == "crate walked across the path" ? new Vector3(0f, 0f, -3f) : Vector3.Zero });
        });
        host.RunFor(0.3f, StepSeconds);

        switch (change)
        {
            case "crate built just ahead":
                Bodies.Box(host.Runtime.Scenes.ActiveScene, "Crate", new Vector3(1.1f, 0f, 0f), new Vector3(0.5f));
                break;
            case "crate moved just ahead": crate!.Transform.Position = new Vector3(1.1f, 0f, 0f); break;
            case "crate switched off and on again":
                crate!.RequireComponent<BoxCollider>().Enabled = false;
                host.RunFor(0.1f, StepSeconds);
                crate.RequireComponent<BoxCollider>().Enabled = true;
                break;
            case "crate grown into the path": crate!.RequireComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 2.5f); break;
        }
        host.RunFor(1.5f, StepSeconds);

        Assert.Equal(heard, string.Join(' ', sensor.Notes.Where(n => n.Hook != "Stay").Select(n => n.Hook)));
        Assert.All(sensor.Notes, n => Assert.Equal("Crate", n.Other));
    }

    [Fact]
    public void A_sensor_sweeping_over_scenery_hears_every_crate_without_becoming_a_contact_candidate()
    {
        PhysicsRecorder sensor = null!;
        using var host = TestGame.Run(scene =>
        {
            Bodies.Ground(scene);
            // Crates on a shelf, clear of the ground and of each other, so no two still shapes are ever candidates either.
            for (int i = 0; i < 8; i++) Bodies.Box(scene, $"Crate{i}", new Vector3(2f + 2f * i, 2f, 0f), new Vector3(0.5f));
            var sensorObject = Bodies.Box(scene, "Sensor", new Vector3(0f, 2f, 0f), new Vector3(1f), trigger: true, body: new Rigidbody { IsKinematic = true });
            sensorObject.AddComponent(new Mover { Velocity = new Vector3(5f, 0f, 0f) });
            sensor = sensorObject.AddComponent<PhysicsRecorder>();
            Bodies.Ball(scene, "Ball", new Vector3(0f, 0.25f, 5f), 0.25f, new Rigidbody());
        });

        int mostPairs = 0;
        for (int i = 0; i < 200; i++)
        {
            host.Step(StepSeconds);
            mostPairs = Math.Max(mostPairs, host.Runtime.Physics.BroadPhasePairCount);
        }

        // Only the ball on the ground can ever touch: a trigger's pairs are found by the trigger pass, not by contacts.
        Assert.Equal(1, mostPairs);
        var entered = sensor.Of("Enter").Select(n => n.Other).Where(name => name.StartsWith("Crate", StringComparison.Ordinal));
        Assert.Equal(Enumerable.Range(0, 8).Select(i => $"Crate{i}"), entered);
        Assert.Equal(8, sensor.Of("Exit").Count(n => n.Other.StartsWith("Crate", StringComparison.Ordinal)));
    }

    [Fact]
    public void Still_scenery_walking_far_from_moving_sensors_does_not_make_them_look_around_again()
    {
        using var host = TestGame.Run(scene =>
        {
            for (int i = 0; i < 4; i++)
            {
                var sensor = Bodies.Box(scene, $"Sensor{i}", new Vector3(3f * i, 0f, 0f), new Vector3(1f), trigger: true, body: new Rigidbody { IsKinematic = true });
                sensor.AddComponent(new Mover { Velocity = new Vector3(0.5f, 0f, 0f) });
            }
            // A figure moved by its transform every step, as a player moved by casts is, a long way from every sensor.
            Bodies.Box(scene, "Walker", new Vector3(0f, 0f, 50f), new Vector3(0.5f)).AddComponent(new Mover { Velocity = new Vector3(1f, 0f, 0f) });
        });
        host.RunFor(0.2f, StepSeconds);
        int before = host.Runtime.Physics.NearbyGatherCount;

        host.RunFor(1f, StepSeconds);

        // Creeping 0.5 m inside a 2 m margin, no sensor leaves what it gathered; the walker is nowhere near any of it.
        Assert.Equal(0, host.Runtime.Physics.NearbyGatherCount - before);
    }

    /// <summary>A sensor carried 30 m along by its body: casts that ask for triggers meet it where it is now, and no longer where it set off.</summary>
    [Fact]
    public void Casts_that_ask_for_triggers_find_a_carried_sensor_where_it_has_gone()
    {
        using var host = TestGame.Run(scene =>
        {
            var sensor = Bodies.Box(scene, "Sensor", Vector3.Zero, new Vector3(1f), trigger: true, body: new Rigidbody { IsKinematic = true });
            sensor.AddComponent(new Mover { Velocity = new Vector3(10f, 0f, 0f) });
            // Scenery elsewhere, so that the casts have a tree to search rather than one shape.
            Bodies.Box(scene, "Shed", new Vector3(-50f, 0f, 0f), new Vector3(1f));
        });
        var physics = host.Runtime.Physics;
        host.RunFor(3f, StepSeconds);
        var found = new List<Collider>();

        Assert.True(physics.Raycast(new Vector3(30f, 5f, 0f), -Vector3.UnitY, 10f, out var hit, includeTriggers: true));
        Assert.Equal("Sensor", hit.Collider.Name);
        Assert.True(physics.SphereCast(new Vector3(30f, 0f, -5f), 0.2f, Vector3.UnitZ, 10f, out hit, includeTriggers: true));
        Assert.Equal("Sensor", hit.Collider.Name);
        physics.OverlapSphere(new Vector3(30f, 0f, 0f), 0.2f, found, includeTriggers: true);
        Assert.Equal(["Sensor"], found.Select(c => c.Name));
        Assert.False(physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _, includeTriggers: true));
        // Without triggers the casts see nothing there.
        Assert.False(physics.Raycast(new Vector3(30f, 5f, 0f), -Vector3.UnitY, 10f, out _));
    }

    /// <summary>A sensor on a dynamic body that has fallen asleep on the ground and is then shoved over a crate hears the crate, and hears it go.</summary>
    [Fact]
    public void A_sensor_on_a_body_that_slept_and_woke_hears_what_it_is_pushed_over()
    {
        PhysicsRecorder sensor = null!;
        Rigidbody body = null!;
        using var host = TestGame.Run(scene =>
        {
            Bodies.Ground(scene);
            var car = Bodies.Box(scene, "Car", new Vector3(0f, 0.5f, 0f), new Vector3(1f), body: body = new Rigidbody { Mass = 100f });
            var eye = scene.Create("Eye");
            eye.Transform.SetParent(car.Transform, keepWorld: false);
            eye.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
            eye.AddComponent(new BoxCollider { Size = new Vector3(1f), IsTrigger = true });
            sensor = eye.AddComponent<PhysicsRecorder>();
            Bodies.Box(scene, "Crate", new Vector3(4f, 2f, 0f), new Vector3(0.5f));
        });
        host.RunFor(3f, StepSeconds);
        Assert.True(body.IsSleeping);
        Assert.Empty(sensor.Of("Enter"));

        body.WakeUp();
        body.Velocity = new Vector3(8f, 0f, 0f);
        host.RunFor(2f, StepSeconds);

        Assert.Equal("Enter Exit", string.Join(' ', sensor.Notes.Where(n => n.Hook != "Stay").Select(n => n.Hook)));
        Assert.All(sensor.Notes, n => Assert.Equal("Crate", n.Other));
    }
}
