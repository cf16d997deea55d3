using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Tests.Fixtures;

namespace StolenBack.Engine.Tests.Physics;

/// <summary>A wall moved by code, as a gate or a door swinging shut is, into a body that has fallen asleep against the ground.</summary>
public sealed class MovedWallTests
{
    private const float StepSeconds = 0.02f;
    private const float Radius = 0.5f;
    private const float WallHalfThickness = 0.25f;

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(false, 3f)]
    [InlineData(true, 1f)]
    [InlineData(true, 3f)]
    public void AWallMovedIntoASleepingBallWakesItAndPushesItAhead(bool kinematic, float wallSpeed)
    {
        Rigidbody ball = null!;
        Engine.Scenes.GameObject wall = null!;
        using var host = TestGame.Run(scene =>
        {
            Bodies.Ground(scene);
            ball = Bodies.Ball(scene, "Ball", new Vector3(0f, Radius, 0f), Radius, new Rigidbody()).GetComponent<Rigidbody>()!;
            wall = Bodies.Box(scene, "Wall", new Vector3(-3f, 1f, 0f), new Vector3(2f * WallHalfThickness, 2f, 4f),
                body: kinematic ? new Rigidbody { IsKinematic = true } : null);
        });
        host.RunFor(3f, StepSeconds);
        Assert.True(ball.IsSleeping, "the ball lies still long enough to fall asleep");

        var mover = wall.AddComponent<Mover>();
        mover.Velocity = new Vector3(wallSpeed, 0f, 0f);
        mover.DelaySeconds = (float)host.Runtime.Time.Now;
        host.RunFor(5f / wallSpeed, StepSeconds);
        mover.Velocity = Vector3.Zero;
        host.RunFor(0.5f, StepSeconds);

        // The wall has passed where the ball lay; the ball is ahead of its face, not left behind inside or beyond it.
        float face = wall.Transform.Position.X + WallHalfThickness;
        Assert.True(face > 1.5f, $"the wall's face stands at {face}");
        Assert.True(ball.Transform.Position.X > face + Radius - 0.1f,
            $"the ball at x {ball.Transform.Position.X} is not ahead of the wall's face at {face}");
    }
}
