/*
 * Steps the opening film through its whole length and checks its timetable, camera poses, doors,
 * sound track and skip controls. Each test opens its own FilmStage, advances the film time f.T
 * frame by frame, and reads the outcome from the film's objects and from singletons such as
 * GameManager.Instance and LevelTimer.Instance. The stage is only stepped forwards, so the
 * checkpoints within a test have to stay in ascending order. A film that plays out and a film that
 * is skipped must reach the same hand-off: the stage is cleared 2 s after it begins, and the
 * second instruction follows 12 s later.
 */
using System.Numerics;
using StolenBack.Engine.Audio;
using StolenBack.Engine.Input;
using StolenBack.Game.Core;
using StolenBack.Game.Presentation;
using StolenBack.Game.Story;
using StolenBack.Game.Tests.Missions;
using LevelTimer = StolenBack.Game.Core.Timer;

namespace StolenBack.Game.Tests.Story;

public class StartCutsceneTests
{
    // Each step's wait can end up to a frame late; a few frames cover the rounding of the waits before it.
    private const double Slack = 4 * MissionScene.Frame + 1e-3;

    /// <summary>
    /// Looked up afresh at each use, because the instance exists only once a test has opened its
    /// stage.
    /// </summary>
    private static GameManager Gm => GameManager.Instance!;

    private static bool Bool(Engine.Scenes.GameObject actor, string name) => FilmStage.Animator(actor).GetBool(name);

