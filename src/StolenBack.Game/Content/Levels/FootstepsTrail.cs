using System.Numerics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Town;

namespace StolenBack.Game.Content.Levels;

/// <summary>A trail of muddy footprints on the ground, left foot and right foot by turns, from one point to another.</summary>
public static class FootstepsTrail
{
    /// <summary>Length of one stride, in metres.</summary>
    public const float Stride = 0.75f;

    /// <summary>Builds the trail, inactive, as a child named "Footsteps"; the prints lie a hair above the ground at <paramref name="groundY"/>.</summary>
    public static GameObject Build(TownKit kit, GameObject parent, Vector3 from, Vector3 to, float groundY)
    {
        var trail = parent.CreateChild("Footsteps");
        var mud = new Material("footprint", new Color(0.16f, 0.11f, 0.08f)) { Emission = new Color(0.05f, 0.03f, 0.02f) };
        var flat = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        float length = flat.Length();
        var forward = length > 0.01f ? flat / length : Vector3.UnitZ;
        var side = new Vector3(forward.Z, 0f, -forward.X);
        float yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        int steps = Math.Max(1, (int)(length / Stride));
        for (int i = 0; i <= steps; i++)
        {
            float sideways = i % 2 == 0 ? -0.14f : 0.14f;
            var at = from + forward * (i * length / steps) + side * sideways;
            var print = trail.CreateChild("Print" + i);
            print.Transform.Position = new Vector3(at.X, groundY + 0.02f, at.Z);
            print.Transform.EulerAngles = new Vector3(0f, yaw + (i % 2 == 0 ? -6f : 6f), 0f);
            // A sole and a heel, flattened cylinders: read at a glance from the shoulder camera.
            TownProps.Shape(kit, print, "Sole", kit.Cylinder, new Vector3(0f, 0f, 0.05f), new Vector3(0.13f, 0.01f, 0.2f), mud, isStatic: false);
            TownProps.Shape(kit, print, "Heel", kit.Cylinder, new Vector3(0f, 0f, -0.12f), new Vector3(0.1f, 0.01f, 0.1f), mud, isStatic: false);
        }
        trail.SetActive(false);
        return trail;
    }
}
