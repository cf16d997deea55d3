/*
 * Checks triggers whose pairs are at rest, and what must still be reported when something about
 * such a pair changes. The scenes attach a PhysicsRecorder to the trigger, its body or its
 * visitor, run for a number of fixed steps, change something from code and run on. Most tests then
 * compare the ordered enters and exits, which Changes picks out of the recorder's notes, while
 * stays are counted separately because they come once a step. Running the host between the changes
 * matters, since events are only recorded while steps run.
 */
using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Fixtures;

namespace StolenBack.Engine.Tests.Physics;

/// <summary>Triggers and colliders without rigid bodies are tested again only when they move; these cases must still be seen.</summary>
public sealed class StillTriggerTests
{
    /// <summary>
    /// Matches the fixed step, so a run of 0.2 s holds 10 steps and the expected numbers of stays
    /// follow from that.
    /// </summary>
    private const float StepSeconds = 0.02f;

    /// <summary>
    /// Moving a parent leaves the child's own local position as it was, so these cases need the
    /// change to reach colliders further down the tree.
    /// </summary>
    public static TheoryData<string> Moves => new() { "zone placed by code", "zone's parent placed by code", "crate's parent placed by code" };

    /// <summary>A zone over crate A is carried over crate B, 10 m away, by code; neither has a rigid body.</summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void AStillPairMovedByCodeLeavesAndTheNewOneEnters(string move)
    {
        PhysicsRecorder zone = null!;
        GameObject zoneObject = null!, zoneParent = null!, crateParent = null!;
        using var host = TestGame.Run(scene =>
        {
            zoneParent = scene.Create("ZoneParent");
            zoneObject = zoneParent.CreateChild("Zone");
            zoneObject.AddComponent(new BoxCollider { Size = new Vector3(2f), IsTrigger = true });
            zone = zoneObject.AddComponent<PhysicsRecorder>();
            crateParent = scene.Create("CrateParent");
            crateParent.CreateChild("CrateA").AddComponent(new BoxCollider { Size = new Vector3(0.5f) });
            var b = crateParent.CreateChild("CrateB");
            b.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
            b.AddComponent(new BoxCollider { Size = new Vector3(0.5f) });
        });
        host.RunFor(0.2f, StepSeconds);
        Assert.Equal([("Enter", "CrateA")], Changes(zone));
        // Nothing moves: the pair rests, and its listener still hears it every step.
        int stays = zone.Of("Stay").Count();
        host.RunFor(0.2f, StepSeconds);
        Assert.Equal(stays + 10, zone.Of("Stay").Count());

        switch (move)
        {
            case "zone placed by code": zoneObject.Transform.Position = new Vector3(10f, 0f, 0f); break;
            case "zone's parent placed by code": zoneParent.Transform.Position = new Vector3(10f, 0f, 0f); break;
            // Here the crates move and the zone stays: shifting their parent by -10 takes CrateA
            // away and brings CrateB, at local x 10, to the origin. The zone is only written back
            // to the place it already has.
            default: crateParent.Transform.Position = new Vector3(-10f, 0f, 0f); zoneObject.Transform.Position = Vector3.Zero; break;
        }
        host.RunFor(0.2f, StepSeconds);

        // Both happen in one step; a step reports its arrivals before its departures.
        Assert.Equal([("Enter", "CrateA"), ("Enter", "CrateB"), ("Exit", "CrateA")], Changes(zone));
    }

    [Fact]
    public void AListenerAddedToARestingPairHearsItsStaysFromTheNextStep()
    {
        GameObject zoneObject = null!;
        using var host = TestGame.Run(scene =>
        {
            zoneObject = Bodies.Box(scene, "Zone", Vector3.Zero, new Vector3(2f), trigger: true);
            Bodies.Box(scene, "Crate", Vector3.Zero, new Vector3(0.5f));
        });
        host.RunFor(0.2f, StepSeconds);

        var late = zoneObject.AddComponent<PhysicsRecorder>();
        host.RunFor(0.2f, StepSeconds);

        // It came after the pair began, so it hears no enter, but every step's stay.
        Assert.Empty(late.Of("Enter"));
        // The run holds 10 steps; the range leaves room for one of them to pass before the new
        // listener is heard.
        Assert.InRange(late.Of("Stay").Count(), 9, 10);
    }

