/*
 * Checks the lamps of the player's car by comparing the material on each lamp, the flags on the
 * lights component and the headlight ray object. The tests drive state through the controller and
 * the virtual input, then advance by counted physics steps, because the lamps follow on a physics
 * step and not at the moment of the change. The two assert helpers hold the definition of lit and
 * dark for the front and the rear.
 */
using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Rendering;

namespace StolenBack.Game.Tests.Player;

public class CarLightsTests
{
    private static Material MaterialOf(PlayerCarSession s, Engine.Scenes.GameObject lamp) => lamp.RequireComponent<MeshRenderer>().Material!;

    private static void AssertHeadlights(PlayerCarSession s, bool lit)
    {
        var l = s.Lights;
        var expected = lit ? l.BackOnMat : l.BackOFFMat;
        Assert.Equal(lit, l.headlighton);
        Assert.Same(expected, MaterialOf(s, l.HeadLight1));
        Assert.Same(expected, MaterialOf(s, l.HeadLight2));
        Assert.Equal(lit, l.HeadLightRay.ActiveSelf);
    }

    private static void AssertRear(PlayerCarSession s, bool lit)
    {
        Assert.Equal(lit, s.Lights.isOn);
        Assert.Same(lit ? s.Lights.BackOnMat : s.Lights.BackOFFMat, MaterialOf(s, s.Lights.CarLight));
    }

    [Fact]
    public void The_headlights_come_on_with_the_first_step_after_getting_in_and_go_off_with_the_first_after_getting_out()
    {
        using var s = PlayerCarSession.Open();
        AssertHeadlights(s, lit: false);
        // If both materials were one object, the lamp checks could not tell lit from dark.
        Assert.NotSame(s.Lights.BackOnMat, s.Lights.BackOFFMat);

        s.PressEnter();
        while (!s.Controller.canControl)
        {
            s.Host.Step();
            Assert.False(s.Lights.headlighton && !s.Controller.canControl, "The headlights came on before the car could be driven.");
        }
        // Control has just been handed over in this frame, but the lamps wait for the next physics
        // step.
        AssertHeadlights(s, lit: false);
        s.PhysicsSteps(1);
        AssertHeadlights(s, lit: true);

        s.PressExit();
        // The click alone leaves the flag set; the physics step after it clears it.
        Assert.True(s.Lights.headlighton);
        s.PhysicsSteps(1);
        AssertHeadlights(s, lit: false);
    }

    [Fact]
    public void The_rear_lamp_follows_the_brake_and_the_handbrake_while_the_car_is_driven()
    {
        using var s = PlayerCarSession.Open();
        var input = s.Host.Runtime.VirtualInput;
        // Setting canControl by hand skips the getting-in routine, which would otherwise free the
        // frozen body.
        s.Body.Constraints = RigidbodyConstraints.None;
        s.Controller.canControl = true;
        s.PhysicsSteps(2);
        AssertRear(s, lit: false);

        input.SetButtonDown("Handbrake");
        s.PhysicsSteps(1);
        Assert.True(s.Controller.handbrakeInput > 0f);
        AssertRear(s, lit: true);
        input.SetButtonUp("Handbrake");
        s.PhysicsSteps(1);
        AssertRear(s, lit: false);

        // Pulling back while rolling forward is braking.
        input.SetAxis("Vertical", -1f);
        // The speed is set directly so that the backward axis counts as braking; the test needs no
        // run-up.
        s.Body.Velocity = s.Car.Transform.Forward * 12f;
        s.PhysicsSteps(1);
        Assert.True(s.Controller.brakeInput > 0f);
        AssertRear(s, lit: true);
        input.SetAxis("Vertical", 0f);
        s.PhysicsSteps(1);
        AssertRear(s, lit: false);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_driver_switch_off_the_rear_lamp_keeps_the_state_it_had(bool litWhenSwitchedOff)
    {
        using var s = PlayerCarSession.Open();
        var input = s.Host.Runtime.VirtualInput;
        s.Controller.canControl = true;
        if (litWhenSwitchedOff) input.SetButtonDown("Handbrake");
        s.PhysicsSteps(1);
        AssertRear(s, litWhenSwitchedOff);

        // From here the handbrake goes to the opposite of its earlier state, so a lamp still
        // following it would flip in either case.
        s.Controller.canControl = false;
        if (litWhenSwitchedOff) input.SetButtonUp("Handbrake");
        else input.SetButtonDown("Handbrake");
        s.PhysicsSteps(5);
        AssertRear(s, litWhenSwitchedOff);
        AssertHeadlights(s, lit: false);
    }
}
