using System.Numerics;
using Raylib_cs;
using StolenBack.Engine.Rendering;
using Material = StolenBack.Engine.Rendering.Material;

namespace StolenBack.Desktop.Rendering;

/// <summary>Draws the surfaces of one view: merged scenery, repeated props instanced, single objects, then see-through ones farthest first.</summary>
internal sealed class SurfaceDrawer : IDisposable
{
    /// <summary>From this many copies in a view, one instanced call beats separate draws.</summary>
    private const int MinInstances = 2;

    private static readonly int[] LampSlots = [0, 1, 2, 4, ShaderSources.MaxPointLights];

    // One program per shadow mode, lamp slot count and draw kind (single, instanced), compiled when first needed.
    private readonly SurfaceShader?[] _lit = new SurfaceShader?[3 * 5 * 2];
    private readonly SurfaceShader _unlit;
    private readonly SurfaceShader _unlitInstanced;
    private readonly SurfaceShader _depth;
    private readonly SurfaceShader _depthInstanced;
    private readonly TextureCache _textures;
    private readonly Action<string> _log;
    private readonly Dictionary<(GpuMesh, Material), InstanceGroup> _groups = new();
    private readonly List<InstanceGroup> _used = new();
    private readonly DrawList _solid = new();
    private readonly DrawList _transparent = new();
    private int _shadowMode;
    private int _lampSlots;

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

    /// <summary>Sets what every lit surface of the view shares: sun, ambient, lamps, fog and the shadow map (or none).</summary>
    public void SetViewUniforms(RenderView view, FrameLighting lighting, ShadowMap? shadows, bool softShadows)
    {
        // Fog closes in with the draw distance, so the culling edge fades instead of cutting; map views have none.
        float fogEnd = MathF.Min(lighting.FogEnd, view.DrawDistance);
        float fogStart = lighting.FogStart * (fogEnd / lighting.FogEnd);
        if (view.Orthographic) (fogStart, fogEnd) = (1e6f, 2e6f);
        var camera = Handedness.Point(view.Position);
        var shadowTexel = shadows is null ? Vector2.Zero : new Vector2(1f / shadows.Size);
        _shadowMode = shadows is null ? 0 : softShadows ? 2 : 1;
        _lampSlots = Array.IndexOf(LampSlots, lighting.PointSlots);
        SetViewUniforms(Lit(instanced: false), lighting, camera, new Vector2(fogStart, fogEnd), shadows, shadowTexel);
        SetViewUniforms(Lit(instanced: true), lighting, camera, new Vector2(fogStart, fogEnd), shadows, shadowTexel);
    }

    /// <summary>Draws everything the view sees; the 3D mode with the view's matrices must be on.</summary>
    /// <param name="afterSolid">Runs between the solid and the see-through surfaces (the sky).</param>
    public void DrawView(RenderView view, List<StaticChunk> chunks, DrawItem[] items, int itemCount, Action? afterSolid)
    {
        foreach (var chunk in chunks)
        {
            var mesh = chunk.Mesh;
            if (!view.Sees(mesh.Center, mesh.Radius, chunk.Key.Layer)) continue;
            float depth = view.DepthOf(mesh.Center);
            if (chunk.Material.Transparent) _transparent.Add(mesh, chunk.Material, null, Matrix4x4.Identity, DrawOrder.SeeThrough(depth));
            else _solid.Add(mesh, chunk.Material, null, Matrix4x4.Identity, DrawOrder.Solid(depth, mesh.Radius));
        }
        for (int i = 0; i < itemCount; i++)
        {
            ref var item = ref items[i];
            if (!view.Sees(item.Center, item.Radius, item.Layer)) continue;
            float depth = view.DepthOf(item.Center);
            if (item.Material.Transparent) _transparent.Add(item.Mesh, item.Material, null, item.Model, DrawOrder.SeeThrough(depth));
            else Group(item.Mesh, item.Material).Add(item.Model, DrawOrder.Solid(depth, item.Radius));
        }
        foreach (var group in _used)
        {
            group.Sort();
            _solid.Add(group.Mesh, group.Material, group, Matrix4x4.Identity, group.NearestKey);
        }
        _used.Clear();

        _solid.Sort();
        for (int i = 0; i < _solid.Count; i++)
        {
            ref var draw = ref _solid[i];
            var group = draw.Group;
            if (group is null) DrawOne(draw.Mesh, draw.Material, draw.Transform);
            else if (group.Count < MinInstances) DrawOne(group.Mesh, group.Material, group.Transforms[0]);
            else DrawInstanced(group);
            group?.Clear();
        }
        _solid.Clear();
        afterSolid?.Invoke();
        DrawTransparent();
    }

