/*
 * Checks the traffic that TrafficRoutes.Build puts into the town, first as laid-out geometry and
 * then while the cars drive. Each test opens its own host through Town, which advances one 0.02 s
 * step before handing back the traffic root, then finds the groups with Groups and a group's loop
 * with PathOf. The first two tests only read that state: lanes, spacing, zones. The last two step
 * the host through 30 s or more of simulated time. Road positions are compared with TownLayout, so
 * the expectations follow its centre lines and widths.
 */
using System.Numerics;
using StolenBack.Engine.Application;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Kits.PathFollow;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content;
using StolenBack.Game.Content.Audio;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Services;
using StolenBack.Game.Tests.Presentation;
using StolenBack.Game.Traffic;

namespace StolenBack.Game.Tests.Traffic;

public class TrafficRoutesTests
{
    private const float CarHalfWidth = 0.9f;

    /// <summary>
    /// The caller owns the returned host and must dispose it. The root is captured from inside the
    /// scene callback, so it is set only once Run has built the scene.
    /// </summary>
    private static GameHost Town(out GameObject traffic)
    {
        GameObject? root = null;
        var assets = new GameAssets(new SoundBank(), new SpriteBank(), LinkSettings.None);
        var host = PresentationScene.Run(scene => root = TrafficRoutes.Build(scene, assets));
        host.Step(0.02f);
        traffic = root!;
        return host;
    }

    /// <summary>
    /// Looks at direct children of the traffic root only; OfType drops the nulls from children that
    /// carry no manager.
    /// </summary>
    private static List<TrafficManager> Groups(GameObject traffic) =>
        traffic.Transform.Children.Select(c => c.GameObject.GetComponent<TrafficManager>()).OfType<TrafficManager>().ToList();

    /// <summary>
    /// Reads the path from car 0 alone. That stands for the whole group because the first test
    /// asserts that its cars share one path instance.
    /// </summary>
    private static PathFollowPath PathOf(TrafficManager group) => group.Cars[0].GetComponent<SplineMove>()!.Path!;

    /// <summary>Distance from the point to the nearest street centre line, across and along.</summary>
    private static float OffStreet(float coordinate) =>
        Enumerable.Range(0, TownLayout.StreetsPerSide).Min(i => MathF.Abs(coordinate - TownLayout.StreetCentre(i)));

    /// <summary>
    /// OffStreet treats a centre line as endless, so the outer limit is tested first to reject
    /// points beyond the town's edge. After that, being near a street in either axis is enough,
    /// since a street along Z fixes X and one along X fixes Z. Half a car's width is taken off so
    /// that the car's side, not just its middle, stays on the road.
    /// </summary>
    private static bool OnCarriageway(Vector3 p)
    {
        float limit = TownLayout.Half + TownLayout.RoadWidth / 2f;
        if (MathF.Abs(p.X) > limit || MathF.Abs(p.Z) > limit) return false;
        float room = TownLayout.RoadWidth / 2f - CarHalfWidth;
        return OffStreet(p.X) <= room || OffStreet(p.Z) <= room;
    }

    [Fact]
    public void Every_group_drives_four_to_eight_cars_round_a_loop_in_the_right_hand_lane_of_the_streets()
    {
        using var host = Town(out var traffic);
        var groups = Groups(traffic);
        Assert.True(groups.Count >= 4, $"{groups.Count} groups");

        foreach (var group in groups)
        {
            Assert.InRange(group.Cars.Length, 4, 8);
            Assert.InRange(group.StartSpeed, 8f, 11f);
            var path = PathOf(group);
            Assert.True(path.Loop);
            Assert.All(group.Cars, c => Assert.Same(path, c.GetComponent<SplineMove>()!.Path));
            var points = path.Waypoints;
            Assert.All(points, p => Assert.True(OnCarriageway(p), $"{group.Name}: waypoint {p} is off the road"));

            for (int i = 0; i < points.Count; i++)
            {
                var from = points[i];
                // The modulo adds the closing leg from the last waypoint back to the first.
                var to = points[(i + 1) % points.Count];
                // Two equal neighbouring waypoints would give NaN here, which slips past the skip
                // below and then fails the lane check, so duplicates do not go unnoticed.
                var dir = Vector3.Normalize(to - from);
                // Only legs straight along a street tell the lane; the turns cross the junctions.
                if (MathF.Abs(dir.X) < 0.9999f && MathF.Abs(dir.Z) < 0.9999f) continue;
                // The driver's right-hand side, and how far the leg lies to that side of its street's centre line.
                var right = new Vector3(dir.Z, 0f, -dir.X);
                // Past the skip above, the leg lies almost exactly on one axis, so 0.5 is enough
                // to tell which.
                bool alongZ = MathF.Abs(dir.Z) > 0.5f;
                // Multiplying by the right vector gives the offset its sign. Heading +Z, right is
                // (1, 0, 0), so the lane must lie at a larger X than the centre line; heading +X,
                // right is (0, 0, -1), so it must lie at a smaller Z. A car on the wrong side
                // gives a negative offset and fails.
                float offset = alongZ ? (from.X - Nearest(from.X)) * right.X : (from.Z - Nearest(from.Z)) * right.Z;
                Assert.True(MathF.Abs(offset - TownLayout.LaneOffset) < 0.01f, $"{group.Name}: the leg from {from} to {to} is {offset} m right of the centre line");
            }
        }
    }

