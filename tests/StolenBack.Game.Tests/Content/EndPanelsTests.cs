using StolenBack.Engine.Input;
using StolenBack.Engine.UI;
using StolenBack.Game.Tests.Core;
using StolenBack.Game.Tests.Frontend;

namespace StolenBack.Game.Tests.Content;

public class EndPanelsTests
{
    /// <summary>Panels a level puts up while it plays: the briefing, and the officer's talk at home with its items.</summary>
    private static readonly string[] GamePlayPanels = ["ConversationBG", "ConversationPanel", "PoliceCanva", "PlayerCanva", "StolenItemsPanel"];

    [Theory]
    [InlineData("pnLevelComplete")]
    [InlineData("pnGameOver")]
    public void An_end_panel_is_on_top_of_every_gameplay_panel_left_on_screen(string endPanel)
    {
        using var host = GamePlaySession.Open(level: 2, levelUnlock: 2);
        host.RunGameTime(2.5f);
        foreach (var name in GamePlayPanels) host.Object(name).SetActive(true);

        if (endPanel == "pnLevelComplete") GamePlaySession.Manager.LevelComplete();
        else GamePlaySession.Manager.GameOver();
        host.Step();

        // What the pointer reaches is what is drawn on top: canvases in their order, each tree depth first.
        var buttons = new List<Button>();
        host.Object(endPanel).GetComponentsInChildren(buttons);
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var centre = button.GameObject.GetComponent<RectTransform>()!.GetCanvasRect().Center;
            var hit = host.Runtime.UiEvents.Hit(centre);
            Assert.True(hit.Button == button, $"{button.GameObject.Name} is covered by {hit.Element?.Name ?? "nothing"}.");
        }
    }

    // Enter, Enter on a panel must take its main (amber) choice: the button nearest the middle of the screen is not it,
    // and on the pause screen that is "Main menu", which throws the level away.
    [Theory]
    [InlineData("pnPause", "ResumeButton")]
    [InlineData("pnLevelComplete", "NextButton")]
    [InlineData("pnGameOver", "GameOverReplayButton")]
    public void Two_enters_on_a_panel_take_its_main_choice(string panel, string mainChoice)
    {
        using var host = GamePlaySession.OpenFreeDrive();
        host.RunGameTime(1f);
        var gm = GamePlaySession.Manager;
        if (panel == "pnPause") host.Tap(Key.Escape);
        else if (panel == "pnLevelComplete") gm.LevelComplete();
        else gm.GameOver();
        host.Step();
        Assert.True(host.Active(panel));
        var pressed = new List<string>();
        var buttons = new List<Button>();
        host.Object(panel).GetComponentsInChildren(buttons);
        foreach (var button in buttons)
        {
            string name = button.GameObject.Name;
            button.OnClick.AddListener(() => pressed.Add(name));
        }

        host.Tap(Key.Enter);
        host.Tap(Key.Enter);

        Assert.Equal(mainChoice, Assert.Single(pressed));
    }

    // Caught, the message stands alone; out of time, the red reason joins it. Either way the words sit in the middle of the
    // space between the heading's rule and the buttons, with no wide empty band above the buttons.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_over_message_sits_midway_between_the_heading_and_the_buttons(bool timeRanOut)
    {
        using var host = GamePlaySession.OpenFreeDrive();
        host.RunGameTime(1f);
        GamePlaySession.Manager.GameOver();
        host.Object("LevOverTimeOverText").SetActive(timeRanOut);
        host.Step();

        UiRect Rect(string name) => host.Component<RectTransform>(name).GetCanvasRect();
        var message = Rect("GameOverText");
        var reason = Rect("LevOverTimeOverText");
        float blockTop = message.Max.Y, blockBottom = timeRanOut ? reason.Min.Y : message.Min.Y;
        if (timeRanOut) Assert.True(reason.Max.Y <= message.Min.Y + 0.5f, "the reason overlaps the message");
        float above = Rect("GameOverWindowTitleRule").Min.Y - blockTop;
        float below = blockBottom - Rect("GameOverReplayButton").Max.Y;

        Assert.True(above >= 20f && below >= 20f, $"{above} above, {below} below");
        Assert.True(MathF.Abs(above - below) <= 30f, $"{above} above the words, {below} below them");
    }
}
