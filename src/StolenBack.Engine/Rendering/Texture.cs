namespace StolenBack.Engine.Rendering;

/// <summary>A picture for materials, painted in code on first use (RGBA bytes, rows from the top).</summary>
public sealed class Texture
{
    private readonly Func<Texture, byte[]> _paint;
    private byte[]? _pixels;

    public Texture(string name, int width, int height, Func<Texture, byte[]> paint)
    {
        Name = name;
        Width = width;
        Height = height;
        _paint = paint;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels => _pixels ??= _paint(this);

    /// <summary>Lets go of the painted bytes once a renderer has its own copy; the next use of <see cref="Pixels"/> paints them again.</summary>
    public void ReleasePixels() => _pixels = null;

    public override string ToString() => Name;
}
