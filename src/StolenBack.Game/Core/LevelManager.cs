using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Core;

/// <summary>Picks the level to play when the gameplay scene is created: places the player at its spawn point and activates its root.</summary>
public sealed class LevelManager : Component
{
    public static LevelManager? Instance;

    public List<GameObject> Levels = new();
    public GameObject? Player;
    public bool respawnPlayer;
    public List<GameObject> playerSpawns = new();
    public int curLevel;
    public List<int> LevelTime = new();
    public bool testLevel;
    public int testLevelNum = 1;
    /// <summary>Played instead of the level when the level selection asked for a free drive.</summary>
    public GameObject? FreeDriveRoot;
    public GameObject? FreeDriveSpawn;

    protected override void Awake()
    {
        Runtime.App.SleepTimeout = 120;
        Instance = this;
        var prefs = Preferences.Instance;
        if (testLevel)
        {
            curLevel = testLevelNum;
            prefs.Level = testLevelNum;
        }
        else
        {
            curLevel = prefs.Level;
        }

        // A damaged or hand-edited save can name a level that does not exist; play the nearest one and store it,
        // so that every table indexed by the level number stays in range.
        if (Levels.Count > 0 && (curLevel < 1 || curLevel > Levels.Count))
        {
            int kept = Math.Clamp(curLevel, 1, Levels.Count);
            Log.Write($"Level {curLevel} does not exist; playing level {kept}");
            curLevel = kept;
            prefs.Level = kept;
        }

        if (FreeDriveRoot is not null && FreeDrive.Take(Runtime.Store))
        {
            if (Player is not null && FreeDriveSpawn is not null)
            {
                Player.Transform.Position = FreeDriveSpawn.Transform.Position;
                Player.Transform.Rotation = FreeDriveSpawn.Transform.Rotation;
            }
            FreeDriveRoot.SetActive(true);
            IsFreeDrive = true;
            Log.Debug("free drive");
            return;
        }

        if (Player is not null && respawnPlayer && IsLevelIn(playerSpawns.Count))
        {
            var spawn = playerSpawns[curLevel - 1].Transform;
            Player.Transform.Position = spawn.Position;
            Player.Transform.Rotation = spawn.Rotation;
        }
        if (IsLevelIn(Levels.Count)) Levels[curLevel - 1].SetActive(true);
        Log.Debug("level " + prefs.Level);
    }

    /// <summary>True when this gameplay scene runs the free drive instead of a numbered level.</summary>
    public bool IsFreeDrive { get; private set; }

    private bool IsLevelIn(int tableLength) => curLevel >= 1 && curLevel <= tableLength;

    /// <summary>Gives the timer this level's countdown length.</summary>
    public void AssignTime()
    {
        if (Timer.Instance is null || LevelTime.Count == 0) return;
        Timer.Instance.totalTime = LevelTime[Math.Clamp(curLevel - 1, 0, LevelTime.Count - 1)];
    }
}
