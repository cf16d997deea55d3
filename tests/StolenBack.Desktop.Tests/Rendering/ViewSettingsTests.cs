using System.Numerics;
using StolenBack.Desktop.Rendering;
using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Tests.Rendering;

/// <summary>What each camera's view draws: maps over the whole town whatever the quality, gameplay views within the quality's limits.</summary>
public sealed class ViewSettingsTests
{
    public static TheoryData<int> QualityLevels => new() { 0, 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(QualityLevels))]
    public void A_map_camera_sees_the_whole_ground_below_it_plainly_at_every_quality(int level)
    {
        var scene = new CameraScene();
        var quality = QualityProfile.ForLevel(level);
        var screenMap = scene.AddMap("BigMapCam");
        var minimap = scene.AddMap("MinimapCam", height: 120f, halfHeight: 80f, target: new RenderTexture("MinimapTexture", 256, 256));

        foreach (var (camera, toScreen, width, height) in new[] { (screenMap, true, 1280, 720), (minimap, false, 256, 256) })
        {
            var settings = ViewSettings.For(camera, quality, toScreen);
            Assert.False(settings.Shadows);
            Assert.False(settings.Fog);
            Assert.Equal(0, settings.MaxLamps);

            var view = new RenderView();
            view.Setup(camera, width, height, settings);
            // Far corners of the ground at the foot of the view are drawn, however short the quality's draw distance.
            float edge = camera.OrthographicSize * 0.95f;
            Assert.True(view.Sees(new Vector3(edge, 0f, edge), 8f, Layers.Default), $"{camera.GameObject.Name} misses its ground at quality {level}.");
            Assert.True(view.Sees(new Vector3(-edge, 0f, -edge), 8f, Layers.MapSymbols));
        }
    }

    [Theory]
    [MemberData(nameof(QualityLevels))]
    public void A_perspective_view_keeps_the_quality_limits_and_only_the_screen_gets_shadows(int level)
    {
        var scene = new CameraScene();
        var quality = QualityProfile.ForLevel(level);
        var camera = scene.Add("PlayerCamera", new Vector3(0f, 2f, 0f), Vector3.Zero);

        var screen = ViewSettings.For(camera, quality, toScreen: true);
        var texture = ViewSettings.For(camera, quality, toScreen: false);

        Assert.Equal(quality.DrawDistance, screen.DrawDistance);
        Assert.Equal(quality.MinScreenSize, screen.MinScreenSize);
        Assert.Equal(quality.MaxPointLights, screen.MaxLamps);
        Assert.Equal(quality.Shadows, screen.Shadows);
        Assert.True(screen.Fog);
        Assert.False(texture.Shadows);
    }

    // The lowest levels light at the corners and go without the sun's highlight; from the first level with shadows up,
    // light is worked out per pixel and the sun shines on what faces it.
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(5, false, true)]
    public void Only_the_lowest_levels_light_the_screen_and_the_maps_per_corner_and_without_the_sun_s_highlight(int level, bool perCorner, bool highlight)
    {
        var scene = new CameraScene();
        var quality = QualityProfile.ForLevel(level);
        var player = scene.Add("PlayerCamera", new Vector3(0f, 2f, 0f), Vector3.Zero);
        var map = scene.AddMap("BigMapCam");

        Assert.Equal(perCorner, ViewSettings.For(player, quality, toScreen: true).VertexLight);
        Assert.Equal(perCorner, ViewSettings.For(map, quality, toScreen: true).VertexLight);
        Assert.Equal(highlight, ViewSettings.For(player, quality, toScreen: true).SunHighlight);
        Assert.Equal(highlight, ViewSettings.For(player, quality, toScreen: false).SunHighlight);
    }

    /// <summary>Radius in metres of an object on the map, and whether a 256-pixel minimap over 160 m draws it.</summary>
    [Theory]
    [InlineData(0.2f, false)] // a kerb stone, a bolt
    [InlineData(0.36f, false)] // a wheel
    [InlineData(0.6f, true)] // a bin, a bollard: about two pixels across
    [InlineData(2.3f, true)] // a car
    [InlineData(9f, true)] // a house
    public void A_map_skips_what_would_be_a_speck_under_a_pixel(float radius, bool drawn)
    {
        var scene = new CameraScene();
        var minimap = scene.AddMap("MinimapCam", height: 120f, halfHeight: 80f, target: new RenderTexture("MinimapTexture", 256, 256));
        var view = new RenderView();
        view.Setup(minimap, 256, 256, ViewSettings.For(minimap, QualityProfile.ForLevel(5), toScreen: false));

        Assert.Equal(drawn, view.Sees(new Vector3(10f, 0f, -5f), radius, Layers.Default));
    }

    [Fact]
    public void A_camera_that_leaves_out_the_symbol_layer_never_sees_a_symbol_right_before_it()
    {
        var scene = new CameraScene();
        var player = scene.Add("CarCam", new Vector3(0f, 3f, -6f), new Vector3(15f, 0f, 0f),
            c => c.CullingMask = Layers.Everything & ~Layers.Mask(Layers.MapSymbols));
        var view = new RenderView();
        view.Setup(player, 1280, 720, ViewSettings.For(player, QualityProfile.ForLevel(5), toScreen: true));

        var ahead = new Vector3(0f, 3f, 4f);
        Assert.True(view.Sees(ahead, 5f, Layers.Default));
        Assert.False(view.Sees(ahead, 5f, Layers.MapSymbols));
    }
}
