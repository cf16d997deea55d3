using System.Numerics;
using StolenBack.Engine.Animation;
using StolenBack.Engine.Audio;
using StolenBack.Engine.Kits.PathFollow;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Presentation;
using StolenBack.Game.Story;
using StolenBack.Game.Tests.Missions;

namespace StolenBack.Game.Tests.Story;

/// <summary>
/// Level 1's film on a bare stage: plain objects with animators and path movers in the gameplay scene (level 1's own root held back),
/// wired into a <see cref="StartCutscene"/> whose first frame has run. Every object a step switches on starts off, as staged.
/// </summary>
internal sealed class FilmStage : IDisposable
{
    /// <summary>The clips of the film's sound track, by operation, as the scene's sound manager holds them.</summary>
    public static readonly string[] TrackOperations =
        ["CarCome", "PlayDoorOpenSound", "PlayDoorCloseSound", "PlayHeySound", "PlayStopSound", "PlayShootSound", "PlayDeathSound", "PlayCarGoAwaySound", "PlayFootstepsSound"];

    /// <summary>
    /// Private, so a stage comes only from Open and its film has already had its first frame.
    /// </summary>
    private FilmStage(MissionScene scene, StartCutscene film, double firstFrame)
    {
        Scene = scene;
        Film = film;
        FirstFrame = firstFrame;
    }

    public MissionScene Scene { get; }
    public StartCutscene Film { get; }

    /// <summary>Game time of the film's first frame.</summary>
    public double FirstFrame { get; }

    /// <summary>Seconds of game time since the film's first frame.</summary>
    public double T => Scene.Now - FirstFrame;

    public NullAudioDevice Audio => Scene.Host.Audio;

    /// <summary>
    /// The caller must dispose the result. The film's root stays off until each field is set,
    /// because the film starts when its root is switched on.
    /// </summary>
    public static FilmStage Open()
    {
        var s = MissionScene.Open(level: 1);
        var root = s.Prop("FilmStage");
        var film = root.AddComponent<StartCutscene>();

        film.Scene1 = s.Prop("Scene1", active: true);
        film.Scene2 = s.Prop("Scene2");
        film.MidScene = s.Prop("MidScene");
        film.Scene3 = s.Prop("Scene3");

        film.Car = s.Prop("Car");
        // With on: false the SplineMove is present but disabled, so a test can see the moment the
        // film enables it.
        film.Scene2Car = Mover(s.Prop("Scene2Car"), on: false);
        film.ScenePlayerCar = Mover(s.Prop("ScenePlayerCar"), on: false);
        film.PlayerCar = s.Prop("PlayerCarStandIn");
        film.CarDoor1 = s.Prop("CarDoor1", active: true);
        film.CarDoor2 = s.Prop("CarDoor2", active: true);
        film.CarDoor3 = s.Prop("CarDoor3", active: true);
        film.CarDoor4 = s.Prop("CarDoor4", active: true);
        film.PlayerCarDoor = s.Prop("PlayerCarDoor", active: true);
        // Actor and Mover both return the object they were given, which lets the calls nest: first
        // the animator, then the mover.
        film.Thief1 = Mover(Actor(s, "Thief1"), on: false);
        film.Thief2 = Mover(Actor(s, "Thief2"), on: false);
        film.Thief3 = Actor(s, "Thief3");
        film.Thief4 = Mover(Actor(s, "Thief4"), on: false);

        film.SceneCam = s.Prop("SceneCam", active: true);
        film.SceneCam.AddComponent<LookAt>().Speed = 4f;
        film.SceneCam.Transform.LocalPosition = new Vector3(0f, 5f, -20f);

        // The guards run as soon as they are switched on; the film only stops them.
        film.Guard1 = Mover(Actor(s, "Guard1", active: false, animatorOn: true), on: true);
        film.Guard2 = Mover(Actor(s, "Guard2", active: false, animatorOn: true), on: true);
        film.HouseGate1 = s.Prop("HouseGate1", active: true);
        film.HouseGate2 = s.Prop("HouseGate2", active: true);
        film.thief1S2 = s.Prop("thief1S2");
        film.thief2S2 = s.Prop("thief2S2");
        film.thief3S2 = s.Prop("thief3S2");
        film.thief4S2 = Mover(Actor(s, "thief4S2"), on: false);
        // Pos2 to Pos6 each have their own position and angles, so a camera resting on one cannot
        // be mistaken for a camera on another.
        film.Pos2 = Pose(s, "Pos2", new Vector3(2f, 3f, 4f), new Vector3(10f, 20f, 0f));
        film.Pos3 = Pose(s, "Pos3", new Vector3(-6f, 2f, 8f), new Vector3(5f, -30f, 0f));
        film.Pos4 = Pose(s, "Pos4", new Vector3(1f, 4f, -3f), new Vector3(15f, 90f, 0f));
        film.Pos5 = Pose(s, "Pos5", new Vector3(7f, 6f, 1f), new Vector3(20f, 45f, 0f));
        film.Pos6 = Pose(s, "Pos6", new Vector3(-2f, 1.5f, 5f), new Vector3(0f, 180f, 0f));
        film.MidsceneThief1 = s.Prop("MidsceneThief1");
        film.MidsceneThief2 = s.Prop("MidsceneThief2");
        film.Room1Gate = s.Prop("Room1Gate", active: true);
        film.Room2Gate = s.Prop("Room2Gate", active: true);
        film.Room1Cam = s.Prop("Room1Cam");
        film.Room2Cam = s.Prop("Room2Cam");
        film.ScenePlayer = Mover(Actor(s, "ScenePlayer"), on: false);
        film.FolowCam = s.Prop("FolowCam");
        film.PlayerThinkImg = s.Prop("PlayerThinkImg");
        film.SkipBtn = s.Prop("SkipBtn");
        film.SkipBtn.AddComponent<Image>();
        // The click is bound by method name; nameof keeps the binding valid when Skip is renamed.
        film.SkipBtn.AddComponent<Button>().OnClick.Bind(film, nameof(StartCutscene.Skip));
        film.Parking = s.Prop("ParkingStandIn");
        film.PlayeSitPosition = Pose(s, "PlayeSitPosition", new Vector3(3010f, 0.4f, 12f), new Vector3(0f, 135f, 0f));

        // The order matters: switch on, step once, then read Now. Reading Now before the step
        // would put FirstFrame too early and shift each time measured from it.
        root.SetActive(true);
        s.Step();
        return new FilmStage(s, film, s.Now);
    }

