using StolenBack.Engine.UI;
using StolenBack.Game.Tests.Core;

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
}
