using System.Text;

namespace StolenBack.Engine.Diagnostics;

/// <summary>One engine log: every line goes to a log file and to memory; the console (standard error or a given writer) gets all but the debug lines.</summary>
/// <remarks>The console is for what a player or a script needs to see; the file keeps everything for a bug report.</remarks>
public sealed class Log
{
    // Enough for a long session's history in tests and dumps without growing without bound.
    internal const int MaxLines = 20000;

    /// <summary>What marks a debug line in the file.</summary>
    public const string DebugPrefix = "debug: ";

    private readonly object _sync = new();
    private readonly TextWriter _console;
    private readonly string? _filePath;
    private readonly string[] _lines = new string[MaxLines];
    private int _first;
    private int _count;
    private StreamWriter? _file;
    private long _fileBytes;
    private bool _fileFailed;

    /// <summary>Creates a log; a null console means standard error, a null path means no file.</summary>
    public Log(TextWriter? console = null, string? filePath = null)
    {
        _console = console ?? Console.Error;
        _filePath = string.IsNullOrEmpty(filePath) ? null : Path.GetFullPath(filePath);
    }

    /// <summary>The path of the log file, or null when the log keeps no file.</summary>
    public string? FilePath => _filePath;

    /// <summary>Size at which the file is rotated to "NAME.1" and begun afresh.</summary>
    public long MaxFileBytes { get; init; } = FileRotation.DefaultMaxBytes;

    /// <summary>The most recent lines, oldest first, as a snapshot.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_sync)
            {
                var copy = new string[_count];
                for (var i = 0; i < _count; i++)
                {
                    copy[i] = _lines[(_first + i) % MaxLines];
                }
                return copy;
            }
        }
    }

    /// <summary>Writes one line exactly as given to the console, the file and memory.</summary>
    public void Write(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        lock (_sync)
        {
            Remember(line);
            _console.WriteLine(line);
            WriteToFile(line);
        }
    }

    /// <summary>Writes a line of interest only to a developer: kept in memory and in the file (marked "debug: "), never on the console.</summary>
    public void Debug(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        lock (_sync)
        {
            Remember(line);
            WriteToFile(DebugPrefix + line);
        }
    }

    /// <summary>Whether a kept line equals the given text exactly.</summary>
    public bool Contains(string line) => Count(line) > 0;

    /// <summary>How many kept lines equal the given text exactly.</summary>
    public int Count(string line)
    {
        lock (_sync)
        {
            var found = 0;
            for (var i = 0; i < _count; i++)
            {
                if (string.Equals(_lines[(_first + i) % MaxLines], line, StringComparison.Ordinal))
                {
                    found++;
                }
            }
            return found;
        }
    }

    /// <summary>Pushes buffered text to the console writer and the file.</summary>
    public void Flush()
    {
        lock (_sync)
        {
            _console.Flush();
            try
            {
                _file?.Flush();
            }
            catch (IOException)
            {
                // A full disk must not take the game down with its log.
            }
        }
    }

    /// <summary>Flushes and closes the file; a later write opens it again for append.</summary>
    public void Close()
    {
        lock (_sync)
        {
            Flush();
            CloseFile();
        }
    }

    private void Remember(string line)
    {
        if (_count < MaxLines)
        {
            _lines[(_first + _count) % MaxLines] = line;
            _count++;
        }
        else
        {
            _lines[_first] = line;
            _first = (_first + 1) % MaxLines;
        }
    }

    private void WriteToFile(string line)
    {
        if (_filePath is null || _fileFailed)
        {
            return;
        }
        try
        {
            if (_file is not null && _fileBytes >= MaxFileBytes) CloseFile();
            if (_file is null)
            {
                FileRotation.RotateIfFull(_filePath, MaxFileBytes);
                _file = OpenFile(_filePath);
                _fileBytes = _file.BaseStream.Length;
            }
            _file.WriteLine(line);
            // Characters, not bytes: close enough for a cap, and it costs nothing per line.
            _fileBytes += line.Length + 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            // The console still has the line; retrying every write would only repeat the failure.
            _fileFailed = true;
            CloseFile();
        }
    }

    private void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // Nothing more can be done for a file that fails while closing.
        }
        _file = null;
    }

    private static StreamWriter OpenFile(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        // Shared for reading so a tail or a test can watch the file while the game runs.
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }
}
