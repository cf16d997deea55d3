using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Tests.Missions;

/// <summary>Writes its object's name into a shared list each time the object becomes active, so a test can read the order of activations.</summary>
internal sealed class ActivationLog : Component
{
    public List<string> Activations { get; set; } = new();

    protected override void OnEnable() => Activations.Add(GameObject.Name);
}
