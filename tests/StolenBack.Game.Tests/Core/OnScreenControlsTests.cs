using StolenBack.Engine.Application.Settings;
using StolenBack.Engine.Input;
using StolenBack.Engine.UI;

namespace StolenBack.Game.Tests.Core;

/// <summary>The on-screen controls follow the device in use, as the on-screen controls setting says.</summary>
public class OnScreenControlsTests
{
    // A press at the button's centre lands on the button itself, not on the world behind it.
    private static bool TakesThePointer(Fixtures.GameTestHost host, string name)
    {
        var button = host.Component<Button>(name);
        return button.CanPress && host.Runtime.UiEvents.Hit(button.GetComponent<RectTransform>()!.GetCanvasRect().Center).Button == button;
    }

    [Theory]
    [InlineData(OnScreenControlsMode.Auto, InputDevice.None, true)]
    [InlineData(OnScreenControlsMode.Auto, InputDevice.KeyboardMouse, false)]
    [InlineData(OnScreenControlsMode.Auto, InputDevice.Gamepad, false)]
    [InlineData(OnScreenControlsMode.Auto, InputDevice.Touch, true)]
    [InlineData(OnScreenControlsMode.Always, InputDevice.KeyboardMouse, true)]
    [InlineData(OnScreenControlsMode.Never, InputDevice.Touch, false)]
    public void The_stick_and_buttons_show_and_take_presses_only_when_they_fit_the_device(OnScreenControlsMode mode, InputDevice device, bool shown)
    {
        using var host = GamePlaySession.OpenFreeDrive();
        host.Runtime.Settings.OnScreenControls = mode;
        host.Runtime.Devices.Report(device);
        host.Step();

        foreach (var control in new[] { "MoveStick", "UseBtn", "LeftBtn", "AccelerateBtn", "Brake" })
            Assert.Equal(shown ? 1f : 0f, SeenAlpha(host, control));
        Assert.Equal(shown, TakesThePointer(host, "UseBtn"));
    }

    [Fact]
    public void Switching_from_the_keyboard_to_touch_brings_them_back_at_once()
    {
        using var host = GamePlaySession.OpenFreeDrive();
        host.Runtime.Devices.Report(InputDevice.KeyboardMouse);
        host.Step();
        Assert.False(TakesThePointer(host, "JumpBtn"));

        host.Runtime.Devices.Report(InputDevice.Touch);
        host.Step();
        Assert.True(TakesThePointer(host, "JumpBtn"));
        Assert.Equal(1f, SeenAlpha(host, "JumpBtn"));
    }

    // The speed readout and the map tile ride in the car set but are no touch controls: a keyboard or gamepad driver
    // needs them too. Before, they went with the pedals the moment a key was pressed.
    [Theory]
    [InlineData(OnScreenControlsMode.Auto, InputDevice.KeyboardMouse)]
    [InlineData(OnScreenControlsMode.Auto, InputDevice.Gamepad)]
    [InlineData(OnScreenControlsMode.Never, InputDevice.Touch)]
    [InlineData(OnScreenControlsMode.Auto, InputDevice.Touch)]
    public void The_speed_readout_and_the_map_tile_stay_for_every_device(OnScreenControlsMode mode, InputDevice device)
    {
        using var host = GamePlaySession.OpenFreeDrive();
        host.Runtime.Settings.OnScreenControls = mode;
        GamePlaySession.Manager.EnableCarControls();
        host.Runtime.Devices.Report(device);
        host.RunFor(0.6f);

        Assert.Equal(1f, SeenAlpha(host, "Speedometer"));
        Assert.Equal(1f, SeenAlpha(host, "BigMapOpenBtn"));
        Assert.True(TakesThePointer(host, "BigMapOpenBtn"));
    }

    // The opacity the player sees: every canvas group from the element up to the canvas multiplies it.
    private static float SeenAlpha(Fixtures.GameTestHost host, string name)
    {
        float alpha = 1f;
        for (var t = host.Object(name).Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { } group) alpha *= group.Alpha;
        return alpha;
    }
}
