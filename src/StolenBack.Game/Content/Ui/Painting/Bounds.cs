namespace StolenBack.Game.Content.Ui.Painting;

/// <summary>An axis-aligned box in design units, y down, that holds a shape so painting visits only its pixels.</summary>
public readonly record struct Bounds(float Left, float Top, float Right, float Bottom)
{
    public Bounds Union(Bounds other) =>
        new(MathF.Min(Left, other.Left), MathF.Min(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));

    public Bounds Intersect(Bounds other) =>
        new(MathF.Max(Left, other.Left), MathF.Max(Top, other.Top), MathF.Min(Right, other.Right), MathF.Min(Bottom, other.Bottom));

    public Bounds Expand(float amount) => new(Left - amount, Top - amount, Right + amount, Bottom + amount);
}
