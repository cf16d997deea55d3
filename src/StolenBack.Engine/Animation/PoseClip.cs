namespace StolenBack.Engine.Animation;

/// <summary>A motion of a figure: a length in seconds, whether it loops, and a sampler writing the pose at a time.</summary>
/// <remarks>The sampler fills a pose it is handed rather than returning one, so playing a clip allocates nothing.</remarks>
public sealed class PoseClip
{
    private readonly Action<float, Pose> _sample;

    public PoseClip(string name, float duration, bool loop, Action<float, Pose> sample)
    {
        Name = name;
        Duration = Math.Max(duration, 1e-4f);
        Loop = loop;
        _sample = sample;
    }

    public string Name { get; }
    public float Duration { get; }
    public bool Loop { get; }

    /// <summary>Writes the pose at <paramref name="time"/> seconds into the clip; a looping clip wraps, a one-shot clip holds its end.</summary>
    public void Sample(float time, Pose pose)
    {
        float local = Loop ? time % Duration : Math.Clamp(time, 0f, Duration);
        if (local < 0f) local += Duration;
        pose.Reset();
        _sample(local, pose);
    }

    /// <summary>Writes the pose at the very end of the clip, before a loop would wrap it: a cycle's whole root travel.</summary>
    public void SampleCycleEnd(Pose pose)
    {
        pose.Reset();
        _sample(Duration, pose);
    }

    public override string ToString() => Name;
}
