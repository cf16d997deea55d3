using System.Diagnostics;
using Raylib_cs;
using StolenBack.Desktop.Audio;
using StolenBack.Desktop.Input;
using StolenBack.Desktop.Rendering;
using StolenBack.Desktop.Ui;
using StolenBack.Engine;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Input;
using StolenBack.Engine.Scenes;

namespace StolenBack.Desktop.Window;

/// <summary>One run of the game window, from opening it to closing it; the order of a windowed frame is in <see cref="Frame"/>.</summary>
internal sealed class WindowLoop
{
    /// <summary>A longer real frame (a stall, a dragged window) is cut short, so the game never leaps ahead.</summary>
    private const float MaxFrameSeconds = 0.25f;

    /// <summary>Seconds of unscaled time between memory lines with --stats, so a run shows when its memory grows.</summary>
    private const double MemoryLineSeconds = 5.0;

    private const int MinWidth = 320;
    private const int MinHeight = 180;

    private readonly WindowOptions _options;
    private readonly IGame _game;
    private readonly Script? _script;
    private readonly List<string> _earlyLog = new();
    private readonly List<string> _screenshots = new();
    private readonly FrameRateStats? _frameRates;
    private readonly FrameStages? _stages;
    private readonly Stopwatch _clock = new();
    private GameHost? _host;
    private int _targetFrameRate = int.MinValue;
    private long _lastFrameTicks;
    private bool _firstFrameDrawn;
    private WindowSettings? _window;
    private ScreenshotKey? _screenshotKey;
    private Scene? _lastScene;
    private double _nextMemoryLine = MemoryLineSeconds;

    public WindowLoop(WindowOptions options, IGame game, Script? script)
    {
        _options = options;
        _game = game;
        _script = script;
        _frameRates = options.Stats ? new FrameRateStats() : null;
        _stages = options.Stats ? new FrameStages(Stopwatch.Frequency) : null;
    }

