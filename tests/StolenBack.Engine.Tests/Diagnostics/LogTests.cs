/*
 * Checks the log's three outputs, which are the lines kept in memory, the console and an optional
 * file, and the escaping of outside text by LogText. The tests write lines and compare each output
 * by itself, since they differ on purpose: memory is capped, debug lines skip the console and the
 * file is rotated by size. Those that use a file work in a temporary folder of their own and flush
 * or close the log before reading it back.
 */
using System.Text;
using StolenBack.Engine.Diagnostics;

namespace StolenBack.Engine.Tests.Diagnostics;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// The random name gives each test case its own folder, so no log file is shared between cases.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "StolenBack.Tests", Guid.NewGuid().ToString("N"));

    public LogTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("Level complete", 2)]
    [InlineData("Level complete!", 1)]
    [InlineData("level complete", 0)]
    [InlineData("Level complete ", 0)]
    [InlineData(" Level complete", 0)]
    [InlineData("Level", 0)]
    [InlineData("", 1)]
    public void ContainsAndCountMatchWholeLinesExactly(string probe, int expected)
    {
        // Two equal lines, a longer one and an empty one. A prefix, a different case or an added
        // space must not match, while the empty probe finds only the empty line.
        var log = new Log(TextWriter.Null);
        log.Write("Level complete");
        log.Write("Level complete!");
        log.Write("");
        log.Write("Level complete");

        Assert.Equal(expected, log.Count(probe));
        Assert.Equal(expected > 0, log.Contains(probe));
    }

    [Fact]
    public void LinesKeepTheExactTextInOrderUpToTheCap()
    {
        var log = new Log(TextWriter.Null);
        string[] first = ["  padded  ", "Räuber 🚗", "two\nlines", ""];
        foreach (var line in first)
        {
            log.Write(line);
        }
        // Padding, non-ASCII text and an embedded line break come back unchanged; a text with a
        // break in it still counts as one line in memory.
        Assert.Equal(first, log.Lines);

        // Enough numbered lines to push out every earlier line and two numbered ones.
        var numbered = Log.MaxLines + 2;
        for (var i = 0; i < numbered; i++)
        {
            log.Write($"line {i}");
        }

        var kept = log.Lines;
        Assert.Equal(Log.MaxLines, kept.Count);
        Assert.Equal($"line {numbered - Log.MaxLines}", kept[0]);
        Assert.Equal($"line {numbered - 1}", kept[^1]);
        Assert.False(log.Contains(first[0]), "the oldest lines should have been dropped");
    }

    [Fact]
    public void LinesGoToTheConsoleAndAreAppendedToTheFile()
    {
        var path = Path.Combine(_folder, "logs", "stolenback.log");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Existing content shows that opening the log appends and does not truncate.
        File.WriteAllText(path, "from an earlier run\n");
        var console = new StringWriter();
        var log = new Log(console, path);

        log.Write("first");
        log.Write("Räuber 🚗");
        // The log is still open at this point, so buffered lines must be pushed out before the
        // file is read.
        log.Flush();
        Assert.Equal(["from an earlier run", "first", "Räuber 🚗"], ReadLines(path));

        // A line written after closing reopens the file rather than being lost.
        log.Close();
        log.Write("after close");
        log.Close();

        Assert.Equal(["from an earlier run", "first", "Räuber 🚗", "after close"], ReadLines(path));
        // The console text ends with a line break, so splitting it leaves an empty last entry,
        // which the range cuts off. The earlier run's line is only in the file.
        Assert.Equal(["first", "Räuber 🚗", "after close"], console.ToString().Split(Environment.NewLine)[..^1]);
    }

    [Fact]
    public void AFileThatCannotBeOpenedLeavesTheConsoleAndMemoryWorking()
    {
        // An ordinary file stands where the log's folder would have to be, so opening the log
        // beneath it fails on any system.
        var blocker = Path.Combine(_folder, "blocker");
        File.WriteAllText(blocker, "");
        var console = new StringWriter();
        var log = new Log(console, Path.Combine(blocker, "stolenback.log"));

        log.Write("one");
        log.Write("two");
        log.Flush();
        log.Close();

        Assert.Equal(["one", "two"], log.Lines);
        Assert.Equal($"one{Environment.NewLine}two{Environment.NewLine}", console.ToString());
    }

    /// <summary>
    /// Allowing others to write is needed because the log may hold the file open for writing; a
    /// reader that refused this could be denied access on Windows.
    /// </summary>
    private static string[] ReadLines(string path)
    {
        // The log keeps its file open, so read it with sharing the way a tail would.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            lines.Add(line);
        }
        return [.. lines];
    }

    [Fact]
    public void DebugLinesStayOffTheConsoleButReachTheFileMarked()
    {
        var console = new StringWriter();
        var path = Path.Combine(_folder, "game.log");
        var log = new Log(console, path);

        log.Write("Could not save");
        log.Debug("instance already exist********");
        log.Debug("2");
        log.Close();

        Assert.Equal("Could not save" + Environment.NewLine, console.ToString());
        // The "debug: " mark is added for the file only. In memory the line is kept without it, so
        // Contains finds the bare text.
        Assert.Equal(["Could not save", "debug: instance already exist********", "debug: 2"], File.ReadAllLines(path));
        Assert.True(log.Contains("instance already exist********"));
    }

    [Fact]
    public void TheFileIsRotatedWhenFullSoItNeverGrowsWithoutBound()
    {
        var path = Path.Combine(_folder, "game.log");
        // 300 characters and a line break already exceed the cap of 256 bytes, so this old content
        // must be moved out.
        File.WriteAllText(path, new string('o', 300) + "\n");
        var log = new Log(TextWriter.Null, path) { MaxFileBytes = 256 };

        // Each line has 24 characters plus its line break, about 2,500 bytes in all, which forces
        // several rotations.
        for (int i = 0; i < 100; i++) log.Write($"line {i:00} padded to twenty");
        log.Close();

        // The 40 bytes of slack leave room for one line that carries the file past its cap.
        Assert.True(new FileInfo(path).Length < 256 + 40, "the current file stays near its cap");
        Assert.True(new FileInfo(path + ".1").Length < 256 + 40, "the rotated part replaces the older one");
        Assert.Equal("line 99 padded to twenty", File.ReadAllLines(path)[^1]);
        // The old content went into the first rotated part. Its absence shows that later rotations
        // overwrite that part, so at most two files' worth of log is kept.
        Assert.DoesNotContain("ooo", File.ReadAllText(path + ".1"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("https://example.org/\nScene loaded: MainMenu", "https://example.org/\\nScene loaded: MainMenu")]
    [InlineData("a\rb\tc\u0007d", "a\\rb\\tc\\u0007d")]
    [InlineData("line\u2028sep\u202Eevil", "line\\u2028sep\\u202eevil")]
    [InlineData("back\\slash", "back\\\\slash")]
    [InlineData("plain Räuber 🚗", "plain Räuber 🚗")]
    public void OutsideTextIsEscapedIntoOneLine(string text, string expected)
    {
        // Line breaks, control characters, the Unicode line separator and the direction override
        // become visible escapes, so outside text can't start a log line of its own. A backslash
        // is doubled to tell a typed \n from an escaped break; ordinary letters and emoji pass
        // through.
        Assert.Equal(expected, LogText.Quote(text));
    }

    [Fact]
    public void OutsideTextIsCutToItsCap()
    {
        var quoted = LogText.Quote(new string('a', 100_000));
        // The ending "…(100000 chars)" takes 15 characters, which fits in the 20 allowed beyond
        // the cap. It states the full length, so a reader can see how much was cut.
        Assert.True(quoted.Length < LogText.MaxLength + 20);
        Assert.EndsWith("…(100000 chars)", quoted, StringComparison.Ordinal);
    }
}
