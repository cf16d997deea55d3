/*
 * Authors the settings window, its three pages and the pause panel's controls card, wiring each
 * control to one SettingsScreen. Build must run first, since OpenButton and ControlsCard need the
 * screen it returns. RowsPage turns SettingRow data into sliders or stepped choices, while
 * KeysPage lays out one rebind button per game action. Both register their labels with the screen,
 * which receives the clicks. Labels for values and keys are created empty here, so their text has
 * to come from the screen.
 */
using System.Numerics;
using StolenBack.Engine.Application.Settings;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Frontend;

namespace StolenBack.Game.Content.Frontend;

/// <summary>Authors the full settings screen on a canvas of its own above the scene's, and the buttons that open it.</summary>
public static class SettingsScreenContent
{
    /// <summary>Above the scene's panels and the end panels; the ad layer and the fader stay above it.</summary>
    public const int SortOrder = 50;

    /// <summary>
    /// Positions below are canvas units from the window's centre, with y upwards, so the window
    /// reaches 750 to each side and 480 up and down.
    /// </summary>
    private static readonly Vector2 WindowSize = new(1500, 960);
    private const float FirstRowY = 190f;
    /// <summary>
    /// A step of 70 under a height of 60 leaves 10 between rows. Seven rows fit: the seventh sits
    /// at 190 - 6 * 70 = -230, while an eighth at -300 would reach -330 and run into the status
    /// line, whose top is at -320.
    /// </summary>
    private const float RowStep = 70f;
    private const float RowHeight = 60f;

    public static SettingsScreen Build(Scene scene, SpriteBank? sprites)
    {
        var canvas = UiFactory.Canvas(scene, "SettingsCanvas", SortOrder);
        // The component sits on the canvas, not on the root that is switched off below, so its own
        // object stays active while the screen is closed.
        var screen = canvas.AddComponent<SettingsScreen>();
        // The dim layer takes the pointer, so nothing behind the screen can be pressed while it is open.
        var root = UiFactory.Panel(canvas, "SettingsScreen", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.Dim).GameObject;
        var window = UiFactory.Card(root, "SettingsScreenWindow", Anchor.Center, Vector2.Zero, WindowSize).GameObject;
        window.AddComponent<FitToCanvasWidth>().Width = WindowSize.X;
        UiFactory.WindowHeading(window, "SettingsScreenTitle", "Settings", WindowSize.X, sprites?.Settings);
        screen.Root = root;
        screen.TabShown = Theme.Accent;
        screen.TabHidden = Theme.Neutral;

        for (int i = 0; i < SettingRows.PageTitles.Length; i++)
        {
            var tab = UiFactory.Button(window, "SettingsTab" + (i + 1), SettingRows.PageTitles[i], Anchor.Center,
                new Vector2(FrontendUi.RowX(i, SettingRows.PageTitles.Length, 380, Theme.Gap), 290), new Vector2(380, 76),
                Theme.Neutral, Theme.Text, Theme.SmallSize + 2f, Theme.ButtonCorner);
            // The tab passes its index, so the order of PageTitles must match the order in which
            // pages are added to screen.Pages below.
            tab.OnClick.Bind(screen, nameof(SettingsScreen.ShowPage), i);
            screen.Tabs.Add(tab.TargetGraphic ?? tab.GetComponent<Image>()!);
        }

        // The order here is the page number: 0 sound and view, 1 display, 2 keys. A new page needs
        // a title at the same position in PageTitles.
        screen.Pages.Add(RowsPage(window, screen, "SettingsPageSound", SettingRows.SoundAndView));
        screen.Pages.Add(RowsPage(window, screen, "SettingsPageDisplay", SettingRows.Display));
        screen.Pages.Add(KeysPage(window, screen));

        screen.Status = UiFactory.Label(window, "SettingsStatus", "", Anchor.Center, new Vector2(0, -345), new Vector2(1360, 50),
            Theme.SmallSize, Theme.Accent);
        var back = FrontendUi.Primary(window, "SettingsBackButton", "Back", Anchor.Bottom, new Vector2(0, 30), new Vector2(320, 80));
        back.OnClick.Bind(screen, nameof(SettingsScreen.Close));
        // Hidden last, once the whole tree is built and registered, so a scene starts with the
        // settings closed.
        root.SetActive(false);
        return screen;
    }

