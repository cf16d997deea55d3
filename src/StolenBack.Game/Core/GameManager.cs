using System.Collections;
using System.Numerics;
using StolenBack.Engine.Application;
using StolenBack.Engine.Input;
using StolenBack.Engine.Kits.Vehicle;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Timing;
using StolenBack.Engine.UI;
using StolenBack.Game.Presentation;
using StolenBack.Game.Services;
using InputTouchPad = StolenBack.Engine.Input.TouchPad;

namespace StolenBack.Game.Core;

/// <summary>Runs one level of the gameplay scene: pause, the two endings, detection, the end panels, the player switch, the control sets and the HUD.</summary>
public sealed class GameManager : Component
{
    private const float HiddenY = 1112f;
    private const float SlideSeconds = 2f;
    private const float ChooserSeconds = 0.5f;
    private const float ItemsPanelSeconds = 0.5f;
    private const float ItemsPanelClosedX = -383f;
    private const float MapDelaySeconds = 2f;
    private const string PlayerCloneName = "Player Character Model(Clone)";

    private static readonly string[] PlayerInputs =
        { "Vertical", "Horizontal", "Use", "Jump", "Crouch", "Sprint", "Toggle Camera", "Prone", "Fire", "Fire Mode" };

    private static readonly string[] MovementAndLookAxes = { "Vertical", "Horizontal", "Mouse X", "Mouse Y" };

    public static GameManager? Instance;

    public GameObject pnLevelComplete = null!;
    public GameObject pnGamePlay = null!;
    public GameObject pnGameOver = null!;
    public GameObject pnPause = null!;
    public GameObject nextButton = null!;
    public GameObject pnPleaseWait = null!;
    public LevelManager? levelManager;
    public bool isCompleted;
    public bool isOver;
    public GameObject? Player;
    public GameObject? PlayerModel;
    public GameObject? PlayerCam;
    public GameObject? PlayerWeapons;
    public GameObject? PlayerClone;
    public GameObject? CrossHair;
    public GameObject? Pooler;
    public GameObject CarControls = null!;
    public GameObject PlayerControls = null!;
    public GameObject SceneControls = null!;
    public GameObject Brake = null!;
    public Transform BrakePos = null!;
    public Transform BrakeOrigPos = null!;
    public GameObject DetectPrompt = null!;
    public GameObject AlarmedSymbol = null!;
    public GameObject ItemsPanel = null!;
    public GameObject? Map;
    public CanvasGroup MapBg = null!;
    public GameObject ControlSelectionPanel = null!;
    public GameObject ControlSelectionBG = null!;
    public GameObject BigMapCam = null!;
    public GameObject BigMapopenBtn = null!;
    public GameObject BigMapCloseBtn = null!;
    public GameObject HitObjPrompt = null!;
    public GameObject LaserPrompt = null!;
    public GameObject CameraPrompt = null!;
    public GameObject DoorPrompt = null!;
    public GameObject TouchPad = null!;
    public Slider XsensSlid = null!;
    public List<string> PauseInst = new();
    public Text? PauseInstText;
    public GameObject GeneralInst = null!;
    public GameObject Lev1Inst = null!;
    public GameObject Lev2Inst = null!;

    // The frame in which a raising minimap routine first stepped, and the opacity just before it did;
    // lets a lowering routine that wakes in the same frame decide on the value it would have seen first.
    private long _mapRaiseFrame = -1;
    private float _mapAlphaBeforeRaise;

    // The full-screen map holds the game from its opening until the car set is back in place after it closed.
    private bool _mapHoldsGame;

    /// <summary>An opening film is running: the player has no control, so play is not live, and a pause holds the film's sounds too.</summary>
    public bool InCutscene
    {
        get => _inCutscene;
        set
        {
            if (_inCutscene == value) return;
            _inCutscene = value;
            CutsceneChanged?.Invoke(value);
        }
    }

    /// <summary>Raised when a film begins or hands over to play, with the new value of <see cref="InCutscene"/>.</summary>
    public event Action<bool>? CutsceneChanged;

