/*
 * Drives the full settings screen through a real game host: a test clicks named objects or sets
 * sliders, steps the host so the change takes effect, then reads labels, runtime settings or files
 * on disk. The screen is reached by two routes, the main menu's settings dialog and the pause
 * panel, and both are covered because each has its own small sensitivity slider that saves on
 * leaving. Key rows are tested for rebinding, refusal, cancelling and focus movement. Each test
 * disposes its own host, and a click or key needs a following step before its result is read.
 */
using StolenBack.Engine.Application.Settings;
using StolenBack.Engine.Input;
using StolenBack.Engine.UI;
using StolenBack.Game.Core;
using StolenBack.Game.Frontend;
using StolenBack.Game.Tests.Core;
using StolenBack.Game.Tests.Fixtures;

namespace StolenBack.Game.Tests.Frontend;

/// <summary>The full settings screen from the main menu and the pause panel: rows that change the settings at once, and rebinding.</summary>
public class SettingsScreenTests
{
    /// <summary>
    /// Goes through the settings dialog to the full screen, with a step after each click so the
    /// next button is there to be clicked. The caller owns the returned host and disposes it.
    /// </summary>
    private static GameTestHost MainMenuWithScreen()
    {
        var host = new GameTestHost();
        host.Start("MainMenu");
        host.Step();
        host.Click("SettingsButton");
        host.Step();
        host.Click("MoreSettingsButton");
        host.Step();
        return host;
    }

    /// <summary>
    /// Takes two frames, one with the key down and one after its release, so a second tap of the
    /// same key counts as a new press.
    /// </summary>
    private static void Tap(GameTestHost host, Key key)
    {
        host.Runtime.Input.PressKey(key);
        host.Step();
        host.Runtime.Input.ReleaseKey(key);
        host.Step();
    }

    /// <summary>
    /// Reads the first text found on the named object or below it. A button without any text fails
    /// the test here with a null reference.
    /// </summary>
    private static string Shown(GameTestHost host, string name) => host.Object(name).GetComponentInChildren<Text>()!.Value;

    [Fact]
    public void A_key_rebound_on_the_screen_is_saved_and_shown_and_a_clash_is_refused_with_its_reason()
    {
        using var host = MainMenuWithScreen();
        Assert.True(host.Object("SettingsScreen").ActiveInHierarchy);
        host.Click("SettingsTab3");
        host.Step();

        host.Click("KeyUse");
        host.Step();
        Tap(host, Key.Q);
        Assert.Equal("Q", Shown(host, "KeyUse"));
        // A second settings object is built from the file in the data folder, so the check proves
        // what was written to disk and not just what the running game holds in memory.
        var saved = new PlayerSettings(new Engine.Storage.KeyValueStore(Path.Combine(host.DataDirectory, PlayerSettings.FileName), new Engine.Diagnostics.Log(TextWriter.Null)));
        Assert.Equal(Key.Q, saved.KeyFor(GameActions.Use));

        host.Click("KeyCrouch");
        host.Step();
        // Space already belongs to Jump, so Crouch has to keep C and the status line has to name
        // the action that holds the key.
        Tap(host, Key.Space);
        Assert.Equal("C", Shown(host, "KeyCrouch"));
        Assert.Contains("\"Jump\"", host.Component<Text>("SettingsStatus").Value);

        // Use was changed to Q above, so seeing E again on the button and in the running settings
        // shows that the reset undid a real change.
        host.Click("ResetKeysButton");
        host.Step();
        Assert.Equal("E", Shown(host, "KeyUse"));
        Assert.Equal(Key.E, host.Runtime.Settings.KeyFor(GameActions.Use));
    }

    [Fact]
    public void Escape_while_waiting_for_a_key_keeps_the_old_one()
    {
        using var host = MainMenuWithScreen();
        host.Click("SettingsTab3");
        host.Click("KeyJump");
        host.Step();
        // The waiting row takes Escape as a cancel and not as a new binding, so both the stored
        // key and the label go back to Space.
        Tap(host, Key.Escape);
        Assert.Equal(Key.Space, host.Runtime.Settings.KeyFor(GameActions.Jump));
        Assert.Equal("Space", Shown(host, "KeyJump"));
    }

