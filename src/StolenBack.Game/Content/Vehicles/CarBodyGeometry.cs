/*
 * Turns a CarShape into the fixed part of a car, in the car's own frame with x to the right, y up
 * and z forward. Build creates one CarPartSet and hands it to each step in turn; the steps only
 * add geometry to it, and the set groups that geometry by surface. Left and right come from the
 * same numbers multiplied by a side of -1 or 1, so boxes sort their corners with Min and Max.
 * SideGlass is also the reference for the door windows, which keeps a closed door's glass in line
 * with the glasshouse.
 */
using System.Numerics;
using StolenBack.Engine.Rendering;
using static StolenBack.Game.Content.Vehicles.CarShape;

namespace StolenBack.Game.Content.Vehicles;

/// <summary>Builds a model's body without its doors: a lofted lower body with wheel arches, the glasshouse, roof and pillars, bumpers, lamps, plates.</summary>
/// <remarks>
/// The lower body is a row of cross-sections along the car, each a ring from sill to shoulder to the top line, so the arches,
/// the sloping bonnet and the rounded corners come from three functions of z (see <see cref="CarShape"/>).
/// </remarks>
public static class CarBodyGeometry
{
    /// <summary>
    /// How far the top line leans in from the shoulder on each side. The door's upper panel leans
    /// in by its own literal 0.06, so the two must change together or the door will no longer
    /// follow the body.
    /// </summary>
    private const float Tumblehome = 0.06f;

    public static IReadOnlyList<CarPart> Build(CarShape shape)
    {
        var set = new CarPartSet();
        LowerBody(set, shape);
        Glasshouse(set, shape);
        FrontAndBack(set, shape);
        if (shape.Stripe) Stripe(set);
        if (shape.RoofSign) RoofSign(set, shape);
        if (shape.LightBar) LightBar(set, shape);
        return set.Build();
    }

    /// <summary>Where the glass of the side windows lies at height <paramref name="y"/> (x on the right side) and which way it faces.</summary>
    public static (float X, Vector3 Outward) SideGlass(CarShape shape, float z, float y)
    {
        // The side is a straight line from the foot at the belt to the roof edge, whose half width
        // is the same at every z. Heights outside that span clamp to its ends. With a foot of 0.8
        // and a top of 0.6, a point halfway up gives x = 0.7. The normal is that line turned a
        // quarter turn in the x-y plane, so it tilts upward when the foot is the wider end.
        // Callers mirror X for the left side.
        float foot = GlassFootHalfWidth(z);
        float t = Math.Clamp((y - Belt) / (shape.RoofHeight - Belt), 0f, 1f);
        var outward = Vector3.Normalize(new Vector3(shape.RoofHeight - Belt, foot - GlassTopHalfWidth, 0f));
        return (foot + (GlassTopHalfWidth - foot) * t, outward);
    }

    /// <summary>
    /// Gives the z positions of the cross-sections in ascending order, from tail to nose. Extra
    /// ones near both ends catch the rounded corners, and nine per arch are spaced evenly by angle,
    /// so they crowd together where the arch edge is steepest.
    /// </summary>
    private static List<float> Sections()
    {
        var zs = new List<float>();
        for (float z = -HalfLength; z <= HalfLength + 1e-3f; z += 0.3f) zs.Add(z);
        zs.AddRange([-HalfLength + 0.06f, -HalfLength + 0.18f, HalfLength - 0.18f, HalfLength - 0.06f, HalfLength]);
        foreach (float axle in new[] { -AxleZ, AxleZ })
            for (int i = 0; i <= 8; i++) zs.Add(axle - ArchRadius * MathF.Cos(MathF.PI * i / 8f));
        zs.Sort();
        // Positions within 0.03 of the last kept one are dropped, which avoids sliver strips where
        // the regular steps and the arch samples nearly meet.
        var kept = new List<float>();
        foreach (float z in zs)
            if (kept.Count == 0 || z - kept[^1] > 0.03f) kept.Add(z);
        // The filter may have kept a neighbour instead of the exact end, or the stepped loop may
        // have run a hair past it, so the last section is set to the nose itself.
        kept[^1] = HalfLength;
        return kept;
    }

    // Ring of a section from the left sill over the top to the right sill.
    private static Vector3[] Ring(CarShape shape, float z)
    {
        float w = HalfWidthAt(z), bottom = BottomAt(z), top = shape.TopAt(z);
        // Where the top line is low, the shoulder drops to stay 0.05 below it, but not under the
        // bottom edge, which rises over the arches. This keeps the ring's points from crossing.
        float shoulder = MathF.Max(bottom, MathF.Min(Shoulder, top - 0.05f));
        return
        [
            new(-w + 0.02f, bottom, z), new(-w, shoulder, z), new(-w + Tumblehome, top, z), new(0f, top + 0.025f, z),
            new(w - Tumblehome, top, z), new(w, shoulder, z), new(w - 0.02f, bottom, z),
        ];
    }

