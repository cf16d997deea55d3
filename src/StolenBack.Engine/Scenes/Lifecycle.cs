/*
 * Drives components from creation to destruction: objects made inside Build are held back and
 * woken as whole trees, later ones wake as their components are attached. Activity changes flow
 * down the hierarchy through Propagate, and RefreshEnabled turns each resulting change into one
 * OnEnable or OnDisable. Waking a component also enters it in the start queue and in the lists for
 * the frame hooks its type overrides, which RunStarts, FixedUpdate, Update and LateUpdate walk.
 * Queued destruction waits for FlushDestroys, which runs the closing hooks before it drops dead
 * entries from the frame lists. Hooks may call back in here, so flags are set before the hooks
 * they guard.
 */
namespace StolenBack.Engine.Scenes;

/// <summary>Calls the component hooks in the engine's fixed order and keeps the lists the frame loop walks.</summary>
internal sealed class Lifecycle
{
    private readonly GameRuntime _runtime;
    // Only components that override a frame hook are walked by it, so static scenery costs nothing per frame.
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly Dictionary<Type, FrameHooks> _hooksByType = new();
    /// <summary>
    /// Components that are awake but not yet started; a disabled one stays here until it is
    /// enabled.
    /// </summary>
    private readonly List<Component> _startQueue = new();
    private readonly List<GameObject> _built = new();
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    /// <summary>
    /// A depth rather than a flag, because authoring code may call Build again; only the outermost
    /// call wakes anything.
    /// </summary>
    private int _buildDepth;

    public Lifecycle(GameRuntime runtime) => _runtime = runtime;

    public bool IsBuilding => _buildDepth > 0;

    /// <summary>Runs authoring code; the objects it makes wake together once it has finished (creation before first frame).</summary>
    public T Build<T>(Func<T> author)
    {
        _buildDepth++;
        T result;
        // The finally restores the depth when author throws; otherwise IsBuilding would stay true
        // and later objects would never wake.
        try { result = author(); }
        finally { _buildDepth--; }
        if (_buildDepth == 0) WakeBuilt();
        return result;
    }

    public void RegisterBuilt(GameObject go) => _built.Add(go);

    private void WakeBuilt()
    {
        // Copied and cleared first, because a hook run below may call Build and fill the list
        // again.
        var built = _built.ToArray();
        _built.Clear();
        // The whole batch goes live before the first hook, so a hook that activates or extends
        // another object of the batch takes effect at once.
        foreach (var go in built) go.IsLive = true;
        foreach (var go in built)
        {
            if (go.IsDestroyed) continue;
            var parent = go.Transform.Parent?.GameObject;
            // Only tops of the batch are woken here. With A the parent of B and both built, B is
            // reached through A, so parents wake before children whatever order they were created
            // in.
            bool isTop = parent is null || Array.IndexOf(built, parent) < 0;
            if (isTop) WakeTree(go);
        }
    }

