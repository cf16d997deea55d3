/*
 * Checks the film of level 1 in the gameplay scene, each test in a session of its own, with Film
 * fetching the StartCutscene that holds the staged objects. Some tests only inspect the staging:
 * fields, paths, cameras, what starts on or off, and which way doors swing. Others run game time
 * to set moments and check the shots there, up to the hand-off to the player's car, reached by
 * waiting or by the skip button. The moments are seconds from the opening of the session, so a
 * change to the film's timing must be matched here.
 */
using System.Numerics;
using System.Reflection;
using StolenBack.Engine.Animation;
using StolenBack.Engine.Input;
using StolenBack.Engine.Kits.PathFollow;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Missions;
using StolenBack.Game.Presentation;
using StolenBack.Game.Story;
using StolenBack.Game.Tests.Core;
using StolenBack.Game.Tests.Fixtures;

namespace StolenBack.Game.Tests.Content.Levels.Openings;

/// <summary>Level 1's film as staged in the real gameplay scene: its wiring, how it starts, how it plays through and how it ends.</summary>
public class Level1OpeningTests
{
    /// <summary>
    /// Inactive children are searched too, and a missing film stops the test with a plain message,
    /// not a null reference further on.
    /// </summary>
    private static StartCutscene Film(GameTestHost host) =>
        host.Object("Level1").GetComponentInChildren<StartCutscene>(includeInactive: true) ?? throw new Xunit.Sdk.XunitException("Level 1 has no film.");

    /// <summary>
    /// An object without a mover counts as not moving, the same as one whose mover is disabled.
    /// </summary>
    private static bool MoverOn(GameObject go) => go.GetComponent<SplineMove>() is { Enabled: true };

    private static bool AnimatorOn(GameObject go) => go.GetComponent<Animator>()!.Enabled;

    [Fact]
    public void Every_field_is_staged_and_of_the_kind_the_script_drives()
    {
        using var host = GamePlaySession.Open(1, 1);
        var film = Film(host);

        // Reflection walks the public instance fields, so a field added to the script later is
        // checked without a change here.
        foreach (var field in typeof(StartCutscene).GetFields(BindingFlags.Public | BindingFlags.Instance))
            Assert.True(field.GetValue(film) is not null, $"{field.Name} is not staged.");
        // The level's root must not carry the usual start mechanism as well, since this level
        // begins with the film.
        Assert.Null(host.Object("Level1").GetComponent<LevelStartMechanism>());

        GameObject[] actors = [film.Thief1, film.Thief2, film.Thief3, film.Thief4, film.Guard1, film.Guard2, film.MidsceneThief1, film.MidsceneThief2,
            film.thief1S2, film.thief2S2, film.thief3S2, film.thief4S2, film.ScenePlayer];
        foreach (var actor in actors) Assert.True(actor.GetComponent<Animator>()?.Controller is not null, $"{actor.Name} has no animator to set bools on.");
        GameObject[] moving = [film.Car, film.Scene2Car, film.ScenePlayerCar, film.Thief1, film.Thief2, film.Thief4, film.Guard1, film.Guard2,
            film.MidsceneThief1, film.MidsceneThief2, film.thief1S2, film.thief2S2, film.thief4S2, film.ScenePlayer];
        // A missing mover, a missing path and a path of 1 m or less all fail this one pattern.
        // Thief3 and thief3S2 are not in the list, so they need no path.
        foreach (var go in moving) Assert.True(go.GetComponent<SplineMove>()?.Path is { Length: > 1f }, $"{go.Name} has no path to follow.");

        Assert.NotNull(film.SceneCam.GetComponent<Camera>());
        Assert.NotNull(film.SceneCam.GetComponent<LookAt>());
        // The two room cameras draw at once, into the two pictures shown side by side.
        var rooms = new[] { film.Room1Cam, film.Room2Cam }.Select(c => c.GetComponent<Camera>()!.TargetTexture).ToArray();
        Assert.All(rooms, Assert.NotNull);
        Assert.NotSame(rooms[0], rooms[1]);
        var pictures = new List<RawImage>();
        film.MidScene.GetComponentsInChildren(pictures, includeInactive: true);
        // Comparing sets ignores which picture shows which room, but fails if a room is not shown
        // or a picture shows some other texture.
        Assert.Equal(rooms.ToHashSet(), pictures.Select(p => p.Texture).ToHashSet());
        // The following camera must track the same transform that is later seated in the car.
        Assert.Same(film.ScenePlayer.Transform, film.FolowCam.GetComponent<CamerFollowObject>()!.TargetObject);
        Assert.NotNull(film.FolowCam.GetComponent<Camera>());
        Assert.NotNull(film.PlayerThinkImg.GetComponentInParent<Canvas>());
        Assert.Same(host.Object("PlayerCar"), film.PlayerCar);
        Assert.NotNull(film.Parking.GetComponent<Level1FinishPoint>());
        // The camera moves between its marks in its own frame, so they share its parent.
        foreach (var pose in new[] { film.Pos2, film.Pos3, film.Pos4, film.Pos5, film.Pos6 }) Assert.Same(film.SceneCam.Transform.Parent, pose.Parent);
    }

