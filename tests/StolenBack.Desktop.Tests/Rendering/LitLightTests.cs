using System.Numerics;
using Raylib_cs;
using StolenBack.Desktop.Rendering;

namespace StolenBack.Desktop.Tests.Rendering;

/// <summary>
/// The light worked out at the corners reaches the pixels as the light worked out at each pixel does: on a flat, finely
/// divided floor seen where the sun's highlight lies, both ways give the same colour, with and without the highlight.
/// </summary>
/// <remarks>
/// A wrong share of the sun (lost, counted twice, or not scaled by its colour) only shows as a darker or brighter town at
/// the lowest quality levels, which no other check compares with the highest.
/// </remarks>
[Collection(WindowCollection.Name)]
public sealed class LitLightTests
{
    private const int Size = 32;
    private static readonly Vector3 Eye = new(0f, 5f, 5f);
    // Falling from behind the floor's middle towards the eye, so the middle mirrors the sun straight at the camera.
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0f, -1f, 1f));
    private static readonly Vector3 SunColor = new(0.8f, 0.7f, 0.6f);

    public static TheoryData<bool> Highlights => new() { false, true };

    [Theory]
    [MemberData(nameof(Highlights))]
    public void Light_at_the_corners_matches_light_at_each_pixel_on_a_flat_floor(bool highlight)
    {
        var (corners, pixels, unlitByHighlight) = Draw(highlight);

        foreach (var (name, a, b) in new[] { ("red", corners.R, pixels.R), ("green", corners.G, pixels.G), ("blue", corners.B, pixels.B) })
            Assert.True(Math.Abs(a - b) <= 3, $"{name}: {a} at the corners against {b} per pixel (highlight {highlight})");
        // The highlight must really be there: the same floor without it is clearly darker.
        if (highlight) Assert.True(corners.R - unlitByHighlight.R >= 20, $"the highlight adds only {corners.R - unlitByHighlight.R} of red");
    }

    private static (Color Corners, Color Pixels, Color WithoutHighlight) Draw(bool highlight)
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
                var corners = CentreColour(new LitFeatures(false, 0, false, VertexLight: true, Highlight: highlight, Fog: false, Textured: false), floor, target);
                var pixels = CentreColour(new LitFeatures(false, 0, false, VertexLight: false, Highlight: highlight, Fog: false, Textured: false), floor, target);
                var without = CentreColour(new LitFeatures(false, 0, false, VertexLight: true, Highlight: false, Fog: false, Textured: false), floor, target);
                return (corners, pixels, without);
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
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "uvScale"), Vector2.One, ShaderUniformDataType.Vec2);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[0].Color = Color.White;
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
