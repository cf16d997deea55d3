using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Story;

/// <summary>Level 1's opening film: the robbery of the player's house, then the player coming home, and the hand-off into play.</summary>
/// <remarks>Every field refers to content staged in the level-1 root; the timed script, its sound track and the hand-off live here too.</remarks>
public sealed class StartCutscene : Component
{
    public GameObject Car = null!;
    public GameObject Scene2Car = null!;
    public GameObject ScenePlayerCar = null!;
    public GameObject PlayerCar = null!;
    public GameObject CarDoor1 = null!;
    public GameObject CarDoor2 = null!;
    public GameObject CarDoor3 = null!;
    public GameObject CarDoor4 = null!;
    public GameObject PlayerCarDoor = null!;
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

    /// <summary>Runs the whole film and its hand-off; filled in with the script, the sound track and the skip.</summary>
    public void Skip()
    {
    }
}
