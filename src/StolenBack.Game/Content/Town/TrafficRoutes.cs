using System.Numerics;
using StolenBack.Engine.Kits.PathFollow;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Prefabs;
using StolenBack.Game.Traffic;

namespace StolenBack.Game.Content.Town;

/// <summary>The town's traffic: groups of cars circling blocks in the right-hand lane, each with the zone where it drives for the player.</summary>
/// <remarks>
/// Every loop keeps to the inner lane of the streets round its blocks, so the cars turn right at each corner with the blocks on their right.
/// No two loops share a street or a crossing, so cars of different groups never wait for each other, and no loop passes the kerb where the
/// player's car waits at a place.
/// </remarks>
public static class TrafficRoutes
{
    /// <summary>Radius of the turn at each corner of a loop, in metres; tight enough to keep a car off the corner's kerb.</summary>
    public const float TurnRadius = 6f;

    /// <summary>Distance between neighbouring waypoints of a loop, in metres.</summary>
    public const float WaypointSpacing = 5f;

    /// <summary>Width of the zone along each street of a loop, centred on the street, in metres: the carriageway and the pavements beside it.</summary>
    public const float ZoneWidth = 18f;

    /// <summary>Height of the zone above the road, in metres.</summary>
    public const float ZoneHeight = 8f;

    /// <summary>Height above the road up to which a junction counts the player as in it, in metres.</summary>
    public const float JunctionHeight = 4f;

    /// <summary>Length of the stretch of lane before a junction's stop line where traffic stops while the player is in the junction, in metres.</summary>
    public const float ApproachLength = 8f;

    /// <summary>A loop round the blocks between two streets across (x) and two along (z), given by street index.</summary>
    private sealed record Route(string Name, int WestStreet, int EastStreet, int SouthStreet, int NorthStreet, int CarCount, float Speed);

    private static readonly IReadOnlyList<Route> Routes =
    [
        // Through the middle of town: the south side runs along the centre street over the central crossing.
        new("Centre", 3, 5, 4, 5, 5, 8f),
        new("SouthWest", 2, 4, 1, 3, 6, 9f),
        new("SouthEast", 5, 7, 1, 3, 6, 10f),
        new("NorthWest", 0, 2, 5, 7, 6, 11f),
        new("East", 7, 8, 4, 6, 5, 9.5f),
    ];

    public static GameObject Build(Scene scene, GameAssets assets)
    {
        var root = scene.Create("Traffic");
        int paint = 0;
        foreach (var route in Routes) BuildGroup(assets.Town, root, route, ref paint);
        return root;
    }

    /// <summary>The loop's waypoints, evenly spaced round the inner lanes with the corners turned on arcs, beginning where the south-west turn begins.</summary>
    private static List<Vector3> LoopWaypoints(Route route)
    {
        var corners = LaneCorners(route);
        var outline = new List<Vector3>();
        for (int i = 0; i < corners.Length; i++)
        {
            var (inDir, outDir) = Turn(corners, i);
            var centre = corners[i] - inDir * TurnRadius + outDir * TurnRadius;
            for (int s = 0; s <= 6; s++)
            {
                float t = s / 6f * MathF.PI / 2f;
                outline.Add(centre - outDir * TurnRadius * MathF.Cos(t) + inDir * TurnRadius * MathF.Sin(t));
            }
        }
        return Resample(outline, WaypointSpacing);
    }

    /// <summary>Where the lane lines of the loop cross, clockwise seen from above: up the west side, along the north, down the east, back along the south.</summary>
    private static Vector3[] LaneCorners(Route route)
    {
        float west = TownLayout.StreetCentre(route.WestStreet) + TownLayout.LaneOffset;
        float east = TownLayout.StreetCentre(route.EastStreet) - TownLayout.LaneOffset;
        float south = TownLayout.StreetCentre(route.SouthStreet) + TownLayout.LaneOffset;
        float north = TownLayout.StreetCentre(route.NorthStreet) - TownLayout.LaneOffset;
        return [new(west, 0f, south), new(west, 0f, north), new(east, 0f, north), new(east, 0f, south)];
    }

