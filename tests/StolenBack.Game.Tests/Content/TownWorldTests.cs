/*
 * Probes a built town with rays, sphere casts and overlap queries, and searches its object tree
 * for doors, rotors, lamps and renderers. Most tests share the one TownScene that the class
 * fixture supplies, so whatever a test moves has to be put back, as the door test does. Tests that
 * step the host only let time run on in that shared town. The test with moving cars builds a town
 * in a host of its own. Place names feed two theories, and PlaceNamed turns each name back into
 * its layout entry.
 */
using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.GamePlay;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Presentation;
using StolenBack.Game.Tests.Content.Town;
using StolenBack.Game.Tests.Presentation;
using static StolenBack.Game.Content.Town.TownLayout;

namespace StolenBack.Game.Tests.Content;

/// <summary>The town as the levels use it: named places with doors and open driveways, clear streets, a closed edge, and static scenery.</summary>
public sealed class TownWorldTests(TownScene town) : IClassFixture<TownScene>
{
    /// <summary>
    /// The cases carry names rather than Place values, so each shows up as a readable string in the
    /// test results.
    /// </summary>
    public static TheoryData<string> PlaceNames()
    {
        var names = new TheoryData<string>();
        foreach (var place in AllPlaces()) names.Add(place.Name);
        return names;
    }

    /// <summary>
    /// Single throws when a name is missing or used twice, so names have to be unique across the
    /// layout.
    /// </summary>
    private static Place PlaceNamed(string name) => AllPlaces().Single(p => p.Name == name);

    /// <summary>
    /// The level direction along the house front, square to Outward: an Outward of +Z gives +X.
    /// </summary>
    private static Vector3 Across(Place place) => Vector3.Cross(Vector3.UnitY, place.Outward);

    [Theory]
    [MemberData(nameof(PlaceNames))]
    public void EachPlaceHasARootUnderTheTownWithItsFrontDoorShutInADoorway(string name)
    {
        var place = PlaceNamed(name);
        var root = town.Town.Transform.Find(name)?.GameObject;
        Assert.NotNull(root);
        var door = Descendant(root, PlaceHouse.FrontDoorName);
        Assert.NotNull(door);
        // Shut is the door's local zero, which a gate swings open from.
        Assert.Equal(Quaternion.Identity, door.Transform.LocalRotation);
        // Height is dropped to compare on the ground. The lower bound keeps the front path point
        // clear of the door, because the rays below start from that point.
        Assert.InRange(Vector3.Distance(door.Transform.Position with { Y = 0 }, place.FrontDoor), 0.5f, 3f);

        // From the front path the shut door stops a ray into the house; swung open, the ray passes through the doorway.
        var from = place.FrontDoor + new Vector3(0, 1.2f, 0);
        // The ray starts 1.2 m above the front path point and runs against Outward, into the
        // house.
        Assert.True(town.Physics.Raycast(from, -place.Outward, 20f, out var shut), "Nothing in front of the front path.");
        Assert.Same(door, shut.Collider.GameObject);
        var closed = door.Transform.LocalRotation;
        try
        {
            door.Transform.LocalEulerAngles = new Vector3(0, 85f, 0);
            // The physics world needs a step to pick up the turned door; without it the next ray
            // could still meet the shut one.
            town.Physics.Step(0.02f);
            Assert.True(town.Physics.Raycast(from, -place.Outward, 30f, out var open), "The ray left the house through its back wall.");
            Assert.NotSame(door, open.Collider.GameObject);
            // The ray has to cross nearly the whole depth of the house, so an obstacle just behind
            // the doorway fails the test as surely as a door that stays in the way.
            Assert.True(open.Distance > Place.HouseSize.Y - 1f, $"Through the doorway the ray stopped after {open.Distance} m, at {open.Collider.GameObject.Path}.");
        }
        finally
        {
            // Runs even when an assertion above fails, since the other tests share this town. The
            // extra step carries the shut pose back into the physics world.
            door.Transform.LocalRotation = closed;
            town.Physics.Step(0.02f);
        }

        // Beside the door the front wall is solid.
        Assert.True(town.Physics.Raycast(from + Across(place) * 4f, -place.Outward, 5f, out var wall), "No front wall beside the door.");
        Assert.InRange(wall.Distance, 1f, 2.5f);
    }

