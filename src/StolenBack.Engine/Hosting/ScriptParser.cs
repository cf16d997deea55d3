/*
 * Turns script text into a Script that ScriptRunner can play. Parse cuts the text into lines, has
 * ScriptTokenizer split each into tokens, and gives the tokens to ParseCommand, which checks the
 * "at SECONDS" start and builds one ScriptCommand by its command word. The small helpers below it
 * check argument counts and convert numbers, durations, pointer actions and keys. They all report
 * trouble by throwing ScriptException with the line number, so one bad line means no Script is
 * returned. No state is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using StolenBack.Engine.Input;

namespace StolenBack.Engine.Hosting;

/// <summary>Reads the script format, one "at SECONDS COMMAND ARGS" a line, and rejects a bad line before anything runs.</summary>
public static class ScriptParser
{
    /// <summary>Parses the whole text; the first malformed line throws <see cref="ScriptException"/> with its number.</summary>
    public static Script Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Counted over all lines, including those that yield no command, so the number matches
            // what an editor shows.
            int lineNumber = i + 1;
            // Splitting on '\n' leaves a '\r' at the end of lines from a Windows file; it must go
            // before it can end up in the last token.
            var tokens = ScriptTokenizer.Split(lines[i].TrimEnd('\r'), lineNumber);
            if (tokens.Count > 0) commands.Add(ParseCommand(tokens, lineNumber));
        }
        // The lines need not be in time order: the Script constructor sorts them, keeping file
        // order for equal times.
        return new Script(commands);
    }

    private static ScriptCommand ParseCommand(List<string> tokens, int line)
    {
        if (!string.Equals(tokens[0], "at", StringComparison.OrdinalIgnoreCase))
            throw new ScriptException(line, $"a command starts with 'at SECONDS', not '{tokens[0]}'");
        if (tokens.Count < 2) throw new ScriptException(line, "missing the time after 'at'");
        double time = ParseNumber(tokens[1], line);
        if (time < 0) throw new ScriptException(line, $"the time {tokens[1]} is before launch");
        if (tokens.Count < 3) throw new ScriptException(line, $"missing the command after 'at {tokens[1]}'");

        // "at 2 hold Esc 0.5" has five tokens, so args holds the last two: Esc and 0.5.
        var args = tokens.GetRange(3, tokens.Count - 3);
        // Kind is required, so it starts as Quit; the other cases replace it in their copy, while
        // "quit" returns this command unchanged.
        var command = new ScriptCommand { Line = line, TimeSeconds = time, Kind = ScriptCommandKind.Quit };
        switch (tokens[2].ToLowerInvariant())
        {
            case "click":
                Arguments(args, line, "click OBJECTNAME");
                return command with { Kind = ScriptCommandKind.Click, Target = args[0] };
            case "key":
                Arguments(args, line, "key KEY");
                return command with { Kind = ScriptCommandKind.Key, Key = ParseKey(args[0], line) };
            case "hold":
                Arguments(args, line, "hold KEY SECONDS");
                return command with
                {
                    Kind = ScriptCommandKind.Hold,
                    Key = ParseKey(args[0], line),
                    DurationSeconds = ParseDuration(args[1], line),
                };
            case "axis":
                Arguments(args, line, "axis NAME VALUE SECONDS");
                return command with
                {
                    Kind = ScriptCommandKind.Axis,
                    Target = args[0],
                    AxisValue = (float)ParseNumber(args[1], line),
                    DurationSeconds = ParseDuration(args[2], line),
                };
            case "pointer":
                Arguments(args, line, "pointer ACTION X Y");
                return command with
                {
                    Kind = ScriptCommandKind.Pointer,
                    PointerAction = ParsePointerAction(args[0], line),
                    PointerPosition = new Vector2((float)ParseNumber(args[1], line), (float)ParseNumber(args[2], line)),
                };
            case "dump":
                Arguments(args, line, "dump");
                return command with { Kind = ScriptCommandKind.Dump };
            case "expect":
                Arguments(args, line, "expect PATH PROPERTY VALUE");
                var (path, property) = ScriptExpectations.Validate(args[0], args[1], args[2], line);
                return command with { Kind = ScriptCommandKind.Expect, Target = path, Property = property, Value = args[2] };
            case "screenshot":
                Arguments(args, line, "screenshot FILE");
                return command with { Kind = ScriptCommandKind.Screenshot, Target = args[0] };
            case "call":
                // An operation of the game's own, such as a drive along the streets, with at most one word for it.
                if (args.Count is < 2 or > 3) throw new ScriptException(line, "usage: at SECONDS call OBJECTNAME OPERATION [ARGUMENT]");
                // An argument left out is stored as an empty string, which ScriptCommand.ToString
                // then leaves off.
                return command with { Kind = ScriptCommandKind.Call, Target = args[0], Property = args[1], Value = args.Count == 3 ? args[2] : "" };
            case "quit":
                Arguments(args, line, "quit");
                return command;
            default:
                throw new ScriptException(line, $"unknown command '{tokens[2]}'; use click, key, hold, axis, pointer, dump, expect, screenshot, call or quit");
        }
    }

    /// <summary>
    /// The usage text is also the rule: after the command word, each word separated by one space
    /// stands for one required argument. For "axis NAME VALUE SECONDS" wanted is 3; given two
    /// arguments, names[3] reports SECONDS as missing. Cases must call this before indexing args.
    /// </summary>
    private static void Arguments(List<string> args, int line, string usage)
    {
        string[] names = usage.Split(' ');
        int wanted = names.Length - 1;
        if (args.Count < wanted) throw new ScriptException(line, $"missing {names[args.Count + 1]} in '{usage}'");
        if (args.Count > wanted) throw new ScriptException(line, $"too many arguments for '{usage}': '{args[wanted]}'");
    }

    /// <summary>
    /// Accepts a sign and a decimal point but no exponent, thousands separator or spaces, so "1e3"
    /// and "1,5" are rejected. The float check is there because callers narrow the result, and a
    /// large finite double would turn into infinity.
    /// </summary>
    private static double ParseNumber(string token, int line)
    {
        // NaN and the infinities parse too: a NaN time would hold back every later line and an endless hold never ends.
        if (double.TryParse(token, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double value)
            && double.IsFinite(value) && float.IsFinite((float)value))
            return value;
        throw new ScriptException(line, $"'{token}' is not a number (write decimals with '.')");
    }

    private static float ParseDuration(string token, int line)
    {
        double seconds = ParseNumber(token, line);
        if (seconds <= 0) throw new ScriptException(line, $"a duration must be more than 0 seconds, not {token}");
        return (float)seconds;
    }

    private static PointerAction ParsePointerAction(string token, int line) => token.ToLowerInvariant() switch
    {
        "press" => PointerAction.Press,
        "move" => PointerAction.Move,
        "release" => PointerAction.Release,
        _ => throw new ScriptException(line, $"a pointer line does press, move or release, not '{token}'"),
    };

    private static Key ParseKey(string token, int line)
    {
        // "7" becomes Alpha0 + 7, which relies on the digit keys having consecutive values in Key.
        // This has to come before the name check, which demands a leading letter.
        if (token.Length == 1 && char.IsAsciiDigit(token[0])) return Key.Alpha0 + (token[0] - '0');
        if (string.Equals(token, "Esc", StringComparison.OrdinalIgnoreCase)) return Key.Escape;
        // Enum parsing would also take numbers and comma lists; a key is a plain name.
        if (token.Length > 0 && char.IsAsciiLetter(token[0]) && token.All(char.IsAsciiLetterOrDigit)
            && Enum.TryParse(token, ignoreCase: true, out Key key) && key != Key.None)
            return key;
        throw new ScriptException(line, $"unknown key '{token}'");
    }
}
