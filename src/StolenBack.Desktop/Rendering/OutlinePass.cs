using System.Numerics;
using Raylib_cs;
using StolenBack.Engine.Rendering;
using RlMaterial = Raylib_cs.Material;

namespace StolenBack.Desktop.Rendering;

/// <summary>Draws the rims of the enabled outline effects into the screen's view, after its solid surfaces.</summary>
/// <remarks>
/// Each mesh under an outlined object is drawn again in one flat colour, its vertices pushed out from the mesh's centre
/// (which closes the corners that pushing along flat-shaded normals would crack open), with its front faces culled: only the
/// rim around the real surface is left showing. The push grows with distance, so the rim keeps its width on screen.
/// </remarks>
internal sealed class OutlinePass : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform mat4 viewProj;
        uniform vec3 cameraPosition;
        uniform vec3 meshCenter;
        uniform float width;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 out_ = world.xyz - meshCenter;
            float len = length(out_);
            vec3 dir = len > 1e-5 ? out_ / len : vec3(0.0, 1.0, 0.0);
            world.xyz += dir * width * max(distance(world.xyz, cameraPosition), 1.0);
            gl_Position = viewProj * world;
        }
        """;

    private const string Fragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = colDiffuse; }
        """;

    private readonly List<MeshRenderer> _renderers = new();
    private RlMaterial _material;
    private Shader _shader;
    private int _viewProj, _camera, _center, _width;
    private bool _loaded;

    /// <summary>Meshes drawn by the last frame's pass, for the frame statistics.</summary>
    public int DrawCalls { get; private set; }

    public void Load(Action<string> log)
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault()) log("The outline shader did not compile; pointed items show no outline.");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _viewProj = Raylib.GetShaderLocation(_shader, "viewProj");
        _camera = Raylib.GetShaderLocation(_shader, "cameraPosition");
        _center = Raylib.GetShaderLocation(_shader, "meshCenter");
        _width = Raylib.GetShaderLocation(_shader, "width");
        _loaded = true;
    }

    public unsafe void Draw(RenderView view, List<OutlineEffect> outlines, MeshCache meshes)
    {
        DrawCalls = 0;
        if (!_loaded || outlines.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValueMatrix(_shader, _viewProj, Raymath.MatrixMultiply(view.View, view.Projection));
        Raylib.SetShaderValue(_shader, _camera, Handedness.Point(view.Position), ShaderUniformDataType.Vec3);
        Rlgl.SetCullFace(0);
        foreach (var outline in outlines)
        {
            bool throughWalls = outline.OutlineMode == OutlineMode.OutlineAll;
            if (throughWalls) Rlgl.DisableDepthTest();
            var c = outline.OutlineColor;
            _material.Maps[0].Color = new Color(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
            Raylib.SetShaderValue(_shader, _width, MathF.Max(outline.OutlineWidth, 0f), ShaderUniformDataType.Float);
            _renderers.Clear();
            outline.GameObject.GetComponentsInChildren(_renderers);
            foreach (var renderer in _renderers)
            {
                if (renderer.Mesh is null || !renderer.IsActiveAndEnabled || meshes.Get(renderer.Mesh) is not { } gpu) continue;
                var world = renderer.Transform.LocalToWorld;
                Raylib.SetShaderValue(_shader, _center, Handedness.Point(Vector3.Transform(gpu.Center, world)), ShaderUniformDataType.Vec3);
                Raylib.DrawMesh(gpu.Mesh, _material, Handedness.Matrix(world));
                DrawCalls++;
            }
            Rlgl.DrawRenderBatchActive();
            if (throughWalls) Rlgl.EnableDepthTest();
        }
        Rlgl.SetCullFace(1);
        _renderers.Clear();
    }

    public void Dispose()
    {
        if (!_loaded) return;
        // The material's own default texture is raylib's shared one; only the program is ours to free.
        Raylib.UnloadShader(_shader);
        _loaded = false;
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
