/*
 * Walks one free-drive session through keyboard, gamepad and touch, reading the button captions
 * after each change. A reported device or a new binding is followed by a step before the caption
 * is read.
 */
using StolenBack.Engine.Application.Settings;
using StolenBack.Engine.Input;
using StolenBack.Engine.UI;

namespace StolenBack.Game.Tests.Core;

/// <summary>The car's Enter and Exit prompts name the key or pad button that presses them, for the device used last.</summary>
public class ButtonPromptsTests
{
    [Fact]
    public void The_prompt_follows_the_device_and_a_rebound_key()
    {
        using var host = GamePlaySession.OpenFreeDrive();
        // Inactive children are included, so a caption can be read even while its button is
        // hidden.
        string Caption(string button) => host.Object(button).GetComponentInChildren<Text>(includeInactive: true)!.Value;
        Assert.Equal("Enter", Caption("EnterBtn"));

        host.Runtime.Devices.Report(InputDevice.KeyboardMouse);
        host.Step();
        Assert.Equal("F  Enter", Caption("EnterBtn"));
        Assert.Equal("F  Exit", Caption("ExitBtn"));

        // The device is not reported again here, so the rebinding alone has to change the caption.
        Assert.True(host.Runtime.Settings.TryRebind(GameActions.EnterExit, Key.G, out _));
        host.Step();
        Assert.Equal("G  Enter", Caption("EnterBtn"));

        host.Runtime.Devices.Report(InputDevice.Gamepad);
        host.Step();
        Assert.Equal("Y  Enter", Caption("EnterBtn"));

        host.Runtime.Devices.Report(InputDevice.Touch);
        host.Step();
        Assert.Equal("Enter", Caption("EnterBtn"));
    }
}
