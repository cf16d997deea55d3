using System.Numerics;
using StolenBack.Engine.Application;
using StolenBack.Engine.Input;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content;
using StolenBack.Game.Core;
using StolenBack.Game.Presentation;
using StolenBack.Game.Services;

namespace StolenBack.Game.Frontend;

/// <summary>The main menu: play, the sliding settings panel, the exit confirmation, the outbound links and the privacy dialogs.</summary>
public sealed class MainMenuUI : Component
{
    private static readonly Vector3 SettingsClosedPosition = new(-6f, 156f, 0f);
    private static readonly Vector3 SettingsOpenPosition = new(-6f, 1.9f, 0f);
    private const float SettingsSlideSeconds = 0.2f;
    private const float ExitPanelScaleSeconds = 0.5f;

    // Open or opening; false from the moment it starts shrinking shut.
    private bool _exitPanelOpen;

    public GameObject TemporaryLoading = null!;
    public GameObject SettingsPanel = null!;
    public GameObject BlackScreen = null!;
    public GameObject ExitPanel = null!;
    public bool isSetOn;
    public bool isSoundOn = true;
    public GameObject QHightick = null!;
    public GameObject Qlowtick = null!;
    public GameObject SoundTick = null!;
    public Slider XsensSlid = null!;
    public GameObject privacyPolicySettingDialogue = null!;
    public GameObject GDPRSettingDialogue = null!;

    protected override void Start()
    {
        AdsManager.instance.ShowBanner();
        TemporaryLoading.SetActive(false);
        Runtime.Audio.Paused = false;
        Time.TimeScale = 1f;

        var prefs = Preferences.Instance;
        prefs.RateUs = prefs.RateUs + 1;
        Log.Debug(prefs.RateUs.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if ((prefs.RateUs & 7) == 0) Log.Debug("in rateus");

        SoundManager.Instance!.BGsound.Volume = 1f;
        SoundManager.Instance.SuspenseSound.Volume = 0f;
        XsensSlid.Value = prefs.XSenstivity;
        Qualitystatus(prefs.Quality);
        Runtime.App.SleepTimeout = ApplicationSettings.NeverSleep;
    }

    protected override void FixedUpdate()
    {
        if (Runtime.Input.GetKeyDown(Key.Escape)) BackKey();
    }

    /// <summary>The back key acts on what is on top: an open privacy or consent dialog (they draw above the exit panel)
    /// is closed; an open exit panel closes, as its "No" does; then the small settings dialog slides shut; otherwise the exit
    /// panel opens (again, while it is shrinking shut).</summary>
    private void BackKey()
    {
        if (SettingsScreen.TakeBackKey(Runtime)) return;
        if (GDPRSettingDialogue.ActiveSelf)
        {
            Click();
            GDPRSettingDialogue.SetActive(false);
        }
        else if (privacyPolicySettingDialogue.ActiveSelf) NoPrivacySetting();
        else if (_exitPanelOpen) CloseExitPanel();
        else if (isSetOn) Settings();
        else OpenExitPanel();
    }

    public void btn_Play()
    {
        Click();
        TemporaryLoading.SetActive(true);
        Preferences.Instance.XSenstivity = XsensSlid.Value;
        Runtime.Scenes.LoadSceneAsync(SceneNames.LevelSelection);
    }

    public void Settings()
    {
        // A slide still under way would finish later and undo this one (hide a panel that is opening).
        Runtime.Tweens.CancelAll(SettingsPanel);
        if (isSetOn)
        {
            isSetOn = false;
            // Play takes the slider's value too, but a player who sets it here and then quits from the menu must not lose it.
            Preferences.Instance.XSenstivity = XsensSlid.Value;
            Runtime.Tweens.MoveLocal(SettingsPanel, SettingsClosedPosition, SettingsSlideSeconds)
                .OnComplete(() => SettingsPanel.SetActive(false));
        }
        else
        {
            isSetOn = true;
            SettingsPanel.SetActive(true);
            Runtime.Tweens.MoveLocal(SettingsPanel, SettingsOpenPosition, SettingsSlideSeconds);
        }
        Click();
    }

    public void Sound()
    {
        // Not persisted: the toggle starts on with every visit, while the listener keeps its volume for the run.
        if (isSoundOn)
        {
            isSoundOn = false;
            SoundTick.SetActive(false);
            Runtime.Audio.Volume = 0f;
        }
        else
        {
            isSoundOn = true;
            SoundTick.SetActive(true);
            Runtime.Audio.Volume = 1f;
        }
    }

    public void Qualitystatus(int id)
    {
        Click();
        if (id == 1)
        {
            QHightick.SetActive(true);
            Qlowtick.SetActive(false);
            Runtime.App.QualityLevel = 5;
        }
        else if (id == 0)
        {
            QHightick.SetActive(false);
            Qlowtick.SetActive(true);
            Runtime.App.QualityLevel = 0;
        }
        Preferences.Instance.Quality = id;
    }

    public void OpenExitPanel()
    {
        // A closing still under way would hide the panel right after it opened again.
        Runtime.Tweens.CancelAll(ExitPanel);
        BlackScreen.SetActive(true);
        ExitPanel.SetActive(true);
        _exitPanelOpen = true;
        Runtime.Tweens.Scale(ExitPanel, Vector3.One, ExitPanelScaleSeconds);
        Click();
    }

    public void CloseExitPanel()
    {
        _exitPanelOpen = false;
        Runtime.Tweens.CancelAll(ExitPanel);
        Runtime.Tweens.Scale(ExitPanel, Vector3.Zero, ExitPanelScaleSeconds).OnComplete(() =>
        {
            ExitPanel.SetActive(false);
            BlackScreen.SetActive(false);
        });
        Click();
    }

    public void Exit() => Runtime.App.Quit();

    public void btn_rate_Now()
    {
        Click();
        AdsManager.instance.RateUs();
    }

    public void btn_More_Fun()
    {
        Click();
        AdsManager.instance.MoreApps();
    }

    public void PrivacyPolicy() => Click();

    public void OpenPrivacyPolicySetting()
    {
        Click();
        AdsManager.instance.PrivacyPolicy();
    }

    public void NoPrivacySetting()
    {
        Click();
        privacyPolicySettingDialogue.SetActive(false);
    }

    public void YesPrivacySetting()
    {
        Click();
        privacyPolicySettingDialogue.SetActive(false);
        GDPRSettingDialogue.SetActive(true);
    }

    private static void Click() => SoundManager.Instance?.PlayClickSound();
}
