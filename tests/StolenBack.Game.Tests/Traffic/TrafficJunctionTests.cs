using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Traffic;

namespace StolenBack.Game.Tests.Traffic;

public sealed class TrafficJunctionTests
{
    // A junction square over the loop's left lane 40 m up, cars waiting on the 10 m of lane before it.
    private static readonly Vector3 Crossing = new(0f, 0f, 40f);

    private static (TrafficScene Scene, TrafficJunction Junction) Open()
    {
        TrafficJunction? junction = null;
        var s = TrafficScene.Open([0], author: (manager, _) =>
        {
            var zone = manager.GameObject.Transform.Find("Zone")!.GameObject.GetComponent<TrafficZone>()!;
            var square = manager.GameObject.CreateChild("Junction");
            square.Transform.Position = Crossing;
            var approach = square.CreateChild("Approach");
            approach.Transform.Position = Crossing - new Vector3(0f, 0f, 10f);
            junction = square.AddComponent(new TrafficJunction
            {
                Zone = zone, Size = 8f, Height = 4f, Approach = approach.Transform, ApproachSize = new Vector2(4f, 10f),
            });
        });
        return (s, junction!);
    }

    [Fact]
    public void The_player_standing_in_the_junction_holds_the_car_on_its_approach_and_lets_it_go_after_leaving()
    {
        var (s, junction) = Open();
        using var _ = s;
        var player = s.Probe("Player", "Player", TrafficScene.Park);
        s.Steps(5);
        Assert.False(junction.IsOccupied);

        player.Transform.Position = Crossing;
        // The car starts at the origin at 10 m/s: within 3.5 s it is on the approach, which ends 36 m up.
        s.RunFor(3.5f);
        Assert.True(junction.IsOccupied);
        Assert.Equal(0f, s.Mover(0).Speed);
        float heldAt = s.Cars[0].Transform.Position.Z;
        Assert.InRange(heldAt, 25f, 36f);

        player.Transform.Position = TrafficScene.Park;
        s.RunFor(1.5f);
        Assert.False(junction.IsOccupied);
        Assert.Equal(0f, s.Mover(0).Speed);
        s.RunFor(2f);
        Assert.True(s.Mover(0).Speed > 0f, "the car did not go on after the player left");
    }

    [Fact]
    public void Watching_an_occupied_junction_allocates_nothing_per_step()
    {
        var (s, junction) = Open();
        using var _ = s;
        s.Probe("Player", "Player", Crossing);
        // Long enough for the car to come up to the junction and be held.
        s.RunFor(4f);
        Assert.True(junction.IsOccupied);
        Assert.Equal(0f, s.Mover(0).Speed);

        long before = GC.GetAllocatedBytesForCurrentThread();
        s.Steps(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(junction.IsOccupied);
    }
}