    private static void LowerBody(CarPartSet set, CarShape shape)
    {
        var zs = Sections();
        var rings = zs.Select(z => Ring(shape, z)).ToArray();
        var paint = set.For(CarSurface.Paint);
        int strips = rings[0].Length - 1;
        // Seven ring points make six strips running the length of the car. Each strip has its own
        // vertices, so shading is smooth along the car but creased where strips meet.
        for (int s = 0; s < strips; s++)
        {
            // Earlier strips have already filled the same paint mesh, so this strip's indices must
            // start from the count taken before its vertices are added.
            int first = paint.VertexCount;
            for (int k = 0; k < rings.Length; k++)
            {
                var a = rings[k][s];
                var b = rings[k][s + 1];
                // The lengthwise direction spans the sections before and after this one, which
                // averages the slope. At the first and last section the index clamps and the
                // difference is one-sided.
                var along = rings[Math.Min(k + 1, rings.Length - 1)][s] - rings[Math.Max(k - 1, 0)][s];
                var n = Outward(Vector3.Cross(b - a, along), (a + b) / 2f);
                paint.AddVertex(a, n, Vector2.Zero);
                paint.AddVertex(b, n, Vector2.Zero);
            }
            for (int k = 0; k + 1 < rings.Length; k++)
            {
                // Each section adds two vertices, so section k owns first + 2k and the one after
                // it. For k = 3 the quad uses offsets 6, 7, 8 and 9, split along the 7 to 8
                // diagonal.
                int i = first + 2 * k;
                var mid = (rings[k][s] + rings[k + 1][s + 1]) / 2f;
                var n = Outward(Vector3.Cross(rings[k][s + 1] - rings[k][s], rings[k + 1][s] - rings[k][s]), mid);
                paint.AddTriangle(i, i + 2, i + 1, n);
                paint.AddTriangle(i + 1, i + 2, i + 3, n);
            }
        }
        // The ends close the loft; the arch liners keep the eye from looking through the arches into the shell.
        // Nobody looks at the underside, so it is left open.
        set.Fan(CarSurface.Paint, Centre(rings[^1]), [.. rings[^1], rings[^1][0]], Vector3.UnitZ);
        set.Fan(CarSurface.Paint, Centre(rings[0]), [.. rings[0], rings[0][0]], -Vector3.UnitZ);
        // Each liner is an upright half disc at x = ±0.62, fanned from the wheel centre. Its rim
        // uses the same angles as the arch samples in Sections.
        foreach (float axle in new[] { -AxleZ, AxleZ })
            foreach (int side in new[] { -1, 1 })
            {
                var rim = new List<Vector3>();
                for (int i = 0; i <= 8; i++)
                {
                    float a = MathF.PI * i / 8f;
                    rim.Add(new Vector3(side * 0.62f, WheelRadius + ArchRadius * MathF.Sin(a), axle - ArchRadius * MathF.Cos(a)));
                }
                set.Fan(CarSurface.Trim, new Vector3(side * 0.62f, WheelRadius, axle), rim, new Vector3(side, 0, 0));
            }
    }

