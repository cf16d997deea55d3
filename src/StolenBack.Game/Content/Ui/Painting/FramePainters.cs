using StolenBack.Engine.UI;
using static StolenBack.Game.Content.Ui.Painting.Shapes;

namespace StolenBack.Game.Content.Ui.Painting;

/// <summary>Stretchable white frames and panels, drawn in pixel units so their curves stay inside the nine-slice border.</summary>
public static class FramePainters
{
    /// <summary>How far the select frame sits in from the picture's edge, and its corner radius; their sum must stay within the border.</summary>
    private const float FrameInset = 18f, FrameRadius = 16f;

    /// <summary>The border of the select frame: curves and glow all end inside it, so the middle stretches cleanly.</summary>
    public const float SelectBoxBorder = 40f;

    /// <summary>A glowing rounded frame laid over the chosen button.</summary>
    public static byte[] SelectBox(Sprite sprite)
    {
        var canvas = new PixelCanvas(sprite.Width, sprite.Height, sprite.Width);
        float w = sprite.Width, h = sprite.Height;
        var line = RoundedBox(FrameInset, FrameInset, w - FrameInset, h - FrameInset, FrameRadius).Outline(5f);
        canvas.Glow(line, Color.White.WithAlpha(0.55f), 14f);
        canvas.Fill(line, Color.White);
        return canvas.ToBytes();
    }

    /// <summary>A white rounded rectangle just big enough for its corners, for nine-slice panels.</summary>
    public static byte[] Rounded(Sprite sprite)
    {
        var canvas = new PixelCanvas(sprite.Width, sprite.Height, sprite.Width);
        canvas.Fill(RoundedBox(0, 0, sprite.Width, sprite.Height, sprite.Border), Color.White);
        return canvas.ToBytes();
    }
}
