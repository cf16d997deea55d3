using System.Collections;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Timing;
using StolenBack.Engine.UI;
using StolenBack.Game.Core;
using StolenBack.Game.Presentation;
using LevelTimer = StolenBack.Game.Core.Timer;

namespace StolenBack.Game.Missions;

/// <summary>The parking at the player's home: the officer asks what was stolen, the player lists it, and the level completes.</summary>
public sealed class Level2Parking : MissionDestination
{
    public const string PoliceLine = " Tell me in details about the items you have lost";
    public const string PlayerLine = "I have lost my Money, Mobile phones, Necklace, Cars, Laptop, Utensils";

    /// <summary>The characters and props of the closing conversation, inactive until it begins.</summary>
    public GameObject Scene = null!;
    public GameObject PlayerCanva = null!;
    public GameObject PoliceCanva = null!;
    public Text PlayerText = null!;
    public Text PoliceText = null!;
    public GameObject ItemsPanel = null!;

    protected override void Parked()
    {
        LevelTimer.Instance?.StopTime();
        StartRoutine(LastScene());
        Fader.Instance?.Fade(2f, 1f, 1f);
    }

    /// <summary>The closing conversation, on game time from the arrival.</summary>
    public IEnumerator LastScene()
    {
        yield return new WaitForSeconds(1f);
        var gm = GameManager.Instance;
        gm?.DisablePlayer();
        gm?.DisableCarControls();
        Scene.SetActive(true);
        yield return new WaitForSeconds(1f);

        PoliceCanva.SetActive(true);
        PoliceText.Value = PoliceLine;
        yield return new WaitForSeconds(5f);

        PoliceCanva.SetActive(false);
        PlayerCanva.SetActive(true);
        PlayerText.Value = PlayerLine;
        ItemsPanel.SetActive(true);
        yield return new WaitForSeconds(6f);

        Fader.Instance?.Fade(1f, 1f, 1f);
        yield return new WaitForSeconds(1f);
        // Under the black of the fade the talk takes its boxes away, so the level-complete panel comes up on a clear screen.
        PlayerCanva.SetActive(false);
        ItemsPanel.SetActive(false);
        LevelCOmplete();
    }

    public void LevelCOmplete() => GameManager.Instance?.LevelComplete();
}
