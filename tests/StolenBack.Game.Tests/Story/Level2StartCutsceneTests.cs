/*
 * Checks the timing and effects of Level2StartCutscene, with times counted from the film's first
 * frame. One test opens the real level and inspects it frame by frame up to the hand-over to play.
 * The others build a Stage, whose parents are moved and turned so that copying local values and
 * copying world values give different results. Timeline.Watch samples named conditions while the
 * scene runs, and the tests then compare when each one began or ended with the expected second.
 * The last test pauses the game in the middle of a line and checks that the remaining time is
 * kept.
 */
using System.Numerics;
using StolenBack.Engine.Animation;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Levels;
using StolenBack.Game.Story;
using StolenBack.Game.Tests.Core;
using StolenBack.Game.Tests.Fixtures;
using StolenBack.Game.Tests.Missions;
using LevelTimer = StolenBack.Game.Core.Timer;

namespace StolenBack.Game.Tests.Story;

public class Level2StartCutsceneTests
{
    /// <summary>
    /// A step may be seen up to two frames and a millisecond late. The lower bounds allow only the
    /// millisecond, so a step that comes early fails.
    /// </summary>
    private const double Slack = 2 * MissionScene.Frame + 1e-3;

    /// <summary>Level 2 as a player opens it, up to the frame of the film's first step.</summary>
    private static (GameTestHost Host, Level2StartCutscene Film, double FirstFrame) OpenLevel2()
    {
        // The caller owns the returned host and must dispose it.
        var host = GamePlaySession.Open(level: 2, levelUnlock: 2);
        var film = host.Object("Level2").GetComponent<Level2StartCutscene>()!;
        // The pending DisablePlayer call is the sign that the film's first step has run. The wait
        // is limited, so a film that never starts fails here instead of hanging.
        Assert.True(host.RunUntil(() => film.IsInvoking(nameof(Level2StartCutscene.DisablePlayer)), 1f));
        return (host, film, host.Runtime.Time.Now);
    }

    private static GameObject[] Boxes(Level2StartCutscene f) => [f.PlayerCanva, f.PoliceCanva, f.PrisonerCanva];

