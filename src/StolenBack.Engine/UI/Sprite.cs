namespace StolenBack.Engine.UI;

/// <summary>A picture for interface images: a name, a pixel size, RGBA pixels painted on first use, and a nine-slice border.</summary>
public sealed class Sprite
{
    private readonly Func<Sprite, byte[]>? _paint;
    private byte[]? _pixels;

    public Sprite(string name, int width, int height, Func<Sprite, byte[]>? paint = null, float border = 0f)
    {
        Name = name;
        Width = width;
        Height = height;
        _paint = paint;
        Border = border;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels kept unscaled at each edge when the image is stretched (nine-slice).</summary>
    public float Border { get; }

    /// <summary>RGBA bytes, row by row from the top; null for a plain white rectangle.</summary>
    public byte[]? Pixels => _pixels ??= _paint?.Invoke(this);

    public override string ToString() => Name;
}
