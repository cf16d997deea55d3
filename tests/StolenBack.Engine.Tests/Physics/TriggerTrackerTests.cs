using System.Numerics;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Fixtures;

namespace StolenBack.Engine.Tests.Physics;

public sealed class TriggerTrackerTests
{
    private const float StepSeconds = 0.02f;

    /// <summary>Something passes through a 2 m trigger box at the origin at 5 m/s along +X.</summary>
    public static TheoryData<string> Crossings => new() { "dynamic body", "kinematic body moved by code", "sleeping body under a moving trigger" };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void ACrossingEntersOnceStaysEveryStepAndLeavesOnce(string crossing)
    {
        PhysicsRecorder zone = null!, visitor = null!;
        Rigidbody? sleeper = null;
        using var host = TestGame.Run(scene =>
        {
            var zoneObject = Bodies.Box(scene, "Zone", Vector3.Zero, new Vector3(2f), trigger: true);
            zone = zoneObject.AddComponent<PhysicsRecorder>();
            GameObject visitorObject;
            switch (crossing)
            {
                case "dynamic body":
                    visitorObject = Bodies.Ball(scene, "Visitor", new Vector3(-4f, 0f, 0f), 0.25f,
                        new Rigidbody { UseGravity = false, Velocity = new Vector3(5f, 0f, 0f), AngularDrag = 0f });
                    break;
                case "kinematic body moved by code":
                    visitorObject = Bodies.Box(scene, "Visitor", new Vector3(-4f, 0f, 0f), new Vector3(0.5f), body: new Rigidbody { IsKinematic = true });
                    visitorObject.AddComponent(new Mover { Velocity = new Vector3(5f, 0f, 0f) });
                    break;
                default:
                    // The ball settles and falls asleep on the ground before the trigger sweeps over it.
                    Bodies.Ground(scene);
                    sleeper = new Rigidbody();
                    visitorObject = Bodies.Ball(scene, "Visitor", new Vector3(0f, 0.25f, 0f), 0.25f, sleeper);
                    // Raised clear of the ground, which it would otherwise report too.
                    zoneObject.Transform.Position = new Vector3(-4f, 1.05f, 0f);
                    zoneObject.AddComponent(new Mover { Velocity = new Vector3(5f, 0f, 0f), DelaySeconds = 3f });
                    break;
            }
            visitor = visitorObject.AddComponent<PhysicsRecorder>();
        });
        var sleptThroughStays = new List<bool>();
        if (sleeper is not null) zone.WhenStay = _ => sleptThroughStays.Add(sleeper.IsSleeping);

        host.RunFor(sleeper is null ? 2.5f : 5.5f, StepSeconds);

        AssertCrossing(zone.Notes, "Visitor");
        AssertCrossing(visitor.Notes, "Zone");
        if (sleeper is not null) Assert.All(sleptThroughStays, Assert.True);
    }

    private static void AssertCrossing(List<PhysicsNote> all, string other)
    {
        var notes = all.Where(n => n.Hook != "Collision").ToList();
        Assert.All(notes, n => Assert.Equal(other, n.Other));
        Assert.Equal("Enter", notes[0].Hook);
        Assert.Equal("Exit", notes[^1].Hook);
        var stays = notes.Skip(1).SkipLast(1).ToList();
        // 2.5 m of overlap at 5 m/s is about 25 steps; every one in between is a stay, each in its own step.
        Assert.InRange(stays.Count, 20, 30);
        Assert.All(stays, n => Assert.Equal("Stay", n.Hook));
        Assert.Equal(Enumerable.Range(notes[0].Step, notes.Count), notes.Select(n => n.Step));
    }