    /// <summary>
    /// Runs one second past the expected hand-over at 35 s, so that both the moment itself and the
    /// start of the typed instruction are seen.
    /// </summary>
    [Fact]
    public void In_the_real_level_the_film_shows_one_whole_line_at_a_time_untyped_and_hands_over_to_play_at_35_s()
    {
        var (host, film, t0) = OpenLevel2();
        using var _ = host;
        var typeSound = host.Game.Sounds.Type.Name;
        var instruction = AutoType.Instance!;
        // Maps each box to its text and the complete lines it may show. A half-typed line is not
        // in the list, so the membership check below also proves that lines appear whole.
        var lines = new Dictionary<GameObject, (Text Text, string[] Whole)>
        {
            [film.PlayerCanva] = (film.PlayerText, [Level2StartCutscene.PlayerLine]),
            [film.PoliceCanva] = (film.PoliceText, [Level2StartCutscene.PoliceLine, Level2StartCutscene.PoliceLastLine]),
            [film.PrisonerCanva] = (film.PrisonerText, [Level2StartCutscene.PrisonerLine]),
        };
        var seen = new HashSet<string>();
        // Stays null until the countdown is first seen running, so the hand-over checks run once,
        // on that frame, and the "not yet" checks run on the frames before it.
        double? play = null;
        while (host.Runtime.Time.Now - t0 < 36.0)
        {
            double t = host.Runtime.Time.Now - t0;
            var shown = Boxes(film).Where(b => b.ActiveInHierarchy).ToArray();
            // Counts boxes that are really visible, parents included. None at all is allowed, as
            // between scenes.
            Assert.True(shown.Length <= 1, $"{shown.Length} speech boxes on screen at {t:0.000} s");
            foreach (var box in shown)
            {
                var (text, whole) = lines[box];
                Assert.Contains(text.Value, whole);
                seen.Add(text.Value);
            }
            if (play is null && LevelTimer.Instance!.startTimer)
            {
                play = t;
                // The police car waits at its place with its siren going before the player can move.
                Assert.True(film.PoliceSiren.ActiveInHierarchy);
                Assert.Equal(film.PoliceCarPos.Transform.LocalPosition, film.PoliceCar.Transform.LocalPosition);
                Assert.True(host.Active("Player"));
                Assert.True(film.Parking.ActiveSelf);
                // The car waits at the agency's kerb, and the level's whole countdown is still to run.
                var level = LevelTable.Levels[1];
                // Level 2 is index 1 in the table.
                Assert.True(host.Active("PlayerCar"));
                Assert.True(Vector3.Distance(level.CarPosition, host.Object("PlayerCar").Transform.Position) < 0.3f);
                // The half-second tolerance leaves room for the countdown having already begun to
                // run when this frame is inspected.
                Assert.Equal(level.CountdownSeconds, LevelTimer.Instance.totalTime, 0.5f);
            }
            else if (play is null)
            {
                // Before play no letter click may have sounded and the instruction must be empty.
                // A missing text component or a null value counts as empty.
                Assert.Equal(0, host.Audio.CountOneShots(typeSound));
                Assert.Equal("", instruction.messagetext?.Value ?? "");
            }
            host.Step();
        }

        // Fails if the countdown never started within the 36 s.
        Assert.NotNull(play);
        Assert.InRange(play!.Value, 35.0 - 1e-3, 35.0 + Slack);
        // One player line, two police lines and one prisoner line make four, so each line must
        // have been on screen in at least one frame.
        Assert.Equal(4, seen.Count);
        // The instruction is typed from the hand-off on, with its click per letter.
        var typed = instruction.messagetext!.Value;
        Assert.NotEmpty(typed);
        // The typed text is passed as the expected start and the full message as the actual
        // string, because typing may still be under way one second after the hand-over.
        Assert.StartsWith(typed, Level2StartCutscene.GameplayStartMessage);
        Assert.True(host.Audio.CountOneShots(typeSound) > 0);
        Assert.False(film.Scene2.ActiveInHierarchy);
        Assert.DoesNotContain(Boxes(film), b => b.ActiveInHierarchy);
    }

