using System.Numerics;
using Raylib_cs;
using StolenBack.Engine.Rendering;
using Material = StolenBack.Engine.Rendering.Material;

namespace StolenBack.Desktop.Rendering;

/// <summary>Draws the surfaces of one view: merged scenery, repeated props instanced, single objects, see-through ones farthest first, then map symbols on top.</summary>
/// <remarks>
/// Each draw gets the lamps that reach it and the lit program compiled for that many lamp slots; the uniforms a view
/// shares (sun, fog, shadows) are set on a program the first time the view uses it.
/// </remarks>
internal sealed class SurfaceDrawer : IDisposable
{
    /// <summary>From this many copies in a view, one instanced call beats separate draws.</summary>
    private const int MinInstances = 2;

    /// <summary>Draws handed to the driver at a time, in every pass; 0 keeps them until the driver's own hand-over at a pass's end.</summary>
    public int DrawsPerHandOver { get; set; } = DriverFlush.DrawsPerHandOver;

    // One program per set of switches (shadows, lamp slots, draw kind, light per corner or per pixel), compiled when first needed.
    private readonly Dictionary<LitFeatures, SurfaceShader> _lit = new();
    private readonly SurfaceShader _unlit;
    private readonly SurfaceShader _unlitInstanced;
    private readonly SurfaceShader _depth;
    private readonly SurfaceShader _depthInstanced;
    private readonly TextureCache _textures;
    private readonly Action<string> _log;
    private readonly LampSelection _lamps = new();
    private readonly InstanceGroups _groups = new();
    private readonly DrawList _solid = new();
    private readonly DrawList _transparent = new();
    private readonly DrawList _overlay = new();
    private FrameLighting? _lighting;
    private ShadowMap? _shadows;
    private Vector3 _camera;
    private Vector2 _fog;
    private LitFeatures _viewFeatures;
    private int _maxLamps;
    private DrawPhase _phase;
    private int _viewStamp;
    private CapturedSurface _surface;
    private int _sinceHandOver;

    public SurfaceDrawer(TextureCache textures, Action<string> log)
    {
        _textures = textures;
        _log = log;
        _unlit = new SurfaceShader("unlit", ShaderSources.UnlitVertex, ShaderSources.UnlitFragment, false, log);
        _unlitInstanced = new SurfaceShader("unlit instanced", ShaderSources.UnlitInstancedVertex, ShaderSources.UnlitFragment, true, log);
        _depth = new SurfaceShader("depth", ShaderSources.DepthVertex, ShaderSources.DepthFragment, false, log);
        _depthInstanced = new SurfaceShader("depth instanced", ShaderSources.DepthInstancedVertex, ShaderSources.DepthFragment, true, log);
    }

    /// <summary>Draw calls issued since the counter was last reset.</summary>
    public int DrawCalls { get; set; }

    /// <summary>Records the draws and casters while set, for the benchmark floor.</summary>
    public FrameCapture? Capture { get; set; }

    /// <summary>Triangles sent to the rasteriser since the counter was last reset, every instance counted.</summary>
    public long Triangles { get; set; }

    /// <summary>Starts a view: its sun, fog (or none), lamps and shadow map (or none), how many lamps one draw may have, whether light is worked out per corner and whether the sun shines on surfaces.</summary>
    public void BeginView(RenderView view, FrameLighting lighting, ShadowMap? shadows, int maxLamps, bool fog, bool vertexLight = false, bool sunHighlight = true)
    {
        _lighting = lighting;
        _shadows = shadows;
        // Lamps at the corners too: per pixel they cost the lowest levels a tenth of the frame (measured with the frame bench).
        _viewFeatures = new LitFeatures(shadows is not null, 0, false, vertexLight, Highlight: sunHighlight, Fog: fog, VertexLamps: vertexLight);
        _maxLamps = maxLamps;
        _camera = Handedness.Point(view.Position);
        float fogEnd = lighting.FogEndIn(view);
        float fogStart = lighting.FogStart * (fogEnd / lighting.FogEnd);
        _fog = fog ? new Vector2(fogStart, 1f / MathF.Max(fogEnd - fogStart, 0.001f)) : new Vector2(1e6f, 1e-6f);
        _lamps.PrepareView(lighting.Lamps, view);
        _viewStamp++;
        Capture?.SetView(view, lighting, shadows, _fog);
    }

