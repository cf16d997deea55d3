namespace StolenBack.Desktop.Ui;

/// <summary>A text broken into lines for one face, size and width; kept until any of them changes, so steady labels cost nothing.</summary>
internal sealed class TextLayout
{
    private readonly List<TextLine> _lines = new();
    private string? _value;
    private FontFace? _face;
    private float _scale;
    private float _maxWidth;
    private bool _wrap;

    public IReadOnlyList<TextLine> Lines => _lines;
    public FontFace? Face => _face;

    /// <summary>Glyph scale from the face's loaded size to the drawn size.</summary>
    public float Scale => _scale;

    /// <summary>Pixels from one line's top to the next's.</summary>
    public float LineHeight => _face is null ? 0f : _face.Size * _scale;

    public float Height => LineHeight * _lines.Count;

    /// <summary>Lays the text out again only if the text, face, scale, width or wrap changed.</summary>
    public void Update(string value, FontFace face, float scale, float maxWidth, bool wrap)
    {
        if (string.Equals(value, _value, StringComparison.Ordinal) && face == _face && scale == _scale && maxWidth == _maxWidth && wrap == _wrap) return;
        _value = value;
        _face = face;
        _scale = scale;
        _maxWidth = maxWidth;
        _wrap = wrap;
        Break(value);
    }

    /// <summary>How far the pen moves for a character; a tab is as wide as a space, other control characters take no room.</summary>
    public float Advance(char c) => c == '\t' ? _face!.Glyph(' ').Advance * _scale : c < ' ' ? 0f : _face!.Glyph(c).Advance * _scale;

    // Greedy breaking at spaces; a word wider than the whole line is broken between characters.
    private void Break(string s)
    {
        _lines.Clear();
        int lineStart = 0;
        int lastSpace = -1;
        float width = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c == '\n')
            {
                Emit(s, lineStart, i);
                lineStart = i + 1;
                lastSpace = -1;
                width = 0f;
                continue;
            }
            float advance = Advance(c);
            if (_wrap && !IsBreak(c) && i > lineStart && width + advance > _maxWidth)
            {
                if (lastSpace >= lineStart)
                {
                    Emit(s, lineStart, lastSpace);
                    lineStart = lastSpace + 1;
                    width = Measure(s, lineStart, i);
                }
                else
                {
                    Emit(s, lineStart, i);
                    lineStart = i;
                    width = 0f;
                }
                lastSpace = -1;
            }
            if (IsBreak(c)) lastSpace = i;
            width += advance;
        }
        Emit(s, lineStart, s.Length);
    }

    private void Emit(string s, int start, int end)
    {
        while (end > start && (IsBreak(s[end - 1]) || s[end - 1] == '\r')) end--;
        _lines.Add(new TextLine(start, end - start, Measure(s, start, end)));
    }

    private float Measure(string s, int start, int end)
    {
        float width = 0f;
        for (int i = start; i < end; i++) width += Advance(s[i]);
        return width;
    }

    /// <summary>Where a line may break: ordinary spaces and tabs, not the no-break space.</summary>
    public static bool IsBreak(char c) => c is ' ' or '\t';
}