    /// <summary>
    /// Tween ends carry float rounding, so positions count as equal within a millimetre-sized 0.001
    /// units rather than exactly.
    /// </summary>
    private static bool NearlyAt(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

    /// <summary>A door's or gate's turn about its local y, in degrees from −180 to 180.</summary>
    private static float Yaw(Engine.Scenes.GameObject door)
    {
        // The remainder keeps the sign of the angle, so y lies between −360 and 360 here and may
        // need a turn added or taken away.
        float y = door.Transform.LocalEulerAngles.Y % 360f;
        // A door turned by −70° may read as 290°, which becomes 290 − 360 = −70; a reading of
        // −200° becomes 160. This lets the tests tell the two opening directions apart by sign.
        return y > 180f ? y - 360f : y < -180f ? y + 360f : y;
    }

    /// <summary>
    /// Polls a table of conditions on every frame and notes when each first holds, then compares
    /// those times with the timetable after the run. Checking at the end means a late shot does not
    /// hide the times of the ones after it while the film is still running.
    /// </summary>
    [Fact]
    public void The_film_runs_its_shots_at_their_times_and_hands_over_at_81_3_s_with_the_countdown_at_83_3_and_the_second_task_at_95_3()
    {
        using var f = FilmStage.Open();
        var film = f.Film;
        var thinking = false;
        var posed = false;
        var followCamAtHandOff = false;

        // The conditions below read this dictionary as well as filling it. The player is active
        // before the film takes him out, so "player back" would hold at 0 s unless it first
        // required "player taken out"; "getaway thieves gone" leans on "camera follows thief1S2"
        // in the same way.
        var seen = new Dictionary<string, double>();
        // The moment each shot's mark first holds, against the time the script gives it.
        var marks = new (string Name, double Expected, Func<bool> Holds)[]
        {
            ("player taken out", 1.0, () => !Gm.Player!.ActiveSelf),
            ("car arrives", 1.0, () => film.Car.ActiveSelf),
            ("thief 1 and 4 animate", 4.3, () => FilmStage.Animator(film.Thief1).Enabled && FilmStage.Animator(film.Thief4).Enabled),
            ("thief 2 and 3 animate", 5.0, () => FilmStage.Animator(film.Thief2).Enabled && FilmStage.Animator(film.Thief3).Enabled),
            ("door 1 opening", 5.0 + MissionScene.Frame, () => Yaw(film.CarDoor1) > 0.5f),
            ("door 3 opening", 5.7 + MissionScene.Frame, () => Yaw(film.CarDoor3) < -0.5f),
            ("thieves run", 11.4, () => Bool(film.Thief1, "Run") && FilmStage.MoverOf(film.Thief1).Enabled && !FilmStage.Animator(film.Thief1).ApplyRootMotion),
            ("thief 3 kneels", 11.4, () => Bool(film.Thief3, "Knee")),
            ("camera follows thief 1", 11.4, () => film.SceneCam.GetComponent<LookAt>()!.Target == film.Thief1.Transform),
            ("stairs", 13.4, () => Bool(film.Thief2, "Stairs") && FilmStage.MoverOf(film.Thief2).Speed == 3f),
            ("skip button", 16.9, () => film.SkipBtn.ActiveSelf),
            ("guards", 16.9, () => film.Guard1.ActiveSelf && film.Guard2.ActiveSelf),
            ("jump", 16.9, () => Bool(film.Thief1, "Jump") && !Bool(film.Thief1, "Stairs")),
            ("walk", 18.4, () => Bool(film.Thief1, "Walk") && FilmStage.MoverOf(film.Thief1).Speed == 2f),
            ("shoot", 20.4, () => Bool(film.Thief1, "Shoot") && FilmStage.MoverOf(film.Thief2).Speed == 0f && Bool(film.Thief4, "Idle")),
            ("guards fall", 20.9, () => Bool(film.Guard1, "Die") && FilmStage.MoverOf(film.Guard2).Speed == 0f),
            ("guards root motion", 21.4, () => FilmStage.Animator(film.Guard1).ApplyRootMotion && FilmStage.Animator(film.Guard2).ApplyRootMotion),
            ("thieves run on", 22.4, () => Bool(film.Thief1, "Run") && !Bool(film.Thief1, "Shoot") && FilmStage.MoverOf(film.Thief1).Speed == 3f),
            ("rooms", 26.4, () => film.MidScene.ActiveSelf && film.Room1Cam.ActiveSelf && film.Room2Cam.ActiveSelf && !film.Scene1.ActiveSelf && !film.SceneCam.ActiveSelf),
            ("room doors turning", 27.4 + MissionScene.Frame, () => Yaw(film.Room1Gate) < -0.5f),
            ("room thieves", 28.4, () => film.MidsceneThief1.ActiveSelf && film.MidsceneThief2.ActiveSelf),
            ("house gates turning", 34.4 + MissionScene.Frame, () => Yaw(film.HouseGate2) > 0.5f),
            ("getaway stage", 35.9, () => film.Scene2.ActiveSelf && !film.MidScene.ActiveSelf && film.SceneCam.ActiveSelf),
            ("camera follows thief1S2", 36.9, () => film.SceneCam.GetComponent<LookAt>()!.Target == film.thief1S2.Transform && film.thief2S2.ActiveSelf),
            ("thief4S2 runs", 39.9, () => FilmStage.MoverOf(film.thief4S2).Enabled && Bool(film.thief4S2, "Run")),
            ("getaway thieves gone", 43.9, () => seen.ContainsKey("camera follows thief1S2") && !film.thief1S2.ActiveSelf && !film.thief2S2.ActiveSelf),
            ("car drives off", 45.9, () => FilmStage.MoverOf(film.Scene2Car).Enabled),
            ("coming home", 52.9, () => film.Scene3.ActiveSelf && !film.Scene2.ActiveSelf && film.ScenePlayerCar.ActiveSelf),
            ("player's car drives", 54.9, () => FilmStage.MoverOf(film.ScenePlayerCar).Enabled),
            ("player animates", 58.9, () => FilmStage.Animator(film.ScenePlayer).Enabled),
            ("follow camera", 64.3, () => film.FolowCam.ActiveSelf && !film.SceneCam.ActiveSelf),
            ("player walks", 65.3, () => Bool(film.ScenePlayer, "Walk") && FilmStage.MoverOf(film.ScenePlayer).Enabled),
            ("player stops", 74.3, () => FilmStage.Animator(film.ScenePlayer).Enabled && !Bool(film.ScenePlayer, "Walk") && FilmStage.MoverOf(film.ScenePlayer).Enabled),
            ("thinking", 75.3, () => film.PlayerThinkImg.ActiveSelf),
            ("sits", 76.3, () => Bool(film.ScenePlayer, "Sit") && Bool(film.ScenePlayer, "Idle")),
            ("hand-off", 81.3, () => film.Parking.ActiveSelf && !film.SkipBtn.ActiveSelf),
            ("stage cleared", 83.3, () => !film.Scene3.ActiveSelf && !film.FolowCam.ActiveSelf && film.PlayerCar.ActiveSelf),
            ("player back", 83.3, () => seen.ContainsKey("player taken out") && Gm.Player!.ActiveSelf),
            ("countdown", 83.3, () => LevelTimer.Instance!.startTimer),
            ("first task", 83.3, () => AutoType.Instance!.message == StartCutscene.FirstInstruction),
            ("second task", 95.3, () => AutoType.Instance!.message == StartCutscene.SecondInstruction),
        };

        // Ends 0.7 s after the last expected mark at 95.3 s, which leaves room for a late one to
        // be timed instead of being reported as missing.
        while (f.T < 96.0)
        {
            // Only the first time counts, since flags such as Run go on, off and on again. The
            // marks are checked before the step, so the time noted belongs to the state being
            // looked at.
            foreach (var (name, _, holds) in marks)
                if (!seen.ContainsKey(name) && holds()) seen[name] = f.T;
            // The last shot as the hand-off finds it, before the stage is cleared.
            if (film.IsHandingOff && !seen.ContainsKey("stage cleared"))
            {
                // These three are overwritten on each frame of the hand-off until "stage cleared"
                // is noted, about 81.3 to 83.3 s. What remains is the last frame before clearing,
                // so a pose lost during those 2 s would also be caught.
                thinking = film.PlayerThinkImg.ActiveSelf;
                // A quaternion and its negative describe the same rotation, so a dot product near
                // −1 matches as well as one near 1.
                posed = NearlyAt(film.ScenePlayer.Transform.Position, film.PlayeSitPosition.Position)
                    && Quaternion.Dot(film.ScenePlayer.Transform.Rotation, film.PlayeSitPosition.Rotation) is > 0.9999f or < -0.9999f
                    && Bool(film.ScenePlayer, "Sit");
                followCamAtHandOff = film.FolowCam.ActiveSelf;
            }
            f.Step();
        }

        foreach (var (name, expected, _) in marks)
        {
            // Has to come before the time check, which would otherwise throw on a missing key and
            // hide which shot failed.
            Assert.True(seen.ContainsKey(name), $"'{name}' never happened.");
            // The tolerance works both ways: a shot that comes too early fails just as a late one
            // does.
            Assert.True(Math.Abs(seen[name] - expected) <= Slack, $"'{name}' at {seen[name]:0.000} s, expected {expected} s.");
        }
        Assert.True(posed, "The player does not sit at the sitting place when the hand-off begins.");
        Assert.True(thinking);
        Assert.True(followCamAtHandOff);
        // The thinking picture is no stage group: the hand-off leaves it up.
        Assert.True(film.PlayerThinkImg.ActiveSelf);
        Assert.False(film.SceneCam.ActiveSelf);
        // The finished film must be recorded both in the live preferences and in the saved store,
        // so that the record outlasts the session.
        Assert.Equal(1, Preferences.Instance.Lev1Cutscene);
        Assert.Equal(1, f.Scene.Host.ReadSavedStore().GetInt("lev1cutscene"));
        Assert.False(Gm.InCutscene);
    }

    /// <summary>
    /// Compares the camera with the authored pose transforms, so moving a pose in the stage needs
    /// no change here. Door angles are checked in between, at moments when the doors should be at
    /// rest.
    /// </summary>
    [Fact]
    public void The_camera_moves_to_each_pose_and_the_doors_end_where_the_script_turns_them()
    {
        using var f = FilmStage.Open();
        var film = f.Film;
        var cam = film.SceneCam.Transform;
        // Each pose, a moment after its tween has had its time.
        var poses = new (double At, Engine.Scenes.Transform Pose)[]
        {
            (6.5, film.Pos2), (11.2, film.Pos3), (21.2, film.Pos3), (36.8, film.Pos4), (47.2, film.Pos5), (60.2, film.Pos6),
        };
        foreach (var (at, pose) in poses)
        {
            f.RunTo(at);
            // Both positions are local, so the comparison relies on the camera and the poses
            // sharing the same parent space.
            Assert.True(NearlyAt(cam.LocalPosition, pose.LocalPosition), $"At {at} s the camera stands at {cam.LocalPosition}, not at {pose.GameObject.Name}.");
            if (at is not (11.2 or 21.2 or 36.8))
            {
                // The look-at turns the camera while it has a target; the poses without one keep their angles.
                Assert.True(Quaternion.Dot(cam.LocalRotation, pose.LocalRotation) is > 0.9999f or < -0.9999f, $"At {at} s the camera is not turned as {pose.GameObject.Name}.");
            }
            // The open doors are checked inside this branch because they are shut again before the
            // next checkpoint. It moves the film on to 8.3 s, which is still ahead of 11.2 s.
            if (at == 6.5)
            {
                // All four open by 7.7 s and shut from 8.4 s.
                f.RunTo(8.3);
                // Doors 1 and 2 open to 55° and doors 3 and 4 the opposite way to −70°. Rounding
                // to two decimals allows an exact comparison of the whole list.
                Assert.Equal([55f, 55f, -70f, -70f], new[] { film.CarDoor1, film.CarDoor2, film.CarDoor3, film.CarDoor4 }.Select(d => MathF.Round(Yaw(d), 2)));
            }
            if (at == 11.2)
                foreach (var door in new[] { film.CarDoor1, film.CarDoor2, film.CarDoor3, film.CarDoor4 })
                    Assert.True(NearlyAt(door.Transform.LocalEulerAngles, Vector3.Zero), $"{door.Name} is not shut.");
            if (at == 36.8)
            {
                // By 36.8 s the rooms are off and the getaway stage is on, yet the gates keep the
                // angles they were turned to and can still be read.
                Assert.Equal(-90f, Yaw(film.Room2Gate), 2);
                Assert.Equal(90f, Yaw(film.HouseGate1), 2);
            }
            if (at == 60.2) Assert.Null(film.SceneCam.GetComponent<LookAt>()!.Target);
        }
        // The player's car door opens and shuts after the last pose; its closing sound is due at
        // 62.9 s, so by now it should be back at zero.
        f.RunTo(63.5);
        Assert.True(NearlyAt(film.PlayerCarDoor.Transform.LocalEulerAngles, Vector3.Zero));
    }

    /// <summary>
    /// Compares the operations by name and order first and their times afterwards, so a missing or
    /// swapped sound is reported as such and not as a row of wrong times.
    /// </summary>
    [Fact]
    public void The_sound_track_plays_its_39_steps_at_their_times_and_ends_at_73_4_s()
    {
        using var f = FilmStage.Open();
        // Stops just before the hand-off at 81.3 s but 7.6 s after the last sound, so an unwanted
        // extra step would show up in the list.
        f.RunTo(81.0);

        var expected = new List<(string, double)>
        {
            ("CarCome", 0), ("PlayDoorOpenSound", 5.0), ("PlayDoorOpenSound", 5.5), ("PlayDoorOpenSound", 6.0), ("PlayDoorOpenSound", 6.5),
            ("PlayDoorCloseSound", 8.5), ("PlayDoorCloseSound", 9.0), ("PlayDoorCloseSound", 9.3), ("PlayDoorCloseSound", 9.6),
            ("PlayHeySound", 18.1), ("PlayStopSound", 18.6), ("PlayHeySound", 19.6), ("PlayStopSound", 20.1),
            ("PlayShootSound", 20.6), ("PlayDeathSound", 21.1), ("PlayShootSound", 21.4), ("PlayDeathSound", 21.9),
            ("PlayCarGoAwaySound", 44.9), ("CarCome", 54.9), ("PlayDoorOpenSound", 59.9), ("PlayDoorCloseSound", 62.9),
        };
        // Adds 18 footsteps to the 21 sounds above, making 39. The last falls at 64.9 + 0.5 × 17 =
        // 73.4 s.
        for (int i = 0; i < 18; i++) expected.Add(("PlayFootstepsSound", 64.9 + 0.5 * i));

        var plays = f.TrackPlays();
        // Equal sequences also have equal lengths, which makes indexing plays by the expected
        // count valid below.
        Assert.Equal(expected.Select(e => e.Item1), plays.Select(p => p.Operation));
        for (int i = 0; i < expected.Count; i++)
            Assert.True(Math.Abs(plays[i].T - expected[i].Item2) <= Slack, $"Step {i} ({plays[i].Operation}) at {plays[i].T:0.000} s, expected {expected[i].Item2} s.");
    }

    /// <summary>
    /// Guards against drift. At 24 frames a second a wait may end up to 42 ms late; if each of some
    /// 39 steps passed on half of that, the track would finish about 0.8 s behind.
    /// </summary>
    [Fact]
    public void At_a_low_frame_rate_the_film_and_its_sound_track_keep_their_timetables_and_stay_in_step()
    {
        const float frame = 1f / 24f;
        using var f = FilmStage.Open();
        double handOff = -1;
        while (f.T < 82.0)
        {
            f.Scene.Host.Host.Step(frame);
            // Keeps the first frame on which the hand-off is under way; −1 means it has not come,
            // and would fail the range check below.
            if (handOff < 0 && f.Film.IsHandingOff) handOff = f.T;
        }

        // Within a frame of the nominal times, however many waits came before: no step adds its frame's overshoot to the next.
        Assert.InRange(handOff, 81.3 - 1e-3, 81.3 + frame + 1e-3);
        var plays = f.TrackPlays();
        Assert.Equal(39, plays.Count);
        // The last step has the most waits before it, so it would show accumulated lateness most
        // clearly.
        Assert.InRange(plays[^1].T, 73.4 - 1e-3, 73.4 + frame + 1e-3);
        var shots = plays.Where(p => p.Operation == "PlayShootSound").Select(p => p.T).ToArray();
        Assert.InRange(shots[0], 20.6 - 1e-3, 20.6 + frame + 1e-3);
    }

    public enum SkipBy { Button, Space, Enter }

    /// <summary>
    /// The moments run from just after the button appears at 16.9 s to shortly before the film's
    /// own hand-off at 81.3 s. They fall in Scene1, Scene2 and Scene3, and at 80 s the thinking
    /// picture is already up.
    /// </summary>
    public static TheoryData<double, SkipBy> SkipMoments => new()
    {
        { 16.95, SkipBy.Button },
        { 18.3, SkipBy.Space },
        { 21.0, SkipBy.Enter },
        { 40.0, SkipBy.Button },
        { 62.0, SkipBy.Space },
        { 80.0, SkipBy.Button },
    };

    [Theory]
    [MemberData(nameof(SkipMoments))]
    public void A_skip_after_the_button_shows_runs_the_same_hand_off_and_no_film_sound_starts_after_it(double moment, SkipBy how)
    {
        using var f = FilmStage.Open();
        var film = f.Film;
        f.RunTo(moment);
        Assert.True(film.SkipBtn.ActiveSelf);
        // The picture and the number of sounds are noted before the skip, because the right final
        // values depend on how far the film had got.
        bool thinkingBefore = film.PlayerThinkImg.ActiveSelf;
        int playsBefore = f.TrackPlays().Count;

        Press(f, how);
        f.Step();
        // The hand-off's later times are counted from here, not from the start of the film.
        double skipped = f.T;
        Assert.True(film.IsHandingOff);
        Assert.False(film.SkipBtn.ActiveSelf);
        Assert.True(film.Parking.ActiveSelf);
        Assert.Equal(1, Preferences.Instance.Lev1Cutscene);

        // Pressing again, or the other keys, during the hand-off starts no second one.
        Press(f, SkipBy.Space);
        f.Step();
        Press(f, SkipBy.Enter);
        f.Step();

        // Just short of the 2 s clearing delay: the player is still away, a stage group is still
        // up and the countdown has not begun.
        f.RunTo(skipped + 1.9);
        Assert.False(Gm.Player!.ActiveSelf);
        Assert.True(film.Scene1.ActiveSelf || film.Scene2.ActiveSelf || film.MidScene.ActiveSelf || film.Scene3.ActiveSelf);
        Assert.False(LevelTimer.Instance!.startTimer);

        f.RunTo(skipped + 2.0 + Slack);
        foreach (var group in new[] { film.Scene1, film.Scene2, film.MidScene, film.Scene3, film.SceneCam, film.FolowCam })
            Assert.False(group.ActiveSelf, $"{group.Name} is still on after the hand-off.");
        Assert.True(film.PlayerCar.ActiveSelf);
        Assert.True(Gm.Player!.ActiveSelf);
        Assert.True(LevelTimer.Instance!.startTimer);
        Assert.Equal(StartCutscene.FirstInstruction, AutoType.Instance!.message);
        Assert.False(Gm.InCutscene);

        // The first instruction must stay up for a while; the second is due 14 s after the skip,
        // that is 2 s to clear and 12 s more.
        f.RunTo(skipped + 12.0 - 0.1);
        Assert.Equal(StartCutscene.FirstInstruction, AutoType.Instance!.message);
        f.RunTo(skipped + 14.0 + Slack);
        Assert.Equal(StartCutscene.SecondInstruction, AutoType.Instance!.message);

        // The script stopped where it stood: nothing it would have done later has happened, and the track is silent.
        f.RunTo(96.0);
        // For a skip at 40 s the picture must still be off, though the script would have shown it
        // at 75.3 s; for one at 80 s it must still be on.
        Assert.Equal(thinkingBefore, film.PlayerThinkImg.ActiveSelf);
        Assert.Equal(playsBefore, f.TrackPlays().Count);
    }

    [Fact]
    public void Before_16_9_s_there_is_no_skip_button_and_the_skip_keys_do_nothing()
    {
        using var f = FilmStage.Open();
        var film = f.Film;
        // Stops a little before 16.9 s so that rounding in the frame times cannot let the button
        // appear inside the loop.
        while (f.T < 16.9 - Slack)
        {
            Assert.False(film.SkipBtn.ActiveSelf, $"The skip button shows at {f.T:0.00} s.");
            // Taps a key on every 60th frame, Space in the first 8 s and Enter after that, so both
            // keys are tried at many points of the film.
            if (f.Scene.Host.Runtime.Time.FrameCount % 60 == 0) Press(f, f.T < 8 ? SkipBy.Space : SkipBy.Enter);
            f.Step();
        }
        Assert.False(film.IsHandingOff);
        Assert.False(film.Parking.ActiveSelf);
        // The button now shows and still no hand-off has begun, so the earlier taps were not
        // stored up and acted on late.
        f.RunTo(17.0);
        Assert.True(film.SkipBtn.ActiveSelf);
        Assert.False(film.IsHandingOff);
    }

    /// <summary>
    /// Gives the input without advancing a frame, so each caller steps the stage before it checks
    /// the result.
    /// </summary>
    private static void Press(FilmStage f, SkipBy how)
    {
        var input = f.Scene.Host.Runtime.Input;
        switch (how)
        {
            case SkipBy.Button:
                // The stage's own button: the gameplay scene has level 1's staged one of the same name too.
                Assert.True(f.Film.SkipBtn.GetComponent<Engine.UI.Button>()!.Press());
                break;
            case SkipBy.Space:
            case SkipBy.Enter:
                // A tap: down and up before the next frame.
                var key = how == SkipBy.Space ? Key.Space : Key.Enter;
                input.PressKey(key);
                input.ReleaseKey(key);
                break;
        }
    }
}