    [Theory]
    [MemberData(nameof(PlaceNames))]
    public void TheDrivewayAndTheKerbSpotAreOpenGroundLevelWithTheRoad(string name)
    {
        var place = PlaceNamed(name);
        var along = -place.Outward;
        var across = Across(place);
        // The samples stay 0.3 m inside the edges of the drive: a drive 4 m wide would be probed
        // 1.7 m to either side of its middle.
        float halfWidth = Place.DrivewaySize.X / 2f - 0.3f, halfLength = Place.DrivewaySize.Y / 2f - 0.3f;
        var samples = new List<Vector3> { place.Driveway, place.KerbParking };
        // Two sides times three depths give six points around the rim of the drive.
        foreach (float a in new[] { -halfWidth, halfWidth })
            foreach (float l in new[] { -halfLength, 0f, halfLength })
                samples.Add(place.Driveway + across * a + along * l);
        // The way in, from the lane across the kerb line to the end of the drive.
        for (float s = -halfLength - 5f; s <= halfLength; s += 1f) samples.Add(place.Driveway + along * s);

        foreach (var at in samples)
        {
            // Each ray comes from 20 m up and reports only the first thing it meets, so a roof or
            // branch overhanging the spot fails as well as an object standing on it.
            var hit = town.Down(at);
            Assert.True(hit.Collider.GameObject.Name == TownOutskirts.FloorName,
                $"Above the ground at {at} of {name} there is {hit.Collider.GameObject.Path} at {hit.Point.Y:0.00} m.");
        }
        // The sphere's lowest point is 1.4 - 1.2 = 0.2 m up, which keeps the ground itself out of
        // the result. The kerb spot's sphere has the same 0.2 m of clearance.
        Assert.Empty(town.Around(place.Driveway + new Vector3(0, 1.4f, 0), 1.2f));
        Assert.Empty(town.Around(place.KerbParking + new Vector3(0, 1.2f, 0), 1f));
    }

    [Fact]
    public void EveryLaneOfEveryStreetIsClearFromEndToEnd()
    {
        // One metre short of the outer edge of the outermost street, so the sweeps begin and end
        // on the road.
        float end = TownLayout.Half + RoadWidth / 2f - 1f;
        // Obstacles are gathered rather than asserted one by one, so a failure lists the first hit
        // of each blocked sweep.
        var blocked = new List<string>();
        for (int i = 0; i < StreetsPerSide; i++)
            foreach (float lane in new[] { -LaneOffset, 0f, LaneOffset })
            {
                // The same offset serves as X for a north-south street and as Z for an east-west
                // one, because both sets of streets use the same centres.
                float c = StreetCentre(i) + lane;
                // A sphere as wide as a car, at its height, from one end of the street to the other.
                if (town.Physics.SphereCast(new Vector3(c, 1f, -end), 0.8f, Vector3.UnitZ, end * 2f, out var ns))
                    blocked.Add($"north-south street {i} lane {lane}: {ns.Collider.GameObject.Path} at {ns.Point}");
                if (town.Physics.SphereCast(new Vector3(-end, 1f, c), 0.8f, Vector3.UnitX, end * 2f, out var ew))
                    blocked.Add($"east-west street {i} lane {lane}: {ew.Collider.GameObject.Path} at {ew.Point}");
            }
        Assert.Empty(blocked);
    }

