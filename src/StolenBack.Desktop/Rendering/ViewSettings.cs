using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Rendering;

/// <summary>What one camera's view draws: how far, which small things it skips, and whether it gets shadows, lamps and fog.</summary>
/// <param name="DrawDistance">Metres drawn at most, within the camera's far clip.</param>
/// <param name="MinScreenSize">Objects smaller than this share of their distance are skipped (perspective views).</param>
/// <param name="MinPixelRadius">Objects whose radius spans fewer pixels are skipped (orthographic views).</param>
/// <param name="Shadows">Whether the sun's shadow map, fitted around this view, shades it.</param>
/// <param name="MaxLamps">Lamps that may light one draw.</param>
/// <param name="Fog">Whether the distance fades into the fog colour.</param>
/// <param name="VertexLight">Whether light is worked out at the corners of triangles rather than at each pixel.</param>
/// <param name="SunHighlight">Whether surfaces facing the sun get its soft highlight.</param>
public readonly record struct ViewSettings(float DrawDistance, float MinScreenSize, float MinPixelRadius, bool Shadows, int MaxLamps, bool Fog, bool VertexLight = false, bool SunHighlight = true)
{
    /// <summary>On a map a wheel, a post or a sign would be a speck of a pixel or two, each costing a draw call.</summary>
    public const float MapMinPixelRadius = 0.75f;

    /// <summary>The settings for a camera at a quality level; <paramref name="toScreen"/> is false for a camera drawing into a texture.</summary>
    /// <remarks>
    /// An orthographic camera is a map: it looks down on the whole of what it frames from high above, so the screen
    /// camera's distance limit would cut away the ground, and shadows, lamp pools, fog and specks would only blur it at more cost.
    /// Only the screen camera gets shadows, because the one shadow map is fitted around it.
    /// </remarks>
    public static ViewSettings For(Camera camera, QualityProfile quality, bool toScreen)
    {
        if (camera.Orthographic) return new ViewSettings(float.PositiveInfinity, 0f, MapMinPixelRadius, false, 0, false, quality.VertexLight, quality.SunHighlight);
        return new ViewSettings(quality.DrawDistance, quality.MinScreenSize, 0f, toScreen && quality.Shadows, quality.MaxPointLights, true, quality.VertexLight, quality.SunHighlight);
    }
}
