using StolenBack.Engine.Kits.Character;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Tests.Kits.Character;

/// <summary>A stand-in for a pickable item: counts the highlight calls and the pickups it receives, and who picked it up.</summary>
public class UsableProbe : Component, IPointable
{
    public int PointedCount { get; private set; }
    public int NotPointedCount { get; private set; }
    public int PickUps { get; private set; }
    public int Activations { get; private set; }
    public GameObject? PickedBy { get; private set; }

    /// <summary>Calls of Pointed, repeats included; the counts above count only the changes, as a real receiver reacts.</summary>
    public int PointedCalls { get; private set; }
    public bool IsPointed { get; private set; }

    public void Pointed()
    {
        PointedCalls++;
        if (IsPointed) return;
        IsPointed = true;
        PointedCount++;
    }

    public void NotPointed()
    {
        if (!IsPointed) return;
        IsPointed = false;
        NotPointedCount++;
    }

    public void PickUpItem(GameObject player)
    {
        PickUps++;
        PickedBy = player;
    }

    public void ActivateObject() => Activations++;
}