    /// <summary>Draws the depth of every solid, lit caster the shadow map covers on the layers the camera sees; the map's 3D mode must be on.</summary>
    public void DrawShadowCasters(ShadowMap map, int cullingMask, List<StaticChunk> chunks, DrawItem[] items, int itemCount)
    {
        foreach (var chunk in chunks)
        {
            if (!chunk.Key.CastShadows || !CastsShadow(chunk.Material) || (cullingMask & (1 << chunk.Key.Layer)) == 0) continue;
            if (!map.Covers(chunk.Mesh.Center, chunk.Mesh.Radius)) continue;
            Raylib.DrawMesh(chunk.Mesh.Mesh, _depth.Material, Matrix4x4.Identity);
            DrawCalls++;
        }
        for (int i = 0; i < itemCount; i++)
        {
            ref var item = ref items[i];
            if (!item.CastShadows || !CastsShadow(item.Material) || (cullingMask & (1 << item.Layer)) == 0) continue;
            if (!map.Covers(item.Center, item.Radius)) continue;
            Group(item.Mesh, item.Material).Add(item.Model, 0f);
        }
        FlushShadowGroups();
    }

    /// <summary>Call when a scene loads: forgets the instance groups of the old scene's meshes and materials.</summary>
    public void ForgetGroups() => _groups.Clear();

    public void Dispose()
    {
        foreach (var shader in All()) shader?.Dispose();
    }

    private SurfaceShader Lit(bool instanced)
    {
        int index = (_shadowMode * LampSlots.Length + _lampSlots) * 2 + (instanced ? 1 : 0);
        return _lit[index] ??= new SurfaceShader(
            $"lit{(instanced ? " instanced" : "")} (shadow mode {_shadowMode}, {LampSlots[_lampSlots]} lamps)",
            instanced ? ShaderSources.LitInstancedVertex : ShaderSources.LitVertex,
            ShaderSources.LitFragment(_shadowMode, LampSlots[_lampSlots]),
            instanced,
            _log);
    }

    private static void SetViewUniforms(SurfaceShader shader, FrameLighting lighting, Vector3 camera, Vector2 fog, ShadowMap? shadows, Vector2 shadowTexel)
    {
        shader.Set(shader.SunDirection, lighting.SunDirection);
        shader.Set(shader.SunColor, lighting.SunColor);
        shader.Set(shader.AmbientSky, lighting.AmbientSky);
        shader.Set(shader.AmbientGround, lighting.AmbientGround);
        shader.Set(shader.CameraPosition, camera);
        shader.Set(shader.FogColor, lighting.FogColor);
        shader.Set(shader.FogRange, fog);
        shader.Set(shader.PointLightPositions, lighting.PointPositions, lighting.PointSlots);
        shader.Set(shader.PointLightColors, lighting.PointColors, lighting.PointSlots);
        shader.Set(shader.ShadowTexel, shadowTexel);
        shader.SetShadowMap(shadows?.Depth ?? default);
        if (shadows is null) return;
        shader.Set(shader.ShadowBias, shadows.DepthBias);
        shader.Set(shader.ShadowNormalOffset, shadows.TexelSize * 1.5f);
        shader.Set(shader.LightViewProj, shadows.ViewProjection);
    }

    private static bool CastsShadow(Material material) => !material.Transparent && !material.Unlit;

    private InstanceGroup Group(GpuMesh mesh, Material material)
    {
        if (!_groups.TryGetValue((mesh, material), out var group))
        {
            group = new InstanceGroup(mesh, material);
            _groups.Add((mesh, material), group);
        }
        if (group.Count == 0) _used.Add(group);
        return group;
    }

    private void FlushShadowGroups()
    {
        foreach (var group in _used)
        {
            if (group.Count < MinInstances) Raylib.DrawMesh(group.Mesh.Mesh, _depth.Material, group.Transforms[0]);
            else Raylib.DrawMeshInstanced(group.Mesh.Mesh, _depthInstanced.Material, group.Transforms, group.Count);
            DrawCalls++;
            group.Clear();
        }
        _used.Clear();
    }

    private void DrawTransparent()
    {
        if (_transparent.Count == 0) return;
        _transparent.Sort();
        // See-through surfaces test against the solid ones but do not hide each other.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _transparent.Count; i++)
        {
            ref var draw = ref _transparent[i];
            DrawOne(draw.Mesh, draw.Material, draw.Transform);
        }
        Rlgl.EnableDepthMask();
        _transparent.Clear();
    }

    private void DrawInstanced(InstanceGroup group)
    {
        var shader = Prepare(group.Material, instanced: true);
        Raylib.DrawMeshInstanced(group.Mesh.Mesh, shader.Material, group.Transforms, group.Count);
        DrawCalls++;
    }

    private void DrawOne(GpuMesh mesh, Material material, in Matrix4x4 model)
    {
        var shader = Prepare(material, instanced: false);
        Raylib.DrawMesh(mesh.Mesh, shader.Material, model);
        DrawCalls++;
    }

    private SurfaceShader Prepare(Material material, bool instanced)
    {
        var shader = material.Unlit ? (instanced ? _unlitInstanced : _unlit) : Lit(instanced);
        var c = material.Color;
        float alpha = material.Transparent ? c.A : 1f;
        var color = new Color(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(alpha));
        shader.SetSurface(color, _textures.Get(material.Texture), material.TextureScale, FrameLighting.Rgb(material.Emission));
        return shader;
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    private SurfaceShader?[] All() => [.. _lit, _unlit, _unlitInstanced, _depth, _depthInstanced];
}
