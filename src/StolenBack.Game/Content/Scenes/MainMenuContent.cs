/*
 * Builds the main menu out of UI objects and wires them to one MainMenuUI component, which acts as
 * the hub. Controls bind their clicks to its methods by name, and the panels, ticks and slider it
 * works on are stored in its fields. Build lays out the backdrop, title, Play button and tile row,
 * then calls one builder each for the settings, exit and privacy dialogs, and finishes with a
 * loading cover. The builders leave their dialogs inactive, so opening them happens later, through
 * the menu component or a DialogSwitch. Consent answers go to a ConsentSetting component on the
 * consent dialog instead.
 */
using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Frontend;
using StolenBack.Game.Content.Prefabs;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Frontend;
using StolenBack.Game.Presentation;

namespace StolenBack.Game.Content.Scenes;

/// <summary>Authors the "MainMenu" scene: the menu buttons, the settings panel, the exit confirmation and the privacy dialogs.</summary>
public static class MainMenuContent
{
    /// <summary>
    /// Used both to space the row and to size each tile, so the two stay in step: five tiles of 240
    /// with four gaps of 28 come to 1312 units across.
    /// </summary>
    private static readonly Vector2 MenuTileSize = new(240, 150);
    private const float MenuTileGap = 28f;

    public static void Build(Scene scene, GameAssets assets)
    {
        SoundManagerPrefab.Create(scene, assets.Sounds);
        MenuBackdrop.Build(scene, assets.Town);
        var sprites = assets.Sprites;
        var canvas = UiFactory.Canvas(scene, "MainMenuCanvas");
        // The street shows through a light dim layer; the shade darkens only where the title and the buttons sit.
        UiFactory.Panel(canvas, "Backdrop", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.Backdrop.WithAlpha(0.25f)).RaycastTarget = false;
        FrontendUi.Shade(canvas, sprites);
        FrontendUi.Logo(canvas, sprites, new Vector2(0, 392), 380f);
        FrontendUi.Title(canvas, new Vector2(0, 238), 120f);
        UiFactory.Label(canvas, "Tagline", "Your house was robbed. Find the thieves and take it all back.", Anchor.Center,
            new Vector2(0, 140), new Vector2(1500, 60), Theme.BodySize - 2f, Theme.Text);

        // Created before the buttons because each Bind needs the component as its target, and
        // because the builders below store their panels in its fields.
        var menu = scene.Create("MainMenuUI").AddComponent<MainMenuUI>();

        var play = UiFactory.Button(canvas, "PlayButton", "PLAY", Anchor.Center, new Vector2(0, -10), new Vector2(520, 140),
            Theme.Accent, Theme.TextDark, 58f, Theme.ButtonCorner, sprites.Play);
        play.OnClick.Bind(menu, nameof(MainMenuUI.btn_Play));

        // The smaller actions sit in one row of icon tiles under Play.
        string[] names = ["SettingsButton", "RateButton", "MoreGamesButton", "PrivacyButton", "ExitButton"];
        // The three arrays are read with one index, so they must keep the same length and order.
        // The bindings below also pick tiles by position: moving an entry here without changing
        // those numbers would give a tile another tile's action.
        string[] captions = ["Settings", "Rate us", "More games", "Privacy", "Exit"];
        Sprite[] icons = [sprites.Settings, sprites.Star, sprites.Grid, sprites.Shield, sprites.Door];
        var row = new Button[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // Only x varies along the row. Tiles 150 high centred at -250 reach up to -175, and
            // Play, 140 high and centred at -10, ends at -80, which leaves 95 units between them.
            float x = FrontendUi.RowX(i, names.Length, MenuTileSize.X, MenuTileGap);
            row[i] = UiFactory.IconTile(canvas, names[i], icons[i], captions[i], Anchor.Center, new Vector2(x, -250), MenuTileSize,
                Theme.Panel.WithAlpha(0.92f), Theme.Text, Theme.ButtonCorner, Theme.SmallSize);
        }
        // Index 3, the Privacy tile, is left out here because its click also needs the dialog that
        // BuildPrivacyDialogs creates; that method receives the tile and binds it.
        row[0].OnClick.Bind(menu, nameof(MainMenuUI.Settings));
        row[1].OnClick.Bind(menu, nameof(MainMenuUI.btn_rate_Now));
        row[2].OnClick.Bind(menu, nameof(MainMenuUI.btn_More_Fun));
        row[4].OnClick.Bind(menu, nameof(MainMenuUI.OpenExitPanel));

        BuildSettingsPanel(canvas, menu, assets);
        var settingsScreen = SettingsScreenContent.Build(scene, sprites);
        // The window is looked up by name through menu.SettingsPanel, so BuildSettingsPanel must
        // already have run and the name must match the one given there; otherwise this line fails
        // on a null. The button shares the bottom edge with Done: centres at -180 and 180 with
        // widths of 320 leave a gap of 40.
        SettingsScreenContent.OpenButton(menu.SettingsPanel.Transform.Find("SettingsWindow")!.GameObject, settingsScreen, Anchor.Bottom,
            new Vector2(-180, FrontendUi.DialogButtonBottom), new Vector2(320, FrontendUi.DialogButtonHeight));
        BuildExitPanel(canvas, menu, assets);
        BuildPrivacyDialogs(canvas, menu, row[3], assets);

        // Unlike the dialogs, this cover is left active when Build returns. The menu component
        // receives the reference through which it can be switched.
        var loading = UiFactory.Panel(canvas, "TemporaryLoading", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.Backdrop).GameObject;
        FrontendUi.Logo(loading, sprites, new Vector2(0, 120), 440f, "LoadingLogo");
        UiFactory.Label(loading, "Text", "Loading…", Anchor.Center, new Vector2(0, -80), new Vector2(800, 100), Theme.HeadingSize, Theme.Text);
        menu.TemporaryLoading = loading;
    }

