namespace StolenBack.Game.Content.Audio.Synthesis;

/// <summary>One cycle of a wave stored in a table and read back at any pitch: the cheap way to run many oscillators at once (pads).</summary>
internal sealed class Wavetable
{
    private const int Size = 2048;
    private readonly float[] _table = new float[Size + 1];

    private Wavetable() { }

    /// <summary>A saw built from its first <paramref name="harmonics"/> partials, so it stays free of aliasing up to that many times its pitch.</summary>
    public static Wavetable Saw(int harmonics)
    {
        var wave = new Wavetable();
        for (int i = 0; i < Size; i++)
        {
            double phase = 2 * Math.PI * i / Size;
            double sum = 0;
            for (int h = 1; h <= harmonics; h++) sum += Math.Sin(phase * h) / h;
            wave._table[i] = (float)(sum * 2 / Math.PI);
        }
        wave._table[Size] = wave._table[0];
        return wave;
    }

    /// <summary>The wave at a phase in cycles, 0 to 1.</summary>
    public float Read(double phase)
    {
        double position = phase * Size;
        int index = (int)position;
        float fraction = (float)(position - index);
        return _table[index] + (_table[index + 1] - _table[index]) * fraction;
    }
}