    [Fact]
    public void ACarInEitherLaneHasHalfAMetreToSpareOnBothSidesPastTheParkedCars()
    {
        // Half a car plus the spare room is 0.9 + 0.5 = 1.4 m. The outer spheres therefore sit 1.4
        // - 0.45 = 0.95 m from the lane's middle, and their far sides reach exactly 1.4 m.
        const float carHalfWidth = 0.9f, spare = 0.5f, radius = 0.45f;
        float end = TownLayout.Half + RoadWidth / 2f - 1f;
        var blocked = new List<string>();
        for (int i = 0; i < StreetsPerSide; i++)
            foreach (float lane in new[] { -LaneOffset, LaneOffset })
                // Three spheres side by side sweep a strip as wide as a car and the room beside it, above the kerbs.
                foreach (float across in new[] { -(carHalfWidth + spare - radius), 0f, carHalfWidth + spare - radius })
                {
                    float c = StreetCentre(i) + lane + across;
                    // At a height of 0.9 m and with a radius of 0.45 m, the sphere's underside
                    // passes 0.45 m above zero height.
                    if (town.Physics.SphereCast(new Vector3(c, 0.9f, -end), radius, Vector3.UnitZ, end * 2f, out var ns))
                        blocked.Add($"north-south street {i} lane {lane}: {ns.Collider.GameObject.Path} at {ns.Point}");
                    if (town.Physics.SphereCast(new Vector3(-end, 0.9f, c), radius, Vector3.UnitX, end * 2f, out var ew))
                        blocked.Add($"east-west street {i} lane {lane}: {ew.Collider.GameObject.Path} at {ew.Point}");
                }
        Assert.Empty(blocked);
    }

    [Fact]
    public void StreetLampsTreesAndHousesAreSolid()
    {
        // A lamp of the south side of block (1, 1), approached along its kerb.
        var lamp = BlockCentre(1, 1) + new Vector3(Kerbside.LampSpots[0], 1f, TownBlocks.Kerb + Kerbside.LampInset);
        // The ray starts 3 m from the post's axis, so it meets the surface slightly before 3 m,
        // which the range below allows for.
        Assert.True(town.Physics.Raycast(lamp - Vector3.UnitX * 3f, Vector3.UnitX, 4f, out var post), "Walked through a lamp post.");
        Assert.InRange(post.Distance, 2.5f, 3f);

        int lamps = 0, trees = 0;
        // Lamp posts and trunks are told apart by shape alone. A cylinder of radius 0.15 m and
        // height 6 m counts as a lamp; one of radius 0.2 m and the same height counts as a tree.
        // Changing either model's collider can shift these counts.
        foreach (var collider in Colliders())
            if (collider is CylinderCollider { Radius: < 0.25f } c) { if (c.Height >= 5f && c.Radius < 0.18f) lamps++; else trees++; }
        Assert.True(lamps > 500, $"Only {lamps} lamp posts are solid.");
        Assert.True(trees > 500, $"Only {trees} trunks are solid.");
    }

    [Fact]
    public void AllSceneryIsStaticButTheRotorsAndTheDoors()
    {
        var renderers = new List<MeshRenderer>();
        // Inactive objects are included, so a hidden renderer that is not static is caught as
        // well.
        town.Town.GetComponentsInChildren(renderers, includeInactive: true);
        Assert.NotEmpty(renderers);
        var moving = renderers.Where(r => !r.IsStatic).ToList();
        Assert.All(moving, r => Assert.True(Moves(r.GameObject), $"{r.GameObject.Path} is not static scenery."));
        // A door made of several meshes counts once. The total must match the number of places, so
        // a door marked static by mistake shows up as a shortfall.
        Assert.Equal(AllPlaces().Count(), moving.Select(r => DoorOf(r.GameObject)).Where(d => d is not null).Distinct().Count());

        var rotors = new List<HeliRotorController>();
        town.Town.GetComponentsInChildren(rotors);
        Assert.Equal(2, rotors.Count);
        // The rotations are read before time runs, so the comparison shows that the rotors really
        // turn and do not merely lack the static flag.
        var before = rotors.Select(r => r.Transform.LocalRotation).ToList();
        town.Host.RunFor(0.5f);
        for (int i = 0; i < rotors.Count; i++) Assert.NotEqual(before[i], rotors[i].Transform.LocalRotation);
        Assert.All(rotors, r => Assert.All(Renderers(r.GameObject), m => Assert.False(m.IsStatic)));
    }