    [Fact]
    public void The_film_starts_with_only_its_first_shot_on()
    {
        using var host = GamePlaySession.Open(1, 1);
        var film = Film(host);

        Assert.True(film.Scene1.ActiveSelf);
        Assert.True(film.SceneCam.ActiveSelf);
        GameObject[] activatedLater = [film.Car, film.SkipBtn, film.Guard1, film.Guard2, film.MidScene, film.Room1Cam, film.Room2Cam, film.MidsceneThief1,
            film.MidsceneThief2, film.Scene2, film.thief1S2, film.thief2S2, film.Scene3, film.ScenePlayerCar, film.FolowCam, film.PlayerThinkImg];
        // An object that is already on here would be seen before the moment the script activates
        // it.
        foreach (var go in activatedLater) Assert.False(go.ActiveSelf, $"{go.Name} is on before its shot.");
        foreach (var go in new[] { film.Thief1, film.Thief2, film.Thief3, film.Thief4, film.ScenePlayer }) Assert.False(AnimatorOn(go), $"{go.Name}'s animator is on.");
        foreach (var go in new[] { film.Thief1, film.Thief2, film.Thief4, film.thief4S2, film.Scene2Car, film.ScenePlayerCar, film.ScenePlayer })
            Assert.False(MoverOn(go), $"{go.Name}'s mover is on.");
        // What the script never switches on runs by itself once it appears.
        foreach (var go in new[] { film.Car, film.Guard1, film.Guard2, film.MidsceneThief1, film.MidsceneThief2, film.thief1S2, film.thief2S2 })
            Assert.True(MoverOn(go), $"{go.Name} would stand still when it appears.");
    }

    [Theory]
    [InlineData(1, 55f)]
    [InlineData(2, 55f)]
    [InlineData(3, -70f)]
    [InlineData(4, -70f)]
    public void The_thieves_car_doors_open_outward_at_the_angles_the_script_turns_them_to(int door, float yaw)
    {
        using var host = GamePlaySession.Open(1, 1);
        var film = Film(host);
        var pivot = (door switch { 1 => film.CarDoor1, 2 => film.CarDoor2, 3 => film.CarDoor3, _ => film.CarDoor4 }).Transform;
        var car = film.Car.Transform;
        // The rear edge of the door, in the car's frame: its distance from the car's middle line.
        float RearEdgeOut() => MathF.Abs(car.InverseTransformPoint(Vector3.Transform(new Vector3(0f, 0f, -0.6f), pivot.LocalToWorld)).X);

        // The shut distance is measured before the turn, because RearEdgeOut reads the pivot as it
        // stands at each call.
        float shut = RearEdgeOut();
        pivot.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        // Turning the 0.6 m arm by 55 degrees moves its end about 0.6 × sin 55 = 0.49 m sideways,
        // and 70 degrees gives about 0.56 m, both over the 0.35 m asked for. The absolute value
        // lets one check serve both sides of the car; a door turned inward would bring its edge
        // nearer the middle line and fail.
        Assert.True(RearEdgeOut() > shut + 0.35f, $"door {door} at {yaw} degrees moves its edge from {shut:0.00} m to {RearEdgeOut():0.00} m off the middle line");
    }

