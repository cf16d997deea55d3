using System.Collections;
using StolenBack.Engine.Timing;

namespace StolenBack.Engine.Scenes;

/// <summary>Base of every behaviour attached to a game object; the engine calls its lifecycle hooks.</summary>
/// <remarks>
/// Hooks: <see cref="Awake"/> when the object is first active in the hierarchy, <see cref="OnEnable"/>/<see cref="OnDisable"/>
/// as it becomes active and enabled or stops being so, <see cref="Start"/> at the beginning of the next frame,
/// then <see cref="FixedUpdate"/> per physics step, <see cref="Update"/> and <see cref="LateUpdate"/> per frame.
/// </remarks>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public GameRuntime Runtime => GameObject.Runtime;

    public GameTime Time => Runtime.Time;
    public Diagnostics.Log Log => Runtime.Log;

    internal bool IsAwake { get; set; }
    internal bool IsStarted { get; set; }
    public bool IsDestroyed { get; internal set; }
    internal bool IsLiveEnabled { get; set; }

    /// <summary>Where the component stands in its kind's <see cref="LiveList{T}"/>, or -1 when it is in none.</summary>
    internal int LiveListIndex { get; set; } = -1;

    /// <summary>A disabled component gets no frame hooks; for interface widgets it also means "ignores the pointer".</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // A component can be switched off before it is attached (in an object initializer); it then wakes disabled.
            GameObject?.Runtime.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy && !IsDestroyed;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a routine owned by this component; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    /// <summary>Stops every routine this component owns.</summary>
    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Runs this component's own public parameterless operation <paramref name="methodName"/> after that many seconds of game time.</summary>
    public ScheduledCall Invoke(string methodName, float seconds) => Runtime.Scheduler.Invoke(this, methodName, seconds);

    /// <summary>Cancels every pending delayed call of that operation on this component.</summary>
    public void CancelInvoke(string methodName) => Runtime.Scheduler.Cancel(this, methodName);

    /// <summary>Whether a delayed call of that operation is pending on this component.</summary>
    public bool IsInvoking(string methodName) => Runtime.Scheduler.IsPending(this, methodName);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public override string ToString() => $"{GetType().Name} on '{GameObject?.Name}'";
}