    /// <summary>Draws everything the view sees; the 3D mode with the view's matrices must be on.</summary>
    /// <param name="afterSolid">Runs between the solid and the see-through surfaces (the sky).</param>
    /// <param name="hidden">The buildings in the view, when there is a picture of them: what lies wholly behind them is left out.</param>
    public void DrawView(RenderView view, List<StaticChunk> chunks, DrawItem[] items, int itemCount, Action? afterSolid, OcclusionBuffer? hidden = null)
    {
        float symbolScale = SymbolScale.For(view);
        foreach (var chunk in chunks)
        {
            var mesh = chunk.Mesh;
            if (!view.SeesChunk(chunk)) continue;
            if (hidden is not null && chunk.Key.Layer != Layers.MapSymbols && hidden.Hides(chunk.Min, chunk.Max)) continue;
            float depth = view.DepthOf(mesh.Center);
            if (chunk.Key.Layer == Layers.MapSymbols)
                _overlay.Add(mesh, chunk.Material, null, Matrix4x4.Identity, mesh.Center, mesh.Radius, DrawOrder.SeeThrough(depth));
            else if (chunk.Material.Transparent)
                _transparent.Add(mesh, chunk.Material, null, Matrix4x4.Identity, mesh.Center, mesh.Radius, DrawOrder.SeeThrough(depth));
            else
                _solid.Add(mesh, chunk.Material, null, Matrix4x4.Identity, mesh.Center, mesh.Radius,
                    chunk.GroundCover ? DrawOrder.Ground(chunk.Top) : DrawOrder.Solid(depth, mesh.Radius));
        }
        for (int i = 0; i < itemCount; i++)
        {
            ref var item = ref items[i];
            if (!view.SeesLoose(item.Center, item.Radius, item.Layer, item.Material.Unlit)) continue;
            if (hidden is not null && item.Layer != Layers.MapSymbols && hidden.Hides(item.Center - new Vector3(item.Radius), item.Center + new Vector3(item.Radius))) continue;
            float depth = view.DepthOf(item.Center);
            if (item.Layer == Layers.MapSymbols)
            {
                var model = symbolScale > 1f ? SymbolScale.About(item.Model, Handedness.Point(item.Center), symbolScale) : item.Model;
                _overlay.Add(item.Mesh, item.Material, null, model, item.Center, item.Radius, DrawOrder.SeeThrough(depth));
            }
            else if (item.Material.Transparent)
                _transparent.Add(item.Mesh, item.Material, null, item.Model, item.Center, item.Radius, DrawOrder.SeeThrough(depth));
            else
                _groups.Get(item.Mesh, item.Material).Add(item.Model, DrawOrder.Solid(depth, item.Radius), item.Center, item.Radius);
        }
        foreach (var group in _groups.Used)
        {
            group.Sort();
            _solid.Add(group.Mesh, group.Material, group, Matrix4x4.Identity, group.Center, group.Radius, group.NearestKey);
        }
        _groups.Used.Clear();

        _solid.Sort();
        // Solid surfaces cover what lies behind them: blending them would only make the software renderer read every pixel back.
        Rlgl.DisableColorBlend();
        for (int i = 0; i < _solid.Count; i++)
        {
            ref var draw = ref _solid[i];
            var group = draw.Group;
            if (group is null) DrawOne(draw.Mesh, draw.Material, draw.Transform, draw.Center, draw.Radius);
            else if (group.Count < MinInstances) DrawOne(group.Mesh, group.Material, group.Transforms[0], draw.Center, draw.Radius);
            else DrawInstanced(group, draw.Center, draw.Radius);
            group?.Clear();
        }
        _solid.Clear();
        if (afterSolid is not null && Capture is not null) Capture.DrawsSky = true;
        afterSolid?.Invoke();
        Rlgl.EnableColorBlend();
        _phase = DrawPhase.SeeThrough;
        DrawTransparent();
        _phase = DrawPhase.Overlay;
        DrawOverlay();
        _phase = DrawPhase.Solid;
    }

