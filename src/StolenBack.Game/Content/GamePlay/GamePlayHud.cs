using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Levels;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Core;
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

    public static void Build(GameObject canvas, GameManager gm, LevelTimer timer)
    {
        BuildHud(canvas, gm, timer);
        gm.CrossHair = UiFactory.Panel(canvas, "CrossHair", Anchor.Center, Vector2.Zero, new Vector2(20, 20), Theme.Text.WithAlpha(0.85f), 10f).GameObject;
        gm.CrossHair.GetComponent<Image>()!.RaycastTarget = false;

        var timeOver = Notice(canvas, "TimeOverText", "Time over!", new Vector2(0, 40), Theme.Danger);
        timer.TimeOverText = timeOver;

        BuildItemsPanel(canvas, gm);
        BuildAlarmedSymbol(canvas, gm);
        BuildPrompts(canvas, gm);
        BuildInstructionBox(canvas);
        BuildMissionBriefing(canvas, gm);
    }

    private static void BuildHud(GameObject canvas, GameManager gm, LevelTimer timer)
    {
        var hud = UiFactory.Fill(canvas, "pnGamePlay");
        gm.pnGamePlay = hud;

        var timerBg = UiFactory.Panel(hud, "TimerBg", Anchor.Top, new Vector2(0, -24), new Vector2(280, 96), Theme.Panel, Theme.Corner);
        timerBg.RaycastTarget = false;
        timer.timer = UiFactory.Label(timerBg.GameObject, "TimerText", "00:00", Anchor.Stretch, Vector2.Zero, Vector2.Zero,
            Theme.HeadingSize, Theme.Text, bold: true);

        var pause = UiFactory.Button(hud, "PauseButton", "II", Anchor.TopRight, new Vector2(-30, -30), new Vector2(110, 110),
            Theme.Neutral, Theme.Text, Theme.HeadingSize * 0.7f);
        pause.OnClick.Bind(gm, nameof(GameManager.btn_pause));

        var items = UiFactory.Button(hud, "ItemsBtn", "Items", Anchor.TopLeft, new Vector2(30, -30), new Vector2(220, 96),
            Theme.Neutral, Theme.Text, Theme.BodySize);
        items.OnClick.Bind(gm, nameof(GameManager.OpenItemsPanel));

        MapPanels.BuildMinimap(hud, gm);
    }

    private static void BuildItemsPanel(GameObject canvas, GameManager gm)
    {
        var panel = UiFactory.Panel(canvas, "ItemsPanel", Anchor.Left, new Vector2(ItemsPanelClosedX, 0), new Vector2(383, 700), Theme.Panel, Theme.Corner);
        UiFactory.Label(panel.GameObject, "ItemsTitle", "Stolen items", Anchor.Top, new Vector2(0, -30), new Vector2(340, 60),
            Theme.BodySize, Theme.Accent, bold: true);
        for (int i = 0; i < ItemSlots; i++)
        {
            var position = new Vector2(i % 2 == 0 ? -85 : 85, 150 - (i / 2) * 170);
            var slot = UiFactory.Picture(panel.GameObject, "ItemsPanelSlot" + (i + 1), null, Anchor.Center, position, new Vector2(140, 140));
            slot.GameObject.SetActive(false);
        }
        var close = UiFactory.Button(panel.GameObject, "ItemsCloseBtn", "Close", Anchor.Bottom, new Vector2(0, 30), new Vector2(240, 80),
            Theme.Accent, Theme.TextDark, Theme.BodySize);
        close.OnClick.Bind(gm, nameof(GameManager.CloseItemsPanel));
        // The level's opening sequence brings the panel in once it has told the player what was stolen.
        panel.GameObject.SetActive(false);
        gm.ItemsPanel = panel.GameObject;
    }

    private static void BuildAlarmedSymbol(GameObject canvas, GameManager gm)
    {
        var symbol = UiFactory.Panel(canvas, "AlarmedSymbol", Anchor.Center, new Vector2(0, 130), new Vector2(150, 150), Theme.Danger, 75f);
        symbol.RaycastTarget = false;
        UiFactory.Label(symbol.GameObject, "AlarmedSymbolMark", "!", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.TitleSize, Theme.Text, bold: true);
        UiFactory.Label(symbol.GameObject, "AlarmedSymbolText", "Alarmed", Anchor.Bottom, new Vector2(0, -50), new Vector2(300, 44),
            Theme.SmallSize, Theme.Danger, bold: true);
        symbol.GameObject.SetActive(false);
        gm.AlarmedSymbol = symbol.GameObject;
    }

    private static void BuildPrompts(GameObject canvas, GameManager gm)
    {
        gm.DetectPrompt = Prompt(canvas, "DetectPrompt", "You were spotted!", new Vector2(0, 300), Theme.Danger, Theme.HeadingSize);
        gm.LaserPrompt = Prompt(canvas, "LaserPrompt", "A laser beam caught you.", new Vector2(0, 170), Theme.Panel, Theme.BodySize);
        gm.DoorPrompt = Prompt(canvas, "DoorPrompt", "That door was alarmed. Opening it set off the alarm.", new Vector2(0, 170), Theme.Panel, Theme.BodySize);
        gm.HitObjPrompt = Prompt(canvas, "HitObjPrompt", "You knocked something over. The noise gave you away.", new Vector2(0, 170), Theme.Panel, Theme.BodySize);
        gm.CameraPrompt = Prompt(canvas, "CameraPrompt", "A security camera saw you.", new Vector2(0, 170), Theme.Panel, Theme.BodySize);
    }

    private static void BuildInstructionBox(GameObject canvas)
    {
        var box = UiFactory.Panel(canvas, "InstructionBox", Anchor.Top, new Vector2(0, -140), new Vector2(1240, 130), Theme.Panel, Theme.Corner);
        box.RaycastTarget = false;
        box.Enabled = false;
        var text = UiFactory.Label(box.GameObject, "InstructionText", "", Anchor.Stretch, Vector2.Zero, new Vector2(-60, -20),
            Theme.BodySize, Theme.Text);
        text.GameObject.AddComponent<AutoType>();
    }

    private static void BuildMissionBriefing(GameObject canvas, GameManager gm)
    {
        var root = UiFactory.Fill(canvas, "MissionUI");
        var mission = root.AddComponent<MissionUI>();

        var panel = UiFactory.Panel(root, "MissionPanel", Anchor.Center, Vector2.Zero, new Vector2(1000, 560), Theme.Panel, Theme.Corner);
        UiFactory.Label(panel.GameObject, "MissionTitle", "Mission", Anchor.Top, new Vector2(0, -40), new Vector2(900, 80),
            Theme.HeadingSize, Theme.Accent, bold: true);
        var text = UiFactory.Label(panel.GameObject, "MissionText", "", Anchor.Center, new Vector2(0, 20), new Vector2(880, 280),
            Theme.BodySize, Theme.Text);
        var close = UiFactory.Button(panel.GameObject, "MissionCloseBtn", "Got it", Anchor.Bottom, new Vector2(0, 40), new Vector2(320, 100),
            Theme.Accent, Theme.TextDark, Theme.BodySize);
        close.OnClick.Bind(mission, nameof(MissionUI.btnCloseBriefing));

        // Reopening the briefing is one of the scene's own controls, so it goes away with them.
        var open = UiFactory.Button(gm.SceneControls, "MissionOpenBtn", "Mission", Anchor.TopLeft, new Vector2(30, -150), new Vector2(220, 96),
            Theme.Neutral, Theme.Text, Theme.BodySize);
        open.OnClick.Bind(mission, nameof(MissionUI.btnOpenBriefing));

        mission.txtMission = text;
        mission.panelMission = panel.GameObject;
        foreach (var level in LevelTable.Levels) mission.missions.Add(level.Mission);
    }

    private static GameObject Prompt(GameObject canvas, string name, string text, Vector2 position, Color color, float fontSize)
    {
        var panel = UiFactory.Panel(canvas, name, Anchor.Center, position, new Vector2(1200, 120), color, Theme.Corner);
        panel.RaycastTarget = false;
        UiFactory.Label(panel.GameObject, name + "Text", text, Anchor.Stretch, Vector2.Zero, new Vector2(-40, 0), fontSize, Theme.Text, bold: true);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static GameObject Notice(GameObject canvas, string name, string text, Vector2 position, Color color)
    {
        var label = UiFactory.Label(canvas, name, text, Anchor.Center, position, new Vector2(1400, 160), Theme.TitleSize, color, bold: true);
        label.GameObject.SetActive(false);
        return label.GameObject;
    }
}
