/*
 * Builds four full-screen panels on the canvas and wires them to the game. Build calls one method
 * per panel; three of these start from the Panel helper, which makes a hidden dim with a window in
 * it, and then fill that window, while the please-wait panel is a plain backdrop. The finished
 * panels are stored in GameManager fields, and the time-over line goes to the level timer, so
 * those two objects must exist first. Buttons reach GameManager through method names bound to
 * their click events.
 */
using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Core;
using StolenBack.Game.Frontend;
using StolenBack.Game.Presentation;
using LevelTimer = StolenBack.Game.Core.Timer;

namespace StolenBack.Game.Content.GamePlay;

/// <summary>The pause, level-complete, game-over and please-wait panels, all hidden until the level flow shows them.</summary>
public static class EndPanels
{
    private static readonly Vector2 WideButton = new(520, 100);

    /// <summary>
    /// The first tip is the label's starting text, and the whole list is copied to the manager in
    /// BuildPause, so the array must not be empty.
    /// </summary>
    private static readonly string[] PauseTips =
    [
        "Stay out of a camera's cone and it will never see you.",
        "Look for the alarm sign before you open a gate or a door.",
        "Walk around clutter: a knocked-over object makes enough noise to wake the house.",
    ];

    /// <param name="sprites">The run's pictures; without them the panels show their captions only.</param>
    public static void Build(GameObject canvas, GameManager gm, LevelTimer timer, SpriteBank? sprites = null)
    {
        BuildPause(canvas, gm, sprites);
        BuildLevelComplete(canvas, gm, sprites);
        BuildGameOver(canvas, gm, timer, sprites);
        BuildPleaseWait(canvas, gm, sprites);
    }

    private static void BuildPause(GameObject canvas, GameManager gm, SpriteBank? sprites)
    {
        // The panel is the object to show and hide; the window inside it is the parent for the
        // content.
        var (panel, window) = Panel(canvas, "pnPause", "PauseWindow", new Vector2(900, 840), "Paused", sprites?.Pause);
        // Resume is the one amber button: it is what almost every player wants from this panel.
        var resume = Button(window, "ResumeButton", "Resume", new Vector2(0, 180), Theme.Accent, Theme.TextDark, sprites?.Play, gm, nameof(GameManager.btn_resume));
        panel.AddComponent<FocusOnOpen>().Choice = resume;
        // Centres 115 apart with buttons 100 high leave a gap of 15, and the last one ends at y =
        // -100, above the sensitivity label, which starts at -125.
        Button(window, "ReplayButton", "Replay", new Vector2(0, 65), Theme.Neutral, Theme.Text, null, gm, nameof(GameManager.btn_Replay));
        Button(window, "MainMenuButton", "Main menu", new Vector2(0, -50), Theme.Neutral, Theme.Text, null, gm, nameof(GameManager.btn_MainMenu));

        UiFactory.Label(window, "SensitivityLabel", "Look sensitivity", Anchor.Center, new Vector2(0, -150), new Vector2(700, 50),
            Theme.SmallSize, Theme.TextMuted);
        gm.XsensSlid = UiFactory.Slider(window, "XsensSlider", Anchor.Center, new Vector2(0, -210), new Vector2(600, 28),
            0.2f, 3f, 1f, Theme.PanelDeep, Theme.Accent);
        // The component gets the same slider that the manager holds, so both work on one control.
        gm.XsensSlid.GameObject.AddComponent<SliderFollowsSensitivity>().Slider = gm.XsensSlid;

        // The tip has a band of its own at the foot of the window, led by an amber badge.
        var band = UiFactory.Panel(window, "PauseTipBand", Anchor.Bottom, new Vector2(0, 30), new Vector2(820, 120), Theme.PanelDeep, Theme.Corner - 6f);
        // Band and badge are decoration, so neither takes the pointer.
        band.RaycastTarget = false;
        var badge = UiFactory.Panel(band.GameObject, "PauseTipBadge", Anchor.Left, new Vector2(24, 0), new Vector2(92, 46), Theme.Accent, 12f);
        badge.RaycastTarget = false;
        UiFactory.Label(badge.GameObject, "PauseTipBadgeText", "TIP", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.CaptionSize, Theme.TextDark, bold: true);
        // A stretched label's size is added to its parent's, so -164 leaves 820 - 164 = 656 of
        // width. Shifted right by 62, the text starts 82 + 62 = 144 from the band's left edge,
        // clear of the badge that ends at 116, and stops 20 short of the right edge.
        var tip = UiFactory.Label(band.GameObject, "PauseTipText", PauseTips[0], Anchor.Stretch, new Vector2(62, 0), new Vector2(-164, -16),
            Theme.SmallSize, Theme.Text, TextAlignment.Left);
        // Appends to the manager's list, so building twice for the same manager would repeat the
        // tips.
        gm.PauseInst.AddRange(PauseTips);
        gm.PauseInstText = tip;
        gm.pnPause = panel;
    }

