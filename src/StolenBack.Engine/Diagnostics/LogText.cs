using System.Globalization;
using System.Text;

namespace StolenBack.Engine.Diagnostics;

/// <summary>Makes text that came from outside the game (addresses, file contents, error messages) safe to put in one log line.</summary>
public static class LogText
{
    /// <summary>Longer outside text is cut here; a line is for a reader, not a copy of the input.</summary>
    public const int MaxLength = 200;

    /// <summary>Escapes control characters (so nothing can start a forged line) and cuts the text to <see cref="MaxLength"/> characters.</summary>
    public static string Quote(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var escaped = new StringBuilder(Math.Min(text.Length, MaxLength) + 8);
        foreach (var rune in text.EnumerateRunes())
        {
            if (escaped.Length >= MaxLength)
            {
                escaped.Append("…(").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" chars)");
                break;
            }
            switch (rune.Value)
            {
                case '\n': escaped.Append("\\n"); break;
                case '\r': escaped.Append("\\r"); break;
                case '\t': escaped.Append("\\t"); break;
                case '\\': escaped.Append("\\\\"); break;
                default:
                    // Line and paragraph separators and the bidirectional controls can fake a line break or hide text.
                    if (Rune.IsControl(rune) || Rune.GetUnicodeCategory(rune) is UnicodeCategory.LineSeparator
                        or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Format)
                        escaped.Append(rune.Value <= 0xFFFF ? $"\\u{rune.Value:x4}" : $"\\U{rune.Value:x8}");
                    else
                        escaped.Append(rune.ToString());
                    break;
            }
        }
        return escaped.ToString();
    }
}
