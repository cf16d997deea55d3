namespace StolenBack.Engine.UI;

/// <summary>A text label, wrapped in its rectangle and aligned.</summary>
public sealed class Text : Graphic
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 36f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Bold { get; set; }
    public bool Wrap { get; set; } = true;

    /// <summary>A ring of this colour round every letter, so a line reads over any picture; none while its alpha is 0.</summary>
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0f);

    /// <summary>How far the outline reaches beyond the letters, in canvas units.</summary>
    public float OutlineWidth { get; set; }

    public override string ToString() => $"Text '{Value}' on '{GameObject?.Name}'";
}
