namespace StolenBack.Engine.Hosting;

/// <summary>Runs a game without a window at the fixed frame step, as fast as it can, with an optional script and frame statistics.</summary>
public static class HeadlessRunner
{
    /// <summary>Starts the host, runs frames until the script ends or the game quits, then saves and closes the host; returns the exit code.</summary>
    /// <remarks>Without a script the run lasts until the game itself quits.</remarks>
    public static int Run(GameHost host, Script? script, FrameStats? stats = null, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        // A script asks only how often a clip was played; keeping every request would grow without end in a long run.
        if (host.RecordedAudio is { } audio) audio.KeepsEvents = false;
        host.Start();
        var runner = script is null ? null : new ScriptRunner(host, script, output, error);
        var runtime = host.Runtime;
        while (!runtime.App.QuitRequested)
        {
            if (runner is not null)
            {
                runner.BeforeFrame();
                if (runner.IsFinished) break;
            }
            stats?.BeginFrame(runtime);
            host.Step(GameHost.DefaultFrameSeconds);
            stats?.EndFrame(runtime);
        }
        stats?.WriteReport(output);
        output.Flush();
        // Only a run that ends normally saves: an exception from the game skips this, as a crash would.
        host.Dispose();
        return runner?.Result?.ExitCode ?? ExitCodes.Success;
    }
}