    /// <summary>A button that opens the screen, for the main menu's settings window and the pause panel.</summary>
    public static Button OpenButton(GameObject parent, SettingsScreen screen, Anchor anchor, Vector2 position, Vector2 size)
    {
        var button = FrontendUi.Secondary(parent, "MoreSettingsButton", "All settings", anchor, position, size);
        // Each button made here has the same object name, so look it up under its parent when a
        // scene holds more than one.
        button.OnClick.Bind(screen, nameof(SettingsScreen.Open));
        return button;
    }

    /// <summary>A card beside the pause window listing the controls as they are bound now, with the way to change them.</summary>
    /// <remarks>The window and the card are centred as a pair and scaled down together where the screen is too narrow for both.</remarks>
    public static void ControlsCard(GameObject pausePanel, SettingsScreen screen)
    {
        var size = new Vector2(480, 840);
        // The pause window must already be a direct child of the panel under this name; First
        // throws if it isn't there.
        var window = pausePanel.Transform.Children.First(c => c.GameObject.Name == "PauseWindow");
        var windowSize = window.GameObject.GetComponent<RectTransform>()!.SizeDelta;
        const float gap = 40f;
        float pairWidth = windowSize.X + gap + size.X;
        var pair = UiFactory.Element(pausePanel, "PauseLayout", Anchor.Center, Vector2.Zero, new Vector2(pairWidth, Math.Max(windowSize.Y, size.Y)));
        pair.AddComponent<FitToCanvasWidth>().Width = pairWidth;
        // Moved under the pair so that both scale together. The local position is set afterwards
        // because it is measured from the new parent.
        window.SetParent(pair.Transform, keepWorld: false);
        // Puts the window flush with the pair's left edge and the card flush with its right. For a
        // window 800 wide the pair is 1320: the window's centre is at -260, spanning -660 to 140,
        // and the card's is at 420, spanning 180 to 660, which leaves the gap of 40.
        window.LocalPosition = new Vector3((windowSize.X - pairWidth) / 2f, 0f, 0f);
        var card = UiFactory.Card(pair, "PauseControls", Anchor.Center, new Vector2((pairWidth - size.X) / 2f, 0), size).GameObject;
        UiFactory.Label(card, "PauseControlsTitle", "Controls", Anchor.Top, new Vector2(0, -30), new Vector2(400, 60), Theme.BodySize, Theme.Accent, bold: true);
        // The negative size insets the stretched list: it starts 105 below the card's top and ends
        // 125 above its bottom, clear of the title, which ends at 90, and of the button, which
        // reaches 110.
        var list = UiFactory.Label(card, "PauseControlsList", "", Anchor.Stretch, new Vector2(0, 10), new Vector2(-50, -230),
            Theme.CaptionSize, Theme.Text, TextAlignment.Left);
        card.AddComponent<ControlsList>().List = list;
        OpenButton(card, screen, Anchor.Bottom, new Vector2(0, 30), new Vector2(380, 80));
    }

