using StolenBack.Engine;
using StolenBack.Engine.Audio;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Storage;
using Diagnostics = StolenBack.Engine.Diagnostics;

namespace StolenBack.Game.Tests.Fixtures;

/// <summary>A headless run of the real game on a fresh data folder, stepped at 1/60 s frames.</summary>
public sealed class GameTestHost : IDisposable
{
    private readonly bool _ownsFolder;

    public GameTestHost(string? dataDirectory = null, Action<KeyValueStore>? seedStore = null, bool developerMode = false)
    {
        _ownsFolder = dataDirectory is null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "stolenback-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        if (seedStore is not null)
        {
            var log = new Diagnostics.Log(TextWriter.Null);
            var store = new KeyValueStore(Path.Combine(DataDirectory, KeyValueStore.FileName), log);
            seedStore(store);
            store.Save();
        }
        Game = new StolenBackGame();
        Host = new GameHost(Game, new HostOptions { DataDirectory = DataDirectory, Console = TextWriter.Null, DeveloperMode = developerMode });
    }

    public string DataDirectory { get; }
    public StolenBackGame Game { get; }
    public GameHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public NullAudioDevice Audio => Host.RecordedAudio!;
    public string StorePath => Path.Combine(DataDirectory, KeyValueStore.FileName);

    public void Start(string? scene = null) => Host.Start(scene);
    public void Step(int frames = 1) { for (int i = 0; i < frames; i++) Host.Step(); }
    public void RunFor(float seconds) => Host.RunFor(seconds);
    public bool RunUntil(Func<bool> condition, float maxSeconds) => Host.RunUntil(condition, maxSeconds);

    /// <summary>An object of the loaded scenes by name, inactive ones included; fails the test when missing.</summary>
    public GameObject Object(string name) =>
        Runtime.Scenes.Find(name, includeInactive: true) ?? throw new Xunit.Sdk.XunitException($"No object named '{name}' in {Runtime.Scenes.ActiveScene.Name}.");

    public T Component<T>(string objectName) where T : class =>
        Object(objectName).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"'{objectName}' has no {typeof(T).Name}.");

    /// <summary>Presses the button on the named object; fails the test when it cannot be pressed.</summary>
    public void Click(string objectName)
    {
        var button = Component<Engine.UI.Button>(objectName);
        Assert.True(button.Press(), $"Button '{objectName}' could not be pressed.");
    }

    /// <summary>A fresh read of the save file, as the next launch would see it.</summary>
    public KeyValueStore ReadSavedStore() => new(StorePath, new Diagnostics.Log(TextWriter.Null));

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsFolder)
        {
            try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
        }
    }
}
