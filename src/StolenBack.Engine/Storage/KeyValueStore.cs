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

    // Relaxed escaping keeps non-ASCII keys and texts readable in the file; it is never embedded in HTML.
    private static readonly JsonWriterOptions _writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    // Values are boxed int, float or string; the ordered map keeps insertion order for the file.
    private readonly OrderedDictionary<string, object> _entries = new(StringComparer.Ordinal);
    private readonly Log _log;

    /// <summary>Opens the store at the given file, loading it when it exists; a null path keeps it in memory only.</summary>
    public KeyValueStore(string? filePath, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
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

    // Lets a test fail between writing the temporary file and the rename that commits it.
    internal Action? AfterTempFileWritten { get; set; }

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

    /// <summary>Stores a float under the key, replacing any value it held.</summary>
    public void SetFloat(string key, float value) => Set(key, value);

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
        if (FilePath is null)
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
                case float f when float.IsFinite(f):
                    // Every float is exactly a double, and the writer prints doubles so they read back unchanged.
                    writer.WriteNumber(FloatType, (double)f);
                    break;
                case float f:
                    // JSON has no NaN or infinities, so they travel as their invariant names.
                    writer.WriteString(FloatType, f.ToString(CultureInfo.InvariantCulture));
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
        // The rename is the commit point: a temporary file left by a crash was never committed.
        TryDelete(path + ".tmp");
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            ReadDocument(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException || IsFileError(e))
        {
            _entries.Clear();
            KeepAside(path);
        }
    }

    private void KeepAside(string path)
    {
        var corruptPath = path + ".corrupt";
        try
        {
            File.Move(path, corruptPath, overwrite: true);
        }
        catch (Exception e) when (IsFileError(e))
        {
            _log.Write($"Save file {path} was unreadable and could not be kept aside: {e.Message}; starting from defaults");
            return;
        }
        _log.Write($"Save file was unreadable and was kept aside as {corruptPath}; starting from defaults");
    }

    private void ReadDocument(byte[] bytes)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            // Tolerate a byte-order mark from a hand edit in a text editor.
            json = json[3..];
        }
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("version", out var version)
            || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var versionNumber)
            || versionNumber != FormatVersion
            || !root.TryGetProperty("entries", out var entries)
            || entries.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("The save file does not have the expected layout.");
        }
        foreach (var entry in entries.EnumerateObject())
        {
            _entries[entry.Name] = ReadValue(entry.Value);
        }
    }

    private static object ReadValue(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("An entry is not an object.");
        }
        using var properties = element.EnumerateObject();
        if (!properties.MoveNext())
        {
            throw new InvalidDataException("An entry has no value.");
        }
        var typed = properties.Current;
        if (properties.MoveNext())
        {
            throw new InvalidDataException("An entry has more than one value.");
        }
        var value = typed.Value;
        switch (typed.Name)
        {
            case IntType when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                return i;
            case FloatType when value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d):
                return (float)d;
            case FloatType when value.ValueKind == JsonValueKind.String && TryParseNonFinite(value.GetString(), out var f):
                return f;
            case StringType when value.ValueKind == JsonValueKind.String:
                return value.GetString()!;
            default:
                throw new InvalidDataException($"An entry has an unknown or mistyped value '{typed.Name}'.");
        }
    }

    private static bool TryParseNonFinite(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return !float.IsFinite(value);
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
