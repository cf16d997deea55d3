using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Rendering;

/// <summary>What merged scenery must share: one material, one layer (cameras choose by layer) and whether it casts shadows.</summary>
internal readonly record struct BatchKey(Material Material, int Layer, bool CastShadows);
