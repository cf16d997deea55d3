namespace StolenBack.Game.Content.Audio.Synthesis;

/// <summary>A small room: four damped feedback combs in parallel and two all-passes in series (the classic Schroeder layout).</summary>
internal sealed class Reverb
{
    // Mutually prime lengths so the echoes never line up into a pitched ring.
    private static ReadOnlySpan<int> CombLengths => [1116, 1188, 1277, 1356];
    private static ReadOnlySpan<int> AllPassLengths => [556, 441];

    private readonly DelayLine[] _combs;
    private readonly float[] _combFilterState;
    private readonly DelayLine[] _allPasses;
    private readonly float _feedback;
    private readonly float _damping;

    /// <param name="roomSize">0 to 1: how long the tail rings.</param>
    /// <param name="damping">0 to 1: how quickly the tail loses its highs.</param>
    public Reverb(float roomSize, float damping)
    {
        _feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        _damping = Math.Clamp(damping, 0f, 1f);
        _combs = new DelayLine[CombLengths.Length];
        for (int i = 0; i < _combs.Length; i++) _combs[i] = new DelayLine(CombLengths[i]);
        _combFilterState = new float[_combs.Length];
        _allPasses = new DelayLine[AllPassLengths.Length];
        for (int i = 0; i < _allPasses.Length; i++) _allPasses[i] = new DelayLine(AllPassLengths[i]);
    }

    /// <summary>The wet signal only; the caller mixes it with the dry one.</summary>
    public float Process(float x)
    {
        float input = x * 0.25f;
        float sum = 0;
        for (int i = 0; i < _combs.Length; i++)
        {
            float delayed = _combs[i].Output;
            _combFilterState[i] = delayed * (1 - _damping) + _combFilterState[i] * _damping;
            _combs[i].Push(input + _combFilterState[i] * _feedback);
            sum += delayed;
        }
        foreach (var allPass in _allPasses)
        {
            float delayed = allPass.Output;
            allPass.Push(sum + delayed * 0.5f);
            sum = delayed - sum * 0.5f;
        }
        return sum;
    }
}
