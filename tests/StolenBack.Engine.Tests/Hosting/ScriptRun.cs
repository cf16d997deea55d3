/*
 * Plays a script on a headless host through Of, the way in past the private constructor, and keeps
 * the game, the host, the exit code and the captured text for assertions.
 */
using StolenBack.Engine.Hosting;

namespace StolenBack.Engine.Tests.Hosting;

/// <summary>One headless run of a script against the fixture game, with what it printed.</summary>
public sealed class ScriptRun
{
    private ScriptRun(ScriptFixtureGame game, GameHost host, int exitCode, string output, string error)
    {
        Game = game;
        Host = host;
        ExitCode = exitCode;
        Output = output;
        Error = error;
    }

    public ScriptFixtureGame Game { get; }
    public GameHost Host { get; }
    public int ExitCode { get; }
    public string Output { get; }
    public string Error { get; }

    public long FrameCount => Host.Runtime.Time.FrameCount;

    public string[] OutputLines => Output.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    public static ScriptRun Of(string script, ScriptFixtureGame? game = null, GameHost? host = null, FrameStats? stats = null)
    {
        // A caller that passes a host must pass its game too; otherwise Game is a new fixture that
        // the host does not use.
        game ??= new ScriptFixtureGame();
        host ??= game.CreateHost();
        var output = new StringWriter();
        var error = new StringWriter();
        int exitCode = HeadlessRunner.Run(host, Script.Parse(script), stats, output, error);
        // The error text loses its trailing newline so that tests can compare a whole message.
        return new ScriptRun(game, host, exitCode, output.ToString(), error.ToString().TrimEnd());
    }
}
