using System.Collections;
using System.Numerics;
using StolenBack.Engine.Animation;
using StolenBack.Engine.Kits.Vehicle;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Timing;
using StolenBack.Game.Core;
using StolenBack.Game.Presentation;

namespace StolenBack.Game.Player;

/// <summary>Moves the player between walking and driving the car, with the door swing, the animated figure, the sounds and the fade.</summary>
public sealed class ControlSwitcher : Component
{
    private const string PlayerCloneName = "Player Character Model(Clone)";
    private static readonly Vector3 DoorOpenEuler = new(0f, 55f, 0f);

    public GameObject Player = null!;
    public GameObject PlayerModel = null!;
    public GameObject PlayerCam = null!;
    public GameObject? PlayerClone;
    public GameObject CrossHair = null!;
    public GameObject CarCam = null!;
    public GameObject Car = null!;
    public GameObject EnterBtn = null!;
    public GameObject ExitBtn = null!;
    public GameObject AnimCharacter = null!;
    public GameObject AnimCam = null!;
    public GameObject AnimDoor = null!;
    public Transform AnimCharacterTrans = null!;
    public GameObject SittingPlayer = null!;

    // Where the on-foot objects hung before they rode along with the car, so getting out hands them back
    // to their own rig (the body and camera are children of the player) instead of leaving them loose in the scene.
    private Transform? _playerHome;
    private Transform? _modelHome;
    private Transform? _cloneHome;
    private Transform? _camHome;

    private readonly Action _scheduleCloseDoor;
    private readonly Action _playDoorClose;

    public ControlSwitcher()
    {
        _scheduleCloseDoor = () => Invoke(nameof(CloseDoor), 0.7f);
        _playDoorClose = () => SoundManager.Instance?.PlayDoorCloseSound();
    }

    protected override void Start()
    {
        GameManager.Instance?.SetPlaySpeed(1f);
        Log.Debug("Time scale=" + Time.TimeScale);
        PlayerClone = Runtime.Scenes.Find(PlayerCloneName, includeInactive: true);
        _playerHome = Player.Transform.Parent;
        _modelHome = PlayerModel.Transform.Parent;
        _cloneHome = PlayerClone?.Transform.Parent;
        _camHome = PlayerCam.Transform.Parent;
    }

    public void EnterCar()
    {
        switchControls(1);
        EnterBtn.SetActive(false);
        // Back to normal speed, though never past the pause panel or the map.
        GameManager.Instance?.SetPlaySpeed(1f);
        GameManager.Instance?.ShowMap();
    }

    public void ExitCar()
    {
        StartRoutine(CarToPlayer());
        ExitBtn.SetActive(false);
    }

#pragma warning disable IDE1006 // The scene binds this operation by this name.
    public void switchControls(int id)
#pragma warning restore IDE1006
    {
        if (id == 1)
        {
            StartRoutine(PlayerToCar());
            EntryTrigger.SetActive(false);
        }
        else if (id == 0)
        {
            StartRoutine(CarToPlayer());
        }
    }

    public IEnumerator PlayerToCar()
    {
        DisableByFoot();
        AnimCharacter.SetActive(true);
        FigureAnimator?.SetTrigger("Enter");
        AnimCam.SetActive(true);
        yield return new WaitForSeconds(1f);

        OpenDoor();
        yield return new WaitForSeconds(4f);

        AnimCharacter.SetActive(false);
        AnimCam.SetActive(false);
        SittingPlayer.SetActive(true);
        EnableByCar();
    }

    public IEnumerator CarToPlayer()
    {
        DisableByCar();
        // The car is frozen from here, so its pedals would do nothing for the 7 s of the exit; they go now,
        // and the hide when the player is back on foot finds them gone already.
        GameManager.Instance?.DisableCarControls();
        SittingPlayer.SetActive(false);
        AnimCharacter.SetActive(true);
        FigureAnimator?.SetTrigger("Exit");
        AnimCam.SetActive(true);
        yield return new WaitForSeconds(1f);

        OpenDoor();
        yield return new WaitForSeconds(4f);

        Fader.Instance?.Fade(1f, 2f, 1f);
        yield return new WaitForSeconds(2f);

        // The screen is black now, so the swap back to walking is not seen.
        AnimCharacter.SetActive(false);
        EnableByFoot();
        AnimCharacter.Transform.Position = AnimCharacterTrans.Position;
        AnimCharacter.Transform.Rotation = AnimCharacterTrans.Rotation;
    }

