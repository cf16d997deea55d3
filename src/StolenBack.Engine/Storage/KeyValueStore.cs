using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using StolenBack.Engine.Diagnostics;

namespace StolenBack.Engine.Storage;

/// <summary>Persisted map from string keys to int, float or string values, saved as one JSON file.</summary>
public sealed class KeyValueStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "prefs.json";

    private const int FormatVersion = 1;
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

    /// <summary>Far above any real save; a bigger file is not one of ours.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>How many damaged copies stay aside; older ones are deleted.</summary>
    public const int MaxKeptAside = 5;

    /// <summary>Ends the names of damaged copies kept aside, after the time they were found.</summary>
    public const string CorruptSuffix = ".corrupt";

    // Relaxed escaping keeps non-ASCII keys and texts readable in the file; it is never embedded in HTML.
    private static readonly JsonWriterOptions _writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    // Values are boxed int, float or string; the ordered map keeps insertion order for the file.
    private readonly OrderedDictionary<string, object> _entries = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly bool _readOnly;

    /// <summary>Opens the store at the given file, loading it when it exists; a null path keeps it in memory only.</summary>
    /// <param name="readOnly">Load the file but never write, delete or move anything beside it (another copy of the game owns the folder).</param>
    public KeyValueStore(string? filePath, Log log, bool readOnly = false, Func<DateTime>? utcClock = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _readOnly = readOnly;
        Clock = utcClock ?? (static () => DateTime.UtcNow);
        FilePath = string.IsNullOrEmpty(filePath) ? null : Path.GetFullPath(filePath);
        if (FilePath is not null)
        {
            Load(FilePath);
        }
    }

    /// <summary>The full path of the file, or null for a memory-only store.</summary>
    public string? FilePath { get; }

    /// <summary>The keys in insertion order, as a snapshot.</summary>
    public IReadOnlyCollection<string> Keys => [.. _entries.Keys];

    /// <summary>The log the store reports to, for the shared objects built on it.</summary>
    public Log Log => _log;

    /// <summary>Whether <see cref="Save"/> leaves the file alone.</summary>
    public bool IsReadOnly => _readOnly;

    // Names the damaged copies kept aside.
    private Func<DateTime> Clock { get; }

    // Lets a test fail between writing the temporary file and the rename that commits it.
    internal Action? AfterTempFileWritten { get; set; }

    // Makes the rename itself durable; a test can watch that it runs after the rename.
    internal Func<string, bool> SyncFolder { get; set; } = UnixFiles.SyncFolder;

    /// <summary>Whether the key holds a value of any type.</summary>
    public bool HasKey(string key) => _entries.ContainsKey(key);

    /// <summary>The int under the key, or the default when it is missing or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var value) && value is int i ? i : defaultValue;

    /// <summary>The float under the key, or the default when it is missing or holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var value) && value is float f ? f : defaultValue;

    /// <summary>The string under the key, or the default when it is missing or holds another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var value) && value is string s ? s : defaultValue;

    /// <summary>Stores an int under the key, replacing any value it held.</summary>
    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a float under the key, replacing any value it held; NaN and the infinities are refused with a log line.</summary>
    /// <remarks>A non-finite number has no place in a setting, and one that reaches the physics takes the game down.</remarks>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            _log.Write($"Refused to store {value.ToString(CultureInfo.InvariantCulture)} under '{LogText.Quote(key)}': not a finite number");
            return;
        }
        Set(key, value);
    }

    /// <summary>Stores a string under the key, replacing any value it held.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    /// <summary>Removes the key if present.</summary>
    public void DeleteKey(string key) => _entries.Remove(key);

    /// <summary>Removes every key.</summary>
    public void DeleteAll() => _entries.Clear();

    /// <summary>Writes the store to its file through a temporary file and a rename; failures go to the log.</summary>
    public void Save()
    {
        if (FilePath is null || _readOnly)
        {
            return;
        }
        var tempPath = FilePath + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, _writerOptions))
                {
                    WriteDocument(writer);
                }
                // The bytes must be on the disk before the rename makes them the save file.
                stream.Flush(flushToDisk: true);
            }
            AfterTempFileWritten?.Invoke();
            File.Move(tempPath, FilePath, overwrite: true);
            // Without this, a power cut soon after can bring the old file back.
            if (!SyncFolder(Path.GetDirectoryName(FilePath)!)) _log.Debug($"Could not sync the folder of {FilePath}");
        }
        catch (Exception e) when (IsFileError(e))
        {
            _log.Write($"Could not save {FilePath}: {e.Message}");
            TryDelete(tempPath);
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries[key] = value;
    }

    private void WriteDocument(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("version", FormatVersion);
        writer.WriteStartObject("entries");
        foreach (var (key, value) in _entries)
        {
            writer.WriteStartObject(key);
            switch (value)
            {
                case int i:
                    writer.WriteNumber(IntType, i);
                    break;
                case float f:
                    // Every float is exactly a double, and the writer prints doubles so they read back unchanged.
                    writer.WriteNumber(FloatType, (double)f);
                    break;
                case string s:
                    writer.WriteString(StringType, s);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private void Load(string path)
    {
        if (_readOnly)
        {
            // Another copy of the game may own the folder: read its save, but leave its files alone.
            if (TryReadFile(path, out var shared, out _)) ReadDocument(shared, path, keepAside: false);
            return;
        }
        // The rename is the commit point: a temporary file left by a crash was never committed.
        TryDelete(path + ".tmp");
        if (!File.Exists(path))
        {
            return;
        }
        if (!TryReadFile(path, out var bytes, out var problem))
        {
            _log.Write($"Save file {LogText.Quote(path)} {problem}");
            MoveAside(path);
            return;
        }
        ReadDocument(bytes, path, keepAside: true);
    }

    // Reads only a regular file of a save's size: a pipe would hang start-up and a device could be endless.
    private static bool TryReadFile(string path, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        try
        {
            using var stream = UnixFiles.OpenForReading(path);
            if (stream is null)
            {
                problem = "could not be opened";
                return false;
            }
            if (!stream.CanSeek)
            {
                problem = "is not a regular file";
                return false;
            }
            var buffer = new byte[MaxFileBytes + 1];
            int total = 0;
            int read;
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
            if (total > MaxFileBytes)
            {
                problem = $"is larger than {MaxFileBytes / 1024} KB";
                return false;
            }
            bytes = buffer[..total];
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            problem = $"could not be read: {LogText.Quote(e.Message)}";
            return false;
        }
    }

    private void ReadDocument(byte[] bytes, string path, bool keepAside)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            // Tolerate a byte-order mark from a hand edit in a text editor.
            json = json[3..];
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException)
        {
            if (keepAside) KeepAsideUnreadable(path, "is not JSON");
            return;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("version", out var version)
                || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out var versionNumber)
                || versionNumber != FormatVersion
                || !root.TryGetProperty("entries", out var entries)
                || entries.ValueKind != JsonValueKind.Object)
            {
                if (keepAside) KeepAsideUnreadable(path, "does not have the expected layout");
                return;
            }
            int dropped = 0;
            foreach (var entry in entries.EnumerateObject())
            {
                // One damaged entry costs only itself: the unlocks, settings and consent beside it stay.
                if (TryReadValue(entry.Value, out var value, out var problem))
                {
                    _entries[entry.Name] = value;
                }
                else
                {
                    dropped++;
                    _log.Write($"Save entry '{LogText.Quote(entry.Name)}' was dropped: {problem}");
                }
            }
            if (dropped > 0 && keepAside)
            {
                var copy = CopyAside(path);
                _log.Write(copy is null
                    ? $"Save file had {dropped} unreadable {(dropped == 1 ? "entry" : "entries")}; the rest was kept"
                    : $"Save file had {dropped} unreadable {(dropped == 1 ? "entry" : "entries")}; the rest was kept and the original was kept aside as {copy}");
            }
        }
    }

    private void KeepAsideUnreadable(string path, string problem)
    {
        _entries.Clear();
        _log.Write($"Save file {problem}");
        MoveAside(path);
    }

    private void MoveAside(string path)
    {
        var asidePath = AsidePath(path);
        try
        {
            File.Move(path, asidePath, overwrite: false);
        }
        catch (Exception e) when (IsFileError(e))
        {
            _log.Write($"Save file {LogText.Quote(path)} was unreadable and could not be kept aside: {LogText.Quote(e.Message)}; starting from defaults");
            return;
        }
        _log.Write($"Save file was unreadable and was kept aside as {asidePath}; starting from defaults");
        PruneAside(path);
    }

    private string? CopyAside(string path)
    {
        var asidePath = AsidePath(path);
        try
        {
            File.Copy(path, asidePath, overwrite: false);
        }
        catch (Exception e) when (IsFileError(e))
        {
            _log.Write($"Save file {LogText.Quote(path)} could not be copied aside: {LogText.Quote(e.Message)}");
            return null;
        }
        PruneAside(path);
        return asidePath;
    }

    // The time in the name keeps every incident apart, and it sorts oldest first.
    private string AsidePath(string path)
    {
        string stamp = Clock().ToUniversalTime().ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture);
        string candidate = $"{path}.{stamp}{CorruptSuffix}";
        for (int n = 2; File.Exists(candidate); n++) candidate = $"{path}.{stamp}-{n}{CorruptSuffix}";
        return candidate;
    }

    private static void PruneAside(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        var kept = Directory.GetFiles(folder, Path.GetFileName(path) + ".*" + CorruptSuffix)
            .Order(StringComparer.Ordinal)
            .ToArray();
        for (int i = 0; i < kept.Length - MaxKeptAside; i++) TryDelete(kept[i]);
    }

    private static bool TryReadValue(JsonElement element, out object value, out string problem)
    {
        value = 0;
        problem = "";
        if (element.ValueKind != JsonValueKind.Object)
        {
            problem = "it is not an object";
            return false;
        }
        using var properties = element.EnumerateObject();
        if (!properties.MoveNext())
        {
            problem = "it has no value";
            return false;
        }
        var typed = properties.Current;
        if (properties.MoveNext())
        {
            problem = "it has more than one value";
            return false;
        }
        var raw = typed.Value;
        switch (typed.Name)
        {
            case IntType when raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out var i):
                value = i;
                return true;
            case FloatType when raw.ValueKind == JsonValueKind.Number && raw.TryGetDouble(out var d) && float.IsFinite((float)d):
                value = (float)d;
                return true;
            case StringType when raw.ValueKind == JsonValueKind.String:
                value = raw.GetString()!;
                return true;
            case IntType or FloatType or StringType:
                problem = $"'{typed.Name}' holds {LogText.Quote(raw.GetRawText())}, not a finite {typed.Name}";
                return false;
            default:
                problem = $"'{LogText.Quote(typed.Name)}' is not a type the store keeps";
                return false;
        }
    }

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            // A stale temporary file is harmless; the next save overwrites it.
        }
    }
}
