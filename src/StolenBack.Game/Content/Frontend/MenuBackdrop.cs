/*
 * Builds a static dusk street under one "MenuBackdrop" object and returns that object, so the
 * caller can hide or remove the set as a whole. Build works from the ground up: sky and fog, a low
 * sun, road and pavements, then houses, lamps, trees and parked cars placed by loop index. The
 * camera comes last, its CameraDrift given two end points and a fixed point to look at. Meshes and
 * materials come from the TownKit passed in.
 */
using System.Numerics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Content.Vehicles;
using StolenBack.Game.Presentation;

namespace StolenBack.Game.Content.Frontend;

/// <summary>The 3D street behind the main menu at dusk: houses with lit windows, lamps, trees, parked cars, a drifting camera.</summary>
public static class MenuBackdrop
{
    public static GameObject Build(Scene scene, TownKit kit)
    {
        var root = scene.Create("MenuBackdrop");
        var environment = root.AddComponent<SceneEnvironment>();
        environment.SkyTop = new Color(0.16f, 0.2f, 0.42f);
        environment.SkyHorizon = new Color(0.95f, 0.62f, 0.42f);
        environment.Ambient = new Color(0.34f, 0.33f, 0.42f);
        environment.FogColor = new Color(0.62f, 0.5f, 0.52f);
        environment.FogStart = 40f;
        environment.FogEnd = 180f;

        var sun = root.CreateChild("Sun");
        sun.Transform.EulerAngles = new Vector3(24f, -38f, 0);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.78f, 0.58f);
        light.Intensity = 1.1f;

        var street = root.CreateChild("Street");
        // The strips meet edge to edge: road x -5 to 5, pavements out to 9, grass from there to
        // 71. The road's top lies at y 0 and the pavement's at 0.15, the height lamps and trees
        // stand on.
        TownProps.Block(kit, street, "Road", new Vector3(0, -0.05f, 0), new Vector3(10f, 0.1f, 240f), kit.Asphalt, textureInMetres: true);
        TownProps.Block(kit, street, "PavementLeft", new Vector3(-7f, 0.05f, 0), new Vector3(4f, 0.2f, 240f), kit.Pavement, textureInMetres: true);
        TownProps.Block(kit, street, "PavementRight", new Vector3(7f, 0.05f, 0), new Vector3(4f, 0.2f, 240f), kit.Pavement, textureInMetres: true);
        TownProps.Block(kit, street, "GrassLeft", new Vector3(-40f, -0.02f, 0), new Vector3(62f, 0.1f, 240f), kit.Grass, textureInMetres: true);
        TownProps.Block(kit, street, "GrassRight", new Vector3(40f, -0.02f, 0), new Vector3(62f, 0.1f, 240f), kit.Grass, textureInMetres: true);
        // The dashes are 4 long every 10, from z -115 to 115, raised slightly so they don't
        // flicker against the road surface.
        for (int i = 0; i < 24; i++)
            TownProps.Block(kit, street, $"Line{i}", new Vector3(0, 0.005f, -115f + i * 10f), new Vector3(0.18f, 0.02f, 4f), kit.RoadLine);

        // The fixed seed gives the same street on each run; adding or reordering Next calls
        // changes the houses after that point.
        var random = new Random(11);
        for (int i = 0; i < 9; i++)
        {
            // Next excludes its upper bound, so the jitter is -3 to 2. Neighbours on one side stay
            // at least 17 apart, more than the widest house, 12.
            float z = -90f + i * 22f + random.Next(-3, 3);
            var size = new Vector3(9f + random.Next(0, 4), 6f + random.Next(0, 3) * 3.2f, 8f + random.Next(0, 3));
            // The quarter turn lays the depth along x, so adding half of it keeps the fronts on x
            // = -15 at any depth.
            TownProps.House(kit, street, $"HouseLeft{i}", new Vector3(-15f - size.Z / 2f, 0, z), size with { X = size.X, Z = size.Z }, i, yawDegrees: 90f);
            var right = new Vector3(9f + random.Next(0, 4), 6f + random.Next(0, 3) * 3.2f, 8f + random.Next(0, 3));
            // The 11 offset is half the 22 spacing, which staggers the two sides.
            TownProps.House(kit, street, $"HouseRight{i}", new Vector3(15f + right.Z / 2f, 0, z + 11f), right, i + 2, yawDegrees: -90f);
        }
        for (int i = 0; i < 12; i++)
        {
            float z = -100f + i * 18f;
            TownProps.StreetLamp(kit, street, $"LampLeft{i}", new Vector3(-5.6f, 0.15f, z), withLight: i % 2 == 0).Transform.LocalEulerAngles = new Vector3(0, 90f, 0);
            TownProps.Tree(kit, street, $"Tree{i}", new Vector3(8.2f, 0.15f, z + 9f), 4.5f + (i % 3));
        }
        TownProps.Car(kit, street, "ParkedCar1", new Vector3(-3.4f, 0, -6f), 0f, kit.CarPaints[0], isStatic: true, model: CarModel.Hatchback);
        TownProps.Car(kit, street, "ParkedCar2", new Vector3(3.4f, 0, 14f), 180f, kit.CarPaints[1], isStatic: true, model: CarModel.Estate);
        TownProps.Car(kit, street, "ParkedCar3", new Vector3(-3.4f, 0, 30f), 0f, kit.CarPaints[2], isStatic: true);

        var cameraObject = root.CreateChild("MenuCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 260f;
        var drift = cameraObject.AddComponent<CameraDrift>();
        drift.from = new Vector3(-2.5f, 3.2f, -34f);
        drift.to = new Vector3(2.5f, 4.6f, -20f);
        drift.lookAt = new Vector3(0f, 2.5f, 20f);
        drift.period = 48f;
        // Puts the camera at the drift's start at once, not at the origin until the component
        // first moves it.
        cameraObject.Transform.Position = drift.from;
        return root;
    }
}
