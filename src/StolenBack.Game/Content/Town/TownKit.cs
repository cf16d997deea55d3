using System.Numerics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.UI;

namespace StolenBack.Game.Content.Town;

/// <summary>The shared meshes and materials of the town, made once per run so that the renderer can merge and instance them.</summary>
public sealed class TownKit
{
    public Mesh Box { get; } = new("box", () => PrimitiveMeshes.Box(Vector3.One));
    public Mesh Plane { get; } = new("plane", () => PrimitiveMeshes.Plane(Vector2.One));
    public Mesh Sphere { get; } = new("sphere", () => PrimitiveMeshes.Sphere(0.5f, 10, 16));
    public Mesh Cylinder { get; } = new("cylinder", () => PrimitiveMeshes.Cylinder(0.5f, 1f, 16));
    public Mesh Cone { get; } = new("cone", () => PrimitiveMeshes.Cone(0.5f, 1f, 16));
    public Mesh Capsule { get; } = new("capsule", () => PrimitiveMeshes.Capsule(0.5f, 2f, 14, 5));

    private readonly Dictionary<Vector3, Mesh> _sizedBoxes = new();

    /// <summary>A box of this exact size whose texture coordinates are in metres, so walls and roads keep their texture's scale.</summary>
    public Mesh SizedBox(Vector3 size)
    {
        if (!_sizedBoxes.TryGetValue(size, out var mesh))
        {
            mesh = new Mesh($"box {size.X}x{size.Y}x{size.Z}", () => PrimitiveMeshes.Box(size, uvInMetres: true));
            _sizedBoxes[size] = mesh;
        }
        return mesh;
    }

    public Material Asphalt { get; } = new("asphalt", new Color(0.36f, 0.37f, 0.4f)) { Texture = TownTextures.Noise("asphalt", 120, 122, 128, 14, 3), TextureScale = new Vector2(1f / 8f, 1f / 8f) };
    public Material Pavement { get; } = new("pavement", new Color(0.85f, 0.84f, 0.82f)) { Texture = TownTextures.Paving("paving"), TextureScale = new Vector2(1f / 2f, 1f / 2f) };
    public Material Grass { get; } = new("grass", new Color(0.42f, 0.6f, 0.32f)) { Texture = TownTextures.Noise("grass", 110, 160, 90, 22, 5), TextureScale = new Vector2(1f / 6f, 1f / 6f) };
    public Material RoadLine { get; } = new("road_line", new Color(0.95f, 0.93f, 0.85f));
    public Material Trunk { get; } = new("trunk", new Color(0.42f, 0.3f, 0.2f));
    public Material Leaves { get; } = new("leaves", new Color(0.28f, 0.5f, 0.26f));
    public Material LampPost { get; } = new("lamp_post", new Color(0.2f, 0.22f, 0.25f));
    public Material LampGlow { get; } = new("lamp_glow", new Color(1f, 0.92f, 0.7f)) { Emission = new Color(1f, 0.85f, 0.55f) };
    public Material Tyre { get; } = new("tyre", new Color(0.08f, 0.08f, 0.09f));
    public Material Glass { get; } = new("glass", new Color(0.2f, 0.28f, 0.36f));
    public Material Chrome { get; } = new("chrome", new Color(0.75f, 0.76f, 0.78f));
    public Material HeadLamp { get; } = new("head_lamp", new Color(1f, 0.97f, 0.88f)) { Emission = new Color(0.9f, 0.88f, 0.8f) };
    public Material TailLamp { get; } = new("tail_lamp", new Color(0.8f, 0.1f, 0.08f)) { Emission = new Color(0.5f, 0.05f, 0.03f) };

    public Material[] Facades { get; } =
    {
        new("facade_cream", Color.White) { Texture = TownTextures.Facade("facade_cream", 226, 210, 178, 1), TextureScale = new Vector2(1f / 6f, 1f / 3.2f) },
        new("facade_brick", Color.White) { Texture = TownTextures.Facade("facade_brick", 168, 84, 62, 2), TextureScale = new Vector2(1f / 6f, 1f / 3.2f) },
        new("facade_blue", Color.White) { Texture = TownTextures.Facade("facade_blue", 120, 150, 178, 3), TextureScale = new Vector2(1f / 6f, 1f / 3.2f) },
        new("facade_sand", Color.White) { Texture = TownTextures.Facade("facade_sand", 206, 178, 132, 4), TextureScale = new Vector2(1f / 6f, 1f / 3.2f) },
        new("facade_grey", Color.White) { Texture = TownTextures.Facade("facade_grey", 160, 162, 166, 5), TextureScale = new Vector2(1f / 6f, 1f / 3.2f) },
    };

    public Material[] Roofs { get; } =
    {
        new("roof_red", Color.White) { Texture = TownTextures.Roof("roof_red", 150, 64, 48), TextureScale = new Vector2(1f / 3f, 1f / 3f) },
        new("roof_slate", Color.White) { Texture = TownTextures.Roof("roof_slate", 74, 80, 92), TextureScale = new Vector2(1f / 3f, 1f / 3f) },
        new("roof_brown", Color.White) { Texture = TownTextures.Roof("roof_brown", 112, 78, 56), TextureScale = new Vector2(1f / 3f, 1f / 3f) },
    };

    public Material[] CarPaints { get; } =
    {
        new("paint_red", new Color(0.72f, 0.1f, 0.1f)),
        new("paint_blue", new Color(0.12f, 0.28f, 0.62f)),
        new("paint_white", new Color(0.9f, 0.9f, 0.88f)),
        new("paint_black", new Color(0.1f, 0.1f, 0.12f)),
        new("paint_yellow", new Color(0.9f, 0.72f, 0.12f)),
        new("paint_green", new Color(0.14f, 0.42f, 0.26f)),
    };
}
