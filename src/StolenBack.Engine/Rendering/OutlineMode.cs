namespace StolenBack.Engine.Rendering;

/// <summary>Whether an outline is hidden by what stands in front of its object or shows through it.</summary>
public enum OutlineMode
{
    OutlineVisible,
    OutlineAll,
}
