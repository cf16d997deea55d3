using System.Text;
using System.Text.Json;
using StolenBack.Engine.Diagnostics;

namespace StolenBack.Game.Services;

/// <summary>The game's analytics service: each event is appended as one JSON line to a file in the data folder.</summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    private readonly List<AnalyticsEvent> _events = new();
    private readonly Func<DateTime> _clock;

    public AnalyticsLog(string? filePath, Func<DateTime>? utcClock = null)
    {
        FilePath = filePath;
        _clock = utcClock ?? (static () => DateTime.UtcNow);
    }

    public string? FilePath { get; }

    /// <summary>Size at which the file moves to "NAME.1" and a new one begins.</summary>
    public long MaxFileBytes { get; init; } = FileRotation.DefaultMaxBytes;
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    /// <summary>Returns the write error, if the line could not be appended; the event is still kept in memory.</summary>
    public string? Send(string eventName, string? levelName, IReadOnlyDictionary<string, object> data)
    {
        var e = new AnalyticsEvent(eventName, levelName, data, _clock());
        _events.Add(e);
        if (FilePath is null) return null;
        try
        {
            var dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // The service only ever appends, so a long life of play would fill the disk without this.
            FileRotation.RotateIfFull(FilePath, MaxFileBytes);
            File.AppendAllText(FilePath, ToJsonLine(e) + "\n", new UTF8Encoding(false));
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }

    public static string ToJsonLine(AnalyticsEvent e)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("event", e.EventName);
            if (e.LevelName is null) w.WriteNull("level");
            else w.WriteString("level", e.LevelName);
            w.WriteStartObject("data");
            foreach (var (key, value) in e.Data)
            {
                switch (value)
                {
                    case int i: w.WriteNumber(key, i); break;
                    case float f: w.WriteNumber(key, f); break;
                    case double d: w.WriteNumber(key, d); break;
                    case bool b: w.WriteBoolean(key, b); break;
                    default: w.WriteString(key, value.ToString()); break;
                }
            }
            w.WriteEndObject();
            w.WriteString("utc", e.Utc.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
