using System.Numerics;
using StolenBack.Desktop.Rendering;

namespace StolenBack.Desktop.Tests.Rendering;

/// <summary>
/// Which draws read the sun's shadow map: one the map's square cannot reach is drawn by the program without shadows, so
/// a draw left out must lie wholly where the lookup would have given full light, or a shadow would go missing.
/// </summary>
public sealed class ShadowShadingTests
{
    /// <summary>The sun's direction (raylib's space): low in the west-north-west as in the town, overhead, and low behind the camera.</summary>
    public static TheoryData<Vector3> Suns => new()
    {
        new Vector3(0.8f, -0.35f, 0.3f),
        new Vector3(0f, -1f, 0f),
        new Vector3(0.1f, -0.5f, 0.85f),
    };

    [Theory]
    [MemberData(nameof(Suns))]
    public void A_draw_without_the_lookup_lies_wholly_outside_the_square_the_map_shades(Vector3 sun)
    {
        var map = FittedMap(sun);
        int without = 0, with = 0;
        foreach (float radius in new[] { 2.5f, 40f })
            for (float x = -300f; x <= 300f; x += 20f)
                for (float z = -100f; z <= 400f; z += 20f)
                {
                    var center = new Vector3(x, 5f, z);
                    if (map.Shades(center, radius))
                    {
                        with++;
                        continue;
                    }
                    without++;
                    foreach (var point in SphereSurface(center, radius))
                    {
                        // Where the surfaces' lookup reads this point: at or past the square's edge it gives full light.
                        var clip = Handedness.Apply(map.ViewProjection, Handedness.Point(point));
                        Assert.True(MathF.Max(MathF.Abs(clip.X), MathF.Abs(clip.Y)) >= 1f, $"{point} of the sphere at {center}, r {radius}, falls inside the map at {clip}");
                    }
                }
        Assert.True(with > 0 && without > 0, $"{with} spheres shaded, {without} not: the test would show nothing");
    }

    [Theory]
    [MemberData(nameof(Suns))]
    public void A_car_beside_the_camera_is_shaded_and_a_block_far_down_the_street_is_not(Vector3 sun)
    {
        var map = FittedMap(sun);

        Assert.True(map.Shades(new Vector3(3f, 1f, 8f), 2.5f));
        Assert.False(map.Shades(new Vector3(0f, 10f, 330f), 40f));
    }

    // The screen camera at the origin looking along +Z (the engine's frame), the map fitted over its first 60 m.
    private static ShadowMap FittedMap(Vector3 sun)
    {
        var map = new ShadowMap(2048);
        map.Fit(CameraScene.ScreenView(5), Vector3.Normalize(sun), 60f, sceneryVersion: 0);
        return map;
    }

    private static IEnumerable<Vector3> SphereSurface(Vector3 center, float radius)
    {
        const int Points = 300;
        for (int i = 0; i < Points; i++)
        {
            // Spread over the surface by the golden angle.
            float y = 1f - 2f * (i + 0.5f) / Points;
            float ring = MathF.Sqrt(1f - y * y), angle = i * 2.39996323f;
            yield return center + radius * new Vector3(ring * MathF.Cos(angle), y, ring * MathF.Sin(angle));
        }
    }
}
