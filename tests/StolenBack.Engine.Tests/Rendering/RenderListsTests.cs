using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Fixtures;

namespace StolenBack.Engine.Tests.Rendering;

/// <summary>The renderer reads these lists instead of walking the scene; they must hold exactly the live components, in a stable order.</summary>
public sealed class RenderListsTests
{
    public static TheoryData<string, string[]> Changes => new()
    {
        { "nothing", ["A", "B", "C"] },
        { "B's object hidden", ["A", "C"] },
        { "B's renderer switched off", ["A", "C"] },
        // Back again after the others: a gap closes without shuffling the rest.
        { "B hidden and shown", ["A", "C", "B"] },
        { "B destroyed", ["A", "C"] },
        { "parent of all hidden", [] },
        { "renderer added to a hidden object", ["A", "B", "C"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void RenderersAreListedWhileEnabledOnActiveObjects(string change, string[] expected)
    {
        var objects = new Dictionary<string, GameObject>();
        using var host = TestGame.Run(scene =>
        {
            var street = scene.Create("Street");
            foreach (var name in new[] { "A", "B", "C" })
            {
                objects[name] = street.CreateChild(name);
                objects[name].AddComponent<MeshRenderer>();
            }
            objects["Street"] = street;
            objects["Hidden"] = scene.Create("Hidden");
            objects["Hidden"].SetActive(false);
        });
        var runtime = host.Runtime;
        switch (change)
        {
            case "B's object hidden": objects["B"].SetActive(false); break;
            case "B's renderer switched off": objects["B"].RequireComponent<MeshRenderer>().Enabled = false; break;
            case "B hidden and shown":
                objects["B"].SetActive(false);
                Assert.Equal(2, runtime.Rendering.Renderers.Items.Count);
                objects["B"].SetActive(true);
                break;
            case "B destroyed": runtime.Destroy(objects["B"]); break;
            case "parent of all hidden": objects["Street"].SetActive(false); break;
            case "renderer added to a hidden object": objects["Hidden"].AddComponent<MeshRenderer>(); break;
        }
        host.Step();

        Assert.Equal(expected, runtime.Rendering.Renderers.Items.Select(r => r.Name));
    }

    [Fact]
    public void CamerasLightsAndEnvironmentsAreListedAndLeaveWithTheirScene()
    {
        var game = new TestGame()
            .WithScene("Street", scene =>
            {
                var go = scene.Create("Sky");
                go.AddComponent<Camera>();
                go.AddComponent<Light>();
                go.AddComponent<SceneEnvironment>();
            })
            .WithScene("Yard", _ => { });
        using var host = game.Start("Street");
        var lists = host.Runtime.Rendering;
        Assert.Equal((1, 1, 1), (lists.Cameras.Items.Count, lists.Lights.Items.Count, lists.Environments.Items.Count));

        host.Runtime.Scenes.LoadScene("Yard");
        host.Step();

        Assert.Equal((0, 0, 0), (lists.Cameras.Items.Count, lists.Lights.Items.Count, lists.Environments.Items.Count));
    }
}
