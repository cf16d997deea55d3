using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Tests.Fixtures;

/// <summary>A component with public operations for delayed calls and button bindings; each call is recorded.</summary>
public sealed class OperationTarget : Component
{
    public List<string> Calls { get; set; } = new();

    /// <summary>Game time of every call of <see cref="Fire"/>.</summary>
    public List<double> FiredAt { get; } = new();

    public Action<OperationTarget>? WhenFire { get; set; }

    public void Fire()
    {
        Calls.Add("Fire");
        FiredAt.Add(Time.Now);
        WhenFire?.Invoke(this);
    }

    public void Second() => Calls.Add("Second");

    public void Third() => Calls.Add("Third");

    public void ChooseLevel(int level) => Calls.Add($"ChooseLevel:{level}");

    public void Toggle(bool on) => Calls.Add($"Toggle:{on}");

    public int Compute() => 42;

    public void NeedsArgument(int value) => Calls.Add($"NeedsArgument:{value}");

    // Private on purpose: delayed calls and bindings must refuse it.
    private void Hidden() => Calls.Add("Hidden");
}
