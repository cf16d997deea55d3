/*
 * Drives the player with virtual inputs in a free-drive session and checks the animated copy of
 * the body against the motor that moves the player. Each case holds its inputs, then compares the
 * copy's animator state with the expected one. For the moving states it also compares the
 * animator's speed value with the motor's velocity.
 */
using StolenBack.Engine.Animation;
using StolenBack.Engine.Kits.Character;
using StolenBack.Game.Content.Characters;
using StolenBack.Game.Tests.Core;

namespace StolenBack.Game.Tests.Content.Characters;

public sealed class OnFootFigureTests
{
    [Theory]
    // Held inputs, and the state the shown body reaches while they are held.
    [InlineData("", FigureControllers.IdleState)]
    [InlineData("Vertical", FigureControllers.WalkState)]
    [InlineData("Vertical Sprint", FigureControllers.RunState)]
    [InlineData("Crouch", FigureControllers.CrouchState)]
    [InlineData("Vertical Crouch", FigureControllers.CrouchWalkState)]
    public void The_body_the_player_sees_moves_as_the_motor_does(string held, string state)
    {
        using var host = GamePlaySession.OpenFreeDrive();
        var clone = host.Object(PlayerBodyCopy.CopyName);
        var animator = clone.GetComponentInChildren<Animator>();
        Assert.NotNull(animator);
        // The original model draws nothing: only the animated copy is seen.
        var originals = new List<Engine.Rendering.MeshRenderer>();
        host.Object("PlayerModel").GetComponentsInChildren(originals, includeInactive: true);
        Assert.NotEmpty(originals);
        Assert.All(originals, r => Assert.False(r.Enabled));

        var input = host.Runtime.VirtualInput;
        var names = held.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The inputs are set again before every step, so they stay held for all 90, and the state
        // is read only after the last one.
        for (int i = 0; i < 90; i++)
        {
            foreach (var name in names)
            {
                if (name == "Vertical") { input.RegisterAxis(name); input.SetAxis(name, 1f); }
                else input.SetButtonDown(name);
            }
            host.Step();
        }
        Assert.Equal(state, animator!.CurrentStateName);
        var motor = host.Object("Player").GetComponent<CharacterMotor>()!;
        // Idle and still crouching have no stride to pace, so the speed check would fail there on
        // its demand for more than 1 m/s.
        if (state != FigureControllers.IdleState && state != FigureControllers.CrouchState)
        {
            // The stride is paced by the speed the motor really moves at (what keeps the feet planted).
            float moved = new System.Numerics.Vector2(motor.Velocity.X, motor.Velocity.Z).Length();
            Assert.True(moved > 1f, $"the player hardly moved ({moved} m/s)");
            // The motor's vertical velocity is left out, and the animator may differ from the
            // ground speed by 0.05 m/s either way.
            Assert.InRange(animator.GetFloat(FigureControllers.Speed), moved - 0.05f, moved + 0.05f);
        }
    }
}
