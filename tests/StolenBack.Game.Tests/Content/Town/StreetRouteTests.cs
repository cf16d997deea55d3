/*
 * Tests the car's routes through the street grid from two sides. The first theory asks StreetRoute
 * for a list of points and checks its legs as pure geometry. The second opens a player session,
 * gives the car one of three tunings and steps the host while RouteFollower drives. Both find the
 * nearest street by rounding a coordinate to a street number, which ties them to the spacing in
 * TownLayout.
 */
using System.Numerics;
using StolenBack.Engine.Kits.Vehicle;
using StolenBack.Game.Content.GamePlay;
using StolenBack.Game.Content.Levels;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Tests.Player;

namespace StolenBack.Game.Tests.Content.Town;

public class StreetRouteTests
{
    public static TheoryData<string> Destinations => new() { "AgencyOffice", "ThiefHome3", "ThiefHome7", "ThiefHome10", "Hideout9" };

    // How far a point is from the nearest centre line of a street.
    private static float OffStreet(Vector3 p)
    {
        // Shifting by Half and dividing by BlockPitch turns a coordinate into a fractional street
        // number, which is rounded to pick the centre line to measure against.
        float Nearest(float c) => MathF.Abs(c - TownLayout.StreetCentre((int)MathF.Round((c + TownLayout.Half) / TownLayout.BlockPitch)));
        // A car on a street is close to a centre line on one axis only, so the smaller distance
        // counts: 3 m off in X and 40 m off in Z gives 3.
        return MathF.Min(Nearest(p.X), Nearest(p.Z));
    }

    [Theory]
    [MemberData(nameof(Destinations))]
    public void A_route_from_home_keeps_to_the_right_hand_lanes_of_the_streets_and_ends_in_the_driveway(string name)
    {
        var place = TownLayout.AllPlaces().Single(p => p.Name == name);
        var home = TownLayout.Home;
        var start = LevelTable.CarPositionAt(home);
        // The yaw is in degrees about the vertical axis: 0 faces +Z and 90 faces +X.
        var forward = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, home.KerbParkingYaw * MathF.PI / 180f));

        var route = StreetRoute.To(start, forward, place);

        Assert.Equal(place.Driveway, route[^1]);
        // The last leg is left out because it turns off the street into the driveway. Of five
        // points, the legs ending at points 1, 2 and 3 are checked.
        for (int i = 1; i < route.Count - 1; i++)
        {
            var (a, b) = (route[i - 1], route[i]);
            var leg = b - a;
            bool alongX = MathF.Abs(leg.Z) < 0.01f;
            Assert.True(alongX || MathF.Abs(leg.X) < 0.01f, $"leg {a} -> {b} is not along a street");
            // In a lane: three metres off the centre line of the street it runs along ...
            float across = alongX ? a.Z : a.X;
            float centre = TownLayout.StreetCentre((int)MathF.Round((across + TownLayout.Half) / TownLayout.BlockPitch));
            Assert.Equal(TownLayout.LaneOffset, MathF.Abs(across - centre), 2);
            // ... on the right of it, as this town drives.
            var dir = Vector3.Normalize(leg);
            // Heading +Z gives a right-hand side of +X, so a lane 3 m to the +X side scores 3 and
            // the opposite lane -3. A repeated point fails too, since normalising a zero leg
            // yields NaN, which is not above zero.
            var right = new Vector3(dir.Z, 0f, -dir.X);
            Assert.True(Vector3.Dot(right, alongX ? new Vector3(0f, 0f, across - centre) : new Vector3(across - centre, 0f, 0f)) > 0f,
                $"leg {a} -> {b} is in the left lane");
        }
    }

    public static TheoryData<float, float, float> Tunings => new()
    {
        // Acceleration, brakes, coasting (m/s²): as built, a sluggish car with weak brakes, a lively car that coasts to a stop fast.
        { 7f, 10f, 0.8f },
        { 4f, 6f, 0.2f },
        { 11f, 14f, 3f },
    };

    [Theory]
    [MemberData(nameof(Tunings))]
    public void The_follower_drives_the_car_on_its_own_inputs_to_the_place_and_stops_there_whatever_the_tuning(float acceleration, float brakes, float coasting)
    {
        using var s = PlayerCarSession.Open();
        s.PressEnter();
        Assert.True(s.Host.RunUntil(() => s.Controller.canControl, 10f), "the car never came under control");
        s.Controller.EngineAcceleration = acceleration;
        s.Controller.BrakeDeceleration = brakes;
        s.Controller.CoastDeceleration = coasting;
        var agency = TownLayout.Agency;

        s.Car.RequireComponent<ScriptedDriving>().DriveTo(agency.Name);
        var follower = s.Car.RequireComponent<RouteFollower>();
        float worstOffRoad = 0f;
        // The cap of 12000 steps makes a drive that never ends fail on the assertion below instead
        // of hanging the run.
        for (int frame = 0; frame < 60 * 200 && follower.IsDriving; frame++)
        {
            s.Host.Step();
            var p = s.Car.Transform.Position;
            // Within 25 m of the driveway the car has to leave the street, so its distance from
            // the centre lines no longer counts there.
            if (Vector3.Distance(p, agency.Driveway) > 25f) worstOffRoad = MathF.Max(worstOffRoad, OffStreet(p));
        }

        Assert.False(follower.IsDriving, "the drive never ended");
        Assert.True(follower.HasArrived, $"gave up at {s.Car.Transform.Position}, can control {s.Controller.canControl}");
        Assert.True(Vector3.Distance(s.Car.Transform.Position with { Y = 0f }, agency.Driveway) < 4f, $"stopped at {s.Car.Transform.Position}");
        Assert.True(s.Controller.Speed < 0.3f);
        // The car's position has to stay at least 0.8 m inside the edge of the road.
        Assert.True(worstOffRoad < TownLayout.RoadWidth / 2f - 0.8f, $"strayed {worstOffRoad:0.0} m from a centre line");
    }
}
