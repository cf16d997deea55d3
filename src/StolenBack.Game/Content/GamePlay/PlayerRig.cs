using StolenBack.Engine.Scenes;
using StolenBack.Game.Core;

namespace StolenBack.Game.Content.GamePlay;

/// <summary>The on-foot player's objects that the level flow shows and hides; the character itself is added to them later.</summary>
public static class PlayerRig
{
    public static void Build(Scene scene, GameManager gm, LevelManager levels)
    {
        var player = scene.Create("Player");
        player.Tag = "Player";
        var model = player.CreateChild("PlayerModel");
        var cam = player.CreateChild("PlayerCam");
        cam.Transform.LocalPosition = new System.Numerics.Vector3(0f, 1.6f, -3f);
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
