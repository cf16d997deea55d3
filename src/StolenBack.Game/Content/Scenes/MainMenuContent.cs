using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Frontend;
using StolenBack.Game.Content.Prefabs;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Frontend;

namespace StolenBack.Game.Content.Scenes;

/// <summary>Authors the "MainMenu" scene: the menu buttons, the settings panel, the exit confirmation and the privacy dialogs.</summary>
public static class MainMenuContent
{
    private static readonly Vector2 MenuButtonSize = new(300, 96);

    public static void Build(Scene scene, GameAssets assets)
    {
        SoundManagerPrefab.Create(scene, assets.Sounds);
        MenuBackdrop.Build(scene, assets.Town);
        var canvas = UiFactory.Canvas(scene, "MainMenuCanvas");
        // The street shows through a soft dim layer, so the menu reads over it.
        UiFactory.Panel(canvas, "Backdrop", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.Backdrop.WithAlpha(0.45f)).RaycastTarget = false;
        FrontendUi.Title(canvas, new Vector2(0, 300), 128f);
        UiFactory.Label(canvas, "Tagline", "Your house was robbed. Find the thieves and take it all back.", Anchor.Center,
            new Vector2(0, 180), new Vector2(1500, 70), Theme.BodySize, Theme.TextMuted);

        var menu = scene.Create("MainMenuUI").AddComponent<MainMenuUI>();

        var play = FrontendUi.Primary(canvas, "PlayButton", "PLAY", Anchor.Center, new Vector2(0, 10), new Vector2(520, 140));
        play.OnClick.Bind(menu, nameof(MainMenuUI.btn_Play));

        // The smaller buttons sit in one row under Play.
        string[] names = ["SettingsButton", "RateButton", "MoreGamesButton", "PrivacyButton", "ExitButton"];
        string[] captions = ["Settings", "Rate us", "More games", "Privacy", "Exit"];
        var row = new Button[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            float x = (i - (names.Length - 1) / 2f) * 340f;
            row[i] = FrontendUi.Secondary(canvas, names[i], captions[i], Anchor.Center, new Vector2(x, -220), MenuButtonSize);
        }
        row[0].OnClick.Bind(menu, nameof(MainMenuUI.Settings));
        row[1].OnClick.Bind(menu, nameof(MainMenuUI.btn_rate_Now));
        row[2].OnClick.Bind(menu, nameof(MainMenuUI.btn_More_Fun));
        row[4].OnClick.Bind(menu, nameof(MainMenuUI.OpenExitPanel));

        BuildSettingsPanel(canvas, menu, assets);
        BuildExitPanel(canvas, menu);
        BuildPrivacyDialogs(canvas, menu, row[3]);

        var loading = UiFactory.Panel(canvas, "TemporaryLoading", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.Backdrop).GameObject;
        UiFactory.Label(loading, "Text", "Loading…", Anchor.Center, Vector2.Zero, new Vector2(800, 100), Theme.HeadingSize, Theme.Text);
        menu.TemporaryLoading = loading;
    }

    private static void BuildSettingsPanel(GameObject canvas, MainMenuUI menu, GameAssets assets)
    {
        var panel = UiFactory.Panel(canvas, "SettingsPanel", Anchor.Center, Vector2.Zero, new Vector2(960, 620), Theme.Panel, Theme.Corner).GameObject;
        panel.Transform.LocalPosition = new Vector3(-6f, 156f, 0f);
        UiFactory.Label(panel, "Heading", "Settings", Anchor.Top, new Vector2(0, -56), new Vector2(800, 80), Theme.HeadingSize, Theme.Accent, bold: true);

        UiFactory.Label(panel, "SoundLabel", "Sound", Anchor.Left, new Vector2(60, 140), new Vector2(360, 60), Theme.BodySize, Theme.Text, TextAlignment.Left);
        var sound = UiFactory.Button(panel, "SoundButton", "", Anchor.Right, new Vector2(-150, 140), new Vector2(96, 96), Theme.PanelLight, Theme.Text);
        sound.OnClick.Bind(menu, nameof(MainMenuUI.Sound));
        menu.SoundTick = Tick(sound.GameObject, "SoundTick", assets, Anchor.Center, Vector2.Zero);

        UiFactory.Label(panel, "QualityLabel", "Graphics", Anchor.Left, new Vector2(60, 10), new Vector2(360, 60), Theme.BodySize, Theme.Text, TextAlignment.Left);
        var high = FrontendUi.Secondary(panel, "HighQualityButton", "High", Anchor.Right, new Vector2(-420, 10), new Vector2(220, 90));
        high.OnClick.Bind(menu, nameof(MainMenuUI.Qualitystatus), 1);
        menu.QHightick = Tick(high.GameObject, "QHightick", assets, Anchor.Left, new Vector2(-70, 0));
        var low = FrontendUi.Secondary(panel, "LowQualityButton", "Low", Anchor.Right, new Vector2(-150, 10), new Vector2(220, 90));
        low.OnClick.Bind(menu, nameof(MainMenuUI.Qualitystatus), 0);
        menu.Qlowtick = Tick(low.GameObject, "Qlowtick", assets, Anchor.Left, new Vector2(-70, 0));

        UiFactory.Label(panel, "SensitivityLabel", "Look sensitivity", Anchor.Left, new Vector2(60, -120), new Vector2(400, 60), Theme.BodySize, Theme.Text, TextAlignment.Left);
        menu.XsensSlid = UiFactory.Slider(panel, "XsensSlider", Anchor.Right, new Vector2(-420, -120), new Vector2(380, 28), 0.2f, 3f, 1f, Theme.PanelLight, Theme.Accent);

        var close = FrontendUi.Primary(panel, "SettingsCloseButton", "Done", Anchor.Bottom, new Vector2(0, 70), new Vector2(300, 90));
        close.OnClick.Bind(menu, nameof(MainMenuUI.Settings));

        panel.SetActive(false);
        menu.SettingsPanel = panel;
    }

