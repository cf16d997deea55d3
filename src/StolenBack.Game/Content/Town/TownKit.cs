using System.Numerics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.UI;

namespace StolenBack.Game.Content.Town;

/// <summary>The shared meshes and materials of the town, made once per run so that the renderer can merge and instance them.</summary>
/// <remarks>Materials are few and shared on purpose: every material is at least one draw of the merged scenery.</remarks>
public sealed class TownKit
{
    public Mesh Box { get; } = new("box", () => PrimitiveMeshes.Box(Vector3.One));
    public Mesh Plane { get; } = new("plane", () => PrimitiveMeshes.Plane(Vector2.One));
    public Mesh Sphere { get; } = new("sphere", () => PrimitiveMeshes.Sphere(0.5f, 10, 16));
    public Mesh Cylinder { get; } = new("cylinder", () => PrimitiveMeshes.Cylinder(0.5f, 1f, 16));
    public Mesh Cone { get; } = new("cone", () => PrimitiveMeshes.Cone(0.5f, 1f, 16));
    public Mesh Capsule { get; } = new("capsule", () => PrimitiveMeshes.Capsule(0.5f, 2f, 14, 5));

    /// <summary>A coarse cylinder for posts and trunks, which are thin enough that eight sides look round.</summary>
    public Mesh Post { get; } = new("post", () => PrimitiveMeshes.Cylinder(0.5f, 1f, 8));

    /// <summary>A coarse ball for tree crowns and bushes; hundreds of them stand in the town.</summary>
    public Mesh Crown { get; } = new("crown", TownMeshes.Icosahedron);

    /// <summary>A six-sided post without ends, for trunks and lamp posts standing on the ground.</summary>
    public Mesh Pole { get; } = new("pole", () => TownMeshes.OpenPrism(6));

    /// <summary>A six-sided wheel for parked cars.</summary>
    public Mesh Wheel { get; } = new("wheel", () => PrimitiveMeshes.Cylinder(0.5f, 1f, 6));

    /// <summary>A coarse cone for conifers.</summary>
    public Mesh Spire { get; } = new("spire", () => PrimitiveMeshes.Cone(0.5f, 1f, 8));

    private readonly Dictionary<Vector3, Mesh> _sizedBoxes = new();
    private readonly Dictionary<(Vector3, Vector3), Mesh> _alignedBoxes = new();
    private readonly Dictionary<Vector4, Mesh> _gables = new();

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

    /// <summary>A box whose texture lines up with the rest of its wall; see <see cref="TownMeshes.AlignedBox"/>.</summary>
    public Mesh AlignedBox(Vector3 size, Vector3 origin)
    {
        if (!_alignedBoxes.TryGetValue((size, origin), out var mesh))
        {
            mesh = new Mesh($"wall {size.X}x{size.Y}x{size.Z}@{origin.X},{origin.Y},{origin.Z}", () => TownMeshes.AlignedBox(size, origin));
            _alignedBoxes[(size, origin)] = mesh;
        }
        return mesh;
    }