    [Fact]
    public void AStayListenerOnTheBodyHearsTheTriggerOfItsChild()
    {
        PhysicsRecorder owner = null!;
        using var host = TestGame.Run(scene =>
        {
            var car = scene.Create("Car");
            car.AddComponent(new Rigidbody { IsKinematic = true });
            // The recorder sits on the object with the body while the trigger is on the child
            // Door, so these events arrive only if they are passed on to the owner of the
            // collider's body.
            owner = car.AddComponent<PhysicsRecorder>();
            var door = car.CreateChild("Door");
            door.AddComponent(new BoxCollider { Size = new Vector3(2f), IsTrigger = true });
            Bodies.Box(scene, "Walker", Vector3.Zero, new Vector3(0.5f));
        });
        host.RunFor(0.2f, StepSeconds);

        Assert.Equal(["Walker"], owner.Of("Enter").Select(n => n.Other));
        // Of the 10 steps, the one with the enter has no stay, which makes 9, and the range allows
        // one either way.
        Assert.InRange(owner.Of("Stay").Count(), 8, 10);
    }

    /// <summary>A trigger listing tags hears only colliders with one of them; another trigger without a list still hears it.</summary>
    [Theory]
    [InlineData("Player", false, true)]
    [InlineData("Untagged", false, false)]
    [InlineData("Untagged", true, true)]
    public void ATriggerWithTagsIgnoresTheOthers(string visitorTag, bool visitorIsTrigger, bool paired)
    {
        PhysicsRecorder sensor = null!, visitor = null!;
        using var host = TestGame.Run(scene =>
        {
            var sensorObject = scene.Create("Sensor");
            sensorObject.AddComponent(new Rigidbody { IsKinematic = true });
            sensorObject.AddComponent(new BoxCollider { Size = new Vector3(2f), IsTrigger = true, TriggerTags = ["Player"] });
            // The sensor drifts only 0.2 m during the run, far too little to part the two boxes,
            // so a missing enter can only come from the tags.
            sensorObject.AddComponent(new Mover { Velocity = new Vector3(1f, 0f, 0f) });
            sensor = sensorObject.AddComponent<PhysicsRecorder>();
            var visitorObject = Bodies.Box(scene, "Visitor", Vector3.Zero, new Vector3(0.5f), trigger: visitorIsTrigger);
            visitorObject.Tag = visitorTag;
            visitor = visitorObject.AddComponent<PhysicsRecorder>();
        });
        host.RunFor(0.2f, StepSeconds);

        Assert.Equal(paired ? 1 : 0, sensor.Of("Enter").Count());
        Assert.Equal(paired ? 1 : 0, visitor.Of("Enter").Count());
    }

    [Fact]
    public void AHaltedKinematicCarSleepsAndItsSensorStillSeesWhatComesAndGoes()
    {
        GameObject car = null!, walker = null!;
        PhysicsRecorder sensor = null!;
        using var host = TestGame.Run(scene =>
        {
            car = scene.Create("Car");
            car.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            var sensorObject = car.CreateChild("Sensor");
            sensorObject.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
            sensorObject.AddComponent(new BoxCollider { Size = new Vector3(2f), IsTrigger = true });
            sensor = sensorObject.AddComponent<PhysicsRecorder>();
            walker = Bodies.Box(scene, "Walker", new Vector3(10f, 0f, 4f), new Vector3(0.5f), body: new Rigidbody { IsKinematic = true });
        });
        // The car drives half a metre, then halts.
        for (int i = 0; i < 25; i++)
        {
            car.Transform.Position += new Vector3(0f, 0f, 0.02f);
            // One step after each small move, so the car travels as a driven body would and not in
            // a single jump. After 25 moves of 0.02 m it stands at z 0.5 with the sensor's centre
            // at 3.5.
            host.RunFor(StepSeconds, StepSeconds);
        }
        host.RunFor(2f, StepSeconds);
        // The car must really be asleep here, or the checks that follow would not show that a
        // sleeping body's sensor still works.
        Assert.True(car.RequireComponent<Rigidbody>().IsSleeping);

        // The sensor covers z 2.5 to 4.5 and x -1 to 1, so the walker jumps from 10 m to the side
        // right into its middle.
        walker.Transform.Position = new Vector3(0f, 0f, 3.5f);
        host.RunFor(0.1f, StepSeconds);
        Assert.Equal([("Enter", "Walker")], Changes(sensor));

        // Driving on takes the sensor away from the walker, who stands still.
        car.Transform.Position += new Vector3(0f, 0f, 4f);
        host.RunFor(0.1f, StepSeconds);
        Assert.Equal([("Enter", "Walker"), ("Exit", "Walker")], Changes(sensor));
    }

    /// <summary>
    /// Keeps the notes in the order they came and drops the step number, so the result can be
    /// compared with a plain list of tuples.
    /// </summary>
    private static (string Hook, string Other)[] Changes(PhysicsRecorder recorder) =>
        recorder.Notes.Where(n => n.Hook != "Stay").Select(n => (n.Hook, n.Other)).ToArray();
}
