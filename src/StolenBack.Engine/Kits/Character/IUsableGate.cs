namespace StolenBack.Engine.Kits.Character;

/// <summary>Marks a pointable component as a gate, door or drawer, which the use ray keeps apart from pickable items.</summary>
public interface IUsableGate : IPointable
{
}