    private static void Glasshouse(CarPartSet set, CarShape shape)
    {
        // The glass starts 0.02 below the body's top line, so the two overlap and no gap shows at
        // the foot of the windows.
        float frontFoot = GlassFootHalfWidth(shape.WindscreenZ), rearFoot = GlassFootHalfWidth(shape.RearWindowZ);
        float frontY = shape.TopAt(shape.WindscreenZ) - 0.02f, rearY = shape.TopAt(shape.RearWindowZ) - 0.02f;
        float roof = shape.RoofHeight, top = GlassTopHalfWidth;
        set.Block(CarSurface.Glass,
        [
            new(-frontFoot, frontY, shape.WindscreenZ), new(frontFoot, frontY, shape.WindscreenZ), new(rearFoot, rearY, shape.RearWindowZ), new(-rearFoot, rearY, shape.RearWindowZ),
            new(-top, roof, shape.RoofFrontZ), new(top, roof, shape.RoofFrontZ), new(top, roof, shape.RoofRearZ), new(-top, roof, shape.RoofRearZ),
        ]);
        // The roof panel overhangs the glass a little, as a pressed steel roof does.
        set.Block(CarSurface.Paint,
        [
            new(-top - 0.03f, roof - 0.02f, shape.RoofFrontZ + 0.04f), new(top + 0.03f, roof - 0.02f, shape.RoofFrontZ + 0.04f),
            new(top + 0.03f, roof - 0.02f, shape.RoofRearZ - 0.04f), new(-top - 0.03f, roof - 0.02f, shape.RoofRearZ - 0.04f),
            new(-top + 0.02f, roof + 0.04f, shape.RoofFrontZ - 0.03f), new(top - 0.02f, roof + 0.04f, shape.RoofFrontZ - 0.03f),
            new(top - 0.02f, roof + 0.04f, shape.RoofRearZ + 0.03f), new(-top + 0.02f, roof + 0.04f, shape.RoofRearZ + 0.03f),
        ]);
        foreach (int side in new[] { -1, 1 })
        {
            // One normal, taken at z = 0, serves all three pillars on a side. It is fetched afresh
            // on each pass, so mirroring its X does not carry over to the other side.
            var (_, outward) = SideGlass(shape, 0f, Belt);
            outward.X *= side;
            Pillar(set, side, new Vector3(frontFoot, frontY, shape.WindscreenZ), new Vector3(top, roof, shape.RoofFrontZ), outward, 0.08f);
            Pillar(set, side, new Vector3(GlassFootHalfWidth(DoorSplitZ), Belt, DoorSplitZ - 0.01f), new Vector3(top, roof, DoorSplitZ - 0.04f), outward, 0.09f);
            Pillar(set, side, new Vector3(rearFoot, rearY, shape.RearWindowZ), new Vector3(top, roof, shape.RoofRearZ), outward, shape.TailTop < Belt ? 0.2f : 0.1f);
            // The mirror on its stalk by the foot of the windscreen.
            float mx = side * (HalfWidth - 0.02f);
            set.Box(CarSurface.Trim, new Vector3(MathF.Min(mx, mx + side * 0.12f), 0.98f, shape.WindscreenZ - 0.22f),
                new Vector3(MathF.Max(mx, mx + side * 0.12f), 1.1f, shape.WindscreenZ - 0.14f));
        }
    }

    /// <summary>
    /// Foot and head are given for the right side and mirrored here, while outward must already
    /// point to the chosen side. The 0.012 lift sets the pillar's centre line just off the glass
    /// plane.
    /// </summary>
    private static void Pillar(CarPartSet set, int side, Vector3 foot, Vector3 head, Vector3 outward, float width)
    {
        var f = foot with { X = side * foot.X } + outward * 0.012f;
        var h = head with { X = side * head.X } + outward * 0.012f;
        set.Beam(CarSurface.Paint, f, h, outward, width, 0.05f);
    }

    private static void FrontAndBack(CarPartSet set, CarShape shape)
    {
        foreach (int end in new[] { 1, -1 })
        {
            float face = end * (HalfLength + 0.05f), back = end * (HalfLength - 0.14f);
            // A bumper wrapping round the corners: narrower at its face than where it meets the wings.
            set.Block(CarSurface.Trim,
            [
                new(-0.84f, 0.28f, back), new(0.84f, 0.28f, back), new(0.77f, 0.3f, face), new(-0.77f, 0.3f, face),
                new(-0.84f, 0.48f, back), new(0.84f, 0.48f, back), new(0.77f, 0.46f, face), new(-0.77f, 0.46f, face),
            ]);
            // The plate runs from the bumper's face to 0.01 beyond it. At the rear, outward means
            // a smaller z, hence the Min and Max below.
            float plateZ = face + end * 0.01f;
            set.Box(CarSurface.Plate, new Vector3(-0.26f, 0.33f, MathF.Min(plateZ, face)), new Vector3(0.26f, 0.44f, MathF.Max(plateZ, face)));
        }
        foreach (var (min, max) in Lamps(shape, front: true)) set.Box(CarSurface.HeadLens, min, max);
        foreach (var (min, max) in Lamps(shape, front: false)) set.Box(CarSurface.TailLens, min, max);
        set.Box(CarSurface.Trim, new Vector3(-0.4f, 0.5f, HalfLength - 0.05f), new Vector3(0.4f, 0.63f, HalfLength + 0.008f));
    }

