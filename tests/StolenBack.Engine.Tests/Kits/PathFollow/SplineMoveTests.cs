using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Fixtures;
using StolenBack.Engine.Tests.Physics;

namespace StolenBack.Engine.Tests.Kits.PathFollow;

public class SplineMoveTests
{
    private static readonly Vector3[] Straight = [new(0, 0, 0), new(0, 0, 10), new(0, 0, 20), new(0, 0, 30), new(0, 0, 40)];
    private static readonly Vector3[] Square = [new(0, 0, 0), new(0, 0, 20), new(20, 0, 20), new(20, 0, 0)];

    /// <summary>Path, loop, start waypoint, and where the actor stands after its first frame.</summary>
    public static TheoryData<string, bool, int, Vector3> Starts => new()
    {
        { "straight", false, 0, new Vector3(0, 0, 0) },
        { "straight", false, 3, new Vector3(0, 0, 30) },
        { "straight", false, 9, new Vector3(0, 0, 40) }, // past the end of an open path: its last waypoint
        { "square", true, 2, new Vector3(20, 0, 20) },
        { "square", true, 5, new Vector3(0, 0, 20) }, // round a loop the index wraps
        { "square", true, -1, new Vector3(20, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_actor_begins_at_its_start_waypoint_and_a_halted_one_stays_there(string shape, bool loop, int start, Vector3 expected)
    {
        using var s = PathScene.Start(shape == "square" ? Square : Straight, loop, startPoint: start);
        s.Actor.Position = new Vector3(50, 3, -7);

        s.Steps(1);
        Approx.Equal(expected, s.Actor.Position);
        s.RunFor(2f);
        Approx.Equal(expected, s.Actor.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Speed_0_halts_the_actor_where_it_stands_and_a_new_speed_goes_on_from_there(bool kinematic)
    {
        using var s = PathScene.Start(Straight, speed: 5f, kinematic: kinematic);
        s.RunFor(1f);
        Approx.Equal(new Vector3(0, 0, 5), s.Actor.Position, 1e-3f);

        s.Mover.ChangeSpeed(0f);
        Assert.Equal(0f, s.Mover.Speed);
        s.RunFor(1.5f);
        Approx.Equal(new Vector3(0, 0, 5), s.Actor.Position, 1e-3f);

        s.Mover.ChangeSpeed(10f);
        Assert.Equal(10f, s.Mover.Speed);
        s.RunFor(0.5f);
        Approx.Equal(new Vector3(0, 0, 10), s.Actor.Position, 1e-3f);
        Approx.Equal(10f, s.Mover.Distance, 1e-3f);
    }

    [Fact]
    public void A_disabled_mover_leaves_the_actor_and_carries_on_from_there_when_enabled_again()
    {
        using var s = PathScene.Start(Straight, speed: 5f);
        s.RunFor(1f);
        s.Mover.Enabled = false;
        s.RunFor(1f);
        Approx.Equal(new Vector3(0, 0, 5), s.Actor.Position, 1e-3f);

        s.Mover.Enabled = true;
        s.RunFor(1f);
        Approx.Equal(new Vector3(0, 0, 10), s.Actor.Position, 1e-3f);
    }

    [Fact]
    public void A_kinematic_body_is_moved_at_an_even_speed_however_the_frames_fall_between_physics_steps()
    {
        using var s = PathScene.Start(Straight, speed: 5f, kinematic: true);
        var body = s.Actor.GameObject.GetComponent<Rigidbody>()!;
        s.Steps(3, 1f / 60f);
        for (int frame = 0; frame < 90; frame++)
        {
            s.Host.Step(1f / 60f);
            Approx.Equal(new Vector3(0, 0, 5), body.Velocity, 0.01f);
        }
    }

    [Fact]
    public void Round_a_loop_the_actor_wraps_from_the_end_back_to_the_start()
    {
        using var s = PathScene.Start(Square, loop: true, speed: 10f);
        var distances = new List<float>();
        for (int i = 0; i < 500; i++)
        {
            s.Steps(1);
            distances.Add(s.Mover.Distance);
        }

        // 100 m round an 80 m square: once round and a quarter more.
        Approx.Equal(20f, s.Mover.Distance, 0.01f);
        Approx.Equal(new Vector3(0, 0, 20), s.Actor.Position, 0.01f);
        Assert.All(distances, d => Assert.InRange(d, 0f, 80f));
        Assert.Single(distances.Zip(distances.Skip(1)), p => p.Second < p.First);
    }

    [Theory]
    [InlineData(true, 10f, false)] // starts over: 50 m along a 40 m line is 10 m along it
    [InlineData(false, 40f, true)] // stops at the end
    public void On_an_open_path_the_actor_starts_over_or_stops_at_the_end(bool loop, float expectedZ, bool atEnd)
    {
        using var s = PathScene.Start(Straight, speed: 10f, configure: m => m.Loop = loop);
        s.RunFor(5f);
        Approx.Equal(new Vector3(0, 0, expectedZ), s.Actor.Position, 0.01f);
        Assert.Equal(atEnd, s.Mover.IsAtEnd);

        // Turned round, it comes back along the line.
        s.Mover.ChangeSpeed(-10f);
        s.RunFor(1f);
        Approx.Equal(new Vector3(0, 0, expectedZ - 10f), s.Actor.Position, 0.01f);
        Assert.False(s.Mover.IsAtEnd);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_actor_faces_along_the_path_and_with_the_X_lock_never_pitches_up_a_slope(bool locked)
    {
        // A ramp rising 1 m in 10 towards +X.
        using var s = PathScene.Start([new(0, 0, 0), new(100, 10, 0)], speed: 5f, configure: m => m.LockRotationX = locked);
        s.RunFor(2f);

        var along = Vector3.Normalize(new Vector3(100, 10, 0));
        var expected = locked ? Vector3.UnitX : along;
        Approx.Equal(expected, s.Actor.Forward, 1e-3f);
        Approx.Equal(90f, s.Yaw, 0.01f);
        // Never rolled: the right-hand side stays level.
        Approx.Equal(0f, s.Actor.Right.Y, 1e-4f);
        Approx.Equal(along * 10f, s.Actor.Position, 1e-3f);
    }

    [Fact]
    public void A_locked_actor_keeps_the_pitch_it_was_given_while_it_turns_with_the_path()
    {
        using var s = PathScene.Start(Square, loop: true, cornerRadius: 4f, speed: 8f, configure: m => m.LockRotationX = true);
        s.Actor.EulerAngles = new Vector3(12f, 0f, 0f);
        s.RunFor(4f);

        Assert.Equal(12f, s.Actor.EulerAngles.X, 2);
        Approx.Equal(90f, s.Yaw, 0.5f); // on the second side, heading +X
    }

    [Fact]
    public void At_a_corner_the_actor_turns_smoothly_inside_the_corner_at_an_even_speed()
    {
        var corner = new Vector3(0, 0, 30);
        using var s = PathScene.Start([new(0, 0, 0), corner, new(30, 0, 30)], cornerRadius: 5f, speed: 5f);
        s.Steps(1);
        var lastPosition = s.Actor.Position;
        float lastYaw = s.Yaw;
        float nearest = float.MaxValue, widestTurn = 0f;
        for (int i = 0; i < 400; i++)
        {
            s.Steps(1);
            float yaw = s.Yaw;
            Assert.True(yaw >= lastYaw - 1e-3f, $"step {i}: heading went back from {lastYaw} to {yaw}");
            widestTurn = MathF.Max(widestTurn, yaw - lastYaw);
            Approx.Equal(0.1f, Vector3.Distance(lastPosition, s.Actor.Position), 0.005f);
            nearest = MathF.Min(nearest, Vector3.Distance(corner, s.Actor.Position));
            lastPosition = s.Actor.Position;
            lastYaw = yaw;
        }

        Approx.Equal(90f, lastYaw, 1e-3f);
        // A snap would turn it 90 degrees at once; an arc of about 5 m turns it a degree or two a step.
        Assert.InRange(widestTurn, 0.5f, 3f);
        // It cuts inside the corner instead of touching the waypoint, but stays near it.
        Assert.InRange(nearest, 1f, 5f);
    }

    [Fact]
    public void A_kinematic_actor_enters_and_leaves_a_trigger_once_even_after_standing_in_it_long_enough_to_fall_asleep()
    {
        PhysicsRecorder zone = null!;
        using var s = PathScene.Start([new(0, 0, -10), new(0, 0, 30)], speed: 5f, kinematic: true,
            extra: scene => zone = Bodies.Box(scene, "Zone", Vector3.Zero, new Vector3(2f), trigger: true).AddComponent<PhysicsRecorder>());
        var body = s.Actor.GameObject.GetComponent<Rigidbody>()!;
        s.RunFor(2f);
        Assert.Single(zone.Of("Enter"));

        s.Mover.ChangeSpeed(0f);
        s.RunFor(3f);
        Assert.True(body.IsSleeping);
        Assert.Empty(zone.Of("Exit"));

        // Its back face clears the zone 1.5 m further on, 0.3 s after it sets off again.
        s.Mover.ChangeSpeed(5f);
        s.RunFor(0.26f);
        Assert.Empty(zone.Of("Exit"));
        s.RunFor(0.08f);
        Assert.Single(zone.Of("Exit"));
        Assert.Single(zone.Of("Enter"));
    }

    [Fact]
    public void A_kinematic_actor_pushes_a_loose_box_out_of_its_way_without_slowing_down()
    {
        GameObject crate = null!;
        using var s = PathScene.Start([new(0, 0.6f, -5), new(0, 0.6f, 60)], speed: 5f, kinematic: true, extra: scene =>
        {
            Bodies.Ground(scene);
            crate = Bodies.Box(scene, "Crate", new Vector3(0, 0.5f, 3f), Vector3.One, body: new Rigidbody { Mass = 50f });
        });
        s.RunFor(3f);

        Approx.Equal(new Vector3(0, 0.6f, 10f), s.Actor.Position, 1e-3f);
        // Shoved ahead of the actor's front face rather than passed through.
        Assert.True(crate.Transform.Position.Z > 10.5f + 0.4f, $"the crate is at {crate.Transform.Position}");
    }

    /// <summary>A dynamic body, halted or moving, whose path is laid 3 m to the side: it is steered over to the new path.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(4f)]
    public void A_dynamic_body_follows_its_path_when_the_path_is_moved_under_it(float speed)
    {
        using var s = PathScene.Start(Straight, speed: speed, configure: mover =>
        {
            mover.GameObject.AddComponent(new BoxCollider { Size = Vector3.One });
            mover.GameObject.AddComponent(new Rigidbody { UseGravity = false, Mass = 1000f });
        });
        s.RunFor(1f);
        Approx.Equal(0f, s.Actor.Position.X, 1e-2f);

        s.Path.SetWaypoints(Straight.Select(p => p + new Vector3(3f, 0f, 0f)));
        s.RunFor(4f);

        // A halted body is held once it is within a hand's breadth of its place.
        Approx.Equal(3f, s.Actor.Position.X, 0.2f);
        Approx.Equal(speed * 5f, s.Mover.Distance, 0.5f);
    }
}
