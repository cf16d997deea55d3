using System.Collections;
using StolenBack.Engine.Animation;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Timing;
using StolenBack.Engine.UI;
using StolenBack.Game.Core;
using StolenBack.Game.Presentation;
using LevelTimer = StolenBack.Game.Core.Timer;

namespace StolenBack.Game.Story;

/// <summary>Level 2's opening film at the investigation agency: the player reports the robbery, a prisoner laughs, the officer decides to come home with the player.</summary>
/// <remarks>
/// Runs once from its first frame, 35 s of game time, and cannot be skipped. The speech lines appear whole in their boxes, never typed.
/// The player's car is put at its place by world values, the police car at its place by values local to its parent.
/// </remarks>
public sealed class Level2StartCutscene : Component
{
    public const string PlayerLine = "Sir! i was out of town and my house is robbed by some one";
    public const string PoliceLine = "let me write your complain, then we will go with you to investigate";
    public const string PrisonerLine = "Hehehehe! my friends robbed your house";
    public const string PoliceLastLine = "leave him, he is mad. Let's go to your home for investigation";
    public const string GameplayStartMessage = "Sit in your car and drive it to your home";

    /// <summary>Seconds of game time from the first frame to the hand-off into play.</summary>
    public const float Length = 35f;

    private const float CameraMoveSeconds = 2f;

    public GameObject PlayerCar = null!;
    public GameObject PlayerCarPos = null!;
    public GameObject Scene1 = null!;
    public GameObject Scene2 = null!;

    /// <summary>The officer; his animator has the bool "Talk".</summary>
    public GameObject PoliceMan = null!;

    /// <summary>The player's character in the office; its animator has the bool "sit" (lower-case).</summary>
    public GameObject Player = null!;

    /// <summary>The prisoner; his animator is authored off and switched on when he starts to laugh.</summary>
    public GameObject Prisoner = null!;
    public GameObject CameraObj = null!;
    public Transform pos1 = null!;
    public Transform pos2 = null!;
    public GameObject PlayerCanva = null!;
    public GameObject PoliceCanva = null!;
    public GameObject PrisonerCanva = null!;
    public Text PlayerText = null!;
    public Text PoliceText = null!;
    public Text PrisonerText = null!;
    public GameObject Parking = null!;
    public GameObject PoliceCar = null!;
    public GameObject PoliceSiren = null!;
    public GameObject PoliceCarPos = null!;

    protected override void Start()
    {
        PlayerCar.SetActive(true);
        FilmStaging.PlaceAt(PlayerCar, PlayerCarPos.Transform);
        Invoke(nameof(DisablePlayer), 1f);
        var gm = GameManager.Instance;
        // A film, not live play: losing the window's focus pauses it, and a pause holds its sounds.
        if (gm is not null) gm.InCutscene = true;
        gm?.DisablePlayerControls();
        gm?.DisableSceneControls();
        StartRoutine(StartScene());
        gm?.HideMap();
    }

    public void DisablePlayer() => GameManager.Instance?.DisablePlayer();

    /// <summary>The film, steps 0 to 11, on game time; play begins at 35 s.</summary>
    public IEnumerator StartScene()
    {
        yield return new WaitForSeconds(7f);

        Fader.Instance?.Fade(2f, 1f, 1f);
        yield return new WaitForSeconds(2f);

        // Under the black of the fade the view moves from outside into the office.
        Scene1.SetActive(false);
        Scene2.SetActive(true);
        PoliceMan.GetComponent<Animator>()?.SetBool("Talk", true);
        Player.GetComponent<Animator>()?.SetBool("sit", true);
        yield return new WaitForSeconds(1f);

        PlayerCanva.SetActive(true);
        PlayerText.Value = PlayerLine;
        yield return new WaitForSeconds(5f);

        PlayerCanva.SetActive(false);
        PoliceCanva.SetActive(true);
        PoliceText.Value = PoliceLine;
        yield return new WaitForSeconds(5f);

        PoliceCanva.SetActive(false);
        CameraTo(pos1);
        yield return new WaitForSeconds(1f);

        if (Prisoner.GetComponent<Animator>() is { } prisoner) prisoner.Enabled = true;
        yield return new WaitForSeconds(1f);

        PrisonerCanva.SetActive(true);
        PrisonerText.Value = PrisonerLine;
        yield return new WaitForSeconds(5f);

        CameraTo(pos2);
        yield return new WaitForSeconds(1f);

        PrisonerCanva.SetActive(false);
        PoliceCanva.SetActive(true);
        PoliceText.Value = PoliceLastLine;
        yield return new WaitForSeconds(5f);

        Fader.Instance?.Fade(2f, 1f, 1f);
        FilmStaging.PlaceAtLocal(PoliceCar, PoliceCarPos.Transform);
        PoliceSiren.SetActive(true);
        yield return new WaitForSeconds(2f);

        // The screen has just gone black: play begins under it.
        Scene2.SetActive(false);
        var gm = GameManager.Instance;
        if (gm is not null) gm.InCutscene = false;
        gm?.EnablePlayer();
        gm?.EnablePlayerControls();
        gm?.EnableSceneControls();
        Parking.SetActive(true);
        AutoType.Instance?.PrintInstruction(GameplayStartMessage);
        LevelTimer.Instance?.StartTimer();
        StopAllRoutines();
    }

    private void CameraTo(Transform pose) => FilmStaging.CameraTo(Runtime.Tweens, CameraObj, pose, CameraMoveSeconds);
}
