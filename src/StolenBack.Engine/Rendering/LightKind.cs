namespace StolenBack.Engine.Rendering;

/// <summary>The sun lights everything from one direction; point lights light what is near them.</summary>
public enum LightKind
{
    Directional,
    Point,
}
