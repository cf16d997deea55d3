namespace StolenBack.Engine.Rendering;

/// <summary>Object layers, so that a camera can show or skip things such as the map's symbols.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int MapSymbols = 8;
    public const int Everything = -1;

    public static int Mask(int layer) => 1 << layer;
}
