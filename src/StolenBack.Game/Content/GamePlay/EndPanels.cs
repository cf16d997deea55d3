using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Core;
using LevelTimer = StolenBack.Game.Core.Timer;

namespace StolenBack.Game.Content.GamePlay;

/// <summary>The pause, level-complete, game-over and please-wait panels, all hidden until the level flow shows them.</summary>
public static class EndPanels
{
    private static readonly Vector2 WideButton = new(520, 110);

    private static readonly string[] PauseTips =
    [
        "Stay out of a camera's cone and it will never see you.",
        "Look for the alarm sign before you open a gate or a door.",
        "Walk around clutter: a knocked-over object makes enough noise to wake the house.",
    ];

    public static void Build(GameObject canvas, GameManager gm, LevelTimer timer)
    {
        BuildPause(canvas, gm);
        BuildLevelComplete(canvas, gm);
        BuildGameOver(canvas, gm, timer);
        BuildPleaseWait(canvas, gm);
    }

    private static void BuildPause(GameObject canvas, GameManager gm)
    {
        var (panel, window) = Panel(canvas, "pnPause", "PauseWindow", new Vector2(900, 820), "Paused");
        Button(window, "ResumeButton", "Resume", new Vector2(0, 190), Theme.Good, gm, nameof(GameManager.btn_resume));
        Button(window, "ReplayButton", "Replay", new Vector2(0, 60), Theme.Neutral, gm, nameof(GameManager.btn_Replay));
        Button(window, "MainMenuButton", "Main menu", new Vector2(0, -70), Theme.Neutral, gm, nameof(GameManager.btn_MainMenu));

        UiFactory.Label(window, "SensitivityLabel", "Look sensitivity", Anchor.Center, new Vector2(0, -175), new Vector2(700, 56),
            Theme.SmallSize, Theme.TextMuted);
        gm.XsensSlid = UiFactory.Slider(window, "XsensSlider", Anchor.Center, new Vector2(0, -240), new Vector2(620, 40),
            0.2f, 3f, 1f, Theme.Neutral, Theme.Accent);

        var tip = UiFactory.Label(window, "PauseTipText", PauseTips[0], Anchor.Bottom, new Vector2(0, 30), new Vector2(800, 90),
            Theme.SmallSize * 0.9f, Theme.TextMuted);
        gm.PauseInst.AddRange(PauseTips);
        gm.PauseInstText = tip;
        gm.pnPause = panel;
    }

    private static void BuildLevelComplete(GameObject canvas, GameManager gm)
    {
        var (panel, window) = Panel(canvas, "pnLevelComplete", "LevelCompleteWindow", new Vector2(1300, 900), "Level complete!");

        gm.GeneralInst = Instruction(window, "GeneralInst", "Well done! Every item you take back brings your home closer to what it was.");
        gm.Lev1Inst = Instruction(window, "Lev1Inst", "The investigation agency is on the case. Next, tell them what happened and let them find the thieves.");
        gm.Lev2Inst = Instruction(window, "Lev2Inst", "The police have the list of what was stolen. Next, find the first thief's home and take your things back.");
        gm.Lev1Inst.SetActive(false);
        gm.Lev2Inst.SetActive(false);

        for (int i = 0; i < GamePlayHud.ItemSlots; i++)
        {
            var x = (i - (GamePlayHud.ItemSlots - 1) / 2f) * 170f;
            var slot = UiFactory.Picture(window, "LevelCompleteItemSlot" + (i + 1), null, Anchor.Center, new Vector2(x, -20), new Vector2(140, 140));
            slot.GameObject.SetActive(false);
        }

        var next = UiFactory.Button(window, "NextButton", "Next level", Anchor.Bottom, new Vector2(0, 190), WideButton,
            Theme.Accent, Theme.TextDark, Theme.BodySize);
        next.OnClick.Bind(gm, nameof(GameManager.btn_Next));
        gm.nextButton = next.GameObject;

        SmallButton(window, "LevelCompleteReplayButton", "Replay", -420f, gm, nameof(GameManager.btn_Replay));
        SmallButton(window, "LevelCompleteMainMenuButton", "Main menu", 0f, gm, nameof(GameManager.btn_MainMenu));
        SmallButton(window, "MoreFunButton", "More fun", 420f, gm, nameof(GameManager.btn_moreFun));
        gm.pnLevelComplete = panel;
    }

    private static void BuildGameOver(GameObject canvas, GameManager gm, LevelTimer timer)
    {
        var (panel, window) = Panel(canvas, "pnGameOver", "GameOverWindow", new Vector2(1100, 700), "Game over");
        UiFactory.Label(window, "GameOverText", "Your things are still out there. Try again!", Anchor.Center, new Vector2(0, 110),
            new Vector2(960, 90), Theme.BodySize, Theme.Text);
        var timeOver = UiFactory.Label(window, "LevOverTimeOverText", "Time ran out before you got away.", Anchor.Center, new Vector2(0, 20),
            new Vector2(960, 70), Theme.BodySize, Theme.Danger, bold: true);
        timeOver.GameObject.SetActive(false);
        timer.LevOverTimeOverText = timeOver.GameObject;

        SmallButton(window, "GameOverReplayButton", "Replay", -230f, gm, nameof(GameManager.btn_Replay));
        SmallButton(window, "GameOverMainMenuButton", "Main menu", 230f, gm, nameof(GameManager.btn_MainMenu));
        gm.pnGameOver = panel;
    }

    private static void BuildPleaseWait(GameObject canvas, GameManager gm)
    {
        var panel = UiFactory.Panel(canvas, "pnPleaseWait", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.Backdrop);
        UiFactory.Label(panel.GameObject, "PleaseWaitText", "Please wait...", Anchor.Center, Vector2.Zero, new Vector2(900, 120),
            Theme.HeadingSize, Theme.Text, bold: true);
        panel.GameObject.SetActive(false);
        gm.pnPleaseWait = panel.GameObject;
    }

    // A full-screen dimmed backdrop (the panel object itself) holding a centred window with a title.
    private static (GameObject Panel, GameObject Window) Panel(GameObject canvas, string name, string windowName, Vector2 size, string title)
    {
        var panel = UiFactory.Panel(canvas, name, Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.Dim).GameObject;
        var window = UiFactory.Panel(panel, windowName, Anchor.Center, Vector2.Zero, size, Theme.Panel, Theme.Corner).GameObject;
        UiFactory.Label(window, windowName + "Title", title, Anchor.Top, new Vector2(0, -40), new Vector2(size.X - 80, 110),
            Theme.TitleSize * 0.8f, Theme.Accent, bold: true);
        panel.SetActive(false);
        return (panel, window);
    }

    private static GameObject Instruction(GameObject window, string name, string text) =>
        UiFactory.Label(window, name, text, Anchor.Center, new Vector2(0, 170), new Vector2(1140, 130), Theme.BodySize, Theme.Text).GameObject;

    private static void Button(GameObject window, string name, string caption, Vector2 position, Color color, GameManager gm, string operation)
    {
        var button = UiFactory.Button(window, name, caption, Anchor.Center, position, WideButton, color, Theme.Text, Theme.BodySize);
        button.OnClick.Bind(gm, operation);
    }

    private static void SmallButton(GameObject window, string name, string caption, float x, GameManager gm, string operation)
    {
        var button = UiFactory.Button(window, name, caption, Anchor.Bottom, new Vector2(x, 50), new Vector2(380, 110),
            Theme.Neutral, Theme.Text, Theme.BodySize);
        button.OnClick.Bind(gm, operation);
    }
}
