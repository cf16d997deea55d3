/*
 * Checks that a `CanvasCollector` used more than once keeps its list of canvases correct as the
 * scene changes. Each test builds a small tree, collects once, changes the tree, steps the host
 * and collects again with the same collector. The first collection matters: without it the second
 * would start from nothing and could not show a stale entry or order. Names are compared in order,
 * since the order is part of the result.
 */
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Fixtures;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Tests.UI;

/// <summary>The collector follows the live canvases; the order must stay what a walk of the tree would give.</summary>
public sealed class CanvasCollectorTests
{
    /// <summary>
    /// Pairs a change with the names expected after it. The tree starts as Hidden (inactive), Back,
    /// Holder with Hud inside, and Top; Top has sort order 5 and the others are left at the
    /// default. "nothing" has no case in the switch and serves as the baseline.
    /// </summary>
    public static TheoryData<string, string[]> Changes => new()
    {
        { "nothing", ["Back", "Hud", "Top"] },
        // Switched on after the others but first in the tree: ties are still in tree order.
        { "hidden one shown", ["Hidden", "Back", "Hud", "Top"] },
        { "parent of the HUD hidden", ["Back", "Top"] },
        { "HUD canvas switched off", ["Back", "Top"] },
        { "sort order raised", ["Hud", "Top", "Back"] },
        { "HUD moved before the back", ["Hud", "Back", "Top"] },
        // A canvas inside another canvas's tree is drawn as part of it.
        { "top put inside the HUD", ["Back", "Hud"] },
        // The survive-load scene comes after the active one.
        { "kept across loads", ["Hud", "Back", "Top"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheListFollowsActivationStructureAndSortOrder(string change, string[] expected)
    {
        var objects = new Dictionary<string, GameObject>();
        using var host = TestGame.Run(scene =>
        {
            var hidden = scene.Create("Hidden");
            hidden.AddComponent<Canvas>();
            // Deactivated only after its canvas was added, so the collector must leave out a
            // canvas that exists but isn't active.
            hidden.SetActive(false);
            objects["Hidden"] = hidden;
            objects["Back"] = scene.Create("Back");
            objects["Back"].AddComponent<Canvas>();
            objects["Holder"] = scene.Create("Holder");
            // Hud hangs below Holder so that it can be hidden through its parent while its own
            // object stays switched on.
            objects["Hud"] = objects["Holder"].CreateChild("Hud");
            objects["Hud"].AddComponent<Canvas>();
            objects["Top"] = scene.Create("Top");
            objects["Top"].AddComponent(new Canvas { SortOrder = 5 });
        });
        var runtime = host.Runtime;
        var collector = new CanvasCollector();
        // Gives the collector a state to update; the change below has to be noticed from here.
        collector.Collect(runtime.Scenes);

        switch (change)
        {
            case "hidden one shown": objects["Hidden"].SetActive(true); break;
            case "parent of the HUD hidden": objects["Holder"].SetActive(false); break;
            case "HUD canvas switched off": objects["Hud"].RequireComponent<Canvas>().Enabled = false; break;
            // 9 is above Top's 5, so Back moves from first to last.
            case "sort order raised": objects["Back"].RequireComponent<Canvas>().SortOrder = 9; break;
            case "HUD moved before the back":
                // Back is the one that moves: as a child of Holder it comes after Hud in the tree,
                // which turns their tie round.
                objects["Back"].Transform.SetParent(objects["Holder"].Transform);
                break;
            // Top leaves the list in spite of its sort order 5, because Hud's canvas now contains
            // it.
            case "top put inside the HUD": objects["Top"].Transform.SetParent(objects["Hud"].Transform); break;
            // Back and Hud still tie on sort order, so the order of the scenes decides; Top stays
            // last through its 5.
            case "kept across loads": runtime.Scenes.DontDestroyOnLoad(objects["Back"]); break;
        }
        host.Step();
        collector.Collect(runtime.Scenes);

        Assert.Equal(expected, collector.Canvases.Select(c => c.Name));
    }

    [Fact]
    public void DestroyedCanvasesLeaveTheList()
    {
        GameObject hud = null!;
        using var host = TestGame.Run(scene =>
        {
            scene.Create("Back").AddComponent<Canvas>();
            hud = scene.Create("Hud");
            hud.AddComponent<Canvas>();
        });
        var collector = new CanvasCollector();
        collector.Collect(host.Runtime.Scenes);
        // Makes sure Hud was listed before it is destroyed, so its later absence means something.
        Assert.Equal(2, collector.Canvases.Count);

        host.Runtime.Destroy(hud);
        host.Step();
        collector.Collect(host.Runtime.Scenes);

        Assert.Equal(["Back"], collector.Canvases.Select(c => c.Name));
    }
}
