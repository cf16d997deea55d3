namespace StolenBack.Game.Content.Audio.Synthesis;

/// <summary>A fixed-length circular delay: what goes in comes out that many samples later (echoes, reverb).</summary>
internal sealed class DelayLine
{
    private readonly float[] _buffer;
    private int _position;

    public DelayLine(int lengthSamples) => _buffer = new float[Math.Max(1, lengthSamples)];

    /// <summary>The sample written <c>length</c> samples ago.</summary>
    public float Output => _buffer[_position];

    /// <summary>Stores a sample and returns the one it replaces.</summary>
    public float Push(float x)
    {
        float delayed = _buffer[_position];
        _buffer[_position] = x;
        _position = (_position + 1) % _buffer.Length;
        return delayed;
    }
}
