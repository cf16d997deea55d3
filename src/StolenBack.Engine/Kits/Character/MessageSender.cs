using System.Reflection;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Kits.Character;

/// <summary>Calls a public operation by name on every component of an object (and, when asked, of its parents); objects without one are skipped.</summary>
/// <remarks>
/// An operation taking one parameter that accepts the argument is preferred, else a parameterless one. Lookups are
/// resolved once per component type and name and kept in this sender, so repeated sends cost no reflection.
/// </remarks>
public sealed class MessageSender
{
    private readonly Dictionary<(Type Type, string Name), MethodInfo?> _methods = new();
    private readonly object?[] _noArguments = [];
    private readonly object?[] _oneArgument = new object?[1];

    /// <summary>Sends the message to the components of <paramref name="target"/>; returns how many received it.</summary>
    public int Send(GameObject target, string message, object? argument = null)
    {
        int received = 0;
        var components = target.Components;
        // A receiver may add or remove components; the count read once keeps the walk in range of what was there.
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            var method = Resolve(component.GetType(), message);
            if (method is null) continue;
            if (method.GetParameters().Length == 1)
            {
                _oneArgument[0] = argument;
                method.Invoke(component, _oneArgument);
                _oneArgument[0] = null;
            }
            else
            {
                method.Invoke(component, _noArguments);
            }
            received++;
        }
        return received;
    }

    /// <summary>Sends the message to <paramref name="target"/> and then to each of its parents in turn.</summary>
    public int SendUpwards(GameObject target, string message, object? argument = null)
    {
        int received = 0;
        for (var t = target.Transform; t is not null; t = t.Parent) received += Send(t.GameObject, message, argument);
        return received;
    }

    private MethodInfo? Resolve(Type type, string name)
    {
        if (_methods.TryGetValue((type, name), out var method)) return method;
        method = null;
        foreach (var candidate in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (candidate.Name != name || candidate.IsGenericMethodDefinition) continue;
            var parameters = candidate.GetParameters();
            if (parameters.Length == 1 && parameters[0].ParameterType.IsAssignableFrom(typeof(GameObject)))
            {
                method = candidate;
                break;
            }
            if (parameters.Length == 0) method = candidate;
        }
        _methods[(type, name)] = method;
        return method;
    }
}