    private bool _inCutscene;

    // The speed of play when nothing holds the game: 1, unless the developer's slow-motion keys changed it.
    private float _playSpeed = 1f;

    private static Preferences Prefs => Preferences.Instance;
    private static SoundManager? Sounds => SoundManager.Instance;
    private int LevelCount => levelManager?.Levels.Count ?? 0;

    protected override void Awake()
    {
        Instance = this;
        AdsManager.instance.HideBanner_MediumRect();
        AdsManager.instance.ShowBanner();
    }

    protected override void Start()
    {
        ApplyTimeScale();
        Runtime.Audio.Paused = false;
        Runtime.Audio.Held = false;
        pnPleaseWait.SetActive(false);
        levelManager ??= Runtime.Scenes.FindComponent<LevelManager>();
        PlayerClone = Runtime.Scenes.Find(PlayerCloneName);
        if (Sounds is not null) Sounds.BGsound.Volume = 0.5f;
        XsensSlid.Value = Prefs.XSenstivity;
        SetTouchPadSenstivity();
        if (!Runtime.Store.HasKey("gamePlayTime")) Runtime.Store.SetInt("gamePlayTime", 0);
        // The free drive is not a level: a start event would count a level the player never began.
        if (levelManager?.IsFreeDrive != true) AdsManager.instance.Analytics_levelStart(Prefs.Level);
        Runtime.App.SleepTimeout = ApplicationSettings.NeverSleep;
        Log.Debug("level num is   " + Prefs.Level);
    }

    // Leaving the scene from the pause screen: what a paused film held plays out rather than waiting for ever.
    protected override void OnDestroy() => Runtime.Audio.Held = false;

    // Read every frame, not per physics step, so that the back key also answers while the game is stopped.
    protected override void Update()
    {
        if (Runtime.Input.GetKeyDown(Key.Escape)) BackKey();
    }

    /// <summary>The one place that sets the level's time scale, from what is open.</summary>
    public void ApplyTimeScale()
    {
        // Leaving the scene: the please-wait delay must elapse, even from the pause panel.
        if (pnPleaseWait.ActiveSelf) Time.TimeScale = 1f;
        else if (pnPause.ActiveSelf || _mapHoldsGame) Time.TimeScale = 0f;
        else Time.TimeScale = _playSpeed;
    }

    /// <summary>Sets the speed of play (1 is normal) that the game runs at whenever nothing holds it stopped.</summary>
    public void SetPlaySpeed(float speed)
    {
        _playSpeed = speed;
        ApplyTimeScale();
    }

    /// <summary>The back key acts on what is on top: nothing over an end panel or while the scene is being left;
    /// the pause panel resumes; the full-screen map closes once its close button is up; otherwise the game pauses.</summary>
    private void BackKey()
    {
        if (isCompleted || isOver || pnPleaseWait.ActiveSelf || Frontend.SettingsScreen.TakeBackKey(Runtime)) return;
        if (pnPause.ActiveSelf) btn_resume();
        else if (BigMapCam.ActiveSelf)
        {
            if (BigMapCloseBtn.ActiveInHierarchy) HideBigMap();
        }
        else btn_pause();
    }

    public void btn_pause()
    {
        // In play the music goes on under the pause screen; a film's shots, voices and music wait with its pictures.
        // Held before the click, so the click itself is heard.
        if (InCutscene) Runtime.Audio.Held = true;
        Sounds?.PlayClickSound();
        pnGamePlay.SetActive(false);
        pnPause.SetActive(true);
        ApplyTimeScale();
        AdsManager.instance.HideBanner();
        AdsManager.instance.ShowBanner_MediumRect(mRec_Ads_Network.Network2);
        AdsManager.instance.ShowInterstitial(Ads_Network.Network2, Ads_Network.Network3, true);
    }

    public void btn_resume()
    {
        Sounds?.PlayClickSound();
        pnGamePlay.SetActive(true);
        pnPause.SetActive(false);
        ApplyTimeScale();
        Runtime.Audio.Held = false;
        Prefs.XSenstivity = XsensSlid.Value;
        SetTouchPadSenstivity();
        AdsManager.instance.HideBanner_MediumRect();
        AdsManager.instance.ShowBanner();
    }