    private static (Vector3 In, Vector3 Out) Turn(Vector3[] corners, int i)
    {
        int n = corners.Length;
        return (Vector3.Normalize(corners[i] - corners[(i + n - 1) % n]), Vector3.Normalize(corners[(i + 1) % n] - corners[i]));
    }

    private static void BuildGroup(TownKit kit, GameObject parent, Route route, ref int paint)
    {
        var group = parent.CreateChild("Traffic" + route.Name);
        var pathObject = group.CreateChild("Path");
        var path = pathObject.AddComponent<PathFollowPath>();
        path.Loop = true;
        path.CornerRadius = 3f;
        var waypoints = LoopWaypoints(route);
        path.SetWaypoints(waypoints);

        // The cars spread evenly round the whole loop.
        int spacing = waypoints.Count / route.CarCount;
        float wheelRate = route.Speed / TrafficCarPrefab.WheelRadius * 180f / MathF.PI;
        var cars = new GameObject[route.CarCount];
        for (int i = 0; i < cars.Length; i++)
        {
            var look = kit.CarPaints[paint++ % kit.CarPaints.Length];
            cars[i] = TrafficCarPrefab.Create(kit, group, $"{route.Name}Car{i + 1}", look, path, i * spacing, wheelRate);
        }

        var manager = group.AddComponent<TrafficManager>();
        manager.Cars = cars;
        manager.TotalWP = waypoints.Count;
        manager.WPDiff = spacing;
        manager.StartSpeed = route.Speed;

        var zone = BuildZone(group, route, manager);
        BuildReseters(group, route);
        BuildJunctions(group, route, zone);
    }

    /// <summary>The group's zone: one strip of volume along each street of its loop, covering the carriageway and its pavements.</summary>
    /// <remarks>Strips rather than one box over the blocks, because every volume is tested each step against all that stands inside it.</remarks>
    private static TrafficZone BuildZone(GameObject group, Route route, TrafficManager manager)
    {
        float west = TownLayout.StreetCentre(route.WestStreet);
        float east = TownLayout.StreetCentre(route.EastStreet);
        float south = TownLayout.StreetCentre(route.SouthStreet);
        float north = TownLayout.StreetCentre(route.NorthStreet);
        var zone = group.CreateChild("TrafficZone");
        // Raised off the town's floor, which it would otherwise report every step.
        zone.Transform.Position = new Vector3((west + east) / 2f, 0.2f + ZoneHeight / 2f, (south + north) / 2f);
        float across = east - west + ZoneWidth;
        float along = north - south + ZoneWidth;
        float halfAcross = (east - west) / 2f, halfAlong = (north - south) / 2f;
        AddStrip(zone, new Vector3(-halfAcross, 0f, 0f), new Vector3(ZoneWidth, ZoneHeight, along));
        AddStrip(zone, new Vector3(halfAcross, 0f, 0f), new Vector3(ZoneWidth, ZoneHeight, along));
        AddStrip(zone, new Vector3(0f, 0f, -halfAlong), new Vector3(across, ZoneHeight, ZoneWidth));
        AddStrip(zone, new Vector3(0f, 0f, halfAlong), new Vector3(across, ZoneHeight, ZoneWidth));
        var volume = zone.AddComponent<TrafficZone>();
        volume.MyManager = manager;
        return volume;
    }

    // The zone answers only to the player, so the traffic and scenery inside it are never tested.
    private static void AddStrip(GameObject zone, Vector3 centre, Vector3 size) =>
        zone.AddComponent(new BoxCollider { Center = centre, Size = size, IsTrigger = true, TriggerTags = ["Player"] });

