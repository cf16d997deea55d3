using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Rendering;

/// <summary>What a renderer draws from, kept as the components come and go: live mesh renderers, cameras, lights, environments and outlines.</summary>
/// <remarks>Components of every loaded scene are listed; a renderer that draws only some scenes checks each one's scene.</remarks>
public sealed class RenderLists
{
    public LiveList<MeshRenderer> Renderers { get; } = new();
    public LiveList<Camera> Cameras { get; } = new();
    public LiveList<Light> Lights { get; } = new();
    public LiveList<SceneEnvironment> Environments { get; } = new();
    public LiveList<OutlineEffect> Outlines { get; } = new();
}
