/*
 * Plays a timed film as two parallel routines: StartScene moves the camera, actors and stages,
 * while Sounds plays the effects and shouts. Neither waits for the other, so their wait lengths
 * alone keep them in step. Start takes control from the player and launches both. The film leaves
 * through BeginHandOff, reached from the last step after a nominal 81.3 s or earlier from Skip.
 * That starts Skipping, which blacks the screen, clears the stages, returns control and starts the
 * level timer; _handingOff keeps this from happening twice.
 */
using System.Collections;
using System.Numerics;
using StolenBack.Engine.Animation;
using StolenBack.Engine.Input;
using StolenBack.Engine.Kits.PathFollow;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Timing;
using StolenBack.Game.Core;
using StolenBack.Game.Presentation;
using LevelTimer = StolenBack.Game.Core.Timer;

namespace StolenBack.Game.Story;

/// <summary>Level 1's opening film: the robbery of the player's house, then the player coming home, and the hand-off into play.</summary>
/// <remarks>
/// Every field refers to content staged in the level-1 root. The film is one timed script beside its sound track, both on game
/// time, so a pause holds them where they stand. It ends only through the hand-off, after the last shot or a skip.
/// </remarks>
public sealed class StartCutscene : Component
{
    /// <summary>
    /// Typed by the hand-off as soon as the player has control; SecondInstruction follows 12 s
    /// later from the same routine.
    /// </summary>
    public const string FirstInstruction =
        "Your house is robbed, go to investigation agency for futher proceeding to find your things";
    public const string SecondInstruction = "Go outside , take your car and drive it to agency office";

    /// <summary>The captions of the guards' shouts, so the film reads without sound.</summary>
    public const string HeyCaption = "Guard: Hey!";
    public const string StopCaption = "Guard: Stop!";

    /// <summary>Keys that press the skip button while it is shown (the gamepad's Start reaches it through the window's input).</summary>
    public static readonly Key[] SkipKeys = [Key.Space, Key.Enter];

    public GameObject Car = null!;
    public GameObject Scene2Car = null!;
    public GameObject ScenePlayerCar = null!;
    public GameObject PlayerCar = null!;
    /// <summary>
    /// Doors 1 and 2 open to +55° about Y, doors 3 and 4 to -70°, and all close to zero, so the
    /// closed pose must be the zero local rotation.
    /// </summary>
    public GameObject CarDoor1 = null!;
    public GameObject CarDoor2 = null!;
    public GameObject CarDoor3 = null!;
    public GameObject CarDoor4 = null!;
    public GameObject PlayerCarDoor = null!;
    /// <summary>
    /// Thief1 and Thief2 act as a pair through BothThieves; Thief3 kneels at step 9 and gets no
    /// further cue, and Thief4 runs along until it is set to idle at step 13.
    /// </summary>
    public GameObject Thief1 = null!;
    public GameObject Thief2 = null!;
    public GameObject Thief3 = null!;
    public GameObject Thief4 = null!;
    public GameObject SceneCam = null!;
    public GameObject Guard1 = null!;
    public GameObject Guard2 = null!;
    public GameObject HouseGate1 = null!;
    public GameObject HouseGate2 = null!;
    public GameObject thief1S2 = null!;
    public GameObject thief2S2 = null!;
    public GameObject thief3S2 = null!;
    public GameObject thief4S2 = null!;
    /// <summary>
    /// Camera marks, read by local position and angles, so they must lie in the same parent space
    /// as SceneCam. PlayeSitPosition differs: it is read in world space.
    /// </summary>
    public Transform Pos2 = null!;
    public Transform Pos3 = null!;
    public Transform Pos4 = null!;
    public Transform Pos5 = null!;
    public Transform Pos6 = null!;
    public GameObject Scene1 = null!;
    public GameObject Scene2 = null!;
    public GameObject MidScene = null!;
    public GameObject Scene3 = null!;
    public GameObject MidsceneThief1 = null!;
    public GameObject MidsceneThief2 = null!;
    public GameObject Room1Gate = null!;
    public GameObject Room2Gate = null!;
    public GameObject Room1Cam = null!;
    public GameObject Room2Cam = null!;
    public GameObject ScenePlayer = null!;
    public GameObject FolowCam = null!;
    public GameObject PlayerThinkImg = null!;
    public GameObject SkipBtn = null!;
    public GameObject Parking = null!;
    public Transform PlayeSitPosition = null!;

