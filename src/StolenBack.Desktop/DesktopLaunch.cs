using StolenBack.Engine.Hosting;
using StolenBack.Engine.Storage;

namespace StolenBack.Desktop;

/// <summary>A read command line: either an exit code to stop with, or the options and script to run the game with.</summary>
internal sealed record DesktopLaunch(LaunchOptions Options, Script? Script, int? ExitCode)
{
    public static DesktopLaunch Exit(int exitCode) => new(new LaunchOptions(), null, exitCode);

    /// <summary>The save and log folder from --data-dir or the platform's usual place; the log echoes to standard error.</summary>
    public HostOptions HostOptions => new() { DataDirectory = Options.DataDirectory ?? DataFolder.Default(), Console = null };

    /// <summary>Runs the game on the host and returns the process exit code.</summary>
    public int Run(GameHost host) =>
        HeadlessRunner.Run(host, Script, Options.Stats ? new FrameStats() : null, Console.Out, Console.Error);
}