    /// <summary>A straightening volume across the lane a little after each corner, where a car that rolled in the turn comes out of it.</summary>
    private static void BuildReseters(GameObject group, Route route)
    {
        var corners = LaneCorners(route);
        for (int i = 0; i < corners.Length; i++)
        {
            var (_, outDir) = Turn(corners, i);
            var volume = group.CreateChild($"RotationReseter{i + 1}");
            volume.Transform.Position = corners[i] + outDir * (TurnRadius + 12f) + new Vector3(0f, 1.7f, 0f);
            volume.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(outDir.X, outDir.Z) * 180f / MathF.PI, 0f);
            // Raised off the town's floor like the zone.
            volume.AddComponent(new BoxCollider { Size = new Vector3(5f, 3f, 3f), IsTrigger = true, TriggerTags = [TrafficCarPrefab.VehicleTag] });
            volume.AddComponent<TrafficRotationReseter>();
        }
    }

    /// <summary>Every junction the loop drives into, with the stretch of the loop's lane before its stop line where cars wait for it.</summary>
    private static void BuildJunctions(GameObject group, Route route, TrafficZone zone)
    {
        var corners = LaneCorners(route);
        for (int i = 0; i < corners.Length; i++)
        {
            var from = corners[i];
            var to = corners[(i + 1) % corners.Length];
            var d = Vector3.Normalize(to - from);
            bool alongZ = MathF.Abs(d.Z) > 0.5f;
            int first = alongZ ? Math.Min(route.SouthStreet, route.NorthStreet) : Math.Min(route.WestStreet, route.EastStreet);
            int last = alongZ ? Math.Max(route.SouthStreet, route.NorthStreet) : Math.Max(route.WestStreet, route.EastStreet);
            float street = alongZ ? Street(route, from.X) : Street(route, from.Z);
            for (int k = first; k <= last; k++)
            {
                float crossing = TownLayout.StreetCentre(k);
                var centre = alongZ ? new Vector3(street, 0f, crossing) : new Vector3(crossing, 0f, street);
                float ahead = Vector3.Dot(centre - from, d);
                // The junction the leg leaves is the last one's of the leg before.
                if (ahead < TownLayout.RoadWidth) continue;
                BuildJunction(group, zone, centre, from + d * ahead, d);
            }
        }
    }

    private static float Street(Route route, float lane)
    {
        int[] streets = [route.WestStreet, route.EastStreet, route.SouthStreet, route.NorthStreet];
        return streets.Select(TownLayout.StreetCentre).MinBy(c => MathF.Abs(c - lane));
    }

    private static void BuildJunction(GameObject group, TrafficZone zone, Vector3 centre, Vector3 laneAtCentre, Vector3 heading)
    {
        var junction = group.CreateChild($"Junction{centre.X:0}_{centre.Z:0}");
        junction.Transform.Position = centre;
        // The approach is where a waiting car's middle may be: its nose stays behind the stop line, short of the zebra crossing.
        var approach = junction.CreateChild("Approach");
        float stopLine = TownLayout.RoadWidth / 2f + StreetGrid.CrossingGap + StreetGrid.CrossingLength + 0.8f;
        approach.Transform.Position = laneAtCentre - heading * (stopLine + TrafficCarPrefab.HalfLength + ApproachLength / 2f);
        approach.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI, 0f);

        var guard = junction.AddComponent<TrafficJunction>();
        guard.Zone = zone;
        // The crossings are part of the junction: a player on the zebra is in the way too.
        guard.Size = TownLayout.RoadWidth + 2f * (StreetGrid.CrossingGap + StreetGrid.CrossingLength);
        guard.Height = JunctionHeight;
        guard.Approach = approach.Transform;
        guard.ApproachSize = new Vector2(3f, ApproachLength);
    }

    /// <summary>Points every <paramref name="spacing"/> metres (as near as fits a whole number) round a closed outline.</summary>
    private static List<Vector3> Resample(List<Vector3> outline, float spacing)
    {
        float length = 0f;
        for (int i = 0; i < outline.Count; i++) length += Vector3.Distance(outline[i], outline[(i + 1) % outline.Count]);
        int count = Math.Max(3, (int)MathF.Round(length / spacing));
        float step = length / count;
        var points = new List<Vector3>(count);
        int segment = 0;
        float segmentStart = 0f;
        for (int k = 0; k < count; k++)
        {
            float at = k * step;
            while (true)
            {
                float segmentLength = Vector3.Distance(outline[segment], outline[(segment + 1) % outline.Count]);
                if (at <= segmentStart + segmentLength || segment == outline.Count - 1)
                {
                    float t = segmentLength > 0f ? Math.Clamp((at - segmentStart) / segmentLength, 0f, 1f) : 0f;
                    points.Add(Vector3.Lerp(outline[segment], outline[(segment + 1) % outline.Count], t));
                    break;
                }
                segmentStart += segmentLength;
                segment++;
            }
        }
        return points;
    }
}
