/*
 * Checks the timed sequences that move the player between walking and driving. Pressing Enter or
 * Exit through PlayerCarSession starts a routine, and the tests step the game while reading active
 * objects, one-shot sounds, the door, the figure and the fader against the time of the press.
 * Getting in hands over control at 5 s and full engine sound at 6 s; getting out freezes the car
 * at once and returns the player at 7 s. The waits in the tests are chosen around those marks, so
 * a change to the sequence times also affects them.
 */
using System.Numerics;
using StolenBack.Engine.Animation;
using StolenBack.Engine.Kits.Vehicle;
using StolenBack.Engine.Physics;
using StolenBack.Engine.UI;
using StolenBack.Game.Tests.Core;

namespace StolenBack.Game.Tests.Player;

public class ControlSwitcherTests
{
    // Waits land on the first frame at or after their time; the door chains three of them.
    private const double RoutineSlack = PlayerCarSession.Frame + 1e-3;
    /// <summary>
    /// Each chained wait can overrun by up to a frame, and the next starts from that late point, so
    /// three waits add up to three frames.
    /// </summary>
    private const double DoorSlack = 3 * PlayerCarSession.Frame + 1e-3;

    [Fact]
    public void Getting_in_runs_the_door_and_engine_timeline_and_hands_the_car_to_the_driver()
    {
        using var s = PlayerCarSession.Open();
        var host = s.Host;
        // A slowed clock is set first so that the check after the press proves that getting in
        // restores normal speed.
        host.Runtime.Time.TimeScale = 0.4f;
        double pressed = s.PressEnter();

        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.False(host.Active("EnterBtn"));
        Assert.False(s.EntryTrigger.ActiveSelf);
        Assert.False(host.Active("Player"));
        Assert.False(host.Active("CrossHair"));
        // The hidden player becomes a child of the car and so travels with it until getting out.
        Assert.Same(s.Car.Transform, host.Object("Player").Transform.Parent);
        Assert.True(host.Active("AnimCharacter"));
        Assert.True(host.Active("AnimCam"));
        Assert.True(host.Component<Animator>("AnimCharacter").IsTriggerSet("Enter"));

        double? drivable = null, audible = null;
        // The last mark is at 6.0 s, so 6.2 s gives it room to arrive late. Both times are noted
        // only on the first frame that meets the condition.
        while (s.Now - pressed < 6.2)
        {
            host.Step();
            if (drivable is null && s.Controller.canControl) drivable = s.Now - pressed;
            if (audible is null && s.Controller.maxEngineSoundVolume == 1f) audible = s.Now - pressed;
        }

        Assert.InRange(drivable!.Value, 5.0 - 1e-3, 5.0 + RoutineSlack);
        Assert.InRange(audible!.Value, 6.0 - 1e-3, 6.0 + RoutineSlack);
        Assert.Equal(1.0, Assert.Single(s.OneShots("door_open", pressed)), RoutineSlack);
        Assert.InRange(Assert.Single(s.OneShots("door_close", pressed)), 4.7 - 1e-3, 4.7 + DoorSlack);
        Assert.InRange(Assert.Single(s.OneShots("car_engine_start", pressed)), 5.0 - 1e-3, 5.0 + RoutineSlack);

        Assert.Equal(RigidbodyConstraints.None, s.Body.Constraints);
        Assert.True(host.Active("CarCam"));
        Assert.Same(s.Car.Transform, host.Component<CarCamera>("CarCam").Target);
        Assert.True(host.Active("SittingPlayer"));
        Assert.False(host.Active("AnimCharacter"));
        Assert.False(host.Active("AnimCam"));
        Assert.True(host.Active("CarControls"));
        Assert.True(host.Active("ControlSelectionPanel"));
        Assert.False(s.EntryTrigger.ActiveSelf);
    }

