namespace StolenBack.Engine.Animation;

/// <summary>A way out of a state: to a target state when its trigger is set and its bool and float conditions hold.</summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string target, float blendSeconds = 0.2f)
    {
        Target = target;
        BlendSeconds = Math.Max(blendSeconds, 0f);
    }

    public string Target { get; }

    /// <summary>Seconds over which the pose eases from the old state into the target.</summary>
    public float BlendSeconds { get; }

    /// <summary>Trigger that must be set; firing the transition consumes it.</summary>
    public string? Trigger { get; private set; }

    private readonly List<(string Name, bool Value)> _bools = new();

    /// <summary>Bool parameters that must all hold their values; a state machine driven by several bools needs more than one.</summary>
    public IReadOnlyList<(string Name, bool Value)> BoolConditions => _bools;

    public string? FloatName { get; private set; }
    public float FloatThreshold { get; private set; }

    /// <summary>Whether the float must be above the threshold (else below it).</summary>
    public bool FloatAbove { get; private set; }

    public AnimatorTransition WhenTrigger(string trigger)
    {
        Trigger = trigger;
        return this;
    }

    public AnimatorTransition WhenBool(string name, bool value)
    {
        _bools.Add((name, value));
        return this;
    }

    public AnimatorTransition WhenFloatAbove(string name, float threshold)
    {
        FloatName = name;
        FloatThreshold = threshold;
        FloatAbove = true;
        return this;
    }

    public AnimatorTransition WhenFloatBelow(string name, float threshold)
    {
        FloatName = name;
        FloatThreshold = threshold;
        FloatAbove = false;
        return this;
    }
}
