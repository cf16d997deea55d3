using StolenBack.Engine.Rendering;
using StolenBack.Engine.Physics;
using StolenBack.Game.Content.Levels;
using StolenBack.Game.Missions;
using StolenBack.Game.Tests.Core;

namespace StolenBack.Game.Tests.Content.Levels;

public class ThiefHomesTests
{
    public static TheoryData<int> HomeLevels => new() { 3, 4, 5, 6, 7, 8, 9, 10 };

    [Theory]
    [MemberData(nameof(HomeLevels))]
    public void Each_home_holds_the_briefings_items_under_a_tally_that_wins_with_all_of_them(int level)
    {
        using var host = GamePlaySession.Open(level, level);
        var root = host.Object("Level" + level);
        var items = root.Transform.Find("PickableObjects")!.GameObject;
        var tally = items.GetComponent<ObjectsCounter>()!;
        var pickups = items.Transform.Children.Select(c => c.GameObject.GetComponent<ItemsPickup>()).OfType<ItemsPickup>().ToList();
        var briefing = LevelTable.Levels[level - 1].Items;

        Assert.Equal(briefing.Length, tally.ObjectToWin);
        Assert.Equal(briefing.Length, pickups.Count);
        Assert.Equal(Enumerable.Range(0, briefing.Length), pickups.Select(p => p.id).Order());
        Assert.Equal(level == 9, tally.NextTaskOnComplete);
        foreach (var item in pickups)
        {
            Assert.Equal("Usable", item.GameObject.Tag);
            Assert.Same(host.Game.Sprites.Item(briefing[item.id]), item.MySprite);
            Assert.NotNull(item.GetComponent<Collider>());
            Assert.False(item.GetComponent<OutlineEffect>()!.Enabled);
            Assert.False(item.NameCanva!.ActiveSelf);
            Assert.Same(item.MySprite, tally.DisableobjectSprite[item.id]);
        }
        // Every gate of the home works the one gate button.
        var gates = new List<GateController>();
        host.Runtime.Scenes.ActiveScene.Roots.ToList().ForEach(r => r.GetComponentsInChildren(gates, includeInactive: true));
        Assert.All(gates, gate => Assert.Same(host.Object("GateBtn"), gate.GateBtn.GameObject));
    }
}