    /// <summary>
    /// Each case starts from a fresh host, so one click is one step away from the default. The
    /// frame rate cap shows both directions: On leads to 120 fps and Back to 30 fps from the same
    /// starting value. The shadows case clicks the row itself instead of an arrow beside it.
    /// </summary>
    [Theory]
    [InlineData(1, "SettingInvertYOn", "SettingInvertY", "On")]
    [InlineData(1, "SettingCaptionsOn", "SettingCaptions", "Off")]
    [InlineData(1, "SettingOnScreenControlsBack", "SettingOnScreenControls", "Never")]
    [InlineData(2, "SettingWindowModeOn", "SettingWindowMode", "Borderless full screen")]
    [InlineData(2, "SettingWindowModeBack", "SettingWindowMode", "Full screen")]
    [InlineData(2, "SettingFrameRateCapOn", "SettingFrameRateCap", "120 fps")]
    [InlineData(2, "SettingFrameRateCapBack", "SettingFrameRateCap", "30 fps")]
    [InlineData(2, "SettingShadows", "SettingShadows", "Off")]
    public void The_arrows_step_a_choice_both_ways_and_the_value_shows_at_once(int tab, string arrow, string row, string expected)
    {
        using var host = MainMenuWithScreen();
        host.Click("SettingsTab" + tab);
        host.Click(arrow);
        host.Step();
        Assert.Equal(expected, Shown(host, row));
    }

    [Fact]
    public void The_volume_slider_reaches_the_sound_and_the_file_at_once()
    {
        using var host = MainMenuWithScreen();
        // Setting the value stands for a drag of the handle. 0.3 must arrive at the audio as 0.3,
        // compared to four decimals, and be shown as 30%. For the file only its existence is
        // checked.
        host.Component<Slider>("SettingMusicVolume").Value = 0.3f;
        host.Step();
        Assert.Equal(0.3f, host.Runtime.Audio.MusicVolume, 4);
        Assert.Equal("30%", host.Component<Text>("SettingMusicVolumeValue").Value);
        Assert.True(File.Exists(Path.Combine(host.DataDirectory, PlayerSettings.FileName)));
    }

    [Fact]
    public void The_pause_panel_opens_the_screen_and_the_field_of_view_reaches_the_gameplay_camera()
    {
        using var host = GamePlaySession.OpenFreeDrive();
        GamePlaySession.Manager.btn_pause();
        host.Step();
        host.Click("MoreSettingsButton");
        host.Step();
        Assert.True(host.Object("SettingsScreen").ActiveInHierarchy);

        host.Component<Slider>("SettingFieldOfView").Value = 85f;
        host.Step();
        // Inactive objects are included so the camera is found even if it is switched off during
        // the pause. The slider works in the camera's own unit, so 85 arrives unchanged.
        Assert.Equal(85f, host.Object("PlayerCam").GetComponentInChildren<Engine.Rendering.Camera>(includeInactive: true)!.FieldOfView);
        host.Click("SettingsBackButton");
        host.Step();
        // Back closes only the top layer: the game is still paused and the panel under the screen
        // must still be there.
        Assert.False(host.Object("SettingsScreen").ActiveInHierarchy);
        Assert.True(host.Active("pnPause"));
    }

    // The small sliders of the menu's settings dialog and of the pause panel save what they show on Play and on Resume, so
    // they have to show a sensitivity chosen on the full screen, or they would put the old one back.
    [Fact]
    public void A_sensitivity_chosen_on_the_screen_from_the_main_menu_outlasts_play()
    {
        using var host = MainMenuWithScreen();
        host.Component<Slider>("SettingSensitivity").Value = 2f;
        host.Step();
        host.Click("SettingsBackButton");
        host.Step();
        Assert.Equal(2f, host.Component<Slider>("XsensSlider").Value);

        host.Click("SettingsCloseButton");
        host.RunFor(0.3f);
        host.Click("PlayButton");
        host.Step();
        // The default sensitivity is 1, so a small slider that had not followed the screen would
        // make Play write 1 over the 2. Both the live preference and the saved store are read, as
        // either could be left behind.
        Assert.Equal(2f, Preferences.Instance.XSenstivity);
        Assert.Equal(2f, host.ReadSavedStore().GetFloat("xsenstivity"));
    }

    [Fact]
    public void A_sensitivity_chosen_on_the_screen_from_the_pause_panel_outlasts_resume()
    {
        using var host = GamePlaySession.OpenFreeDrive();
        GamePlaySession.Manager.btn_pause();
        host.Step();
        host.Click("MoreSettingsButton");
        host.Step();
        host.Component<Slider>("SettingSensitivity").Value = 2.5f;
        host.Step();
        host.Click("SettingsBackButton");
        host.Step();

        GamePlaySession.Manager.btn_resume();
        host.Step();
        // Resume saves the pause panel's slider, so 2.5 has to survive that save and also reach
        // the look control that turns the mouse into camera movement.
        Assert.Equal(2.5f, Preferences.Instance.XSenstivity);
        Assert.Equal(2.5f, host.Runtime.LookCapture.Sensitivity);
    }

