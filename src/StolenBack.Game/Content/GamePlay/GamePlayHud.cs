using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Levels;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Core;
using StolenBack.Game.Presentation;
using StolenBack.Game.Story;
using LevelTimer = StolenBack.Game.Core.Timer;

namespace StolenBack.Game.Content.GamePlay;

/// <summary>The in-play interface: the HUD, the cross-hair, the items panel, the alarm symbol, the detection prompts, the instruction box and the mission briefing.</summary>
public static class GamePlayHud
{
    /// <summary>Item pictures the items panel and the level-complete panel can hold.</summary>
    public const int ItemSlots = 6;

    /// <summary>Local x of the items panel when it is pushed off to the left.</summary>
    public const float ItemsPanelClosedX = -383f;

    /// <summary>The square HUD buttons in the screen's top corners: icon over caption.</summary>
    public static readonly Vector2 TileSize = new(132, 132);

    /// <summary>Distance from the top of the screen to the first thing under the corner tiles.</summary>
    public static float BelowTiles => Theme.Margin + TileSize.Y + Theme.Gap;

    /// <param name="sprites">The run's pictures; without them the HUD buttons show their captions only.</param>
    public static void Build(GameObject canvas, GameManager gm, LevelTimer timer, SpriteBank? sprites = null)
    {
        var itemsTile = BuildHud(canvas, gm, timer, sprites);
        BuildCrossHair(canvas, gm);

        var timeOver = Notice(canvas, "TimeOverText", "Time over!", new Vector2(0, 150), Theme.Danger);
        timer.TimeOverText = timeOver;

        BuildItemsPanel(canvas, gm, sprites);
        itemsTile.AddComponent<ShownWhileActive>().Target = gm.ItemsPanel;
        BuildAlarmedSymbol(canvas, gm, sprites);
        BuildPrompts(canvas, gm, sprites);
        BuildInstructionBox(canvas);
        BuildMissionBriefing(canvas, gm, sprites);
    }

    /// <summary>A HUD tile: dark glass so it reads over bright walls and the sky alike.</summary>
    public static Button Tile(GameObject parent, string name, Sprite? icon, string caption, Anchor anchor, Vector2 position) =>
        UiFactory.IconTile(parent, name, icon, caption, anchor, position, TileSize, Theme.Control, Theme.Text);

    /// <returns>The holder of the Items tile, which waits for the items panel to come into play.</returns>
    private static GameObject BuildHud(GameObject canvas, GameManager gm, LevelTimer timer, SpriteBank? sprites)
    {
        var hud = UiFactory.Fill(canvas, "pnGamePlay");
        gm.pnGamePlay = hud;

        var timerBg = UiFactory.Card(hud, "TimerBg", Anchor.Top, new Vector2(0, -Theme.Margin), new Vector2(300, 100), 50f,
            Theme.Control, Theme.PanelEdge.WithAlpha(0.8f));
        timerBg.RaycastTarget = false;
        timer.timer = UiFactory.Label(timerBg.GameObject, "TimerText", "00:00", Anchor.Stretch, Vector2.Zero, Vector2.Zero,
            Theme.HeadingSize, Theme.Text, bold: true);

        var pause = Tile(hud, "PauseButton", sprites?.Pause, "Pause", Anchor.TopRight, new Vector2(-Theme.Margin, -Theme.Margin));
        pause.OnClick.Bind(gm, nameof(GameManager.btn_pause));

        var itemsHolder = UiFactory.Fill(hud, "ItemsTile");
        var items = Tile(itemsHolder, "ItemsBtn", sprites?.Items, "Items", Anchor.TopLeft, new Vector2(Theme.Margin, -Theme.Margin));
        items.OnClick.Bind(gm, nameof(GameManager.OpenItemsPanel));

        // A film shows no countdown and no items; Pause stays, so a film can be paused like play.
        timerBg.GameObject.AddComponent<HiddenDuringFilm>();
        items.GameObject.AddComponent<HiddenDuringFilm>();

        MapPanels.BuildMinimap(hud, gm, sprites);

        // The countdown stands still and the minimap repeats what the big map shows, so both step aside for it.
        var cover = hud.AddComponent<CoveredByMap>();
        cover.BigMap = gm.BigMapCam;
        cover.Covered.Add(timerBg.GameObject);
        cover.Covered.Add(gm.MapBg!.GameObject);
        return itemsHolder;
    }

    /// <summary>
    /// Offset from the middle of the right edge for a button of this size anchored there (the Enter and Exit buttons): beside the
    /// minimap, level with its foot, so it stays clear of the corner tiles above and the pedals and action buttons below on every window shape.
    /// </summary>
    public static Vector2 BesideMinimapFoot(Vector2 size) =>
        new(-(Theme.Margin + MapPanels.MinimapSide + Theme.Gap), ScreenInfo.ReferenceHeight / 2f - (BelowTiles + MapPanels.MinimapSide) + size.Y / 2f);

