using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;

namespace StolenBack.Desktop.Rendering;

/// <summary>Walks the loaded scenes once per frame and gathers what is drawn: cameras, lights, the environment and mesh renderers.</summary>
/// <remarks>Inactive branches are skipped whole; the lists are reused, so a frame allocates nothing.</remarks>
public sealed class SceneCollector
{
    public List<Camera> Cameras { get; } = new();
    public List<Light> Lights { get; } = new();
    public List<MeshRenderer> Renderers { get; } = new();
    public SceneEnvironment? Environment { get; private set; }

    public void Collect(SceneManager scenes)
    {
        Cameras.Clear();
        Lights.Clear();
        Renderers.Clear();
        Environment = null;
        Walk(scenes.ActiveScene);
        Walk(scenes.Persistent);
    }

    private void Walk(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i]);
    }

    private void Walk(GameObject go)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled || component.IsDestroyed) continue;
            switch (component)
            {
                case MeshRenderer renderer when renderer.Mesh is not null && renderer.Material is not null:
                    Renderers.Add(renderer);
                    break;
                case Camera camera:
                    Cameras.Add(camera);
                    break;
                case Light light:
                    Lights.Add(light);
                    break;
                case SceneEnvironment environment:
                    Environment ??= environment;
                    break;
            }
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].GameObject);
    }
}
