using StolenBack.Engine.Animation;
using StolenBack.Engine.Kits.PathFollow;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Content.Levels.Openings;

/// <summary>When a film actor's path mover reaches the end of its path, turns one animator bool off and another on, so the actor stops stepping there.</summary>
/// <remarks>For the actors whose walk the film's script never stops: they arrive, and stand, kneel or wait.</remarks>
public sealed class PathEndCue : Component
{
    private SplineMove? _mover;
    private Animator? _animator;
    private bool _done;

    /// <summary>The bool the actor moved by, switched off on arrival.</summary>
    public string StopBool { get; set; } = "Walk";

    /// <summary>The bool switched on on arrival; empty for none.</summary>
    public string ArriveBool { get; set; } = "Idle";

    protected override void Awake()
    {
        _mover = GetComponent<SplineMove>();
        _animator = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (_done || _mover is not { Enabled: true, IsAtEnd: true } || _animator is null) return;
        _done = true;
        _animator.SetBool(StopBool, false);
        if (ArriveBool.Length > 0) _animator.SetBool(ArriveBool, true);
    }
}
