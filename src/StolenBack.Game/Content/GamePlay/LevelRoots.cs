using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Levels;
using StolenBack.Game.Core;

namespace StolenBack.Game.Content.GamePlay;

/// <summary>One inactive root per level and one spawn point per level, from the level table; the level manager activates the one played.</summary>
public static class LevelRoots
{
    public static void Build(Scene scene, LevelManager levels)
    {
        var roots = scene.Create("Levels");
        var spawns = scene.Create("SpawnPoints");
        foreach (var level in LevelTable.Levels)
        {
            var root = roots.CreateChild("Level" + level.Number);
            root.SetActive(false);
            levels.Levels.Add(root);

            var spawn = spawns.CreateChild("Level" + level.Number + "Spawn");
            spawn.Transform.Position = level.SpawnPosition;
            spawn.Transform.EulerAngles = level.SpawnRotation;
            levels.playerSpawns.Add(spawn);

            levels.LevelTime.Add(level.CountdownSeconds);
        }
        levels.respawnPlayer = true;
        levels.testLevel = false;
        levels.testLevelNum = 1;
    }
}
