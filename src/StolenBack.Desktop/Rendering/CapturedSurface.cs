using System.Numerics;
using Raylib_cs;

namespace StolenBack.Desktop.Rendering;

/// <summary>How one captured draw looked: its colour, picture and filtering, tiling, glow, and the lit program's switches (null for unlit).</summary>
internal readonly record struct CapturedSurface(Color Color, Texture2D Texture, bool BlendMipLevels, Vector2 UvScale, Vector3 Emission, LitFeatures? Features);