    /// <summary>
    /// Returns the centre line itself, where OffStreet returns the distance to it; the lane check
    /// needs the line to keep the sign.
    /// </summary>
    private static float Nearest(float coordinate) =>
        Enumerable.Range(0, TownLayout.StreetsPerSide).Select(TownLayout.StreetCentre).MinBy(c => MathF.Abs(coordinate - c));

    [Fact]
    public void Groups_keep_to_their_own_streets_and_zones_away_from_the_places_kerbs_and_one_crosses_the_middle_of_town()
    {
        using var host = Town(out var traffic);
        var groups = Groups(traffic);
        var paths = groups.Select(g => PathOf(g).Waypoints).ToList();

        // Starting b after a compares each pair of groups once and no group with itself. The
        // distance is from waypoint to waypoint, not between the stretches joining them.
        for (int a = 0; a < paths.Count; a++)
            for (int b = a + 1; b < paths.Count; b++)
            {
                float nearest = paths[a].Min(p => paths[b].Min(q => Vector3.Distance(p, q)));
                Assert.True(nearest > 20f, $"{groups[a].Name} and {groups[b].Name} come within {nearest} m");
            }

        foreach (var place in TownLayout.AllPlaces())
        {
            float nearest = paths.SelectMany(p => p).Min(p => Vector3.Distance(p, place.KerbParking));
            Assert.True(nearest > 10f, $"traffic passes {nearest} m from where the car waits at {place.Name}");
        }
        // Some path runs over the central crossing, wherever its waypoints happen to fall.
        var alongPaths = groups.Select(PathOf).SelectMany(path => Enumerable.Range(0, (int)path.Length).Select(d => path.PositionAt(d)));
        // The accepted box is 2 m wide in X around the town's origin, so samples taken every metre
        // cannot jump over it on a path running along X.
        Assert.Contains(alongPaths, p => MathF.Abs(p.X) < 1f && MathF.Abs(p.Z) < TownLayout.RoadWidth / 2f);

        foreach (var group in groups)
        {
            var zone = group.GetComponentInChildren<TrafficZone>()!;
            Assert.Same(group, zone.MyManager);
            var strips = new List<BoxCollider>();
            zone.GameObject.GetComponents(strips);
            Assert.All(strips, b => Assert.True(b.IsTrigger));
            var centre = zone.Transform.Position;
            // Compares in X and Z only and adds the collider's Center to the zone's position
            // without any rotation or scale, so it holds for strips that lie square to the world
            // axes.
            bool Covers(BoxCollider b, Vector3 p) =>
                MathF.Abs(p.X - centre.X - b.Center.X) <= b.Size.X / 2f && MathF.Abs(p.Z - centre.Z - b.Center.Z) <= b.Size.Z / 2f;
            // A car in the lane, and the player on the pavement beside it, are inside the zone wherever they are on the loop.
            Assert.All(PathOf(group).Waypoints, p => Assert.True(strips.Any(b => Covers(b, p)), $"{group.Name}: {p} lies outside the zone"));
            Assert.NotEmpty(group.Transform.Children.Select(c => c.GameObject.GetComponent<TrafficRotationReseter>()).OfType<TrafficRotationReseter>());
        }
    }

