using System.Globalization;

namespace StolenBack.Tools.RandomPlayer;

/// <summary>What a batch plays: which seeds, for how long, in how many processes at once, and where failing scripts go.</summary>
internal sealed record PlayerOptions
{
    public const string Usage =
        "usage: StolenBack.RandomPlayer [--seeds FIRST-LAST | --seed N] [--play SECONDS] [--jobs N] [--out DIR] [--keep-all]";

    public int FirstSeed { get; init; } = 1;
    public int LastSeed { get; init; } = 40;

    /// <summary>Seconds of random play before the player must find its way back to the main menu.</summary>
    public float PlaySeconds { get; init; } = 60f;

    /// <summary>Seconds the way back may take.</summary>
    public float ReturnSeconds { get; init; } = 90f;

    /// <summary>Runs played side by side, each in its own process (the game's shared objects are one per process).</summary>
    public int Jobs { get; init; } = Math.Max(1, Math.Min(8, Environment.ProcessorCount / 2));

    /// <summary>Folder for the scripts of failing runs (and of every run with --keep-all).</summary>
    public string OutputFolder { get; init; } = "random-input-runs";

    public bool KeepAll { get; init; }

    /// <summary>Set when this process is one job of a batch: play that one seed and report it on standard output.</summary>
    public bool SingleSeed { get; init; }

    public static bool TryParse(string[] args, out PlayerOptions options, out string error)
    {
        options = new PlayerOptions();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--seeds":
                    var parts = value.Split('-');
                    if (parts.Length != 2 || !TryInt(parts[0], out int first) || !TryInt(parts[1], out int last) || last < first)
                        return Fail($"--seeds takes FIRST-LAST, not '{value}'", out error);
                    options = options with { FirstSeed = first, LastSeed = last };
                    i++;
                    break;
                case "--seed":
                    if (!TryInt(value, out int seed)) return Fail($"--seed takes a whole number, not '{value}'", out error);
                    options = options with { FirstSeed = seed, LastSeed = seed, SingleSeed = true };
                    i++;
                    break;
                case "--play":
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float play) || !float.IsFinite(play) || play < 0)
                        return Fail($"--play takes seconds, not '{value}'", out error);
                    options = options with { PlaySeconds = play };
                    i++;
                    break;
                case "--jobs":
                    if (!TryInt(value, out int jobs) || jobs < 1) return Fail($"--jobs takes a number from 1, not '{value}'", out error);
                    options = options with { Jobs = jobs };
                    i++;
                    break;
                case "--out":
                    if (value.Length == 0) return Fail("--out needs a folder", out error);
                    options = options with { OutputFolder = value };
                    i++;
                    break;
                case "--keep-all":
                    options = options with { KeepAll = true };
                    break;
                default:
                    return Fail($"unknown argument '{args[i]}'", out error);
            }
        }
        return true;
    }

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
