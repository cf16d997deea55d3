namespace StolenBack.Engine.UI;

/// <summary>A text label, wrapped in its rectangle and aligned.</summary>
public sealed class Text : Graphic
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 36f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Bold { get; set; }
    public bool Wrap { get; set; } = true;

    public override string ToString() => $"Text '{Value}' on '{GameObject?.Name}'";
}