    /// <summary>
    /// The running sound track; null once the track has played out or Skip has stopped it.
    /// </summary>
    private Routine? _sounds;
    /// <summary>
    /// Set when the hand-off begins and never cleared, so this component hands over at most once.
    /// </summary>
    private bool _handingOff;
    /// <summary>
    /// Whether game time stood still at the latest Update, kept so that the next frame can tell
    /// that it has just resumed.
    /// </summary>
    private bool _stopped;

    /// <summary>True from the first frame until the hand-off gives the player control.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True once the hand-off has begun: nothing can skip any more.</summary>
    public bool IsHandingOff => _handingOff;

    /// <summary>
    /// Looked up at each use because the shared instance is replaced between runs. When it is null,
    /// the calls made through it are simply dropped and the film still plays.
    /// </summary>
    private static GameManager? Gm => GameManager.Instance;
    private static SoundManager? Sound => SoundManager.Instance;

    protected override void Start()
    {
        IsPlaying = true;
        // Stays set until Skipping clears it; any new way out of the film must clear it too.
        if (Gm is { } gm) gm.InCutscene = true;
        // The controls go off at once below, but the player object itself only after a second.
        // Invoke finds the method by this string, so renaming DisablePlayer means changing it here
        // as well.
        Invoke("DisablePlayer", 1f);
        Gm?.DisablePlayerControls();
        Gm?.DisableSceneControls();
        StartRoutine(StartScene());
        _sounds = StartRoutine(Sounds());
        Gm?.HideMap();
    }

    // The skip button's own keys: read every frame, so they answer as soon as the button shows. A key that went down while
    // the game stood still belongs to the pause screen, even when it resumed the game earlier in this frame (Enter on Resume).
    protected override void Update()
    {
        // The old value is taken and the new one stored before any early return, so the record
        // stays right even while the button is hidden. Example: time scale 0 in frame 10 and 1 in
        // frame 11 still ignores keys in frame 11; frame 12 accepts them.
        bool stoppedLastFrame = _stopped;
        _stopped = Time.TimeScale <= 0f;
        if (_handingOff || !SkipBtn.ActiveInHierarchy || _stopped || stoppedLastFrame) return;
        foreach (var key in SkipKeys)
        {
            if (!Runtime.Input.GetKeyDown(key)) continue;
            Skip();
            return;
        }
    }

    public void DisablePlayer() => Gm?.DisablePlayer();

    /// <summary>Brings the on-foot player back; the script does not call it, the scene may.</summary>
    public void EnablePlayer() => Gm?.EnablePlayer();