    /// <summary>Draws the depth of the merged scenery the shadow map covers on the layers the camera sees; the map's 3D mode must be on.</summary>
    public void DrawStaticCasters(ShadowMap map, int cullingMask, List<StaticChunk> chunks)
    {
        foreach (var chunk in chunks)
        {
            if (!chunk.Key.CastShadows || chunk.GroundCover || !CastsShadow(chunk.Material) || (cullingMask & (1 << chunk.Key.Layer)) == 0) continue;
            if (!map.Covers(chunk.Mesh.Center, chunk.Mesh.Radius)) continue;
            Raylib.DrawMesh(chunk.Mesh.Mesh, _depth.Material, Matrix4x4.Identity);
            Count(chunk.Mesh, 1);
            Capture?.AddCaster(chunk.Mesh, [Matrix4x4.Identity]);
        }
    }

    /// <summary>Draws the depth of every solid, lit renderer that is not merged (the moving things) the map covers; its 3D mode must be on.</summary>
    public void DrawMovingCasters(ShadowMap map, int cullingMask, DrawItem[] items, int itemCount)
    {
        for (int i = 0; i < itemCount; i++)
        {
            ref var item = ref items[i];
            if (!item.CastShadows || !CastsShadow(item.Material) || (cullingMask & (1 << item.Layer)) == 0) continue;
            if (!map.Covers(item.Center, item.Radius)) continue;
            map.DrawingOver(item.Center, item.Radius);
            _groups.Get(item.Mesh, item.Material).Add(item.Model, 0f, item.Center, item.Radius);
        }
        foreach (var group in _groups.Used)
        {
            if (group.Count < MinInstances) Raylib.DrawMesh(group.Mesh.Mesh, _depth.Material, group.Transforms[0]);
            else Raylib.DrawMeshInstanced(group.Mesh.Mesh, _depthInstanced.Material, group.Transforms, group.Count);
            Count(group.Mesh, group.Count);
            Capture?.AddCaster(group.Mesh, group.Transforms.AsSpan(0, group.Count));
            group.Clear();
        }
        _groups.Used.Clear();
    }

    /// <summary>Call at the start of each frame, before any view.</summary>
    public void BeginFrame()
    {
        DrawCalls = 0;
        Triangles = 0;
        _sinceHandOver = 0;
        _groups.BeginFrame();
    }

    /// <summary>Call when a scene loads: forgets the instance groups of the old scene's meshes and materials.</summary>
    public void ForgetGroups() => _groups.Clear();

    public void Dispose()
    {
        foreach (var shader in _lit.Values) shader.Dispose();
        _unlit.Dispose();
        _unlitInstanced.Dispose();
        _depth.Dispose();
        _depthInstanced.Dispose();
    }

    private static bool CastsShadow(Material material) => !material.Transparent && !material.Unlit;

    private void DrawTransparent()
    {
        if (_transparent.Count == 0) return;
        // See-through surfaces test against the solid ones but do not hide each other.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawInOrder(_transparent);
        Rlgl.EnableDepthMask();
    }

    private void DrawInOrder(DrawList list)
    {
        list.Sort();
        for (int i = 0; i < list.Count; i++)
        {
            ref var draw = ref list[i];
            DrawOne(draw.Mesh, draw.Material, draw.Transform, draw.Center, draw.Radius);
        }
        list.Clear();
    }

