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

        foreach (var set in new[] { "PlayerControls", "CarControls" })
            Assert.Equal(shown ? 1f : 0f, host.Object(set).GetComponent<CanvasGroup>()!.Alpha);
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
        Assert.Equal(1f, host.Object("PlayerControls").GetComponent<CanvasGroup>()!.Alpha);
    }
}