    private static void BuildSettingsPanel(GameObject canvas, MainMenuUI menu, GameAssets assets)
    {
        // The panel object is a dim layer far larger than any screen, so it covers the menu wherever its short slide puts it;
        // the window sits at its centre. The dim catches the pointer: the dimmed tiles beside the window look asleep, and a
        // click on Exit there would open the exit panel over the settings.
        var panel = UiFactory.Panel(canvas, "SettingsPanel", Anchor.Center, Vector2.Zero, new Vector2(8000, 4000), Theme.Dim);
        var root = panel.GameObject;
        // The window is a child of this panel and moves with it. Half of the 4000 height less the
        // 156 shift still leaves 1844 units of dim below the parent's origin.
        root.Transform.LocalPosition = new Vector3(-6f, 156f, 0f);

        var size = new Vector2(1000, 720);
        var window = UiFactory.Card(root, "SettingsWindow", Anchor.Center, Vector2.Zero, size).GameObject;
        UiFactory.WindowHeading(window, "Heading", "Settings", size.X, assets.Sprites.Settings);

        // Heights of the three rows, measured from the window's middle. Each rule goes halfway
        // between two neighbours, at 70 and -50, and the loop stops one short of the end because
        // three rows have two gaps.
        float[] rows = [130f, 10f, -110f];
        for (int i = 0; i < rows.Length - 1; i++)
            UiFactory.Panel(window, "RowRule" + (i + 1), Anchor.Center, new Vector2(0, (rows[i] + rows[i + 1]) / 2f), new Vector2(size.X - 120, 2),
                Theme.PanelLight).RaycastTarget = false;

        RowLabel(window, "SoundLabel", "Sound", rows[0]);
        // The button has no caption, as the tick inside it shows the state. At 60 units in an
        // 88-unit square, the tick leaves a margin of 14 on each side.
        var sound = UiFactory.Button(window, "SoundButton", "", Anchor.Right, new Vector2(-RowEnd, rows[0]), new Vector2(88, 88),
            Theme.PanelDeep, Theme.Text, cornerRadius: 18f);
        sound.OnClick.Bind(menu, nameof(MainMenuUI.Sound));
        menu.SoundTick = Tick(sound.GameObject, "SoundTick", assets, Anchor.Center, Vector2.Zero, 60f);
        // Placed leftwards from the window's right edge: 60 for the margin, 88 for the button and
        // 24 for the gap put the icon's offset at -172.
        UiFactory.Picture(window, "SoundIcon", assets.Sprites.Sound, Anchor.Right, new Vector2(-RowEnd - 88 - 24, rows[0]), new Vector2(56, 56),
            Theme.TextMuted);

        // Each quality button carries its own tick inside its left edge, so the mark can only belong to one of them.
        RowLabel(window, "QualityLabel", "Graphics", rows[1]);
        var choice = new Vector2(200, 84);
        // High is offset by the width of Low plus a gap of 20, which gives -280 against -60 for
        // Low, so High stands on the left.
        var high = QualityButton(window, "HighQualityButton", "High", new Vector2(-RowEnd - choice.X - 20, rows[1]), choice);
        // Both quality buttons call the same method and differ only in the argument, 1 for high
        // and 0 for low. Swapping the numbers would make each button select the other's setting.
        high.OnClick.Bind(menu, nameof(MainMenuUI.Qualitystatus), 1);
        menu.QHightick = Tick(high.GameObject, "QHightick", assets, Anchor.Left, new Vector2(16, 0), 44f);
        var low = QualityButton(window, "LowQualityButton", "Low", new Vector2(-RowEnd, rows[1]), choice);
        low.OnClick.Bind(menu, nameof(MainMenuUI.Qualitystatus), 0);
        menu.Qlowtick = Tick(low.GameObject, "Qlowtick", assets, Anchor.Left, new Vector2(16, 0), 44f);

        RowLabel(window, "SensitivityLabel", "Look sensitivity", rows[2]);
        menu.XsensSlid = UiFactory.Slider(window, "XsensSlider", Anchor.Right, new Vector2(-RowEnd - 20, rows[2]), new Vector2(380, 24),
            0.2f, 3f, 1f, Theme.PanelDeep, Theme.Accent);
        menu.XsensSlid.GameObject.AddComponent<SliderFollowsSensitivity>().Slider = menu.XsensSlid;

        var close = FrontendUi.Primary(window, "SettingsCloseButton", "Done", Anchor.Bottom, new Vector2(180, FrontendUi.DialogButtonBottom),
            new Vector2(320, FrontendUi.DialogButtonHeight));
        // Done calls the same method as the Settings tile, so that method has to serve for closing
        // as well as for opening.
        close.OnClick.Bind(menu, nameof(MainMenuUI.Settings));
        // The tile that opened the dialog now lies under the dim, so the keyboard's focus comes up with the dialog.
        root.AddComponent<FocusOnOpen>().Choice = close;

        root.SetActive(false);
        menu.SettingsPanel = root;
    }