    // Whatever the stored flag says, the film plays from its first shot to its last, the same each time.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Level_1_plays_the_whole_film_again_whatever_lev1cutscene_holds_and_ends_on_the_seated_player(int seen)
    {
        // The flag is written through the store callback passed to Open, so both values go through
        // the same checks below.
        using var host = GamePlaySession.Open(1, 2, store => store.SetInt("lev1cutscene", seen));
        var film = Film(host);
        double start = host.Runtime.Time.Now;
        // Times are counted from the start, and only what remains is run, so small overshoots do
        // not add up: from 4.9 s, RunTo(20.7f) runs about 15.8 s. Calls must therefore go forward
        // in time.
        void RunTo(float t) => host.RunGameTime((float)(start + t - host.Runtime.Time.Now));

        RunTo(4.9f);
        var stopped = film.Car.Transform.Position;
        // A distance far beyond the path's length stands for its end, so this compares the car
        // with its stopping place.
        Assert.True(Vector3.Distance(stopped, film.Car.GetComponent<SplineMove>()!.Path!.PositionAt(1e6f)) < 0.3f, "the car has not pulled up before its doors open");
        Assert.False(film.SkipBtn.ActiveSelf);

        RunTo(20.7f);
        Assert.True(film.SkipBtn.ActiveInHierarchy);
        Assert.True(film.Guard1.ActiveSelf && film.Guard2.ActiveSelf);
        foreach (var thief in new[] { film.Thief1, film.Thief2 })
        {
            Assert.True(thief.GetComponent<Animator>()!.IsInState("Shoot"), $"{thief.Name} is {thief.GetComponent<Animator>()!.CurrentStateName}");
            // The height shows that the thieves are up on the deck, which the animator state alone
            // would not.
            Assert.True(thief.Transform.Position.Y > 2.5f, $"{thief.Name} shoots from {thief.Transform.Position}, not from the deck");
            float range = Vector3.Distance(thief.Transform.Position, film.Guard1.Transform.Position);
            Assert.True(range < 15f, $"{thief.Name} is {range:0.0} m from the guard");
        }

        RunTo(26f);
        // Shot, fallen and still down.
        Assert.All(new[] { film.Guard1, film.Guard2 }, g => Assert.True(g.GetComponent<Animator>()!.IsInState("Die")));
        RunTo(30f);
        Assert.True(film.MidScene.ActiveSelf && film.Room1Cam.ActiveSelf && film.Room2Cam.ActiveSelf);
        Assert.False(film.Scene1.ActiveSelf);
        RunTo(40f);
        Assert.True(film.Scene2.ActiveSelf && film.SceneCam.ActiveSelf);
        RunTo(50f);
        // Distance 0 is the start of the path, so the car must be over 15 m from where it set off.
        Assert.True(Vector3.Distance(film.Scene2Car.Transform.Position, film.Scene2Car.GetComponent<SplineMove>()!.Path!.PositionAt(0f)) > 15f, "the getaway car has not driven off");
        RunTo(59.5f);
        Assert.True(film.Scene3.ActiveSelf);
        var home = film.ScenePlayerCar.Transform.Position;
        // As with the thieves' car, the end of the path is the reference, and 0.3 m of error is
        // allowed.
        Assert.True(Vector3.Distance(home, film.ScenePlayerCar.GetComponent<SplineMove>()!.Path!.PositionAt(1e6f)) < 0.3f, "the player's car is still driving as its door opens");

        RunTo(81.2f);
        var player = film.ScenePlayer.Transform;
        Assert.True(Vector3.Distance(player.Position, film.PlayeSitPosition.Position) < 0.01f);
        // A quaternion and its negative are the same rotation, so a dot product near 1 or near -1
        // means the player faces as the seat does.
        Assert.True(Quaternion.Dot(player.Rotation, film.PlayeSitPosition.Rotation) is > 0.999f or < -0.999f);
        Assert.True(film.ScenePlayer.GetComponent<Animator>()!.GetBool("Sit"));
        Assert.True(film.PlayerThinkImg.ActiveInHierarchy);
        Assert.True(film.FolowCam.ActiveSelf);
        float view = Vector3.Distance(film.FolowCam.Transform.Position, player.Position);
        // The bounds keep the camera from sitting inside the player or trailing too far away to
        // show him.
        Assert.True(view is > 2.5f and < 7f, $"the following camera is {view:0.0} m from the seated player");
        // The playable car stays off while the film's own car is on stage, and comes on only at
        // the hand-off checked below.
        Assert.False(film.PlayerCar.ActiveSelf);

        // Then the hand-off: the stage cleared and the player's car on.
        RunTo(83.5f);
        Assert.False(film.Scene3.ActiveSelf || film.FolowCam.ActiveSelf || film.SceneCam.ActiveSelf);
        Assert.True(film.PlayerCar.ActiveSelf);
        Assert.False(film.PlayerThinkImg.ActiveInHierarchy);
    }

