using System.Numerics;
using Raylib_cs;
using StolenBack.Desktop.Rendering;

namespace StolenBack.Desktop.Tests.Rendering;

/// <summary>The square of a shadow map a moving thing is drawn into, which the next frame puts back from the town's depth.</summary>
/// <remarks>A square too small leaves a strip of last frame's car in the map: a shadow left behind on the road.</remarks>
public sealed class TexelRectTests
{
    private const int Size = 2048;

    /// <summary>Sun direction, the map's half-width in metres, a sphere's centre and radius (raylib's space).</summary>
    public static TheoryData<Vector3, float, Vector3, float> Spheres => new()
    {
        { new(0, -1, 0), 60f, Vector3.Zero, 2.5f },
        { new(0.4f, -0.8f, 0.3f), 78f, new(12, 1, -30), 2.5f },
        { new(-0.7f, -0.3f, 0.2f), 40f, new(-20, 4, 8), 0.4f },
        { new(0.1f, -0.95f, -0.6f), 78f, new(30, 0.5f, 25), 9f },
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void Every_point_of_a_sphere_lands_inside_its_square_and_the_square_is_hardly_wider(Vector3 sun, float halfWidth, Vector3 center, float radius)
    {
        var viewProjection = SunView(sun, halfWidth, Vector3.Zero);
        var rect = TexelRect.Around(viewProjection, center, radius, Size);

        for (int i = 0; i < 400; i++)
        {
            // Points spread over the sphere's surface by the golden angle.
            float y = 1f - 2f * (i + 0.5f) / 400f;
            float ring = MathF.Sqrt(1f - y * y), angle = i * 2.39996323f;
            var point = center + radius * new Vector3(ring * MathF.Cos(angle), y, ring * MathF.Sin(angle));
            var (tx, ty) = Texel(viewProjection, point);
            Assert.True(tx >= rect.X0 && tx < rect.X1 && ty >= rect.Y0 && ty < rect.Y1, $"{point} falls on texel ({tx}, {ty}), outside {rect}");
        }
        float across = 2f * radius / (2f * halfWidth) * Size;
        Assert.True(rect.X1 - rect.X0 <= across + 2 * TexelRect.Margin + 2, $"{rect} is wider than {across} texels needs");
        Assert.True(rect.Y1 - rect.Y0 <= across + 2 * TexelRect.Margin + 2, $"{rect} is taller than {across} texels needs");
    }

    [Fact]
    public void A_square_past_the_edge_is_cut_to_the_map_and_one_wholly_off_it_is_empty()
    {
        var viewProjection = SunView(new Vector3(0, -1, 0), 60f, Vector3.Zero);
        var leaning = TexelRect.Around(viewProjection, new Vector3(59f, 0, 0), 4f, Size);
        Assert.False(leaning.IsEmpty);
        Assert.True(leaning.X0 >= 0 && leaning.X1 <= Size && leaning.Y0 >= 0 && leaning.Y1 <= Size, $"{leaning} leaves the map");
        Assert.True(leaning.X1 == Size || leaning.X0 == 0, $"{leaning} does not reach the edge it leans over");

        Assert.True(TexelRect.Around(viewProjection, new Vector3(200f, 0, 0), 4f, Size).IsEmpty);
        Assert.True(TexelRect.Around(viewProjection, new Vector3(0, 0, -200f), 4f, Size).IsEmpty);
    }

    // The shadow map's own view: looking along the sun, an orthographic square of the given half-width around a point.
    private static Matrix4x4 SunView(Vector3 sun, float halfWidth, Vector3 around)
    {
        sun = Vector3.Normalize(sun);
        var view = Raymath.MatrixLookAt(Vector3.Zero, sun, MathF.Abs(sun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var c = Handedness.Apply(view, around);
        var projection = Raymath.MatrixOrtho(c.X - halfWidth, c.X + halfWidth, c.Y - halfWidth, c.Y + halfWidth, -c.Z - 500f, -c.Z + 500f);
        return projection * view;
    }

    // Where the program puts a point on the map, worked out as OpenGL does: clip space by the column-vector matrix, then texels.
    private static (int X, int Y) Texel(Matrix4x4 viewProjection, Vector3 point)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), Matrix4x4.Transpose(viewProjection));
        return ((int)MathF.Floor((clip.X / clip.W * 0.5f + 0.5f) * Size), (int)MathF.Floor((clip.Y / clip.W * 0.5f + 0.5f) * Size));
    }
}
