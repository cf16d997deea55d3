using System.Numerics;

namespace StolenBack.Game.Content.Town;

/// <summary>Plans a drive along the town's streets, in the right-hand lane, from a car on a street to the driveway of a place.</summary>
/// <remarks>
/// The streets form a full grid, so the route is a shortest walk over its junctions (a turn costs a little extra, a U-turn is
/// never taken): on along the car's own street to the next junction ahead, across the grid, along the place's street to
/// the driveway, and into it. Every corner is moved out to the lanes of the streets it joins.
/// </remarks>
public static class StreetRoute
{
    private const float TurnCost = 40f;
    private static readonly (int X, int Z)[] Steps = [(1, 0), (0, 1), (-1, 0), (0, -1)];

    /// <summary>The route's points after the car's position, ending at the middle of the place's driveway.</summary>
    public static List<Vector3> To(Vector3 carPosition, Vector3 carForward, TownLayout.Place place)
    {
        // Which street the car is on follows from where it points: along X it is on a street of constant Z.
        bool alongX = MathF.Abs(carForward.X) >= MathF.Abs(carForward.Z);
        int heading = alongX ? (carForward.X >= 0f ? 0 : 2) : (carForward.Z >= 0f ? 1 : 3);
        var start = alongX
            ? (X: NextIndex(carPosition.X, Steps[heading].X), Z: NearestIndex(carPosition.Z))
            : (X: NearestIndex(carPosition.X), Z: NextIndex(carPosition.Z, Steps[heading].Z));

        var (entry, streetAlongX, streetIndex) = Entry(place);
        var centre = new List<Vector3>();
        // Already on the place's street with the driveway ahead: straight there.
        bool sameStreet = alongX == streetAlongX && (alongX ? start.Z : start.X) == streetIndex;
        float ahead = Vector3.Dot(entry - carPosition, new Vector3(Steps[heading].X, 0f, Steps[heading].Z));
        float toJunction = Vector3.Dot(Junction(start) - carPosition, new Vector3(Steps[heading].X, 0f, Steps[heading].Z));
        if (!(sameStreet && ahead > 8f && ahead < toJunction))
        {
            foreach (var junction in Junctions(start, heading, entry, streetAlongX, streetIndex)) centre.Add(Junction(junction));
        }
        centre.Add(entry);
        centre.Add(place.Driveway);

        var route = new List<Vector3>(centre.Count);
        var previous = carPosition;
        for (int i = 0; i < centre.Count - 1; i++)
        {
            // The car may stand a little out of line at the kerb; its street still runs along its heading.
            var inDir = i == 0 ? new Vector3(Steps[heading].X, 0f, Steps[heading].Z) : Direction(previous, centre[i]);
            var outDir = Direction(centre[i], centre[i + 1]);
            var offset = Vector3.Dot(inDir, outDir) > 0.9f ? Right(inDir) : Right(inDir) + Right(outDir);
            // Into the driveway the car leaves the lane, so the entry only keeps the lane of the street.
            if (i == centre.Count - 2) offset = Right(inDir);
            route.Add(centre[i] + offset * TownLayout.LaneOffset);
            previous = centre[i];
        }
        route.Add(place.Driveway);
        return route;
    }

    /// <summary>How far a car off the streets (in a driveway, facing away from its street) must back up to stand in the street's near lane; 0 on a street.</summary>
    public static float BackOutDistance(Vector3 position, Vector3 forward)
    {
        bool facingAlongZ = MathF.Abs(forward.Z) >= MathF.Abs(forward.X);
        // On a street that runs the way the car points: nothing to back out of.
        float side = facingAlongZ ? position.X : position.Z;
        if (MathF.Abs(side - TownLayout.StreetCentre(NearestIndex(side))) <= TownLayout.RoadWidth / 2f) return 0f;
        // Otherwise the street is behind it, across the way it points.
        float along = facingAlongZ ? position.Z : position.X;
        float off = MathF.Abs(along - TownLayout.StreetCentre(NearestIndex(along)));
        return off > TownLayout.RoadWidth / 2f ? off - TownLayout.LaneOffset : 0f;
    }

    /// <summary>Where the route leaves the place's street for its driveway, and that street.</summary>
    private static (Vector3 Entry, bool AlongX, int Index) Entry(TownLayout.Place place)
    {
        var d = place.Driveway;
        return place.Facing switch
        {
            TownLayout.Side.South => (new Vector3(d.X, 0f, TownLayout.StreetCentre(place.BlockZ)), true, place.BlockZ),
            TownLayout.Side.North => (new Vector3(d.X, 0f, TownLayout.StreetCentre(place.BlockZ + 1)), true, place.BlockZ + 1),
            TownLayout.Side.West => (new Vector3(TownLayout.StreetCentre(place.BlockX), 0f, d.Z), false, place.BlockX),
            _ => (new Vector3(TownLayout.StreetCentre(place.BlockX + 1), 0f, d.Z), false, place.BlockX + 1),
        };
    }

