using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;

namespace StolenBack.Desktop.Rendering;

/// <summary>Gathers once per frame what is drawn: cameras, lights, the environment and mesh renderers of the active and survive-load scenes.</summary>
/// <remarks>Reads the runtime's live lists, which follow activation and structure changes, so no frame walks the town; the lists are reused, so a frame allocates nothing.</remarks>
public sealed class SceneCollector
{
    public List<Camera> Cameras { get; } = new();
    public List<Light> Lights { get; } = new();
    public List<MeshRenderer> Renderers { get; } = new();
    public List<OutlineEffect> Outlines { get; } = new();
    public SceneEnvironment? Environment { get; private set; }

    public void Collect(SceneManager scenes)
    {
        var lists = scenes.Persistent.Runtime.Rendering;
        Cameras.Clear();
        Lights.Clear();
        Renderers.Clear();
        Outlines.Clear();
        Environment = null;
        var renderers = lists.Renderers.Items;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not null && renderer.Material is not null && Drawn(renderer, scenes)) Renderers.Add(renderer);
        }
        var outlines = lists.Outlines.Items;
        for (int i = 0; i < outlines.Count; i++)
            if (Drawn(outlines[i], scenes)) Outlines.Add(outlines[i]);
        var cameras = lists.Cameras.Items;
        for (int i = 0; i < cameras.Count; i++)
            if (Drawn(cameras[i], scenes)) Cameras.Add(cameras[i]);
        var lights = lists.Lights.Items;
        for (int i = 0; i < lights.Count; i++)
            if (Drawn(lights[i], scenes)) Lights.Add(lights[i]);
        // The active scene's environment wins over one kept across loads.
        var environments = lists.Environments.Items;
        for (int i = 0; i < environments.Count; i++)
        {
            var environment = environments[i];
            if (environment.GameObject.Scene == scenes.ActiveScene) { Environment = environment; break; }
            if (Environment is null && environment.GameObject.Scene == scenes.Persistent) Environment = environment;
        }
    }

    private static bool Drawn(Component component, SceneManager scenes)
    {
        var scene = component.GameObject.Scene;
        return scene == scenes.ActiveScene || scene == scenes.Persistent;
    }
}
