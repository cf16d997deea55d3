namespace StolenBack.Engine.Physics;

/// <summary>How a force added to a rigid body is applied: over the next step or at once, with or without its mass.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step.</summary>
    Force,

    /// <summary>An acceleration in metres per second squared, applied over the next physics step whatever the mass.</summary>
    Acceleration,

    /// <summary>An impulse in newton-seconds, applied at once.</summary>
    Impulse,

    /// <summary>A change of velocity in metres per second, applied at once whatever the mass.</summary>
    VelocityChange,
}
