namespace StolenBack.Engine.Animation;

/// <summary>A named state of an animator controller: the clip it plays, how fast, and its transitions out.</summary>
public sealed class AnimationState
{
    private readonly List<AnimatorTransition> _transitions = new();

    public AnimationState(string name, PoseClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public PoseClip Clip { get; }

    /// <summary>Playback rate of the clip.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that scales playback (divided by <see cref="SpeedReference"/>), so steps keep pace with movement.</summary>
    public string? SpeedParameter { get; set; }

    public float SpeedReference { get; set; } = 1f;

    /// <summary>State entered when a one-shot clip reaches its end; null stays on the last pose.</summary>
    public string? EndTarget { get; private set; }

    public float EndBlendSeconds { get; private set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorTransition AddTransition(string target, float blendSeconds = 0.2f)
    {
        var transition = new AnimatorTransition(target, blendSeconds);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>Goes to <paramref name="target"/> when the clip has played its whole length.</summary>
    public AnimationState OnEndGoTo(string target, float blendSeconds = 0.2f)
    {
        EndTarget = target;
        EndBlendSeconds = Math.Max(blendSeconds, 0f);
        return this;
    }

    public override string ToString() => Name;
}
