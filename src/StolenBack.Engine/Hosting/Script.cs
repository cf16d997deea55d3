namespace StolenBack.Engine.Hosting;

/// <summary>A parsed script: its commands in the order they run (by time, then by line).</summary>
public sealed class Script
{
    public Script(IEnumerable<ScriptCommand> commands)
    {
        // OrderBy is stable, so commands with equal times keep their file order.
        Commands = commands.OrderBy(c => c.TimeSeconds).ToArray();
    }

    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <summary>Parses script text; a malformed line throws <see cref="ScriptException"/>.</summary>
    public static Script Parse(string text) => ScriptParser.Parse(text);

    /// <summary>Reads and parses a script file.</summary>
    public static Script Load(string path) => ScriptParser.Parse(File.ReadAllText(path));
}
