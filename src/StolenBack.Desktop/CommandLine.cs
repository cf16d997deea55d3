using StolenBack.Engine.Hosting;

namespace StolenBack.Desktop;

/// <summary>Reads the executable's arguments and script into a launch, or prints why it cannot start and gives the exit code.</summary>
internal static class CommandLine
{
    public static DesktopLaunch Read(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (!LaunchOptions.TryParse(args, out var options, out string problem))
        {
            error.WriteLine(problem);
            error.WriteLine(LaunchOptions.Usage);
            return DesktopLaunch.Exit(ExitCodes.UsageError);
        }
        if (options.Help)
        {
            output.WriteLine(LaunchOptions.Usage);
            return DesktopLaunch.Exit(ExitCodes.Success);
        }
        Script? script = null;
        if (options.ScriptPath is { } path)
        {
            // The script is read before the game starts, so a bad one never runs and never touches the save file.
            if (!File.Exists(path))
            {
                error.WriteLine($"script not found: {path}");
                return DesktopLaunch.Exit(ExitCodes.UsageError);
            }
            try
            {
                script = Script.Load(path);
            }
            catch (ScriptException e)
            {
                error.WriteLine(e.Message);
                return DesktopLaunch.Exit(ExitCodes.UsageError);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"cannot read script {path}: {e.Message}");
                return DesktopLaunch.Exit(ExitCodes.UsageError);
            }
        }
        return new DesktopLaunch(options, script, null);
    }
}
