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

    public void Pointed() => PointedCount++;

    public void NotPointed() => NotPointedCount++;

    public void PickUpItem(GameObject player)
    {
        PickUps++;
        PickedBy = player;
    }

    public void ActivateObject() => Activations++;
}