    [Fact]
    public void The_small_slider_keeps_its_own_move_until_it_is_saved()
    {
        using var host = new GameTestHost();
        host.Start("MainMenu");
        host.Step();
        host.Click("SettingsButton");
        host.RunFor(0.3f);
        host.Component<Slider>("XsensSlider").Value = 1.5f;
        host.Step(5);

        // Five frames pass with the slider at 1.5 and the preference still at 1. If the slider
        // were refreshed from the preference on every frame, it would jump back to 1 before the
        // player could save.
        Assert.Equal(1.5f, host.Component<Slider>("XsensSlider").Value);
        Assert.Equal(1f, Preferences.Instance.XSenstivity);
    }

    [Fact]
    public void Escape_over_the_pause_panel_closes_the_screen_first_and_keeps_the_mouse_free()
    {
        using var host = GamePlaySession.OpenFreeDrive();
        host.Click("MissionCloseBtn");
        host.Step();
        GamePlaySession.Manager.btn_pause();
        host.Step();
        host.Click("MoreSettingsButton");
        host.Step();

        // One Escape closes one layer. After the first the pause panel is still open, so the mouse
        // must stay free for it; only the second resumes play and captures the mouse again.
        Tap(host, Key.Escape);
        Assert.False(host.Object("SettingsScreen").ActiveInHierarchy);
        Assert.True(host.Active("pnPause"));
        Assert.False(host.Runtime.LookCapture.Captured);

        Tap(host, Key.Escape);
        Assert.False(host.Active("pnPause"));
        Assert.True(host.Runtime.LookCapture.Captured);
    }

    [Fact]
    public void Escape_on_the_main_menu_closes_the_screen_and_opens_nothing_else()
    {
        using var host = MainMenuWithScreen();
        Tap(host, Key.Escape);
        Assert.False(host.Object("SettingsScreen").ActiveInHierarchy);
        // The same key press must not be handled twice, once to close the screen and once more by
        // the menu beneath it to open the exit panel.
        Assert.False(host.Active("ExitPanel"));
    }

    /// <summary>
    /// Each case gives the starting button, the arrow and the button that should get the focus.
    /// Left from the second column lands on the neighbour in the first: KeyMap goes to KeyRight,
    /// and Right from KeyRight leads back to KeyMap. Up and Down stay in the column, from KeyMap to
    /// KeyHandbrake or KeyPause.
    /// </summary>
    [Theory]
    [InlineData("KeyMap", Key.Left, "KeyRight")]
    [InlineData("KeyCrouch", Key.Left, "KeyForward")]
    [InlineData("KeyEnterExit", Key.Left, "KeyBack")]
    [InlineData("KeyHandbrake", Key.Left, "KeyLeft")]
    [InlineData("KeyPause", Key.Left, "KeyUse")]
    [InlineData("KeyCameraView", Key.Left, "KeyJump")]
    [InlineData("ResetKeysButton", Key.Left, "KeySprint")]
    [InlineData("KeyRight", Key.Right, "KeyMap")]
    [InlineData("KeyMap", Key.Down, "KeyPause")]
    [InlineData("KeyMap", Key.Up, "KeyHandbrake")]
    public void The_arrows_move_the_focus_between_the_two_columns_of_keys(string from, Key arrow, string expected)
    {
        using var host = MainMenuWithScreen();
        host.Click("SettingsTab3");
        host.Step();
        // The focus is placed directly, so a case depends on a single arrow move and not on the
        // path that led to its starting button.
        host.Runtime.MenuFocus.Focus(host.Component<Button>(from));
        Tap(host, arrow);
        Assert.Equal(expected, (host.Runtime.MenuFocus.Focused as Engine.Scenes.Component)?.GameObject.Name);
    }

    /// <summary>
    /// The widths to height run from about 1.78 through 1.33 down to 1.25, the narrowest shape.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    public void The_screen_keeps_all_of_its_window_on_a_narrow_screen(int width, int height)
    {
        using var host = MainMenuWithScreen();
        // The resize comes while the screen is open, so the layout has to follow it. The canvas
        // size is read after the step, and the rectangles are compared in canvas units, not window
        // pixels; only the left and right edges are checked.
        host.Runtime.Screen.Resize(width, height);
        host.Step();
        var canvas = host.Runtime.Screen.CanvasSize;
        foreach (var name in new[] { "SettingsScreenWindow", "SettingsBackButton", "KeyCrouch" })
        {
            var r = host.Component<RectTransform>(name).GetCanvasRect();
            Assert.True(r.Min.X >= 0f && r.Max.X <= canvas.X, $"{name} at {r} leaves the {canvas.X}-wide canvas");
        }
    }
}
