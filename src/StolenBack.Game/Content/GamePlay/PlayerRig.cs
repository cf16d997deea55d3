using System.Numerics;
using StolenBack.Engine.Kits.Character;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Characters;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Core;

namespace StolenBack.Game.Content.GamePlay;

/// <summary>The on-foot player: the player character on a capsule that walks, runs, crouches and jumps, its shoulder camera with the use ray, and the objects the level flow shows and hides.</summary>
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
        var people = new CharacterKit();
        people.Build(kit, model, "Figure", people.Looks.Player);
        // The character kit shows a run-time copy of the body, "Player Character Model(Clone)", in place of the model; the figure on it walks with the motor.
        player.AddComponent<PlayerBodyCopy>().Model = model;
        player.AddComponent<OnFootFigure>();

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
