/*
 * Measures the least time a captured frame can cost by uploading its meshes once, then drawing its
 * casters and draws in a timed loop. Upload, Program and DepthTarget need the OpenGL context that
 * InitWindow opens, so Run calls them after the window is ready. Begin3D puts the captured
 * matrices in place of raylib's, and Draw picks the single or instanced path and returns the
 * triangle count Run reports. ProgramBench replays its frames through the same helpers, so a
 * change to them moves both benches.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace StolenBack.Bench.FrameFloor;

/// <summary>Draws a captured frame over and over in a bare raylib loop and prints its median frame time beside the game's.</summary>
/// <remarks>
/// Each frame draws every shadow caster into a depth map of the captured size, then every draw with the one plain program:
/// the least a frame of those triangles can cost on this machine, with none of the game's own work.
/// </remarks>
internal static unsafe class FloorLoop
{
    public const int DefaultFrames = 600;
    /// <summary>
    /// The loop tests f &gt; WarmUpFrames, so frames 0 to 30 go untimed: 600 frames give 569
    /// samples, and 31 or fewer give none.
    /// </summary>
    private const int WarmUpFrames = 30;

    /// <summary>
    /// Returns 2 when no window opens and 0 otherwise; closing the window early still prints the
    /// median of the frames timed so far.
    /// </summary>
    public static int Run(CapturedFrame frame, int frames, TextWriter output)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(frame.Width, frame.Height, "Stolen Back frame floor");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window: no display or no OpenGL 3.3 driver.");
            return 2;
        }
        // Zero lifts raylib's frame limit; a limit would add its waiting to the measured times.
        Raylib.SetTargetFPS(0);
        // A shadow size of 0 means no depth pass, no depth target and programs compiled without
        // the lookup.
        bool shadows = frame.ShadowSize > 0;
        var meshes = frame.Meshes.Select(Upload).ToArray();
        var lit = Program(FloorShaders.Vertex(false, shadows), FloorShaders.Fragment(shadows), false, frame);
        var litInstanced = Program(FloorShaders.Vertex(true, shadows), FloorShaders.Fragment(shadows), true, frame);
        var depth = Program(FloorShaders.DepthVertex(false), FloorShaders.DepthFragment, false, frame);
        var depthInstanced = Program(FloorShaders.DepthVertex(true), FloorShaders.DepthFragment, true, frame);
        var shadowTarget = shadows ? DepthTarget(frame.ShadowSize) : default;
        // raylib binds map 1 to the sampler stored under MapSpecular, which Program points at
        // shadowMap.
        if (shadows)
        {
            lit.Maps[1].Texture = shadowTarget.Depth;
            litInstanced.Maps[1].Texture = shadowTarget.Depth;
        }
        int skipped = frame.Draws.Count(d => frame.Meshes[d.Mesh].VertexCount == 0);
        if (skipped > 0) output.WriteLine($"{skipped} draws have no vertices in the capture and are left out.");

        // BeginMode3D asks for a camera, but Begin3D overwrites the matrices made from it, so
        // these values don't shape the picture.
        var camera = new Camera3D(Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
        var seconds = new List<double>();
        var clock = Stopwatch.StartNew();
        long last = 0;
        long triangles = 0;
        for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            // Starts again each frame, so the printed count is that of the last frame drawn,
            // shadow pass included.
            triangles = 0;
            if (shadows)
            {
                Raylib.BeginTextureMode(shadowTarget);
                Rlgl.ClearScreenBuffers();
                Begin3D(camera, frame.ShadowView, frame.ShadowProjection);
                foreach (var (mesh, models) in frame.Casters) triangles += Draw(meshes[mesh], models, depth, depthInstanced);
                Raylib.EndMode3D();
                Raylib.EndTextureMode();
            }
            Raylib.BeginDrawing();
            var c = frame.ClearColor;
            // Channels are expected from 0 to 1, and the cast drops the fraction: 0.5 becomes 127.
            Raylib.ClearBackground(new Color((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)255));
            Begin3D(camera, frame.View, frame.Projection);
            foreach (var draw in frame.Draws)
            {
                var tint = new Color(draw.Color[0], draw.Color[1], draw.Color[2], draw.Color[3]);
                // Draw may use either material, so both get the tint before each call.
                lit.Maps[0].Color = tint;
                litInstanced.Maps[0].Color = tint;
                triangles += Draw(meshes[draw.Mesh], draw.Models, lit, litInstanced);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            long now = clock.ElapsedTicks;
            // Measured from one EndDrawing to the next; at 10,000,000 ticks a second, 50,000 ticks
            // are 0.005 s.
            if (f > WarmUpFrames) seconds.Add((now - last) / (double)Stopwatch.Frequency);
            last = now;
        }
        Raylib.CloseWindow();

        seconds.Sort();
        // Takes the upper middle of an even count: of four sorted samples, the third.
        double floor = seconds.Count == 0 ? 0 : seconds[seconds.Count / 2];
        double game = frame.GameFrameSeconds;
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(inv, "frame: {0} draws, {1} shadow casters, {2} triangles", frame.Draws.Count, frame.Casters.Count, triangles));
        output.WriteLine(string.Format(inv, "floor: median {0:0.00} ms ({1:0.0} fps) over {2} frames", floor * 1000, 1 / floor, seconds.Count));
        // A capture without a game time prints the floor alone. With 12 ms against 4 ms the ratio
        // is 3.00.
        if (game > 0)
        {
            output.WriteLine(string.Format(inv, "game:  median {0:0.00} ms ({1:0.0} fps)", game * 1000, 1 / game));
            output.WriteLine(string.Format(inv, "ratio game / floor: {0:0.00}", game / floor));
        }
        return 0;
    }

    /// <summary>
    /// The materials are not interchangeable: the single one gets its model matrix through
    /// uniforms, the instanced one through a vertex attribute. A null mesh draws nothing and counts
    /// 0.
    /// </summary>
    internal static long Draw(RlMesh? mesh, Matrix4x4[] models, RlMaterial single, RlMaterial instanced)
    {
        if (mesh is not { } m) return 0;
        if (models.Length == 1) Raylib.DrawMesh(m, single, models[0]);
        else Raylib.DrawMeshInstanced(m, instanced, models, models.Length);
        return (long)m.TriangleCount * models.Length;
    }

    /// <summary>
    /// BeginMode3D loads its own matrices, so the captured ones must be set after it or they would
    /// be lost.
    /// </summary>
    internal static void Begin3D(Camera3D camera, Matrix4x4 view, Matrix4x4 projection)
    {
        Raylib.BeginMode3D(camera);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }

    /// <summary>
    /// Gives null for a mesh without vertices, which Draw skips. Positions and normals must hold
    /// three floats a vertex; missing texture coordinates become 0. Without indices each three
    /// vertices make a triangle, so 36 vertices or 36 indices both give 12.
    /// </summary>
    internal static RlMesh? Upload(CapturedMesh captured)
    {
        int vertices = captured.VertexCount;
        if (vertices == 0) return null;
        var mesh = new RlMesh
        {
            VertexCount = vertices,
            TriangleCount = (captured.Indices.Length > 0 ? captured.Indices.Length : vertices) / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float))),
            Indices = captured.Indices.Length > 0 ? (ushort*)Raylib.MemAlloc((uint)(captured.Indices.Length * sizeof(ushort))) : null,
        };
        for (int i = 0; i < vertices * 3; i++)
        {
            mesh.Vertices[i] = captured.Positions[i];
            mesh.Normals[i] = captured.Normals[i];
        }
        for (int i = 0; i < vertices * 2; i++) mesh.TexCoords[i] = i < captured.TexCoords.Length ? captured.TexCoords[i] : 0f;
        for (int i = 0; i < captured.Indices.Length; i++) mesh.Indices[i] = captured.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Uniforms a program lacks are skipped, so the depth programs can be built here too.
    /// </summary>
    internal static RlMaterial Program(string vertex, string fragment, bool instanced, CapturedFrame frame)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // DrawMeshInstanced feeds the instance matrices to the attribute whose location stands in
        // this slot.
        if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, FloorShaders.InstanceAttribute);
        shader.Locs[(int)ShaderLocationIndex.MapSpecular] = Raylib.GetShaderLocation(shader, "shadowMap");
        Set(shader, "sunDirection", frame.SunDirection);
        Set(shader, "sunColor", frame.SunColor);
        Set(shader, "ambient", frame.Ambient);
        int lightViewProj = Raylib.GetShaderLocation(shader, "lightViewProj");
        // The captured matrices work on column vectors, so the view, on the right, applies first.
        if (lightViewProj >= 0) Raylib.SetShaderValueMatrix(shader, lightViewProj, frame.ShadowProjection * frame.ShadowView);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    private static void Set(Shader shader, string name, Vector3 value)
    {
        int location = Raylib.GetShaderLocation(shader, name);
        if (location >= 0) Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Has no colour texture, hence Id 0. The depth is a texture and not a renderbuffer, so later
    /// passes can sample it.
    /// </summary>
    internal static RenderTexture2D DepthTarget(int size)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
        };
    }
}
