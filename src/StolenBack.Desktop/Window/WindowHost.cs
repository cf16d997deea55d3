using StolenBack.Engine.Hosting;
using StolenBack.Game;

namespace StolenBack.Desktop.Window;

/// <summary>Runs the game in a raylib window: opens it, drives frames, draws the scene and the interface, and closes cleanly.</summary>
public static class WindowHost
{
    public const string Title = "Stolen Back";

    /// <summary>Runs until the script ends, the game quits or the window is closed; returns the process exit code.</summary>
    public static int Run(WindowOptions options, StolenBackGame game, Script? script) => new WindowLoop(options, game, script).Run();

    /// <summary>Runs any game in the window, for tools and checks that bring a scene of their own.</summary>
    public static int Run(WindowOptions options, IGame game, Script? script) => new WindowLoop(options, game, script).Run();
}
