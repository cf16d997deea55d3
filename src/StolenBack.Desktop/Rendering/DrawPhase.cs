namespace StolenBack.Desktop.Rendering;

/// <summary>The passes of a view in the order they are drawn: solid surfaces (and the sky after them), see-through surfaces, map symbols on top.</summary>
internal enum DrawPhase
{
    Solid,
    SeeThrough,
    Overlay,
}
