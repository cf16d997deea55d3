namespace StolenBack.Engine.Hosting;

/// <summary>A script line that cannot be read; the message starts with "line N:".</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(int line, string reason)
        : base($"line {line}: {reason}")
    {
        Line = line;
    }

    /// <summary>The 1-based line number in the script file.</summary>
    public int Line { get; }
}
