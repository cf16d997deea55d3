using System.Numerics;
using Raylib_cs;

namespace StolenBack.Desktop.Rendering;

/// <summary>Smooths edges at the high quality levels: the 3D view is drawn into its own target, then copied to the screen through FXAA.</summary>
/// <remarks>
/// The window's multisampling cannot be switched at run time, and under software rendering it cost about 40 % of the
/// frame without visibly smoothing anything; one FXAA pass over the finished view is cheaper and works everywhere.
/// </remarks>
internal sealed class FxaaPass : IDisposable
{
    private readonly Shader _shader;
    private readonly int _texelSize;
    private RenderTexture2D _target;

    public FxaaPass(Action<string> log)
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.FxaaFragment());
        if (_shader.Id == Rlgl.GetShaderIdDefault()) log("The FXAA shader did not compile; edges stay sharp.");
        _texelSize = Raylib.GetShaderLocation(_shader, "texelSize");
    }

    /// <summary>The target the view is drawn into, matching the given size (remade when the window is resized).</summary>
    public RenderTexture2D Target(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return _target;
        Release();
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        return _target;
    }

    /// <summary>Draws the target onto the current frame through the filter, upright and filling the given size.</summary>
    public void Present(int width, int height)
    {
        var texture = _target.Texture;
        Raylib.SetShaderValue(_shader, _texelSize, new Vector2(1f / texture.Width, 1f / texture.Height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_shader);
        // The filtered view is opaque and covers the screen: blending it would read every pixel of the screen back for nothing.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Frees the target while anti-aliasing is off.</summary>
    public void Release()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(_shader);
    }
}
