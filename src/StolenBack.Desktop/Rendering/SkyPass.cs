using System.Numerics;
using Raylib_cs;

namespace StolenBack.Desktop.Rendering;

/// <summary>Paints the sky behind the scene: a gradient from the horizon to the zenith, hazed into the fog colour near the horizon.</summary>
internal sealed class SkyPass : IDisposable
{
    private readonly Shader _shader;
    private readonly int _viewForward, _viewRight, _viewUp, _skyTop, _skyHorizon, _skyGround, _fogColor;

    public SkyPass(Action<string> log)
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        if (_shader.Id == Rlgl.GetShaderIdDefault()) log("The sky shader did not compile; the sky is drawn in one colour.");
        _viewForward = Raylib.GetShaderLocation(_shader, "viewForward");
        _viewRight = Raylib.GetShaderLocation(_shader, "viewRight");
        _viewUp = Raylib.GetShaderLocation(_shader, "viewUp");
        _skyTop = Raylib.GetShaderLocation(_shader, "skyTop");
        _skyHorizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _skyGround = Raylib.GetShaderLocation(_shader, "skyGround");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
    }

    /// <summary>Fills what the solid surfaces left empty; call inside the 3D pass, after them.</summary>
    public void Draw(RenderView view, FrameLighting lighting)
    {
        Raylib.SetShaderValue(_shader, _viewForward, view.SkyForward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _viewRight, view.SkyRight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _viewUp, view.SkyUp, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _skyTop, lighting.SkyTop, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _skyHorizon, lighting.SkyHorizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _skyGround, lighting.SkyGround, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(_shader);
        SkyGrid.Draw(SkyGrid.Columns, SkyGrid.Rows);
        // Ending the program sends the grid to the driver while the solid pass still has blending off: the sky is opaque.
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
