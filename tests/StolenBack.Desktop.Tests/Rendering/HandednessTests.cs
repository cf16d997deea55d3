/*
 * Compares engine results carried into raylib's frame with what raylib's own frame yields, so a
 * lost sign or swapped axis shows as a wrong position, facing or camera side. The two placement
 * theories build their world matrix with Place; the box theory then takes each vertex through
 * Corner. The camera theory instead builds a raylib view matrix from converted points and looks at
 * one known spot through it. It is all arithmetic on values, with no window opened.
 */
using System.Numerics;
using Raylib_cs;
using StolenBack.Desktop.Rendering;
using StolenBack.Engine.Mathematics;
using StolenBack.Engine.Rendering;

namespace StolenBack.Desktop.Tests.Rendering;

/// <summary>The move from the engine's left-handed frame to raylib's: placements, facing of triangles, and the camera's sides.</summary>
public sealed class HandednessTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>Position, Euler angles in degrees, scale: plain, turned, skewed by uneven scale, mirrored once and twice.</summary>
    public static TheoryData<Vector3, Vector3, Vector3> Placements => new()
    {
        { Vector3.Zero, Vector3.Zero, Vector3.One },
        { new(5, -2, 7), new(0, 90, 0), Vector3.One },
        { new(-3, 1, 4), new(30, 45, 10), new(2, 1, 0.5f) },
        { new(0, 0, 10), new(0, 200, 0), new(-1, 1, 1) },
        { new(2, 3, -8), new(-20, 10, 75), new(-2, -1, 1.5f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AConvertedMatrixPutsPointsWhereTheEngineDoes(Vector3 position, Vector3 degrees, Vector3 scale)
    {
        var world = Place(position, degrees, scale);
        var converted = Handedness.Matrix(world);
        // The zero point tests the translation alone; the other two have unequal coordinates, so
        // mixed-up axes cannot cancel out.
        foreach (var local in new[] { Vector3.Zero, new Vector3(1, 2, 3), new Vector3(-0.5f, 0.25f, -4) })
        {
            var expected = Handedness.Point(Vector3.Transform(local, world));
            var actual = Handedness.Apply(converted, Handedness.Point(local));
            Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"{local} went to {actual}, not {expected}");
        }
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void EveryFaceOfABoxStillFacesOutAfterConversion(Vector3 position, Vector3 degrees, Vector3 scale)
    {
        var world = Place(position, degrees, scale);
        var box = PrimitiveMeshes.Box(new Vector3(1, 2, 3));
        // A mirror reverses winding, so the answer must follow the sign of the scale's product: -1
        // * 1 * 1 = -1 for the fourth placement, but -2 * -1 * 1.5 = 3 for the fifth, where two
        // mirrors cancel.
        bool swap = Handedness.SwapsCorners(world);
        var center = Handedness.Point(world.Translation);
        for (int i = 0; i < box.Indices.Length; i += 3)
        {
            var a = Corner(box, box.Indices[i], world);
            // Exchanging the last two corners negates the cross product below, turning the
            // triangle over without moving it.
            var b = Corner(box, box.Indices[swap ? i + 2 : i + 1], world);
            var c = Corner(box, box.Indices[swap ? i + 1 : i + 2], world);
            // Raylib culls by counter-clockwise winding in its right-handed frame: the front face's cross product points out.
            var facing = Vector3.Cross(b - a, c - a);
            // Only the sign against this direction matters, so neither vector needs normalising.
            var outward = (a + b + c) / 3f - center;
            Assert.True(Vector3.Dot(facing, outward) > 0f, $"triangle {i / 3} faces inwards");
        }
    }

    /// <summary>Camera yaw and pitch in degrees.</summary>
    public static TheoryData<float, float> CameraTurns => new()
    {
        { 0f, 0f },
        { 90f, 0f },
        { -135f, 20f },
        { 30f, 89f },
    };

    [Theory]
    [MemberData(nameof(CameraTurns))]
    public void AConvertedCameraKeepsRightOnTheRightAndUpAbove(float yaw, float pitch)
    {
        var rotation = Euler.ToQuaternion(new Vector3(pitch, yaw, 0));
        var eye = new Vector3(4, 1.7f, -6);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        // The up vector turns with the camera and stays square to forward, so the look-at holds
        // even at 89 degrees of pitch.
        var view = Raymath.MatrixLookAt(Handedness.Point(eye), Handedness.Point(eye + forward), Handedness.Point(up));

        // Unequal steps of 1, 2 and 5 tell the axes apart; the view should give (1, 2, -5).
        var seen = Handedness.Apply(view, Handedness.Point(eye + right * 1f + up * 2f + forward * 5f));

        // OpenGL's view space: +X right, +Y up, looking down -Z.
        Assert.True(Math.Abs(seen.X - 1f) < Tolerance && Math.Abs(seen.Y - 2f) < Tolerance && Math.Abs(seen.Z + 5f) < Tolerance, $"seen at {seen}");
    }

    /// <summary>
    /// Vectors multiply from the left, so scale acts first and translation last, which leaves the
    /// matrix's translation equal to the position.
    /// </summary>
    private static Matrix4x4 Place(Vector3 position, Vector3 degrees, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(degrees)) * Matrix4x4.CreateTranslation(position);

    private static Vector3 Corner(MeshData mesh, int index, Matrix4x4 world) => Handedness.Point(Vector3.Transform(mesh.Positions[index], world));
}