    private static void BuildCrossHair(GameObject canvas, GameManager gm)
    {
        // A light dot in a dark ring stays visible on a white wall as well as against the night sky.
        var ring = UiFactory.Panel(canvas, "CrossHair", Anchor.Center, Vector2.Zero, new Vector2(22, 22), Theme.Backdrop.WithAlpha(0.55f), 11f);
        ring.RaycastTarget = false;
        UiFactory.Panel(ring.GameObject, "CrossHairDot", Anchor.Center, Vector2.Zero, new Vector2(12, 12), Theme.Text, 6f).RaycastTarget = false;
        gm.CrossHair = ring.GameObject;
    }

    private static void BuildItemsPanel(GameObject canvas, GameManager gm, SpriteBank? sprites)
    {
        var size = new Vector2(-ItemsPanelClosedX, 720);
        var panel = UiFactory.Card(canvas, "ItemsPanel", Anchor.Left, new Vector2(ItemsPanelClosedX, 0), size);
        UiFactory.WindowHeading(panel.GameObject, "ItemsTitle", "Stolen items", size.X + 100f, sprites?.Items, Theme.BodySize - 2f, top: 30f);
        for (int i = 0; i < ItemSlots; i++)
        {
            var position = new Vector2(i % 2 == 0 ? -82 : 82, 150 - (i / 2) * 158);
            var slot = UiFactory.Picture(panel.GameObject, "ItemsPanelSlot" + (i + 1), null, Anchor.Center, position, new Vector2(136, 136));
            slot.GameObject.SetActive(false);
        }
        var close = UiFactory.Button(panel.GameObject, "ItemsCloseBtn", "Close", Anchor.Bottom, new Vector2(0, 32), new Vector2(260, 84),
            Theme.Accent, Theme.TextDark, Theme.BodySize - 4f, Theme.ButtonCorner, sprites?.Close);
        close.OnClick.Bind(gm, nameof(GameManager.CloseItemsPanel));
        // The level's opening sequence brings the panel in once it has told the player what was stolen.
        panel.GameObject.SetActive(false);
        gm.ItemsPanel = panel.GameObject;
    }

    private static void BuildAlarmedSymbol(GameObject canvas, GameManager gm, SpriteBank? sprites)
    {
        // Under the cross-hair, clear of the detection banners above it.
        var symbol = UiFactory.Panel(canvas, "AlarmedSymbol", Anchor.Center, new Vector2(0, -190), new Vector2(130, 130), Theme.Danger, 65f);
        symbol.RaycastTarget = false;
        if (sprites is not null)
            UiFactory.Picture(symbol.GameObject, "AlarmedSymbolIcon", sprites.Alarm, Anchor.Center, Vector2.Zero, new Vector2(84, 84), Theme.Text);
        var mark = UiFactory.Label(symbol.GameObject, "AlarmedSymbolMark", "!", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.TitleSize, Theme.Text, bold: true);
        // The painted bell says it better than the mark; the mark stays for a run without pictures.
        if (sprites is not null) mark.Enabled = false;
        UiFactory.Label(symbol.GameObject, "AlarmedSymbolText", "Alarmed", Anchor.Bottom, new Vector2(0, -54), new Vector2(300, 44),
            Theme.SmallSize, Theme.Danger, bold: true);
        symbol.GameObject.SetActive(false);
        gm.AlarmedSymbol = symbol.GameObject;
    }

    private static void BuildPrompts(GameObject canvas, GameManager gm, SpriteBank? sprites)
    {
        // The red banner and the reason under it read as one card, stacked between the instruction box and the cross-hair.
        gm.DetectPrompt = Prompt(canvas, "DetectPrompt", "You were spotted!", new Vector2(0, 220), new Vector2(PromptWidth, 100), Theme.Danger,
            Theme.HeadingSize - 8f, sprites?.Alarm);
        gm.LaserPrompt = Reason(canvas, "LaserPrompt", "A laser beam caught you.", sprites?.Laser);
        gm.DoorPrompt = Reason(canvas, "DoorPrompt", "That door was alarmed. Opening it set off the alarm.", sprites?.Door);
        gm.HitObjPrompt = Reason(canvas, "HitObjPrompt", "You knocked something over. The noise gave you away.", sprites?.Hand);
        gm.CameraPrompt = Reason(canvas, "CameraPrompt", "A security camera saw you.", sprites?.Eye);
    }

    private static void BuildInstructionBox(GameObject canvas)
    {
        // One image only: the typewriter shows and hides the box by its image, so nothing else may draw a background here.
        var box = UiFactory.Panel(canvas, "InstructionBox", Anchor.Top, new Vector2(0, -156f), new Vector2(PromptWidth, 104),
            Theme.Panel.WithAlpha(0.94f), Theme.Corner);
        box.RaycastTarget = false;
        box.Enabled = false;
        var text = UiFactory.Label(box.GameObject, "InstructionText", "", Anchor.Stretch, Vector2.Zero, new Vector2(-64, -24),
            Theme.SmallSize + 6f, Theme.Text);
        text.GameObject.AddComponent<AutoType>().letterPause = InstructionLetterPause;
    }

