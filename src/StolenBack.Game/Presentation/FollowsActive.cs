using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Presentation;

/// <summary>A rule of the interface that follows whether some object is in play, acting once each time that changes.</summary>
public abstract class FollowsActive : Component
{
    private bool? _active;

    public GameObject Target = null!;

    protected override void Awake() => Follow();

    protected override void Update() => Follow();

    /// <summary>The target came into play or went out of it (and once at the start).</summary>
    protected abstract void Changed(bool targetActive);

    private void Follow()
    {
        bool active = Target.ActiveSelf;
        if (active == _active) return;
        _active = active;
        Changed(active);
    }
}