    /// <summary>
    /// The null-forgiving operator only quiets the compiler: an object without an Animator still
    /// yields null, and the test fails where it uses the result. MoverOf behaves the same way.
    /// </summary>
    public static Animator Animator(GameObject actor) => actor.GetComponent<Animator>()!;

    public static SplineMove MoverOf(GameObject actor) => actor.GetComponent<SplineMove>()!;

    /// <summary>Game-time moments, since the first frame, at which each clip of the track was started.</summary>
    public List<(string Operation, double T)> TrackPlays()
    {
        // Matches audio events to operations by clip name. Only one-shots of the nine track clips
        // are kept, in the order of the event log; other sounds are passed over. A clip started
        // before the first frame gets a negative time.
        var names = ClipNames();
        var plays = new List<(string, double)>();
        foreach (var e in Audio.Events)
            if (e.Kind == AudioEventKind.OneShot && e.Clip is { } clip && names.TryGetValue(clip, out var operation))
                plays.Add((operation, e.Time - FirstFrame));
        return plays;
    }

    private static Dictionary<string, string> ClipNames()
    {
        // Needs the scene to be open, since the clips are read from the live SoundManager
        // instance.
        var sounds = SoundManager.Instance!;
        var clips = new (string, AudioClip?)[]
        {
            ("CarCome", sounds.CarComeSound), ("PlayDoorOpenSound", sounds.DoorOpenSound), ("PlayDoorCloseSound", sounds.DoorCloseSound),
            ("PlayHeySound", sounds.HeySound), ("PlayStopSound", sounds.stopSound), ("PlayShootSound", sounds.shootSound),
            ("PlayDeathSound", sounds.DeathSound), ("PlayCarGoAwaySound", sounds.CarGoAwaySound), ("PlayFootstepsSound", sounds.FootstepsSound),
        };
        var names = new Dictionary<string, string>();
        foreach (var (operation, clip) in clips)
        {
            // A missing clip fails here rather than later as a play that never shows up.
            Assert.NotNull(clip);
            // Add throws on a repeated key, so two operations sharing a clip name stop the test
            // instead of being counted as one.
            names.Add(clip!.Name, operation);
        }
        return names;
    }

    public void Step(int frames = 1) => Scene.Step(frames);

    /// <summary>Steps until that many seconds of game time have passed since the first frame.</summary>
    public void RunTo(double t) => Scene.RunTo(FirstFrame, t);

    public void Dispose() => Scene.Dispose();

    /// <summary>
    /// The animator is disabled unless asked for, even when the object itself is on. The guards use
    /// the reverse: object off, animator already enabled.
    /// </summary>
    private static GameObject Actor(MissionScene s, string name, bool active = true, bool animatorOn = false)
    {
        var actor = s.Prop(name, active);
        actor.AddComponent<Animator>().Enabled = animatorOn;
        return actor;
    }

    /// <summary>A path mover on a short straight path of its own beside the test road.</summary>
    private static GameObject Mover(GameObject actor, bool on)
    {
        var path = actor.Scene.Create(actor.Name + "Path").AddComponent<PathFollowPath>();
        // The line's X comes from the length of the actor's name: "Thief1" has 6 characters and
        // gets Road.X + 16. Names of equal length share a line, though each actor has its own path
        // object.
        float x = MissionScene.Road.X + 10f + actor.Name.Length;
        path.SetWaypoints([new Vector3(x, 0f, 0f), new Vector3(x, 0f, 400f)]);
        var mover = actor.AddComponent<SplineMove>();
        mover.Path = path;
        mover.Speed = 1f;
        // Enabled is set last, after the path and speed the mover needs are in place.
        mover.Enabled = on;
        return actor;
    }

    /// <summary>
    /// Sets local values, relative to whatever parent Prop gives the object, and returns the
    /// Transform because the film's position fields hold transforms.
    /// </summary>
    private static Transform Pose(MissionScene s, string name, Vector3 localPosition, Vector3 localEuler)
    {
        var pose = s.Prop(name, active: true).Transform;
        pose.LocalPosition = localPosition;
        pose.LocalEulerAngles = localEuler;
        return pose;
    }
}
