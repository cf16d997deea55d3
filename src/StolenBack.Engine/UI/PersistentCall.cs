/*
 * Looks a method up by name and argument type once, at construction, then calls it by reflection
 * on each Invoke, which ButtonClickedEvent runs for its bindings in the order they were added.
 */
using System.Reflection;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.UI;

/// <summary>A button binding authored in a scene: an operation of a component, called with no argument or one int, bool, float or string.</summary>
public sealed class PersistentCall
{
    private readonly MethodInfo _method;
    private readonly object[]? _arguments;

    public PersistentCall(Component target, string methodName, object? argument = null)
    {
        if (argument is not (null or int or bool or float or string))
            throw new ArgumentException($"A button binding takes no argument or one int, bool, float or string, not {argument.GetType().Name}.");
        Target = target;
        MethodName = methodName;
        Argument = argument;
        // The argument's runtime type selects the overload: 3 looks for an int parameter, null for
        // a method without parameters, so a null string can't be bound as an argument.
        var parameters = argument is null ? Type.EmptyTypes : new[] { argument.GetType() };
        _method = target.GetType().GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, parameters)
            ?? throw new InvalidOperationException(
                $"{target.GetType().Name} has no public operation '{methodName}({argument?.GetType().Name})' to bind.");
        _arguments = argument is null ? null : new[] { argument };
    }

    public Component Target { get; }
    public string MethodName { get; }
    public object? Argument { get; }

    internal void Invoke()
    {
        // A binding whose target is destroyed is skipped; later ones still run.
        if (Target.IsDestroyed) return;
        // Any return value is dropped, and an exception from the method arrives wrapped in
        // TargetInvocationException.
        _method.Invoke(Target, _arguments);
    }

    public override string ToString() => $"{Target.GetType().Name}.{MethodName}({Argument})";
}
