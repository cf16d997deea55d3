using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Tests.Fixtures;

/// <summary>Appends "Hook:label" to a shared list for every lifecycle hook, and runs optional test code in some of them.</summary>
public sealed class Recorder : Component
{
    public List<string> Events { get; set; } = new();

    /// <summary>The name written after the hook; the object's name when unset.</summary>
    public string? Label { get; set; }

    public Action<Recorder>? WhenAwake { get; set; }
    public Action<Recorder>? WhenStart { get; set; }
    public Action<Recorder>? WhenFixedUpdate { get; set; }
    public Action<Recorder>? WhenUpdate { get; set; }
    public Action<Recorder>? WhenLateUpdate { get; set; }
    public Action<Recorder>? WhenDestroy { get; set; }

    /// <summary>Whether Update and LateUpdate are listed; off keeps per-frame noise out of an assertion.</summary>
    public bool RecordFrameHooks { get; set; } = true;

    /// <summary>Whether FixedUpdate is listed; physics steps do not line up with frames, so it is off unless asked.</summary>
    public bool RecordFixedUpdates { get; set; }

    public int FixedUpdates { get; private set; }
    public int Updates { get; private set; }

    private string Who => Label ?? GameObject.Name;

    protected internal override void Awake()
    {
        Events.Add($"Awake:{Who}");
        WhenAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Events.Add($"OnEnable:{Who}");

    protected internal override void Start()
    {
        Events.Add($"Start:{Who}");
        WhenStart?.Invoke(this);
    }

    protected internal override void FixedUpdate()
    {
        FixedUpdates++;
        if (RecordFixedUpdates) Events.Add($"FixedUpdate:{Who}");
        WhenFixedUpdate?.Invoke(this);
    }

    protected internal override void Update()
    {
        Updates++;
        if (RecordFrameHooks) Events.Add($"Update:{Who}");
        WhenUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate()
    {
        if (RecordFrameHooks) Events.Add($"LateUpdate:{Who}");
        WhenLateUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Events.Add($"OnDisable:{Who}");

    protected internal override void OnDestroy()
    {
        Events.Add($"OnDestroy:{Who}");
        WhenDestroy?.Invoke(this);
    }
}