    /// <summary>The gable ends of a pitched roof; see <see cref="TownMeshes.Gables"/>.</summary>
    public Mesh Gables(float width, float depth, float rise, float wallHeight)
    {
        var key = new Vector4(width, depth, rise, wallHeight);
        if (!_gables.TryGetValue(key, out var mesh))
        {
            mesh = new Mesh($"gables {width}x{depth}x{rise}", () => TownMeshes.Gables(width, depth, rise, wallHeight));
            _gables[key] = mesh;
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

    /// <summary>Kerb stones and low garden walls of pale concrete.</summary>
    public Material Kerb { get; } = new("kerb", Color.White) { Texture = TownTextures.Noise("kerb", 196, 194, 188, 10, 13), TextureScale = new Vector2(1f / 2f, 1f / 2f) };
    public Material Concrete { get; } = new("concrete", Color.White) { Texture = TownTextures.Noise("concrete", 150, 150, 148, 8, 17), TextureScale = new Vector2(1f / 4f, 1f / 4f) };

    /// <summary>Tar and gravel of flat roofs.</summary>
    public Material FlatRoof { get; } = new("flat_roof", Color.White) { Texture = TownTextures.Noise("flat_roof", 96, 94, 92, 16, 29), TextureScale = new Vector2(1f / 3f, 1f / 3f) };
    public Material Driveway { get; } = new("driveway", Color.White) { Texture = TownTextures.BlockPaving("driveway", 150, 132, 118), TextureScale = new Vector2(1f / 1.6f, 1f / 1.6f) };
    public Material Brick { get; } = new("brick", Color.White) { Texture = TownTextures.Brick("brick", 150, 72, 54, 31, 128), TextureScale = new Vector2(1f / 3.2f, 1f / 3.2f) };
    public Material Hedge { get; } = new("hedge", Color.White) { Texture = TownTextures.Leaves("hedge", 62, 104, 52, 37), TextureScale = new Vector2(1f / 1.5f, 1f / 1.5f) };
    public Material LeavesDark { get; } = new("leaves_dark", new Color(0.2f, 0.38f, 0.24f));
    public Material LeavesAutumn { get; } = new("leaves_autumn", new Color(0.66f, 0.46f, 0.2f));
    /// <summary>Chain-link wire, seen through.</summary>
    public Material Wire { get; } = new("wire", new Color(0.5f, 0.52f, 0.55f, 0.45f)) { Transparent = true };
    public Material FenceWood { get; } = new("fence_wood", new Color(0.55f, 0.4f, 0.26f));
    public Material Water { get; } = new("water", Color.White) { Texture = TownTextures.Water("water"), TextureScale = new Vector2(1f / 5f, 1f / 5f) };
    public Material Sand { get; } = new("sand", Color.White) { Texture = TownTextures.Noise("sand", 214, 196, 150, 14, 41), TextureScale = new Vector2(1f / 3f, 1f / 3f) };
    public Material Wheat { get; } = new("wheat", Color.White) { Texture = TownTextures.Field("wheat", 212, 178, 96, 150, 116, 70, 43), TextureScale = new Vector2(1f / 4f, 1f / 4f) };
    public Material Crops { get; } = new("crops", Color.White) { Texture = TownTextures.Field("crops", 92, 138, 66, 112, 84, 58, 47), TextureScale = new Vector2(1f / 4f, 1f / 4f) };

    private static readonly Vector2 WallScale = new(1f / FacadeTextures.WallWidth, 1f / FacadeTextures.WallHeight);

    /// <summary>House walls: colour and window pattern differ, so a street of them reads as many homes.</summary>
    public Material[] Facades { get; } =
    {
        new("facade_cream", Color.White) { Texture = FacadeTextures.House("facade_cream", 226, 210, 178, FacadeTextures.Windows.Classic, 1), TextureScale = WallScale },
        new("facade_brick", Color.White) { Texture = FacadeTextures.House("facade_brick", 162, 82, 60, FacadeTextures.Windows.Sash, 2), TextureScale = WallScale },
        new("facade_blue", Color.White) { Texture = FacadeTextures.House("facade_blue", 120, 150, 178, FacadeTextures.Windows.Cottage, 3), TextureScale = WallScale },
        new("facade_sand", Color.White) { Texture = FacadeTextures.House("facade_sand", 206, 178, 132, FacadeTextures.Windows.Modern, 4), TextureScale = WallScale },
        new("facade_grey", Color.White) { Texture = FacadeTextures.House("facade_grey", 160, 162, 166, FacadeTextures.Windows.Classic, 5), TextureScale = WallScale },
        new("facade_rose", Color.White) { Texture = FacadeTextures.House("facade_rose", 214, 160, 152, FacadeTextures.Windows.Sash, 6), TextureScale = WallScale },
        new("facade_sage", Color.White) { Texture = FacadeTextures.House("facade_sage", 150, 174, 140, FacadeTextures.Windows.Cottage, 7), TextureScale = WallScale },
        new("facade_white", Color.White) { Texture = FacadeTextures.House("facade_white", 236, 234, 226, FacadeTextures.Windows.Modern, 8), TextureScale = WallScale },
    };

    /// <summary>The walls of the player's home: warm cream with flower boxes under the windows.</summary>
    public Material HomeFacade { get; } = new("facade_home", Color.White) { Texture = FacadeTextures.House("facade_home", 238, 220, 176, FacadeTextures.Windows.Cottage, 9, litOneIn: 2), TextureScale = WallScale };

    public Material[] Roofs { get; } =
    {
        new("roof_red", Color.White) { Texture = TownTextures.Roof("roof_red", 150, 64, 48, 128), TextureScale = new Vector2(1f / 6f, 1f / 6f) },
        new("roof_slate", Color.White) { Texture = TownTextures.Roof("roof_slate", 74, 80, 92, 128), TextureScale = new Vector2(1f / 6f, 1f / 6f) },
        new("roof_brown", Color.White) { Texture = TownTextures.Roof("roof_brown", 112, 78, 56, 128), TextureScale = new Vector2(1f / 6f, 1f / 6f) },
        new("roof_green", Color.White) { Texture = TownTextures.Roof("roof_green", 70, 112, 90, 128), TextureScale = new Vector2(1f / 6f, 1f / 6f) },
    };

    /// <summary>Blocks of flats, four to seven storeys, in the streets around the centre.</summary>
    public Material[] Apartments { get; } =
    {
        new("flats_ochre", Color.White) { Texture = FacadeTextures.Apartment("flats_ochre", 204, 164, 110, 51), TextureScale = WallScale },
        new("flats_grey", Color.White) { Texture = FacadeTextures.Apartment("flats_grey", 176, 172, 166, 52), TextureScale = WallScale },
    };

    /// <summary>Office towers of the centre.</summary>
    public Material[] Offices { get; } =
    {
        new("office_blue", Color.White) { Texture = FacadeTextures.Office("office_blue", 96, 138, 172, 190, 188, 182, 61), TextureScale = WallScale },
        new("office_bronze", Color.White) { Texture = FacadeTextures.Office("office_bronze", 150, 128, 100, 84, 80, 78, 62), TextureScale = WallScale },
    };

    /// <summary>Shop windows of a ground storey 3.6 m high.</summary>
    public Material ShopFront { get; } = new("shop_front", Color.White) { Texture = FacadeTextures.ShopFront("shop_front", 71), TextureScale = new Vector2(1f / 12f, 1f / 3.6f) };
    public Material Corrugated { get; } = new("corrugated", Color.White) { Texture = FacadeTextures.Corrugated("corrugated", 132, 142, 136, 73, 128), TextureScale = new Vector2(1f / 4f, 1f / 4f) };
    public Material Boarded { get; } = new("boarded", Color.White) { Texture = FacadeTextures.House("boarded", 150, 140, 122, FacadeTextures.Windows.Boarded, 74), TextureScale = WallScale };
    public Material GarageDoor { get; } = new("garage_door", Color.White) { Texture = FacadeTextures.GarageDoor("garage_door", 226, 224, 216) };

    /// <summary>Striped shop awnings; the stripes run down the slope.</summary>
    public Material[] Awnings { get; } =
    {
        new("awning_red", Color.White) { Texture = Stripes("awning_red", 190, 48, 44), TextureScale = new Vector2(1f / 1.2f, 1f) },
        new("awning_green", Color.White) { Texture = Stripes("awning_green", 40, 120, 76), TextureScale = new Vector2(1f / 1.2f, 1f) },
        new("awning_blue", Color.White) { Texture = Stripes("awning_blue", 44, 84, 160), TextureScale = new Vector2(1f / 1.2f, 1f) },
    };

    public Material AgencySign { get; } = new("sign_agency", Color.White) { Texture = SignTextures.Board("sign_agency", "AGENCY", Color.FromHex("#16223A"), Color.FromHex("#F2A541")), Emission = new Color(0.25f, 0.2f, 0.12f) };

    /// <summary>Shop signs over the awnings, painted once and shared by every shop of that kind.</summary>
    public Material[] ShopSigns { get; } =
    {
        new("sign_cafe", Color.White) { Texture = SignTextures.Board("sign_cafe", "CAFE", Color.FromHex("#3B2A20"), Color.FromHex("#F4E3C1")) },
        new("sign_bakery", Color.White) { Texture = SignTextures.Board("sign_bakery", "BAKERY", Color.FromHex("#F4E3C1"), Color.FromHex("#8A3B22")) },
        new("sign_books", Color.White) { Texture = SignTextures.Board("sign_books", "BOOKS", Color.FromHex("#1F4A3A"), Color.FromHex("#F1D58A")) },
        new("sign_market", Color.White) { Texture = SignTextures.Board("sign_market", "MARKET", Color.FromHex("#A8322D"), Color.FromHex("#FFFFFF")) },
    };

    public Material Helipad { get; } = new("helipad", Color.White) { Texture = TownTextures.Helipad("helipad") };

    public Material[] CarPaints { get; } =
    {
        new("paint_red", new Color(0.72f, 0.1f, 0.1f)),
        new("paint_blue", new Color(0.12f, 0.28f, 0.62f)),
        new("paint_white", new Color(0.9f, 0.9f, 0.88f)),
        new("paint_black", new Color(0.1f, 0.1f, 0.12f)),
        new("paint_yellow", new Color(0.9f, 0.72f, 0.12f)),
        new("paint_green", new Color(0.14f, 0.42f, 0.26f)),
    };

    /// <summary>Unlit lamp glass of parked cars, which are flat colours of the atlas rather than glowing lamps.</summary>
    public Material LensClear { get; } = new("lens_clear", new Color(0.86f, 0.86f, 0.8f));
    public Material LensRed { get; } = new("lens_red", new Color(0.62f, 0.1f, 0.08f));

    /// <summary>Black plastic of bumpers, grilles and mirrors; the plates, the police livery and the beacon's glass.</summary>
    public Material CarTrim { get; } = new("car_trim", new Color(0.13f, 0.13f, 0.14f));
    public Material NumberPlate { get; } = new("number_plate", new Color(0.93f, 0.92f, 0.84f));
    public Material PoliceBlue { get; } = new("police_blue", new Color(0.08f, 0.2f, 0.6f));
    public Material BeaconBlue { get; } = new("beacon_blue", new Color(0.25f, 0.45f, 1f));

    /// <summary>The cars' shared meshes, in this kit's atlas.</summary>
    public CarMeshes Cars { get; }

    /// <summary>The building surfaces and flat colours of the scenery, drawn as one material.</summary>
    public TownAtlas Atlas { get; } = new();

    public Material PaintRed => CarPaints[0];
    public Material PaintBlue => CarPaints[1];
    public Material PaintWhite => CarPaints[2];
    public Material PaintBlack => CarPaints[3];
    public Material PaintYellow => CarPaints[4];
    public Material PaintGreen => CarPaints[5];

    public TownKit()
    {
        // Tallest pictures first, so the shelves of the atlas pack tightly.
        var pictures = new List<Material>();
        pictures.AddRange(Facades);
        pictures.Add(HomeFacade);
        pictures.Add(Boarded);
        pictures.AddRange(Apartments);
        pictures.AddRange(Offices);
        pictures.Add(Helipad);
        pictures.Add(AgencySign);
        pictures.AddRange(ShopSigns);
        pictures.Add(ShopFront);
        pictures.AddRange(Roofs);
        pictures.Add(Corrugated);
        pictures.Add(Brick);
        pictures.Add(GarageDoor);
        pictures.AddRange(Awnings);
        foreach (var picture in pictures.OrderByDescending(m => m.Texture!.Height)) Atlas.AddPicture(picture, undersides: Awnings.Contains(picture));
        foreach (var colour in CarPaints) Atlas.AddColour(colour);
        foreach (var colour in new[] { Trunk, Leaves, LeavesDark, LeavesAutumn, LampPost, Tyre, Glass, Chrome, FenceWood, RoadLine, LensClear, LensRed, CarTrim, NumberPlate, PoliceBlue, BeaconBlue })
            Atlas.AddColour(colour);
        Cars = new CarMeshes(this);
    }

    private static Texture Stripes(string name, byte r, byte g, byte b) => new(name, 32, 8, t =>
    {
        var px = new byte[32 * 8 * 4];
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 32; x++)
            {
                bool white = x % 32 >= 16;
                Pixels.Set(px, 32, x, y, white ? (byte)236 : r, white ? (byte)232 : g, white ? (byte)222 : b);
            }
        return px;
    });
}