    /// <summary>The film, shot by shot; each step acts, then waits its seconds of game time.</summary>
    public IEnumerator StartScene()
    {
        // 0
        yield return new WaitForSeconds(1f);
        // 1
        Car.SetActive(true);
        yield return new WaitForSeconds(3f);
        // 2
        LookAtTarget(null);
        // The look-at target is cleared before this glide, since the glide also turns the camera
        // to the mark's angles. The moves to Pos5 and Pos6 do the same.
        CameraTo(Pos2, 2f);
        yield return new WaitForSeconds(0.3f);
        // 3
        AnimatorOn(Thief1);
        AnimatorOn(Thief4);
        yield return new WaitForSeconds(0.7f);
        // 4
        Turn(CarDoor1, new Vector3(0f, 55f, 0f), 2f);
        // This step starts at 5.0 s, together with the first door sound. The front pair of cues
        // comes 0.7 s before the second pair, while the track spaces its four door sounds 0.5 s
        // apart.
        Turn(CarDoor4, new Vector3(0f, -70f, 0f), 2f);
        AnimatorOn(Thief2);
        AnimatorOn(Thief3);
        yield return new WaitForSeconds(0.7f);
        // 5
        Turn(CarDoor2, new Vector3(0f, 55f, 0f), 2f);
        Turn(CarDoor3, new Vector3(0f, -70f, 0f), 2f);
        yield return new WaitForSeconds(2.7f);
        // 6
        Turn(CarDoor1, Vector3.Zero, 1f);
        Turn(CarDoor2, Vector3.Zero, 1f);
        Turn(CarDoor3, Vector3.Zero, 1f);
        Turn(CarDoor4, Vector3.Zero, 1f);
        yield return new WaitForSeconds(1f);
        // 7
        Fade(1f, 1f, 1f);
        yield return new WaitForSeconds(1f);
        // 8
        CameraTo(Pos3, 0.5f);
        yield return new WaitForSeconds(1f);
        // 9
        foreach (var thief in new[] { Thief1, Thief2, Thief4 })
        {
            MoverOn(thief);
            // Root motion goes off as the path follower comes on, so that the path alone carries
            // the actor and the run animation adds no movement of its own.
            RootMotion(thief, false);
            SetBool(thief, "Run", true);
        }
        SetBool(Thief3, "Knee", true);
        LookAtTarget(Thief1.Transform);
        yield return new WaitForSeconds(2f);
        // 10
        BothThieves(t => MoverSpeed(t, 3f));
        // The animator bools do not exclude one another, so a step that sets a new pose also
        // clears the one before it.
        BothThieves(t => SetBool(t, "Run", false));
        BothThieves(t => SetBool(t, "Stairs", true));
        yield return new WaitForSeconds(3.5f);
        // 11
        BothThieves(t => SetBool(t, "Stairs", false));
        BothThieves(t => SetBool(t, "Jump", true));
        // From here, 16.9 s in, the film can be skipped: Update ignores the skip keys until this
        // button is active.
        SkipBtn.SetActive(true);
        Guard1.SetActive(true);
        Guard2.SetActive(true);
        yield return new WaitForSeconds(1.5f);
        // 12
        BothThieves(t => MoverSpeed(t, 2f));
        BothThieves(t => SetBool(t, "Jump", false));
        BothThieves(t => SetBool(t, "Walk", true));
        yield return new WaitForSeconds(2f);
        // 13
        CameraTo(Pos3, 0.5f);
        BothThieves(t => SetBool(t, "Walk", false));
        BothThieves(t => SetBool(t, "Shoot", true));
        // Speed 0 holds the pair in place with their path followers still enabled; step 16 sends
        // them on by setting the speed to 3 again.
        BothThieves(t => MoverSpeed(t, 0f));
        SetBool(Thief4, "Run", false);
        SetBool(Thief4, "Idle", true);
        yield return new WaitForSeconds(0.5f);
        // 14
        SetBool(Guard1, "Die", true);
        SetBool(Guard2, "Die", true);
        // The guards must stop on their paths before step 15 turns root motion on, or path and
        // animation would both move them.
        MoverSpeed(Guard1, 0f);
        MoverSpeed(Guard2, 0f);
        yield return new WaitForSeconds(0.5f);
        // 15
        RootMotion(Guard1, true);
        RootMotion(Guard2, true);
        yield return new WaitForSeconds(1f);
        // 16
        BothThieves(t => SetBool(t, "Run", true));
        BothThieves(t => SetBool(t, "Shoot", false));
        BothThieves(t => MoverSpeed(t, 3f));
        yield return new WaitForSeconds(2f);
        // 17
        Fade(2f, 2f, 1f);
        yield return new WaitForSeconds(2f);
        // 18
        SceneCam.SetActive(false);
        // The fade begun at step 17 takes 2 s to reach black and holds for 2 s. The stages swap at
        // the start of that hold, and the room gates turn in its second half, so the picture
        // returns on open gates.
        Scene1.SetActive(false);
        MidScene.SetActive(true);
        Room1Cam.SetActive(true);
        Room2Cam.SetActive(true);
        yield return new WaitForSeconds(1f);
        // 19
        Turn(Room1Gate, new Vector3(0f, -90f, 0f), 1f);
        Turn(Room2Gate, new Vector3(0f, -90f, 0f), 1f);
        yield return new WaitForSeconds(1f);
        // 20
        MidsceneThief1.SetActive(true);
        MidsceneThief2.SetActive(true);
        yield return new WaitForSeconds(4f);
        // 21
        Fade(2f, 2f, 1f);
        yield return new WaitForSeconds(2f);
        // 22
        Turn(HouseGate1, new Vector3(0f, 90f, 0f), 1f);
        Turn(HouseGate2, new Vector3(0f, 90f, 0f), 1f);
        yield return new WaitForSeconds(1.5f);
        // 23
        SceneCam.SetActive(true);
        // Black lasts from 34.4 to 36.4 s here. The swap comes at 35.9 s, so this 0.5 s glide ends
        // just as the picture returns; a longer glide would be seen.
        CameraTo(Pos4, 0.5f);
        MidScene.SetActive(false);
        Scene2.SetActive(true);
        yield return new WaitForSeconds(1f);
        // 24
        thief1S2.SetActive(true);
        thief2S2.SetActive(true);
        LookAtTarget(thief1S2.Transform);
        yield return new WaitForSeconds(3f);
        // 25
        MoverOn(thief4S2);
        SetBool(thief4S2, "Run", true);
        yield return new WaitForSeconds(2f);
        // 26
        Fade(2f, 1f, 1f);
        yield return new WaitForSeconds(2f);
        // 27
        thief1S2.SetActive(false);
        thief2S2.SetActive(false);
        thief3S2.SetActive(false);
        thief4S2.SetActive(false);
        yield return new WaitForSeconds(1f);
        // 28
        LookAtTarget(null);
        CameraTo(Pos5, 2f);
        yield return new WaitForSeconds(1f);
        // 29
        MoverOn(Scene2Car);
        yield return new WaitForSeconds(5f);
        // 30
        Fade(2f, 2f, 1f);
        yield return new WaitForSeconds(2f);
        // 31
        Scene3.SetActive(true);
        // Swapped at full black, which holds for 2 s; the player's car starts to move as the
        // picture comes back.
        Scene2.SetActive(false);
        ScenePlayerCar.SetActive(true);
        LookAtTarget(ScenePlayerCar.Transform);
        yield return new WaitForSeconds(2f);
        // 32
        MoverOn(ScenePlayerCar);
        yield return new WaitForSeconds(3f);
        // 33
        LookAtTarget(null);
        CameraTo(Pos6, 2f);
        yield return new WaitForSeconds(1f);
        // 34
        AnimatorOn(ScenePlayer);
        yield return new WaitForSeconds(0.7f);
        // 35
        Turn(PlayerCarDoor, new Vector3(0f, 55f, 0f), 2f);
        yield return new WaitForSeconds(2.7f);
        // 36
        Turn(PlayerCarDoor, Vector3.Zero, 1f);
        yield return new WaitForSeconds(1f);
        // 37
        Fade(1f, 1f, 1f);
        yield return new WaitForSeconds(1f);
        // 38
        SceneCam.SetActive(false);
        // The following camera takes over from SceneCam under black, so later CameraTo or
        // LookAtTarget calls would not show on screen.
        FolowCam.SetActive(true);
        yield return new WaitForSeconds(1f);
        // 39
        RootMotion(ScenePlayer, false);
        MoverOn(ScenePlayer);
        SetBool(ScenePlayer, "Walk", true);
        yield return new WaitForSeconds(9f);
        // 40
        SetBool(ScenePlayer, "Walk", false);
        Fade(1f, 2f, 1f);
        yield return new WaitForSeconds(1f);
        // 41
        PlayerThinkImg.SetActive(true);
        yield return new WaitForSeconds(1f);
        // 42
        SetBool(ScenePlayer, "Idle", true);
        // The path follower is stopped before the actor is put on the seat, otherwise it could
        // carry the actor off the mark again. All of this happens under the black that lasts from
        // 75.3 to 77.3 s.
        MoverSpeed(ScenePlayer, 0f);
        FilmStaging.PlaceAt(ScenePlayer, PlayeSitPosition);
        SetBool(ScenePlayer, "Sit", true);
        yield return new WaitForSeconds(5f);
        // 43
        BeginHandOff();
    }

