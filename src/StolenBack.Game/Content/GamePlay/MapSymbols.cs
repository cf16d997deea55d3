using System.Numerics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Town;

namespace StolenBack.Game.Content.GamePlay;

/// <summary>Symbols that only the map cameras see: flat, unlit shapes on the map-symbol layer above what they mark.</summary>
public static class MapSymbols
{
    public const string CarSymbolName = "PlayerCarMapSYmbol";

    /// <summary>Length of the car's arrow, nose to tail, in metres: under a tenth of the minimap's width, three car lengths.</summary>
    public const float CarArrowLength = 14f;

    /// <summary>Height of the car's arrow above the car, in metres; the map cameras draw the symbol layer over the town anyway.</summary>
    public const float CarArrowHeight = 3f;

    private const float OutlineGrowth = 1.3f;

    // Bright blue, apart from the warm colours the destinations are marked in, and from every roof and lawn.
    private static readonly Color CarBlue = new(0.15f, 0.7f, 1f);

    /// <summary>A bright arrow lying flat above the car and pointing where it heads, with a white rim so it reads on roads and roofs alike.</summary>
    public static GameObject CarSymbol(GameObject parent, TownKit kit)
    {
        var symbol = parent.CreateChild(CarSymbolName);
        symbol.Layer = Layers.MapSymbols;
        symbol.Transform.LocalPosition = new Vector3(0f, CarArrowHeight, 0f);
        var arrow = Arrow($"map arrow {CarArrowLength}");
        // The rim sits a little lower: maps draw their symbols farthest first, so the arrow lands on top of it.
        Flat(symbol, "Rim", arrow, -0.2f, OutlineGrowth, new Material("map_car_rim", Color.White) { Unlit = true });
        Flat(symbol, "Arrow", arrow, 0f, 1f, new Material("map_car_arrow", CarBlue) { Unlit = true });
        return symbol;
    }

    // A navigation arrow in the ground plane facing up: its nose toward +Z, a notch in its tail.
    private static Mesh Arrow(string name) => new(name, () =>
    {
        float half = CarArrowLength / 2f, width = CarArrowLength * 0.72f;
        var builder = new MeshBuilder();
        int nose = builder.AddVertex(new Vector3(0f, 0f, half), Vector3.UnitY, new Vector2(0.5f, 1f));
        int left = builder.AddVertex(new Vector3(-width / 2f, 0f, -half), Vector3.UnitY, new Vector2(0f, 0f));
        int notch = builder.AddVertex(new Vector3(0f, 0f, -half * 0.45f), Vector3.UnitY, new Vector2(0.5f, 0.3f));
        int right = builder.AddVertex(new Vector3(width / 2f, 0f, -half), Vector3.UnitY, new Vector2(1f, 0f));
        builder.AddTriangle(nose, left, notch, Vector3.UnitY);
        builder.AddTriangle(nose, notch, right, Vector3.UnitY);
        return builder.Build();
    });

    private static void Flat(GameObject symbol, string name, Mesh mesh, float height, float scale, Material material)
    {
        var go = symbol.CreateChild(name);
        go.Layer = Layers.MapSymbols;
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        go.Transform.LocalScale = new Vector3(scale, 1f, scale);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = false;
    }
}