    private void WakeTree(GameObject go)
    {
        // An inactive branch is skipped whole; being live already, it wakes through Propagate when
        // it is activated.
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        BecameActive(go);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) WakeTree(children[i].GameObject);
    }

    public void OnComponentAdded(Component c)
    {
        TreeVersion++;
        var go = c.GameObject;
        if (!go.IsLive || !go.ActiveInHierarchy) return;
        WakeComponent(c);
    }

    /// <summary>Bumped whenever an object gains or loses a component or moves to another parent or scene, so that caches of "who is on or above this object" know to look again.</summary>
    public int TreeVersion { get; private set; }

    public void OnParentChanged(GameObject go)
    {
        TreeVersion++;
        if (go.Transform.Parent is null) go.Scene.AddRoot(go);
        else
        {
            // Must come before SetScene, which overwrites go.Scene and with it the way to the old
            // root list.
            go.Scene.RemoveRoot(go);
            SetScene(go, go.Transform.Parent.GameObject.Scene);
        }
        RefreshActivity(go);
        _runtime.Scenes.RaiseHierarchyChanged(go);
    }

    public void MoveToScene(GameObject go, Scene scene)
    {
        TreeVersion++;
        go.Scene.RemoveRoot(go);
        SetScene(go, scene);
        scene.AddRoot(go);
    }

    private static void SetScene(GameObject go, Scene scene)
    {
        // Stops at an object already in the target scene, on the rule that a subtree shares the
        // scene of its top.
        if (go.Scene == scene) return;
        go.Scene = scene;
        foreach (var child in go.Transform.Children) SetScene(child.GameObject, scene);
    }

    public void RefreshActivity(GameObject go)
    {
        // A root counts as having an active parent, so its own flag alone decides.
        bool parentActive = go.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        Propagate(go, go.ActiveSelf && parentActive);
    }

    private void Propagate(GameObject go, bool nowActive)
    {
        // No change here means none below either, since descendants depend on this object only
        // through this flag.
        if (go.ActiveInHierarchy == nowActive) return;
        go.ActiveInHierarchy = nowActive;
        // Objects still being built only record the flag; WakeTree reads it later.
        if (go.IsLive)
        {
            if (nowActive) BecameActive(go);
            else BecameInactive(go);
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // Reads the flag again instead of nowActive, because a hook above may have switched
            // this object back.
            Propagate(child, go.ActiveInHierarchy && child.ActiveSelf);
        }
    }

    private void BecameActive(GameObject go)
    {
        var components = go.Components;
        // Indexed against the current count, since Awake may add components. One added that way
        // has already woken through OnComponentAdded, and the second visit changes nothing.
        for (int i = 0; i < components.Count; i++) WakeComponent(components[i]);
    }

    private void WakeComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.IsAwake)
        {
            // Set before Awake runs, so re-entry cannot wake the component twice. If Awake
            // disables its own component, OnEnable is not called.
            c.IsAwake = true;
            var hooks = HooksOf(c.GetType());
            if (hooks.Fixed) _fixedUpdaters.Add(c);
            if (hooks.Update) _updaters.Add(c);
            if (hooks.Late) _lateUpdaters.Add(c);
            _startQueue.Add(c);
            c.Awake();
        }
        RefreshEnabled(c);
    }

    private void BecameInactive(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++) RefreshEnabled(components[i]);
        // Deactivating the object stops its routines; disabling a single component goes through
        // RefreshEnabled alone and leaves them running.
        _runtime.Routines.StopAllOn(go);
    }

    public void RefreshEnabled(Component c)
    {
        if (!c.IsAwake || c.IsDestroyed) return;
        bool live = c.Enabled && c.GameObject.ActiveInHierarchy;
        // Hooks fire only on a real change, so repeated calls are harmless.
        if (live == c.IsLiveEnabled) return;
        c.IsLiveEnabled = live;
        if (live) c.OnEnable();
        else c.OnDisable();
    }

    public void RunStarts()
    {
        // Count is fixed up front: components woken by a Start wait for the next call.
        int count = _startQueue.Count;
        if (count == 0) return;
        for (int i = 0; i < count; i++)
        {
            var c = _startQueue[i];
            if (c.IsDestroyed || c.IsStarted || !c.IsLiveEnabled) continue;
            c.IsStarted = true;
            c.Start();
        }
        _startQueue.RemoveAll(static c => c.IsDestroyed || c.IsStarted);
    }

    public void FixedUpdate()
    {
        int count = _fixedUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _fixedUpdaters[i];
            if (c.IsStarted && c.IsLiveEnabled && !c.IsDestroyed) c.FixedUpdate();
        }
    }

    public void Update()
    {
        // Components added during the walk wait for the next one, and destroyed ones are skipped
        // in place.
        int count = _updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _updaters[i];
            if (c.IsStarted && c.IsLiveEnabled && !c.IsDestroyed) c.Update();
        }
    }

    public void LateUpdate()
    {
        int count = _lateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _lateUpdaters[i];
            if (c.IsStarted && c.IsLiveEnabled && !c.IsDestroyed) c.LateUpdate();
        }
    }

    private FrameHooks HooksOf(Type type)
    {
        if (_hooksByType.TryGetValue(type, out var hooks)) return hooks;
        // Reflection runs once per component type; the answer is cached.
        hooks = new FrameHooks(Overrides(type, nameof(Component.FixedUpdate)), Overrides(type, nameof(Component.Update)), Overrides(type, nameof(Component.LateUpdate)));
        _hooksByType[type] = hooks;
        return hooks;
    }

    // The most derived declaration of a hook is the engine's empty one unless the component type overrides it.
    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes)
            ?.DeclaringType != typeof(Component);

    private readonly record struct FrameHooks(bool Fixed, bool Update, bool Late);

    public void QueueDestroy(GameObject go)
    {
        if (go.IsDestroyed || go.IsDestroyPending) return;
        go.IsDestroyPending = true;
        _destroyObjects.Add(go);
    }

    public void QueueDestroy(Component c)
    {
        if (c.IsDestroyed || _destroyComponents.Contains(c)) return;
        _destroyComponents.Add(c);
    }

    /// <summary>Destroys what was marked during the frame; runs at the end of the frame.</summary>
    public void FlushDestroys()
    {
        if (_destroyObjects.Count == 0 && _destroyComponents.Count == 0) return;
        // Repeats because OnDisable or OnDestroy may queue further destruction, which then
        // finishes in this same flush.
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            var objects = _destroyObjects.ToArray();
            var components = _destroyComponents.ToArray();
            _destroyObjects.Clear();
            _destroyComponents.Clear();
            foreach (var c in components) DestroyComponentNow(c);
            foreach (var go in objects) DestroyNow(go);
        }
        RemoveDestroyed();
    }

    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        TearDown(go);
        if (go.Transform.Parent is not null) go.Transform.DetachFromParentSilently();
        else go.Scene.RemoveRoot(go);
    }

    private void TearDown(GameObject go)
    {
        // Children first, so a parent's OnDestroy still sees its own components intact.
        var children = go.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) TearDown(children[i].GameObject);
        var components = go.Components;
        // Every component gets OnDisable before any gets OnDestroy.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsLiveEnabled) { c.IsLiveEnabled = false; c.OnDisable(); }
        }
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // A component that never woke is marked destroyed without an OnDestroy call.
            if (c.IsAwake && !c.IsDestroyed) c.OnDestroy();
            c.IsDestroyed = true;
        }
        go.IsDestroyed = true;
        go.ActiveInHierarchy = false;
        _runtime.Routines.StopAllOn(go);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.IsLiveEnabled) { c.IsLiveEnabled = false; c.OnDisable(); }
        if (c.IsAwake) c.OnDestroy();
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
        TreeVersion++;
        _runtime.Routines.StopAll(c);
    }

    private void RemoveDestroyed()
    {
        _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>After a scene unload: drop everything that belonged to destroyed objects.</summary>
    public void Compact()
    {
        RemoveDestroyed();
        // RunStarts also prunes this queue, but only when it next runs.
        _startQueue.RemoveAll(static c => c.IsDestroyed);
    }
}
