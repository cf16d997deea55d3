namespace StolenBack.Game.Tests.Missions;

/// <summary>Steps a scene frame by frame and notes, for each watched condition, when it first held and when it first stopped holding after that.</summary>
internal sealed class Timeline
{
    private readonly Dictionary<string, double> _on = new();
    private readonly Dictionary<string, double> _off = new();

    /// <summary>Watches from now for that many seconds of game time; times are seconds after <paramref name="since"/>.</summary>
    public static Timeline Watch(MissionScene scene, double since, double seconds, params (string Name, Func<bool> Holds)[] watched)
    {
        var timeline = new Timeline();
        while (true)
        {
            double t = scene.Now - since;
            foreach (var (name, holds) in watched)
            {
                bool now = holds();
                if (now && !timeline._on.ContainsKey(name)) timeline._on[name] = t;
                else if (!now && timeline._on.ContainsKey(name) && !timeline._off.ContainsKey(name)) timeline._off[name] = t;
            }
            if (scene.Now >= since + seconds - 1e-6) return timeline;
            scene.Step();
        }
    }

    /// <summary>When the condition first held; fails the test if it never did.</summary>
    public double On(string name) =>
        _on.TryGetValue(name, out var t) ? t : throw new Xunit.Sdk.XunitException($"'{name}' never held.");

    /// <summary>When the condition stopped holding after it first held; fails the test if it held to the end.</summary>
    public double Off(string name) =>
        _off.TryGetValue(name, out var t) ? t : throw new Xunit.Sdk.XunitException($"'{name}' held to the end.");

    public bool EverHeld(string name) => _on.ContainsKey(name);

    public bool StoppedHolding(string name) => _off.ContainsKey(name);
}
