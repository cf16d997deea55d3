using StolenBack.Engine.Input;
using StolenBack.Engine.UI;
using StolenBack.Game.Missions;
using StolenBack.Game.Tests.Missions;

namespace StolenBack.Game.Tests.Core;

/// <summary>On-screen buttons that a key presses too: the key works while the keyboard has hidden them, and never through a panel over them.</summary>
public class KeyPressedButtonsTests
{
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
        gate.GateBtn = host.Object("GateBtn").GetComponent<Button>()!;
        // The keyboard drives, so the on-screen set is hidden.
        host.Runtime.Devices.Report(InputDevice.KeyboardMouse);
        host.Step();
        gate.Pointed();
        if (paused)
        {
            GamePlaySession.Manager.btn_pause();
            host.Step();
        }

        PressVirtual(host, "Use");
        Assert.Equal(opens, gate.isOpen);
    }
}
