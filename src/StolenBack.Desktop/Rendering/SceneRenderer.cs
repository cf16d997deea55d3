using System.Numerics;
using Raylib_cs;
using StolenBack.Engine;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using EngineCamera = StolenBack.Engine.Rendering.Camera;

namespace StolenBack.Desktop.Rendering;

/// <summary>Draws the loaded scenes' 3D content with raylib: cameras into their textures first, then the screen camera.</summary>
/// <remarks>
/// Per frame: gather the scene, merge static scenery when it changes, prepare the loose renderers once, draw the cameras
/// whose texture is due (see <see cref="TextureRefresh"/>), render the sun's shadow map around the screen camera, then
/// the screen's view (sky, solid surfaces, see-through surfaces, map symbols) as <see cref="ViewSettings"/> allow.
/// What runs depends on <see cref="Engine.Application.ApplicationSettings.QualityLevel"/>, read again when it changes.
/// </remarks>
public sealed class SceneRenderer : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly Action<string> _log;
    private readonly SceneCollector _collector = new();
    private readonly FrameLighting _lighting = new();
    private readonly HandOverTuner _handOver = new();
    private long _lastFrameStart;
    private readonly RenderView _view = new();
    private readonly RenderTargets _targets = new();
    private readonly TextureRefresh _refresh = new();
    private readonly MapAtlas _atlas = new();
    private readonly OutlinePass _outlines = new();
    private readonly RenderView _atlasView = new();
    private readonly BuildingOccluders _occluders = new();
    private readonly OcclusionBuffer _hidden = new();
    private readonly List<StaticChunk> _symbolChunks = new();
    private long _frame;
    private readonly Action<int> _onQualityChanged;
    private readonly Action _drawSky;
    private MeshCache? _meshes;
    private bool _awaitingMerge;
    private readonly List<(Vector2 Min, Vector2 Max)> _groundSeen = new();
    private readonly Action<MapAtlasLayout> _drawAtlasTile;
    private TextureCache? _textures;
    private StaticBatcher? _batcher;
    private SurfaceDrawer? _drawer;
    private SkyPass? _sky;
    private FxaaPass? _fxaa;
    private ShadowMap? _shadowMap;
    private DrawItem[] _items = new DrawItem[256];
    private int _itemCount;
    private Scene? _scene;
    private QualityProfile _quality;
    private DetailLevels _detail = DetailLevels.Full;
    private int _shadowMask;
    private bool _qualityDirty = true;
    private int _settingsVersion = -1;
    private readonly Camera3D _modeCamera = new(Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);

    private readonly bool _keepVertexArrays;
    private FrameCapture? _capture;
    private FrameCapture? _captured;

    /// <param name="keepVertexArrays">Keeps the vertices of uploaded meshes in memory, so a frame can be captured for the benchmark floor.</param>
    public SceneRenderer(GameRuntime runtime, bool keepVertexArrays = false)
    {
        _runtime = runtime;
        _keepVertexArrays = keepVertexArrays;
        _log = runtime.Log.Write;
        _onQualityChanged = _ => _qualityDirty = true;
        _drawSky = DrawSky;
        _drawAtlasTile = DrawAtlasTile;
    }

    /// <summary>The picture of a camera's target texture, for the interface's raw images.</summary>
    public Func<RenderTexture, Texture2D?> RenderTextureLookup => _targets.Lookup;

    /// <summary>Draw calls of the last frame, shadow pass included.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the last frame, shadow pass included.</summary>
    public long Triangles { get; private set; }

    /// <summary>Static renderers currently drawn as part of merged meshes.</summary>
    public int MergedRenderers => _batcher?.MergedRenderers ?? 0;

    /// <summary>Whether the last frame let go of a lot of graphics memory: a scene's meshes, meshes no longer drawn, or the
    /// buffers used while drawing the map picture. The C library keeps such memory mapped until it is trimmed.</summary>
    public bool FreedMemory { get; private set; }

    /// <summary>Whether the last frame merged the scenery of a newly loaded scene, leaving the garbage of building it.</summary>
    public bool SceneSettled { get; private set; }

    /// <summary>Merged meshes currently drawn.</summary>
    public int MergedMeshes => _batcher?.Chunks.Count ?? 0;

    /// <summary>Compiles the shaders; call once the window exists.</summary>
    public void Load()
    {
        _meshes = new MeshCache(_log, _keepVertexArrays);
        _textures = new TextureCache(_log);
        _batcher = new StaticBatcher(_log, _keepVertexArrays);
        _batcher.Merging = _meshes.Drop;
        _drawer = new SurfaceDrawer(_textures, _log);
        _sky = new SkyPass(_log);
        _fxaa = new FxaaPass(_log);
        _outlines.Load(_log);
        _runtime.App.QualityChanged += _onQualityChanged;
        _qualityDirty = true;
    }

    /// <summary>Draws the frame's 3D views; call between BeginDrawing and the interface.</summary>
    public void Draw()
    {
        if (_drawer is null || _batcher is null || _meshes is null || _textures is null || _sky is null || _fxaa is null) return;
        if (_qualityDirty || _settingsVersion != _runtime.Settings.Version) ApplyQuality();
        var scene = _runtime.Scenes.ActiveScene;
        FreedMemory = false;
        SceneSettled = false;
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _awaitingMerge = true;
            FreedMemory = true;
            _batcher.Reset();
            _shadowMap?.Invalidate();
            _refresh.Reset();
            _atlas.Forget();
            _occluders.Forget();
            _drawer.ForgetGroups();
            _meshes.Clear();
            _textures.Clear();
        }
        TuneHandOvers(_drawer);
        _drawer.BeginFrame();
        if (_meshes.BeginFrame() > 0) FreedMemory = true;
        _collector.Collect(_runtime.Scenes);
        _batcher.Update(_collector.Renderers);
        if (_awaitingMerge && _batcher.MergedRenderers > 0)
        {
            _awaitingMerge = false;
            SceneSettled = true;
        }
        _lighting.Prepare(_collector);
        PrepareItems(_meshes, _batcher);

        _frame++;
        PrepareAtlas();
        _refresh.BeginFrame();
        _targets.BeginFrame();
        foreach (var camera in _collector.Cameras)
            if (camera.TargetTexture is { } texture && _refresh.Due(camera)) DrawToTexture(camera, texture);
        var screen = ScreenCamera.Pick(_collector.Cameras);

        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (screen is null)
        {
            Raylib.ClearBackground(Color.Black);
        }
        else
        {
            var settings = ViewSettings.For(screen, _quality, toScreen: true);
            _view.Setup(screen, width, height, settings);
            LimitDetail(_view, settings);
            if (_capture is not null)
            {
                // The capture holds every caster, so the town's shadow depth is drawn afresh in this frame.
                _shadowMap?.Invalidate();
                _drawer.Capture = _capture;
            }
            var shadows = settings.Shadows ? DrawShadowMap(_view) : null;
            // Buildings hide the blocks behind them only in a view from among them, not in a map's from above.
            var hidden = _view.Orthographic ? null : _hidden;
            if (hidden is not null)
            {
                _occluders.Refresh(_runtime.Scenes, _batcher.Version);
                _occluders.Draw(_view, hidden);
            }
            if (_quality.AntiAliasing)
            {
                Raylib.BeginTextureMode(_fxaa.Target(width, height));
                DrawView(screen, _view, shadows, settings, hidden);
                Raylib.EndTextureMode();
                _fxaa.Present(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }
            else
            {
                DrawView(screen, _view, shadows, settings, hidden);
            }
        }
        DrawCalls = _drawer.DrawCalls + _outlines.DrawCalls;
        if (_capture is not null && screen is not null) FinishCapture(screen);
        _drawer.Capture = null;
        Triangles = _drawer.Triangles;
    }

    /// <summary>Records the next frame's screen view and shadow casters; <see cref="TakeCapture"/> hands it over.</summary>
    public void CaptureNextFrame() => _capture = new FrameCapture();

    /// <summary>The frame recorded since <see cref="CaptureNextFrame"/>, or null if none was drawn.</summary>
    internal FrameCapture? TakeCapture()
    {
        var capture = _captured;
        _captured = null;
        return capture;
    }

    private void FinishCapture(EngineCamera screen)
    {
        var capture = _capture!;
        capture.View = _view.View;
        capture.Projection = _view.Projection;
        capture.SunDirection = _lighting.HasSun ? _lighting.SunDirection : -Vector3.UnitY;
        capture.SunColor = _lighting.SunColor;
        capture.Ambient = _lighting.AmbientSky;
        capture.ClearColor = screen.DrawSky ? _lighting.FogColor : FrameLighting.Rgb(screen.BackgroundColor);
        capture.AntiAliasing = _quality.AntiAliasing;
        if (_shadowMap is not null && ViewSettings.For(screen, _quality, toScreen: true).Shadows && _lighting.HasSun)
        {
            capture.ShadowSize = _shadowMap.Size;
            capture.ShadowView = _shadowMap.View;
            capture.ShadowProjection = _shadowMap.Projection;
        }
        _captured = capture;
        _capture = null;
    }

    /// <summary>Frees everything on the graphics card; call before the window closes.</summary>
    public void Unload()
    {
        _runtime.App.QualityChanged -= _onQualityChanged;
        _shadowMap?.Dispose();
        _shadowMap = null;
        _fxaa?.Dispose();
        _outlines.Dispose();
        _sky?.Dispose();
        _drawer?.Dispose();
        _batcher?.Dispose();
        _textures?.Dispose();
        _meshes?.Dispose();
        _targets.Dispose();
        _atlas.Dispose();
        _fxaa = null;
        _sky = null;
        _drawer = null;
        _batcher = null;
        _textures = null;
        _meshes = null;
    }

    public void Dispose() => Unload();

    private void ApplyQuality()
    {
        _qualityDirty = false;
        var settings = _runtime.Settings;
        _settingsVersion = settings.Version;
        var quality = QualityProfile.ForLevel(_runtime.App.QualityLevel).WithChoices(settings.Shadows, settings.Smoothing, settings.DrawDistance);
        if (_shadowMap is not null && _shadowMap.Size != quality.ShadowMapSize)
        {
            _shadowMap.Dispose();
            _shadowMap = null;
        }
        if (quality.Shadows && _shadowMap is null) _shadowMap = ShadowMap.Create(quality.ShadowMapSize, _log);
        if (!quality.AntiAliasing) _fxaa?.Release();
        if (_textures is not null) _textures.BlendMipLevels = quality.BlendMipLevels;
        if (quality != _quality) _log($"Graphics quality {_runtime.App.QualityLevel}: shadows {(quality.Shadows ? quality.ShadowMapSize.ToString() : "off")}, anti-aliasing {(quality.AntiAliasing ? "FXAA" : "off")}, draw distance {(float.IsFinite(quality.DrawDistance) ? $"{quality.DrawDistance:0} m" : "full")}.");
        _quality = quality;
        _detail = DetailLevels.ForLevel(_runtime.App.QualityLevel);
    }

    // The fog ends where the surface program's does.
    private void LimitDetail(RenderView view, ViewSettings settings) =>
        view.LimitDetail(_detail, settings.Fog ? _lighting.FogEndIn(view) : float.PositiveInfinity);

    private void PrepareItems(MeshCache meshes, StaticBatcher batcher)
    {
        _itemCount = 0;
        foreach (var renderer in _collector.Renderers)
        {
            if (renderer.IsStatic && batcher.IsMerged(renderer)) continue;
            var gpu = meshes.Get(renderer.Mesh!, keepData: renderer.IsStatic);
            if (gpu is null) continue;
            var world = renderer.Transform.LocalToWorld;
            float scale = MathF.Sqrt(MathF.Max(
                world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13,
                MathF.Max(world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23,
                    world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33)));
            if (_itemCount == _items.Length) Array.Resize(ref _items, _itemCount * 2);
            _items[_itemCount++] = new DrawItem
            {
                Mesh = gpu,
                Material = renderer.Material!,
                Model = Handedness.Matrix(world),
                Center = Vector3.Transform(gpu.Center, world),
                Radius = gpu.Radius * scale,
                Layer = renderer.GameObject.Layer,
                CastShadows = renderer.CastShadows,
            };
        }
        // Drop references left from a busier frame, so destroyed scenery is not kept alive.
        for (int i = _itemCount; i < _items.Length && _items[i].Mesh is not null; i++) _items[i] = default;
    }

    private ShadowMap? DrawShadowMap(RenderView view)
    {
        if (_shadowMap is null || !_lighting.HasSun) return null;
        if (view.CullingMask != _shadowMask)
        {
            _shadowMask = view.CullingMask;
            _shadowMap.Invalidate();
        }
        if (_shadowMap.Fit(view, _lighting.SunDirection, _quality.ShadowDistance, _batcher!.Version))
        {
            _shadowMap.BeginStatic();
            Begin3D(_shadowMap.View, _shadowMap.Projection);
            _drawer!.DrawStaticCasters(_shadowMap, view.CullingMask, _batcher.Chunks);
            Raylib.EndMode3D();
            _shadowMap.EndStatic();
        }
        _shadowMap.BeginFrame();
        Begin3D(_shadowMap.View, _shadowMap.Projection);
        _drawer!.DrawMovingCasters(_shadowMap, view.CullingMask, _items, _itemCount);
        Raylib.EndMode3D();
        _shadowMap.EndFrame();
        return _shadowMap;
    }

    // Times the frame just ended for the hand-over trials, and tells the log which way a finished trial kept.
    private void TuneHandOvers(SurfaceDrawer drawer)
    {
        long frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
        if (_lastFrameStart != 0 && _handOver.FrameDone(System.Diagnostics.Stopwatch.GetElapsedTime(_lastFrameStart, frameStart).TotalSeconds))
        {
            var (partWay, atTheEnd) = _handOver.LastTrial;
            _log(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Draws handed to the driver every {DriverFlush.DrawsPerHandOver}: median frame {partWay * 1000:0.00} ms, only at each pass's end {atTheEnd * 1000:0.00} ms; keeping {(_handOver.DrawsPerHandOver > 0 ? "the hand-overs" : "the end only")}."));
        }
        _lastFrameStart = frameStart;
        drawer.DrawsPerHandOver = _handOver.DrawsPerHandOver;
    }

    private void DrawToTexture(EngineCamera camera, RenderTexture texture)
    {
        var target = _targets.Draw(texture);
        if (target.Id == 0) return;
        var settings = ViewSettings.For(camera, _quality, toScreen: false);
        _view.Setup(camera, target.Texture.Width, target.Texture.Height, settings);
        LimitDetail(_view, settings);
        Raylib.BeginTextureMode(target);
        DrawView(camera, _view, null, settings);
        Raylib.EndTextureMode();
    }

    private void DrawView(EngineCamera camera, RenderView view, ShadowMap? shadows, ViewSettings settings, OcclusionBuffer? hidden = null)
    {
        var c = camera.DrawSky ? _lighting.FogColor : FrameLighting.Rgb(camera.BackgroundColor);
        Raylib.ClearBackground(new Color(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), (byte)255));
        _drawer!.BeginView(view, _lighting, shadows, settings.MaxLamps, settings.Fog, settings.VertexLight, settings.SunHighlight);
        Begin3D(view.View, view.Projection);
        var chunks = _batcher!.Chunks;
        if (_atlas.Ready && MapAtlasLayout.Suits(camera) && SceneryMask(camera) == _atlas.Mask)
        {
            _atlas.DrawGround();
            chunks = SymbolChunks();
        }
        _drawer.DrawView(view, chunks, _items, _itemCount, camera.DrawSky ? _drawSky : null, hidden);
        if (camera.TargetTexture is null) _outlines.Draw(view, _collector.Outlines, _meshes!);
        Raylib.EndMode3D();
    }

    private static int SceneryMask(EngineCamera camera) => camera.CullingMask & ~Layers.Mask(Layers.MapSymbols);

    // Symbols stay out of the map picture: they are drawn over the moving things and grow with the map's scale.
    private List<StaticChunk> SymbolChunks()
    {
        _symbolChunks.Clear();
        foreach (var chunk in _batcher!.Chunks)
            if (chunk.Key.Layer == Layers.MapSymbols) _symbolChunks.Add(chunk);
        return _symbolChunks;
    }

    // Lays the map picture out again when a top-down map is on and the merged scenery has changed since the last one,
    // and draws the tiles of it the maps show this frame that are not drawn yet.
    private void PrepareAtlas()
    {
        EngineCamera? map = null;
        float shown = float.MaxValue;
        _groundSeen.Clear();
        foreach (var camera in _collector.Cameras)
        {
            if (!MapAtlasLayout.Suits(camera)) continue;
            map ??= camera;
            int width = camera.TargetTexture?.Width ?? Raylib.GetRenderWidth();
            int height = camera.TargetTexture?.Height ?? Raylib.GetRenderHeight();
            shown = MathF.Min(shown, 2f * camera.OrthographicSize / Math.Max(1, height));
            _groundSeen.Add(MapAtlasLayout.GroundSeen(camera, width / (float)Math.Max(1, height)));
        }
        var batcher = _batcher!;
        if (map is null || batcher.Chunks.Count == 0) return;
        int mask = SceneryMask(map);
        if (!_atlas.IsCurrent(batcher.Version, mask) && _atlas.MayRebuild(_frame))
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var chunk in batcher.Chunks)
            {
                if ((mask & Layers.Mask(chunk.Key.Layer)) == 0) continue;
                min = Vector3.Min(min, chunk.Min);
                max = Vector3.Max(max, chunk.Max);
            }
            if (min.X > max.X) return;
            _atlas.Begin(MapAtlasLayout.Around(min, max, shown), batcher.Version, mask, _frame);
        }
        // Drawing a tile leaves the driver's buffers of a whole tile of town to hand back.
        foreach (var (low, high) in _groundSeen)
            if (_atlas.DrawSeen(low, high, _drawAtlasTile) != 0) FreedMemory = true;
    }

    private void DrawAtlasTile(MapAtlasLayout tile)
    {
        _atlasView.SetupTopDown(tile, _atlas.Mask);
        _drawer!.BeginView(_atlasView, _lighting, null, 0, fog: false);
        Begin3D(_atlasView.View, _atlasView.Projection);
        _drawer.DrawView(_atlasView, _batcher!.Chunks, _items, 0, null);
        Raylib.EndMode3D();
    }

    // The sky goes in after the solid surfaces (see SkyPass), for the view being drawn.
    private void DrawSky() => _sky!.Draw(_view, _lighting);

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    // Raylib's 3D mode sets up its own matrices from a camera; ours replace them, keeping its state handling.
    private void Begin3D(Matrix4x4 view, Matrix4x4 projection)
    {
        Raylib.BeginMode3D(_modeCamera);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }
}