    public int Run()
    {
        if (!DisplayProbe.TryFind(out var display, out string noDisplay))
        {
            Console.Error.WriteLine(noDisplay);
            return ExitCodes.NoDisplay;
        }
        using (display)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // No multisampling: it cannot be switched off at the low quality levels, and FXAA does the job at the high ones.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(Math.Max(MinWidth, _options.Width), Math.Max(MinHeight, _options.Height), WindowHost.Title);
        }
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window: no display or no OpenGL 3.3 driver.");
            return ExitCodes.NoDisplay;
        }
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // Escape is the game's back key, never a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);

        var audio = new RaylibAudioDevice(Log);
        var host = new GameHost(_game, new HostOptions
        {
            DataDirectory = _options.DataDirectory,
            ReadOnly = _options.NoSave,
            AudioDevice = audio,
            UrlLauncher = new DesktopUrlLauncher((address, reason) => _host?.Runtime.App.ReportOpenFailed(address, reason)),
            DeveloperMode = _options.Developer,
        });
        _host = host;
        foreach (var line in _earlyLog) host.Log.Write(line);
        _earlyLog.Clear();

        var runtime = host.Runtime;
        _window = new WindowSettings(runtime.Settings, _options.SizeGiven);
        _window.Restore(_options.Fullscreen);
        _screenshotKey = new ScreenshotKey(_options.DataDirectory);
        runtime.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var scene = new SceneRenderer(runtime, keepVertexArrays: _options.CaptureFramePath is not null);
        var ui = new UiRenderer(runtime, scene.RenderTextureLookup);
        try
        {
            scene.Load();
            ui.Load();
            using var input = new RaylibInput(runtime);
            host.Start();
            var runner = _script is null ? null : new ScriptRunner(host, _script, Console.Out, Console.Error, RequestScreenshot);
            _clock.Start();
            while (Frame(runtime, input, runner, scene, ui)) { }
            if (_options.CaptureFramePath is { } capturePath) CaptureFrame(runtime, scene, capturePath);
            if (_frameRates is not null)
            {
                foreach (var line in _frameRates.Report()) host.Log.Write(line);
                host.Log.Write($"memory: {MemoryLine()}");
            }
            int exitCode = runner?.Result?.ExitCode ?? ExitCodes.Success;

            _window.Remember();
            audio.Dispose();
            ui.Unload();
            scene.Unload();
            // Saving is for a clean end only; an exception skips it, as a crash would.
            host.Dispose();
            Raylib.CloseWindow();
            return exitCode;
        }
        catch
        {
            host.Log.Flush();
            audio.Dispose();
            Raylib.CloseWindow();
            throw;
        }
    }

    // One windowed frame: input, script, game step, scene, interface, screenshots. False when the run is over.
    private bool Frame(GameRuntime runtime, RaylibInput input, ScriptRunner? runner, SceneRenderer scene, UiRenderer ui)
    {
        if (Raylib.WindowShouldClose())
        {
            runtime.Log.Write("Window closed.");
            return false;
        }
        if (runtime.App.QuitRequested) return false;
        _stages?.Start(Stopwatch.GetTimestamp());
        input.Poll();
        HandleWindowKeys(runtime.Input);
        _window!.Update();
        ApplyFrameRate(_options.NoFrameCap ? 0 : _window.FrameRateCap);

        if (_screenshotKey!.Requested(runtime.Input) is { } picture) RequestScreenshot(picture);
        if (runner is not null)
        {
            runner.BeforeFrame();
            if (runner.IsFinished) return false;
        }

        long now = _clock.ElapsedTicks;
        float realSeconds = (now - _lastFrameTicks) / (float)Stopwatch.Frequency;
        bool measured = _lastFrameTicks != 0;
        _lastFrameTicks = now;
        // The interval just ended is the previous frame's, so it goes with that frame's draw calls.
        if (measured) _frameRates?.Add(runtime.Scenes.ActiveScene, realSeconds, scene.DrawCalls, scene.Triangles, runtime.Time.UnscaledNow, _stages is { HasFinished: true } ? _stages.Finished : default);
        if (_frameRates is not null && runtime.Time.UnscaledNow >= _nextMemoryLine)
        {
            runtime.Log.Write($"memory at {_nextMemoryLine:0} s: {MemoryLine()}");
            _nextMemoryLine += MemoryLineSeconds;
        }
        // A script replays the same on every machine only with a fixed step.
        float step = runner is not null || !measured ? GameHost.DefaultFrameSeconds : Math.Clamp(realSeconds, 0f, MaxFrameSeconds);
        _stages?.End(FrameStage.Input, Stopwatch.GetTimestamp());
        _host!.Step(step);
        // A scene loaded in this step leaves the garbage of building it, and the scene before it unreachable: collected
        // now, before the first draw uploads the new scene's meshes, the two never stand in memory at once. The first
        // scene of a launch has nothing before it, and its few megabytes of garbage are not worth a wait for the window.
        bool sceneChanged = NoteSceneChange(runtime);
        bool collected = _firstFrameDrawn && sceneChanged;
        if (collected) Collect();
        _stages?.End(FrameStage.Step, Stopwatch.GetTimestamp());

        Raylib.BeginDrawing();
        scene.Draw();
        _stages?.End(FrameStage.Scene, Stopwatch.GetTimestamp());
        ui.Draw();
        TakeScreenshots(runtime);
        _screenshotKey.DrawNotice(realSeconds);
        _stages?.End(FrameStage.Interface, Stopwatch.GetTimestamp());
        Raylib.EndDrawing();
        _stages?.End(FrameStage.Present, Stopwatch.GetTimestamp());

        // A scene's scenery merges in its first draw, just after the collection above; one that merges later (its
        // scenery switched on after the load) leaves the garbage of building its meshes, handed back now before it can
        // pile up under the next scene (a blocking pause while a menu or loading screen shows).
        if (scene.SceneSettled && !collected) Collect();
        if (sceneChanged || scene.SceneSettled || scene.FreedMemory || ui.FreedMemory) NativeHeap.Trim();

        if (!_firstFrameDrawn)
        {
            _firstFrameDrawn = true;
            var sinceLaunch = DateTime.Now - Process.GetCurrentProcess().StartTime;
            string line = $"first frame after {sinceLaunch.TotalMilliseconds:0} ms";
            if (_frameRates is not null) runtime.Log.Write(line);
            else runtime.Log.Debug(line);
        }
        _stages?.End(FrameStage.After, Stopwatch.GetTimestamp());
        return true;
    }

    // One more frame is drawn, without a game step, and its draws are written for the benchmark floor.
    private void CaptureFrame(GameRuntime runtime, SceneRenderer scene, string path)
    {
        scene.CaptureNextFrame();
        Raylib.BeginDrawing();
        scene.Draw();
        Raylib.EndDrawing();
        var capture = scene.TakeCapture();
        if (capture is null)
        {
            runtime.Log.Write("frame capture failed: no camera drew the screen");
            return;
        }
        double seconds = _frameRates?.MedianSeconds(runtime.Scenes.ActiveScene.Name) ?? 0.0;
        try
        {
            capture.Write(path, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), seconds);
            runtime.Log.Write($"frame captured: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            runtime.Log.Write($"frame capture failed: {path}: {e.Message}");
        }
    }

    // True in the frame whose step made a scene active (the first frame counts for the first scene); with --stats it
    // logs the memory then: the peak after each load shows whether a load keeps anything for the next.
    private bool NoteSceneChange(GameRuntime runtime)
    {
        var active = runtime.Scenes.ActiveScene;
        if (ReferenceEquals(active, _lastScene)) return false;
        _lastScene = active;
        if (_frameRates is not null) runtime.Log.Write($"memory entering {active.Name}: {MemoryLine()}");
        return true;
    }

    private static void Collect() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);

    private static string MemoryLine()
    {
        using var process = Process.GetCurrentProcess();
        string native = NativeHeap.Usage() is var (mapped, inUse) ? $", native heap {mapped / (1 << 20)} MiB ({inUse / (1 << 20)} MiB in use)" : "";
        return $"peak {process.PeakWorkingSet64 / (1 << 20)} MiB, now {process.WorkingSet64 / (1 << 20)} MiB, managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / (1 << 20)} MiB ({GC.GetTotalMemory(false) / (1 << 20)} MiB in use){native}, allocated {GC.GetTotalAllocatedBytes() / (1 << 20)} MiB in all";
    }

    private void Log(string line)
    {
        if (_host is null) _earlyLog.Add(line);
        else _host.Log.Write(line);
    }

    private void RequestScreenshot(string path) => _screenshots.Add(path);

    // Reads the finished frame back before it is shown; TakeScreenshot would drop the folder of the path.
    private void TakeScreenshots(GameRuntime runtime)
    {
        if (_screenshots.Count == 0) return;
        var image = Raylib.LoadImageFromScreen();
        foreach (var path in _screenshots)
        {
            try
            {
                string full = Path.GetFullPath(path);
                if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
                bool written = Raylib.ExportImage(image, full);
                runtime.Log.Write(written ? $"screenshot saved: {path}" : $"screenshot failed: {path}");
                _screenshotKey!.Taken(path, written);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                runtime.Log.Write($"screenshot failed: {path}: {e.Message}");
                _screenshotKey!.Taken(path, false);
            }
        }
        Raylib.UnloadImage(image);
        _screenshots.Clear();
    }

    private void ApplyFrameRate(int target)
    {
        if (target == _targetFrameRate) return;
        _targetFrameRate = target;
        // Zero or less means as fast as the machine allows.
        Raylib.SetTargetFPS(Math.Max(0, target));
    }

    // Read from the game's input, which keeps a tap whose press and release fell between two frames; raylib's own
    // "pressed" misses such a tap.
    private void HandleWindowKeys(InputState input)
    {
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if (input.GetKeyDown(Key.F11) || (alt && (input.GetKeyDown(Key.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))))
            _window!.ToggleFullscreen();
    }
}
