using System.Globalization;
using System.Numerics;
using StolenBack.Engine.Input;

namespace StolenBack.Engine.Hosting;

/// <summary>One parsed script line: when it runs, what it does and its arguments.</summary>
public sealed record ScriptCommand
{
    /// <summary>The 1-based line of the script it came from, for messages.</summary>
    public required int Line { get; init; }

    /// <summary>Seconds of unscaled time since launch before which the command does not run.</summary>
    public required double TimeSeconds { get; init; }

    public required ScriptCommandKind Kind { get; init; }

    /// <summary>The object name or path (click, expect), the axis name (axis) or the file (screenshot).</summary>
    public string Target { get; init; } = "";

    /// <summary>The property an expectation reads, in its canonical spelling.</summary>
    public string Property { get; init; } = "";

    /// <summary>The value an expectation wants, as written.</summary>
    public string Value { get; init; } = "";

    public Key Key { get; init; }

    /// <summary>The value an axis command holds.</summary>
    public float AxisValue { get; init; }

    /// <summary>How long a hold or an axis lasts.</summary>
    public float DurationSeconds { get; init; }

    /// <summary>What a pointer line does: press, move or release.</summary>
    public PointerAction PointerAction { get; init; }

    /// <summary>Where a pointer line puts the pointer, in canvas units (1920 × 1080, origin bottom-left).</summary>
    public Vector2 PointerPosition { get; init; }

    /// <summary>The command as a canonical script line, so messages and tests show exactly what was understood.</summary>
    public override string ToString()
    {
        string verb = Kind.ToString().ToLowerInvariant();
        string args = Kind switch
        {
            ScriptCommandKind.Click or ScriptCommandKind.Screenshot => Quote(Target),
            ScriptCommandKind.Key => Key.ToString(),
            ScriptCommandKind.Hold => $"{Key} {Number(DurationSeconds)}",
            ScriptCommandKind.Axis => $"{Quote(Target)} {Number(AxisValue)} {Number(DurationSeconds)}",
            ScriptCommandKind.Pointer => $"{PointerAction.ToString().ToLowerInvariant()} {Number(PointerPosition.X)} {Number(PointerPosition.Y)}",
            ScriptCommandKind.Expect => $"{Quote(Target)} {Quote(Property)} {Quote(Value)}",
            ScriptCommandKind.Call => Value.Length == 0 ? $"{Quote(Target)} {Quote(Property)}" : $"{Quote(Target)} {Quote(Property)} {Quote(Value)}",
            _ => "",
        };
        string time = TimeSeconds.ToString(CultureInfo.InvariantCulture);
        return args.Length == 0 ? $"at {time} {verb}" : $"at {time} {verb} {args}";
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Quote(string token)
    {
        bool plain = token.Length > 0 && !token.StartsWith('#') && !token.Any(c => char.IsWhiteSpace(c) || c == '"');
        return plain ? token : "\"" + token.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";
    }
}