    /// <summary>The film on a stand-in stage, where the parents of the places differ from those of what is placed.</summary>
    private sealed class Stage
    {
        /// <summary>
        /// The root is switched on only after the wiring is done; one step then runs the film's
        /// first frame, and its time becomes the zero point.
        /// </summary>
        public Stage(MissionScene s)
        {
            var root = s.Prop("FilmLevel");
            Film = root.AddComponent<Level2StartCutscene>();
            var f = Film;
            f.PlayerCar = Moved(s, "CarParent", new Vector3(10f, 0f, 0f), 30f).CreateChild("PlayerCar");
            f.PlayerCar.SetActive(false);
            f.PlayerCarPos = Moved(s, "CarPosParent", new Vector3(-40f, 1f, 5f), 120f).CreateChild("PlayerCarPos");
            // These numbers separate the two ways of copying. The mark's world yaw is 120 + 45 =
            // 165 degrees; copying only its local yaw under the car's parent would give 30 + 45 =
            // 75.
            f.PlayerCarPos.Transform.LocalPosition = new Vector3(3f, 0f, 4f);
            f.PlayerCarPos.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
            f.Scene1 = s.Prop("Scene1", active: true);
            f.Scene2 = s.Prop("Scene2");
            f.PoliceMan = Actor(f.Scene2, "PoliceMan");
            f.Player = Actor(f.Scene2, "SeatedPlayer");
            f.Prisoner = Actor(f.Scene2, "Prisoner");
            // Starts disabled so that the timeline test can see the film enable it; the other two
            // actors' animators are left as added.
            f.Prisoner.GetComponent<Animator>()!.Enabled = false;
            f.CameraObj = f.Scene2.CreateChild("CameraObj");
            // The camera and both marks are children of Scene2, so their local positions can be
            // compared directly.
            f.pos1 = Pose(f.Scene2, "pos1", new Vector3(1f, 2f, 3f), new Vector3(10f, 40f, 0f));
            f.pos2 = Pose(f.Scene2, "pos2", new Vector3(-2f, 1.5f, 0f), new Vector3(5f, 80f, 0f));
            (f.PlayerCanva, f.PlayerText) = Box(f.Scene2, "PlayerCanva");
            (f.PoliceCanva, f.PoliceText) = Box(f.Scene2, "PoliceCanva");
            (f.PrisonerCanva, f.PrisonerText) = Box(f.Scene2, "PrisonerCanva");
            f.Parking = s.Prop("FilmParking");
            // Here too the parents differ: the mark's world yaw is 200 + 160 = 360 degrees, while
            // its local yaw under this car's parent gives 90 + 160 = 250.
            f.PoliceCar = Moved(s, "PoliceCarParent", new Vector3(7f, 0f, -3f), 90f).CreateChild("PoliceCar");
            f.PoliceSiren = f.PoliceCar.CreateChild("PoliceSiren");
            f.PoliceSiren.SetActive(false);
            f.PoliceCarPos = Moved(s, "PoliceCarPosParent", new Vector3(-20f, 0f, 12f), 200f).CreateChild("PoliceCarPos");
            f.PoliceCarPos.Transform.LocalPosition = new Vector3(2f, 0f, -6f);
            f.PoliceCarPos.Transform.LocalEulerAngles = new Vector3(0f, 160f, 0f);
            root.SetActive(true);
            s.Step();
            FirstFrame = s.Now;
        }

        public Level2StartCutscene Film { get; }
        public double FirstFrame { get; }

        /// <summary>
        /// Sets the parent's world position and yaw; children created under it afterwards take
        /// their place relative to that.
        /// </summary>
        private static GameObject Moved(MissionScene s, string name, Vector3 at, float yaw)
        {
            var go = s.Prop(name, active: true);
            go.Transform.Position = at;
            go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            return go;
        }

        private static GameObject Actor(GameObject parent, string name)
        {
            var go = parent.CreateChild(name);
            go.AddComponent<Animator>();
            return go;
        }

        private static Transform Pose(GameObject parent, string name, Vector3 at, Vector3 euler)
        {
            var t = parent.CreateChild(name).Transform;
            t.LocalPosition = at;
            t.LocalEulerAngles = euler;
            return t;
        }

