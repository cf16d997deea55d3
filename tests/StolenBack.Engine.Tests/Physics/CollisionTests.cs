/*
 * Tests how physics reports a new contact to components on the colliding objects. The tests build
 * a scene with the Bodies helpers, let a body fall onto the ground for a fixed time, then compare
 * what the PhysicsRecorder components collected. One follows a ball through rest, sleep and a
 * second drop; the other puts the collider on a child of the body.
 */
using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Tests.Fixtures;

namespace StolenBack.Engine.Tests.Physics;

public sealed class CollisionTests
{
    private const float StepSeconds = 0.02f;

    [Fact]
    public void ANewContactIsReportedOnceToBothObjectsWithPointNormalAndImpactSpeed()
    {
        PhysicsRecorder ground = null!, ball = null!;
        using var host = TestGame.Run(scene =>
        {
            ground = Bodies.Ground(scene).AddComponent<PhysicsRecorder>();
            ball = Bodies.Ball(scene, "Ball", new Vector3(1f, 2.5f, 0f), 0.5f, new Rigidbody()).AddComponent<PhysicsRecorder>();
        });

        // A 2 m fall, then lying still long enough to fall asleep.
        host.RunFor(3f, StepSeconds);

        // Single also shows that seconds of resting contact and falling asleep add no further
        // report.
        var onBall = Assert.Single(ball.Collisions);
        var onGround = Assert.Single(ground.Collisions);
        Assert.Equal("Ground", onBall.Other.Name);
        Assert.Equal("Ball", onGround.Other.Name);
        // The normal points towards the object that receives the report, so the two sides see
        // opposite signs.
        Approx.Equal(Vector3.UnitY, onBall.Normal, 0.01f);
        Approx.Equal(-Vector3.UnitY, onGround.Normal, 0.01f);
        Approx.Equal(new Vector3(1f, 0f, 0f), onBall.Point, 0.05f);
        // The ball's underside starts at 2.5 - 0.5 = 2 m, so sqrt(2gh) gives about 6.26 m/s. It is
        // positive on the ball's side because the velocity is the other object's relative to its
        // own. The tolerance of 0.35 leaves room for stepping: one 0.02 s step changes the speed
        // by about 0.2.
        float impactSpeed = MathF.Sqrt(2f * 9.81f * 2f);
        Approx.Equal(new Vector3(0f, impactSpeed, 0f), onBall.RelativeVelocity, 0.35f);
        Approx.Equal(-onBall.RelativeVelocity, onGround.RelativeVelocity, 1e-5f);
        Assert.True(ball.GetComponent<Rigidbody>()!.IsSleeping);

        // Lifted and dropped again: a new contact.
        ball.Transform.Position = new Vector3(1f, 2.5f, 0f);
        host.RunFor(2f, StepSeconds);
        Assert.Equal(2, ball.Collisions.Count);
        Assert.Equal(2, ground.Collisions.Count);
        Assert.Equal(["Ground", "Ground"], ball.Notes.Select(n => n.Other));
    }

    [Fact]
    public void ContactsAreReportedToTheBodyObjectOfAChildCollider()
    {
        PhysicsRecorder cart = null!, wheel = null!;
        using var host = TestGame.Run(scene =>
        {
            Bodies.Ground(scene);
            var go = scene.Create("Cart");
            go.Transform.Position = new Vector3(0f, 1f, 0f);
            go.AddComponent(new Rigidbody());
            cart = go.AddComponent<PhysicsRecorder>();
            var child = go.CreateChild("Wheel");
            child.AddComponent(new SphereCollider { Radius = 0.4f });
            wheel = child.AddComponent<PhysicsRecorder>();
        });

        host.RunFor(1f, StepSeconds);

        Assert.Equal("Ground", Assert.Single(cart.Collisions).Other.Name);
        // Same compares references: the body's object and the child receive one shared collision
        // object, not two equal ones.
        Assert.Same(cart.Collisions[0], Assert.Single(wheel.Collisions));
    }
}