    // The car camera comes on from the getting-in routine, after the frame's start calls: before, its first frame was
    // drawn from wherever the camera had last been (across the town on a first drive), a flash of another street.
    [Fact]
    public void The_car_camera_is_behind_the_car_in_the_frame_it_comes_on()
    {
        using var s = PlayerCarSession.Open();
        var host = s.Host;
        var carCam = host.Object("CarCam");
        s.PressEnter();
        Assert.True(host.RunUntil(() => carCam.ActiveInHierarchy, 8f));

        var camera = carCam.GetComponent<CarCamera>()!;
        var offset = carCam.Transform.Position - s.Car.Transform.Position;
        float flat = new Vector2(offset.X, offset.Z).Length();
        // Distance is measured on the ground plane, since the camera's height would lengthen the
        // straight line to the car.
        Assert.InRange(flat, camera.Distance - 0.5f, camera.Distance + 0.5f);
        // A negative dot product with the car's forward direction puts the camera behind it.
        Assert.True(Vector3.Dot(offset, s.Car.Transform.Forward) < 0f, $"camera at {offset} from the car");
    }

    [Fact]
    public void The_get_in_figure_walks_up_outside_goes_in_through_the_doorway_and_ends_where_the_driver_sits()
    {
        using var s = PlayerCarSession.Open();
        var host = s.Host;
        var car = s.Car.Transform;
        var figure = host.Object("AnimCharacter").Transform;
        var (rearZ, frontZ, sideX) = StolenBack.Game.Content.Prefabs.PlayerCarPrefab.DriverDoorway;
        double pressed = s.PressEnter();

        var path = new List<Vector3>();
        // Stops just short of the 5.0 s handover, while the animated figure is still the one on
        // show.
        while (s.Now - pressed < 4.95)
        {
            // Positions are kept in the car's own space, where the doorway and the seat are fixed
            // whatever the car's place and heading in the town.
            path.Add(car.InverseTransformPoint(figure.Position));
            host.Step();
        }
        var seat = host.Object("SittingPlayer").Transform;

        // The figure's body is about 0.4 m across: it stands clear of the car's flank before it turns to the door.
        Assert.True(path[0].X < sideX - 0.2f, $"starts inside the car's side at {path[0]}");
        for (int i = 1; i < path.Count; i++)
        {
            // Catches the step that crosses the car's side from outside to inside; at that point
            // the figure must be at least 0.2 m from either edge of the doorway. The checks on the
            // start and the end of the path ensure that such a crossing exists.
            if (path[i - 1].X < sideX && path[i].X >= sideX)
                Assert.InRange(path[i].Z, rearZ + 0.2f, frontZ - 0.2f);
        }
        var end = path[^1];
        Assert.True(Vector3.Distance(end, seat.LocalPosition) < 0.05f, $"ends at {end}, the driver sits at {seat.LocalPosition}");
        // Removing the car's rotation leaves the figure's yaw relative to the car. Shifting by 180
        // before the wrap and back after it keeps the seam away from straight ahead, so 359
        // degrees counts as 1 degree off and not 359.
        Assert.True(MathF.Abs(Engine.Mathematics.Euler.Wrap(Engine.Mathematics.Euler.FromQuaternion(figure.Rotation * Quaternion.Inverse(car.Rotation)).Y + 180f) - 180f) < 2f,
            "ends not facing forward in the seat");

        // Carries the time from about 4.95 s past 5.0 s, when the seated driver replaces the
        // figure.
        host.RunFor(0.2f);
        Assert.True(host.Active("SittingPlayer"));
        // In the seat: inside the body from side to side, behind the bonnet, in front of the boot.
        Assert.InRange(seat.LocalPosition.X, sideX + 0.25f, 0f);
        Assert.InRange(seat.LocalPosition.Z, -1.2f, rearZ + 1.2f);
        Assert.Equal(Vector3.One, seat.LocalScale);
    }

