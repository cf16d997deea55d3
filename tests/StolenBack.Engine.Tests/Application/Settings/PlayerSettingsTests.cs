/*
 * Checks that the player's settings survive a restart, stay in range and take effect while the
 * game runs. Most tests change a PlayerSettings object, then build a second one over the same file
 * and read from that, so a value held only in memory would fail. Key bindings, window mode,
 * damaged files and bad values are covered this way. The last two tests start a whole host, to
 * check that settings and progress are stored separately and that volumes reach the audio sources.
 */
using StolenBack.Engine.Application.Settings;
using StolenBack.Engine.Audio;
using StolenBack.Engine.Diagnostics;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Input;
using StolenBack.Engine.Storage;
using StolenBack.Engine.Tests.Fixtures;

namespace StolenBack.Engine.Tests.Application.Settings;

public sealed class PlayerSettingsTests : IDisposable
{
    /// <summary>
    /// A new random folder for each test case keeps settings files apart, even when test classes
    /// run in parallel.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "StolenBack.Tests", Guid.NewGuid().ToString("N"));
    private readonly Log _log = new(TextWriter.Null);

    public PlayerSettingsTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private string SettingsPath => Path.Combine(_folder, PlayerSettings.FileName);

    /// <summary>
    /// Each call reads the file anew through its own store, which stands in for restarting the
    /// game. No test calls a save on the settings, so the setters and TryRebind must write by
    /// themselves.
    /// </summary>
    private PlayerSettings Open() => new(new KeyValueStore(SettingsPath, _log));

    [Fact]
    public void ARebindingIsSavedReloadedAndReplacesTheDefault()
    {
        var settings = Open();
        Assert.True(settings.TryRebind(GameActions.Use, Key.Q, out var conflict));
        Assert.Null(conflict);

        var reopened = Open();
        Assert.Equal(Key.Q, reopened.KeyFor(GameActions.Use));
        // An action that was not rebound keeps its default after the reload.
        Assert.Equal(Key.W, reopened.KeyFor(GameActions.Forward));
        // The old key is free again for another walking action.
        Assert.True(reopened.TryRebind(GameActions.Crouch, Key.E, out _));
    }

    [Theory]
    // Space is the jump on foot: another walking action may not take it, a driving-only one may.
    [InlineData("use", Key.Space, false, "jump")]
    [InlineData("handbrake", Key.Space, true, null)]
    [InlineData("map", Key.F, false, "enterExit")]
    // The window keeps full screen and the screenshot for itself.
    [InlineData("pause", Key.F12, false, null)]
    [InlineData("jump", Key.F11, false, null)]
    public void AKeyInUseAtTheSameTimeOrKeptByTheWindowIsRefused(string actionId, Key key, bool bound, string? conflictId)
    {
        var settings = Open();
        var action = GameActions.All.Single(a => a.Id == actionId);
        // The file does not exist yet, so this is the default key, the one that must remain if the
        // rebind is refused.
        var before = settings.KeyFor(action);

        Assert.Equal(bound, settings.TryRebind(action, key, out var conflict));

        // A null conflict has two meanings: the key was accepted, or the window keeps it and no
        // action is to blame. Callers must look at the returned bool to tell them apart.
        Assert.Equal(conflictId, conflict?.Id);
        Assert.Equal(bound ? key : before, Open().KeyFor(action));
    }

    [Fact]
    public void ResetPutsEveryActionBackOnItsDefaultKeyAndKeepsTheOtherSettings()
    {
        var settings = Open();
        // The results are ignored here; what matters is that bindings differ from the defaults
        // before the reset. The field of view is changed too, to show that the reset touches keys
        // only.
        settings.TryRebind(GameActions.Use, Key.Q, out _);
        settings.TryRebind(GameActions.Map, Key.Tab, out _);
        settings.FieldOfView = 80f;

        settings.ResetKeys();

        var reopened = Open();
        foreach (var action in GameActions.All) Assert.Equal(action.DefaultKey, reopened.KeyFor(action));
        Assert.Equal(80f, reopened.FieldOfView);
    }

    [Theory]
    [InlineData(WindowMode.Windowed)]
    [InlineData(WindowMode.Fullscreen)]
    public void AWindowModeForThisRunIsReadButNotSavedAndThePlayersNextChoiceIs(WindowMode saved)
    {
        var settings = Open();
        settings.WindowMode = saved;
        // Taken after the saved mode is set, so the later comparison sees only the change made by
        // the override for this run.
        int version = settings.Version;

        settings.UseWindowModeForThisRun(WindowMode.Borderless);

        Assert.Equal(WindowMode.Borderless, settings.WindowMode);
        Assert.True(settings.Version > version, "the window polls the version to apply the mode");
        // A fresh read still finds the player's own mode, so the override changed the value in use
        // without reaching the file.
        Assert.Equal(saved, Open().WindowMode);
        // The player picks the same mode in the settings: now it is theirs, and kept.
        settings.WindowMode = WindowMode.Borderless;
        // The setter has to save even though the mode in use was already Borderless. Skipping
        // equal values would lose the player's choice at the next start.
        Assert.Equal(WindowMode.Borderless, Open().WindowMode);
    }

