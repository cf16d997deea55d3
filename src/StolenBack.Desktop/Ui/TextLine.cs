namespace StolenBack.Desktop.Ui;

/// <summary>One laid-out line of a text: a range of its characters and its width in pixels, trailing spaces left out.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
