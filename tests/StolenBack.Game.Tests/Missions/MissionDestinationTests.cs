/*
 * Checks what happens when the player's car reaches a mission destination, and what must not
 * trigger it. Each test opens a MissionScene, puts a destination 60 m down the test road and a
 * ParkingCar at its start, then drives or places the car into the volume. Arrival shows in the
 * destination's entered flag, its Vehicle, marker and collider, and in the fade cover, the car's
 * controls and the level timer. AssertWaiting holds the opposite state, for visitors that must be
 * ignored.
 */
using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Prefabs;
using StolenBack.Game.Missions;
using StolenBack.Game.Tests.Core;
using LevelTimer = StolenBack.Game.Core.Timer;

namespace StolenBack.Game.Tests.Missions;

public class MissionDestinationTests
{
    /// <summary>
    /// Two frames and a millisecond, the lateness allowed for an event seen only at frame steps.
    /// </summary>
    private const double Slack = 2 * MissionScene.Frame + 1e-3;

    private static Image Cover(MissionScene s) => s.Host.Component<Image>("Fader");

    /// <summary>
    /// Works in the destination's local space and ignores height, so a point above or below the
    /// volume also counts as inside. The extra centimetre on each side absorbs rounding at the
    /// edges.
    /// </summary>
    private static bool Inside(MissionDestination d, Vector3 point)
    {
        var local = d.Transform.InverseTransformPoint(point);
        var half = DestinationPrefab.DrivewayVolume / 2f + new Vector3(0.01f);
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Z;
    }

    [Theory]
    [InlineData(nameof(Level1FinishPoint))]
    [InlineData(nameof(Level2Parking))]
    [InlineData(nameof(ThiefHomeParking))]
    public void A_car_at_full_speed_stops_dead_inside_falls_silent_and_loses_its_controls(string kind)
    {
        using var s = MissionScene.Open();
        var destination = s.AddDestination(kind);
        var marker = destination.Transform.GetChild(0).GameObject;
        var car = ParkingCar.OnRoad(s, 0f);
        s.ShowCarControls();
        // The controls and this button are on before the drive; otherwise finding them off at the
        // end would prove nothing.
        s.Host.Object("BigMapCloseBtn").SetActive(true);
        Assert.False(Cover(s).Enabled);

        Assert.True(car.DriveFlatOut(() => destination.entered), "The car never arrived.");
        // The speed is the one recorded before the arriving frame, because the car is already
        // frozen once entered is true. The same holds for the engine volume below.
        Assert.True(car.SpeedBefore > 0.9f * car.Controller.TopSpeed, $"Arrived at only {car.SpeedBefore} m/s.");
        Assert.True(car.EngineVolumeBefore > 0.2f, "The engine was not audible before the arrival.");

        // The first touch is enough: the car stops with its nose in the volume.
        var stoppedAt = car.Position;
        // The car's origin is at its middle, so the nose lies 2 m ahead of it.
        var nose = stoppedAt + car.Root.Transform.Forward * ParkingCar.HalfLength;
        Assert.True(Inside(destination, nose), $"The car stopped with its nose at {nose}, outside the volume.");
        Assert.Same(car.Root, destination.Vehicle);
        Assert.False(marker.ActiveSelf);
        Assert.False(destination.GameObject.RequireComponent<BoxCollider>().Enabled);
        Assert.True(Cover(s).Enabled);
        Assert.False(car.Controller.canControl);
        Assert.Equal(RigidbodyConstraints.FreezeAll, car.Body.Constraints);
        Assert.Equal(0f, car.Controller.maxEngineSoundVolume);

        // The throttle stays down: without the driver's input and frozen, the car does not creep on.
        car.HoldThrottle(3.1f);
        Assert.True(Vector3.Distance(stoppedAt, car.Position) < 0.05f, $"The car moved on from {stoppedAt} to {car.Position}.");
        Assert.Equal(0f, car.Engine.Volume);
        Assert.False(s.Host.Active("CarControls"));
        Assert.Equal(1112f, s.Host.LocalY("CarControls"), 1e-3f);
        Assert.False(s.Host.Active("BigMapCloseBtn"));
    }

    [Fact]
    public void Both_colliders_of_the_car_in_one_step_and_a_second_visit_fire_it_once()
    {
        using var s = MissionScene.Open();
        // Filled by the callback below, which AddDestination runs before it switches the
        // destination on, so the log is in place for the first contact.
        TriggerLog log = null!;
        var home = s.AddDestination<ThiefHomeParking>(d =>
        {
            d.ExitBtn = s.Host.Object("ExitBtn");
            d.Footsteps = s.Prop("Footsteps");
            d.PickableObjects = s.Prop("PickableObjects");
            d.Instruction = "Sneak in";
            log = d.GameObject.AddComponent<TriggerLog>();
        });
        var car = ParkingCar.OnRoad(s, 0f);
        // Forgets earlier sounds, so the typing clicks counted below belong to this arrival only.
        s.Host.Audio.Clear();

        // The road starts at Z = 0, so a world Z also serves as the distance along it. Jumping
        // there brings hull and cabin in together: two enters, but one physics step.
        car.PlaceAt(MissionScene.DestinationAt.Z);
        Assert.True(s.Host.RunUntil(() => home.entered, 0.2f));
        Assert.Equal(2, log.PlayerEnters);
        Assert.Single(log.EnterSteps);

        // The on-foot task is set once: the instruction typed once, one click per letter.
        s.Host.RunGameTime(6f + 8 * (StolenBack.Game.Content.GamePlay.GamePlayHud.InstructionLetterPause + MissionScene.Frame) + 0.1f);
        Assert.Equal("Sneak in", s.Host.Component<Text>("InstructionText").Value);
        // "Sneak in" has 8 characters with its space; a task set twice would click more often.
        Assert.Equal(8, s.Host.Audio.CountOneShots(s.Host.Game.Sounds.Type.Name));

        // Out of the car's way and back in again, with the car free and driven by the player once more.
        s.Host.Object("ExitBtn").SetActive(false);
        // Undoes what the arrival did to the car, otherwise it could not drive in a second time.
        car.Body.Constraints = RigidbodyConstraints.None;
        car.Controller.canControl = true;
        car.PlaceAt(MissionScene.DestinationAt.Z - 40f);
        s.Step(10);
        // The condition is the car's position, since entered is still true from the first visit
        // and would end the drive after one frame.
        Assert.True(car.DriveFlatOut(() => Inside(home, car.Position), 4f));
        car.HoldThrottle(0.5f);
        // Longer than the 6 seconds after which the first visit set its task, so a second task
        // would have shown itself by now.
        s.Host.RunGameTime(7f);

        Assert.Equal(2, log.PlayerEnters);
        Assert.False(Cover(s).Enabled);
        Assert.False(s.Host.Active("ExitBtn"));
        Assert.True(car.Controller.canControl);
        Assert.Equal(RigidbodyConstraints.None, car.Body.Constraints);
        Assert.Equal(8, s.Host.Audio.CountOneShots(s.Host.Game.Sounds.Type.Name));
    }

