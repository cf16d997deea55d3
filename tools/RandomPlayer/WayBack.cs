using StolenBack.Engine;

namespace StolenBack.Tools.RandomPlayer;

/// <summary>How a player gets back to the main menu from anywhere: the menu and back buttons first, else Escape, else any button.</summary>
internal sealed class WayBack(Random random)
{
    // In the order a player would look for them: the end panels and pause, the level selection, the consent prompt.
    private static readonly string[] Preferred =
        ["LevelCompleteMainMenuButton", "GameOverMainMenuButton", "MainMenuButton", "BackButton", "AgreeButton"];

    private int _tries;

    public string? Next(GameRuntime runtime)
    {
        _tries++;
        var buttons = ActionPicker.PressableButtons(runtime);
        foreach (var name in Preferred)
        {
            var button = buttons.Find(b => b.GameObject.Name == name);
            if (button is not null) return ActionPicker.ClickLine(button.GameObject);
        }
        // Something (the map, a dialog) may hide the pause: every third try, any button, to find the way out.
        if (_tries % 3 == 0 && buttons.Count > 0) return ActionPicker.ClickLine(buttons[random.Next(buttons.Count)].GameObject);
        return runtime.Scenes.ActiveScene.Name == "GamePlay" ? "key Escape" : null;
    }
}
