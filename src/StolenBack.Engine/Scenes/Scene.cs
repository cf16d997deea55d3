namespace StolenBack.Engine.Scenes;

/// <summary>A loaded scene: its root objects, its name and its place in the build order (-1 for the survive-load scene).</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(GameRuntime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public GameRuntime Runtime { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Makes a root object in this scene.</summary>
    public GameObject Create(string name)
    {
        var go = new GameObject(this, name);
        _roots.Add(go);
        return go;
    }

    internal int IndexOfRoot(GameObject go) => _roots.IndexOf(go);

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
