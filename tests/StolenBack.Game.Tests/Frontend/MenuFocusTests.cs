using StolenBack.Engine.Input;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Tests.Fixtures;

namespace StolenBack.Game.Tests.Frontend;

/// <summary>The front end without a mouse: arrows move the focus over what is on top, Enter presses it.</summary>
public class MenuFocusTests
{
    private static void Tap(GameTestHost host, Key key)
    {
        host.Runtime.Input.PressKey(key);
        host.Step();
        host.Runtime.Input.ReleaseKey(key);
        host.Step();
    }

    private static string? Focused(GameTestHost host) => (host.Runtime.MenuFocus.Focused as Component)?.GameObject.Name;

    [Fact]
    public void The_arrows_reach_play_and_the_tiles_under_it_and_enter_presses_what_has_the_focus()
    {
        using var host = new GameTestHost();
        host.Start("MainMenu");
        host.Step(3);

        Tap(host, Key.Down);
        Assert.Equal("PlayButton", Focused(host));
        Tap(host, Key.Down);
        Assert.NotEqual("PlayButton", Focused(host));
        // Along the row of tiles to the settings tile at its left end.
        for (int i = 0; i < 5; i++) Tap(host, Key.Left);
        Assert.Equal("SettingsButton", Focused(host));

        Tap(host, Key.Enter);
        host.Step(30);
        Assert.True(host.Object("SettingsPanel").ActiveSelf);
        // The dialog is on top now and takes the focus to its Done; the focus moves among its controls only.
        Assert.Equal("SettingsCloseButton", Focused(host));
        Tap(host, Key.Down);
        var inDialog = host.Runtime.MenuFocus.Focused as Component;
        Assert.NotNull(inDialog);
        var panel = host.Object("SettingsPanel").Transform;
        bool inside = false;
        for (var t = inDialog.Transform; t is not null; t = t.Parent) inside |= t == panel;
        Assert.True(inside, $"focus on {inDialog.GameObject.Name}");

        // Every way out along the arrows stays in the dialog: the tiles beside it lie under its dim layer.
        foreach (var key in new[] { Key.Down, Key.Down, Key.Down, Key.Left, Key.Left, Key.Left, Key.Right, Key.Right, Key.Right, Key.Up })
        {
            Tap(host, key);
            var focused = host.Runtime.MenuFocus.Focused as Component;
            Assert.NotNull(focused);
            bool stays = false;
            for (var t = focused.Transform; t is not null; t = t.Parent) stays |= t == panel;
            Assert.True(stays, $"{key} moved the focus to {focused.GameObject.Name}");
        }
    }

    [Fact]
    public void The_level_grid_is_walked_in_two_dimensions()
    {
        using var host = new GameTestHost(seedStore: s => s.SetInt("levelUnlock", 10));
        host.Start("LevelSelection");
        host.Step(3);
        Tap(host, Key.Down);
        Assert.StartsWith("Level", Focused(host));
        // From the first row's first tile: right along the row, down a row of five, left, and up again.
        host.Runtime.MenuFocus.Focus(host.Component<Engine.UI.Button>("Level1"));

        Tap(host, Key.Right);
        Assert.Equal("Level2", Focused(host));
        Tap(host, Key.Down);
        Assert.Equal("Level7", Focused(host));
        Tap(host, Key.Left);
        Assert.Equal("Level6", Focused(host));
        Tap(host, Key.Up);
        Assert.Equal("Level1", Focused(host));
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_and_live_play_keeps_no_focus()
    {
        using var host = Core.GamePlaySession.OpenFreeDrive();
        host.Click("MissionCloseBtn");
        host.Step();
        Tap(host, Key.Down);
        Assert.Null(host.Runtime.MenuFocus.Focused);

        Core.GamePlaySession.Manager.btn_pause();
        host.Step();
        var slider = host.Component<Engine.UI.Slider>("XsensSlider");
        for (int i = 0; i < 6 && Focused(host) != "XsensSlider"; i++) Tap(host, Key.Down);
        Assert.Equal("XsensSlider", Focused(host));
        float before = slider.Value;
        Tap(host, Key.Right);
        Assert.True(slider.Value > before);
    }

    [Fact]
    public void A_dialog_opening_over_the_focused_control_takes_the_focus_away_within_a_moment()
    {
        using var host = new GameTestHost();
        host.Start("MainMenu");
        host.Step(3);
        host.Runtime.MenuFocus.Focus(host.Component<Engine.UI.Button>("PlayButton"));
        host.Step();
        Assert.Equal("PlayButton", Focused(host));

        // Opened by a click, not by a key: the focus is checked between key presses too.
        host.Component<Engine.UI.Button>("ExitButton").Press();
        host.Step(12);
        Assert.Null(host.Runtime.MenuFocus.Focused);
    }
}
