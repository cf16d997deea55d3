using StolenBack.Desktop.Window;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Storage;
using StolenBack.Game;

namespace StolenBack.Desktop;

/// <summary>A read command line: either an exit code to stop with, or the options and script to run the game with.</summary>
internal sealed record DesktopLaunch(LaunchOptions Options, Script? Script, int? ExitCode)
{
    public static DesktopLaunch Exit(int exitCode) => new(new LaunchOptions(), null, exitCode);

    /// <summary>The save and log folder from --data-dir or the platform's usual place.</summary>
    public string DataDirectory => Options.DataDirectory ?? DataFolder.Default();

    /// <summary>Runs the game headless or in its window and returns the process exit code.</summary>
    public int Run(StolenBackGame game)
    {
        if (Options.Headless)
        {
            // The log echoes to standard error.
            var host = new GameHost(game, new HostOptions { DataDirectory = DataDirectory, Console = null, DeveloperMode = Options.Developer });
            return HeadlessRunner.Run(host, Script, Options.Stats ? new FrameStats() : null, Console.Out, Console.Error);
        }
        var window = new WindowOptions(DataDirectory, Options.Width ?? 1280, Options.Height ?? 720, Options.Fullscreen, Options.Stats, Options.NoFrameCap,
            Options.Developer);
        return WindowHost.Run(window, game, Script);
    }
}