    /// <summary>Space between a settings row's right-hand control and the window's edge.</summary>
    private const float RowEnd = 60f;

    /// <summary>
    /// RowEnd doubles as the left inset here, so changing it moves the labels and the right-hand
    /// controls together and keeps the window's margins equal.
    /// </summary>
    private static void RowLabel(GameObject window, string name, string text, float y) =>
        UiFactory.Label(window, name, text, Anchor.Left, new Vector2(RowEnd, y), new Vector2(420, 60), Theme.BodySize, Theme.Text, TextAlignment.Left);

    /// <summary>
    /// Passes an empty caption to the button and adds its own label, because a built-in caption
    /// could not be shifted aside for the tick. With a width of 200, the label is 136 wide and
    /// moved 24 to the right, so it spans 56 to 192. The caller binds the click and adds the tick.
    /// </summary>
    private static Button QualityButton(GameObject window, string name, string caption, Vector2 position, Vector2 size)
    {
        var button = UiFactory.Button(window, name, "", Anchor.Right, position, size, Theme.Neutral, Theme.Text, cornerRadius: 18f);
        // The caption leaves the left part of the button to the tick.
        UiFactory.Label(button.GameObject, "Text", caption, Anchor.Stretch, new Vector2(24, 0), new Vector2(-64, 0), Theme.SmallSize + 4f,
            Theme.Text, bold: true);
        return button;
    }

    private static void BuildExitPanel(GameObject canvas, MainMenuUI menu, GameAssets assets)
    {
        // The dim is a sibling of the exit panel, not its parent, so showing one does not show the
        // other; the menu component holds both.
        var black = UiFactory.Panel(canvas, "BlackScreen", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.Dim).GameObject;
        black.SetActive(false);
        menu.BlackScreen = black;

        var panel = UiFactory.Card(canvas, "ExitPanel", Anchor.Center, Vector2.Zero, new Vector2(900, 500)).GameObject;
        UiFactory.Picture(panel, "ExitIcon", assets.Sprites.Door, Anchor.Top, new Vector2(0, -48), new Vector2(104, 104), Theme.Accent);
        UiFactory.Label(panel, "Question", "Leave Stolen Back?", Anchor.Top, new Vector2(0, -172), new Vector2(800, 90), Theme.HeadingSize - 4f,
            Theme.Text, bold: true);
        // Two buttons of 340 with a gap of 40 take 720 of the panel's 900 units, leaving 90 at
        // either side.
        var buttonSize = new Vector2(340, FrontendUi.DialogButtonHeight);
        var yes = FrontendUi.Secondary(panel, "ExitYesButton", "Yes, quit", Anchor.Bottom,
            new Vector2(FrontendUi.RowX(0, 2, buttonSize.X, 40f), FrontendUi.DialogButtonBottom), buttonSize);
        yes.OnClick.Bind(menu, nameof(MainMenuUI.Exit));
        var no = FrontendUi.Primary(panel, "ExitNoButton", "No, stay", Anchor.Bottom,
            new Vector2(FrontendUi.RowX(1, 2, buttonSize.X, 40f), FrontendUi.DialogButtonBottom), buttonSize);
        no.OnClick.Bind(menu, nameof(MainMenuUI.CloseExitPanel));
        // The panel starts both inactive and at zero scale. Activating it is not enough to make it
        // visible: whatever opens it must also raise the scale.
        panel.Transform.LocalScale = Vector3.Zero;
        panel.SetActive(false);
        menu.ExitPanel = panel;
    }