    private static void BuildLevelComplete(GameObject canvas, GameManager gm, SpriteBank? sprites)
    {
        var (panel, window) = Panel(canvas, "pnLevelComplete", "LevelCompleteWindow", new Vector2(1400, 920), "Level complete!", sprites?.Star);

        // The three instructions share one place in the window, so just one may be active at a
        // time or their texts overlap. The general one is the starting choice; code that shows
        // another has to hide it.
        gm.GeneralInst = Instruction(window, "GeneralInst", "Well done! Every item you take back brings your home closer to what it was.");
        gm.Lev1Inst = Instruction(window, "Lev1Inst", "The investigation agency is on the case. Next, tell them what happened and let them find the thieves.");
        gm.Lev2Inst = Instruction(window, "Lev2Inst", "The police have the list of what was stolen. Next, find the first thief's home and take your things back.");
        gm.Lev1Inst.SetActive(false);
        gm.Lev2Inst.SetActive(false);

        for (int i = 0; i < GamePlayHud.ItemSlots; i++)
        {
            // Spreads the row evenly about the centre: with 6 slots, x goes from -2.5 * 175 =
            // -437.5 to 437.5, a gap of 35 between pictures 140 wide.
            var x = (i - (GamePlayHud.ItemSlots - 1) / 2f) * 175f;
            // No reference to the slot is stored here, so its name, numbered from 1, is what
            // identifies it. Renaming it can break a lookup by name.
            var slot = UiFactory.Picture(window, "LevelCompleteItemSlot" + (i + 1), null, Anchor.Center, new Vector2(x, -10), new Vector2(140, 140));
            slot.GameObject.SetActive(false);
        }

        var next = UiFactory.Button(window, "NextButton", "Next level", Anchor.Bottom, new Vector2(0, 180), WideButton,
            Theme.Accent, Theme.TextDark, Theme.BodySize, Theme.ButtonCorner, sprites?.Play);
        next.OnClick.Bind(gm, nameof(GameManager.btn_Next));
        gm.nextButton = next.GameObject;
        panel.AddComponent<FocusOnOpen>().Choice = next;

        // Three buttons 380 wide at -410, 0 and 410 leave gaps of 30. Their tops are at 48 + 100 =
        // 148, below the Next button's foot at 180.
        SmallButton(window, "LevelCompleteReplayButton", "Replay", -410f, Theme.Neutral, Theme.Text, gm, nameof(GameManager.btn_Replay));
        SmallButton(window, "LevelCompleteMainMenuButton", "Main menu", 0f, Theme.Neutral, Theme.Text, gm, nameof(GameManager.btn_MainMenu));
        SmallButton(window, "MoreFunButton", "More fun", 410f, Theme.Neutral, Theme.Text, gm, nameof(GameManager.btn_moreFun));
        gm.pnLevelComplete = panel;
    }

