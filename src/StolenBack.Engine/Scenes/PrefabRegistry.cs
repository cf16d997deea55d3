namespace StolenBack.Engine.Scenes;

/// <summary>Named templates that the game can instantiate at run time (the engine's loadable resources).</summary>
public sealed class PrefabRegistry
{
    private readonly Dictionary<string, Func<Scene, GameObject>> _prefabs = new(StringComparer.Ordinal);
    private readonly GameRuntime _runtime;

    internal PrefabRegistry(GameRuntime runtime) => _runtime = runtime;

    public void Register(string name, Func<Scene, GameObject> build) => _prefabs[name] = build;

    public bool Contains(string name) => _prefabs.ContainsKey(name);

    /// <summary>Builds a copy of the template in the active scene, named with "(Clone)"; its components wake once the whole copy exists.</summary>
    public GameObject Instantiate(string name, Transform? parent = null)
    {
        if (!_prefabs.TryGetValue(name, out var build))
            throw new InvalidOperationException($"No prefab named '{name}' is registered.");
        return _runtime.Lifecycle.Build(() =>
        {
            var go = build(_runtime.Scenes.ActiveScene);
            go.Name += "(Clone)";
            if (parent is not null) go.Transform.SetParent(parent, keepWorld: false);
            return go;
        });
    }
}
