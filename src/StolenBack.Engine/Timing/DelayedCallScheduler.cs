using System.Reflection;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Timing;

/// <summary>Delayed calls of a component's own operation by its name, on game time.</summary>
public sealed class DelayedCallScheduler
{
    private readonly Dictionary<(Type, string), MethodInfo> _methods = new();
    private readonly List<ScheduledCall> _pending = new();
    private readonly GameRuntime _runtime;
    private long _sequence;

    internal DelayedCallScheduler(GameRuntime runtime) => _runtime = runtime;

    public int PendingCount => _pending.Count;

    internal ScheduledCall Invoke(Component owner, string methodName, float seconds)
    {
        var method = Resolve(owner.GetType(), methodName);
        var action = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        var call = new ScheduledCall(owner, methodName, action, _runtime.Time.Now + Math.Max(0f, seconds), ++_sequence);
        // Keep the list ordered by due time; calls due at the same moment run in the order they were made.
        int index = _pending.Count;
        while (index > 0 && _pending[index - 1].DueAt > call.DueAt) index--;
        _pending.Insert(index, call);
        return call;
    }

    internal void Cancel(Component owner, string methodName)
    {
        foreach (var call in _pending)
            if (call.Owner == owner && call.Name == methodName) call.Cancel();
    }

    internal bool IsPending(Component owner, string methodName)
    {
        foreach (var call in _pending)
            if (call.Owner == owner && call.Name == methodName && !call.IsCancelled) return true;
        return false;
    }

    internal void Step()
    {
        double now = _runtime.Time.Now + 1e-6;
        long lastBefore = _sequence;
        int i = 0;
        while (i < _pending.Count)
        {
            var call = _pending[i];
            if (call.DueAt > now) break;
            if (call.Sequence > lastBefore) { i++; continue; } // made during this step: runs from the next frame on
            _pending.RemoveAt(i);
            if (call.IsCancelled || call.Owner.IsDestroyed) continue;
            call.HasRun = true;
            call.Action();
        }
        if (_pending.Count > 0) _pending.RemoveAll(static c => c.IsCancelled || c.Owner.IsDestroyed);
    }

    // Names resolve once per type; a name that is not a public parameterless operation is an authoring error.
    private MethodInfo Resolve(Type type, string name)
    {
        if (_methods.TryGetValue((type, name), out var cached)) return cached;
        var method = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (method is null || method.ReturnType != typeof(void))
            throw new InvalidOperationException($"{type.Name} has no public parameterless operation '{name}' to call later.");
        _methods[(type, name)] = method;
        return method;
    }
}
