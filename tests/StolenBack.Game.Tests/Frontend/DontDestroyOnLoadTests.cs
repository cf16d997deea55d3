/*
 * Checks the component that carries an object across scene loads, using a headless game. The first
 * carrier moves to the persistent scene and survives two loads, while a second one destroys
 * itself.
 */
using StolenBack.Game.Tests.Fixtures;
using Keeper = StolenBack.Game.Frontend.DontDestroyOnLoad;

namespace StolenBack.Game.Tests.Frontend;

public class DontDestroyOnLoadTests
{
    [Fact]
    public void The_first_carrier_is_kept_across_loads_and_later_copies_remove_themselves()
    {
        // The block disposes the first game before the next host is built, because `created` is
        // static and outlives a single host.
        using (var host = new GameTestHost())
        {
            host.Start("MainMenu");
            host.Step();
            var first = host.Runtime.Scenes.ActiveScene.Create("MusicBox");
            first.AddComponent<Keeper>();

            // No frame has run since AddComponent, so the flag, the move and the log line must
            // come from adding the component itself.
            Assert.True(Keeper.created);
            Assert.Same(host.Runtime.Scenes.Persistent, first.Scene);
            Assert.Contains("Dont destroy : MusicBox", host.Runtime.Log.Lines);

            host.Runtime.Scenes.LoadScene("LevelSelection");
            host.Step();
            var copy = host.Runtime.Scenes.ActiveScene.Create("MusicBox2");
            copy.AddComponent<Keeper>();
            host.Step();

            Assert.Contains("Dont destroy : MusicBox2", host.Runtime.Log.Lines);
            Assert.True(copy.IsDestroyed);
            Assert.False(first.IsDestroyed);
            host.Runtime.Scenes.LoadScene("MainMenu");
            host.Step();
            Assert.False(first.IsDestroyed);
        }

        // A new run keeps its own first carrier again.
        using var next = new GameTestHost();
        Assert.False(Keeper.created);
    }
}
