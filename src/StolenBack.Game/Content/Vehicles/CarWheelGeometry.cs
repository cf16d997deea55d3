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
        // The hub and its spokes are flat discs and strips on both faces: a parked street has hundreds of wheels.
        float face = Width / 2f + 0.003f;
        foreach (int side in new[] { -1, 1 })
        {
            var normal = new Vector3(side, 0f, 0f);
            var rim = new List<Vector3>();
            for (int i = 0; i <= 8; i++)
            {
                float a = 2f * MathF.PI * i / 8f;
                rim.Add(new Vector3(side * face, 0.21f * MathF.Cos(a), 0.21f * MathF.Sin(a)));
            }
            set.Fan(CarSurface.Chrome, new Vector3(side * face, 0f, 0f), rim, normal);
            var spokes = set.For(CarSurface.Trim);
            float x = side * (face + 0.004f);
            spokes.AddQuad(new(x, -0.17f, -0.025f), new(x, 0.17f, -0.025f), new(x, 0.17f, 0.025f), new(x, -0.17f, 0.025f), normal, Vector2.One);
            spokes.AddQuad(new(x, -0.025f, -0.17f), new(x, 0.025f, -0.17f), new(x, 0.025f, 0.17f), new(x, -0.025f, 0.17f), normal, Vector2.One);
        }
        return set.Build();
    }
}