    /// <summary>The sound track beside the film: one effect a step, in step with the shots.</summary>
    public IEnumerator Sounds()
    {
        // Nominal times for this track are the running sum of its waits. Changing one wait here or
        // in StartScene shifts everything after it in that routine alone, so the other needs the
        // same change.
        Sound?.CarCome();
        yield return new WaitForSeconds(5f);
        for (int i = 0; i < 4; i++)
        {
            Sound?.PlayDoorOpenSound();
            // Opens sound at 5.0, 5.5, 6.0 and 6.5 s; the longer last wait leads to the first
            // close at 8.5 s, just after the doors start to shut at 8.4 s.
            yield return new WaitForSeconds(i < 3 ? 0.5f : 2f);
        }
        // Closes sound at 8.5, 9.0, 9.3 and 9.6 s. The final 8.5 s wait bridges to the first shout
        // at 18.1 s, after the guards have appeared at 16.9 s.
        float[] closeWaits = [0.5f, 0.3f, 0.3f, 8.5f];
        foreach (float wait in closeWaits)
        {
            Sound?.PlayDoorCloseSound();
            yield return new WaitForSeconds(wait);
        }
        Voice(s => s.PlayHeySound(), HeyCaption);
        yield return new WaitForSeconds(0.5f);
        Voice(s => s.PlayStopSound(), StopCaption);
        yield return new WaitForSeconds(1f);
        Voice(s => s.PlayHeySound(), HeyCaption);
        yield return new WaitForSeconds(0.5f);
        Voice(s => s.PlayStopSound(), StopCaption);
        yield return new WaitForSeconds(0.5f);
        Sound?.PlayShootSound();
        yield return new WaitForSeconds(0.5f);
        Sound?.PlayDeathSound();
        yield return new WaitForSeconds(0.3f);
        Sound?.PlayShootSound();
        yield return new WaitForSeconds(0.5f);
        Sound?.PlayDeathSound();
        // Bridges from 21.9 to 44.9 s, the moment the camera begins its move to Pos5. The next
        // wait ends at 54.9 s, when ScenePlayerCar starts moving.
        yield return new WaitForSeconds(23f);
        Sound?.PlayCarGoAwaySound();
        yield return new WaitForSeconds(10f);
        Sound?.CarCome();
        yield return new WaitForSeconds(5f);
        Sound?.PlayDoorOpenSound();
        yield return new WaitForSeconds(3f);
        Sound?.PlayDoorCloseSound();
        yield return new WaitForSeconds(2f);
        // Seventeen steps from 64.9 s plus the one after the loop make 18, the last at 73.4 s,
        // within the walk that runs from 65.3 to 74.3 s.
        for (int i = 0; i < 17; i++)
        {
            Sound?.PlayFootstepsSound();
            yield return new WaitForSeconds(0.5f);
        }
        Sound?.PlayFootstepsSound();
        _sounds = null;
    }

