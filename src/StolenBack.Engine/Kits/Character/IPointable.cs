namespace StolenBack.Engine.Kits.Character;

/// <summary>A usable object's component that the use ray tells when it starts and stops pointing at the object.</summary>
public interface IPointable
{
    void Pointed();

    void NotPointed();
}
