using System.Numerics;
using StolenBack.Engine.Rendering;
using static StolenBack.Game.Content.Vehicles.CarShape;

namespace StolenBack.Game.Content.Vehicles;

/// <summary>Builds a wheel about its centre with the axle along X: a tyre, a hub on both faces, and dark spokes that show it turning.</summary>
/// <remarks>Both faces carry the hub, so one wheel serves either side of the car.</remarks>
public static class CarWheelGeometry
{
    public const float Width = 0.24f;

    public static IReadOnlyList<CarPart> Build()
    {
        var set = new CarPartSet();
        var sideways = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        set.Add(CarSurface.Tyre, PrimitiveMeshes.Cylinder(0.5f, 1f, 12), Matrix4x4.CreateScale(2f * WheelRadius, Width, 2f * WheelRadius) * sideways);
        set.Add(CarSurface.Chrome, PrimitiveMeshes.Cylinder(0.5f, 1f, 8), Matrix4x4.CreateScale(0.42f, Width + 0.006f, 0.42f) * sideways);
        float face = Width / 2f + 0.004f;
        foreach (int side in new[] { -1, 1 })
        {
            float x0 = MathF.Min(side * face, side * (face + 0.012f)), x1 = MathF.Max(side * face, side * (face + 0.012f));
            set.Box(CarSurface.Trim, new Vector3(x0, -0.17f, -0.025f), new Vector3(x1, 0.17f, 0.025f));
            set.Box(CarSurface.Trim, new Vector3(x0, -0.025f, -0.17f), new Vector3(x1, 0.025f, 0.17f));
        }
        return set.Build();
    }
}