        /// <summary>
        /// Only the box is switched off. Its text child stays on in itself, so showing the box is
        /// enough to show the line.
        /// </summary>
        private static (GameObject, Text) Box(GameObject parent, string name)
        {
            var box = parent.CreateChild(name);
            box.SetActive(false);
            return (box, box.CreateChild(name + "Text").AddComponent<Text>());
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    /// <summary>
    /// Both sets of controls are switched on first; without that, finding them hidden later would
    /// prove nothing about the film.
    /// </summary>
    [Fact]
    public void The_first_frame_places_the_car_by_world_values_hides_the_controls_and_takes_the_player_out_1_s_later()
    {
        using var s = MissionScene.Open(level: 2);
        var gm = GamePlaySession.Manager;
        gm.EnablePlayerControls();
        gm.EnableSceneControls();
        // Gives the controls 1.5 s to settle before the stage is built and its clock starts.
        s.RunTo(s.Now, 1.5);
        var stage = new Stage(s);
        var f = stage.Film;

        Assert.True(f.PlayerCar.ActiveSelf);
        AssertNear(f.PlayerCarPos.Transform.Position, f.PlayerCar.Transform.Position);
        // A quaternion and its negative describe the same rotation, so a dot product near either 1
        // or -1 counts as a match.
        Assert.True(Quaternion.Dot(f.PlayerCarPos.Transform.Rotation, f.PlayerCar.Transform.Rotation) is > 0.9999f or < -0.9999f);
        Assert.True(f.IsInvoking(nameof(Level2StartCutscene.DisablePlayer)));
        Assert.True(s.Host.Active("Player"));

        var timeline = Timeline.Watch(s, stage.FirstFrame, 3.0,
            ("player out", () => !s.Host.Active("Player")),
            ("controls away", () => s.Host.LocalY("PlayerControls") > 1100f && !s.Host.Active("SceneControls")));
        Assert.InRange(timeline.On("player out"), 1.0 - 1e-3, 1.0 + Slack);
        // Once taken out, the player must stay out for the rest of the 3 s watched.
        Assert.False(timeline.StoppedHolding("player out"));
        // Only the latest moment is fixed: both kinds of controls must be away by about 2 s, at
        // whatever point before that.
        Assert.InRange(timeline.On("controls away"), 0.0, 2.0 + Slack);
    }

    /// <summary>
    /// Watches one second past the hand-over at 35 s, so the switches made at that moment fall
    /// inside the recording.
    /// </summary>
    [Fact]
    public void The_steps_run_on_their_timeline_and_the_police_car_is_placed_by_its_local_values()
    {
        using var s = MissionScene.Open(level: 2);
        var stage = new Stage(s);
        var f = stage.Film;
        var cover = s.Host.Component<Image>("Fader");
        var camera = f.CameraObj.Transform;
        var timeline = Timeline.Watch(s, stage.FirstFrame, 36.0,
            ("fading", () => cover.Enabled),
            ("scene1", () => f.Scene1.ActiveSelf),
            ("scene2", () => f.Scene2.ActiveSelf),
            ("talk", () => f.PoliceMan.GetComponent<Animator>()!.GetBool("Talk") && f.Player.GetComponent<Animator>()!.GetBool("sit")),
            ("player line", () => f.PlayerCanva.ActiveSelf && f.PlayerText.Value == Level2StartCutscene.PlayerLine),
            ("police line", () => f.PoliceCanva.ActiveSelf && f.PoliceText.Value == Level2StartCutscene.PoliceLine),
            ("at pos1", () => Vector3.Distance(camera.LocalPosition, f.pos1.LocalPosition) < 1e-5f),
            ("prisoner moves", () => f.Prisoner.GetComponent<Animator>()!.Enabled),
            ("prisoner line", () => f.PrisonerCanva.ActiveSelf && f.PrisonerText.Value == Level2StartCutscene.PrisonerLine),
            ("at pos2", () => Vector3.Distance(camera.LocalPosition, f.pos2.LocalPosition) < 1e-5f),
            ("last line", () => f.PoliceCanva.ActiveSelf && f.PoliceText.Value == Level2StartCutscene.PoliceLastLine),
            ("siren", () => f.PoliceSiren.ActiveSelf),
            ("parking", () => f.Parking.ActiveSelf));

        // The fade begins 2 s before the scenes change, and Scene1 and Scene2 swap at 9 s.
        Assert.InRange(timeline.On("fading"), 7.0 - 1e-3, 7.0 + Slack);
        Assert.InRange(timeline.Off("scene1"), 9.0 - 1e-3, 9.0 + Slack);
        Assert.InRange(timeline.On("scene2"), 9.0 - 1e-3, 9.0 + Slack);
        Assert.InRange(timeline.Off("scene2"), 35.0 - 1e-3, 35.0 + Slack);
        // Holds only when both animator flags are set, the officer's Talk and the player's sit, so
        // the later one decides the time.
        Assert.InRange(timeline.On("talk"), 9.0 - 1e-3, 9.0 + Slack);
        Assert.False(timeline.StoppedHolding("talk"));
        Assert.InRange(timeline.On("player line"), 10.0 - 1e-3, 10.0 + Slack);
        // The player's line ends at the same second as the officer's begins, so there is no gap
        // between them.
        Assert.InRange(timeline.Off("player line"), 15.0 - 1e-3, 15.0 + Slack);
        Assert.InRange(timeline.On("police line"), 15.0 - 1e-3, 15.0 + Slack);
        Assert.InRange(timeline.Off("police line"), 20.0 - 1e-3, 20.0 + Slack);
        // The camera's 2 s moves begin at 20 s and 27 s.
        Assert.InRange(timeline.On("at pos1"), 22.0 - 1e-3, 22.0 + Slack);
        // Comes one second into the camera's first move, which runs from 20 s to 22 s.
        Assert.InRange(timeline.On("prisoner moves"), 21.0 - 1e-3, 21.0 + Slack);
        Assert.InRange(timeline.On("prisoner line"), 22.0 - 1e-3, 22.0 + Slack);
        Assert.InRange(timeline.Off("prisoner line"), 28.0 - 1e-3, 28.0 + Slack);
        // The second move starts at 27 s and takes 2 s. The speaker changes at 28 s, while the
        // camera is still moving.
        Assert.InRange(timeline.On("at pos2"), 29.0 - 1e-3, 29.0 + Slack);
        Assert.InRange(timeline.On("last line"), 28.0 - 1e-3, 28.0 + Slack);
        // The officer's last box is never switched off by the film: it goes when its stage is put away.
        Assert.False(timeline.StoppedHolding("last line"));
        Assert.InRange(timeline.On("siren"), 33.0 - 1e-3, 33.0 + Slack);
        Assert.InRange(timeline.On("parking"), 35.0 - 1e-3, 35.0 + Slack);

        // Checks the rotation as well, since the "at pos2" condition compares position only.
        AssertNear(f.pos2.LocalEulerAngles, camera.LocalEulerAngles);
        // Local values copied across different parents: the police car's world place is not its mark's.
        AssertNear(f.PoliceCarPos.Transform.LocalPosition, f.PoliceCar.Transform.LocalPosition);
        AssertNear(f.PoliceCarPos.Transform.LocalEulerAngles, f.PoliceCar.Transform.LocalEulerAngles);
        // A copy of world values would bring the two world positions together, so a distance above
        // 1 rules that out.
        Assert.True(Vector3.Distance(f.PoliceCarPos.Transform.Position, f.PoliceCar.Transform.Position) > 1f);
        // The only clicks are the instruction's, typed since the hand-off: the speech lines were never typed.
        Assert.Equal(InstructionUnits(), s.Host.Audio.CountOneShots(s.Host.Game.Sounds.Type.Name));
    }

    // Units of the instruction typed so far by the instruction box since the hand-off.
    private static int InstructionUnits() => AutoType.Instance!.messagetext!.Value.Length;

    [Fact]
    public void Pausing_the_game_holds_the_film_where_it_stands()
    {
        using var s = MissionScene.Open(level: 2);
        var stage = new Stage(s);
        var f = stage.Film;
        // At 12 s the player's line, shown from 10 s to 15 s, has 3 s left.
        s.RunTo(stage.FirstFrame, 12.0);
        Assert.True(f.PlayerCanva.ActiveSelf);
        GamePlaySession.Manager.btn_pause();
        // Steps 600 frames, ten seconds at 60 frames a second. A film that ignored the pause would
        // have moved on to the officer's line.
        s.Host.Step(60 * 10);
        Assert.True(f.PlayerCanva.ActiveSelf);
        Assert.False(f.PoliceCanva.ActiveSelf);
        GamePlaySession.Manager.btn_resume();
        // Time is counted anew from the resume: the player's line must still stand after 2.9 s and
        // give way to the officer's at 3 s.
        double resumed = s.Now;
        s.RunTo(resumed, 3.0 - 0.1);
        Assert.True(f.PlayerCanva.ActiveSelf);
        s.RunTo(resumed, 3.0 + Slack);
        Assert.True(f.PoliceCanva.ActiveSelf);
    }
}
