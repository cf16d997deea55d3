using System.Numerics;
using StolenBack.Desktop.Rendering;
using StolenBack.Engine.Mathematics;
using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Tests.Rendering;

/// <summary>Map symbols grow on maps that show more ground per pixel than the minimap, each about its own middle.</summary>
public sealed class SymbolScaleTests
{
    /// <summary>Map height in metres, picture height in pixels, and the factor the symbols grow by.</summary>
    [Theory]
    [InlineData(160f, 256, 1f)] // the minimap
    [InlineData(860f, 1080, 860f / 1080f / SymbolScale.ReferenceMetresPerPixel)] // the full-screen map, full HD
    [InlineData(860f, 720, 860f / 720f / SymbolScale.ReferenceMetresPerPixel)] // the full-screen map, the default window
    [InlineData(100f, 2048, 1f)] // a close-up never shrinks them
    public void A_map_grows_its_symbols_as_it_shows_more_ground_per_pixel(float metres, int pixels, float factor)
    {
        var scene = new CameraScene();
        var map = scene.AddMap("Map", halfHeight: metres / 2f);
        var view = new RenderView();
        view.Setup(map, pixels * 16 / 9, pixels, ViewSettings.For(map, QualityProfile.ForLevel(5), toScreen: true));

        Assert.Equal(factor, SymbolScale.For(view), 4);
    }

    [Fact]
    public void A_perspective_view_draws_symbols_at_their_size()
    {
        var scene = new CameraScene();
        var camera = scene.Add("CarCam", new Vector3(0f, 300f, 0f), new Vector3(90f, 0f, 0f));
        var view = new RenderView();
        view.Setup(camera, 1280, 720, ViewSettings.For(camera, QualityProfile.ForLevel(5), toScreen: true));

        Assert.Equal(1f, SymbolScale.For(view));
    }

    [Fact]
    public void A_grown_symbol_keeps_its_middle_and_scales_every_point_away_from_it()
    {
        var world = Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(new Vector3(0f, 120f, 0f)))
            * Matrix4x4.CreateTranslation(40f, 3.6f, -12f);
        var model = Handedness.Matrix(world);
        var middle = Handedness.Point(new Vector3(40f, 3.6f, -12f));

        var grown = SymbolScale.About(model, middle, 2.5f);

        foreach (var local in new[] { Vector3.Zero, new Vector3(0f, 0f, 7f), new Vector3(-5f, 0.2f, -7f) })
        {
            var before = Handedness.Apply(model, Handedness.Point(local));
            var after = Handedness.Apply(grown, Handedness.Point(local));
            var expected = middle + (before - middle) * 2.5f;
            Assert.True(Vector3.Distance(expected, after) < 1e-4f, $"{local} went to {after}, not {expected}");
        }
    }
}
