/*
 * Exercises gates, doors and drawers through the shared gate button: pointing at a gate shows the
 * button and hooks the gate to it, and each click then opens or shuts that gate. Movement is
 * checked against game time, by yaw for swinging leaves and by local Z for drawers. Alarmed gates
 * also have to raise a siren when opened. The last tests cover the use key and the two managers
 * that set the alarm, where the order of starting decides.
 */
using System.Numerics;
using StolenBack.Engine.Mathematics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Missions;
using StolenBack.Game.Tests.Core;

namespace StolenBack.Game.Tests.Missions;

public class GateControllerTests
{
    /// <summary>
    /// The leaf hangs under a frame of its own, so its local rotation and position start at zero
    /// and measure only the gate's movement. The gates share the host's one button, and a click
    /// reaches a gate only after it has been pointed at.
    /// </summary>
    private static GateController Gate(StealthScene s, string name, bool isDrawer = false, bool isAlarmed = false)
    {
        var hinge = s.Scene.Create(name + "Frame");
        var leaf = hinge.CreateChild(name);
        leaf.Tag = "Usable";
        var gate = leaf.AddComponent<GateController>();
        gate.GateBtn = s.Mission.Host.Object("GateBtn").GetComponent<Button>()!;
        gate.isDrawer = isDrawer;
        gate.isAlarmed = isAlarmed;
        return gate;
    }

    private static float Yaw(GameObject go) => Euler.FromQuaternion(go.Transform.LocalRotation).Y;

    [Fact]
    public void Pointing_shows_the_gate_button_and_the_alarm_symbol_and_looking_away_hides_both()
    {
        using var s = StealthScene.Open();
        var gate = Gate(s, "BackDoor", isAlarmed: true);
        gate.Pointed();
        // Pointing twice must still leave one listener. With two, a single click would open the
        // gate and shut it again.
        gate.Pointed();
        Assert.True(gate.GateBtn.GameObject.ActiveSelf);
        Assert.Equal(1, gate.GateBtn.OnClick.ListenerCount);
        Assert.True(s.Mission.Host.Active("AlarmedSymbol"));

        gate.NotPointed();
        Assert.False(gate.GateBtn.GameObject.ActiveSelf);
        Assert.Equal(0, gate.GateBtn.OnClick.ListenerCount);
        Assert.False(s.Mission.Host.Active("AlarmedSymbol"));
    }

    public static TheoryData<bool, float, float> Motions => new()
    {
        // A swinging door: 3 s open, 0.5 s shut.
        { false, GateController.OpenSwingSeconds, GateController.CloseSwingSeconds },
        // A drawer: 0.3 s both ways.
        { true, GateController.DrawerSeconds, GateController.DrawerSeconds },
    };

    [Theory]
    [MemberData(nameof(Motions))]
    public void Each_press_opens_or_shuts_in_its_own_time_with_the_sound_at_the_start(bool isDrawer, float openSeconds, float closeSeconds)
    {
        using var s = StealthScene.Open();
        var gate = Gate(s, "Door", isDrawer);
        var host = s.Mission.Host;
        gate.Pointed();
        host.Click("GateBtn");
        Assert.True(gate.isOpen);
        Assert.Equal(1, host.Audio.CountOneShots(host.Game.Sounds.GateOpen.Name));

        // Easing out covers three quarters of the way in half the time: about 64 of 85 degrees, or
        // 2.85 of 3.8 units. The accepted band of 0.4 to 0.9 leaves room for frame timing but
        // rules out a gate that jumps to its end or has hardly moved.
        double opened = s.Mission.Now;
        // Half way through its time it is still on its way (eased out: three quarters there).
        s.Mission.RunTo(opened, openSeconds / 2);
        if (isDrawer) Assert.InRange(gate.Transform.LocalPosition.Z, 0.4f * 3.8f, 0.9f * 3.8f);
        else Assert.InRange(Yaw(gate.GameObject), 0.4f * 85f, 0.9f * 85f);
        s.Mission.RunTo(opened, openSeconds + 0.05);
        if (isDrawer) Assert.Equal(3.8f, gate.Transform.LocalPosition.Z, 3);
        else Assert.Equal(85f, Yaw(gate.GameObject), 1);
        // A drawer must not turn and a door must not slide, so the motion that does not belong to
        // the kind has to be exactly zero.
        Assert.Equal(Vector3.Zero, isDrawer ? Euler.FromQuaternion(gate.Transform.LocalRotation) : gate.Transform.LocalPosition);

        host.Click("GateBtn");
        Assert.False(gate.isOpen);
        Assert.Equal(1, host.Audio.CountOneShots(host.Game.Sounds.GateClose.Name));
        s.Mission.RunTo(s.Mission.Now, closeSeconds + 0.05);
        if (isDrawer) Assert.Equal(0f, gate.Transform.LocalPosition.Z, 3);
        else Assert.Equal(0f, Yaw(gate.GameObject), 1);
        Assert.False(host.Active("DetectPrompt"));
    }

