namespace StolenBack.Game.Content.Audio.Synthesis;

/// <summary>Amplitude and parameter shapes over time, in seconds.</summary>
internal static class Envelope
{
    /// <summary>A linear rise over <paramref name="attack"/> then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float Percussive(double t, double attack, double decay)
    {
        if (t < 0) return 0;
        if (t < attack) return (float)(t / attack);
        return (float)Math.Exp(-(t - attack) / decay);
    }

    /// <summary>Attack, decay to a sustain level while the note is held for <paramref name="hold"/> seconds, then release.</summary>
    public static float Adsr(double t, double attack, double decay, double sustain, double release, double hold)
    {
        if (t < 0) return 0;
        double level = HeldLevel(Math.Min(t, hold), attack, decay, sustain);
        if (t <= hold) return (float)level;
        return (float)(level * Math.Exp(-(t - hold) / release));
    }

    /// <summary>A straight line from <paramref name="from"/> at <paramref name="t0"/> to <paramref name="to"/> at <paramref name="t1"/>, flat outside.</summary>
    public static float Ramp(double t, double t0, double t1, double from, double to)
    {
        if (t <= t0) return (float)from;
        if (t >= t1) return (float)to;
        return (float)(from + (to - from) * (t - t0) / (t1 - t0));
    }

    /// <summary>Like <see cref="Ramp"/> but eased at both ends, for glides that should not sound mechanical.</summary>
    public static float Smooth(double t, double t0, double t1, double from, double to)
    {
        if (t <= t0) return (float)from;
        if (t >= t1) return (float)to;
        double x = (t - t0) / (t1 - t0);
        return (float)(from + (to - from) * x * x * (3 - 2 * x));
    }

    private static double HeldLevel(double t, double attack, double decay, double sustain)
    {
        if (t < attack) return t / attack;
        return sustain + (1 - sustain) * Math.Exp(-(t - attack) / decay);
    }
}