    /// <summary>The two head lamps (or tail lamps) as boxes, left then right; a glow laid over them stands a few millimetres proud.</summary>
    public static (Vector3 Min, Vector3 Max)[] Lamps(CarShape shape, bool front, float proud = 0f)
    {
        // A positive proud grows the box sideways, vertically and outward, but leaves its back
        // where it was. With proud = 0.005 the left head lamp spans x from -0.745 to -0.455 and y
        // from 0.545 to 0.665.
        float face = HalfLength + 0.008f + proud, back = HalfLength - 0.05f;
        // Head lamps sit at a fixed height, while tail lamps hang from the body's top line at the
        // tail, from 0.2 to 0.07 below it.
        float y0 = front ? 0.55f : shape.TopAt(-HalfLength) - 0.2f, y1 = front ? 0.66f : shape.TopAt(-HalfLength) - 0.07f;
        float inner = front ? 0.46f : 0.5f, outer = front ? 0.74f : 0.76f;
        var lamps = new (Vector3, Vector3)[2];
        for (int i = 0; i < 2; i++)
        {
            float x0 = i == 0 ? -outer - proud : inner - proud, x1 = i == 0 ? -inner + proud : outer + proud;
            lamps[i] = front ? (new(x0, y0 - proud, back), new(x1, y1 + proud, face)) : (new(x0, y0 - proud, -face), new(x1, y1 + proud, -back));
        }
        return lamps;
    }

    private static void Stripe(CarPartSet set)
    {
        // Four runs per side skip the wheel arches and the doors. The doors carry their own stripe
        // at the same heights, 0.5 to 0.64, so the band lines up only while both agree. Some runs
        // list the larger z first, so they are sorted below.
        foreach (int side in new[] { -1, 1 })
            foreach (var (from, to) in new[] { (FrontHingeZ + 0.02f, AxleZ - ArchRadius - 0.02f), (-AxleZ + ArchRadius + 0.02f, RearDoorEndZ - 0.02f), (1.85f, AxleZ + ArchRadius + 0.02f), (-1.9f, -AxleZ - ArchRadius - 0.02f) })
            {
                float x0 = side * (HalfWidth + 0.004f), x1 = side * (HalfWidth - 0.01f);
                set.Box(CarSurface.Livery, new Vector3(MathF.Min(x0, x1), 0.5f, MathF.Min(from, to)), new Vector3(MathF.Max(x0, x1), 0.64f, MathF.Max(from, to)));
            }
    }

    private static void RoofSign(CarPartSet set, CarShape shape)
    {
        // The height is the top face of the roof panel, 0.04 above RoofHeight, so the base rests
        // on it and the sign stands on the base.
        float z = (shape.RoofFrontZ + shape.RoofRearZ) / 2f, y = shape.RoofHeight + 0.04f;
        set.Box(CarSurface.Trim, new Vector3(-0.3f, y, z - 0.1f), new Vector3(0.3f, y + 0.03f, z + 0.1f));
        set.Box(CarSurface.Plate, new Vector3(-0.28f, y + 0.03f, z - 0.08f), new Vector3(0.28f, y + 0.19f, z + 0.08f));
    }

    private static void LightBar(CarPartSet set, CarShape shape)
    {
        // The bar sits 0.25 behind the front edge of the roof. Its left half uses the Beacon
        // surface and its right half the tail lamps' surface, with a gap of 0.08 between them.
        float z = shape.RoofFrontZ - 0.25f, y = shape.RoofHeight + 0.04f;
        set.Box(CarSurface.Trim, new Vector3(-0.55f, y, z - 0.12f), new Vector3(0.55f, y + 0.04f, z + 0.12f));
        set.Box(CarSurface.Beacon, new Vector3(-0.52f, y + 0.04f, z - 0.1f), new Vector3(-0.04f, y + 0.14f, z + 0.1f));
        set.Box(CarSurface.TailLens, new Vector3(0.04f, y + 0.04f, z - 0.1f), new Vector3(0.52f, y + 0.14f, z + 0.1f));
    }

    /// <summary>
    /// This is the plain average of the points, so a closed ring must be passed without its
    /// repeated first point, which would pull the centre toward it.
    /// </summary>
    private static Vector3 Centre(Vector3[] ring)
    {
        var c = Vector3.Zero;
        foreach (var p in ring) c += p;
        return c / ring.Length;
    }

    // Turns a face normal to point away from the car's long axis.
    private static Vector3 Outward(Vector3 n, Vector3 at)
    {
        // Coincident points give a cross product near zero, which cannot be normalised, so
        // straight up is returned instead.
        if (n.LengthSquared() < 1e-12f) return Vector3.UnitY;
        n = Vector3.Normalize(n);
        // The reference point is on the centre line at height 0.6 and at the same z, so only x and
        // y decide the flip. At (0.8, 0.5) a normal of (-1, 0, 0) gives a dot product of -0.8 and
        // is reversed.
        return Vector3.Dot(n, at - new Vector3(0f, 0.6f, at.Z)) < 0 ? -n : n;
    }
}
