namespace StolenBack.Engine.Rendering;

/// <summary>A picture a camera renders into, shown on screen by a <see cref="StolenBack.Engine.UI.RawImage"/>.</summary>
public sealed class RenderTexture(string name, int width, int height)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;

    public override string ToString() => Name;
}
