namespace StolenBack.Engine.Scenes;

/// <summary>The build order of scenes, the active scene, scene loads at the end of the frame, and lookups across loaded scenes.</summary>
public sealed class SceneManager
{
    private const int MaxUnloadPasses = 8;

    private readonly GameRuntime _runtime;
    private readonly List<SceneDefinition> _buildOrder = new();
    private SceneDefinition? _pendingLoad;
    private int _pendingAsyncFrames;

    internal SceneManager(GameRuntime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene(runtime, "DontDestroyOnLoad", -1);
        ActiveScene = new Scene(runtime, "Empty", -1);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects marked to survive scene loads.</summary>
    public Scene Persistent { get; }

    public IReadOnlyList<SceneDefinition> BuildOrder => _buildOrder;
    public int SceneCountInBuildSettings => _buildOrder.Count;

    /// <summary>Raised after a new scene has been built and woken, before its first frame.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after an object has moved to another parent (or to the root); systems that follow the tree listen to it.</summary>
    public event Action<GameObject>? HierarchyChanged;

    internal void RaiseHierarchyChanged(GameObject go) => HierarchyChanged?.Invoke(go);

    public void Add(SceneDefinition scene)
    {
        if (IndexOf(scene.Name) >= 0) throw new InvalidOperationException($"Scene '{scene.Name}' is already in the build order.");
        _buildOrder.Add(scene);
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < _buildOrder.Count; i++)
            if (_buildOrder[i].Name == name) return i;
        return -1;
    }

    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public void LoadScene(string name) => Request(Definition(name), 0);

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildOrder.Count)
            throw new InvalidOperationException($"No scene at build index {buildIndex}; the build order has {_buildOrder.Count}.");
        Request(_buildOrder[buildIndex], 0);
    }

    /// <summary>Loads in the background: the new scene replaces the current one a frame later.</summary>
    public void LoadSceneAsync(string name) => Request(Definition(name), 1);

    /// <summary>Marks a root object (a child is first moved to the root) to survive scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        if (go.Transform.Parent is not null) go.Transform.SetParent(null, keepWorld: true);
        if (go.Scene == Persistent) return;
        _runtime.Lifecycle.MoveToScene(go, Persistent);
    }

    /// <summary>First object of that name in the loaded scenes, depth first; inactive ones only when asked.</summary>
    public GameObject? Find(string name, bool includeInactive = false) =>
        Find(ActiveScene, name, includeInactive) ?? Find(Persistent, name, includeInactive);

    /// <summary>Object by a path of names from a scene root, such as "Canvas/pnPause".</summary>
    public GameObject? FindPath(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var scene in new[] { ActiveScene, Persistent })
            foreach (var root in scene.Roots)
            {
                if (root.Name != rootName) continue;
                if (slash < 0) return root;
                var found = root.Transform.Find(path[(slash + 1)..]);
                if (found is not null) return found.GameObject;
            }
        return null;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in new[] { ActiveScene, Persistent })
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var scene in new[] { ActiveScene, Persistent })
            foreach (var root in scene.Roots)
                root.GetComponentsInChildren(results, includeInactive);
        return results;
    }

    internal bool HasPendingLoad => _pendingLoad is not null;

    internal void ApplyPendingLoad()
    {
        if (_pendingLoad is null) return;
        if (_pendingAsyncFrames > 0) { _pendingAsyncFrames--; return; }
        var definition = _pendingLoad;
        _pendingLoad = null;
        Load(definition);
    }

    private void Request(SceneDefinition definition, int framesLater)
    {
        _pendingLoad = definition;
        _pendingAsyncFrames = framesLater;
    }

    private SceneDefinition Definition(string name)
    {
        int index = IndexOf(name);
        if (index < 0) throw new InvalidOperationException($"No scene named '{name}' is in the build order.");
        return _buildOrder[index];
    }

    private void Load(SceneDefinition definition)
    {
        var old = ActiveScene;
        // OnDestroy code can make objects in the scene being torn down; they go with it, or they would live on unseen.
        // A few passes cover that; the bound stops an object that always leaves another behind.
        for (int pass = 0; pass < MaxUnloadPasses && old.Roots.Count > 0; pass++)
            foreach (var root in old.Roots.ToArray()) _runtime.Lifecycle.DestroyNow(root);
        _runtime.OnSceneUnloaded();
        var scene = new Scene(_runtime, definition.Name, IndexOf(definition.Name));
        ActiveScene = scene;
        _runtime.Lifecycle.Build(() => { definition.Build(scene); return scene; });
        _runtime.Log.Debug($"Scene loaded: {definition.Name}");
        SceneLoaded?.Invoke(scene);
    }

    private static GameObject? Find(Scene scene, string name, bool includeInactive)
    {
        foreach (var root in scene.Roots)
        {
            var found = Find(root, name, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? Find(GameObject go, string name, bool includeInactive)
    {
        if (!includeInactive && !go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        foreach (var child in go.Transform.Children)
        {
            var found = Find(child.GameObject, name, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }
}