    [Fact]
    public void Getting_out_slides_the_driving_controls_away_as_the_car_is_parked_not_after_the_walk_away()
    {
        using var s = PlayerCarSession.Open();
        var host = s.Host;
        s.PressEnter();
        // Waits past the 6 s end of getting in, so its last steps cannot mix with what follows.
        host.RunGameTime(6.5f);
        host.Click("TouchSteerBtn");
        host.RunFor(1f);
        // Zero is the resting height of the controls when slid in; the check after getting out
        // expects 1112 once they have slid away.
        Assert.Equal(0f, host.LocalY("CarControls"));

        double pressed = s.PressExit();
        // The car is frozen at the press, so its pedals would do nothing; they leave on the same 2-s slide as always.
        host.RunFor(2.1f);
        // Shows that the controls were gone long before the player's return at 7 s, so the slide
        // does not wait for the walk away.
        Assert.True(s.Now - pressed < 2.2);
        Assert.False(host.Active("CarControls"));
        Assert.Equal(1112f, host.LocalY("CarControls"));
        Assert.True(host.Active("AnimCharacter"), "the exit is still playing");

        // Brings the total to about 7.6 s, past the player's return, to prove that the controls
        // are not switched on again at the end.
        host.RunGameTime(5.5f);
        Assert.True(host.Active("Player"));
        Assert.False(host.Active("CarControls"));
        Assert.False(host.Active("BigMapCloseBtn"));
    }

    [Fact]
    public void The_door_swings_open_and_shut_in_both_directions()
    {
        using var s = PlayerCarSession.Open();
        var door = s.Host.Object("AnimDoor").Transform;
        s.PressEnter();
        // The door must be fully open by about 3 s and shut again by about 6 s.
        s.Host.RunGameTime(3.05f);
        Assert.Equal(55f, door.LocalEulerAngles.Y, 0.5f);
        s.Host.RunGameTime(3f);
        Assert.Equal(0f, Math.Abs(door.LocalEulerAngles.Y) % 360f, 0.5f);

        double pressed = s.PressExit();
        s.Host.RunGameTime(5f);
        var open = Assert.Single(s.OneShots("door_open", pressed));
        var close = Assert.Single(s.OneShots("door_close", pressed));
        // The gap is measured between the two sounds: opening at about 1.0 s and closing at 4.7 s
        // gives 3.7 s.
        Assert.InRange(close - open, 3.7 - 1e-3, 3.7 + DoorSlack);
    }

    [Fact]
    public void Getting_out_parks_the_car_at_once_and_brings_the_player_back_inside_the_black_hold_where_they_got_in()
    {
        using var s = PlayerCarSession.Open();
        var host = s.Host;
        var player = host.Object("Player");
        var model = host.Object("PlayerModel");
        var cam = host.Object("PlayerCam");
        // The parents are recorded before the ride because getting in moves the player under the
        // car; the end of the test compares against them.
        var playerRig = player.Transform.Parent;
        var camRig = cam.Transform.Parent;
        // The player walks up to the driver's door and stands there a moment.
        player.Transform.Position = s.EntryTrigger.Transform.Position with { Y = 0f };
        s.PhysicsSteps(5);
        // The spot is stored in car space, so it can be turned back into a world point after the
        // car has moved and turned.
        var beside = s.Car.Transform.InverseTransformPoint(player.Transform.Position);

        s.PressEnter();
        host.RunGameTime(6.5f);
        // Drive off: the car moves down the street and turns round, with the player riding along.
        s.Body.MovePosition(s.Car.Transform.Position + s.Car.Transform.Forward * 20f);
        // A half turn puts the driver's door on the other side in world terms, so returning to the
        // old world position or offset would fail the test.
        s.Body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * s.Car.Transform.Rotation);
        s.Body.Velocity = Vector3.Zero;
        host.RunGameTime(1f);
        host.Audio.Clear();

