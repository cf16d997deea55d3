/*
 * Checks how a TrafficZone starts and halts its whole group as colliders tagged "Player" enter and
 * leave. Each test opens a TrafficScene, moves probe boxes by setting their positions, and steps
 * the physics so that the zone hears the change before speeds are read. A move without a following
 * step has no effect on the cars, so the order of move, step and assert matters.
 */
using System.Numerics;

namespace StolenBack.Game.Tests.Traffic;

public class TrafficZoneTests
{
    private static readonly Vector3 InZone = TrafficScene.Park;

    /// <summary>
    /// The lane has 88 waypoints 5 m apart, so starts at 0, 30 and 60 leave 150, 150 and 140 m
    /// between cars, too far for them to meet in these short runs.
    /// </summary>
    private static TrafficScene Group() => TrafficScene.Open([0, 30, 60], speed: 10f, totalWP: 88, wpDiff: 30);

    [Fact]
    public void The_player_leaving_the_zone_halts_the_whole_group_and_coming_back_sets_it_going_at_the_start_speed()
    {
        using var s = Group();
        var player = s.Probe("Player", "Player");
        player.Transform.Position = InZone;
        s.Steps(2);
        Assert.All(s.Speeds, v => Assert.Equal(10f, v));

        player.Transform.Position = TrafficScene.FarAway;
        s.Steps(1);
        Assert.All(s.Speeds, v => Assert.Equal(0f, v));
        for (int i = 0; i < 3; i++) Assert.All(s.WheelRates(i), r => Assert.Equal(0f, r));

        player.Transform.Position = InZone;
        s.Steps(1);
        Assert.All(s.Speeds, v => Assert.Equal(10f, v));
        for (int i = 0; i < 3; i++) Assert.All(s.WheelRates(i), r => Assert.Equal(TrafficScene.WheelRate, r));
    }

    [Fact]
    public void Anything_without_the_player_tag_coming_and_going_leaves_the_group_as_it_is()
    {
        using var s = Group();
        var player = s.Probe("Player", "Player");
        var stranger = s.Probe("Dog", "Untagged");
        var other = s.Probe("OtherCar", "PublicVehicle");
        // An entry followed by an exit leaves the group halted, so a visitor that wrongly started
        // it would show as a speed other than 0.
        player.Transform.Position = InZone;
        s.Steps(1);
        player.Transform.Position = TrafficScene.FarAway;
        s.Steps(1);

        foreach (var visitor in new[] { stranger, other })
        {
            visitor.Transform.Position = InZone;
            s.Steps(2);
            Assert.All(s.Speeds, v => Assert.Equal(0f, v));
        }
        // Sets the group going without a player, so that the departures below can show that they
        // do not halt it.
        s.Manager.StartAllCars();
        stranger.Transform.Position = other.Transform.Position = TrafficScene.FarAway;
        s.Steps(2);
        Assert.All(s.Speeds, v => Assert.Equal(10f, v));
    }

    [Fact]
    public void A_car_halted_by_its_sensor_sets_off_again_when_the_player_enters_the_zone()
    {
        using var s = Group();
        var blocker = s.Probe("OtherCar", "PublicVehicle");
        s.Steps(1);
        s.PutInFrontOf(1, blocker);
        s.Steps(1);
        Assert.Equal([10f, 0f, 10f], s.Speeds);

        var player = s.Probe("Player", "Player");
        player.Transform.Position = InZone;
        // The blocker is still in front of car 1. Entering the zone starts the whole group
        // regardless of what a sensor has halted.
        s.Steps(1);
        Assert.Equal([10f, 10f, 10f], s.Speeds);
    }

    [Fact]
    public void Getting_into_the_car_inside_the_zone_keeps_the_group_going_until_the_car_too_has_left()
    {
        using var s = Group();
        var walker = s.Probe("Player", "Player");
        var car = s.Probe("PlayerCar", "Player");
        walker.Transform.Position = InZone;
        car.Transform.Position = InZone + new Vector3(4f, 0f, 0f);
        s.Steps(2);

        // Getting in switches the walker off, which the zone hears as the walker leaving.
        walker.SetActive(false);
        // One of two player colliders has gone, and the one still inside must keep the group
        // running.
        s.Steps(2);
        Assert.All(s.Speeds, v => Assert.Equal(10f, v));

        car.Transform.Position = TrafficScene.FarAway;
        s.Steps(1);
        Assert.All(s.Speeds, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void A_zone_of_overlapping_volumes_halts_its_group_only_once_the_player_is_in_none_of_them()
    {
        // A second strip running off to the east, overlapping the first over x 30 to 40.
        using var s = TrafficScene.Open([0, 30, 60], speed: 10f, totalWP: 88, wpDiff: 30, author: (manager, _) =>
            manager.Transform.Find("Zone")!.GameObject.AddComponent(new Engine.Physics.BoxCollider
            {
                Center = new Vector3(60f, 0f, 0f), Size = new Vector3(80f, 8f, 20f), IsTrigger = true,
            }));
        var player = s.Probe("Player", "Player", InZone);
        s.Steps(2);

        // The first volume spans x -20 to 40 and the second 30 to 110. At 35 the player is in
        // both; at 70 it has left the first but is still in the second, and that single exit must
        // not halt the group.
        foreach (float x in new[] { 35f, 70f })
        {
            player.Transform.Position = new Vector3(x, 0f, 100f);
            s.Steps(2);
            Assert.All(s.Speeds, v => Assert.Equal(10f, v));
        }
        // Beyond 110, so outside both volumes.
        player.Transform.Position = new Vector3(120f, 0f, 100f);
        s.Steps(1);
        Assert.All(s.Speeds, v => Assert.Equal(0f, v));
    }
}
