using System.Reflection;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.UI;

/// <summary>A button binding authored in a scene: an operation of a component, called with no argument or one int.</summary>
public sealed class PersistentCall
{
    private readonly MethodInfo _method;
    private readonly object[]? _arguments;

    public PersistentCall(Component target, string methodName, int? argument = null)
    {
        Target = target;
        MethodName = methodName;
        Argument = argument;
        var parameters = argument is null ? Type.EmptyTypes : new[] { typeof(int) };
        _method = target.GetType().GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, parameters)
            ?? throw new InvalidOperationException(
                $"{target.GetType().Name} has no public operation '{methodName}({(argument is null ? "" : "int")})' to bind.");
        _arguments = argument is null ? null : new object[] { argument.Value };
    }

    public Component Target { get; }
    public string MethodName { get; }
    public int? Argument { get; }

    internal void Invoke()
    {
        if (Target.IsDestroyed) return;
        _method.Invoke(Target, _arguments);
    }

    public override string ToString() => Argument is null ? $"{Target.GetType().Name}.{MethodName}()" : $"{Target.GetType().Name}.{MethodName}({Argument})";
}
