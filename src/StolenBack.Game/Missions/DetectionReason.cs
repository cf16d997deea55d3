namespace StolenBack.Game.Missions;

/// <summary>The reason codes that the detectors and gates report to <see cref="Core.GameManager.Detected"/>.</summary>
public static class DetectionReason
{
    public const int Laser = 0;
    public const int AlarmedGate = 1;
    public const int NoisyObject = 2;
    public const int Camera = 3;

    public const string PlayerTag = "Player";
}
