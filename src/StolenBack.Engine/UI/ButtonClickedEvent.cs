using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.UI;

/// <summary>What a button press calls: the bindings authored in the scene, then the listeners added at run time.</summary>
public sealed class ButtonClickedEvent
{
    private readonly List<PersistentCall> _bindings = new();
    private readonly List<Action> _listeners = new();

    public IReadOnlyList<PersistentCall> Bindings => _bindings;
    public int ListenerCount => _listeners.Count;

    /// <summary>Authors a binding; the operation is checked now, so a wrong name fails when the scene is built.</summary>
    public void Bind(Component target, string methodName) => _bindings.Add(new PersistentCall(target, methodName));

    public void Bind(Component target, string methodName, int argument) => _bindings.Add(new PersistentCall(target, methodName, argument));

    public void Bind(Component target, string methodName, bool argument) => _bindings.Add(new PersistentCall(target, methodName, argument));

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes the run-time listeners only; authored bindings stay.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var binding in _bindings.ToArray()) binding.Invoke();
        foreach (var listener in _listeners.ToArray()) listener();
    }
}
