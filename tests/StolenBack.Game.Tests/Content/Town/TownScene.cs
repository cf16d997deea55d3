using System.Numerics;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.GamePlay;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Tests.Presentation;

namespace StolenBack.Game.Tests.Content.Town;

/// <summary>The authored town alone in a headless scene, its first frame run so every collider is in the physics world.</summary>
/// <remarks>Shared by a test class: building the town takes a moment, and the queries the tests make change nothing.</remarks>
public sealed class TownScene : IDisposable
{
    public TownScene()
    {
        GameObject? town = null;
        Host = PresentationScene.Run(scene => town = TownWorld.Build(scene, new TownKit()));
        Host.Step();
        Town = town!;
    }

    public GameHost Host { get; }
    public GameObject Town { get; }
    public PhysicsWorld Physics => Host.Runtime.Physics;

    /// <summary>What a ray straight down from <paramref name="height"/> metres above the point meets first.</summary>
    public RaycastHit Down(Vector3 at, float height = 20f)
    {
        Assert.True(Physics.Raycast(at with { Y = height }, -Vector3.UnitY, height + 5f, out var hit), $"Nothing at all below {at}.");
        return hit;
    }

    /// <summary>The solid colliders within <paramref name="radius"/> of the point.</summary>
    public List<Collider> Around(Vector3 centre, float radius)
    {
        var found = new List<Collider>();
        Physics.OverlapSphere(centre, radius, found);
        return found;
    }

    public void Dispose() => Host.Dispose();
}
