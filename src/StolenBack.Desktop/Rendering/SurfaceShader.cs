using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace StolenBack.Desktop.Rendering;

/// <summary>One compiled surface program with the raylib material that carries it and the places of its uniforms.</summary>
/// <remarks>A uniform the program does not use has place -1; raylib skips those, so one class serves every variant.</remarks>
internal sealed unsafe class SurfaceShader : IDisposable
{
    private RlMaterial _material;
    private Vector2 _uvScale = new(float.NaN);
    private Vector3 _emission = new(float.NaN);

    public SurfaceShader(string name, string vertex, string fragment, bool instanced, Action<string> log)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (Shader.Id == Rlgl.GetShaderIdDefault() || Shader.Id == 0) log($"The {name} shader did not compile; surfaces fall back to raylib's plain shader.");
        // Instanced draws feed the model matrix as a per-instance attribute at raylib's model-matrix place.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, ShaderSources.InstanceAttribute);
        // The shadow map rides in the material's second map slot, so raylib binds it with each draw.
        Shader.Locs[(int)ShaderLocationIndex.MapSpecular] = Raylib.GetShaderLocation(Shader, "shadowMap");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;

        UvScale = Location("uvScale");
        Emission = Location("emission");
        SunDirection = Location("sunDirection");
        SunColor = Location("sunColor");
        AmbientSky = Location("ambientSky");
        AmbientGround = Location("ambientGround");
        CameraPosition = Location("cameraPosition");
        FogColor = Location("fogColor");
        FogRange = Location("fogRange");
        PointLightPositions = Location("pointLightPositions");
        PointLightColors = Location("pointLightColors");
        ShadowTexel = Location("shadowTexel");
        ShadowBias = Location("shadowBias");
        ShadowNormalOffset = Location("shadowNormalOffset");
        LightViewProj = Location("lightViewProj");
    }

    public Shader Shader { get; }

    /// <summary>The view whose shared uniforms this program holds, so each is set once per view and only if used.</summary>
    public int ViewStamp { get; set; } = -1;
    public RlMaterial Material => _material;

    public int UvScale { get; }
    public int Emission { get; }
    public int SunDirection { get; }
    public int SunColor { get; }
    public int AmbientSky { get; }
    public int AmbientGround { get; }
    public int CameraPosition { get; }
    public int FogColor { get; }
    public int FogRange { get; }
    public int PointLightPositions { get; }
    public int PointLightColors { get; }
    public int ShadowTexel { get; }
    public int ShadowBias { get; }
    public int ShadowNormalOffset { get; }
    public int LightViewProj { get; }

    /// <summary>Sets the surface's colour, picture, tiling and glow for the next draw.</summary>
    /// <remarks>
    /// Most surfaces share their tiling and glow with the draw before, so those are sent only when they change: each value
    /// sent makes the software driver gather the program's constants again for the next draw.
    /// </remarks>
    public void SetSurface(Color color, Texture2D texture, Vector2 uvScale, Vector3 emission)
    {
        _material.Maps[0].Color = color;
        _material.Maps[0].Texture = texture;
        if (UvScale >= 0 && uvScale != _uvScale) Raylib.SetShaderValue(Shader, UvScale, uvScale, ShaderUniformDataType.Vec2);
        if (Emission >= 0 && emission != _emission) Raylib.SetShaderValue(Shader, Emission, emission, ShaderUniformDataType.Vec3);
        _uvScale = uvScale;
        _emission = emission;
    }

    /// <summary>The depth texture sampled for sun shadows; an empty texture leaves the slot unbound.</summary>
    public void SetShadowMap(Texture2D depth) => _material.Maps[1].Texture = depth;

    public void Set(int location, float value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    }

    public void Set(int location, int value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Int);
    }

    public void Set(int location, Vector2 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);
    }

    public void Set(int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    public void Set(int location, Matrix4x4 value)
    {
        if (location >= 0) Raylib.SetShaderValueMatrix(Shader, location, value);
    }

    public void Set(int location, Vector4[] values, int count)
    {
        if (location >= 0 && count > 0) Raylib.SetShaderValueV(Shader, location, values, ShaderUniformDataType.Vec4, count);
    }

    public void Set(int location, Vector3[] values, int count)
    {
        if (location >= 0 && count > 0) Raylib.SetShaderValueV(Shader, location, values, ShaderUniformDataType.Vec3, count);
    }

    public void Dispose()
    {
        // The maps came from raylib's allocator; the program is unloaded here rather than through UnloadMaterial,
        // which would also unload the shared textures the maps point at.
        Raylib.MemFree(_material.Maps);
        _material.Maps = null;
        Raylib.UnloadShader(Shader);
    }

    private int Location(string uniform) => Raylib.GetShaderLocation(Shader, uniform);
}
