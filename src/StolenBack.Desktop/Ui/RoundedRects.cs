using Raylib_cs;

namespace StolenBack.Desktop.Ui;

/// <summary>Plain and rounded panels drawn from one white mask: four smooth quarter circles around a solid centre, sliced to any size.</summary>
/// <remarks>Plain rectangles use the mask's solid centre, so panels, rounded or not, share one texture and batch together.</remarks>
internal sealed class RoundedRects
{
    /// <summary>Corner radius in the mask, in texels; large enough that big round buttons stay smooth.</summary>
    public const int MaskRadius = 128;

    private const int MaskSize = MaskRadius * 2 + 2;
    private Texture2D _mask;

    public Texture2D Texture => _mask;

    public void Load() => _mask = TextureUpload.FromRgba(MaskSize, MaskSize, PaintMask());

    public void Unload()
    {
        if (_mask.Id != 0) Raylib.UnloadTexture(_mask);
        _mask = default;
    }

    /// <summary>The layout of a panel with corners of that many pixels; under half a pixel it is a plain rectangle.</summary>
    public static SliceGrid Grid(Rectangle dest, float radiusPixels) =>
        radiusPixels < 0.5f
            ? SliceGrid.Simple(dest, new Rectangle(MaskRadius + 0.5f, MaskRadius + 0.5f, 1f, 1f))
            : SliceGrid.Create(dest, new Rectangle(0, 0, MaskSize, MaskSize), MaskRadius, radiusPixels);

    // Coverage of each texel by a rounded square whose straight edges lie on the texture's border.
    private static byte[] PaintMask()
    {
        var pixels = new byte[MaskSize * MaskSize * 4];
        const float coreMin = MaskRadius, coreMax = MaskRadius + 2;
        for (int y = 0; y < MaskSize; y++)
            for (int x = 0; x < MaskSize; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float dx = MathF.Max(MathF.Max(coreMin - px, px - coreMax), 0f);
                float dy = MathF.Max(MathF.Max(coreMin - py, py - coreMax), 0f);
                float coverage = Math.Clamp(MaskRadius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                int i = (y * MaskSize + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        return pixels;
    }
}
