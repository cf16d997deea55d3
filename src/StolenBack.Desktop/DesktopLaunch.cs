using StolenBack.Desktop.Window;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Storage;
using StolenBack.Game;

namespace StolenBack.Desktop;

/// <summary>A read command line: either an exit code to stop with, or the options and script to run the game with.</summary>
internal sealed record DesktopLaunch(LaunchOptions Options, Script? Script, int? ExitCode)
{
    public static DesktopLaunch Exit(int exitCode) => new(new LaunchOptions(), null, exitCode);

    /// <summary>Takes the data folder (checked and locked, or read only with --no-save), runs the game headless or in its window, and returns the exit code.</summary>
    public int Run(StolenBackGame game)
    {
        if (!TryOpenDataFolder(out string dataDirectory, out DataFolderLock? held, out int failure)) return failure;
        using (held)
        {
            if (Options.NoSave) Console.Error.WriteLine($"Playing without saving: nothing is written to {dataDirectory}.");
            if (Options.Headless)
            {
                // The log echoes to standard error.
                var host = new GameHost(game, new HostOptions { DataDirectory = dataDirectory, ReadOnly = Options.NoSave, Console = null, DeveloperMode = Options.Developer });
                return HeadlessRunner.Run(host, Script, Options.Stats ? new FrameStats() : null, Console.Out, Console.Error);
            }
            var window = new WindowOptions(dataDirectory, Options.Width ?? 1280, Options.Height ?? 720, Options.Fullscreen, Options.Stats, Options.NoFrameCap,
                Options.NoSave, Options.Developer, Options.CaptureFramePath);
            return WindowHost.Run(window, game, Script);
        }
    }

    // One line and an exit code for every folder that cannot be used: never a stack trace, never a save somewhere by accident.
    private bool TryOpenDataFolder(out string folder, out DataFolderLock? held, out int failure)
    {
        held = null;
        failure = ExitCodes.Success;
        string problem;
        if (Options.DataDirectory is { } given)
        {
            folder = given;
        }
        else if (!DataFolder.TryDefault(out folder, out problem))
        {
            return Fail(problem, ExitCodes.UsageError, out failure);
        }
        // A copy that does not save only reads what is there, and leaves the folder to the copy that holds it.
        if (Options.NoSave) return true;
        if (!DataFolder.TryPrepare(folder, out problem)) return Fail(problem, ExitCodes.UsageError, out failure);
        if (!DataFolderLock.TryAcquire(folder, out held, out bool inUse, out problem))
            return Fail(problem, inUse ? ExitCodes.DataFolderInUse : ExitCodes.UsageError, out failure);
        return true;
    }

    private static bool Fail(string problem, int exitCode, out int failure)
    {
        Console.Error.WriteLine(problem);
        failure = exitCode;
        return false;
    }
}
