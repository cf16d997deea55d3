using System.Numerics;
using StolenBack.Engine.Kits.Character;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Core;

namespace StolenBack.Game.Content.GamePlay;

/// <summary>The on-foot player: a capsule that walks, runs, crouches and jumps, its shoulder camera with the use ray, and the objects the level flow shows and hides.</summary>
public static class PlayerRig
{
    public static void Build(Scene scene, GameManager gm, LevelManager levels, TownKit kit)
    {
        var player = scene.Create("Player");
        player.Tag = "Player";
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        var motor = player.AddComponent<CharacterMotor>();

        var model = player.CreateChild("PlayerModel");
        TownProps.Shape(kit, model, "Body", kit.Capsule, new Vector3(0, 0.9f, 0), new Vector3(0.6f, 0.9f, 0.6f), kit.CarPaints[1], isStatic: false);
        TownProps.Shape(kit, model, "Head", kit.Sphere, new Vector3(0, 1.95f, 0), new Vector3(0.42f, 0.42f, 0.42f), kit.Trunk, isStatic: false);
        // The character kit shows a run-time copy of the body, "Player Character Model(Clone)", in place of the model.
        player.AddComponent<PlayerBodyCopy>().Model = model;

        // The camera rig is its own object that follows the player, so it can be parented to the car while driving.
        var cam = scene.Create("PlayerCam");
        var rig = cam.AddComponent<ThirdPersonCameraRig>();
        rig.Target = player.Transform;
        var lens = cam.CreateChild("PlayerCamera");
        var camera = lens.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = TownWorld.ViewDistance;
        // The map symbols are for the map cameras only.
        camera.CullingMask = Layers.Everything & ~Layers.Mask(Layers.MapSymbols);
        rig.Camera = camera;
        motor.CameraRig = rig;
        var useRay = cam.AddComponent<UseRay>();
        useRay.Camera = camera;
        useRay.Player = player.Transform;

        var weapons = player.CreateChild("PlayerWeapons");
        var pooler = scene.Create("Pooler");

        gm.Player = player;
        gm.PlayerModel = model;
        gm.PlayerCam = cam;
        gm.PlayerWeapons = weapons;
        gm.Pooler = pooler;
        levels.Player = player;
    }
}
