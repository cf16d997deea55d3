namespace StolenBack.Engine.Hosting;

/// <summary>Frame statistics of one scene over a run; the byte and step figures are null when no frame reached the steady state.</summary>
public sealed record SceneFrameSummary(
    string Scene,
    int Frames,
    double SimulatedSeconds,
    double WallSeconds,
    int SteadyFrames,
    double? MedianBytesPerFrame,
    double? MeanBytesPerFrame,
    double? MedianStepMicroseconds = null,
    double? P90StepMicroseconds = null);
