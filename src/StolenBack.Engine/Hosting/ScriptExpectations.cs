using System.Globalization;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Storage;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Hosting;

/// <summary>The properties an expectation can read, their checks when a script is parsed, and how values compare.</summary>
internal static class ScriptExpectations
{
    /// <summary>The text a missing object reads as for every property but "exists".</summary>
    public const string NoObject = "(no object)";

    /// <summary>The text a missing store key reads as.</summary>
    public const string MissingKey = "missing";

    private const double Tolerance = 0.001;

    private enum ValueKind
    {
        Text,
        Bool,
        Number,
    }

    private const string ObjectPropertyNames = "active, activeInHierarchy, exists, text, image, alpha, fill, x, y, z, scale, button, slider";
    private const string SpecialPathNames = "@scene, @store, @time, @log, @audio";

    /// <summary>Checks an expectation as the script is read and returns its path and property in canonical spelling.</summary>
    public static (string Path, string Property) Validate(string path, string property, string value, int line)
    {
        if (!path.StartsWith('@'))
        {
            var (name, kind) = ObjectProperty(property)
                ?? throw new ScriptException(line, $"unknown property '{property}'; use one of {ObjectPropertyNames}");
            CheckValue(kind, value, line);
            return (path, name);
        }

        string special = path.ToLowerInvariant();
        switch (special)
        {
            case "@scene":
                string sceneProperty = property.ToLowerInvariant();
                if (sceneProperty is not ("name" or "index")) throw new ScriptException(line, $"@scene has 'name' and 'index', not '{property}'");
                if (sceneProperty == "index") CheckValue(ValueKind.Number, value, line);
                return (special, sceneProperty);
            case "@time":
                if (!string.Equals(property, "scale", StringComparison.OrdinalIgnoreCase)) throw new ScriptException(line, $"@time has 'scale', not '{property}'");
                CheckValue(ValueKind.Number, value, line);
                return (special, "scale");
            case "@log":
                CheckValue(ValueKind.Bool, value, line);
                return (special, property);
            case "@audio":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out _))
                    throw new ScriptException(line, $"'{value}' is not a count of sounds");
                return (special, property);
            case "@store":
                // Store keys are free text, and any stored value may be expected.
                return (special, property);
            default:
                throw new ScriptException(line, $"unknown path '{path}'; use an object name or path, or one of {SpecialPathNames}");
        }
    }

    /// <summary>Reads the current value an expectation looks at; false when the run cannot answer it at all.</summary>
    public static bool TryRead(GameHost host, ScriptCommand command, out string actual)
    {
        var runtime = host.Runtime;
        switch (command.Target)
        {
            case "@scene":
                var scene = runtime.Scenes.ActiveScene;
                actual = command.Property == "name" ? scene.Name : Format(scene.BuildIndex);
                return true;
            case "@store":
                actual = ReadStore(runtime.Store, command.Property);
                return true;
            case "@time":
                actual = Format(runtime.Time.TimeScale);
                return true;
            case "@log":
                actual = Format(runtime.Log.Contains(command.Property));
                return true;
            case "@audio":
                if (host.RecordedAudio is null)
                {
                    actual = "@audio needs the recording sound device, and this run plays real sound";
                    return false;
                }
                actual = Format(host.RecordedAudio.CountOneShots(command.Property));
                return true;
            default:
                var go = ScriptLookup.Find(runtime.Scenes, command.Target);
                // As with click: a name that is nowhere is a mistake in the script, not a value to compare.
                if (go is null && command.Property != "exists")
                {
                    actual = $"no object named '{command.Target}'";
                    return false;
                }
                actual = ReadObject(go, command.Property);
                return true;
        }
    }

    /// <summary>Numbers compare within a tolerance (or as a bound when written "&gt;N" or "&lt;N"), booleans ignore case, anything else must match exactly.</summary>
    public static bool Matches(string expected, string actual)
    {
        if (TryBound(expected, out char comparison, out double bound))
            return TryNumber(actual, out double value) && (comparison == '>' ? value > bound : value < bound);
        if (TryNumber(expected, out double e) && TryNumber(actual, out double a)) return Math.Abs(e - a) <= Tolerance + 1e-9;
        if (bool.TryParse(expected, out bool eb) && bool.TryParse(actual, out bool ab)) return eb == ab;
        return string.Equals(expected, actual, StringComparison.Ordinal);
    }

    private static (string Name, ValueKind Kind)? ObjectProperty(string property) => property.ToLowerInvariant() switch
    {
        "active" => ("active", ValueKind.Bool),
        "activeinhierarchy" => ("activeInHierarchy", ValueKind.Bool),
        "exists" => ("exists", ValueKind.Bool),
        "text" => ("text", ValueKind.Text),
        "image" => ("image", ValueKind.Bool),
        "alpha" => ("alpha", ValueKind.Number),
        "fill" => ("fill", ValueKind.Number),
        "x" => ("x", ValueKind.Number),
        "y" => ("y", ValueKind.Number),
        "z" => ("z", ValueKind.Number),
        "scale" => ("scale", ValueKind.Number),
        "button" => ("button", ValueKind.Bool),
        "slider" => ("slider", ValueKind.Number),
        _ => null,
    };

    private static string ReadObject(GameObject? go, string property)
    {
        if (property == "exists") return Format(go is not null && !go.IsDestroyed);
        if (go is null || go.IsDestroyed) return NoObject;
        var position = go.Transform.LocalPosition;
        return property switch
        {
            "active" => Format(go.ActiveSelf),
            "activeInHierarchy" => Format(go.ActiveInHierarchy),
            "text" => go.GetComponent<Text>()?.Value ?? "(no Text)",
            "image" => go.GetComponent<Image>() is { } image ? Format(image.Enabled) : "(no Image)",
            "alpha" => ReadAlpha(go),
            "fill" => go.GetComponent<Image>() is { } fill ? Format(fill.FillAmount) : "(no Image)",
            "x" => Format(position.X),
            "y" => Format(position.Y),
            "z" => Format(position.Z),
            "scale" => Format(go.Transform.LocalScale.X),
            "button" => go.GetComponent<Button>() is { } button ? Format(button.CanPress) : "(no Button)",
            "slider" => go.GetComponent<Slider>() is { } slider ? Format(slider.Value) : "(no Slider)",
            _ => throw new InvalidOperationException($"Property '{property}' passed the parser but has no reader."),
        };
    }

    private static string ReadAlpha(GameObject go)
    {
        if (go.GetComponent<Image>() is { } image) return Format(image.Color.A);
        if (go.GetComponent<CanvasGroup>() is { } group) return Format(group.Alpha);
        // A text label fades by its colour too, so it answers when there is neither an image nor a group.
        if (go.GetComponent<Graphic>() is { } graphic) return Format(graphic.Color.A);
        return "(no Image or CanvasGroup)";
    }

    private static string ReadStore(KeyValueStore store, string key)
    {
        if (!store.HasKey(key)) return MissingKey;
        // The store hands out a typed value or the default, so two different defaults tell which type the key holds.
        if (store.GetInt(key, 0) == store.GetInt(key, 1)) return Format(store.GetInt(key));
        float f = store.GetFloat(key, 0f);
        if (f.Equals(store.GetFloat(key, 1f))) return Format(f);
        return store.GetString(key);
    }

    private static void CheckValue(ValueKind kind, string value, int line)
    {
        if (kind == ValueKind.Bool && !bool.TryParse(value, out _))
            throw new ScriptException(line, $"'{value}' is not true or false");
        if (kind == ValueKind.Number && !TryNumber(value, out _) && !TryBound(value, out _, out _))
            throw new ScriptException(line, $"'{value}' is not a number, nor a bound such as >5 or <5");
    }

    // A bound lets a script check that something moved or stayed near, without pinning where physics puts it exactly.
    private static bool TryBound(string text, out char comparison, out double bound)
    {
        comparison = text.Length > 1 ? text[0] : ' ';
        bound = 0;
        return comparison is '>' or '<' && TryNumber(text[1..], out bound);
    }

    private static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
            CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private static string Format(bool value) => value ? "true" : "false";

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
