using System.Numerics;
using StolenBack.Engine.UI;

namespace StolenBack.Engine.Rendering;

/// <summary>How a surface looks: a base colour, an optional texture, a glow for lamps and screens.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }
    public Color Color { get; set; }
    public Texture? Texture { get; set; }

    /// <summary>How many times the texture repeats across a texture coordinate of 1.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Light the surface gives off by itself; black for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn in its own colour only, without sun or fog (map symbols, beams).</summary>
    public bool Unlit { get; set; }

    /// <summary>Drawn after the solid surfaces, blended by its colour's alpha.</summary>
    public bool Transparent { get; set; }

    public override string ToString() => Name;
}
