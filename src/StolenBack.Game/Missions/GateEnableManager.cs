using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Missions;

/// <summary>Disarms its gates when its object first becomes active, so they can be opened safely from then on.</summary>
public sealed class GateEnableManager : Component
{
    public GameObject[] GateToEnable = [];

    protected override void Start()
    {
        foreach (var gate in GateToEnable)
            if (gate.GetComponent<GateController>() is { } controller) controller.isAlarmed = false;
    }
}
