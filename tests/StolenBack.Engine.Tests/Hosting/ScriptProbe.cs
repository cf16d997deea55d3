using StolenBack.Engine.Input;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Tests.Hosting;

/// <summary>Records the keys and the horizontal axis every frame into the fixture game, and quits or makes garbage when asked.</summary>
public sealed class ScriptProbe(ScriptFixtureGame game) : Component
{
    private byte[]? _garbage;

    public int GarbageLength => _garbage?.Length ?? 0;

    public void Ping() => game.Calls.Add("ping");

    public void Note(string word) => game.Calls.Add(word);

    protected internal override void Update()
    {
        var input = Runtime.Input;
        game.Frames.Add(new ProbeFrame(
            Time.FrameCount,
            Time.Now,
            input.GetKey(Key.Escape),
            input.GetKeyDown(Key.Escape),
            input.GetKeyUp(Key.Escape),
            input.GetKey(Key.W),
            Runtime.VirtualInput.GetAxis("Horizontal")));
        if (game.GarbagePerFrame > 0) _garbage = new byte[game.GarbagePerFrame];
        if (game.QuitAfterSeconds >= 0 && Time.UnscaledNow >= game.QuitAfterSeconds) Runtime.App.Quit();
    }
}
