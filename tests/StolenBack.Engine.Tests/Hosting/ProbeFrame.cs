namespace StolenBack.Engine.Tests.Hosting;

/// <summary>One frame as the fixture's probe saw it in its update.</summary>
public readonly record struct ProbeFrame(
    long Frame,
    double GameSeconds,
    bool EscapeHeld,
    bool EscapeDown,
    bool EscapeUp,
    bool WHeld,
    float Horizontal);