    public void DisableByFoot()
    {
        Player.SetActive(false);
        PlayerModel.SetActive(false);
        PlayerCam.SetActive(false);
        PlayerClone?.SetActive(false);
        CrossHair.SetActive(false);

        var car = Car.Transform;
        Remember(Player, ref _playerHome);
        Remember(PlayerModel, ref _modelHome);
        if (PlayerClone is not null) Remember(PlayerClone, ref _cloneHome);
        Player.Transform.SetParent(car, keepWorld: true);
        PlayerModel.Transform.SetParent(car, keepWorld: true);
        PlayerClone?.Transform.SetParent(car, keepWorld: true);
    }

    public void EnableByCar()
    {
        CarCam.SetActive(true);
        var carCamera = CarCam.RequireComponent<CarCamera>();
        carCamera.Target = Car.Transform;
        // Placed now, or its first frame shows the street it last looked at.
        carCamera.PlaceNow();

        var controller = Car.RequireComponent<CarController>();
        controller.Enabled = true;
        controller.canControl = true;
        Car.RequireComponent<Rigidbody>().Constraints = RigidbodyConstraints.None;

        Remember(PlayerCam, ref _camHome);
        PlayerCam.Transform.SetParent(Car.Transform, keepWorld: true);

        SoundManager.Instance?.PlayCarStartSound();
        Invoke(nameof(CarSoundEnable), 1f);

        if (GameManager.Instance is { } gm)
        {
            gm.EnableCarControls();
            gm.ShowControlSelection();
            gm.DisablePlayerControls();
        }
    }

    public void DisableByCar()
    {
        CarCam.SetActive(false);
        var controller = Car.RequireComponent<CarController>();
        controller.canControl = false;
        Car.RequireComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeAll;
        controller.maxEngineSoundVolume = 0f;
    }

    public void EnableByFoot()
    {
        PlayerCam.Transform.SetParent(HomeOf(_camHome, PlayerCam), keepWorld: true);

        Player.SetActive(true);
        PlayerModel.SetActive(true);
        AnimCam.SetActive(false);
        PlayerCam.SetActive(true);
        PlayerClone?.SetActive(true);
        CrossHair.SetActive(true);

        // Each comes back where the car has carried it, as a child of its own rig again.
        Player.Transform.SetParent(HomeOf(_playerHome, Player), keepWorld: true);
        PlayerModel.Transform.SetParent(HomeOf(_modelHome, PlayerModel), keepWorld: true);
        PlayerClone?.Transform.SetParent(HomeOf(_cloneHome, PlayerClone), keepWorld: true);

        if (GameManager.Instance is { } gm)
        {
            gm.DisableCarControls();
            gm.EnablePlayerControls();
            gm.HideMap();
        }
    }

    public void EnableTrigger() => EntryTrigger.SetActive(true);

    public void OpenDoor()
    {
        SoundManager.Instance?.PlayDoorOpenSound();
        Runtime.Tweens.RotateLocalFast(AnimDoor, DoorOpenEuler, 2f).OnComplete(_scheduleCloseDoor);
    }

    public void CloseDoor() =>
        Runtime.Tweens.RotateLocalFast(AnimDoor, Vector3.Zero, 1f).OnComplete(_playDoorClose);

    public void CarSoundEnable() => Car.RequireComponent<CarController>().maxEngineSoundVolume = 1f;

    private GameObject EntryTrigger => Transform.GetChild(0).GameObject;

    private Animator? FigureAnimator => AnimCharacter.GetComponent<Animator>();

    private void Remember(GameObject go, ref Transform? home)
    {
        var parent = go.Transform.Parent;
        if (parent != Car.Transform) home = parent;
    }

    /// <summary>The parent to hand an object back to; never one that rides in the car itself.</summary>
    private Transform? HomeOf(Transform? home, GameObject go) =>
        home is not null && home != Car.Transform && !IsUnder(home, go.Transform) ? home : null;

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.Parent) if (p == root) return true;
        return false;
    }
}
