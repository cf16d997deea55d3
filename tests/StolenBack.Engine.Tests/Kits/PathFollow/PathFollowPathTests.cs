/*
 * Checks the geometry of a path without a mover, and then with one for paths too short to have a
 * direction. Distances are measured in metres along the path from its first waypoint, and the
 * tests turn them into positions and directions and compare those with values worked out by hand.
 */
using System.Numerics;
using StolenBack.Engine.Kits.PathFollow;
using StolenBack.Engine.Tests.Fixtures;

namespace StolenBack.Engine.Tests.Kits.PathFollow;

public class PathFollowPathTests
{
    private static PathFollowPath Path(bool loop, float radius, params Vector3[] waypoints)
    {
        var path = new PathFollowPath { Loop = loop, CornerRadius = radius };
        path.SetWaypoints(waypoints);
        return path;
    }

    [Theory]
    [InlineData(false, 20f)]
    [InlineData(true, 34.1421f)] // a loop also runs the closing leg back to its start
    public void Waypoint_distances_add_up_the_legs_and_a_repeated_waypoint_adds_nothing(bool loop, float length)
    {
        // The legs are 0, 10 and 10 m, and the closing diagonal of a loop adds the root of 200,
        // about 14.1421.
        var path = Path(loop, 0f, new(0, 0, 0), new(0, 0, 0), new(0, 0, 10), new(10, 0, 10));

        Assert.Equal([0f, 0f, 10f, 20f], Enumerable.Range(0, 4).Select(path.DistanceOfWaypoint));
        Approx.Equal(length, path.Length, 1e-3f);
        Approx.Equal(new Vector3(0, 0, 5), path.PositionAt(5f));
        // Past the end, an open path holds its last point at 27 m, while a loop wraps 54.14 m back
        // to 20 m; both give the last waypoint.
        Approx.Equal(new Vector3(10, 0, 10), path.PositionAt(length + (loop ? 20f : 7f)));
    }

    [Fact]
    public void A_rounded_corner_shortens_the_path_and_its_waypoint_lies_at_the_middle_of_the_curve()
    {
        var corner = new Vector3(0, 0, 20);
        var sharp = Path(false, 0f, new(0, 0, 0), corner, new(20, 0, 20));
        var round = Path(false, 4f, new(0, 0, 0), corner, new(20, 0, 20));

        Assert.True(round.Length < sharp.Length - 1f, $"{round.Length} against {sharp.Length}");
        var middle = round.PositionAt(round.DistanceOfWaypoint(1));
        // Halfway round the curve it sits on the corner's bisector, inside the corner.
        Approx.Equal(middle.X, 20f - middle.Z, 1e-3f);
        Assert.InRange(Vector3.Distance(corner, middle), 0.5f, 4f);
        Approx.Equal(Vector3.Normalize(new Vector3(1, 0, 1)), round.DirectionAt(round.DistanceOfWaypoint(1)), 1e-3f);
        // Away from the corner the legs are untouched.
        Approx.Equal(new Vector3(0, 0, 10), round.PositionAt(10f));
    }

    [Fact]
    public void A_path_of_one_point_or_none_holds_its_mover_still_without_failing()
    {
        using var one = PathScene.Start([new(4, 0, 4)], speed: 5f);
        one.RunFor(1f);
        Approx.Equal(new Vector3(4, 0, 4), one.Actor.Position);
        Assert.Equal(Vector3.Zero, one.Path.DirectionAt(0f));

        using var none = PathScene.Start([], speed: 5f);
        // Moved after the start, so a mover that put its actor at the origin for want of waypoints
        // would show up.
        none.Actor.Position = new Vector3(1, 2, 3);
        none.RunFor(1f);
        Approx.Equal(new Vector3(1, 2, 3), none.Actor.Position);
    }
}