    private static void BuildExitPanel(GameObject canvas, MainMenuUI menu)
    {
        var black = UiFactory.Panel(canvas, "BlackScreen", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.Dim).GameObject;
        black.SetActive(false);
        menu.BlackScreen = black;

        var panel = UiFactory.Panel(canvas, "ExitPanel", Anchor.Center, Vector2.Zero, new Vector2(900, 460), Theme.Panel, Theme.Corner).GameObject;
        UiFactory.Label(panel, "Question", "Leave Stolen Back?", Anchor.Top, new Vector2(0, -110), new Vector2(800, 100), Theme.HeadingSize, Theme.Text, bold: true);
        var yes = UiFactory.Button(panel, "ExitYesButton", "Yes, quit", Anchor.Bottom, new Vector2(-200, 90), new Vector2(320, 100), Theme.Danger, Theme.Text);
        yes.OnClick.Bind(menu, nameof(MainMenuUI.Exit));
        var no = FrontendUi.Primary(panel, "ExitNoButton", "No, stay", Anchor.Bottom, new Vector2(200, 90), new Vector2(320, 100));
        no.OnClick.Bind(menu, nameof(MainMenuUI.CloseExitPanel));
        panel.Transform.LocalScale = Vector3.Zero;
        panel.SetActive(false);
        menu.ExitPanel = panel;
    }

    private static void BuildPrivacyDialogs(GameObject canvas, MainMenuUI menu, Button privacyButton)
    {
        var privacy = FrontendUi.Dialog(canvas, "privacyPolicySettingDialogue", "Privacy",
            "Read how Stolen Back and its ad partners use data, or change whether you see personalised ads.");
        var privacyWindow = FrontendUi.WindowOf(privacy);
        var read = FrontendUi.Primary(privacyWindow, "OpenPrivacyPolicyButton", "Read the policy", Anchor.Bottom, new Vector2(-340, 80), new Vector2(320, 96));
        read.OnClick.Bind(menu, nameof(MainMenuUI.OpenPrivacyPolicySetting));
        var yes = FrontendUi.Secondary(privacyWindow, "PrivacyYesButton", "Change ad consent", Anchor.Bottom, new Vector2(0, 80), new Vector2(320, 96));
        yes.OnClick.Bind(menu, nameof(MainMenuUI.YesPrivacySetting));
        var no = FrontendUi.Secondary(privacyWindow, "PrivacyNoButton", "Close", Anchor.Bottom, new Vector2(340, 80), new Vector2(320, 96));
        no.OnClick.Bind(menu, nameof(MainMenuUI.NoPrivacySetting));
        privacy.SetActive(false);
        menu.privacyPolicySettingDialogue = privacy;

        // No menu operation shows the privacy dialog: its button opens it directly, after the menu's click.
        var opener = privacyButton.GameObject.AddComponent<DialogSwitch>();
        opener.target = privacy;
        privacyButton.OnClick.Bind(menu, nameof(MainMenuUI.PrivacyPolicy));
        privacyButton.OnClick.Bind(opener, nameof(DialogSwitch.Show));

        var consent = FrontendUi.Dialog(canvas, "GDPRSettingDialogue", "Personalised ads",
            "Agree to let our ad partners use data from this device to choose ads for you, or decline to see ads that are not based on your data.");
        var consentWindow = FrontendUi.WindowOf(consent);
        var setting = consent.AddComponent<ConsentSetting>();
        var agree = FrontendUi.Primary(consentWindow, "GDPRAgreeButton", "Agree", Anchor.Bottom, new Vector2(-300, 80), new Vector2(260, 96));
        agree.OnClick.Bind(setting, nameof(ConsentSetting.SetGDPRActivation), true);
        var decline = FrontendUi.Secondary(consentWindow, "GDPRDeclineButton", "Decline", Anchor.Bottom, new Vector2(0, 80), new Vector2(260, 96));
        decline.OnClick.Bind(setting, nameof(ConsentSetting.SetGDPRActivation), false);
        var close = FrontendUi.Secondary(consentWindow, "GDPRCloseButton", "Close", Anchor.Bottom, new Vector2(300, 80), new Vector2(260, 96));
        close.OnClick.Bind(setting, nameof(ConsentSetting.Close));
        consent.SetActive(false);
        menu.GDPRSettingDialogue = consent;
    }

    private static GameObject Tick(GameObject button, string name, GameAssets assets, Anchor anchor, Vector2 position) =>
        UiFactory.Picture(button, name, assets.Sprites.Tick, anchor, position, new Vector2(64, 64), Theme.Good).GameObject;
}
