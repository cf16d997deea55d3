using System.Numerics;

namespace StolenBack.Bench.FrameFloor;

/// <summary>One captured draw: its mesh, placements and colour, and what the game's own program was given for it.</summary>
/// <param name="Phase">0 solid, 1 see-through, 2 map symbols on top (the game's draw phases).</param>
/// <param name="Features">The lit program's packed switches, or -1 for the unlit program.</param>
/// <param name="Texture">Index into the frame's pictures, or -1 for none (raylib's white pixel).</param>
/// <param name="BlendMipLevels">Whether its picture blended two mip levels.</param>
internal sealed record CapturedDraw(
    int Mesh,
    Matrix4x4[] Models,
    byte[] Color,
    byte Phase,
    int Features,
    int Texture,
    bool BlendMipLevels,
    Vector2 UvScale,
    Vector3 Emission,
    Vector4[] LampPositions,
    Vector3[] LampColors);
