namespace StolenBack.Engine.Animation;

/// <summary>A small state machine of named animation states, built in code and shared by any number of animators.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimationState> _states = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyCollection<AnimationState> States => _states.Values;

    public AnimationState AddState(string name, PoseClip clip)
    {
        var state = new AnimationState(name, clip);
        _states.Add(name, state);
        DefaultState ??= name;
        return state;
    }

    public AnimationState? GetState(string name) => _states.GetValueOrDefault(name);

    public override string ToString() => Name;
}