        double pressed = s.PressExit();
        Assert.Equal(126, (int)s.Body.Constraints);
        Assert.Equal(0f, s.Controller.maxEngineSoundVolume);
        Assert.False(s.Controller.canControl);
        Assert.False(host.Active("CarCam"));
        Assert.False(host.Active("SittingPlayer"));
        Assert.False(host.Active("ExitBtn"));
        Assert.True(host.Active("AnimCharacter"));
        Assert.True(host.Component<Animator>("AnimCharacter").IsTriggerSet("Exit"));
        // This is the live transform and not a copy, so the expected point below is worked out
        // from the car's pose when the loop has ended.
        var carWhenParked = s.Car.Transform;

        var fade = host.Component<Image>("Fader");
        double? back = null;
        float alphaWhenBack = -1f;
        while (s.Now - pressed < 7.5)
        {
            host.Step();
            if (back is null && player.ActiveSelf)
            {
                back = s.Now - pressed;
                // The fader is read in the very frame the player returns; a reading after the loop
                // could find the screen already clearing.
                alphaWhenBack = fade.Color.A;
            }
        }

        Assert.InRange(back!.Value, 7.0 - 1e-3, 7.0 + RoutineSlack);
        Assert.Equal(1f, alphaWhenBack, 1e-3f);
        Assert.InRange(Assert.Single(s.OneShots("door_close", pressed)), 4.7 - 1e-3, 4.7 + DoorSlack);

        // Where they got in, seen from the car; wherever the car came to rest, the player then stands on the ground below that point.
        var expected = carWhenParked.TransformPoint(beside);
        var flat = new Vector3(1f, 0f, 1f);
        // Multiplying by (1, 0, 1) drops the height, so the 5 cm limit applies on the ground plane
        // only. Height has just an upper limit, because the player may stand lower than the stored
        // point.
        Assert.True(Vector3.Distance(expected * flat, player.Transform.Position * flat) < 0.05f && player.Transform.Position.Y <= expected.Y + 0.05f,
            $"The player came back at {player.Transform.Position}, not beside the door at {expected}.");
        // The body and the camera are parts of the on-foot rig again, not loose objects left in the scene.
        Assert.Same(playerRig, player.Transform.Parent);
        Assert.Same(player.Transform, model.Transform.Parent);
        Assert.Same(camRig, cam.Transform.Parent);
        Assert.True(model.ActiveSelf && cam.ActiveSelf && host.Active("CrossHair"));
        Assert.False(host.Active("AnimCharacter"));
        Assert.False(host.Active("AnimCam"));
        Assert.True(Vector3.Distance(host.Object("AnimCharacterTrans").Transform.Position, host.Object("AnimCharacter").Transform.Position) < 1e-3f,
            "The figure is put back on its resting place for the next ride.");
        // The Exit button also re-arms the entry trigger, so the car can be entered again.
        Assert.True(s.EntryTrigger.ActiveSelf);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(2)]
    public void Switching_with_an_unknown_id_does_nothing(int id)
    {
        using var s = PlayerCarSession.Open();
        var host = s.Host;
        host.Audio.Clear();

        s.Switcher.switchControls(id);
        // Eight seconds outlast both the getting-in and the getting-out sequence, so a routine
        // started by mistake would have left its mark.
        host.RunGameTime(8f);

        Assert.True(host.Active("Player"));
        Assert.True(s.EntryTrigger.ActiveSelf);
        Assert.False(host.Active("AnimCharacter"));
        Assert.False(host.Active("CarCam"));
        Assert.False(s.Controller.canControl);
        // Still frozen, as a parked car is; getting in would have set the constraints to None.
        Assert.Equal(RigidbodyConstraints.FreezeAll, s.Body.Constraints);
        Assert.Empty(s.OneShots("door_open", 0));
        Assert.Equal(0f, host.Object("AnimDoor").Transform.LocalEulerAngles.Y);
    }

    [Fact]
    public void The_first_frame_resets_the_time_scale_and_says_so()
    {
        // Open already steps one frame, so the line is in the log without further stepping.
        using var s = PlayerCarSession.Open();
        Assert.Contains("Time scale=1", s.Host.Runtime.Log.Lines);
    }
}