    // Cheapest junction walk from the start junction (reached heading one way) to a junction of the place's street
    // from which the entry lies ahead along that street.
    private static List<(int X, int Z)> Junctions((int X, int Z) start, int heading, Vector3 entry, bool streetAlongX, int streetIndex)
    {
        int n = TownLayout.StreetsPerSide;
        var cost = new float[n, n, 4];
        var from = new (int X, int Z, int H)?[n, n, 4];
        for (int x = 0; x < n; x++) for (int z = 0; z < n; z++) for (int h = 0; h < 4; h++) cost[x, z, h] = float.MaxValue;
        var open = new PriorityQueue<(int X, int Z, int H), float>();
        cost[start.X, start.Z, heading] = 0f;
        open.Enqueue((start.X, start.Z, heading), 0f);
        (int X, int Z, int H)? goal = null;
        while (open.TryDequeue(out var node, out float c))
        {
            if (c > cost[node.X, node.Z, node.H]) continue;
            if (IsGoal(node, entry, streetAlongX, streetIndex)) { goal = node; break; }
            for (int h = 0; h < 4; h++)
            {
                if (h == (node.H + 2) % 4) continue;
                int x = node.X + Steps[h].X, z = node.Z + Steps[h].Z;
                if (x < 0 || z < 0 || x >= n || z >= n) continue;
                float next = c + TownLayout.BlockPitch + (h == node.H ? 0f : TurnCost);
                if (next >= cost[x, z, h]) continue;
                cost[x, z, h] = next;
                from[x, z, h] = node;
                open.Enqueue((x, z, h), next);
            }
        }
        var path = new List<(int X, int Z)>();
        for (var at = goal; at is { } a; at = from[a.X, a.Z, a.H]) path.Add((a.X, a.Z));
        path.Reverse();
        // Junctions passed straight through are no corners; only the turns stay.
        var corners = new List<(int X, int Z)>();
        for (int i = 0; i < path.Count; i++)
        {
            bool straight = i > 0 && i < path.Count - 1
                && (path[i].X - path[i - 1].X, path[i].Z - path[i - 1].Z) == (path[i + 1].X - path[i].X, path[i + 1].Z - path[i].Z);
            if (!straight) corners.Add(path[i]);
        }
        return corners;
    }

    private static bool IsGoal((int X, int Z, int H) node, Vector3 entry, bool streetAlongX, int streetIndex)
    {
        var at = Junction((node.X, node.Z));
        if (streetAlongX)
        {
            if (node.Z != streetIndex || MathF.Abs(entry.X - at.X) > TownLayout.BlockPitch) return false;
            // Arriving along the street, the entry must lie ahead; arriving from a cross street, either way is a turn.
            return Steps[node.H].X == 0 || MathF.Sign(entry.X - at.X) == Steps[node.H].X;
        }
        if (node.X != streetIndex || MathF.Abs(entry.Z - at.Z) > TownLayout.BlockPitch) return false;
        return Steps[node.H].Z == 0 || MathF.Sign(entry.Z - at.Z) == Steps[node.H].Z;
    }

    private static Vector3 Junction((int X, int Z) j) => new(TownLayout.StreetCentre(j.X), 0f, TownLayout.StreetCentre(j.Z));

    private static int NearestIndex(float coordinate) =>
        Math.Clamp((int)MathF.Round((coordinate + TownLayout.Half) / TownLayout.BlockPitch), 0, TownLayout.StreetsPerSide - 1);

    private static int NextIndex(float coordinate, int step)
    {
        float index = (coordinate + TownLayout.Half) / TownLayout.BlockPitch;
        // A junction closer than half a road ahead is already being crossed; the one after it is next.
        int next = step > 0 ? (int)MathF.Floor(index + 0.1f) + 1 : (int)MathF.Ceiling(index - 0.1f) - 1;
        return Math.Clamp(next, 0, TownLayout.StreetsPerSide - 1);
    }

    private static Vector3 Direction(Vector3 a, Vector3 b)
    {
        var d = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
        return d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    // The engine is left-handed with +Z forward and +X right, so right of a heading (x, z) is (z, -x).
    private static Vector3 Right(Vector3 forward) => new(forward.Z, 0f, -forward.X);
}
