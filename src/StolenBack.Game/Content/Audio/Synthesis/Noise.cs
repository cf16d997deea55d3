namespace StolenBack.Game.Content.Audio.Synthesis;

/// <summary>Seeded white noise and random numbers (xorshift), so every render of a sound gives the same samples.</summary>
internal sealed class Noise
{
    private uint _state;

    public Noise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A number in [0, 1).</summary>
    public float NextUnit()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / 16777216f);
    }

    /// <summary>A white-noise sample in [-1, 1).</summary>
    public float NextWhite() => NextUnit() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * NextUnit();
}