    [Fact]
    public void TheDefaultsHaveNoConflicts()
    {
        var settings = Open();
        // ResetKeys puts all these keys back together, so the defaults must not clash among
        // themselves.
        foreach (var action in GameActions.All) Assert.Null(settings.ConflictFor(action, action.DefaultKey));
    }

    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    public void AnUnreadableFileGivesDefaultsIsKeptAsideAndLogged(string content)
    {
        // The file is written before any store opens it. The cases are broken JSON, an empty file,
        // and valid JSON that is an array rather than an object.
        File.WriteAllText(SettingsPath, content);
        var log = new Log(TextWriter.Null);

        var settings = new PlayerSettings(new KeyValueStore(SettingsPath, log));

        Assert.Equal(1f, settings.MasterVolume);
        Assert.Equal(WindowMode.Windowed, settings.WindowMode);
        Assert.Equal(Key.E, settings.KeyFor(GameActions.Use));
        // The damaged file is found by pattern, because its name has a varying part between the
        // settings file name and the suffix. Exactly one copy must exist, with its content
        // unchanged.
        var aside = Assert.Single(Directory.GetFiles(_folder, PlayerSettings.FileName + ".*" + KeyValueStore.CorruptSuffix));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Lines, line => line.Contains("kept aside") && line.Contains(Path.GetFileName(aside)));
        // The next change writes a good file again.
        settings.VSync = false;
        Assert.False(Open().VSync);
    }

    [Fact]
    public void AMissingFileGivesDefaultsAndOutOfRangeValuesAreHeldToTheirRange()
    {
        var settings = Open();
        Assert.Equal(60, settings.FrameRateCap);
        Assert.Equal(OnScreenControlsMode.Auto, settings.OnScreenControls);
        Assert.Null(settings.WindowPosition);

        settings.FieldOfView = 400f;
        settings.FrameRateCap = 75;
        settings.MasterVolume = -1f;
        // Opened after the three setters have saved, so its own save carries their values along.
        // Writing through the raw store puts in a mode name that the typed property could not
        // produce.
        var store = new KeyValueStore(SettingsPath, _log);
        store.SetString("windowMode", "Sideways");
        store.Save();

        var reopened = Open();
        Assert.Equal(PlayerSettings.MaxFieldOfView, reopened.FieldOfView);
        // 75 is not accepted as a cap, so 60 is read back. The unknown window mode likewise reads
        // as Windowed instead of throwing.
        Assert.Equal(60, reopened.FrameRateCap);
        Assert.Equal(0f, reopened.MasterVolume);
        Assert.Equal(WindowMode.Windowed, reopened.WindowMode);
    }

    [Fact]
    public void TheSettingsLiveInTheirOwnFileAndTheProgressStoreGetsNoneOfTheirKeys()
    {
        // The host keeps its data in the test's folder, so both files can be opened directly
        // afterwards.
        var host = new TestGame().WithScene(TestGame.DefaultScene, _ => { }).Start(options: new HostOptions { DataDirectory = _folder });
        host.Store.SetInt("level", 3);
        host.Store.Save();

        host.Runtime.Settings.InvertY = true;
        host.Runtime.Settings.TryRebind(GameActions.Jump, Key.J, out _);
        // The host is closed before its files are read, so the checks see what a finished run
        // leaves behind.
        host.Dispose();

        var progress = new KeyValueStore(Path.Combine(_folder, KeyValueStore.FileName), _log);
        Assert.Equal(["level"], progress.Keys);
        Assert.DoesNotContain(progress.Keys, k => k.StartsWith("key.", StringComparison.Ordinal) || k == "invertY");
        var settings = Open();
        Assert.True(settings.InvertY);
        Assert.Equal(Key.J, settings.KeyFor(GameActions.Jump));
    }

    [Fact]
    public void VolumeChangesReachTheSoundAtOnceByGroup()
    {
        // Filled in by the scene callback, which runs before TestGame.Run returns.
        AudioSource music = null!, effects = null!;
        using var host = TestGame.Run(scene =>
        {
            music = scene.Create("Music").AddComponent<AudioSource>();
            music.IsMusic = true;
            effects = scene.Create("Effects").AddComponent<AudioSource>();
        });
        host.Step(GameHost.DefaultFrameSeconds);
        var settings = host.Runtime.Settings;
        var clip = new AudioClip("beep", 0.1f);

        settings.MasterVolume = 0.5f;
        settings.MusicVolume = 0.25f;
        settings.EffectsVolume = 0.8f;

        Assert.Equal(0.5f, host.Runtime.Audio.Volume);
        // The master volume goes to the listener and is not multiplied in here: the music source
        // reads 0.25, not 0.5 × 0.25 = 0.125.
        Assert.Equal(0.25f, music.EffectiveVolume);
        Assert.Equal(0.8f, effects.EffectiveVolume, 5);
        effects.PlayOneShot(clip, 0.5f);
        var shot = host.RecordedAudio!.Events.Last();
        // The effects group at 0.8 times the shot's scale of 0.5 gives 0.4, again without the
        // master volume. The shot is the newest event because the volume changes came before it.
        Assert.Equal(0.4f, shot.Value, 5);
    }
}
