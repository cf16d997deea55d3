using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Timing;

/// <summary>A pending delayed call; cancel it through the handle or by name on its component.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Component owner, string name, Action action, double dueAt, long sequence)
    {
        Owner = owner;
        Name = name;
        Action = action;
        DueAt = dueAt;
        Sequence = sequence;
    }

    public Component Owner { get; }
    public string Name { get; }
    public double DueAt { get; }
    public bool IsCancelled { get; private set; }
    public bool HasRun { get; internal set; }
    internal Action Action { get; }
    internal long Sequence { get; }

    public void Cancel() => IsCancelled = true;
}
