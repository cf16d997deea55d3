/*
 * Checks the physics world as a whole: how game time becomes fixed steps, when static bodies
 * sleep, what a scene load removes, and that steady stepping allocates nothing on the managed
 * heap. The first three tests drive the host frame by frame. The two allocation tests let the host
 * settle the scene, then call Step and DispatchContacts themselves, so that only physics work
 * falls between the two readings of the allocation counter. Their listeners are the nested
 * counters, because a recorder that adds to a list would allocate while being measured.
 */
using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Fixtures;

namespace StolenBack.Engine.Tests.Physics;

public sealed class PhysicsWorldTests
{
    [Fact]
    public void PhysicsRunsInFixedStepsOfGameTimeAndNotAtAllWhilePaused()
    {
        Rigidbody ball = null!;
        PhysicsRecorder zone = null!;
        using var host = TestGame.Run(scene =>
        {
            // The zone reaches 5 m to either side, so the ball, which travels 1.5 m in all, stays
            // inside and the number of stays counts the steps.
            zone = Bodies.Box(scene, "Zone", Vector3.Zero, new Vector3(10f), trigger: true).AddComponent<PhysicsRecorder>();
            ball = new Rigidbody { UseGravity = false, Velocity = Vector3.UnitX };
            Bodies.Ball(scene, "Ball", Vector3.Zero, 0.25f, ball);
        });
        int Stays() => zone.Of("Stay").Count();

        host.RunFor(1f, 1f / 60f);
        Approx.Equal(1f, ball.Position.X, 1e-4f);
        // A second holds 50 steps of 0.02 s; the step that reports the enter gives no stay, which
        // leaves 49. The later half second adds a full 25, since the pair already exists.
        Assert.Equal(49, Stays());

        // With game time stopped, a further second of frames must add neither movement nor stays.
        host.Runtime.Time.TimeScale = 0f;
        host.RunFor(1f, 1f / 60f);
        Approx.Equal(1f, ball.Position.X, 1e-4f);
        Assert.Equal(49, Stays());

        // Longer frames run more steps each; the motion per second of game time stays the same.
        host.Runtime.Time.TimeScale = 1f;
        host.RunFor(0.5f, 1f / 30f);
        Approx.Equal(1.5f, ball.Position.X, 1e-4f);
        Assert.Equal(49 + 25, Stays());
    }

    [Fact]
    public void StaticSceneryFallsAsleepAtOnceAndStillStopsWhatFallsOnIt()
    {
        var kerbs = new List<Collider>();
        Rigidbody ball = null!;
        using var host = TestGame.Run(scene =>
        {
            // The kerbs are 1.5 m wide, stand 2 m apart and have their tops at y 0. The ball at x
            // 10 is above the middle of Kerb5 and so comes to rest with its centre at its radius,
            // 0.25.
            for (int i = 0; i < 20; i++)
                kerbs.Add(Bodies.Box(scene, $"Kerb{i}", new Vector3(2f * i, -0.5f, 0f), new Vector3(1.5f, 1f, 1.5f)).GetComponent<Collider>()!);
            ball = new Rigidbody();
            Bodies.Ball(scene, "Ball", new Vector3(10f, 3f, 0f), 0.25f, ball);
        });

        // A sleeping static body costs the broad phase nothing; an awake one is tested against the whole tree each step.
        host.RunFor(0.1f, 1f / 60f);
        Assert.All(kerbs, kerb => Assert.True(kerb.StaticBody!.IsSleeping, kerb.Name));

        // The ball drops 2.75 m in about 0.75 s, so it has landed well before this run ends, and
        // the kerb it lies on must still be asleep.
        host.RunFor(2f, 1f / 60f);
        Approx.Equal(0.25f, ball.Position.Y, 0.02f);
        Assert.All(kerbs, kerb => Assert.True(kerb.StaticBody!.IsSleeping, kerb.Name));
    }

