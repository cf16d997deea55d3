/*
 * Checks how rigid bodies move, collide and own colliders, using scenes whose outcome follows from
 * simple mechanics. Each test creates its bodies inside the scene callback, keeps references to
 * them in captured locals, runs the host for a stretch of time and then reads position, velocity,
 * rotation or ownership back from the bodies. Some tests act between runs, by pushing,
 * reparenting, switching off or moving things, and run the host again so that the change takes
 * effect before it is checked.
 */
using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Fixtures;

namespace StolenBack.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// Frame length handed to the host, equal to the length of a physics step, so a run of 1 s
    /// gives 50 steps at about one a frame.
    /// </summary>
    private const float StepSeconds = 0.02f;

    [Fact]
    public void ABodyFallsUnderGravityThroughATriggerAndComesToRestOnAStaticBox()
    {
        Rigidbody body = null!;
        PhysicsRecorder slab = null!;
        using var host = TestGame.Run(scene =>
        {
            Bodies.Ground(scene);
            slab = Bodies.Box(scene, "Slab", new Vector3(0f, 3f, 0f), new Vector3(4f, 0.5f, 4f), trigger: true).AddComponent<PhysicsRecorder>();
            body = new Rigidbody();
            Bodies.Box(scene, "Crate", new Vector3(0f, 6f, 0f), new Vector3(1f), body: body);
        });

        // Two readings are compared, so the result does not depend on when the fall began. After
        // 0.5 s the crate has dropped about 1.2 m and its underside is near y 4.3, still above the
        // slab's top at 3.25, so both readings are taken in free fall.
        host.RunFor(0.2f, StepSeconds);
        var (y0, v0) = (body.Position.Y, body.Velocity.Y);
        host.RunFor(0.3f, StepSeconds);
        // Free fall between two moments: the speed grows by g·t and the height drops by the mean speed times t.
        Approx.Equal(v0 - 9.81f * 0.3f, body.Velocity.Y, 0.01f);
        Approx.Equal(y0 + 0.3f * (v0 + body.Velocity.Y) / 2f, body.Position.Y, 0.02f);
        Assert.Equal(0f, body.Position.X);

        // From y 6 to rest at 0.5 takes a little over a second; the remainder gives the crate time
        // to settle and fall asleep.
        host.RunFor(4f, StepSeconds);
        Approx.Equal(new Vector3(0f, 0.5f, 0f), body.Position, 0.03f);
        Approx.SameRotation(Quaternion.Identity, body.Rotation, 1e-4f);
        Assert.True(body.IsSleeping);
        // Exactly one enter and one exit show that the trigger let the crate through and that it
        // did not bounce back up into it. Stays are dropped because their number depends on the
        // speed of the fall.
        Assert.Equal(["Enter", "Exit"], slab.Notes.Where(n => n.Hook != "Stay").Select(n => n.Hook));
    }

    /// <summary>A 5 kg ball at 10 m/s hits a 1 kg crate standing on the ground, with the crate frozen as given.</summary>
    public static TheoryData<RigidbodyConstraints, bool, bool> Freezes => new()
    {
        { RigidbodyConstraints.FreezeAll, false, false },
        { RigidbodyConstraints.None, true, true },
        { RigidbodyConstraints.FreezeRotation, true, false },
        { RigidbodyConstraints.FreezePosition, false, true },
    };

    [Theory]
    [MemberData(nameof(Freezes))]
    public void FrozenAxesHoldWhenAnotherBodyHitsIt(RigidbodyConstraints constraints, bool moves, bool turns)
    {
        Rigidbody crate = null!, ball = null!;
        using var host = TestGame.Run(scene =>
        {
            Bodies.Ground(scene);
            crate = new Rigidbody { Constraints = constraints };
            Bodies.Box(scene, "Crate", new Vector3(0f, 0.5f, 0f), new Vector3(1f), body: crate);
            // Aimed high, so that a free crate is tipped as well as pushed.
            ball = new Rigidbody { Mass = 5f, UseGravity = false, Velocity = new Vector3(10f, 0f, 0f) };
            // The ball hits the crate's side 0.85 - 0.5 = 0.35 m above its centre, which gives the
            // lever that tips it. Without gravity the ball keeps that height over the 2.2 m to the
            // contact.
            Bodies.Ball(scene, "Ball", new Vector3(-3f, 0.85f, 0f), 0.3f, ball);
        });
        var start = crate.Position;

        host.RunFor(1f, StepSeconds);

        // Guards the frozen cases, which would otherwise pass if the ball simply missed or stopped
        // early.
        Assert.True(ball.Position.X > -1f, "the ball never reached the crate");
        float moved = Vector3.Distance(start, crate.Position);
        // One minus the cosine of half the turning angle; the absolute value is needed because a
        // quaternion and its negative are the same rotation. The bound 1e-3 is a turn of about 5
        // degrees and 1e-5 one of about half a degree.
        float turned = 1f - MathF.Abs(Quaternion.Dot(Quaternion.Identity, crate.Rotation));
        if (moves) Assert.True(moved > 0.3f, $"moved {moved}");
        else Assert.True(moved < 1e-3f, $"moved {moved}");
        if (turns) Assert.True(turned > 1e-3f, $"turned {turned}");
        else Assert.True(turned < 1e-5f, $"turned {turned}");
    }

    [Fact]
    public void AKinematicCapsuleMovedByCodePushesADynamicBodyAndIsNotPushedBack()
    {
        Rigidbody crate = null!;
        Transform walker = null!;
        using var host = TestGame.Run(scene =>
        {
            Bodies.Ground(scene);
            crate = new Rigidbody { Mass = 50f };
            Bodies.Box(scene, "Crate", new Vector3(0f, 0.5f, 0f), new Vector3(1f), body: crate);
            var go = scene.Create("Walker");
            // The capsule is 1.8 m high with its centre at y 1, so it hovers 0.1 m above the
            // ground and only the crate is in its way. Its front starts at x -1.6, 1.1 m from the
            // crate's face at -0.5.
            go.Transform.Position = new Vector3(-2f, 1f, 0f);
            go.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f });
            go.AddComponent(new Rigidbody { IsKinematic = true });
            go.AddComponent(new Mover { Velocity = new Vector3(2f, 0f, 0f) });
            walker = go.Transform;
        });

        host.RunFor(2f, StepSeconds);

        // The walker went where its code sent it, and the crate was shoved along ahead of its front.
        Approx.Equal(new Vector3(2f, 1f, 0f), walker.Position, 1e-3f);
        // The capsule's front minus the crate's near face: positive when they sink into each
        // other, negative when there is a gap. With the walker at x 2 the front is at 2.4, so the
        // allowed range puts the crate's centre between 2.8 and 2.92.
        float overlap = walker.Position.X + 0.4f - (crate.Position.X - 0.5f);
        Assert.InRange(overlap, -0.02f, 0.1f);
    }

    /// <summary>What 1 s of a push gives a 2 kg body in free space: per step for the continuous modes, once for the others.</summary>
    public static TheoryData<ForceMode, bool, float> Pushes => new()
    {
        { ForceMode.Force, true, 5f },
        { ForceMode.Acceleration, true, 10f },
        { ForceMode.Impulse, false, 5f },
        { ForceMode.VelocityChange, false, 10f },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void ForceModesChangeVelocityByTheirUnits(ForceMode mode, bool everyStep, float expectedSpeed)
    {
        Rigidbody body = null!;
        using var host = TestGame.Run(scene =>
        {
            body = new Rigidbody { Mass = 2f, UseGravity = false };
            var go = Bodies.Ball(scene, "Ball", Vector3.Zero, 0.5f, body);
            go.AddComponent(new Recorder
            {
                RecordFrameHooks = false,
                WhenFixedUpdate = r =>
                {
                    // Applied in the fixed update, so a continuous mode gets one push per physics
                    // step: with Force each adds 10 / 2 × 0.02 = 0.1 m/s, and 50 of them make 5. A
                    // single missing or extra step would be far outside the tolerance.
                    if (everyStep || r.FixedUpdates == 1) body.AddForce(new Vector3(10f, 0f, 0f), mode);
                },
            });
        });

        host.RunFor(1f, StepSeconds);

        Approx.Equal(new Vector3(expectedSpeed, 0f, 0f), body.Velocity, 1e-3f);
    }

    [Fact]
    public void TorqueAndAnOffCentrePushTurnTheBodyAboutItsCentre()
    {
        Rigidbody spun = null!, pushed = null!;
        using var host = TestGame.Run(scene =>
        {
            // Angular drag is off so that the spin read back is the plain impulse divided by the
            // inertia.
            spun = new Rigidbody { UseGravity = false, AngularDrag = 0f };
            Bodies.Box(scene, "Spun", Vector3.Zero, new Vector3(1f), body: spun);
            pushed = new Rigidbody { UseGravity = false, AngularDrag = 0f };
            Bodies.Box(scene, "Pushed", new Vector3(10f, 0f, 0f), new Vector3(1f), body: pushed);
        });
        host.Step(StepSeconds);

        // A unit cube of 1 kg has the inertia 1/6 about each axis.
        spun.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.Impulse);
        // The point is in world space, 0.5 m along x from the body's centre. The lever (0.5, 0, 0)
        // crossed with the push (0, 0, 1) gives an angular impulse of -0.5 about y, and divided by
        // 1/6 that is -3 rad/s. The full push also moves the centre, at 1 m/s for 1 kg.
        pushed.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(10.5f, 0f, 0f), ForceMode.Impulse);
        host.Step(StepSeconds);

        Approx.Equal(new Vector3(0f, 6f, 0f), spun.AngularVelocity, 1e-3f);
        Approx.Equal(new Vector3(0f, 0f, 1f), pushed.Velocity, 1e-3f);
        Approx.Equal(new Vector3(0f, -3f, 0f), pushed.AngularVelocity, 1e-3f);
    }

    /// <summary>A cart body with no collider of its own rests on a child's box; the child's place, scale and centre set its height.</summary>
    public static TheoryData<Vector3, Vector3, Vector3, float> ChildShapes => new()
    {
        { new Vector3(0f, 1f, 0f), Vector3.One, Vector3.Zero, -0.5f },
        { new Vector3(0f, 1f, 0f), new Vector3(2f), Vector3.Zero, 0f },
        { new Vector3(0f, 1f, 0f), new Vector3(2f), new Vector3(0f, 0.25f, 0f), -0.5f },
    };

    [Theory]
    [MemberData(nameof(ChildShapes))]
    public void CollidersOnChildObjectsAreShapesOfTheBodyAtTheirScaledOffsets(Vector3 childPosition, Vector3 childScale, Vector3 center, float restHeight)
    {
        Rigidbody cart = null!;
        BoxCollider box = null!;
        using var host = TestGame.Run(scene =>
        {
            Bodies.Ground(scene);
            var go = scene.Create("Cart");
            go.Transform.Position = new Vector3(0f, 3f, 0f);
            cart = go.AddComponent(new Rigidbody());
            var child = go.CreateChild("Body");
            child.Transform.LocalPosition = childPosition;
            child.Transform.LocalScale = childScale;
            box = child.AddComponent(new BoxCollider { Center = center });
            // A big trigger on the cart weighs nothing and holds nothing up.
            go.CreateChild("Reach").AddComponent(new BoxCollider { Size = new Vector3(6f), IsTrigger = true });
        });

        host.RunFor(3f, StepSeconds);

        Assert.Same(cart, box.AttachedRigidbody);
        Approx.Equal(new Vector3(0f, restHeight, 0f), cart.Position, 0.03f);
        Approx.SameRotation(Quaternion.Identity, cart.Rotation, 1e-4f);
    }

    [Fact]
    public void EachColliderBelongsToTheNearestBodyAboveItAcrossSharedParentsAndAfterReparenting()
    {
        var colliders = new Dictionary<string, Collider>();
        Rigidbody cart = null!, crane = null!;
        GameObject yard = null!, bed = null!;
        using var host = TestGame.Run(scene =>
        {
            yard = scene.Create("Yard");
            var cartObject = yard.CreateChild("Cart");
            var craneObject = cartObject.CreateChild("Crane");
            // The hook comes first, so the bodies above it are looked up before anything else below the cart.
            var hook = craneObject.CreateChild("Hook");
            // The colliders sit in one tree: Yard holds Cart and Fence, Cart holds Crane and Bed,
            // Crane holds Hook, and Fence holds Post. Only Cart and Crane have bodies, and Hook's
            // collider is added before either of them exists, so its owner cannot depend on the
            // order of adding.
            colliders["Hook"] = hook.AddComponent(new BoxCollider());
            cart = cartObject.AddComponent(new Rigidbody { UseGravity = false });
            crane = craneObject.AddComponent(new Rigidbody { UseGravity = false });
            colliders["Crane"] = craneObject.AddComponent(new BoxCollider());
            bed = cartObject.CreateChild("Bed");
            colliders["Bed"] = bed.AddComponent(new BoxCollider());
            var fence = yard.CreateChild("Fence");
            colliders["Fence"] = fence.AddComponent(new BoxCollider());
            colliders["Post"] = fence.CreateChild("Post").AddComponent(new BoxCollider());
        });
        host.Step(StepSeconds);

        Assert.Same(crane, colliders["Hook"].AttachedRigidbody);
        Assert.Same(crane, colliders["Crane"].AttachedRigidbody);
        Assert.Same(cart, colliders["Bed"].AttachedRigidbody);
        Assert.Null(colliders["Fence"].AttachedRigidbody);
        Assert.Null(colliders["Post"].AttachedRigidbody);

        // Post moves from a branch without a body to one below the cart, and Hook the other way,
        // so both gaining and losing an owner are covered. Bed and Crane are checked again because
        // their owners must not change.
        colliders["Post"].Transform.SetParent(bed.Transform);
        colliders["Hook"].Transform.SetParent(yard.Transform);
        host.Step(StepSeconds);

        Assert.Same(cart, colliders["Post"].AttachedRigidbody);
        Assert.Null(colliders["Hook"].AttachedRigidbody);
        Assert.Same(cart, colliders["Bed"].AttachedRigidbody);
        Assert.Same(crane, colliders["Crane"].AttachedRigidbody);
    }

    [Fact]
    public void AColliderBecomesStaticWhenItsBodyIsSwitchedOffAndCanBeMovedByCode()
    {
        Rigidbody body = null!;
        SphereCollider ball = null!;
        using var host = TestGame.Run(scene =>
        {
            body = new Rigidbody { UseGravity = false, Velocity = new Vector3(1f, 0f, 0f) };
            ball = Bodies.Ball(scene, "Ball", Vector3.Zero, 0.5f, body).GetComponent<SphereCollider>()!;
        });
        host.RunFor(0.5f, StepSeconds);
        // The ball has travelled about 0.5 m by now. Switched off, the body must let go of the
        // collider, which then stays exactly where it was, hence the comparison without a
        // tolerance.
        body.Enabled = false;
        var stoppedAt = ball.Transform.Position;
        host.RunFor(0.5f, StepSeconds);
        Assert.Null(ball.AttachedRigidbody);
        Assert.Equal(stoppedAt, ball.Transform.Position);

        // Without a body, the collider has to follow its transform into the physics world. After
        // one step a ray straight down at z 7 must find it at its new place.
        ball.Transform.Position = new Vector3(0f, 0f, 7f);
        host.Step(StepSeconds);
        Assert.True(host.Runtime.Physics.Raycast(new Vector3(0f, 5f, 7f), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(ball, hit.Collider);

        body.Enabled = true;
        host.RunFor(0.5f, StepSeconds);
        Assert.Same(body, ball.AttachedRigidbody);
        // The body takes over from where code put the ball, not from where it was switched off,
        // and still has its 1 m/s, so half a second carries it from x 0 to 0.5.
        Approx.Equal(new Vector3(0.5f, 0f, 7f), ball.Transform.Position, 1e-3f);
    }

    /// <summary>A 1 m box at 40 m/s meets a static wall whose face is at x 9.5: swept, speed-capped, or neither.</summary>
    public static TheoryData<bool, float, float> FastBodies => new()
    {
        { true, float.PositiveInfinity, 0.02f },
        { false, 5f, 0.05f },
    };

    [Theory]
    [MemberData(nameof(FastBodies))]
    public void FastBodiesStopAtWallsWhenSweptOrCapped(bool continuous, float maxSpeed, float allowedSink)
    {
        Rigidbody box = null!;
        using var host = TestGame.Run(scene =>
        {
            Bodies.Box(scene, "Wall", new Vector3(10f, 0f, 0f), new Vector3(1f, 10f, 10f));
            box = new Rigidbody { UseGravity = false, ContinuousDetection = continuous, MaxSpeed = maxSpeed, Velocity = new Vector3(40f, 0f, 0f) };
            Bodies.Box(scene, "Car", Vector3.Zero, Vector3.One, body: box);
        });
        float deepest = 0f, fastest = 0f;
        // Capped at 5 m/s, the 9 m to the wall take 1.8 s or 90 steps, so 150 are enough for both
        // rows. The worst depth and speed are gathered after each frame, because a box pushed back
        // out of the wall would look fine at the end.
        for (int i = 0; i < 150; i++)
        {
            host.Step(StepSeconds);
            // The box's front face is half a metre ahead of its centre, so this is how far it has
            // passed the wall's face at 9.5; starting from 0 keeps gaps from counting.
            deepest = MathF.Max(deepest, box.Position.X + 0.5f - 9.5f);
            fastest = MathF.Max(fastest, box.Velocity.Length());
        }

        Assert.True(box.Position.X > 5f, "the box never reached the wall");
        Assert.True(deepest <= allowedSink, $"sank {deepest} m into the wall");
        Assert.True(fastest <= MathF.Min(maxSpeed, 40f) + 1e-3f, $"went {fastest} m/s");
    }
}