    // Resume takes the pause panel's slider; Replay and Main menu leave from the same panel, so they keep a change made there too.
    private void KeepSliderSensitivity()
    {
        if (XsensSlid.Value != Prefs.XSenstivity) Prefs.XSenstivity = XsensSlid.Value;
    }

    public void LevelComplete()
    {
        if (isCompleted) return;
        isCompleted = true;
        Log.Debug("Level Complete Fun");
        if (isOver) return;
        StartRoutine(waitlevelComplete());
        UnregisterAxis();
        Timer.Instance?.StopTime();
    }

    public IEnumerator waitlevelComplete()
    {
        var store = Runtime.Store;
        store.SetInt("gamePlayTime", store.GetInt("gamePlayTime") + 1);
        // The counter is kept outside the preferences, so it is flushed here or a crash before the next save loses it.
        store.Save();
        AdsManager.instance.Analytics_levelComplete(Prefs.Level);
        Log.Debug("Level Complete");
        if (Prefs.Level == 1)
        {
            GeneralInst.SetActive(false);
            Lev1Inst.SetActive(true);
        }
        else if (Prefs.Level == 2)
        {
            GeneralInst.SetActive(false);
            Lev2Inst.SetActive(true);
        }
        if (Prefs.Level == Prefs.LevelUnlock && Prefs.LevelUnlock < LevelCount) Prefs.LevelUnlock = Prefs.LevelUnlock + 1;
        AdsManager.instance.HideBanner();
        AdsManager.instance.ShowBanner_MediumRect(mRec_Ads_Network.Network2);
        pnGamePlay.SetActive(false);
        pnLevelComplete.SetActive(true);
        if (Prefs.Level >= LevelCount) nextButton.SetActive(false);
        AdsManager.instance.ShowInterstitial(Ads_Network.Network2, Ads_Network.Network3, true);
        yield return new WaitForSeconds(2f);
        Runtime.Audio.Paused = true;
    }

    public void GameOver()
    {
        if (isOver) return;
        isOver = true;
        Log.Debug("Game Over Fun");
        if (isCompleted) return;
        StartRoutine(waitGameOver());
        UnregisterAxis();
        Timer.Instance?.StopTime();
    }

    public IEnumerator waitGameOver()
    {
        pnGameOver.SetActive(true);
        pnGamePlay.SetActive(false);
        AdsManager.instance.ShowInterstitial(Ads_Network.Network2, Ads_Network.Network3, true);
        AdsManager.instance.HideBanner();
        AdsManager.instance.ShowBanner_MediumRect(mRec_Ads_Network.Network2);
        yield break;
    }

    public void Detected(int id)
    {
        if (isOver) return;
        DetectPrompt.SetActive(true);
        DisablePlayerControls();
        DisableCarControls();
        DisableSceneControls();
        Sounds?.PlaySiren();
        var reason = id switch
        {
            0 => LaserPrompt,
            1 => DoorPrompt,
            2 => HitObjPrompt,
            3 => CameraPrompt,
            _ => null,
        };
        reason?.SetActive(true);
        Invoke("GameOver", 5f);
    }