    [Fact]
    public void Left_to_drive_the_cars_never_hold_each_other_up_and_stay_on_the_road()
    {
        using var host = Town(out var traffic);
        var groups = Groups(traffic);
        // Each mover is kept with its group, because the checks below need that group's start
        // speed and loop length.
        var movers = groups.SelectMany(g => g.Cars.Select(c => (Group: g, Mover: c.GetComponent<SplineMove>()!))).ToList();

        foreach (var group in groups)
        {
            var starts = group.Cars.Select(c => c.GetComponent<SplineMove>()!.Distance).Order().ToList();
            float length = PathOf(group).Length;
            // Appending the first start plus one loop length closes the circle. On a 200 m loop
            // with starts at 10, 60 and 150, the gaps are 50, 90 and 60.
            var gaps = starts.Zip(starts.Skip(1).Append(starts[0] + length), (x, y) => y - x);
            Assert.All(gaps, g => Assert.True(g > 40f, $"{group.Name}: two cars start {g} m apart"));
        }

        var travelled = new float[movers.Count];
        var last = movers.Select(m => m.Mover.Distance).ToArray();
        // 1500 steps of 0.02 s make the 30 s used in the distance check below.
        for (int frame = 0; frame < 1500; frame++)
        {
            host.Step(0.02f);
            for (int i = 0; i < movers.Count; i++)
            {
                float d = movers[i].Mover.Distance;
                float step = d - last[i];
                // Distance starts again from zero after a lap. On a 200 m loop, going from 199.9
                // to 0.1 reads as -199.8, and adding the length gives the true 0.2 m. This relies
                // on a car covering less than one lap per step.
                if (step < 0f) step += PathOf(movers[i].Group).Length;
                travelled[i] += step;
                last[i] = d;
            }
        }

        for (int i = 0; i < movers.Count; i++)
        {
            var (group, mover) = movers[i];
            // Half a metre is tight enough to show a brief hold-up: at 8 m/s, a car standing for
            // 0.1 s would already be 0.8 m short.
            Assert.True(MathF.Abs(travelled[i] - group.StartSpeed * 30f) < 0.5f, $"{mover.Name} went {travelled[i]} m in 30 s");
            Assert.True(OnCarriageway(mover.Transform.Position), $"{mover.Name} is off the road at {mover.Transform.Position}");
        }
    }

    [Fact]
    public void Traffic_waits_at_the_stop_line_while_the_player_is_in_a_junction_off_its_lane_and_goes_on_once_the_player_has_left()
    {
        using var host = Town(out var traffic);
        // Single makes the test fail at once if the group is missing or its name is used twice.
        var group = Groups(traffic).Single(g => g.Name == "TrafficSouthWest");
        // The loop runs north through this junction up its west street; the player stands in the other half of the junction,
        // clear of the traffic's own lane and of every car's sensor ahead of it.
        var junction = new Vector3(TownLayout.StreetCentre(2), 0f, TownLayout.StreetCentre(2));
        var player = host.Runtime.Scenes.ActiveScene.Create("Walker");
        player.Tag = "Player";
        player.Transform.Position = junction + new Vector3(-4f, 0f, 0f);
        player.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.6f), Center = new Vector3(0f, 0.9f, 0f) });
        var cars = group.Cars.Select(c => c.Transform).ToList();
        bool InJunction(Transform car) =>
            MathF.Abs(car.Position.X - junction.X) < TownLayout.RoadWidth / 2f && MathF.Abs(car.Position.Z - junction.Z) < TownLayout.RoadWidth / 2f;
        // Measured south from the junction's centre: half the road, the gap, the crossing's length
        // and another 0.8 m. Cars come from smaller Z, so staying behind the line means a Z below
        // this value.
        float stopLine = junction.Z - (TownLayout.RoadWidth / 2f + StreetGrid.CrossingGap + StreetGrid.CrossingLength + 0.8f);

        var entered = new List<string>();
        // Runs for 30 s and gathers the entries instead of stopping at the first, so a failure
        // lists which cars went in, where and when.
        for (int step = 0; step < 1500; step++)
        {
            host.Step(0.02f);
            entered.AddRange(cars.Where(InJunction).Select(c => $"{c.GameObject.Name} at {c.Position} after {step * 0.02f:0.0} s"));
        }
        Assert.Empty(entered);
        // Looks for one car on the approach street, between 12 m behind the stop line and the
        // junction's centre. Single also fails if a second car has queued up within that stretch.
        var waiting = cars.Single(c => MathF.Abs(c.Position.X - junction.X) < TownLayout.RoadWidth / 2f && c.Position.Z < junction.Z && c.Position.Z > stopLine - 12f);
        Assert.Equal(0f, waiting.GameObject.GetComponent<SplineMove>()!.Speed);
        // Held short of the stop line, not on the crossing.
        Assert.True(waiting.Position.Z + 2.1f < stopLine + 0.5f, $"waiting with its nose at {waiting.Position.Z + 2.1f}, the stop line at {stopLine}");

        // Off the junction onto the pavement, still by the loop, so the group keeps going: the waiting car drives through.
        player.Transform.Position = junction + new Vector3(-7f, 0f, -12f);
        bool through = false;
        // Allows up to 8 s, which has to cover any wait before the restart as well as the drive.
        // The target is a full road width past the centre, so the car has cleared the junction and
        // not merely rolled into it.
        for (int step = 0; step < 400 && !through; step++)
        {
            host.Step(0.02f);
            through = waiting.Position.Z > junction.Z + TownLayout.RoadWidth;
        }
        Assert.True(through, $"the car waits on at {waiting.Position}");
    }
}