    // Map symbols lie over everything else, whatever stands taller (a roof, a tree), the lowest first so higher ones cover it.
    private void DrawOverlay()
    {
        if (_overlay.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        DrawInOrder(_overlay);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    private void DrawInstanced(InstanceGroup group, Vector3 center, float radius)
    {
        var shader = Prepare(group.Material, instanced: true, center, radius);
        Raylib.DrawMeshInstanced(group.Mesh.Mesh, shader.Material, group.Transforms, group.Count);
        Count(group.Mesh, group.Count);
        Capture?.AddDraw(group.Mesh, group.Transforms.AsSpan(0, group.Count), _phase, _surface, _lamps);
    }

    private void DrawOne(GpuMesh mesh, Material material, in Matrix4x4 model, Vector3 center, float radius)
    {
        var shader = Prepare(material, instanced: false, center, radius);
        Raylib.DrawMesh(mesh.Mesh, shader.Material, model);
        Count(mesh, 1);
        Capture?.AddDraw(mesh, [model], _phase, _surface, _lamps);
    }

    private void Count(GpuMesh mesh, int instances)
    {
        DrawCalls++;
        Triangles += (long)mesh.Mesh.TriangleCount * instances;
        // The drawing threads fill in the draws so far (the nearest surfaces first) while the main thread prepares the rest.
        if (DrawsPerHandOver > 0 && ++_sinceHandOver >= DrawsPerHandOver)
        {
            DriverFlush.Flush();
            _sinceHandOver = 0;
        }
    }

    // Picks the program for the material and the lamps that reach the draw, and sets what the draw needs.
    private SurfaceShader Prepare(Material material, bool instanced, Vector3 center, float radius)
    {
        SurfaceShader shader;
        LitFeatures? features = null;
        if (material.Unlit)
        {
            shader = instanced ? _unlitInstanced : _unlit;
        }
        else
        {
            _lamps.Select(center, radius, _maxLamps);
            bool shadows = _viewFeatures.Shadows && _shadows!.Shades(center, radius);
            features = _viewFeatures with { Shadows = shadows, PointLights = _lamps.Slots, Instanced = instanced };
            shader = Lit(features.Value);
            if (shader.ViewStamp != _viewStamp) SetViewUniforms(shader, shadows);
            shader.Set(shader.PointLightPositions, _lamps.Positions, _lamps.Slots);
            shader.Set(shader.PointLightColors, _lamps.Colors, _lamps.Slots);
        }
        var c = material.Color;
        float alpha = material.Transparent ? c.A : 1f;
        var color = new Color(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(alpha));
        var texture = _textures.Get(material.Texture);
        var emission = FrameLighting.Rgb(material.Emission);
        shader.SetSurface(color, texture, material.TextureScale, emission);
        if (Capture is not null) _surface = new CapturedSurface(color, texture, _textures.BlendMipLevels, material.TextureScale, emission, features);
        return shader;
    }

    private SurfaceShader Lit(LitFeatures features)
    {
        if (_lit.TryGetValue(features, out var shader)) return shader;
        shader = new SurfaceShader($"lit ({features})", ShaderSources.LitVertex(features), ShaderSources.LitFragment(features), features.Instanced, _log);
        _lit.Add(features, shader);
        return shader;
    }

    private void SetViewUniforms(SurfaceShader shader, bool shadows)
    {
        var lighting = _lighting!;
        shader.ViewStamp = _viewStamp;
        shader.Set(shader.SunDirection, lighting.SunDirection);
        shader.Set(shader.SunColor, lighting.SunColor);
        shader.Set(shader.AmbientSky, lighting.AmbientSky);
        shader.Set(shader.AmbientGround, lighting.AmbientGround);
        shader.Set(shader.CameraPosition, _camera);
        shader.Set(shader.FogColor, lighting.FogColor);
        shader.Set(shader.FogRange, _fog);
        var map = shadows ? _shadows : null;
        shader.SetShadowMap(map?.Depth ?? default);
        if (map is null) return;
        shader.Set(shader.ShadowTexel, new Vector2(1f / map.Size));
        shader.Set(shader.ShadowBias, map.DepthBias);
        shader.Set(shader.ShadowNormalOffset, map.TexelSize * 1.5f);
        shader.Set(shader.LightViewProj, map.ViewProjection);
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
