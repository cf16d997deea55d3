using System.Numerics;
using Raylib_cs;
using StolenBack.Desktop.Rendering;

namespace StolenBack.Desktop.Tests.Rendering;

/// <summary>
/// The light worked out at the corners reaches the pixels as the light worked out at each pixel does: on a flat, finely
/// divided, coloured floor seen where the sun's highlight lies, both ways give the same colour, with and without the
/// highlight, in the fog and under a lamp.
/// </summary>
/// <remarks>
/// A wrong share of the sun (lost, counted twice, or not scaled by its colour), a light the surface's colour does not tint,
/// or fog at the wrong distance only shows as a darker, brighter or greyer town at the lowest quality levels, which no
/// other check compares with the highest.
/// </remarks>
[Collection(WindowCollection.Name)]
public sealed class LitLightTests
{
    private const int Size = 32;
    private static readonly Vector3 Eye = new(0f, 5f, 5f);
    // Falling from behind the floor's middle towards the eye, so the middle mirrors the sun straight at the camera.
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0f, -1f, 1f));
    private static readonly Vector3 SunColor = new(0.8f, 0.7f, 0.6f);
    // A warm, unequal colour, so that light reaching the pixels untinted by it shows in the green and blue.
    private static readonly Color Surface = new(230, 150, 90, 255);
    // Over the floor's middle and reaching all of it, so its light is smooth enough for the corners to follow.
    private static readonly Vector4 Lamp = new(0f, 6f, 0f, 1f / 40f);
    private static readonly Vector3 LampColor = new(0.5f, 0.4f, 0.3f);
    private static readonly Vector3 FogColor = new(0.2f, 0.4f, 0.9f);
    // The floor's middle is about 7 m from the eye: fog from 4 m over 6 m covers it halfway.
    private static readonly Vector2 FogRange = new(4f, 1f / 6f);

    public static TheoryData<string> Cases => new() { "plain", "highlight", "fog", "lamp per pixel", "lamp per corner" };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Light_at_the_corners_matches_light_at_each_pixel_on_a_flat_floor(string lit)
    {
        bool highlight = lit == "highlight", fog = lit == "fog";
        int lamps = lit.StartsWith("lamp", StringComparison.Ordinal) ? 1 : 0;
        var corners = new LitFeatures(false, lamps, false, VertexLight: true, Highlight: highlight, Fog: fog, Textured: false, VertexLamps: lit == "lamp per corner");
        var pixels = corners with { VertexLight = false, VertexLamps = false };
        var (atCorners, perPixel, changed) = Draw(corners, pixels, lit == "plain" ? corners : corners with { Highlight = false, Fog = false, PointLights = 0 });

        foreach (var (name, a, b) in new[] { ("red", atCorners.R, perPixel.R), ("green", atCorners.G, perPixel.G), ("blue", atCorners.B, perPixel.B) })
            Assert.True(Math.Abs(a - b) <= 3, $"{name}: {a} at the corners against {b} per pixel ({lit})");
        // What is switched on must really show: the same floor without it is clearly different.
        int difference = Math.Abs(atCorners.R - changed.R) + Math.Abs(atCorners.G - changed.G) + Math.Abs(atCorners.B - changed.B);
        if (lit != "plain") Assert.True(difference >= 20, $"{lit} changes the floor by only {difference}");
        if (fog)
        {
            // Both ways must also fog by the real distance of the floor's middle from the eye.
            float f = Math.Clamp((Eye.Length() - FogRange.X) * FogRange.Y, 0f, 1f);
            var expected = Vector3.Lerp(new Vector3(changed.R, changed.G, changed.B), FogColor * 255f, f);
            foreach (var (name, a, b) in new[] { ("red", atCorners.R, expected.X), ("green", atCorners.G, expected.Y), ("blue", atCorners.B, expected.Z) })
                Assert.True(Math.Abs(a - b) <= 3, $"{name}: {a} in the fog against {b:0} expected");
        }
    }

    private static (Color Corners, Color Pixels, Color Without) Draw(LitFeatures corners, LitFeatures pixels, LitFeatures without)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "drawing the programs needs a display: run the desktop tests under xvfb-run");
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Size, Size, "light");
        try
        {
            Assert.True(Raylib.IsWindowReady());
            // Half-metre squares: the corners follow the highlight's spot closely enough to agree with the pixels.
            var floor = Raylib.GenMeshPlane(20f, 20f, 40, 40);
            var target = Raylib.LoadRenderTexture(Size, Size);
            try
            {
                return (CentreColour(corners, floor, target), CentreColour(pixels, floor, target), CentreColour(without, floor, target));
            }
            finally
            {
                Raylib.UnloadRenderTexture(target);
                Raylib.UnloadMesh(floor);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static unsafe Color CentreColour(LitFeatures features, Mesh floor, RenderTexture2D target)
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex(features), ShaderSources.LitFragment(features));
        Assert.True(shader.Id != Rlgl.GetShaderIdDefault() && shader.Id != 0, $"{features} did not compile");
        Set(shader, "sunDirection", SunDirection);
        Set(shader, "sunColor", SunColor);
        Set(shader, "ambientSky", new Vector3(0.15f));
        Set(shader, "ambientGround", new Vector3(0.05f));
        Set(shader, "cameraPosition", Eye);
        Set(shader, "emission", Vector3.Zero);
        Set(shader, "fogColor", FogColor);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogRange"), FogRange, ShaderUniformDataType.Vec2);
        if (features.PointLights > 0)
        {
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "pointLightPositions"), Lamp, ShaderUniformDataType.Vec4);
            Set(shader, "pointLightColors", LampColor);
        }
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "uvScale"), Vector2.One, ShaderUniformDataType.Vec2);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[0].Color = Surface;
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            Raylib.BeginMode3D(new Camera3D(Eye, Vector3.Zero, Vector3.UnitY, 20f, CameraProjection.Perspective));
            Raylib.DrawMesh(floor, material, Matrix4x4.Identity);
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            var colour = Raylib.GetImageColor(image, Size / 2, Size / 2);
            Raylib.UnloadImage(image);
            return colour;
        }
        finally
        {
            Raylib.MemFree(material.Maps);
            Raylib.UnloadShader(shader);
        }
    }

    private static void Set(Shader shader, string name, Vector3 value) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec3);
}
