/*
 * Drives the on-screen control sets, the steering chooser and the look sensitivity through a real
 * GamePlay session. Each test opens its own host, calls GameManager or clicks a button, then runs
 * time forward and checks positions, active flags and input values. The run times sit just before
 * and just after a slide's end, about two seconds for a control set, so changing a duration in the
 * game means changing them here. Pausing sets the time scale to zero, which is how the tests tell
 * unscaled slides from those on game time.
 */
using System.Numerics;
using StolenBack.Engine.Input;
using StolenBack.Engine.Kits.Vehicle;
using StolenBack.Engine.UI;
using StolenBack.Game.Core;

namespace StolenBack.Game.Tests.Core;

public class ControlSetsTests
{
    /// <summary>
    /// Looked up on every use rather than stored, so open the session before touching it.
    /// </summary>
    private static GameManager Gm => GamePlaySession.Manager;

    [Fact]
    public void The_car_set_slides_in_on_unscaled_time_and_never_restarts_the_game_behind_the_pause_panel()
    {
        using var host = GamePlaySession.Open();
        Assert.False(host.Active("CarControls"));

        Gm.EnableCarControls();
        Assert.True(host.Active("CarControls"));
        host.RunFor(0.5f);
        host.Click("PauseButton");
        // With the earlier half second this makes 1.9 seconds, just short of the end, so the set
        // must still be above its resting place although game time stands still.
        host.RunFor(1.4f);
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        Assert.True(host.LocalY("CarControls") > 0f);

        host.RunFor(0.15f);
        Assert.Equal(0f, host.LocalY("CarControls"));
        Assert.Contains("controls enabled", host.Runtime.Log.Lines);
        Assert.True(host.Active("pnPause"));
        // Finishing the slide must not set the time scale back to 1; that is left to the Resume
        // click.
        Assert.Equal(0f, host.Runtime.Time.TimeScale);

        host.Click("ResumeButton");
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void Hiding_the_car_set_ends_inactive_and_shows_the_map_close_button_only_behind_an_open_map(bool parking, bool mapOpen, bool closeButtonShown)
    {
        using var host = GamePlaySession.OpenFreeDrive();
        Gm.EnableCarControls();
        // Lets the slide in finish, so hiding starts from the resting position.
        host.RunFor(2.1f);
        // Starts the close button in the opposite state to the expected one, so the last assertion
        // passes only if hiding the set really changed it.
        host.Object("BigMapCloseBtn").SetActive(!closeButtonShown);
        host.Object("BigMapCam").SetActive(mapOpen);

        if (parking) Gm.DisableCarControls_ForParking();
        else Gm.DisableCarControls();
        host.RunFor(1.9f);
        // At 1.9 seconds the set is still active: it is switched off when the slide ends, not when
        // it begins.
        Assert.True(host.Active("CarControls"));
        host.RunFor(0.15f);

        Assert.False(host.Active("CarControls"));
        Assert.Equal(1112f, host.LocalY("CarControls"));
        Assert.Equal(closeButtonShown, host.Active("BigMapCloseBtn"));
    }

    [Fact]
    public void The_on_foot_set_slides_on_game_time_and_releases_what_was_held()
    {
        using var host = GamePlaySession.Open();
        var input = host.Runtime.VirtualInput;
        Hold(input);

        Gm.DisablePlayerControls();
        // Read before any time is run, so the release has to happen inside the call itself and not
        // at the end of the slide.
        foreach (var name in new[] { "Vertical", "Horizontal", "Mouse X", "Mouse Y" }) Assert.Equal(0f, input.GetAxis(name));
        foreach (var name in new[] { "Use", "Jump", "Crouch", "Sprint", "Toggle Camera", "Prone", "Fire", "Fire Mode" })
            Assert.False(input.GetButton(name));

        // Three seconds of running while paused must not move the set; after resuming, the slide
        // still needs its full two seconds.
        Gm.btn_pause();
        host.RunFor(3f);
        Assert.Equal(0f, host.LocalY("PlayerControls"));
        Gm.btn_resume();
        host.RunFor(2.05f);
        Assert.Equal(1112f, host.LocalY("PlayerControls"));
        // Unlike the car and scene sets, this one stays active after sliding away.
        Assert.True(host.Active("PlayerControls"));

        // Showing the set releases the movement and buttons but leaves the look axes alone.
        Hold(input);
        Gm.EnablePlayerControls();
        Assert.Equal(0f, input.GetAxis("Vertical"));
        Assert.False(input.GetButton("Fire Mode"));
        Assert.Equal(0.5f, input.GetAxis("Mouse X"));
        host.RunFor(2.05f);
        Assert.Equal(0f, host.LocalY("PlayerControls"));

        // Gives each axis a value other than zero and presses each button, so a missed release
        // shows up.
        static void Hold(VirtualInput input)
        {
            input.SetAxis("Vertical", 1f);
            input.SetAxis("Horizontal", -1f);
            input.SetAxis("Mouse X", 0.5f);
            input.SetAxis("Mouse Y", -0.5f);
            foreach (var name in new[] { "Use", "Jump", "Crouch", "Sprint", "Toggle Camera", "Prone", "Fire", "Fire Mode" })
                input.SetButtonDown(name);
        }
    }

    [Fact]
    public void The_scene_set_slides_on_unscaled_time()
    {
        using var host = GamePlaySession.Open();
        // With the game paused first, only a slide on unscaled time can move the set.
        Gm.btn_pause();

        Gm.DisableSceneControls();
        host.RunFor(2.05f);
        Assert.False(host.Active("SceneControls"));
        Assert.Equal(1112f, host.LocalY("SceneControls"));

        Gm.EnableSceneControls();
        Assert.True(host.Active("SceneControls"));
        host.RunFor(2.05f);
        Assert.Equal(0f, host.LocalY("SceneControls"));
    }

    /// <summary>
    /// Each row holds the id, the button that sends it, the mode before and after, and the brake's
    /// anchor. In the first three rows the mode differs before and after, so a choice that did
    /// nothing would fail. Id 5 matches no button and must leave both mode and brake alone.
    /// </summary>
    public static TheoryData<int, string?, MobileControllerMode, MobileControllerMode, string?> SteeringChoices => new()
    {
        { 0, "TouchSteerBtn", MobileControllerMode.Gyro, MobileControllerMode.TouchScreen, "BrakeOrigPos" },
        { 1, "WheelSteerBtn", MobileControllerMode.Gyro, MobileControllerMode.SteeringWheel, "BrakeOrigPos" },
        { 2, "TiltSteerBtn", MobileControllerMode.TouchScreen, MobileControllerMode.Gyro, "BrakePos" },
        { 5, null, MobileControllerMode.SteeringWheel, MobileControllerMode.SteeringWheel, null },
    };

    [Theory]
    [MemberData(nameof(SteeringChoices))]
    public void Choosing_a_steering_mode_sets_the_kit_places_the_brake_and_closes_the_chooser(
        int id, string? button, MobileControllerMode before, MobileControllerMode after, string? brakeAnchor)
    {
        using var host = GamePlaySession.Open();
        host.Runtime.Vehicles.MobileController = before;
        var brake = host.Object("Brake").Transform;
        // A spot away from the anchors, so a brake that was never moved cannot pass for one placed
        // correctly. For id 5 it is also the expected result.
        var elsewhere = new Vector3(-123f, 45f, 0f);
        brake.Position = elsewhere;
        Gm.btn_pause();
        Gm.ShowControlSelection();
        host.RunFor(0.55f);
        Assert.True(host.Active("ControlSelectionBG"));
        Assert.Equal(Vector3.One, host.Object("ControlSelectionPanel").Transform.LocalScale);

        // No button sends an unknown id, so that row calls the handler directly.
        if (button is null) Gm.ControlType(id);
        else host.Click(button);

        Assert.Equal(after, host.Runtime.Vehicles.MobileController);
        var expected = brakeAnchor is null ? elsewhere : host.Object(brakeAnchor).Transform.Position;
        Assert.Equal(expected, brake.Position);
        host.RunFor(0.55f);
        Assert.False(host.Active("ControlSelectionPanel"));
        Assert.False(host.Active("ControlSelectionBG"));
        Assert.Equal(Vector3.Zero, host.Object("ControlSelectionPanel").Transform.LocalScale);
    }

    // A keyboard or gamepad driver answers the chooser by driving off; before, it stayed over the road until clicked.
    [Theory]
    [InlineData("Vertical", 1f, false, true)]
    [InlineData("Vertical", -1f, false, true)]
    [InlineData("Horizontal", -0.6f, false, true)]
    [InlineData("Handbrake", 1f, false, true)]
    [InlineData("Vertical", 0.05f, false, false)]
    [InlineData("Mouse X", 1f, false, false)]
    [InlineData("Vertical", 1f, true, false)]
    public void Driving_with_the_keys_closes_the_chooser_and_keeps_the_steering_mode(string input, float value, bool paused, bool closes)
    {
        using var host = GamePlaySession.Open();
        host.Runtime.Vehicles.MobileController = MobileControllerMode.SteeringWheel;
        Gm.ShowControlSelection();
        host.RunFor(0.55f);
        // Pausing after the chooser has opened covers the last row, where full throttle behind the
        // pause panel must not close it.
        if (paused) Gm.btn_pause();

        // The handbrake is a button rather than an axis, so the value in its row is not used.
        if (input == "Handbrake") host.Runtime.VirtualInput.SetButtonDown(input);
        else host.Runtime.VirtualInput.SetAxis(input, value);
        // Long enough for the closing animation. An axis at 0.05 is too slight to count as
        // driving, and the look axis does not count at all.
        host.RunFor(0.6f);

        Assert.Equal(!closes, host.Active("ControlSelectionPanel"));
        Assert.Equal(!closes, host.Active("ControlSelectionBG"));
        Assert.Equal(MobileControllerMode.SteeringWheel, host.Runtime.Vehicles.MobileController);
    }

    [Fact]
    public void Tilt_moves_the_brake_aside_and_buttons_bring_it_back()
    {
        using var host = GamePlaySession.Open();
        var brake = host.Object("Brake").Transform;
        var original = brake.Position;
        var tilt = host.Object("BrakePos").Transform.Position;
        // If both places were the same, the equality checks below would prove nothing.
        Assert.NotEqual(original, tilt);

        Gm.ControlType(2);
        Assert.Equal(tilt, brake.Position);
        Gm.ControlType(0);
        Assert.Equal(original, brake.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_of_a_level_removes_the_movement_and_look_axes(bool completed)
    {
        using var host = GamePlaySession.Open();
        var input = host.Runtime.VirtualInput;

        if (completed) Gm.LevelComplete();
        else Gm.GameOver();
        // Written after the level has ended: setting a removed axis must not register it again,
        // and reading it must give zero.
        input.SetAxis("Vertical", 1f);
        input.SetAxis("Mouse X", 1f);

        foreach (var axis in new[] { "Vertical", "Horizontal", "Mouse X", "Mouse Y" }) Assert.False(input.IsRegistered(axis));
        Assert.Equal(0f, input.GetAxis("Vertical"));
        Assert.Equal(0f, input.GetAxis("Mouse X"));
    }

    [Fact]
    public void The_look_pad_takes_the_stored_sensitivity_and_resuming_keeps_the_slider_value()
    {
        // Seeds the store before the game opens, so 2.5 has to arrive by loading. Only the X value
        // is seeded, and Y stays at 1.
        using var host = GamePlaySession.Open(seed: s => s.SetFloat("xsenstivity", 2.5f));
        var pad = host.Component<TouchPad>("TouchPad");
        var slider = host.Component<Slider>("XsensSlider");
        Assert.Equal(2.5f, pad.Xsensitivity);
        Assert.Equal(1f, pad.Ysensitivity);
        Assert.Equal(2.5f, slider.Value);

        host.Click("PauseButton");
        slider.Value = 0.7f;
        host.Click("ResumeButton");

        // Resuming must carry the slider's value to three places: the preferences in memory, the
        // saved store and the look pad in use.
        Assert.Equal(0.7f, Preferences.Instance.XSenstivity);
        Assert.Equal(0.7f, host.ReadSavedStore().GetFloat("xsenstivity"));
        Assert.Equal(0.7f, pad.Xsensitivity);
    }

    // The pause panel's slider is taken when play resumes; leaving the level from the same panel by Replay or Main menu
    // must keep the player's choice as well, rather than start the next load with the old sensitivity.
    [Theory]
    [InlineData("ReplayButton")]
    [InlineData("MainMenuButton")]
    public void Leaving_the_level_from_the_pause_panel_keeps_the_slider_value(string leaveBy)
    {
        using var host = GamePlaySession.Open(seed: s => s.SetFloat("xsenstivity", 2.5f));
        host.Click("PauseButton");
        host.Component<Slider>("XsensSlider").Value = 0.7f;

        host.Click(leaveBy);

        // Read from the saved store, because the next load starts from there and not from the
        // slider.
        Assert.Equal(0.7f, host.ReadSavedStore().GetFloat("xsenstivity"));
    }
}
