using System.Globalization;
using System.Numerics;

namespace StolenBack.Bench.FrameFloor;

/// <summary>Lists a captured frame's draws, the most triangles first, with each one's size and distance from the camera.</summary>
/// <remarks>Shows where a frame's vertex work goes before anything is made simpler.</remarks>
internal static class FrameListing
{
    public static int Print(CapturedFrame frame, TextWriter output)
    {
        // Captured matrices are raylib's (column vectors), the transpose of System.Numerics' row-vector form.
        Matrix4x4.Invert(Matrix4x4.Transpose(frame.View), out var cameraToWorld);
        var camera = cameraToWorld.Translation;
        var rows = new List<(long Triangles, string Line)>();
        long total = 0;
        foreach (var (mesh, models) in frame.Draws.Select(d => (d.Mesh, d.Models)))
        {
            var m = frame.Meshes[mesh];
            long triangles = (long)(m.Indices.Length > 0 ? m.Indices.Length : m.VertexCount) / 3 * models.Length;
            total += triangles;
            var (min, max) = Bounds(m, models);
            float distance = Vector3.Distance(camera, (min + max) * 0.5f);
            rows.Add((triangles, string.Format(CultureInfo.InvariantCulture, "{0,8} triangles {1,7} vertices x{2,-4} size {3,6:0.0} m  centre {4,6:0.0} m away",
                triangles, m.VertexCount, models.Length, Vector3.Distance(min, max), distance)));
        }
        foreach (var (_, line) in rows.OrderByDescending(r => r.Triangles)) output.WriteLine(line);
        output.WriteLine($"{frame.Draws.Count} draws, {total} triangles");
        // Spare lamp slots are black: how many slots the lit draws pay for against the lamps that really reach them.
        var lit = frame.Draws.Where(d => d.Features >= 0).ToList();
        if (lit.Count > 0)
        {
            output.WriteLine("lit draws by lamps that reach them / slots paid: " + string.Join(", ", lit
                .GroupBy(d => (Lamps: d.LampColors.Count(c => c != Vector3.Zero), Slots: d.LampPositions.Length))
                .OrderBy(g => g.Key.Slots).ThenBy(g => g.Key.Lamps)
                .Select(g => $"{g.Key.Lamps}/{g.Key.Slots} x{g.Count()}")));
        }
        return 0;
    }

    private static (Vector3 Min, Vector3 Max) Bounds(CapturedMesh mesh, Matrix4x4[] models)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var columns in models)
        {
            var model = Matrix4x4.Transpose(columns);
            for (int i = 0; i + 2 < mesh.Positions.Length; i += 3)
            {
                var p = Vector3.Transform(new Vector3(mesh.Positions[i], mesh.Positions[i + 1], mesh.Positions[i + 2]), model);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return min.X > max.X ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }
}
