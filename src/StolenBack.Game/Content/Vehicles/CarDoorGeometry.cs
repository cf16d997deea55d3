using System.Numerics;
using static StolenBack.Game.Content.Vehicles.CarShape;

namespace StolenBack.Game.Content.Vehicles;

/// <summary>Builds a door about its hinge: the panel following the body's side, its window following the glasshouse, a handle.</summary>
/// <remarks>The geometry is in the hinge's frame (the hinge at the origin, the car's axes), so turning the door's object about Y swings it.</remarks>
public static class CarDoorGeometry
{
    /// <summary>How far the door's skin stands proud of the body's, so the closed door shows its shut lines.</summary>
    public const float Proud = 0.012f;

    public static IReadOnlyList<CarPart> Build(CarShape shape, CarDoor door)
    {
        var set = new CarPartSet();
        int s = door.Side;
        float front = door.Hinge.Z - 0.005f, rear = door.Hinge.Z - door.Length;
        float skin = HalfWidth + Proud, inner = skin - 0.035f;
        float bottom = Sill + 0.03f, top = Belt + 0.005f;
        // The lower panel stands upright; above the shoulder it leans in with the body.
        set.Block(CarSurface.Paint, Slab(s, front, rear, bottom, Shoulder, skin, inner, skin, inner));
        set.Block(CarSurface.Paint, Slab(s, front, rear, Shoulder, top, skin, inner, skin - 0.06f, inner - 0.06f));
        if (shape.Stripe) set.Block(CarSurface.Livery, Slab(s, front - 0.01f, rear + 0.01f, 0.5f, 0.64f, skin + 0.004f, skin - 0.01f, skin + 0.004f, skin - 0.01f));

        // The window: its top follows the roof, its front edge the windscreen pillar on a front door.
        float glassTop = shape.RoofHeight - 0.06f;
        float t = (glassTop - Belt) / (shape.RoofHeight - Belt);
        float topFront = MathF.Min(front - 0.02f, shape.WindscreenZ + (shape.RoofFrontZ - shape.WindscreenZ) * t + 0.05f);
        float topRear = MathF.Max(rear + 0.02f, shape.RearWindowZ + (shape.RoofRearZ - shape.RearWindowZ) * t + 0.08f);
        var (footX, outward) = CarBodyGeometry.SideGlass(shape, front, Belt);
        var (headX, _) = CarBodyGeometry.SideGlass(shape, front, glassTop);
        var o = outward with { X = s * outward.X };
        Vector3 P(float x, float y, float z, float lift) => new Vector3(s * x, y, z) + o * lift;
        set.Block(CarSurface.Glass,
        [
            P(footX, Belt, front - 0.02f, 0.002f), P(footX, Belt, rear + 0.02f, 0.002f), P(headX, glassTop, topRear, 0.002f), P(headX, glassTop, topFront, 0.002f),
            P(footX, Belt, front - 0.02f, Proud + 0.004f), P(footX, Belt, rear + 0.02f, Proud + 0.004f), P(headX, glassTop, topRear, Proud + 0.004f), P(headX, glassTop, topFront, Proud + 0.004f),
        ]);

        float handleZ = rear + 0.18f;
        set.Box(CarSurface.Chrome, new Vector3(MathF.Min(s * skin, s * (skin + 0.02f)), 0.8f, handleZ - 0.07f),
            new Vector3(MathF.Max(s * skin, s * (skin + 0.02f)), 0.84f, handleZ + 0.07f));
        return set.Build(-door.Hinge);
    }

    // Corners of a slab between two heights, its outer and inner faces at the given half widths below and above.
    private static Vector3[] Slab(int s, float front, float rear, float y0, float y1, float outer0, float inner0, float outer1, float inner1) =>
    [
        new(s * outer0, y0, front), new(s * outer0, y0, rear), new(s * inner0, y0, rear), new(s * inner0, y0, front),
        new(s * outer1, y1, front), new(s * outer1, y1, rear), new(s * inner1, y1, rear), new(s * inner1, y1, front),
    ];
}
