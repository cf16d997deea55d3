/*
 * Checks ray casts, sphere casts and sphere overlaps against small scenes whose distances can be
 * worked out by hand. The ray theory and the overlap test share the row of boxes built by
 * Corridor, while the sphere cast builds its own wall and pole. Each test starts its own host,
 * queries the physics of that host's runtime directly, and disposes the host at the end, so no
 * colliders carry over between cases.
 */
using System.Numerics;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Tests.Fixtures;

namespace StolenBack.Engine.Tests.Physics;

public sealed class PhysicsQueriesTests
{
    /// <summary>Along +Z from the origin: a trigger at z 2, "Near" at z 5 on layer 0, "Far" at z 10 on layer 3; all 1 m boxes.</summary>
    private static GameHost Corridor() => TestGame.Run(scene =>
    {
        Bodies.Box(scene, "Zone", new Vector3(0f, 0f, 2f), Vector3.One, trigger: true);
        Bodies.Box(scene, "Near", new Vector3(0f, 0f, 5f), Vector3.One);
        Bodies.Box(scene, "Far", new Vector3(0f, 0f, 10f), Vector3.One).Layer = 3;
    });

    /// <summary>
    /// The boxes have a half size of 0.5 m, so a front face lies half a metre before its centre:
    /// Near at z 5 is met at 4.5, Far at 9.5, Zone at 1.5. The 4 m ray ends short of Near's face. A
    /// ray that starts at z 5, in the middle of Near, does not report Near and goes on to Far, 9.5
    /// - 5 = 4.5 m away.
    /// </summary>
    public static TheoryData<string, float, float, string, bool, string?, float> Rays => new()
    {
        { "nearest", 0f, 100f, "", false, "Near", 4.5f },
        { "filtered by layer", 0f, 100f, "layer 3", false, "Far", 9.5f },
        { "with triggers", 0f, 100f, "", true, "Zone", 1.5f },
        { "too short", 0f, 4f, "", false, null, 0f },
        { "everything filtered", 0f, 100f, "none", false, null, 0f },
        { "from inside Near", 5f, 100f, "", false, "Far", 4.5f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void ARayHitsTheNearestAcceptedCollider(string ray, float originZ, float maxDistance, string filter, bool triggers, string? expected, float distance)
    {
        using var host = Corridor();
        Func<Collider, bool>? accept = filter switch
        {
            "layer 3" => c => c.GameObject.Layer == 3,
            "none" => _ => false,
            _ => null,
        };
        var origin = new Vector3(0f, 0.2f, originZ);

        // The direction is 3 long on purpose to the result: distances must still come out in
        // metres, so Near is 4.5 away and not 1.5.
        bool found = host.Runtime.Physics.Raycast(origin, new Vector3(0f, 0f, 3f), maxDistance, out var hit, accept, triggers);

        // The pattern test binds tighter than the equality, so this compares found with whether a
        // name is expected.
        Assert.True(found == expected is not null, ray);
        if (expected is null) return;
        Assert.Equal(expected, hit.Collider.Name);
        Approx.Equal(distance, hit.Distance, 1e-3f);
        Approx.Equal(origin + new Vector3(0f, 0f, distance), hit.Point, 1e-3f);
        Approx.Equal(-Vector3.UnitZ, hit.Normal, 1e-3f);
    }

    [Fact]
    public void ASphereCastMeetsWhatARayWouldPassAndReportsTheSurfaceItTouched()
    {
        using var host = TestGame.Run(scene =>
        {
            Bodies.Box(scene, "Wall", new Vector3(0f, 0f, 5f), Vector3.One);
            var pole = scene.Create("Pole");
            pole.Transform.Position = new Vector3(0.4f, 0f, 2f);
            pole.AddComponent(new CylinderCollider { Radius = 0.05f, Height = 4f });
        });
        var physics = host.Runtime.Physics;

        // The ray runs along x 0 and the pole's near side is at x 0.35, so the thin ray passes it
        // and meets the wall.
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var rayHit));
        Assert.Equal("Wall", rayHit.Collider.Name);

        Assert.True(physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, 100f, out var hit));
        Assert.Equal("Pole", hit.Collider.Name);
        // The centres are 0.55 m apart when they touch, 0.4 m of it sideways.
        float along = MathF.Sqrt(0.55f * 0.55f - 0.4f * 0.4f);
        Approx.Equal(2f - along, hit.Distance, 0.01f);
        var normal = Vector3.Normalize(new Vector3(-0.4f, 0f, -along));
        Approx.Equal(normal, hit.Normal, 0.02f);
        Approx.Equal(new Vector3(0.4f, 0f, 2f) + normal * 0.05f, hit.Point, 0.01f);

        // Filtered past the pole it stops at the wall's face; starting inside the wall it sees nothing.
        Assert.True(physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, 100f, out hit, c => c.Name != "Pole"));
        Approx.Equal(4f, hit.Distance, 0.01f);
        Assert.False(physics.SphereCast(new Vector3(0f, 0f, 5f), 0.5f, Vector3.UnitZ, 100f, out _));
    }

    [Fact]
    public void OverlapSphereListsTheCollidersItTouches()
    {
        using var host = Corridor();
        var found = new List<Collider>();

        // The centre at z 3.5 is 1 m from both Zone's back face at 2.5 and Near's front face at
        // 4.5, so a radius of 1.1 touches both and 0.9 touches neither.
        host.Runtime.Physics.OverlapSphere(new Vector3(0f, 0f, 3.5f), 1.1f, found);
        Assert.Equal(["Near"], found.Select(c => c.Name));

        // The same list is passed again and must hold just this call's results; left-over entries
        // would show Near twice. The names are sorted because the order of results is not part of
        // the check.
        host.Runtime.Physics.OverlapSphere(new Vector3(0f, 0f, 3.5f), 1.1f, found, includeTriggers: true);
        Assert.Equal(["Near", "Zone"], found.Select(c => c.Name).Order());

        Assert.Equal(0, host.Runtime.Physics.OverlapSphere(new Vector3(0f, 0f, 3.5f), 0.9f, found));
    }
}
