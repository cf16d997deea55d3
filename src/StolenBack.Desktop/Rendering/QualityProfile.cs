using StolenBack.Engine.Application.Settings;

namespace StolenBack.Desktop.Rendering;

/// <summary>What each graphics quality level (0 lowest to 5 highest) turns on, tuned for software rendering.</summary>
/// <param name="ShadowMapSize">Texels along a side of the sun's shadow map; 0 draws no shadows.</param>
/// <param name="ShadowDistance">Metres in front of the camera that receive sun shadows.</param>
/// <param name="AntiAliasing">Smooths edges with an FXAA pass over the 3D view.</param>
/// <param name="DrawDistance">Metres drawn at most, within the camera's far clip; the fog closes in to hide the edge.</param>
/// <param name="MaxPointLights">Lamps that may light one draw, nearest the camera first.</param>
/// <remarks>
/// Every lamp slot costs each pixel of a draw; with 12 m lamps and compact merged scenery four slots are seldom all used,
/// while eight made the average lit draw pay for six.
/// </remarks>
/// <param name="MinScreenSize">Objects smaller than this share of their distance are skipped.</param>
/// <param name="BlendMipLevels">Textures blend the two nearest sizes of their picture (trilinear); without, each pixel reads one size.</param>
/// <remarks>
/// Reading one size of a picture instead of two halves the texel reads of every textured pixel, the software renderer's
/// largest single cost after the vertices; the price is a faint step where a texture changes size, which the lowest levels accept.
/// </remarks>
/// <param name="VertexLight">Sun, sky light and lamps are worked out at the corners of each triangle instead of at each pixel.</param>
/// <remarks>
/// The town's faces are flat, so the sun and sky light them the same either way; what changes is that a lamp lights a large
/// face only through its corners, so the pools of light on long roads fade, which the lowest levels accept.
/// </remarks>
/// <param name="SunHighlight">The sun's soft highlight on surfaces facing it.</param>
/// <remarks>
/// With light at the corners the highlight is only a faint brightening blended across each face, yet it cost the lowest
/// levels about a twentieth of every frame (measured with the frame bench); they go without it.
/// </remarks>
public readonly record struct QualityProfile(
    int ShadowMapSize,
    float ShadowDistance,
    bool AntiAliasing,
    float DrawDistance,
    int MaxPointLights,
    float MinScreenSize,
    bool BlendMipLevels,
    bool VertexLight,
    bool SunHighlight)
{
    public bool Shadows => ShadowMapSize > 0;

    public static QualityProfile ForLevel(int level) => Math.Clamp(level, 0, 5) switch
    {
        0 => new QualityProfile(0, 0f, false, 140f, 2, 0.008f, false, true, false),
        1 => new QualityProfile(0, 0f, false, 190f, 2, 0.006f, false, true, false),
        2 => new QualityProfile(1024, 40f, false, 250f, 2, 0.004f, true, false, true),
        3 => new QualityProfile(1024, 45f, false, 330f, 4, 0.003f, true, false, true),
        4 => new QualityProfile(2048, 55f, true, 500f, 4, 0.002f, true, false, true),
        _ => new QualityProfile(2048, 60f, true, float.PositiveInfinity, 4, 0.0015f, true, false, true),
    };

    /// <summary>This profile with the player's own shadow, smoothing and draw-distance choices over the quality level's.</summary>
    public QualityProfile WithChoices(GraphicsChoice shadows, GraphicsChoice smoothing, GraphicsChoice drawDistance)
    {
        var profile = this;
        profile = shadows switch
        {
            GraphicsChoice.Off => profile with { ShadowMapSize = 0, ShadowDistance = 0f },
            GraphicsChoice.Low => profile with { ShadowMapSize = 1024, ShadowDistance = 40f },
            GraphicsChoice.High => profile with { ShadowMapSize = 2048, ShadowDistance = 60f },
            _ => profile,
        };
        if (smoothing != GraphicsChoice.FromQuality) profile = profile with { AntiAliasing = smoothing != GraphicsChoice.Off };
        profile = drawDistance switch
        {
            GraphicsChoice.Off => profile with { DrawDistance = 140f },
            GraphicsChoice.Low => profile with { DrawDistance = 250f },
            GraphicsChoice.High => profile with { DrawDistance = float.PositiveInfinity },
            _ => profile,
        };
        return profile;
    }
}