    /// <summary>
    /// A row with a Slider binding gets a slider and a value label; any other row gets a choice
    /// button between two arrows. AddRow receives null in place of the slider for the second kind.
    /// </summary>
    private static GameObject RowsPage(GameObject window, SettingsScreen screen, string name, IReadOnlyList<SettingRow> rows)
    {
        var page = UiFactory.Fill(window, name);
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            float y = FirstRowY - i * RowStep;
            RowLabel(page, row.Id, row.Label, new Vector2(-690, y));
            if (row.Slider is { } binding)
            {
                var slider = UiFactory.Slider(page, "Setting" + row.Id, Anchor.Center, new Vector2(220, y), new Vector2(520, 24),
                    binding.Min, binding.Max, binding.Min, Theme.PanelDeep, Theme.Accent);
                var value = UiFactory.Label(page, "Setting" + row.Id + "Value", "", Anchor.Center, new Vector2(630, y), new Vector2(160, RowHeight),
                    Theme.SmallSize, Theme.Text, TextAlignment.Left);
                screen.AddRow(row, value, slider);
            }
            else
            {
                Arrow(page, screen, row.Id, "<", -1, new Vector2(40, y));
                var choice = UiFactory.Button(page, "Setting" + row.Id, "", Anchor.Center, new Vector2(330, y), new Vector2(460, RowHeight),
                    Theme.PanelDeep, Theme.Text, Theme.SmallSize, 14f);
                var value = UiFactory.Label(choice.GameObject, "Text", "", Anchor.Stretch, Vector2.Zero, new Vector2(-16, 0), Theme.SmallSize, Theme.Text, bold: true);
                string id = row.Id;
                // Pressing the choice itself steps forward, the same as the right arrow.
                choice.OnClick.AddListener(() => screen.StepRow(id, +1));
                Arrow(page, screen, row.Id, ">", +1, new Vector2(620, y));
                screen.AddRow(row, value, null);
            }
        }
        return page;
    }

    private static GameObject KeysPage(GameObject window, SettingsScreen screen)
    {
        var page = UiFactory.Fill(window, "SettingsPageKeys");
        var actions = GameActions.All;
        // Rounds up, so the left column takes the extra action: nine actions give 5 and 4, and
        // index 5 starts the right column at row 0.
        int perColumn = (actions.Count + 1) / 2;
        for (int i = 0; i < actions.Count; i++)
        {
            float x = i < perColumn ? -370f : 370f;
            float y = FirstRowY - (i % perColumn) * RowStep;
            UiFactory.Label(page, "KeyLabel" + actions[i].Id, actions[i].Label, Anchor.Center, new Vector2(x - 110, y),
                new Vector2(420, RowHeight), Theme.SmallSize, Theme.Text, TextAlignment.Left);
            // Capitalises the first letter of the id for the object name, as "jump" becomes
            // "KeyJump". An empty id would throw here.
            var button = UiFactory.Button(page, "Key" + char.ToUpperInvariant(actions[i].Id[0]) + actions[i].Id[1..], "", Anchor.Center,
                new Vector2(x + 230, y), new Vector2(220, RowHeight), Theme.PanelDeep, Theme.Text, Theme.SmallSize, 14f);
            var key = UiFactory.Label(button.GameObject, "Text", "", Anchor.Stretch, Vector2.Zero, new Vector2(-16, 0), Theme.SmallSize, Theme.Accent, bold: true);
            // The index is the action's place in GameActions.All, and AddKeyRow is called in that
            // same order, so the two stay in step.
            button.OnClick.Bind(screen, nameof(SettingsScreen.BeginRebind), i);
            screen.AddKeyRow(actions[i], key);
        }
        // Takes the last row of the right column, which is free only when the number of actions is
        // odd. With an even number a key row would occupy the same place.
        var reset = FrontendUi.Secondary(page, "ResetKeysButton", "Reset to defaults", Anchor.Center, new Vector2(370, FirstRowY - (perColumn - 1) * RowStep),
            new Vector2(560, RowHeight));
        reset.OnClick.Bind(screen, nameof(SettingsScreen.ResetKeys));
        return page;
    }

    /// <summary>
    /// The position is the label's left edge: adding 300, half the width, turns it into the centre,
    /// so x -690 gives text from -690 to -90.
    /// </summary>
    private static void RowLabel(GameObject page, string id, string text, Vector2 position) =>
        UiFactory.Label(page, "SettingLabel" + id, text, Anchor.Center, position + new Vector2(300, 0), new Vector2(600, RowHeight),
            Theme.BodySize - 6f, Theme.Text, TextAlignment.Left);

    private static void Arrow(GameObject page, SettingsScreen screen, string id, string caption, int direction, Vector2 position)
    {
        // The suffix keeps the arrows' names apart from the choice button's, which is "Setting"
        // plus the id alone.
        var arrow = UiFactory.Button(page, "Setting" + id + (direction < 0 ? "Back" : "On"), caption, Anchor.Center, position,
            new Vector2(64, RowHeight), Theme.Neutral, Theme.Text, Theme.BodySize, 14f);
        // Uses a closure because StepRow takes both an id and a direction, while the Bind calls
        // here pass at most one argument.
        arrow.OnClick.AddListener(() => screen.StepRow(id, direction));
    }
}