    [Fact]
    public void Shutting_a_door_while_it_still_swings_open_leaves_it_shut()
    {
        using var s = StealthScene.Open();
        var gate = Gate(s, "Door");
        gate.Pointed();
        s.Mission.Host.Click("GateBtn");
        // One second into a three second swing, the door is shut again. The wait that follows
        // outlasts the two seconds left of the opening, so an opening that kept running would show
        // up as a door standing at 85 degrees.
        s.Mission.RunTo(s.Mission.Now, 1.0);
        s.Mission.Host.Click("GateBtn");
        s.Mission.RunTo(s.Mission.Now, 3.0);
        Assert.Equal(0f, Yaw(gate.GameObject), 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Opening_an_alarmed_gate_or_drawer_swings_it_reports_code_one_and_hides_the_symbol_and_shutting_it_reports_nothing(bool isDrawer)
    {
        using var s = StealthScene.Open();
        var gate = Gate(s, "Safe", isDrawer, isAlarmed: true);
        gate.Pointed();
        s.Mission.Host.Click("GateBtn");
        Assert.True(s.Mission.Host.Active("DoorPrompt"));
        Assert.False(s.Mission.Host.Active("AlarmedSymbol"));
        Assert.Equal(1, s.Sirens);
        // The alarm overrides the drawer setting: in both cases the leaf swings to 85 degrees and
        // does not slide. The wait is the 3 seconds of the swing plus a small margin.
        s.Mission.RunTo(s.Mission.Now, 3.05);
        Assert.Equal(85f, Yaw(gate.GameObject), 1);
        Assert.Equal(Vector3.Zero, gate.Transform.LocalPosition);

        s.Mission.Host.Click("GateBtn");
        // The count is still the one from the opening, so shutting added no second report.
        Assert.Equal(1, s.Sirens);
    }

    [Fact]
    public void The_use_key_works_the_gate_button_of_a_gate_the_player_looks_at()
    {
        using var s = StealthScene.Open();
        var gate = Gate(s, "Gate");
        // Moving the frame brings the leaf along, to 1.6 above and 1.6 in front of the player's
        // position. Nothing here calls Pointed, so the flag checked below can only come from the
        // player's own look.
        gate.Transform.Parent!.Position = s.Player.Transform.Position + new Vector3(0.4f, 1.6f, 1.6f);
        gate.GameObject.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(1f, 1f, 0.1f) });
        s.Mission.Host.RunFor(0.3f);
        Assert.True(gate.isPointed);

        var input = s.Mission.Host.Runtime.VirtualInput;
        input.SetButtonDown("Use");
        s.Mission.Step();
        input.SetButtonUp("Use");
        s.Mission.Step();
        Assert.True(gate.isOpen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Of_the_two_managers_the_later_to_start_wins_for_a_gate_in_both(bool disarmLast)
    {
        using var s = StealthScene.Open();
        var shared = Gate(s, "Shared");
        var armedOnly = Gate(s, "ArmedOnly");
        var arm = s.Mission.Prop("Arm").AddComponent<GateDetectionManager>();
        arm.Gate = [shared.GameObject, armedOnly.GameObject];
        var disarm = s.Mission.Prop("Disarm").AddComponent<GateEnableManager>();
        disarm.GateToEnable = [shared.GameObject];

        // The steps between the two activations let the first manager finish its start before the
        // second begins, so the order is certain.
        var (first, second) = disarmLast ? (arm.GameObject, disarm.GameObject) : (disarm.GameObject, arm.GameObject);
        first.SetActive(true);
        s.Mission.Step(2);
        second.SetActive(true);
        s.Mission.Step(2);

        // If the disarming manager starts last, the shared gate ends up without an alarm,
        // otherwise with one. The gate that only the arming manager lists stays alarmed in either
        // order.
        Assert.Equal(!disarmLast, shared.isAlarmed);
        Assert.True(armedOnly.isAlarmed);
    }
}
