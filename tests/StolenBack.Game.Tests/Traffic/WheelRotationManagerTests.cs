/*
 * Checks when WheelRotationManager sets a car's wheels spinning or stills them: on the first
 * frame, through direct calls, and as the player comes near or goes away. The tests read the rotor
 * speed of each wheel, and starting takes effect only while the car's mover has a speed other than
 * 0.
 */
using System.Numerics;
using StolenBack.Game.Presentation;

namespace StolenBack.Game.Tests.Traffic;

public class WheelRotationManagerTests
{
    /// <summary>
    /// Differs from both 0 and WheelRate, so wheels left untouched can be told from wheels stopped
    /// or started.
    /// </summary>
    private const float Authored = 77f;

    [Theory]
    [InlineData(true, 10f, 0f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(false, 10f, TrafficScene.WheelRate)]
    [InlineData(false, 0f, Authored)] // a standing car's wheels are left as they were
    public void On_the_first_frame_the_wheels_stop_or_start_as_authored(bool stopWheelOnStart, float speed, float expected)
    {
        // The callback runs while the scene is being built, so these values are in place before
        // the first frame acts on them.
        using var s = TrafficScene.Open([0], speed: speed, author: (_, cars) =>
        {
            var wheels = cars[0].GetComponent<Game.Traffic.WheelRotationManager>()!;
            wheels.stopWheelOnStart = stopWheelOnStart;
            foreach (var wheel in wheels.Wheels) wheel.GetComponent<HeliRotorController>()!._rotarSpeed = Authored;
        });
        s.Steps(1);
        Assert.All(s.WheelRates(0), r => Assert.Equal(expected, r));
    }

    [Fact]
    public void Starting_the_wheels_of_a_standing_car_changes_nothing_and_stopping_them_always_stills_them()
    {
        using var s = TrafficScene.Open([0], speed: 10f);
        s.Steps(1);
        var wheels = s.Wheels(0);

        s.Mover(0).ChangeSpeed(0f);
        // Set by hand so that a StartWheel call that does nothing leaves a value that can be
        // recognised.
        foreach (var wheel in wheels.Wheels) wheel.GetComponent<HeliRotorController>()!._rotarSpeed = Authored;
        wheels.StartWheel();
        Assert.All(s.WheelRates(0), r => Assert.Equal(Authored, r));
        wheels.StopWheel();
        Assert.All(s.WheelRates(0), r => Assert.Equal(0f, r));

        // At 4 m/s the wheels get the same full rate as at 10, so the rate does not scale with the
        // car's speed.
        s.Mover(0).ChangeSpeed(4f);
        wheels.StartWheel();
        Assert.All(s.WheelRates(0), r => Assert.Equal(TrafficScene.WheelRate, r));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_player_coming_near_spins_the_wheels_of_a_moving_car_only_and_going_away_stills_them(bool moving)
    {
        using var s = TrafficScene.Open([0, 40], speed: 10f, totalWP: 88, wpDiff: 40);
        var player = s.Probe("Player", "Player", TrafficScene.Park);
        s.Steps(2);
        if (!moving) s.Mover(0).ChangeSpeed(0f);
        // Stilled first, so that any spin seen below comes from the player's approach.
        s.Wheels(0).StopWheel();

        // Four metres to the side is near the car but not in its path.
        player.Transform.Position = s.Cars[0].Transform.Position + new Vector3(4f, 0f, 0f);
        s.Steps(1);
        Assert.All(s.WheelRates(0), r => Assert.Equal(moving ? TrafficScene.WheelRate : 0f, r));
        Assert.All(s.WheelRates(1), r => Assert.Equal(TrafficScene.WheelRate, r));

        // Park is inside the zone, so the group is not halted and the stilled wheels come from the
        // player moving away from the car.
        player.Transform.Position = TrafficScene.Park;
        s.Steps(1);
        Assert.All(s.WheelRates(0), r => Assert.Equal(0f, r));
    }
}