    // The skip button sits in the bottom-right corner, names the key or pad button that also skips, and pressing it hands over to play.
    [Theory]
    [InlineData(InputDevice.KeyboardMouse, "Space  Skip")]
    [InlineData(InputDevice.Gamepad, "Start  Skip")]
    [InlineData(InputDevice.Touch, "Skip")]
    public void The_skip_button_names_its_key_and_skips_to_play(InputDevice device, string caption)
    {
        using var host = GamePlaySession.Open(1, 1);
        var film = Film(host);
        // By 17.2 s the skip button is up, while the film is still in its first scene and far from
        // its own end.
        host.RunGameTime(17.2f);
        Assert.True(film.SkipBtn.ActiveInHierarchy);
        var rect = film.SkipBtn.GetComponent<RectTransform>()!;
        // An anchor of x = 1 and y = 0 is the right edge and the bottom edge.
        Assert.Equal(new Vector2(1f, 0f), rect.AnchorMin);

        host.Runtime.Devices.Report(device);
        // The caption is read after a step, so that the reported device has a frame in which to
        // reach the text.
        host.Step();
        Assert.Equal(caption, film.SkipBtn.GetComponentInChildren<Text>()!.Value);

        Assert.True(film.SkipBtn.GetComponent<Button>()!.Press());
        // Left alone the film runs past 81 s, so finding the player's car on about 2 s after the
        // press shows that the skip did it.
        host.RunGameTime(2.1f);
        Assert.False(film.Scene1.ActiveSelf);
        Assert.False(film.SkipBtn.ActiveSelf);
        Assert.True(film.PlayerCar.ActiveSelf);
        Assert.False(film.PlayerThinkImg.ActiveInHierarchy);
    }

    // Turned to the script's angle, each leaf's far edge swings where it belongs: the garden gate's into the garden, each room door into its room.
    [Theory]
    [InlineData("HouseGate1", 90f)]
    [InlineData("HouseGate2", 90f)]
    [InlineData("Room1Gate", -90f)]
    [InlineData("Room2Gate", -90f)]
    public void The_gates_and_room_doors_open_the_way_the_film_needs(string gate, float yaw)
    {
        using var host = GamePlaySession.Open(1, 1);
        var film = Film(host);
        var leaf = (gate switch { "HouseGate1" => film.HouseGate1, "HouseGate2" => film.HouseGate2, "Room1Gate" => film.Room1Gate, _ => film.Room2Gate }).Transform;
        var renderers = new List<MeshRenderer>();
        leaf.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        // The far edge is taken as the renderer position farthest from the leaf's pivot. Turning
        // the leaf keeps those distances, so the same part is measured before and after.
        Vector3 FarEdge() => renderers.Select(r => r.Transform.Position).MaxBy(p => Vector3.Distance(p, leaf.Position));

        var shut = FarEdge();
        leaf.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var moved = FarEdge() - shut;
        // The house's placing gives the expected directions, so the check still holds if the home
        // is turned to face another way.
        var place = Game.Content.Town.TownLayout.Home;
        // Into the garden is away from the street; the rooms lie either side of the hall, room 1 on the house's left.
        var into = gate.StartsWith("House") ? -place.Outward
            : Vector3.Transform(gate == "Room1Gate" ? -Vector3.UnitX : Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, place.FacingYaw * MathF.PI / 180f));
        // The dot product keeps only the part of the movement toward the wanted side; a leaf
        // swinging the wrong way gives a negative value and fails.
        Assert.True(Vector3.Dot(moved, into) > 0.3f, $"{gate} at {yaw} degrees moves its edge by {moved}, not toward {into}");
        Assert.True(shut.Y > 0.1f && FarEdge().Y > 0.1f, $"{gate} stands below the ground");
    }
}
