using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Missions;

/// <summary>Arms its gates when its object first becomes active: opening any of them afterwards gives the player away.</summary>
public sealed class GateDetectionManager : Component
{
    public GameObject[] Gate = [];

    protected override void Start()
    {
        foreach (var gate in Gate)
            if (gate.GetComponent<GateController>() is { } controller) controller.isAlarmed = true;
    }
}
