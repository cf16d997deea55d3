/*
 * Checks how a car's VehicleSensor halts it for a tagged collider in front and restarts it after a
 * drawn delay once that collider leaves. Road sets up two cars and gives car 0's sensor a scripted
 * source of delays, so restart times can be counted in exact frames with FramesUntilMoving. Car 1
 * is the control that should be unaffected, except where the zone halts the whole group. Blockers
 * wait at Park, inside the zone, because leaving the zone would halt both cars and hide what the
 * sensor does.
 */
using System.Numerics;
using StolenBack.Game.Traffic;

namespace StolenBack.Game.Tests.Traffic;

public class VehicleSensorTests
{
    /// <summary>Two cars far apart; car 0's restarts wait the given seconds in turn.</summary>
    private static TrafficScene Road(out ScriptedRandom delays, params int[] seconds)
    {
        // Waypoints 0 and 40 are 200 m apart along the lane, so neither car comes up behind the
        // other during a test.
        var s = TrafficScene.Open([0, 40], speed: 10f, totalWP: 88, wpDiff: 40);
        var random = new ScriptedRandom(seconds);
        s.Sensor(0).Random = random;
        delays = random;
        return s;
    }

    /// <summary>Frames of 0.02 s until car 0 moves again, at most 10 s.</summary>
    private static int FramesUntilMoving(TrafficScene s)
    {
        // The step comes before the check, so the count includes the frame in which the sensor
        // notices the blocker leaving.
        for (int frame = 1; frame <= 500; frame++)
        {
            s.Steps(1);
            if (s.Mover(0).Speed != 0f) return frame;
        }
        // No expected count is negative, so a car that stays put fails the comparison in the
        // calling test.
        return -1;
    }

    [Theory]
    [InlineData("PublicVehicle", 2)]
    [InlineData("PublicVehicle", 3)]
    [InlineData("Player", 2)]
    [InlineData("Player", 3)]
    public void Something_in_front_halts_the_car_at_once_and_it_goes_on_the_drawn_2_or_3_seconds_after_the_way_is_clear(string tag, int seconds)
    {
        using var s = Road(out var delays, seconds);
        // Waiting inside the zone first, as the player would be, so only the car's own volume hears the arrival.
        var blocker = s.Probe("Blocker", tag, TrafficScene.Park);
        s.Steps(1);

        s.PutInFrontOf(0, blocker);
        s.Steps(1);
        Assert.Equal(0f, s.Mover(0).Speed);
        Assert.All(s.WheelRates(0), r => Assert.Equal(0f, r));
        Assert.Equal(10f, s.Mover(1).Speed);
        var halted = s.Cars[0].Transform.Position;
        // Three seconds is as long as the longest delay, so a restart wrongly scheduled on arrival
        // would have moved the car by now.
        s.RunFor(3f);
        Assert.Equal(halted, s.Cars[0].Transform.Position);

        // The frame in which the blocker has gone is the one whose step saw it leave.
        blocker.Transform.Position = TrafficScene.Park;
        // At 50 frames a second, a 2 s delay gives frame 101 and a 3 s delay frame 151; the extra
        // one is the frame that sees the blocker leave.
        Assert.Equal(seconds * 50 + 1, FramesUntilMoving(s));
        Assert.Equal([(2, 4)], delays.Draws);
        Assert.Equal(10f, s.Mover(0).Speed);
        Assert.All(s.WheelRates(0), r => Assert.Equal(TrafficScene.WheelRate, r));
    }

    [Fact]
    public void Something_without_either_tag_in_front_is_driven_through()
    {
        using var s = Road(out var delays, 2);
        var box = s.Probe("Box", "Untagged");
        s.Steps(1);
        s.PutInFrontOf(0, box);
        s.RunFor(1f);
        box.Transform.Position = TrafficScene.FarAway;
        s.RunFor(1f);

        Assert.Equal(10f, s.Mover(0).Speed);
        // No draw means that the untagged box did not schedule a restart by leaving, either.
        Assert.Empty(delays.Draws);
    }

    [Fact]
    public void Stepping_back_in_before_the_restart_cancels_it_and_the_next_leaving_schedules_a_fresh_one()
    {
        using var s = Road(out _, 2);
        var walker = s.Probe("Walker", "Player", TrafficScene.Park);
        s.Steps(1);
        s.PutInFrontOf(0, walker);
        s.Steps(1);
        // The car is halted, so this spot stays in front of it and can be used again.
        var spot = walker.Transform.Position;

        walker.Transform.Position = TrafficScene.Park;
        // Stops half a second short of the 2 s restart, so it is still pending when the walker
        // steps back in. The 5 s that follow would expose it if it had survived.
        s.RunFor(1.5f);
        walker.Transform.Position = spot;
        s.RunFor(5f);
        Assert.Equal(0f, s.Mover(0).Speed);
        Assert.False(s.Sensor(0).IsInvoking("startMove"));

        walker.Transform.Position = TrafficScene.Park;
        // The full 2 s count again, not the half second left over from the first restart.
        Assert.Equal(101, FramesUntilMoving(s));
    }

    [Fact]
    public void Every_leaving_collider_schedules_a_restart_even_while_another_is_still_in_the_way()
    {
        using var s = Road(out var delays, 2);
        var first = s.Probe("First", "Player", TrafficScene.Park);
        var second = s.Probe("Second", "PublicVehicle");
        s.Steps(1);
        s.PutInFrontOf(0, first);
        s.PutInFrontOf(0, second);
        // Moved 1 m along so that the two boxes do not share one spot.
        second.Transform.Position += new Vector3(0f, 0f, 1f);
        s.Steps(1);

        first.Transform.Position = TrafficScene.Park;
        // The second blocker has not moved, yet the car sets off after the first one's delay: the
        // sensor does not wait for its volume to be empty.
        Assert.Equal(101, FramesUntilMoving(s));
        Assert.Single(delays.Draws);
    }

    [Fact]
    public void A_restart_already_scheduled_still_fires_after_the_player_has_left_the_zone_and_that_car_moves_on_alone()
    {
        using var s = Road(out _, 3);
        var player = s.Probe("Player", "Player", TrafficScene.Park);
        s.Steps(1);
        s.PutInFrontOf(0, player);
        s.Steps(1);

        // Stepping out of the car's way and out of the zone at once.
        player.Transform.Position = TrafficScene.FarAway;
        s.Steps(1);
        Assert.Equal([0f, 0f], s.Speeds);

        // With the step above, this makes 151 frames, just enough for the 3 s restart to fire. The
        // zone's halt did not cancel it, and car 1, with nothing scheduled, stays put.
        s.RunFor(3f);
        Assert.Equal([10f, 0f], s.Speeds);
        Assert.All(s.WheelRates(0), r => Assert.Equal(TrafficScene.WheelRate, r));
        Assert.All(s.WheelRates(1), r => Assert.Equal(0f, r));
    }

    [Fact]
    public void The_sensor_finds_its_car_mover_group_and_wheels_from_its_own_object_upwards()
    {
        using var s = Road(out _, 2);
        s.Steps(1);
        // The sensor sits on a child of the car, while the mover and wheels are on the car itself
        // and the manager is on the group. Using car 1 shows that it finds its own car's parts and
        // not those of the first car.
        var sensor = s.Sensor(1);
        Assert.Same(s.Mover(1), sensor.mySpline);
        Assert.Same(s.Manager, sensor.myTrafficManager);
        Assert.Same(s.Wheels(1), sensor.mywheelManager);
    }
}