    /// <summary>Seconds after each typed letter of a task: quick enough that level 1's first task (90 letters) is typed and
    /// cleared before its second comes 12 s later, even at a dozen frames a second, where each letter also waits a frame.</summary>
    public const float InstructionLetterPause = 0.05f;

    private static void BuildMissionBriefing(GameObject canvas, GameManager gm, SpriteBank? sprites)
    {
        var root = UiFactory.Fill(canvas, "MissionUI");
        var mission = root.AddComponent<MissionUI>();
        // The level's mission waits behind an opening film and greets the player when play begins.
        root.AddComponent<HiddenDuringFilm>();

        // The panel object is a dim far larger than the screen with the window at its centre; the dim lets the pointer through,
        // so only the window itself takes touches, as before.
        var panel = UiFactory.Panel(root, "MissionPanel", Anchor.Center, Vector2.Zero, new Vector2(8000, 4000), Theme.Dim.WithAlpha(0.5f));
        panel.RaycastTarget = false;
        var size = new Vector2(1040, 580);
        var window = UiFactory.Card(panel.GameObject, "MissionWindow", Anchor.Center, Vector2.Zero, size).GameObject;
        UiFactory.WindowHeading(window, "MissionTitle", "Mission", size.X, sprites?.PinIcon);
        var text = UiFactory.Label(window, "MissionText", "", Anchor.Center, new Vector2(0, 10), new Vector2(900, 220),
            Theme.BodySize, Theme.Text);
        var close = UiFactory.Button(window, "MissionCloseBtn", "Got it", Anchor.Bottom, new Vector2(0, 56), new Vector2(340, 100),
            Theme.Accent, Theme.TextDark, Theme.BodySize, Theme.ButtonCorner, sprites?.Tick);
        close.OnClick.Bind(mission, nameof(MissionUI.btnCloseBriefing));

        // Reopening the briefing is one of the scene's own controls, so it goes away with them; it sits beside Items.
        var corner = new Vector2(Theme.Margin, -Theme.Margin);
        var besideItems = new Vector2(Theme.Margin + TileSize.X + Theme.Gap, -Theme.Margin);
        var open = Tile(gm.SceneControls, "MissionOpenBtn", sprites?.PinIcon, "Mission", Anchor.TopLeft, besideItems);
        open.OnClick.Bind(mission, nameof(MissionUI.btnOpenBriefing));
        // The Items tile waits for the items panel; until then the Mission tile has the corner to itself.
        var place = open.GameObject.AddComponent<TakesPlaceWhileInactive>();
        place.Target = gm.ItemsPanel;
        place.FreedPlace = corner;
        place.OwnPlace = besideItems;

        mission.txtMission = text;
        mission.panelMission = panel.GameObject;
        foreach (var level in LevelTable.Levels) mission.missions.Add(level.Mission);
    }

    /// <summary>Width of the instruction box and the detection banners: narrow enough to clear the open items panel on a 16:9 screen.</summary>
    private const float PromptWidth = 1080f;

    private static GameObject Reason(GameObject canvas, string name, string text, Sprite? icon) =>
        Prompt(canvas, name, text, new Vector2(0, 100), new Vector2(PromptWidth, 110), Theme.Panel, Theme.BodySize - 4f, icon);

    private static GameObject Prompt(GameObject canvas, string name, string text, Vector2 position, Vector2 size, Color color, float fontSize, Sprite? icon)
    {
        var panel = UiFactory.Panel(canvas, name, Anchor.Center, position, size, color, Theme.Corner);
        panel.RaycastTarget = false;
        float inset = icon is null ? 40f : 150f;
        if (icon is not null)
            UiFactory.Picture(panel.GameObject, name + "Icon", icon, Anchor.Left, new Vector2(44, 0), new Vector2(68, 68), Theme.Text);
        UiFactory.Label(panel.GameObject, name + "Text", text, Anchor.Stretch, new Vector2((inset - 40f) / 2f, 0), new Vector2(-inset - 40f, 0),
            fontSize, Theme.Text, bold: true);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static GameObject Notice(GameObject canvas, string name, string text, Vector2 position, Color color)
    {
        // A solid pill behind the words: bare red type is hard to read against a lit wall or a red roof.
        var pill = UiFactory.Panel(canvas, name, Anchor.Center, position, new Vector2(760, 150), color, 75f);
        pill.RaycastTarget = false;
        var label = pill.GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = Theme.TitleSize - 8f;
        label.Color = Theme.Text;
        label.Bold = true;
        label.RaycastTarget = false;
        pill.GameObject.SetActive(false);
        return pill.GameObject;
    }
}