    [Fact]
    public void LampsLightTheStreetsAndAFewOfThemFlicker()
    {
        var lights = new List<Light>();
        town.Town.GetComponentsInChildren(lights);
        Assert.True(lights.Count(l => l.Kind == LightKind.Point) > 150);
        Assert.Single(lights, l => l.Kind == LightKind.Directional);
        var flickers = new List<LightFlickerEffect>();
        town.Town.GetComponentsInChildren(flickers);
        Assert.InRange(flickers.Count, 3, 40);
        // Each flickering lamp gets a set of the intensities it has shown. A steady lamp adds the
        // same value 30 times and ends with one entry, well short of the six needed.
        var seen = flickers.ToDictionary(f => f, _ => new HashSet<float>());
        for (int frame = 0; frame < 30; frame++)
        {
            town.Host.Step();
            foreach (var f in flickers) seen[f].Add(f.light!.Intensity);
        }
        Assert.All(flickers, f => Assert.True(seen[f].Count > 5, $"{f.GameObject.Path} holds steady."));
    }

    [Fact]
    public void TheEdgeOfTownStopsACarDrivingOffTheWorld()
    {
        // A separate host keeps the added rigid bodies out of the town the other tests share.
        using var host = PresentationScene.Run(scene =>
        {
            TownWorld.Build(scene, new TownKit());
            // Four cars on the outer streets, each heading straight out of town at speed.
            float road = StreetCentre(0);
            foreach (var (at, heading) in new[] { (new Vector3(0, 1f, road), -Vector3.UnitZ), (new Vector3(0, 1f, -road), Vector3.UnitZ), (new Vector3(road, 1f, 0), -Vector3.UnitX), (new Vector3(-road, 1f, 0), Vector3.UnitX) })
            {
                var car = scene.Create("Runaway");
                car.Transform.Position = at;
                car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1f, 1.8f);
                var body = car.AddComponent<Rigidbody>();
                body.Mass = 1200f;
                body.ContinuousDetection = true;
                body.Velocity = -heading * 25f;
            }
        });
        host.RunFor(3f);
        var cars = host.Runtime.Scenes.ActiveScene.Roots.Where(r => r.Name == "Runaway").ToList();
        // Without this count the loop below would pass on an empty list.
        Assert.Equal(4, cars.Count);
        foreach (var car in cars)
        {
            var p = car.Transform.Position;
            // The larger of the two distances is used because the limit is a square around the
            // origin: a car at X 10, Z -200 counts as 200 m out.
            Assert.True(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) < TownOutskirts.BoundaryLine, $"A car got out of town to {p}.");
            Assert.True(p.Y > -0.5f, $"A car fell through the ground to {p}.");
        }
    }

    private IEnumerable<Collider> Colliders()
    {
        var all = new List<Collider>();
        town.Town.GetComponentsInChildren(all);
        return all;
    }

    /// <summary>
    /// The flag may be missing on any mesh below a door or rotor, so the test looks up through the
    /// parents and not just at the object itself.
    /// </summary>
    private static bool Moves(GameObject go) =>
        DoorOf(go) is not null || go.GetComponentInParent<HeliRotorController>() is not null;

    /// <summary>
    /// Climbs from the object itself towards the root and returns the first one bearing the door's
    /// name, or null when there is none.
    /// </summary>
    private static GameObject? DoorOf(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.Name == PlaceHouse.FrontDoorName) return t.GameObject;
        return null;
    }

    private static List<MeshRenderer> Renderers(GameObject go)
    {
        var list = new List<MeshRenderer>();
        go.GetComponentsInChildren(list);
        return list;
    }

    /// <summary>
    /// Searches depth first and returns the first match, or null. The root's own name is not
    /// tested.
    /// </summary>
    private static GameObject? Descendant(GameObject root, string name)
    {
        foreach (var child in root.Transform.Children)
        {
            if (child.GameObject.Name == name) return child.GameObject;
            if (Descendant(child.GameObject, name) is { } found) return found;
        }
        return null;
    }
}
