namespace StolenBack.Engine.UI;

/// <summary>Direction in which a filled image grows.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
