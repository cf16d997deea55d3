using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Missions;
using StolenBack.Game.Presentation;

namespace StolenBack.Game.Content.Prefabs;

/// <summary>A mission destination authored in a level: a trigger volume on the ground with its destination component and, as its first child, the marker that the arrival hides.</summary>
/// <remarks>
/// The marker is a glowing column with a ring and a floating arrow for the driver, and a large disc on the map layer high above
/// the roofs for the map cameras. The destination is made inactive; the level's opening sequence activates it.
/// </remarks>
public static class DestinationPrefab
{
    /// <summary>A driveway's volume: across, high, along toward the house, in metres.</summary>
    public static readonly Vector3 DrivewayVolume = new(TownLayout.Place.DrivewaySize.X, 3f, TownLayout.Place.DrivewaySize.Y);

    /// <summary>Height of the map symbol above the destination: above every roof, so a camera looking down sees it whole.</summary>
    public const float MapSymbolHeight = 30f;

    /// <summary>Seconds of the arrival fade to black, its hold and its fade back.</summary>
    public const float FadeSeconds = 1f;

    private const float ColumnHeight = 9f;
    private const float ArrowHeight = 5.5f;
    private const float MinMapDisc = 14f;

    private static readonly Color Glow = Color.FromHex("#F2A541");

    /// <summary>The destination in the driveway of a place of the town plan, lying along the driveway.</summary>
    public static T AtDriveway<T>(GameObject parent, TownKit kit, TownLayout.Place place, string name = "Parking")
        where T : MissionDestination, new() =>
        Create<T>(parent, kit, name, place.Driveway, place.FacingYaw, DrivewayVolume);

    /// <summary>A destination at a world position on the ground, turned by the yaw, with a trigger box of the given size standing on that position.</summary>
    public static T Create<T>(GameObject parent, TownKit kit, string name, Vector3 position, float yawDegrees, Vector3 size)
        where T : MissionDestination, new()
    {
        var root = parent.CreateChild(name);
        // Inactive before anything is added, so nothing of it wakes until the level switches it on.
        root.SetActive(false);
        root.Transform.Position = position;
        root.Transform.EulerAngles = new Vector3(0f, yawDegrees, 0f);

        // The arrival hides the destination's first child, so the marker is made before anything else.
        BuildMarker(root, kit, size);

        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        volume.Center = new Vector3(0f, size.Y / 2f, 0f);

        var destination = root.AddComponent<T>();
        destination.Tag = "Player";
        destination.FadeInTime = FadeSeconds;
        destination.WaitBetweenFade = FadeSeconds;
        destination.FadeOutTime = FadeSeconds;
        return destination;
    }

    private static void BuildMarker(GameObject root, TownKit kit, Vector3 size)
    {
        var marker = root.CreateChild("Marker");
        float across = MathF.Min(size.X, size.Z) * 0.9f;

        var column = new Material("destination_column", Glow.WithAlpha(0.22f)) { Unlit = true, Transparent = true, Emission = Glow };
        var ring = new Material("destination_ring", Glow.WithAlpha(0.55f)) { Unlit = true, Transparent = true, Emission = Glow };
        var arrow = new Material("destination_arrow", Glow) { Unlit = true, Emission = Glow };

        Piece(kit.Cylinder, marker, "Column", new Vector3(0f, ColumnHeight / 2f, 0f), new Vector3(across * 0.7f, ColumnHeight, across * 0.7f), column);
        var groundRing = Piece(kit.Cylinder, marker, "Ring", new Vector3(0f, 0.06f, 0f), new Vector3(across, 0.04f, across), ring);

        var pivot = marker.CreateChild("Arrow");
        pivot.Transform.LocalPosition = new Vector3(0f, ArrowHeight, 0f);
        var head = Piece(kit.Cone, pivot, "Head", Vector3.Zero, new Vector3(1.5f, 1.6f, 1.5f), arrow);
        head.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        Piece(kit.Cylinder, pivot, "Shaft", new Vector3(0f, 1.4f, 0f), new Vector3(0.55f, 1.4f, 0.55f), arrow);

        var beacon = marker.AddComponent<DestinationBeacon>();
        beacon.Arrow = pivot.Transform;
        beacon.Ring = groundRing.Transform;

        BuildMapSymbol(marker, kit, MathF.Max(MinMapDisc, MathF.Max(size.X, size.Z)));
    }

    private static void BuildMapSymbol(GameObject marker, TownKit kit, float diameter)
    {
        var symbol = marker.CreateChild("MapSymbol");
        symbol.Layer = Layers.MapSymbols;
        symbol.Transform.LocalPosition = new Vector3(0f, MapSymbolHeight, 0f);

        var disc = new Material("destination_map_disc", Glow) { Unlit = true };
        var dot = new Material("destination_map_dot", Color.White) { Unlit = true };
        Piece(kit.Cylinder, symbol, "Disc", Vector3.Zero, new Vector3(diameter, 0.3f, diameter), disc).Layer = Layers.MapSymbols;
        Piece(kit.Cylinder, symbol, "Dot", new Vector3(0f, 0.2f, 0f), new Vector3(diameter * 0.4f, 0.3f, diameter * 0.4f), dot).Layer = Layers.MapSymbols;
    }

    // Marker pieces are light itself, so they cast no shadows on the street.
    private static GameObject Piece(Mesh mesh, GameObject parent, string name, Vector3 position, Vector3 scale, Material material)
    {
        var go = parent.CreateChild(name);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = false;
        return go;
    }
}
