/*
 * Checks the save store: typed values kept in insertion order, written to a versioned JSON file
 * and read back by a second store on the same path. Save writes a temporary file, renames it over
 * the old one and then syncs the folder; hooks on the store let tests act between these steps.
 * Damaged files are moved aside under a timestamped name, with the reason in _log.Lines, and
 * loading continues with what could be read. Read-only and memory-only stores are checked to leave
 * the disk alone. The nested class covers the choice of the default data folder, which depends on
 * platform and environment.
 */
using System.Text;
using System.Text.Json;
using StolenBack.Engine.Diagnostics;
using StolenBack.Engine.Storage;

namespace StolenBack.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// A random folder name per test instance keeps tests that run side by side from seeing each
    /// other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "StolenBack.Tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Output is thrown away, but the log still keeps its Lines, which the tests read.
    /// </summary>
    private readonly Log _log = new(TextWriter.Null);

    public KeyValueStoreTests() => Directory.CreateDirectory(_folder);

    private string StorePath => Path.Combine(_folder, KeyValueStore.FileName);

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    // Values chosen to break lossy number formatting, escaping and key handling.
    private static readonly (string Key, object Value)[] _roundTripValues =
    [
        ("level", 3),
        ("lowest", int.MinValue),
        ("highest", int.MaxValue),
        ("xsenstivity", 1.0f),
        ("tenth", 0.1f),
        ("third", 1f / 3f),
        ("smallest", float.Epsilon),
        ("largest", float.MaxValue),
        ("negativeZero", -0f),
        ("name", "Räuber \"Max\" \\ / \n\t 🚗"),
        ("ключ", "значение"),
        ("車 🔑 with spaces", ""),
        ("", "empty key"),
        ("{\"int\":1}", "a key that looks like an entry"),
    ];

    /// <summary>
    /// The values probe particular losses: 1.0f must come back as a float though it is whole, -0f
    /// must keep its sign, and the last key looks like an entry, so it must be escaped rather than
    /// parsed. The empty string occurs both as a key and as a value.
    /// </summary>
    [Fact]
    public void ValuesOfEveryTypeSurviveAFileRoundTripInInsertionOrder()
    {
        var store = new KeyValueStore(StorePath, _log);
        foreach (var (key, value) in _roundTripValues)
        {
            Set(store, key, value);
        }
        // Overwriting an existing key must keep its place in the file.
        Set(store, _roundTripValues[0].Key, _roundTripValues[0].Value);
        store.Save();

        var reloaded = new KeyValueStore(StorePath, _log);

        var expectedOrder = _roundTripValues.Select(v => v.Key).ToArray();
        Assert.Equal(expectedOrder, reloaded.Keys);
        // The file is parsed directly as well, since a store could restore the right order from a
        // file written in another one.
        using (var document = JsonDocument.Parse(File.ReadAllBytes(StorePath)))
        {
            Assert.Equal(1, document.RootElement.GetProperty("version").GetInt32());
            Assert.Equal(expectedOrder, document.RootElement.GetProperty("entries").EnumerateObject().Select(p => p.Name));
        }
        foreach (var (key, value) in _roundTripValues)
        {
            AssertHolds(reloaded, key, value);
        }
        // A clean save and load must be silent.
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "int")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    [InlineData(null, "int")]
    [InlineData(null, "float")]
    [InlineData(null, "string")]
    public void ReadingAKeyAsAnotherTypeOrAMissingKeyGivesTheDefault(string? storedType, string readType)
    {
        var store = new KeyValueStore(StorePath, _log);
        // The stored value is 7 in every type, so a read that converted it would return 7 and not
        // the fallback.
        object? stored = storedType switch
        {
            "int" => 7,
            "float" => 7f,
            "string" => "7",
            _ => null,
        };
        if (stored is not null)
        {
            Set(store, "key", stored);
        }
        store.Save();

        // The same answers are required from memory and after a reload, so the type has to be
        // saved along with the value.
        foreach (var candidate in new[] { store, new KeyValueStore(StorePath, _log) })
        {
            switch (readType)
            {
                case "int":
                    // A fallback other than zero tells "gave the caller's default" apart from
                    // "gave zero".
                    Assert.Equal(-41, candidate.GetInt("key", -41));
                    Assert.Equal(0, candidate.GetInt("key"));
                    break;
                case "float":
                    Assert.Equal(-41.5f, candidate.GetFloat("key", -41.5f));
                    Assert.Equal(0f, candidate.GetFloat("key"));
                    break;
                default:
                    Assert.Equal("fallback", candidate.GetString("key", "fallback"));
                    Assert.Equal("", candidate.GetString("key"));
                    break;
            }
            // A read as the wrong type leaves the entry alone: the key still exists although its
            // value was not returned.
            Assert.Equal(stored is not null, candidate.HasKey("key"));
        }
    }

    [Fact]
    public void DeletedKeysAreGoneInMemoryAndOnDisk()
    {
        var store = new KeyValueStore(StorePath, _log);
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");

        store.DeleteKey("b");
        // Deleting a key that does not exist is allowed and changes nothing.
        store.DeleteKey("never set");

        Assert.True(store.HasKey("a"));
        Assert.False(store.HasKey("b"));
        Assert.True(store.HasKey("c"));
        Assert.Equal(2f, store.GetFloat("b", 2f));
        store.Save();
        var reloaded = new KeyValueStore(StorePath, _log);
        Assert.Equal(["a", "c"], reloaded.Keys);

        reloaded.DeleteAll();
        Assert.Empty(reloaded.Keys);
        Assert.False(reloaded.HasKey("a"));
        // DeleteAll acts in memory; this is what empties the file.
        reloaded.Save();
        Assert.Empty(new KeyValueStore(StorePath, _log).Keys);
    }

    /// <summary>
    /// These files fail as a whole, so nothing in them is kept. The truncated one lacks its last
    /// two closing braces. The oversized one is well-formed: its string alone has MaxFileBytes
    /// characters, so the JSON around it pushes the file over the limit and size is the sole reason
    /// to refuse it.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "garbage bytes", [0xFF, 0xFE, 0x00, 0x81, 0x7B, 0x13] },
        { "empty file", [] },
        { "truncated JSON", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"level\":{\"int\":1}") },
        { "array at the root", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "no version", Encoding.UTF8.GetBytes("{\"entries\":{}}") },
        { "unknown version", Encoding.UTF8.GetBytes("{\"version\":2,\"entries\":{}}") },
        { "entries as an array", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":[]}") },
        { "larger than a megabyte", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"name\":{\"string\":\"" + new string('x', KeyValueStore.MaxFileBytes) + "\"}}}") },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void AnUnreadableFileIsKeptAsideAndTheStoreStartsEmpty(string label, byte[] contents)
    {
        // Named in the same pattern that the store uses, so it stands for a copy set aside on an
        // earlier run.
        var earlier = StorePath + ".20200101T000000.000Z.corrupt";
        File.WriteAllText(earlier, "an older unreadable file");
        File.WriteAllBytes(StorePath, contents);

        // The fixed clock makes the name predictable: 21:56:07 and 89 ms on 24 December 2026
        // becomes 20261224T215607.089Z.
        var store = new KeyValueStore(StorePath, _log, utcClock: () => new DateTime(2026, 12, 24, 21, 56, 7, 89, DateTimeKind.Utc));

        Assert.True(store.Keys.Count == 0, $"{label}: store kept {string.Join(", ", store.Keys)}");
        // The damaged file is moved, not copied, which leaves the path free for the next save.
        Assert.False(File.Exists(StorePath), label);
        var aside = StorePath + ".20261224T215607.089Z.corrupt";
        Assert.Equal(contents, File.ReadAllBytes(aside));
        // The earlier incident is not overwritten.
        Assert.Equal("an older unreadable file", File.ReadAllText(earlier));
        Assert.Equal($"Save file was unreadable and was kept aside as {Path.GetFullPath(aside)}; starting from defaults", _log.Lines[^1]);

        // The fresh store must be able to save and load again without complaint.
        int lines = _log.Lines.Count;
        store.SetInt("level", 2);
        store.Save();
        Assert.Equal(2, new KeyValueStore(StorePath, _log).GetInt("level"));
        // No new lines means that the damage is reported once and not again on later loads.
        Assert.Equal(lines, _log.Lines.Count);
    }

    // Each file holds a good "level" 4 and a good "xsenstivity" 0.5 around one bad entry.
    [Theory]
    [InlineData("int holding text", "{\"int\":\"x\"}")]
    [InlineData("int beyond 32 bits", "{\"int\":1e30}")]
    [InlineData("int with a fraction", "{\"int\":1.5}")]
    [InlineData("type the store does not keep", "{\"long\":5}")]
    [InlineData("bool", "{\"bool\":true}")]
    [InlineData("float NaN", "{\"float\":\"NaN\"}")]
    [InlineData("float Infinity", "{\"float\":\"Infinity\"}")]
    [InlineData("float beyond float range", "{\"float\":1e300}")]
    [InlineData("float holding text", "{\"float\":\"fast\"}")]
    [InlineData("string holding null", "{\"string\":null}")]
    [InlineData("two values in an entry", "{\"int\":1,\"float\":2}")]
    [InlineData("empty entry", "{}")]
    [InlineData("entry not an object", "1")]
    public void OneBadEntryIsDroppedAndEveryOtherEntryKept(string label, string badEntry)
    {
        // Doubled braces are literal ones in an interpolated string; badEntry is inserted as raw
        // JSON. The file as a whole stays valid, so the fault is confined to one entry.
        string json = $"{{\"version\":1,\"entries\":{{\"level\":{{\"int\":4}},\"bad\":{badEntry},\"xsenstivity\":{{\"float\":0.5}}}}}}";
        File.WriteAllText(StorePath, json);

        var store = new KeyValueStore(StorePath, _log);

        Assert.True(store.Keys.SequenceEqual(["level", "xsenstivity"]), $"{label}: kept {string.Join(", ", store.Keys)}");
        Assert.Equal(4, store.GetInt("level"));
        Assert.Equal(0.5f, store.GetFloat("xsenstivity"));
        // Two lines are expected in this order: why the entry was dropped, then where the
        // untouched file went.
        Assert.StartsWith("Save entry 'bad' was dropped: ", _log.Lines[0], StringComparison.Ordinal);
        // The full file is kept even though loading went on, because the next save would otherwise
        // lose the dropped entry for good.
        var aside = Assert.Single(Directory.GetFiles(_folder, "*" + KeyValueStore.CorruptSuffix));
        Assert.Equal(json, File.ReadAllText(aside));
        Assert.EndsWith($"the original was kept aside as {aside}", _log.Lines[1], StringComparison.Ordinal);
        Assert.Equal(2, _log.Lines.Count);
    }

    [Fact]
    public void OnlyTheNewestDamagedCopiesStayAside()
    {
        var time = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Three more damaged files than may be kept, so copies 0, 1 and 2 have to be deleted.
        for (int i = 0; i < KeyValueStore.MaxKeptAside + 3; i++)
        {
            File.WriteAllText(StorePath, $"damage {i}");
            // A minute between rounds gives each copy its own name and a clear age. Declared
            // inside the loop, the variable is captured afresh by each round's clock.
            var at = time.AddMinutes(i);
            _ = new KeyValueStore(StorePath, _log, utcClock: () => at);
        }

        // The timestamp runs from year down to milliseconds at fixed width, so ordinal name order
        // is also age order, oldest first.
        var kept = Directory.GetFiles(_folder, "*" + KeyValueStore.CorruptSuffix).Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray();
        Assert.Equal(Enumerable.Range(3, KeyValueStore.MaxKeptAside).Select(i => $"damage {i}"), kept);
    }

    /// <summary>
    /// Each kind defeats a plain read in its own way: opening a pipe waits for a writer, /dev/zero
    /// never ends, and /dev/null reads as an empty file. The store has to set them aside like any
    /// damaged save.
    /// </summary>
    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("link to /dev/null")]
    public async Task ASaveThatIsNotARegularFileIsTreatedAsDamagedWithoutHanging(string kind)
    {
        // Elsewhere the test returns at once and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        switch (kind)
        {
            case "named pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", StorePath)) mkfifo.WaitForExit();
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(StorePath, "/dev/zero");
                break;
            default:
                File.CreateSymbolicLink(StorePath, "/dev/null");
                break;
        }
        Assert.True(File.Exists(StorePath), kind);

        // The constructor runs on another thread so that a hang becomes a timeout failure after 20
        // seconds instead of blocking the whole run.
        var store = await Task.Run(() => new KeyValueStore(StorePath, _log)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Empty(store.Keys);
        // File.Exists follows a link to its target, while LinkTarget looks at the link itself, so
        // a link left at the path is caught too.
        Assert.False(File.Exists(StorePath) || new FileInfo(StorePath).LinkTarget is not null, kind);
        Assert.Contains(_log.Lines, l => l.StartsWith("Save file was unreadable and was kept aside as ", StringComparison.Ordinal));
        store.SetInt("level", 2);
        store.Save();
        // Saving must have put a regular file at the path, not written through a link into the
        // device.
        Assert.Equal(2, new KeyValueStore(StorePath, _log).GetInt("level"));
    }

    /// <summary>
    /// NaN and the infinities are refused when set, not when saved: an existing key keeps its old
    /// value and a new key is never created.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void ANonFiniteFloatIsRefusedAndTheKeyKeepsItsValue(float value)
    {
        var store = new KeyValueStore(StorePath, _log);
        store.SetFloat("xsenstivity", 0.75f);

        store.SetFloat("xsenstivity", value);
        store.SetFloat("fresh", value);
        store.Save();

        var reloaded = new KeyValueStore(StorePath, _log);
        Assert.Equal(0.75f, reloaded.GetFloat("xsenstivity"));
        Assert.False(reloaded.HasKey("fresh"));
        // One line for each of the two refused calls.
        Assert.Equal(2, _log.Lines.Count(l => l.EndsWith(": not a finite number", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheFolderIsSyncedAfterTheRenameThatReplacesTheSave()
    {
        var store = new KeyValueStore(StorePath, _log);
        store.SetInt("level", 1);
        // A first save with level 1 gives the hook an old file to tell from the new one, which
        // holds level 2.
        store.Save();
        var synced = new List<string>();
        // The hook stands in for the folder sync and inspects the disk at that moment. It opens
        // the file read-only with a log of its own, so looking neither moves files nor adds lines
        // to _log.
        store.SyncFolder = folder =>
        {
            // By now the new file must be the save file, or the sync would commit the old one.
            Assert.Equal(2, new KeyValueStore(StorePath, new Log(TextWriter.Null), readOnly: true).GetInt("level"));
            synced.Add(folder);
            return true;
        };

        store.SetInt("level", 2);
        store.Save();

        Assert.Equal([_folder], synced);
        // The hook replaced the real sync above, so that is called here directly. For a missing
        // folder it reports false, except on Windows, where it returns true regardless.
        Assert.True(UnixFiles.SyncFolder(_folder));
        Assert.Equal(OperatingSystem.IsWindows(), UnixFiles.SyncFolder(Path.Combine(_folder, "missing")));
    }

    [Fact]
    public void AReadOnlyStoreLoadsButNeverWritesOrMovesAFile()
    {
        // A store that may write removes a leftover temporary file on opening, so this one shows
        // that a read-only store does not.
        File.WriteAllText(StorePath + ".tmp", "another copy's save in progress");
        File.WriteAllText(StorePath, "{\"version\":1,\"entries\":{\"levelUnlock\":{\"int\":3}}}");
        var before = File.ReadAllBytes(StorePath);

        var store = new KeyValueStore(StorePath, _log, readOnly: true);
        // Setting a value on a read-only store does not throw; Save just leaves the file as it
        // was.
        store.SetInt("levelUnlock", 1);
        store.Save();

        Assert.True(store.IsReadOnly);
        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.True(File.Exists(StorePath + ".tmp"));
        File.WriteAllText(StorePath, "damaged");
        // A damaged file still gives an empty store, but it stays where it is and no copy is set
        // aside.
        Assert.Empty(new KeyValueStore(StorePath, _log, readOnly: true).Keys);
        Assert.True(File.Exists(StorePath));
        Assert.Empty(Directory.GetFiles(_folder, "*" + KeyValueStore.CorruptSuffix));
    }

    [Fact]
    public void ACrashBeforeTheRenameKeepsThePreviousSave()
    {
        var store = new KeyValueStore(StorePath, _log);
        store.SetInt("level", 1);
        store.SetString("name", "before");
        store.Save();

        store.SetInt("level", 2);
        store.SetFloat("added", 0.5f);
        // Runs once the new contents are in the temporary file but before the rename, the last
        // moment at which the old save is still in place.
        store.AfterTempFileWritten = () => throw new InvalidOperationException("simulated crash");
        // The hook's exception passes out of Save, unlike the disk errors that Save turns into a
        // log line. That leaves the files just as a crash would.
        Assert.Throws<InvalidOperationException>(store.Save);
        Assert.True(File.Exists(StorePath + ".tmp"), "the crash should leave the temporary file behind");

        // Opening after the crash ignores the temporary file, though it was fully written, and
        // deletes it without logging. Both the changed level and the added key are therefore gone.
        var afterRestart = new KeyValueStore(StorePath, _log);

        Assert.Equal(1, afterRestart.GetInt("level"));
        Assert.Equal("before", afterRestart.GetString("name"));
        Assert.False(afterRestart.HasKey("added"));
        Assert.False(File.Exists(StorePath + ".tmp"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void SaveCreatesMissingFolders()
    {
        // Two levels are missing, so creating just the last folder would not do.
        var path = Path.Combine(_folder, "not", "yet", KeyValueStore.FileName);
        var store = new KeyValueStore(path, _log);
        store.SetString("name", "x");

        store.Save();

        Assert.Equal("x", new KeyValueStore(path, _log).GetString("name"));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("folder is a file")]
    [InlineData("save file is a folder")]
    public void AFailedSaveIsLoggedInsteadOfThrown(string obstacle)
    {
        string path;
        if (obstacle == "folder is a file")
        {
            // A file where the folder should be makes it impossible to create the folder, so
            // saving fails before anything is written.
            File.WriteAllText(Path.Combine(_folder, "blocker"), "");
            path = Path.Combine(_folder, "blocker", KeyValueStore.FileName);
        }
        else
        {
            path = StorePath;
            // A folder at the save path itself lets the temporary file be written next to it, but
            // the rename cannot replace it.
            Directory.CreateDirectory(path);
        }
        var store = new KeyValueStore(path, _log);
        store.SetInt("level", 1);

        store.Save();

        // A single line also means that opening the store on such a path logged nothing.
        var line = Assert.Single(_log.Lines);
        var prefix = $"Could not save {path}: ";
        Assert.StartsWith(prefix, line, StringComparison.Ordinal);
        Assert.True(line.Length > prefix.Length, "the line should carry the reason");
        // A failed save cleans up after itself; a leftover would show here in the case where the
        // folder stands in the way.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void AMemoryOnlyStoreWorksWithoutTouchingTheDisk()
    {
        // A null path makes the store memory-only: Save returns normally and writes nothing. The
        // throwing hook below would expose any attempt to write.
        var store = new KeyValueStore(null, _log);
        store.AfterTempFileWritten = () => throw new InvalidOperationException("a memory-only store must not write");
        store.SetInt("level", 5);
        store.SetFloat("xsenstivity", 0.25f);
        store.SetString("name", "x");

        store.Save();

        Assert.Null(store.FilePath);
        Assert.Equal(5, store.GetInt("level"));
        Assert.Equal(0.25f, store.GetFloat("xsenstivity"));
        Assert.Equal("x", store.GetString("name"));
        Assert.Equal(["level", "xsenstivity", "name"], store.Keys);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Picks the typed setter from the boxed value's runtime type, so the table can mix types.
    /// Anything that is neither int nor float must be a string, or the cast throws.
    /// </summary>
    private static void Set(KeyValueStore store, string key, object value)
    {
        switch (value)
        {
            case int i:
                store.SetInt(key, i);
                break;
            case float f:
                store.SetFloat(key, f);
                break;
            default:
                store.SetString(key, (string)value);
                break;
        }
    }

    /// <summary>
    /// The fallback passed to each getter differs from the expected value, so a missing or wrongly
    /// typed key cannot pass. For ints, i ^ 1 flips the lowest bit, turning 3 into 2, and it cannot
    /// overflow even at int.MinValue or int.MaxValue.
    /// </summary>
    private static void AssertHolds(KeyValueStore store, string key, object value)
    {
        switch (value)
        {
            case int i:
                Assert.Equal(i, store.GetInt(key, i ^ 1));
                break;
            case float f:
                // Bits, not equality: equality would let -0 pass as 0 and can never match NaN.
                var read = store.GetFloat(key, 12345f);
                Assert.True(
                    BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits(read),
                    $"{key}: wrote {f:R}, read {read:R}");
                break;
            default:
                Assert.Equal((string)value, store.GetString(key, "not " + value));
                break;
        }
    }

    /// <summary>
    /// Environment variables belong to the whole process. Tests that share this collection do not
    /// run in parallel, so they cannot change the variable under each other.
    /// </summary>
    [Collection("environment")]
    public sealed class DataFolderTests
    {
        /// <summary>
        /// Only an absolute XDG_DATA_HOME counts, and only off Windows and macOS. A relative, empty
        /// or missing value falls back to .local/share under the home folder.
        /// </summary>
        [Theory]
        [InlineData("/srv/xdg-data")]
        [InlineData("relative/data")]
        [InlineData("")]
        [InlineData(null)]
        public void DefaultFollowsThePlatformAndAnAbsoluteXdgDataHome(string? xdgDataHome)
        {
            // Put back in the finally block, so a failed assertion does not leave the changed
            // value for later tests.
            var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            try
            {
                // Passing null removes the variable, which gives the unset case.
                Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdgDataHome);

                var folder = DataFolder.Default();

                var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                string expected;
                if (OperatingSystem.IsWindows())
                {
                    expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "StolenBack");
                }
                else if (OperatingSystem.IsMacOS())
                {
                    expected = Path.Combine(home, "Library", "Application Support", "StolenBack");
                }
                else if (xdgDataHome is not null && xdgDataHome.StartsWith('/'))
                {
                    // "/srv/xdg-data" gives "/srv/xdg-data/StolenBack"; the folder is only
                    // computed here and need not exist.
                    expected = Path.Combine(xdgDataHome, "StolenBack");
                }
                else
                {
                    expected = Path.Combine(home, ".local", "share", "StolenBack");
                }
                Assert.Equal(expected, folder);
                // Guards against a relative value slipping through, which would make the save
                // location depend on the working directory.
                Assert.True(Path.IsPathFullyQualified(folder), folder);
            }
            finally
            {
                Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
            }
        }
    }
}
