/*
 * Opens the gameplay scene with a chosen stored level and checks which level object is active,
 * where the player stands and what is written back to the save. The plain cases go through
 * GamePlaySession, while OpenVariant builds the same scene under another name when a switch on
 * LevelManager has to differ before the scene starts. LevelManager.Instance is read only after a
 * host has opened the scene, because the host is what brings the manager to life. Positions are
 * compared through AssertStandsAt, which is strict on the ground plane and loose in height.
 */
using StolenBack.Engine.Application;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content;
using StolenBack.Game.Content.Levels;
using StolenBack.Game.Content.Scenes;
using StolenBack.Game.Core;
using StolenBack.Game.Services;
using StolenBack.Game.Tests.Fixtures;

namespace StolenBack.Game.Tests.Core;

public class LevelManagerTests
{
    // The authored gameplay scene with its level manager's switches changed before the scene wakes.
    private static GameTestHost OpenVariant(int storedLevel, Action<LevelManager> change)
    {
        // The level is seeded into the store before the host exists, so the level manager finds it
        // when the scene starts.
        var host = new GameTestHost(seedStore: s => s.SetInt("level", storedLevel));
        var assets = new GameAssets(host.Game.Sounds, host.Game.Sprites, LinkSettings.None);
        host.Runtime.Scenes.Add(new SceneDefinition("GamePlayVariant", scene =>
        {
            // Build has to come first because it creates the GameManager root that the change
            // looks up. Single throws if there is not exactly one such root, so a renamed root
            // fails here and not in a later assertion.
            GamePlayContent.Build(scene, assets);
            change(scene.Roots.Single(r => r.Name == "GameManager").RequireComponent<LevelManager>());
        }));
        host.Start("GamePlayVariant");
        host.Step();
        return host;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(10)]
    public void The_stored_level_is_played_from_its_spawn_point(int level)
    {
        using var host = GamePlaySession.Open(level, level);
        // Stored levels count from 1 and the table from 0, so level 10 reads Levels[9].
        var row = LevelTable.Levels[level - 1];

        Assert.Equal(level, LevelManager.Instance!.curLevel);
        for (int n = 1; n <= 10; n++) Assert.Equal(n == level, host.Active("Level" + n));
        var player = host.Object("Player").Transform;
        AssertStandsAt(row.SpawnPosition, player.Position);
        Assert.Equal(host.Object("Level" + level + "Spawn").Transform.Rotation, player.Rotation);
        Assert.Contains("level " + level, host.Runtime.Log.Lines);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(42, 10)]
    public void A_stored_level_that_does_not_exist_plays_the_nearest_one_and_is_corrected(int stored, int played)
    {
        // The unlock count stays at 1 while a stored 42 still plays level 10, so the number is
        // held to the range of existing levels and not to what is unlocked.
        using var host = GamePlaySession.Open(stored, 1);

        Assert.Equal(played, LevelManager.Instance!.curLevel);
        Assert.True(host.Active("Level" + played));
        Assert.Equal(played, host.ReadSavedStore().GetInt("level"));
        Assert.Equal(LevelTable.Levels[played - 1].Mission, host.Component<Engine.UI.Text>("MissionText").Value);
    }

    [Fact]
    public void The_test_switch_plays_its_level_and_stores_it()
    {
        using var host = OpenVariant(1, lm =>
        {
            lm.testLevel = true;
            lm.testLevelNum = 3;
        });

        Assert.Equal(3, LevelManager.Instance!.curLevel);
        Assert.True(host.Active("Level3"));
        Assert.False(host.Active("Level1"));
        Assert.Equal(3, host.ReadSavedStore().GetInt("level"));
    }

    [Fact]
    public void Without_respawn_the_player_stays_where_it_was_authored()
    {
        // Only the placement is switched off: level 5 is still the one activated, while the player
        // keeps the authored position at the origin.
        using var host = OpenVariant(5, lm => lm.respawnPlayer = false);

        Assert.True(host.Active("Level5"));
        AssertStandsAt(System.Numerics.Vector3.Zero, host.Object("Player").Transform.Position);
    }

    // The character stands a hair above the floor it was put on, so its height is compared loosely.
    private static void AssertStandsAt(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 1e-4f);
        Assert.Equal(expected.Z, actual.Z, 1e-4f);
        Assert.InRange(actual.Y, expected.Y - 0.01f, expected.Y + 0.05f);
    }

    [Fact]
    public void The_screen_may_sleep_while_the_scene_is_made_and_never_once_it_runs()
    {
        using var host = new GameTestHost();
        // The 30 differs from both values expected below, so 120 can only come from starting the
        // scene and NeverSleep only from its first step.
        host.Runtime.App.SleepTimeout = 30;

        host.Start("GamePlay");
        Assert.Equal(120, host.Runtime.App.SleepTimeout);
        host.Step();
        Assert.Equal(ApplicationSettings.NeverSleep, host.Runtime.App.SleepTimeout);
    }
}