    [Fact]
    public void ASceneLoadTakesItsCollidersOutOfTheWorldAndKeepsThePersistentOnes()
    {
        var game = new TestGame()
            .WithScene("Street", scene =>
            {
                Bodies.Box(scene, "Kerb", new Vector3(0f, 0f, 5f), Vector3.One);
                var keeper = Bodies.Box(scene, "Keeper", new Vector3(0f, 0f, 10f), Vector3.One);
                scene.Runtime.Scenes.DontDestroyOnLoad(keeper);
            })
            .WithScene("Yard", _ => { });
        using var host = game.Start("Street");
        host.Step();
        var physics = host.Runtime.Physics;
        // Kerb's face at z 4.5 hides Keeper's at 9.5. The same ray after the load can reach Keeper
        // only if Kerb has left the world.
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var hit));
        Assert.Equal("Kerb", hit.Collider.Name);

        host.Runtime.Scenes.LoadScene("Yard");
        host.Step();
        host.Step();

        Assert.Equal(1, physics.ColliderCount);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out hit));
        Assert.Equal("Keeper", hit.Collider.Name);
    }

    [Fact]
    public void StepsOfASettledSceneWithMovingBodiesAndBusyTriggersDoNotAllocate()
    {
        var movers = new List<Transform>();
        var counters = new List<StayCounter>();
        using var host = TestGame.Run(scene =>
        {
            Bodies.Ground(scene);
            for (int i = 0; i < 40; i++)
                Bodies.Box(scene, $"Crate{i}", new Vector3(-14f + 3f * (i % 10), 0.5f, -12f + 3f * (i / 10)), Vector3.One, body: new Rigidbody());
            for (int i = 0; i < 5; i++)
            {
                var zone = Bodies.Box(scene, $"Zone{i}", new Vector3(-12f + 6f * i, 1f, 12f), new Vector3(4f, 2f, 4f), trigger: true);
                counters.Add(zone.AddComponent<StayCounter>());
                Bodies.Ball(scene, $"Sleeper{i}", new Vector3(-12f + 6f * i, 0.3f, 12f), 0.3f, new Rigidbody());
                // The patrol box swings 1 m to each side and is 0.25 m in half width, so it
                // reaches 1.25 m within a zone of 2 m half width and never leaves. Its underside
                // at 0.95 clears the ball's top at 0.6, so it does not wake the sleeper by
                // touching it.
                movers.Add(Bodies.Box(scene, $"Patrol{i}", new Vector3(-12f + 6f * i, 1.2f, 12f), new Vector3(0.5f),
                    body: new Rigidbody { IsKinematic = true }).Transform);
            }
        });
        host.RunFor(4f, 0.02f);
        var physics = host.Runtime.Physics;

        void Steps(int count)
        {
            for (int step = 0; step < count; step++)
            {
                for (int i = 0; i < movers.Count; i++)
                    movers[i].Position = new Vector3(-12f + 6f * i + MathF.Sin(step * 0.1f), 1.2f, 12f);
                physics.Step(0.02f);
                physics.DispatchContacts();
            }
        }
        // A warm-up lets first-use costs, such as compiling methods and growing buffers, fall
        // before the first reading.
        Steps(20);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Steps(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Each zone holds its sleeping ball and its patrolling box, and sees both every step.
        Assert.All(counters, c => Assert.True(c.Stays >= 200, $"{c.Name}: {c.Stays} stays"));
    }

    [Fact]
    public void BodiesComingAndGoingThroughTriggersDoNotAllocateOnceUnderWay()
    {
        var movers = new List<Transform>();
        var counters = new List<PassCounter>();
        using var host = TestGame.Run(scene =>
        {
            Bodies.Ground(scene);
            for (int i = 0; i < 4; i++)
            {
                var zone = Bodies.Box(scene, $"Zone{i}", new Vector3(8f * i, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
                counters.Add(zone.AddComponent<PassCounter>());
                movers.Add(Bodies.Box(scene, $"Passer{i}", new Vector3(8f * i, 1f, -4f), new Vector3(0.5f),
                    body: new Rigidbody { IsKinematic = true }).Transform);
            }
        });
        host.RunFor(1f, 0.02f);
        var physics = host.Runtime.Physics;

        // Each passer swings through its zone and out again on both sides, in and out twice every 63 steps.
        int step = 0;
        void Steps(int count)
        {
            for (int end = step + count; step < end; step++)
            {
                for (int i = 0; i < movers.Count; i++)
                    movers[i].Position = new Vector3(8f * i, 1f, 4f * MathF.Sin(step * 0.1f + i));
                physics.Step(0.02f);
                physics.DispatchContacts();
            }
        }
        Steps(130);
        // The entries are copied before the first reading, so the array made here is not counted
        // as an allocation of the steps.
        var entered = counters.Select(c => c.Enters).ToArray();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Steps(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        for (int i = 0; i < counters.Count; i++)
        {
            // A swing lasts 2π / 0.1, about 63 steps, so 200 steps hold some 3.2 swings and at
            // least 6 crossings.
            Assert.True(counters[i].Enters - entered[i] >= 6, $"{counters[i].Name}: {counters[i].Enters - entered[i]} entries");
            // The passer is either outside, with entries and exits equal, or inside, with one exit
            // still to come. Any other difference means a lost or doubled event.
            Assert.InRange(counters[i].Enters - counters[i].Exits, 0, 1);
        }
    }

    /// <summary>Counts entries and exits without allocating, for the allocation check.</summary>
    private sealed class PassCounter : Component, ITriggerReceiver
    {
        public int Enters { get; private set; }
        public int Exits { get; private set; }

        public void OnTriggerEnter(Collider other) => Enters++;
        public void OnTriggerExit(Collider other) => Exits++;
    }

    /// <summary>Counts trigger stays without allocating, for the allocation check.</summary>
    private sealed class StayCounter : Component, ITriggerStayReceiver
    {
        public int Stays { get; private set; }

        public void OnTriggerStay(Collider other) => Stays++;
    }
}
