namespace StolenBack.Game.Tests.Traffic;

/// <summary>Hands out the given numbers in turn, the last one again once they run out, and notes the range each draw asked for.</summary>
public sealed class ScriptedRandom(params int[] values) : Random
{
    private int _next;

    public List<(int Min, int Max)> Draws { get; } = new();

    public override int Next(int minValue, int maxValue)
    {
        Draws.Add((minValue, maxValue));
        return values[Math.Min(_next++, values.Length - 1)];
    }
}
