namespace StolenBack.Bench.FrameFloor;

/// <summary>A captured mesh's vertices (positions and normals, three floats each; texture coordinates, two) and 16-bit indices; no indices means loose triangles.</summary>
internal sealed record CapturedMesh(float[] Positions, float[] Normals, ushort[] Indices, float[] TexCoords)
{
    public int VertexCount => Positions.Length / 3;
}
