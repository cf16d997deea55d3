/*
 * Checks that keys reach on-screen buttons which are hidden because the keyboard is in use, and
 * that an open pause panel blocks them. One test presses the virtual Use button at a gate, the
 * other sends a key press straight to the enter or exit button of the car. In both, the device
 * report needs a frame to take effect before the key is tried.
 */
using StolenBack.Engine.Input;
using StolenBack.Engine.UI;
using StolenBack.Game.Missions;
using StolenBack.Game.Tests.Missions;
using StolenBack.Game.Tests.Player;

namespace StolenBack.Game.Tests.Core;

/// <summary>On-screen buttons that a key presses too: the key works while the keyboard has hidden them, and never through a panel over them.</summary>
public class KeyPressedButtonsTests
{
    /// <summary>
    /// Holds the button for one frame and releases it for another, so the press is seen once and
    /// does not stay down.
    /// </summary>
    private static void PressVirtual(Fixtures.GameTestHost host, string button)
    {
        host.Runtime.VirtualInput.SetButtonDown(button);
        host.Step();
        host.Runtime.VirtualInput.SetButtonUp(button);
        host.Step();
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Use_opens_the_pointed_gate_with_the_controls_hidden_but_not_under_the_pause_panel(bool paused, bool opens)
    {
        using var s = StealthScene.Open();
        var host = s.Mission.Host;
        var hinge = s.Scene.Create("DoorFrame");
        var leaf = hinge.CreateChild("Door");
        leaf.Tag = "Usable";
        var gate = leaf.AddComponent<GateController>();
        // The gate is built by hand in the test, so it has to be given the scene's button before
        // it is pointed at.
        gate.GateBtn = host.Object("GateBtn").GetComponent<Button>()!;
        // The keyboard drives, so the on-screen set is hidden.
        host.Runtime.Devices.Report(InputDevice.KeyboardMouse);
        host.Step();
        // Pointing comes before the pause, so in the paused case only the panel stands between the
        // key and the gate.
        gate.Pointed();
        if (paused)
        {
            GamePlaySession.Manager.btn_pause();
            host.Step();
        }

        PressVirtual(host, "Use");
        Assert.Equal(opens, gate.isOpen);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void The_enter_and_exit_key_reaches_the_shown_button_with_the_controls_hidden_but_not_under_the_pause_panel(bool inTheCar, bool paused, bool pressed)
    {
        using var s = PlayerCarSession.Open();
        var host = s.Host;
        host.Click("MissionCloseBtn");
        host.RunFor(2.5f);
        host.Runtime.Devices.Report(InputDevice.KeyboardMouse);
        string name = "EnterBtn";
        if (inTheCar)
        {
            s.PressEnter();
            // Gives the entry into the car time to finish before the steering button is clicked
            // and the exit button becomes the target.
            host.RunGameTime(6f);
            host.Click("TouchSteerBtn");
            host.RunFor(2.5f);
            name = "ExitBtn";
        }
        else
        {
            // On foot the button is simply switched on, without walking the player up to the car.
            host.Object("EnterBtn").SetActive(true);
        }
        host.Step();
        if (paused)
        {
            GamePlaySession.Manager.btn_pause();
            host.Step();
        }

        // PressByKey returns whether the press got through, so the result is checked without
        // waiting for the car to react.
        Assert.Equal(pressed, host.Runtime.UiEvents.PressByKey(host.Component<Button>(name)));
    }
}