    public void btn_Next()
    {
        if (Prefs.Level < LevelCount) Prefs.Level = Prefs.Level + 1;
        AdsManager.instance.HideBanner_MediumRect();
        AdsManager.instance.ShowBanner();
        Sounds?.PlayClickSound();
        pnPleaseWait.SetActive(true);
        Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveScene.BuildIndex);
    }

    public void btn_Replay()
    {
        Sounds?.PlayClickSound();
        KeepSliderSensitivity();
        pnPleaseWait.SetActive(true);
        AdsManager.instance.HideBanner_MediumRect();
        Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveScene.BuildIndex);
    }

    public void btn_MainMenu()
    {
        Sounds?.PlayClickSound();
        KeepSliderSensitivity();
        AdsManager.instance.HideBanner_MediumRect();
        AdsManager.instance.ShowBanner();
        // The routine shows the please-wait cover at once, and with it up time runs even from the pause panel.
        StartRoutine(lateMenuGo());
        ApplyTimeScale();
    }

    public IEnumerator lateMenuGo()
    {
        pnPleaseWait.SetActive(true);
        AdsManager.instance.HideBanner_MediumRect();
        AdsManager.instance.ShowBanner();
        yield return new WaitForSeconds(0.5f);
        Runtime.Scenes.LoadScene("MainMenu");
    }

    public void btn_moreFun() => Sounds?.PlayClickSound();

    public void EnablePlayer()
    {
        Player?.SetActive(true);
        PlayerModel?.SetActive(true);
        PlayerCam?.SetActive(true);
        PlayerWeapons?.SetActive(true);
        PlayerClone?.SetActive(true);
        CrossHair?.SetActive(true);
        Pooler?.SetActive(true);
    }

    public void DisablePlayer()
    {
        Player?.SetActive(false);
        PlayerModel?.SetActive(false);
        PlayerCam?.SetActive(false);
        PlayerClone?.SetActive(false);
        CrossHair?.SetActive(false);
        Pooler?.SetActive(false);
        PlayerWeapons?.SetActive(false);
    }

    public void EnableCarControls()
    {
        CarControls.SetActive(true);
        Runtime.Tweens.MoveLocalY(CarControls, 0f, SlideSeconds).SetUnscaled().OnComplete(() =>
        {
            Log.Debug("controls enabled");
            // Back in place after the map closed, the car set ends the map's hold; a slide-in left over from
            // an earlier closing finds the map open again and keeps it.
            if (!BigMapCam.ActiveSelf) _mapHoldsGame = false;
            ApplyTimeScale();
        });
    }

    public void DisableCarControls()
    {
        Runtime.Tweens.MoveLocalY(CarControls, HiddenY, SlideSeconds).SetUnscaled().OnComplete(() =>
        {
            CarControls.SetActive(false);
            // The close button belongs to the open full-screen map; getting out of the car or a detection must not leave it on screen.
            BigMapCloseBtn.SetActive(BigMapCam.ActiveSelf);
        });
    }

    public void DisableCarControls_ForParking()
    {
        Runtime.Tweens.MoveLocalY(CarControls, HiddenY, SlideSeconds).SetUnscaled().OnComplete(() =>
        {
            CarControls.SetActive(false);
            BigMapCloseBtn.SetActive(false);
        });
    }

    public void EnablePlayerControls()
    {
        Runtime.Tweens.MoveLocalY(PlayerControls, 0f, SlideSeconds);
        foreach (var name in PlayerInputs) Runtime.VirtualInput.SetZero(name);
    }

    public void DisablePlayerControls()
    {
        Runtime.Tweens.MoveLocalY(PlayerControls, HiddenY, SlideSeconds);
        foreach (var name in PlayerInputs) Runtime.VirtualInput.SetZero(name);
        Runtime.VirtualInput.SetZero("Mouse X");
        Runtime.VirtualInput.SetZero("Mouse Y");
    }

    public void EnableSceneControls()
    {
        SceneControls.SetActive(true);
        Runtime.Tweens.MoveLocalY(SceneControls, 0f, SlideSeconds).SetUnscaled();
    }

    public void DisableSceneControls()
    {
        Runtime.Tweens.MoveLocalY(SceneControls, HiddenY, SlideSeconds).SetUnscaled()
            .OnComplete(() => SceneControls.SetActive(false));
    }

    public void ShowControlSelection()
    {
        ControlSelectionBG.SetActive(true);
        ControlSelectionPanel.SetActive(true);
        Runtime.Tweens.Scale(ControlSelectionPanel, Vector3.One, ChooserSeconds).SetUnscaled();
    }

    public void HideControlSelection()
    {
        Runtime.Tweens.Scale(ControlSelectionPanel, Vector3.Zero, ChooserSeconds).SetUnscaled().OnComplete(() =>
        {
            ControlSelectionPanel.SetActive(false);
            ControlSelectionBG.SetActive(false);
        });
    }

    public void ControlType(int id)
    {
        switch (id)
        {
            case 0:
                Runtime.Vehicles.MobileController = MobileControllerMode.TouchScreen;
                Brake.Transform.Position = BrakeOrigPos.Position;
                break;
            case 1:
                Runtime.Vehicles.MobileController = MobileControllerMode.SteeringWheel;
                Brake.Transform.Position = BrakeOrigPos.Position;
                break;
            case 2:
                Runtime.Vehicles.MobileController = MobileControllerMode.Gyro;
                Brake.Transform.Position = BrakePos.Position;
                break;
        }
        HideControlSelection();
    }

    public void UnregisterAxis()
    {
        foreach (var axis in MovementAndLookAxes) Runtime.VirtualInput.UnregisterAxis(axis);
    }

    public void SetTouchPadSenstivity()
    {
        var pad = TouchPad.GetComponent<InputTouchPad>();
        if (pad is not null) pad.Xsensitivity = Prefs.XSenstivity;
    }

    public void OpenItemsPanel()
    {
        Sounds?.PlayClickSound();
        Runtime.Tweens.MoveLocal(ItemsPanel, Vector3.Zero, ItemsPanelSeconds).SetUnscaled();
    }

    public void CloseItemsPanel()
    {
        Sounds?.PlayClickSound();
        Runtime.Tweens.MoveLocal(ItemsPanel, new Vector3(ItemsPanelClosedX, 0f, 0f), ItemsPanelSeconds).SetUnscaled();
    }

    public void ShowMap() => StartRoutine(StartFadeOut(MapDelaySeconds));

    public void HideMap() => StartRoutine(StartFadeIn(MapDelaySeconds));

    /// <summary>Raises the minimap: invisible at once, then up by one unit per second of game time after the delay.</summary>
    public IEnumerator StartFadeOut(float delay)
    {
        MapBg.Alpha = 0f;
        yield return new WaitForSeconds(delay);
        if (_mapRaiseFrame != Time.FrameCount)
        {
            _mapRaiseFrame = Time.FrameCount;
            _mapAlphaBeforeRaise = MapBg.Alpha;
        }
        while (MapBg.Alpha < 1f)
        {
            MapBg.Alpha += Time.DeltaTime;
            yield return null;
        }
    }

    /// <summary>Lowers the minimap: fully visible at once, then down by one unit per second of game time after the delay.</summary>
    public IEnumerator StartFadeIn(float delay)
    {
        MapBg.Alpha = 1f;
        yield return new WaitForSeconds(delay);
        // Closing the big map leaves this routine and a raising one waking in the same frame. Whichever steps first,
        // this one judges the opacity as it was before the raise began, so at 0 it ends and the minimap comes back.
        float seen = _mapRaiseFrame == Time.FrameCount ? _mapAlphaBeforeRaise : MapBg.Alpha;
        while (seen > 0f)
        {
            MapBg.Alpha -= Time.DeltaTime;
            yield return null;
            seen = MapBg.Alpha;
        }
    }

    public void ShowBigMap()
    {
        BigMapCam.SetActive(true);
        StartRoutine(StartFadeIn(MapDelaySeconds));
        DisableSceneControls();
        DisableCarControls();
        _mapHoldsGame = true;
        ApplyTimeScale();
        BigMapopenBtn.SetActive(false);
        AdsManager.instance.HideBanner();
    }

    public void HideBigMap()
    {
        BigMapCam.SetActive(false);
        StartRoutine(StartFadeOut(MapDelaySeconds));
        EnableSceneControls();
        EnableCarControls();
        BigMapopenBtn.SetActive(true);
        BigMapCloseBtn.SetActive(false);
        AdsManager.instance.ShowBanner();
    }

    public void ShowAlarmedSymbol() => AlarmedSymbol.SetActive(true);

    public void HideAlarmedSymbol() => AlarmedSymbol.SetActive(false);
}
