using System.Globalization;

namespace StolenBack.Engine.Hosting;

/// <summary>What the game's executable was asked to do on its command line.</summary>
public sealed record LaunchOptions
{
    public const string Usage =
        "usage: StolenBack.Desktop [--data-dir DIR] [--no-save] [--headless] [--script FILE] [--stats] [--no-frame-cap] [--capture-frame FILE] [--fullscreen] [--width N] [--height N] [--dev] [--help]";

    // Beyond any display in use; a bigger number is a typo, not a window.
    private const int MaxWindowSize = 16384;

    /// <summary>Folder of the save and log files; null means the platform's usual folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Read the save but write nothing to the data folder (for a second copy while another holds the folder).</summary>
    public bool NoSave { get; init; }

    /// <summary>No window: fixed frame step, as fast as possible.</summary>
    public bool Headless { get; init; }

    public string? ScriptPath { get; init; }

    /// <summary>Print frame statistics per scene at the end of the run.</summary>
    public bool Stats { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Draw as fast as the machine allows, whatever frame rate the game asks for (for measuring).</summary>
    public bool NoFrameCap { get; init; }

    /// <summary>File the window writes the last frame's draws to, for the benchmark floor in tools/bench; null writes none.</summary>
    public string? CaptureFramePath { get; init; }

    /// <summary>Window size in pixels; null keeps the default.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    public bool Help { get; init; }

    /// <summary>Developer aids on, such as the digit keys that stop or slow the game.</summary>
    public bool Developer { get; init; }

    /// <summary>Reads the arguments; on a bad or unknown one returns false with a line saying what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--no-save":
                    options = options with { NoSave = true };
                    break;
                case "--stats":
                    options = options with { Stats = true };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--no-frame-cap":
                    options = options with { NoFrameCap = true };
                    break;
                case "--dev":
                    options = options with { Developer = true };
                    break;
                case "--help":
                case "-h":
                    options = options with { Help = true };
                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, out string dir, out error)) return false;
                    options = options with { DataDirectory = dir };
                    break;
                case "--capture-frame":
                    if (!TryValue(args, ref i, out string capture, out error)) return false;
                    options = options with { CaptureFramePath = capture };
                    break;
                case "--script":
                    if (!TryValue(args, ref i, out string script, out error)) return false;
                    options = options with { ScriptPath = script };
                    break;
                case "--width":
                case "--height":
                    if (!TryValue(args, ref i, out string text, out error)) return false;
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int size) || size < 1 || size > MaxWindowSize)
                    {
                        error = $"{arg} takes a whole number of pixels from 1 to {MaxWindowSize}, not '{text}'";
                        return false;
                    }
                    options = arg == "--width" ? options with { Width = size } : options with { Height = size };
                    break;
                default:
                    error = $"unknown argument '{arg}'";
                    return false;
            }
        }
        return true;
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value, out string error)
    {
        string flag = args[i];
        // A value that looks like the next flag means the value was left out.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            value = "";
            error = $"{flag} needs a value";
            return false;
        }
        value = args[++i];
        error = "";
        return true;
    }
}