    /// <summary>How the pair ends, and what the trigger's and the visitor's objects hear from then on.</summary>
    /// <remarks>A destroy waits for the end of the frame, so the step of that frame still sees the pair.</remarks>
    public static TheoryData<string, string, string> Endings => new()
    {
        { "visitor collider disabled", "Exit", "Exit" },
        { "visitor object deactivated", "Exit", "" },
        { "visitor destroyed", "Stay Exit", "Stay" },
        { "trigger collider disabled", "Exit", "Exit" },
        { "trigger object deactivated", "", "Exit" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void SwitchingOffEitherSideLeavesOnceAndThenReportsNothing(string ending, string zoneHears, string visitorHears)
    {
        PhysicsRecorder zone = null!, visitor = null!;
        using var host = TestGame.Run(scene =>
        {
            zone = Bodies.Box(scene, "Zone", Vector3.Zero, new Vector3(2f), trigger: true).AddComponent<PhysicsRecorder>();
            visitor = Bodies.Box(scene, "Visitor", Vector3.Zero, new Vector3(0.5f), body: new Rigidbody { IsKinematic = true })
                .AddComponent<PhysicsRecorder>();
        });
        host.RunFor(0.2f, StepSeconds);
        Assert.Single(zone.Of("Enter"));
        Assert.NotEmpty(zone.Of("Stay"));

        switch (ending)
        {
            case "visitor collider disabled": visitor.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "visitor object deactivated": visitor.GameObject.SetActive(false); break;
            case "visitor destroyed": host.Runtime.Destroy(visitor.GameObject); break;
            case "trigger collider disabled": zone.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "trigger object deactivated": zone.GameObject.SetActive(false); break;
        }
        int zoneBefore = zone.Notes.Count, visitorBefore = visitor.Notes.Count;
        host.RunFor(1f, StepSeconds);

        var zoneAfter = zone.Notes.Skip(zoneBefore).ToList();
        var visitorAfter = visitor.Notes.Skip(visitorBefore).ToList();
        Assert.Equal(zoneHears, string.Join(' ', zoneAfter.Select(n => n.Hook)));
        Assert.Equal(visitorHears, string.Join(' ', visitorAfter.Select(n => n.Hook)));
    }

    [Fact]
    public void TriggersDoNotPushAndDoNotTriggerShapesOfTheirOwnBody()
    {
        PhysicsRecorder car = null!, zone = null!;
        using var host = TestGame.Run(scene =>
        {
            Bodies.Ground(scene);
            var carObject = Bodies.Box(scene, "Car", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 4f), body: new Rigidbody { Mass = 1000f });
            // A door trigger that overlaps the car's own box and reaches below the ground.
            var door = carObject.CreateChild("DoorTrigger");
            door.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);
            door.AddComponent(new BoxCollider { Size = new Vector3(2f, 3f, 2f), IsTrigger = true });
            car = carObject.AddComponent<PhysicsRecorder>();
            zone = Bodies.Box(scene, "Zone", new Vector3(0f, 3f, 0f), new Vector3(1f), trigger: true).AddComponent<PhysicsRecorder>();
        });
        host.RunFor(1f, StepSeconds);

        var carObject = car.GameObject;
        Approx.Equal(new Vector3(0f, 0.5f, 0f), carObject.Transform.Position, 0.03f);
        // The car's own trigger reports the ground it stands on, never the car's own box.
        Assert.Equal(["Ground"], car.Notes.Select(n => n.Other).Distinct());
        Assert.Empty(zone.Notes);
    }

    /// <summary>Neither side moves: the zone is shrunk, scaled down or the crate moved into a body that carries it away.</summary>
    public static TheoryData<string> StillChanges => new()
    {
        "zone box shrunk", "zone object scaled down", "crate put under a moving body",
        // The crate stays inside the narrowed zone's bounding box, so only the shape test can tell it is out.
        "round zone narrowed",
    };

    [Theory]
    [MemberData(nameof(StillChanges))]
    public void AStillPairStillLeavesWhenItsShapeOrBodyChanges(string change)
    {
        PhysicsRecorder zone = null!;
        GameObject zoneObject = null!, crate = null!, carrier = null!;
        using var host = TestGame.Run(scene =>
        {
            if (change == "round zone narrowed")
            {
                zoneObject = scene.Create("Zone");
                var round = zoneObject.AddComponent<CylinderCollider>();
                round.IsTrigger = true;
                round.Radius = 3f;
                round.Height = 2f;
                crate = Bodies.Box(scene, "Crate", new Vector3(1.6f, 0f, 1.6f), new Vector3(0.5f));
            }
            else
            {
                zoneObject = Bodies.Box(scene, "Zone", Vector3.Zero, new Vector3(4f), trigger: true);
                crate = Bodies.Box(scene, "Crate", new Vector3(1.5f, 0f, 0f), new Vector3(0.5f));
            }
            zone = zoneObject.AddComponent<PhysicsRecorder>();
            carrier = scene.Create("Carrier");
            carrier.Transform.Position = new Vector3(1.5f, 0f, 0f);
            carrier.AddComponent(new Rigidbody { IsKinematic = true });
            carrier.AddComponent(new Mover { Velocity = new Vector3(0f, 0f, 10f) });
        });
        host.RunFor(0.5f, StepSeconds);
        Assert.Equal(["Enter"], zone.Notes.Where(n => n.Hook != "Stay").Select(n => n.Hook));

        switch (change)
        {
            case "zone box shrunk": zoneObject.RequireComponent<BoxCollider>().Size = new Vector3(1f); break;
            case "zone object scaled down": zoneObject.Transform.LocalScale = new Vector3(0.25f); break;
            case "round zone narrowed": zoneObject.RequireComponent<CylinderCollider>().Radius = 1.8f; break;
            default: crate.Transform.SetParent(carrier.Transform, keepWorld: true); break;
        }
        host.RunFor(0.5f, StepSeconds);

        Assert.Equal(["Enter", "Exit"], zone.Notes.Where(n => n.Hook != "Stay").Select(n => n.Hook));
    }
}