    private static void BuildPrivacyDialogs(GameObject canvas, MainMenuUI menu, Button privacyButton, GameAssets assets)
    {
        // Shared by both dialogs below. Three buttons of 370 with two gaps of 36 fill 1182 of the
        // 1240 units, so a wider button or a longer row needs a wider dialog.
        var buttonSize = new Vector2(370, FrontendUi.DialogButtonHeight);
        var privacy = FrontendUi.Dialog(canvas, "privacyPolicySettingDialogue", "Privacy",
            "Read how Stolen Back and its ad partners use data, or change whether you see personalised ads.", new Vector2(1240, 560),
            assets.Sprites.Shield);
        // Buttons go into the inner window, while the outer dialog object is the one switched on
        // and off, taking the window with it.
        var privacyWindow = FrontendUi.WindowOf(privacy);
        var read = FrontendUi.Primary(privacyWindow, "OpenPrivacyPolicyButton", "Read the policy", Anchor.Bottom, DialogButton(0, 3, buttonSize), buttonSize);
        read.OnClick.Bind(menu, nameof(MainMenuUI.OpenPrivacyPolicySetting));
        var yes = FrontendUi.Secondary(privacyWindow, "PrivacyYesButton", "Change ad consent", Anchor.Bottom, DialogButton(1, 3, buttonSize), buttonSize);
        yes.OnClick.Bind(menu, nameof(MainMenuUI.YesPrivacySetting));
        var no = FrontendUi.Secondary(privacyWindow, "PrivacyNoButton", "Close", Anchor.Bottom, DialogButton(2, 3, buttonSize), buttonSize);
        no.OnClick.Bind(menu, nameof(MainMenuUI.NoPrivacySetting));
        privacy.SetActive(false);
        menu.privacyPolicySettingDialogue = privacy;

        // No menu operation shows the privacy dialog: its button opens it directly, after the menu's click.
        var opener = privacyButton.GameObject.AddComponent<DialogSwitch>();
        opener.target = privacy;
        privacyButton.OnClick.Bind(menu, nameof(MainMenuUI.PrivacyPolicy));
        privacyButton.OnClick.Bind(opener, nameof(DialogSwitch.Show));

        var consent = FrontendUi.Dialog(canvas, "GDPRSettingDialogue", "Personalised ads",
            "Agree to let our ad partners use data from this device to choose ads for you, or decline to see ads that are not based on your data.",
            new Vector2(1240, 600), assets.Sprites.Shield);
        var consentWindow = FrontendUi.WindowOf(consent);
        // Sits on the dialog's outer object, so the three buttons below report to it and not to
        // the menu. Agree and Decline share one method, told apart by true and false, and Close
        // passes no answer.
        var setting = consent.AddComponent<ConsentSetting>();
        var agree = FrontendUi.Primary(consentWindow, "GDPRAgreeButton", "Agree", Anchor.Bottom, DialogButton(0, 3, buttonSize), buttonSize);
        agree.OnClick.Bind(setting, nameof(ConsentSetting.SetGDPRActivation), true);
        var decline = FrontendUi.Secondary(consentWindow, "GDPRDeclineButton", "Decline", Anchor.Bottom, DialogButton(1, 3, buttonSize), buttonSize);
        decline.OnClick.Bind(setting, nameof(ConsentSetting.SetGDPRActivation), false);
        var close = FrontendUi.Secondary(consentWindow, "GDPRCloseButton", "Close", Anchor.Bottom, DialogButton(2, 3, buttonSize), buttonSize);
        close.OnClick.Bind(setting, nameof(ConsentSetting.Close));
        consent.SetActive(false);
        menu.GDPRSettingDialogue = consent;
    }

    private static Vector2 DialogButton(int index, int count, Vector2 size) =>
        new(FrontendUi.RowX(index, count, size.X, 36f), FrontendUi.DialogButtonBottom);

    /// <summary>
    /// Returns the picture's object so that the menu can switch it. No tick is hidden here, so both
    /// quality ticks start active until the menu's state is applied.
    /// </summary>
    private static GameObject Tick(GameObject button, string name, GameAssets assets, Anchor anchor, Vector2 position, float size) =>
        UiFactory.Picture(button, name, assets.Sprites.Tick, anchor, position, new Vector2(size, size), Theme.Good).GameObject;
}
