namespace StolenBack.Game.Content.Ui;

/// <summary>Where an element is anchored in its parent; Stretch fills the parent.</summary>
public enum Anchor
{
    Center,
    TopLeft,
    Top,
    TopRight,
    Left,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
    Stretch,
}
