using System.Numerics;
using StolenBack.Engine.Rendering;
using StolenBack.Game.Presentation;
using EngineColor = StolenBack.Engine.UI.Color;

namespace StolenBack.Game.Content.Town;

/// <summary>The town's common props authored into a <see cref="Scenery"/>: houses, roofs, street lamps, trees and parked cars.</summary>
/// <remarks>Each stands on the given position of its frame with its front toward local −Z.</remarks>
public static class ScenicProps
{
    /// <summary>Pitch of house roofs in degrees.</summary>
    public const float RoofPitch = 32f;

    /// <summary>A house with the given walls, roof and door paint; its door is on its −Z side on a pier between windows.</summary>
    public static void House(SceneryFrame at, Vector3 size, Material facade, Material roof, Material door, bool chimney)
    {
        var kit = at.Kit;
        at.Box(new Vector3(0, size.Y / 2f, 0), size, facade, metres: true);
        // The walls are solid, so neither the player nor a car passes through a house.
        at.Solid(new Vector3(0, size.Y / 2f, 0), size);
        Roof(at, size, facade, roof);
        float doorX = PierNear(size.X, 0f);
        at.Box(new Vector3(doorX, 1.1f, -size.Z / 2f - 0.05f), new Vector3(1.1f, 2.2f, 0.12f), door);
        if (!chimney) return;
        float halfDepth = size.Z / 2f;
        float rise = halfDepth * MathF.Tan(RoofPitch * MathF.PI / 180f);
        at.Box(new Vector3(size.X / 2f - 1.4f, size.Y + rise * 0.75f, halfDepth * 0.35f), new Vector3(0.8f, rise * 0.9f + 1f, 0.8f), kit.Brick, metres: true);
    }

    /// <summary>Two sloping roof halves meeting at a ridge along the width, closed at both ends by gables of the wall's material.</summary>
    public static void Roof(SceneryFrame at, Vector3 size, Material facade, Material roof)
    {
        float halfDepth = size.Z / 2f;
        float slope = halfDepth / MathF.Cos(RoofPitch * MathF.PI / 180f);
        float rise = halfDepth * MathF.Tan(RoofPitch * MathF.PI / 180f);
        var slab = new Vector3(size.X + 0.6f, 0.25f, slope + 0.3f);
        at.Box(new Vector3(0, size.Y + rise / 2f, -halfDepth / 2f), slab, roof, metres: true, euler: new Vector3(-RoofPitch, 0, 0));
        at.Box(new Vector3(0, size.Y + rise / 2f, halfDepth / 2f), slab, roof, metres: true, euler: new Vector3(RoofPitch, 0, 0));
        at.Shape(at.Kit.Gables(size.X, size.Z, rise, size.Y), new Vector3(0, size.Y, 0), Vector3.One, facade);
    }

    /// <summary>The offset from a wall's centre of the pier between windows nearest <paramref name="wanted"/>, for doors that must not cover a window.</summary>
    /// <remarks>Wall textures start at a corner with half a pier, and piers repeat every bay.</remarks>
    public static float PierNear(float wallWidth, float wanted)
    {
        float fromCorner = wanted + wallWidth / 2f;
        float pier = MathF.Round(fromCorner / FacadeTextures.BayWidth) * FacadeTextures.BayWidth;
        pier = Math.Clamp(pier, FacadeTextures.BayWidth, MathF.Max(FacadeTextures.BayWidth, wallWidth - FacadeTextures.BayWidth));
        return pier - wallWidth / 2f;
    }

    /// <summary>A street lamp whose head hangs toward local +Z; a lit one carries a warm point light, and a flickering one a <see cref="LightFlickerEffect"/> seeded by <paramref name="flickerSeed"/>.</summary>
    public static void StreetLamp(SceneryFrame at, bool lit, int? flickerSeed = null)
    {
        var kit = at.Kit;
        at.Shape(kit.Pole, new Vector3(0, 2.5f, 0), new Vector3(0.16f, 5f, 0.16f), kit.LampPost);
        at.Box(new Vector3(0, 0.3f, 0), new Vector3(0.3f, 0.6f, 0.3f), kit.LampPost);
        at.Box(new Vector3(0, 4.95f, 0.5f), new Vector3(0.12f, 0.12f, 1.1f), kit.LampPost);
        at.Box(new Vector3(0, 4.8f, 1f), new Vector3(0.45f, 0.22f, 0.6f), kit.LampGlow);
        at.Post(Vector3.Zero, 0.15f, 5f);
        if (!lit) return;
        at.Object("LampLight", new Vector3(0, 3.8f, 1f), 0f, go =>
        {
            var light = go.AddComponent<Light>();
            light.Kind = LightKind.Point;
            light.Color = new EngineColor(1f, 0.82f, 0.55f);
            light.Intensity = 1.4f;
            light.Range = 12f;
            light.Shadows = false;
            if (flickerSeed is not int seed) return;
            // A failing lamp: it stutters between dim and bright, a little smoothed.
            var flicker = go.AddComponent<LightFlickerEffect>();
            flicker.light = light;
            flicker.minIntensity = 0.15f;
            flicker.maxIntensity = 1.7f;
            flicker.smoothing = 4;
            flicker.seed = seed;
        });
    }

    /// <summary>A broad-leaved tree of about that height; its trunk is solid.</summary>
    public static void Tree(SceneryFrame at, float height, Material leaves)
    {
        var kit = at.Kit;
        at.Shape(kit.Pole, new Vector3(0, height * 0.3f, 0), new Vector3(0.3f, height * 0.6f, 0.3f), kit.Trunk);
        at.Shape(kit.Crown, new Vector3(0, height * 0.72f, 0), new Vector3(height * 0.55f, height * 0.5f, height * 0.55f), leaves);
        at.Shape(kit.Crown, new Vector3(0.2f, height * 0.92f, -0.1f), new Vector3(height * 0.36f, height * 0.34f, height * 0.36f), leaves);
        at.Post(Vector3.Zero, 0.2f, height * 0.6f);
    }

    /// <summary>A dark conifer of two stacked cones; its trunk is solid.</summary>
    public static void Conifer(SceneryFrame at, float height)
    {
        var kit = at.Kit;
        at.Shape(kit.Pole, new Vector3(0, height * 0.12f, 0), new Vector3(0.3f, height * 0.24f, 0.3f), kit.Trunk);
        at.Shape(kit.Spire, new Vector3(0, height * 0.45f, 0), new Vector3(height * 0.42f, height * 0.55f, height * 0.42f), kit.LeavesDark);
        at.Shape(kit.Spire, new Vector3(0, height * 0.75f, 0), new Vector3(height * 0.3f, height * 0.5f, height * 0.3f), kit.LeavesDark);
        at.Post(Vector3.Zero, 0.2f, height * 0.5f);
    }

    /// <summary>A car left standing, its length along +Z, doors shut, with a solid body box; its model follows from where it stands.</summary>
    public static void ParkedCar(SceneryFrame at, Material paint)
    {
        // Chosen from the place rather than the town's random numbers, so the rest of the town comes out as it always has.
        var p = at.Matrix.Translation;
        int seed = unchecked((int)MathF.Round(p.X * 3f) * 73856093 ^ (int)MathF.Round(p.Z * 3f) * 19349663);
        var (model, look) = CarVisual.StreetCar(at.Kit, seed, paint);
        at.Kit.Cars.AddParked(at, model, look);
        at.Solid(new Vector3(0, 0.9f, 0), new Vector3(1.8f, 1.2f, 4.2f));
    }
}
