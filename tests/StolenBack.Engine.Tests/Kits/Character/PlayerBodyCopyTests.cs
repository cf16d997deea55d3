/*
 * Checks that PlayerBodyCopy replaces the player's visible model with a named copy while the scene
 * is being built. The scene has a two-part model under the player, and the assertions look at the
 * copy, then at the original, before stepping a frame to see that nothing more is added.
 */
using System.Numerics;
using StolenBack.Engine.Kits.Character;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Tests.Fixtures;

namespace StolenBack.Engine.Tests.Kits.Character;

public sealed class PlayerBodyCopyTests
{
    [Fact]
    public void ThePlayerIsDrawnThroughANamedCopyOfItsModelBeforeAnyFirstFrame()
    {
        var material = new Material("Skin", new Engine.UI.Color(0.8f, 0.6f, 0.5f));
        using var host = TestGame.Run(scene =>
        {
            var player = scene.Create("Player");
            player.Transform.Position = new Vector3(2f, 0f, 1f);
            var model = player.CreateChild("Model");
            model.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
            model.AddComponent(new MeshRenderer { Material = material });
            var head = model.CreateChild("Head");
            head.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
            head.AddComponent(new MeshRenderer { Material = material });
            player.AddComponent(new PlayerBodyCopy { Model = model });
        });
        var player = host.Runtime.Scenes.ActiveScene.Roots.Single(r => r.Name == "Player");

        // The copy exists once the scene is built, so first-frame lookups by name find it.
        var copy = player.Transform.Find("Player Character Model(Clone)");
        Assert.NotNull(copy);
        var head = copy.Find("Head");
        Assert.NotNull(head);
        // The offsets add up down the hierarchy: 0 + 0.1 + 1.6 gives y 1.7, so the copy must keep
        // the model's local offsets as well as its parts.
        Approx.Equal(new Vector3(2f, 1.7f, 1f), head.Position, 1e-4f);
        Assert.Same(material, head.GameObject.GetComponent<MeshRenderer>()!.Material);
        Assert.True(copy.GameObject.GetComponent<MeshRenderer>()!.Enabled);
        var originals = new List<MeshRenderer>();
        player.Transform.Find("Model")!.GameObject.GetComponentsInChildren(originals, includeInactive: true);
        Assert.Equal(2, originals.Count);
        // The original stays in the hierarchy with its renderers off; otherwise both bodies would
        // be drawn in the same place.
        Assert.All(originals, r => Assert.False(r.Enabled));

        host.Step();
        // The two children are the original model and its copy, so the first frame must not make a
        // second copy.
        Assert.Equal(2, player.Transform.ChildCount);
    }
}
