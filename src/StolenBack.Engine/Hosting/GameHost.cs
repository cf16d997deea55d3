using StolenBack.Engine.Application;
using StolenBack.Engine.Audio;
using StolenBack.Engine.Diagnostics;
using StolenBack.Engine.Storage;

namespace StolenBack.Engine.Hosting;

/// <summary>Owns one run of a game: builds the runtime with its log, store and devices, starts the first scene, and steps frames.</summary>
public sealed class GameHost : IDisposable
{
    /// <summary>The fixed frame step of headless and scripted runs.</summary>
    public const float DefaultFrameSeconds = 1f / 60f;

    public GameHost(IGame game, HostOptions? options = null)
    {
        options ??= new HostOptions();
        string? dir = options.DataDirectory;
        if (dir is not null && !options.ReadOnly) Directory.CreateDirectory(dir);
        Log = new Log(options.Console, dir is null || options.ReadOnly ? null : Path.Combine(dir, DataFolder.LogFileName));
        Store = new KeyValueStore(dir is null ? null : Path.Combine(dir, KeyValueStore.FileName), Log, options.ReadOnly);
        var nullDevice = options.AudioDevice is null ? new NullAudioDevice() : null;
        RecordedAudio = nullDevice;
        Urls = options.UrlLauncher is null ? new RecordingUrlLauncher() : null;
        Runtime = new GameRuntime(Log, Store, options.AudioDevice ?? nullDevice!, options.UrlLauncher ?? Urls!);
        if (nullDevice is not null) nullDevice.Clock = () => Runtime.Time.Now;
        Runtime.App.DeveloperMode = options.DeveloperMode;
        if (options.DeveloperMode) Log.Write("Developer mode (--dev): developer aids are on.");
        game.Configure(Runtime);
    }

    public GameRuntime Runtime { get; }
    public Log Log { get; }
    public KeyValueStore Store { get; }

    /// <summary>The recording sound device, when the host was given none.</summary>
    public NullAudioDevice? RecordedAudio { get; }

    /// <summary>The recording browser opener, when the host was given none.</summary>
    public RecordingUrlLauncher? Urls { get; }

    /// <summary>Loads the first scene of the build order, or the named one, before the first frame.</summary>
    public void Start(string? sceneName = null)
    {
        if (sceneName is null) Runtime.Scenes.LoadScene(0);
        else Runtime.Scenes.LoadScene(sceneName);
        Runtime.Scenes.ApplyPendingLoad();
    }

    /// <summary>Runs one frame of the given wall-clock length.</summary>
    public void Step(float seconds = DefaultFrameSeconds) => Runtime.Frame(seconds);

    /// <summary>Runs whole frames until that much unscaled time has passed.</summary>
    public void RunFor(float seconds, float frameSeconds = DefaultFrameSeconds)
    {
        double end = Runtime.Time.UnscaledNow + seconds - 1e-6;
        while (Runtime.Time.UnscaledNow < end) Step(frameSeconds);
    }

    /// <summary>Runs frames until the condition holds or the time runs out; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float frameSeconds = DefaultFrameSeconds)
    {
        double end = Runtime.Time.UnscaledNow + maxSeconds;
        while (!condition())
        {
            if (Runtime.Time.UnscaledNow >= end) return false;
            Step(frameSeconds);
        }
        return true;
    }

    /// <summary>Saves the store, frees the physics world and closes the log, as a clean quit does.</summary>
    public void Dispose()
    {
        Store.Save();
        Runtime.Physics.Dispose();
        Log.Close();
    }
}
