using Raylib_cs;

namespace StolenBack.Desktop.Ui;

/// <summary>One weight of the interface font rasterised at one pixel size, with its glyph metrics read once into managed tables.</summary>
/// <remarks><see cref="Size"/> is raylib's font size: the height of a line from ascender to descender, in pixels.</remarks>
internal sealed class FontFace
{
    private readonly GlyphMetrics[] _glyphs;
    private readonly int[] _latin = new int[256];
    private readonly Dictionary<int, int> _other = new();
    private readonly int _fallback;
    private readonly bool _ownsFont;

    public FontFace(Font font, int size, bool bold, IReadOnlyList<int> codepoints, bool ownsFont = true)
    {
        Font = font;
        _ownsFont = ownsFont;
        Size = size;
        Bold = bold;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _glyphs = new GlyphMetrics[codepoints.Count];
        Array.Fill(_latin, -1);
        float padding = font.GlyphPadding;
        for (int i = 0; i < codepoints.Count; i++)
        {
            int codepoint = codepoints[i];
            var info = Raylib.GetGlyphInfo(font, codepoint);
            var rec = Raylib.GetGlyphAtlasRec(font, codepoint);
            // The atlas keeps a padding around each glyph; drawing it with the glyph keeps bilinear edges clean.
            var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2 * padding, rec.Height + 2 * padding);
            float advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
            _glyphs[i] = new GlyphMetrics(advance, info.OffsetX - padding, info.OffsetY - padding, source);
            if (codepoint < _latin.Length) _latin[codepoint] = i;
            else _other[codepoint] = i;
        }
        _fallback = _latin['?'] >= 0 ? _latin['?'] : 0;
        if (ownsFont) ReleaseGlyphImages(font);
    }

    public Font Font { get; }
    public int Size { get; }
    public bool Bold { get; }

    /// <summary>Whether the face was made for one text size on demand, rather than being one of the fixed ladder.</summary>
    public bool IsExact { get; init; }

    /// <summary>The last frame some text was drawn with this face, so long-unused exact faces can be let go.</summary>
    public long LastUsedFrame { get; set; }

    /// <summary>The glyph of a character, or the question mark for one the face does not carry.</summary>
    public ref readonly GlyphMetrics Glyph(char c)
    {
        int index = c < _latin.Length ? _latin[c] : _other.GetValueOrDefault(c, -1);
        return ref _glyphs[index >= 0 ? index : _fallback];
    }

    // Raylib keeps a picture of every glyph beside the atlas, for drawing text into images; text here is drawn from the
    // atlas alone, with the metrics read above, so the pictures go (a large face's are megabytes).
    private static unsafe void ReleaseGlyphImages(Font font)
    {
        if (font.Glyphs is null) return;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            ref var image = ref font.Glyphs[i].Image;
            if (image.Data is null) continue;
            Raylib.MemFree(image.Data);
            image.Data = null;
        }
    }

    public void Unload()
    {
        if (_ownsFont) Raylib.UnloadFont(Font);
    }
}
