/*
 * Opens real gameplay sessions on levels 3 to 10 and checks the built home against the level
 * table. One test ties the pickups to the briefing by their ids, which index the briefing, the
 * sprites and the counter's list alike. The other casts rays upwards from head height in each
 * home. Both look objects up by name, so renaming a level root or its children breaks them.
 */
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Physics;
using StolenBack.Game.Content.Levels;
using StolenBack.Game.Content.Levels.Homes;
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
        // Levels count from 1 but the table from 0: level 3 reads entry 2.
        var briefing = LevelTable.Levels[level - 1].Items;

        Assert.Equal(briefing.Length, tally.ObjectToWin);
        Assert.Equal(briefing.Length, pickups.Count);
        // Sorted ids must run 0 to n−1 without gap or repeat; three items need exactly 0, 1 and 2,
        // because each id is used as an index below.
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

    // The shoulder camera rises as the player looks down; over every room something solid must stop it under the ceiling.
    [Theory]
    [MemberData(nameof(HomeLevels))]
    public void A_solid_ceiling_covers_every_room_so_the_camera_never_rises_through_it(int level)
    {
        using var host = GamePlaySession.Open(level, level);
        var home = host.Object("Level" + level).Transform.Find("Home")!;
        foreach (var (x, z) in new[] { (0f, 0f), (-5f, -4f), (5f, -4f), (-5f, 4.5f), (5f, 4.5f) })
        {
            var head = home.TransformPoint(new System.Numerics.Vector3(x, 1.7f, z));
            bool hit = host.Runtime.Physics.Raycast(head, System.Numerics.Vector3.UnitY, 3f, out var above);
            // The distance counts from 1.7 m up, so subtracting only 1.6 allows the hit to lie up
            // to 0.1 m above the nominal ceiling height.
            Assert.True(hit && above.Distance < HomeSite.CeilingHeight - 1.6f,
                $"level {level}: over ({x}, {z}) nothing solid below the ceiling ({(hit ? above.Distance.ToString("0.00") + " m up" : "open sky")})");
        }
    }
}
