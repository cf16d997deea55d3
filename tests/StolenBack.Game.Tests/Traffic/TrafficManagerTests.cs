/*
 * Checks how a traffic manager sets up its group of cars and how it stops and restarts them. Each
 * test opens a TrafficScene with cars at authored waypoints, steps it, and reads the movers,
 * wheels and positions back. Set-up gives car i the start waypoint i × WPDiff while that is below
 * TotalWP, and gives the start speed to the whole group.
 */
using System.Numerics;
using StolenBack.Engine.Kits.PathFollow;

namespace StolenBack.Game.Tests.Traffic;

public class TrafficManagerTests
{
    /// <summary>
    /// Marks a car that set-up should leave at its own waypoint; real start points in the rows are
    /// zero or more, so −1 cannot be mistaken for one.
    /// </summary>
    private const int Authored = -1;

    /// <summary>TotalWP, WPDiff, and each car's start waypoint after set-up (<see cref="Authored"/>: left as authored).</summary>
    public static TheoryData<int, int, int[]> Spreads => new()
    {
        { 40, 10, [0, 10, 20, 30, Authored, Authored] },
        { 30, 10, [0, 10, 20, Authored] }, // the bound is exclusive
        { 25, 10, [0, 10, 20, Authored] },
        { 40, 0, [0, 0, 0] },
        { 0, 10, [Authored, Authored, Authored] },
        { -5, 10, [Authored, Authored, Authored] },
    };

    /// <summary>
    /// With TotalWP 25 and WPDiff 10, cars 0 to 2 start at 0, 10 and 20, while car 3 would need 30
    /// and keeps its authored start.
    /// </summary>
    [Theory]
    [MemberData(nameof(Spreads))]
    public void Set_up_spreads_the_first_cars_along_the_path_and_every_car_gets_the_start_speed(int totalWP, int wpDiff, int[] expected)
    {
        // Authored 40 m apart, so no car starts with another in front of it.
        int[] authored = expected.Select((_, i) => 44 + 8 * i).ToArray();
        using var s = TrafficScene.Open(authored, speed: 10f, totalWP: totalWP, wpDiff: wpDiff, author: (_, cars) =>
        {
            foreach (var car in cars)
            {
                // Both values differ from what set-up should leave, so the checks below show that
                // it really wrote them: the lock only on spread cars, the speed on all.
                var mover = car.GetComponent<SplineMove>()!;
                mover.LockRotationX = false;
                mover.ChangeSpeed(3f);
            }
        });
        s.Steps(1);

        for (int i = 0; i < expected.Length; i++)
        {
            bool spread = expected[i] != Authored;
            int start = spread ? expected[i] : authored[i];
            var mover = s.Mover(i);
            Assert.Equal(start, mover.StartPoint);
            Assert.Equal(spread, mover.LockRotationX);
            Assert.Equal(10f, mover.Speed);
            // The mover read its start point on its first frame, after set-up, and has gone one step from it.
            float along = s.Path.Normalize(s.Path.DistanceOfWaypoint(start) + 10f * TrafficScene.StepSeconds);
            Assert.Equal(along, mover.Distance, 3);
        }
    }

    [Fact]
    public void Stopping_the_group_halts_every_car_and_its_wheels_and_starting_it_sets_them_all_going_again()
    {
        // The spread gives 0, 20 and 40, all below 88, so the cars start where they were authored.
        using var s = TrafficScene.Open([0, 20, 40], speed: 9f, totalWP: 88, wpDiff: 20);
        s.Steps(1);
        var before = s.Cars.Select(c => c.Transform.Position).ToArray();

        s.Manager.StopAllCars();
        s.RunFor(1f);
        Assert.All(s.Speeds, v => Assert.Equal(0f, v));
        for (int i = 0; i < 3; i++) Assert.All(s.WheelRates(i), r => Assert.Equal(0f, r));
        var halted = s.Cars.Select(c => c.Transform.Position).ToArray();
        // Exact equality: a halted car may not creep at all during the second.
        Assert.Equal(before, halted);

        s.Manager.StartAllCars();
        s.RunFor(1f);
        Assert.All(s.Speeds, v => Assert.Equal(9f, v));
        for (int i = 0; i < 3; i++) Assert.All(s.WheelRates(i), r => Assert.Equal(TrafficScene.WheelRate, r));
        // At 9 m/s for 1 s each car covers about 9 m; the half metre either way allows for step
        // timing and bends in the path.
        Assert.All(halted.Zip(s.Cars.Select(c => c.Transform.Position)), p => Assert.InRange(Vector3.Distance(p.First, p.Second), 8.5f, 9.5f));
    }
}
