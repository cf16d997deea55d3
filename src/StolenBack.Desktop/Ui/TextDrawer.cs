using System.Numerics;
using Raylib_cs;
using StolenBack.Engine.UI;
using RayColor = Raylib_cs.Color;

namespace StolenBack.Desktop.Ui;

/// <summary>Draws text labels wrapped and aligned in their rectangles, keeping each label's line breaks until it changes.</summary>
internal sealed class TextDrawer
{
    private const int PruneEveryFrames = 600;

    private static readonly (float X, float Y)[] OutlineOffsets =
        [(-1, 0), (1, 0), (0, -1), (0, 1), (-0.7f, -0.7f), (0.7f, -0.7f), (-0.7f, 0.7f), (0.7f, 0.7f)];

    private readonly FontSet _fonts;
    private readonly Dictionary<Text, TextLayout> _layouts = new();
    private readonly List<Text> _gone = new();
    private int _framesSincePrune;

    public TextDrawer(FontSet fonts) => _fonts = fonts;

    /// <param name="emPixels">The font size in pixels, scale included.</param>
    /// <param name="atRest">Whether no scale animation is acting on the text, so an exact-size face is worth making.</param>
    /// <param name="outline">A ring drawn under the letters; none when its colour is clear or its width under a pixel.</param>
    public void Draw(Text text, Rectangle rect, float emPixels, bool atRest, RayColor color, TextOutline outline = default)
    {
        string value = text.Value;
        if (color.A == 0 || string.IsNullOrEmpty(value) || emPixels < 1f || rect.Width <= 0f) return;

        float linePixels = emPixels * FontSet.LineHeightPerEm;
        var face = _fonts.Pick(text.Bold, linePixels, atRest);
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            _layouts[text] = layout;
        }
        float scale = linePixels / face.Size;
        layout.Update(value, face, scale, rect.Width, text.Wrap);

        var (column, row) = Placement(text.Alignment);
        float lineHeight = layout.LineHeight;
        float y = rect.Y + (rect.Height - layout.Height) * row;
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++, y += lineHeight)
        {
            var line = lines[i];
            float x = rect.X + (rect.Width - line.Width) * column;
            // Whole pixels: an exact-size face then lands texel for pixel, and stays sharp.
            float px = MathF.Round(x), py = MathF.Round(y);
            if (outline.IsVisible)
            {
                // Eight copies round the letters make the ring; cheap enough for the few outlined lines on screen.
                float w = MathF.Round(outline.WidthPixels);
                foreach (var (dx, dy) in OutlineOffsets)
                    DrawLine(value, line, face, scale, px + dx * w, py + dy * w, layout, outline.Color);
            }
            DrawLine(value, line, face, scale, px, py, layout, color);
        }
    }

    /// <summary>Forgets the layouts of labels that no longer exist; called once a frame, works now and then.</summary>
    public void EndFrame()
    {
        if (++_framesSincePrune < PruneEveryFrames) return;
        _framesSincePrune = 0;
        foreach (var text in _layouts.Keys)
            if (text.IsDestroyed) _gone.Add(text);
        foreach (var text in _gone) _layouts.Remove(text);
        _gone.Clear();
    }

    private static void DrawLine(string value, TextLine line, FontFace face, float scale, float x, float y, TextLayout layout, RayColor color)
    {
        var texture = face.Font.Texture;
        float pen = x;
        int end = line.Start + line.Length;
        for (int i = line.Start; i < end; i++)
        {
            char c = value[i];
            if (c > ' ' && c != '\u00A0')
            {
                ref readonly var glyph = ref face.Glyph(c);
                var source = glyph.Source;
                var dest = new Rectangle(pen + glyph.OffsetX * scale, y + glyph.OffsetY * scale, source.Width * scale, source.Height * scale);
                Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
            }
            pen += layout.Advance(c);
        }
    }

    // Fractions of the free space to the left and above the text block.
    private static (float Column, float Row) Placement(TextAlignment alignment) => alignment switch
    {
        TextAlignment.TopLeft => (0f, 0f),
        TextAlignment.Top => (0.5f, 0f),
        TextAlignment.TopRight => (1f, 0f),
        TextAlignment.Left => (0f, 0.5f),
        TextAlignment.Center => (0.5f, 0.5f),
        TextAlignment.Right => (1f, 0.5f),
        TextAlignment.BottomLeft => (0f, 1f),
        TextAlignment.Bottom => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
