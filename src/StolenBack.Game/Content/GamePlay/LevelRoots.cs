/*
 * Creates the scene objects that stand for the levels and the free drive, and ties the player's
 * car to them. Build runs first: it makes the roots and spawn points, fills the level manager's
 * lists and returns the parent of the roots. PlaceCar then takes that parent, finds the roots
 * again by name and adds the components that place the car. The names are thus a contract between
 * the two methods.
 */
using StolenBack.Engine.Kits.Vehicle;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Levels;
using StolenBack.Game.Core;

namespace StolenBack.Game.Content.GamePlay;

/// <summary>One inactive root per level and one spawn point per level, from the level table; the level manager activates the one played.</summary>
public static class LevelRoots
{
    public static GameObject Build(Scene scene, LevelManager levels)
    {
        var roots = scene.Create("Levels");
        var spawns = scene.Create("SpawnPoints");
        foreach (var level in LevelTable.Levels)
        {
            // PlaceCar rebuilds this name from the same number, so numbers must be unique and both
            // spellings must match.
            var root = roots.CreateChild("Level" + level.Number);
            root.SetActive(false);
            levels.Levels.Add(root);

            var spawn = spawns.CreateChild("Level" + level.Number + "Spawn");
            spawn.Transform.Position = level.SpawnPosition;
            spawn.Transform.EulerAngles = level.SpawnRotation;
            levels.playerSpawns.Add(spawn);

            // Roots, spawns and times are each appended once per pass, so one index means the same
            // level in all three lists, provided they started out empty.
            levels.LevelTime.Add(level.CountdownSeconds);
        }
        levels.respawnPlayer = true;
        levels.testLevel = false;
        levels.testLevelNum = 1;

        var freeDrive = roots.CreateChild("FreeDrive");
        freeDrive.SetActive(false);
        // Free drive stays out of the level lists and has fields of its own, so it does not shift
        // their indexes or need a countdown.
        levels.FreeDriveRoot = freeDrive;
        var freeSpawn = spawns.CreateChild("FreeDriveSpawn");
        var start = LevelTable.FreeDriveStart;
        freeSpawn.Transform.Position = start.FrontDoor;
        freeSpawn.Transform.EulerAngles = LevelTable.SpawnRotationAt(start);
        levels.FreeDriveSpawn = freeSpawn;
        return roots;
    }

    /// <summary>Each level root puts the player's car at the kerb of the place the level starts at; the free drive starts it at home.</summary>
    public static void PlaceCar(GameObject roots, CarController car, GameObject exitButton, MissionUI? mission, GameObject? timerDisplay)
    {
        foreach (var level in LevelTable.Levels)
        {
            // Find must succeed here: a missing root would fail on the null result. The placements
            // share one car, each with its own level's position.
            var placement = roots.Transform.Find("Level" + level.Number)!.GameObject.AddComponent<LevelPlacement>();
            placement.Target = car.GameObject;
            placement.Position = level.CarPosition;
            placement.EulerAngles = level.CarRotation;
        }

        var freeDrive = roots.Transform.Find("FreeDrive")!.GameObject;
        var start = LevelTable.FreeDriveStart;
        var carPlacement = freeDrive.AddComponent<LevelPlacement>();
        carPlacement.Target = car.GameObject;
        carPlacement.Position = LevelTable.CarPositionAt(start);
        carPlacement.EulerAngles = LevelTable.CarRotationAt(start);
        // The session sits on the free-drive root beside the car's placement; the mission and
        // timer display it receives may be null.
        var session = freeDrive.AddComponent<FreeDriveSession>();
        session.Car = car;
        session.ExitBtn = exitButton;
        session.Mission = mission;
        session.TimerDisplay = timerDisplay;
    }
}