    [Theory]
    [InlineData("Untagged")]
    [InlineData("PublicVehicle")]
    public void A_car_with_another_tag_drives_through_and_the_destination_keeps_waiting(string tag)
    {
        using var s = MissionScene.Open();
        var destination = s.AddDestination(nameof(Level1FinishPoint));
        var car = ParkingCar.OnRoad(s, 0f, tag);

        // Ending 20 m past the destination proves that the car crossed the whole volume without
        // being stopped.
        Assert.True(car.DriveFlatOut(() => car.Position.Z > MissionScene.DestinationAt.Z + 20f, 4f), "The car did not drive on through.");
        AssertWaiting(s, destination);

        // The player's car still parks there afterwards.
        car.Root.Tag = "Player";
        // Hull and cabin sit on separate objects with their own tags, so both have to change.
        car.Root.Transform.Find("Cabin")!.GameObject.Tag = "Player";
        car.PlaceAt(MissionScene.DestinationAt.Z - 40f);
        s.Step(10);
        Assert.True(car.DriveFlatOut(() => destination.entered, 4f));
    }

    [Fact]
    public void The_player_walking_in_on_foot_leaves_it_waiting_for_the_car()
    {
        using var s = MissionScene.Open();
        var destination = s.AddDestination(nameof(Level1FinishPoint));
        var car = ParkingCar.OnRoad(s, 0f);
        var player = s.Host.Object("Player");
        // The player on foot carries the same tag as the car, so the tag alone cannot be what sets
        // the destination off.
        Assert.Equal("Player", player.Tag);

        player.Transform.Position = MissionScene.DestinationAt + new Vector3(1f, 0.05f, 2f);
        s.Host.RunGameTime(0.5f);
        // Confirms that the player really stands in the volume; without this the waiting check
        // could pass for the wrong reason.
        Assert.True(Inside(destination, player.Transform.Position));
        AssertWaiting(s, destination);

        Assert.True(car.DriveFlatOut(() => destination.entered, 4f));
        Assert.Same(car.Root, destination.Vehicle);
    }

    [Theory]
    [InlineData(nameof(Level1FinishPoint), 1.0, false)]
    [InlineData(nameof(ThiefHomeParking), 6.0, false)]
    [InlineData(nameof(Level2Parking), 14.0, true)]
    public void Each_destination_completes_the_level_in_its_time_and_only_the_home_stops_the_countdown_on_arrival(
        string kind, double completesAfter, bool stopsTimerOnArrival)
    {
        using var s = MissionScene.Open();
        var destination = s.AddDestination(kind);
        var car = ParkingCar.OnRoad(s, 0f);
        var timer = LevelTimer.Instance!;
        timer.StartTimer();

        Assert.True(car.DriveFlatOut(() => destination.entered));
        double arrived = s.Now;
        // Level2Parking alone is expected to have stopped the timer by the frame of arrival; the
        // other two leave it running until completion.
        Assert.Equal(!stopsTimerOnArrival, timer.startTimer);
        float left = timer.totalTime;

        // Watches half a second beyond the expected moment, so that a slightly late completion is
        // measured and not missed.
        var timeline = Timeline.Watch(s, arrived, completesAfter + 0.5,
            ("completed", () => GamePlaySession.Manager.isCompleted));
        Assert.InRange(timeline.On("completed"), completesAfter - 1e-3, completesAfter + Slack);
        Assert.False(timer.startTimer);
        // Running up to the completion, the countdown went on counting; stopped at arrival, it kept its time.
        if (stopsTimerOnArrival) Assert.Equal(left, timer.totalTime);
        else Assert.InRange(left - timer.totalTime, completesAfter - 0.05, completesAfter + 0.05);
        Assert.Contains("Level Complete Fun", s.Host.Runtime.Log.Lines);
    }

    /// <summary>
    /// Mirrors the arrival checks: nothing entered, marker and collider still on, no fade and no
    /// completion.
    /// </summary>
    private static void AssertWaiting(MissionScene s, MissionDestination destination)
    {
        Assert.False(destination.entered);
        Assert.Null(destination.Vehicle);
        Assert.True(destination.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(destination.GameObject.RequireComponent<BoxCollider>().Enabled);
        Assert.False(Cover(s).Enabled);
        Assert.False(GamePlaySession.Manager.isCompleted);
    }
}