    /// <summary>The skip button: stops the film and its sound track where they stand and hands over to play.</summary>
    /// <remarks>Tweens and sounds already started run on. A second press, or a key in the same frame, finds the hand-off begun.</remarks>
    public void Skip()
    {
        // Without this check a late call would stop the running Skipping routine, and the player
        // could be left without control or without the second instruction.
        if (_handingOff) return;
        // Must come before BeginHandOff, since it would also stop a Skipping routine that had
        // already started.
        StopAllRoutines();
        _sounds = null;
        BeginHandOff();
    }

    /// <summary>The hand-off, after the last shot or a skip: clear the stage under a fade and give the player the first task.</summary>
    public IEnumerator Skipping()
    {
        // Set before the first wait, so it is recorded even if the level is left during the fade.
        Preferences.Instance.Lev1Cutscene = 1;
        if (_sounds is not null)
        {
            _sounds.Stop();
            _sounds = null;
        }
        Parking.SetActive(true);
        SkipBtn.SetActive(false);
        Fade(2f, 1f, 1f);
        // Equals the fade-in time, so the stages vanish and the player's car appears only once the
        // screen is black.
        yield return new WaitForSeconds(2f);

        FolowCam.SetActive(false);
        SceneCam.SetActive(false);
        Scene1.SetActive(false);
        Scene2.SetActive(false);
        MidScene.SetActive(false);
        Scene3.SetActive(false);
        PlayerCar.SetActive(true);
        var gm = Gm;
        gm?.EnablePlayer();
        gm?.EnablePlayerControls();
        gm?.EnableSceneControls();
        LevelTimer.Instance?.StartTimer();
        AutoType.Instance?.PrintInstruction(FirstInstruction);
        // The film counts as over from here, although this routine runs on for 12 s to give the
        // second instruction.
        IsPlaying = false;
        if (gm is not null) gm.InCutscene = false;
        yield return new WaitForSeconds(12f);

        AutoType.Instance?.PrintInstruction(SecondInstruction);
    }

