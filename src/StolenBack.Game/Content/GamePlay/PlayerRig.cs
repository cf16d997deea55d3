using System.Numerics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Core;

namespace StolenBack.Game.Content.GamePlay;

/// <summary>The on-foot player's objects that the level flow shows and hides; the character itself is added to them later.</summary>
public static class PlayerRig
{
    public static void Build(Scene scene, GameManager gm, LevelManager levels, TownKit kit)
    {
        var player = scene.Create("Player");
        player.Tag = "Player";
        var model = player.CreateChild("PlayerModel");
        // A simple figure until the character kit gives the player a body of its own.
        TownProps.Shape(kit, model, "Body", kit.Capsule, new Vector3(0, 0.9f, 0), new Vector3(0.6f, 0.9f, 0.6f), kit.CarPaints[1], isStatic: false);
        TownProps.Shape(kit, model, "Head", kit.Sphere, new Vector3(0, 1.95f, 0), new Vector3(0.42f, 0.42f, 0.42f), kit.Trunk, isStatic: false);
        var cam = player.CreateChild("PlayerCam");
        cam.Transform.LocalPosition = new Vector3(0.6f, 2.2f, -4f);
        cam.Transform.LocalEulerAngles = new Vector3(12f, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 60f;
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
