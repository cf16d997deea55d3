namespace StolenBack.Tools.RandomPlayer;

/// <summary>How one seeded run ended: its action count, and a failure reason with the script that replays it.</summary>
/// <param name="Visited">The places the run reached: scene names, and "FreeDrive" for a free drive.</param>
internal sealed record RunResult(int Seed, int Actions, string? Failure, string ScriptText, IReadOnlyCollection<string> Visited)
{
    public bool Passed => Failure is null;
}
