using Raylib_cs;

namespace StolenBack.Desktop.Ui;

/// <summary>Where one glyph sits in a font atlas and how it is placed on a line, in pixels at the font's loaded size.</summary>
internal readonly record struct GlyphMetrics(float Advance, float OffsetX, float OffsetY, Rectangle Source);
