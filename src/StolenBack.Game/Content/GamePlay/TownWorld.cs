using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Town;

namespace StolenBack.Game.Content.GamePlay;

/// <summary>The town the levels are played in: a grid of streets with blocks of houses, lamps and trees, under a dusk sky.</summary>
public static class TownWorld
{
    /// <summary>Distance between the centres of two neighbouring streets, in metres.</summary>
    public const float BlockPitch = 64f;
    public const float RoadWidth = 10f;
    public const int BlocksPerSide = 5;

    public static GameObject Build(Scene scene, TownKit kit)
    {
        var root = scene.Create("Town");
        var environment = root.AddComponent<SceneEnvironment>();
        environment.SkyTop = new Color(0.2f, 0.28f, 0.52f);
        environment.SkyHorizon = new Color(0.96f, 0.7f, 0.5f);
        environment.Ambient = new Color(0.4f, 0.4f, 0.48f);
        environment.FogColor = new Color(0.7f, 0.6f, 0.6f);
        environment.FogStart = 70f;
        environment.FogEnd = 300f;

        var sun = root.CreateChild("Sun");
        sun.Transform.EulerAngles = new Vector3(32f, -50f, 0);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.84f, 0.66f);
        light.Intensity = 1.15f;

        float half = BlocksPerSide * BlockPitch / 2f;
        var ground = root.CreateChild("Ground");
        // One flat solid floor at road level under the whole town; the kerbs and yards are drawn slightly above it.
        var floor = ground.CreateChild("Floor");
        floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(half * 2f + 200f, 1f, half * 2f + 200f);
        TownProps.Block(kit, ground, "Grass", new Vector3(0, -0.15f, 0), new Vector3(half * 2f + 200f, 0.1f, half * 2f + 200f), kit.Grass, textureInMetres: true);

        var streets = root.CreateChild("Streets");
        for (int i = 0; i <= BlocksPerSide; i++)
        {
            float c = -half + i * BlockPitch;
            TownProps.Block(kit, streets, $"StreetNS{i}", new Vector3(c, -0.05f, 0), new Vector3(RoadWidth, 0.1f, half * 2f + RoadWidth), kit.Asphalt, textureInMetres: true);
            TownProps.Block(kit, streets, $"StreetEW{i}", new Vector3(0, -0.049f, c), new Vector3(half * 2f + RoadWidth, 0.1f, RoadWidth), kit.Asphalt, textureInMetres: true);
            for (int d = 0; d < BlocksPerSide * 6; d++)
            {
                float along = -half + (d + 0.5f) * BlockPitch / 6f;
                TownProps.Block(kit, streets, $"LineNS{i}_{d}", new Vector3(c, 0.005f, along), new Vector3(0.16f, 0.02f, 4f), kit.RoadLine);
                TownProps.Block(kit, streets, $"LineEW{i}_{d}", new Vector3(along, 0.006f, c), new Vector3(4f, 0.02f, 0.16f), kit.RoadLine);
            }
        }

        var blocks = root.CreateChild("Blocks");
        var random = new Random(2024);
        for (int bx = 0; bx < BlocksPerSide; bx++)
            for (int bz = 0; bz < BlocksPerSide; bz++)
                BuildBlock(kit, blocks, random, new Vector3(-half + (bx + 0.5f) * BlockPitch, 0, -half + (bz + 0.5f) * BlockPitch), bx * BlocksPerSide + bz);
        return root;
    }

    // One block: a pavement border, houses facing the four streets, a tree in each corner and lamps along the kerb.
    private static void BuildBlock(TownKit kit, GameObject parent, Random random, Vector3 centre, int index)
    {
        var block = parent.CreateChild($"Block{index}");
        block.Transform.LocalPosition = centre;
        float inner = BlockPitch - RoadWidth;
        TownProps.Block(kit, block, "Pavement", new Vector3(0, 0.05f, 0), new Vector3(inner, 0.2f, inner), kit.Pavement, textureInMetres: true);
        TownProps.Block(kit, block, "Yard", new Vector3(0, 0.07f, 0), new Vector3(inner - 8f, 0.2f, inner - 8f), kit.Grass, textureInMetres: true);

        float edge = inner / 2f;
        for (int side = 0; side < 4; side++)
        {
            float yaw = side * 90f;
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            for (int slot = -1; slot <= 1; slot++)
            {
                if (random.Next(6) == 0) continue; // an empty lot now and then
                var size = new Vector3(9f + random.Next(0, 4), 5.5f + random.Next(0, 3) * 3.2f, 8f + random.Next(0, 3));
                // The house stands back from the kerb with its door toward the street on this side.
                var local = new Vector3(slot * 15f, 0.17f, -edge + 6f + size.Z / 2f);
                TownProps.House(kit, block, $"House{side}_{slot + 1}", Vector3.Transform(local, rotation), size, random.Next(0, 15), yaw);
            }
            var lampLocal = new Vector3(-edge + 1f, 0.15f, -edge + 1f);
            TownProps.StreetLamp(kit, block, $"Lamp{side}", Vector3.Transform(lampLocal, rotation), withLight: index % 2 == 0 && side % 2 == 0)
                .Transform.LocalEulerAngles = new Vector3(0, yaw + 225f, 0);
            TownProps.Tree(kit, block, $"Tree{side}", Vector3.Transform(new Vector3(edge - 5f, 0.17f, -edge + 5f), rotation), 4.5f + random.Next(0, 3));
        }
    }
}
