namespace StolenBack.Game.Content.Vehicles;

/// <summary>The measures of one model, in metres in the car's ground frame (origin on the road under its middle, +Z forward).</summary>
/// <remarks>
/// Every model keeps the footprint the hulls and wheel mounts are made for (4.2 m by 1.8 m, wheels 1.35 m before and behind
/// the middle); they differ in the glasshouse: where the windscreen starts, how long the roof runs, what the tail does.
/// </remarks>
public sealed record CarShape
{
    public const float Length = 4.2f;
    public const float HalfLength = Length / 2f;
    public const float HalfWidth = 0.9f;
    public const float AxleZ = 1.35f;
    public const float WheelX = 0.86f;
    public const float WheelRadius = 0.36f;
    public const float ArchRadius = 0.42f;
    public const float Sill = 0.34f;
    public const float Shoulder = 0.7f;
    public const float Belt = 0.93f;

    /// <summary>Where the front doors hang, and where they meet the rear doors; the rear doors end clear of the rear arch.</summary>
    public const float FrontHingeZ = 0.75f;
    public const float DoorSplitZ = -0.22f;
    public const float RearDoorEndZ = -0.9f;

    public float NoseTop { get; init; } = 0.7f;
    public float TailTop { get; init; } = Belt;
    public float RoofHeight { get; init; } = 1.45f;

    /// <summary>Foot of the windscreen, front and back of the roof, foot of the rear window (z).</summary>
    public float WindscreenZ { get; init; }
    public float RoofFrontZ { get; init; }
    public float RoofRearZ { get; init; }
    public float RearWindowZ { get; init; }

    public bool RoofSign { get; init; }
    public bool LightBar { get; init; }
    public bool Stripe { get; init; }

    public static CarShape For(CarModel model) => model switch
    {
        CarModel.Hatchback => new CarShape { RoofHeight = 1.47f, WindscreenZ = 0.9f, RoofFrontZ = 0.05f, RoofRearZ = -1.6f, RearWindowZ = -2f },
        CarModel.Estate => new CarShape { RoofHeight = 1.5f, WindscreenZ = 0.95f, RoofFrontZ = 0.12f, RoofRearZ = -1.88f, RearWindowZ = -2.02f },
        CarModel.Taxi => Saloon with { RoofSign = true },
        CarModel.Police => Saloon with { LightBar = true, Stripe = true },
        _ => Saloon,
    };

    private static CarShape Saloon => new() { RoofHeight = 1.42f, TailTop = 0.9f, WindscreenZ = 0.95f, RoofFrontZ = 0.15f, RoofRearZ = -0.98f, RearWindowZ = -1.5f };

    /// <summary>Height of the body's top line: the bonnet rising from the nose, the belt along the cabin, the boot lid behind.</summary>
    public float TopAt(float z)
    {
        const float cowl = Belt - 0.04f;
        if (z >= WindscreenZ)
        {
            float t = (HalfLength - z) / (HalfLength - WindscreenZ);
            return NoseTop + (cowl - NoseTop) * (1f - (1f - t) * (1f - t));
        }
        if (z >= WindscreenZ - 0.2f) return cowl + (Belt - cowl) * (WindscreenZ - z) / 0.2f;
        if (z >= RearWindowZ) return Belt;
        return Belt + (TailTop - Belt) * (RearWindowZ - z) / (RearWindowZ + HalfLength);
    }

    /// <summary>Height of the body's lower edge: the sill, rising round each wheel as its arch.</summary>
    public static float BottomAt(float z)
    {
        float dz = MathF.Min(MathF.Abs(z - AxleZ), MathF.Abs(z + AxleZ));
        return dz < ArchRadius ? WheelRadius + MathF.Sqrt(ArchRadius * ArchRadius - dz * dz) : Sill;
    }

    /// <summary>Half the body's width, drawn in at the corners so the car is rounded seen from above.</summary>
    public static float HalfWidthAt(float z)
    {
        float s = MathF.Max(0f, (MathF.Abs(z) - (HalfLength - 0.4f)) / 0.4f);
        return HalfWidth - 0.1f * s * s;
    }

    /// <summary>Half the glasshouse's width at its foot for this z, and at the roof.</summary>
    public static float GlassFootHalfWidth(float z) => HalfWidthAt(z) - 0.07f;
    public const float GlassTopHalfWidth = 0.68f;

    public IReadOnlyList<CarDoor> Doors() =>
    [
        new CarDoor("FL", new(-HalfWidth - 0.02f, 0.8f, FrontHingeZ), FrontHingeZ - DoorSplitZ - 0.01f, -1),
        new CarDoor("FR", new(HalfWidth + 0.02f, 0.8f, FrontHingeZ), FrontHingeZ - DoorSplitZ - 0.01f, 1),
        new CarDoor("RL", new(-HalfWidth - 0.02f, 0.8f, DoorSplitZ - 0.01f), DoorSplitZ - RearDoorEndZ - 0.02f, -1),
        new CarDoor("RR", new(HalfWidth + 0.02f, 0.8f, DoorSplitZ - 0.01f), DoorSplitZ - RearDoorEndZ - 0.02f, 1),
    ];
}