    private static void BuildGameOver(GameObject canvas, GameManager gm, LevelTimer timer, SpriteBank? sprites)
    {
        var (panel, window) = Panel(canvas, "pnGameOver", "GameOverWindow", new Vector2(1100, 560), "Game over", sprites?.Alarm, Theme.Danger);
        // The message stands in the middle between the heading's rule and the buttons, and moves up to make room when the
        // countdown's reason joins it, so neither ending leaves an empty band above the buttons.
        var message = UiFactory.Label(window, "GameOverText", "Your things are still out there. Try again!", Anchor.Center, new Vector2(0, -5),
            new Vector2(960, 90), Theme.BodySize, Theme.Text);
        // Spans y from -90 to -20. The message at its first place reaches down to -50 and would
        // overlap it; moved up to 35, it ends at -10 and leaves a gap of 10.
        var timeOver = UiFactory.Label(window, "LevOverTimeOverText", "Time ran out before you got away.", Anchor.Center, new Vector2(0, -55),
            new Vector2(960, 70), Theme.BodySize - 4f, Theme.Danger, bold: true);
        timeOver.GameObject.SetActive(false);
        // The line belongs to the timer while the panel belongs to the manager, so the reason can
        // be switched on apart from the panel that holds it.
        timer.LevOverTimeOverText = timeOver.GameObject;
        // FreedPlace applies while the time-over line is inactive, OwnPlace while it is active.
        // FreedPlace repeats the message's starting position, so change the two together.
        var place = message.GameObject.AddComponent<TakesPlaceWhileInactive>();
        place.Target = timeOver.GameObject;
        place.FreedPlace = new Vector2(0, -5);
        place.OwnPlace = new Vector2(0, 35);

        // Trying again is the main way on, so Replay is the amber one.
        var replay = SmallButton(window, "GameOverReplayButton", "Replay", -210f, Theme.Accent, Theme.TextDark, gm, nameof(GameManager.btn_Replay));
        panel.AddComponent<FocusOnOpen>().Choice = replay;
        SmallButton(window, "GameOverMainMenuButton", "Main menu", 210f, Theme.Neutral, Theme.Text, gm, nameof(GameManager.btn_MainMenu));
        gm.pnGameOver = panel;
    }

    private static void BuildPleaseWait(GameObject canvas, GameManager gm, SpriteBank? sprites)
    {
        var panel = UiFactory.Panel(canvas, "pnPleaseWait", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.Backdrop);
        // Without pictures the logo is left out altogether, and the text below still tells the
        // player to wait.
        if (sprites is not null)
            UiFactory.Picture(panel.GameObject, "PleaseWaitLogo", sprites.Logo, Anchor.Center, new Vector2(0, 130), new Vector2(440, 220));
        UiFactory.Label(panel.GameObject, "PleaseWaitText", "Please wait...", Anchor.Center, new Vector2(0, -70), new Vector2(900, 100),
            Theme.HeadingSize, Theme.Text, bold: true);
        panel.GameObject.SetActive(false);
        gm.pnPleaseWait = panel.GameObject;
    }

    // A full-screen dimmed backdrop (the panel object itself) holding a centred window with a title.
    private static (GameObject Panel, GameObject Window) Panel(GameObject canvas, string name, string windowName, Vector2 size, string title,
        Sprite? icon, Color? titleColor = null)
    {
        // The window is a child of this dim, so one SetActive on the panel shows or hides
        // everything in it.
        var panel = UiFactory.Panel(canvas, name, Anchor.Stretch, Vector2.Zero, Vector2.Zero, Theme.Dim).GameObject;
        var window = UiFactory.Card(panel, windowName, Anchor.Center, Vector2.Zero, size).GameObject;
        UiFactory.WindowHeading(window, windowName + "Title", title, size.X, icon, Theme.HeadingSize + 8f, titleColor);
        // Hidden before the callers add their content, so a panel is never left showing half
        // built.
        panel.SetActive(false);
        return (panel, window);
    }

    private static GameObject Instruction(GameObject window, string name, string text) =>
        UiFactory.Label(window, name, text, Anchor.Center, new Vector2(0, 190), new Vector2(1200, 120), Theme.BodySize, Theme.Text).GameObject;

    private static Button Button(GameObject window, string name, string caption, Vector2 position, Color color, Color ink, Sprite? icon,
        GameManager gm, string operation)
    {
        var button = UiFactory.Button(window, name, caption, Anchor.Center, position, WideButton, color, ink, Theme.BodySize, Theme.ButtonCorner, icon);
        // The operation is a method name given as a string. Callers pass it with nameof, so
        // renaming the method cannot leave a stale name behind.
        button.OnClick.Bind(gm, operation);
        return button;
    }

    private static Button SmallButton(GameObject window, string name, string caption, float x, Color color, Color ink, GameManager gm, string operation)
    {
        // Shares one row, 48 above the window's foot; callers choose x. At 380 wide, two
        // neighbours need centres more than 380 apart.
        var button = UiFactory.Button(window, name, caption, Anchor.Bottom, new Vector2(x, 48), new Vector2(380, 100),
            color, ink, Theme.BodySize - 4f, Theme.ButtonCorner);
        button.OnClick.Bind(gm, operation);
        return button;
    }
}