    private void BeginHandOff()
    {
        // Set before the routine starts, so a skip arriving from now on is refused.
        _handingOff = true;
        StartRoutine(Skipping());
    }

    private void BothThieves(Action<GameObject> act)
    {
        act(Thief1);
        act(Thief2);
    }

    /// <summary>Plays a shout and says it in words at the foot of the screen, so the film reads without sound.</summary>
    private static void Voice(Action<SoundManager> play, string caption)
    {
        // The caption below is shown even when there is no sound manager to play the shout.
        if (Sound is { } sound) play(sound);
        Captions.Instance?.Show(caption, Captions.ShortLineSeconds);
    }

    private void CameraTo(Transform pose, float seconds) => FilmStaging.CameraTo(Runtime.Tweens, SceneCam, pose, seconds);

    private void Turn(GameObject target, Vector3 eulerDegrees, float seconds) =>
        Runtime.Tweens.RotateLocal(target, eulerDegrees, seconds);

    private void LookAtTarget(Transform? target)
    {
        // Null releases the camera from its target; a camera without a LookAt is left alone.
        if (SceneCam.GetComponent<LookAt>() is { } look) look.Target = target;
    }

    /// <summary>
    /// Black is reached after fadeIn seconds and kept for hold seconds. Steps that swap stages wait
    /// fadeIn first, so changing a fade means checking the waits that follow it.
    /// </summary>
    private static void Fade(float fadeIn, float hold, float fadeOut) => Fader.Instance?.Fade(fadeIn, hold, fadeOut);

    private static void AnimatorOn(GameObject actor)
    {
        // Like the other actor helpers, this passes over an actor that lacks the component, so a
        // staging mistake shows as a motionless actor and not as an error.
        if (actor.GetComponent<Animator>() is { } animator) animator.Enabled = true;
    }

    private static void SetBool(GameObject actor, string name, bool value) => actor.GetComponent<Animator>()?.SetBool(name, value);

    private static void RootMotion(GameObject actor, bool on)
    {
        if (actor.GetComponent<Animator>() is { } animator) animator.ApplyRootMotion = on;
    }

    private static void MoverOn(GameObject actor)
    {
        // Enabling the follower is the cue to move, so it has to be staged disabled or the actor
        // would set off early.
        if (actor.GetComponent<SplineMove>() is { } mover) mover.Enabled = true;
    }

    private static void MoverSpeed(GameObject actor, float metresPerSecond) => actor.GetComponent<SplineMove>()?.ChangeSpeed(metresPerSecond);
}
