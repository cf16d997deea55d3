using System.Numerics;
using StolenBack.Engine.Physics;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Missions;

namespace StolenBack.Game.Content.Levels.Homes;

/// <summary>Security cameras with their faint view cones and view zones, and laser beams between two housings.</summary>
public static class HomeSecurity
{
    /// <summary>
    /// A camera on a wall at <paramref name="mount"/> (local, with height) looking down at <paramref name="floorTarget"/>; its view zone is
    /// a box of <paramref name="zone"/> metres on the floor there. With a sweep the mount turns and the zone and cone go with it.
    /// </summary>
    public static GameObject Camera(HomeSite s, string name, Vector3 mount, Vector3 floorTarget, Vector2 zone, CameraSweep? sweep = null)
    {
        var m = s.Materials;
        var pivot = s.Root.CreateChild(name);
        pivot.Transform.LocalPosition = mount;
        var flat = floorTarget - mount;
        flat.Y = 0f;
        float yaw = MathF.Atan2(flat.X, flat.Z) * 180f / MathF.PI;
        pivot.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        float reach = flat.Length();
        float drop = mount.Y;

        // The body: a white housing on a bracket, its lens and a red light, pointing along the mount's +Z and tilted down.
        var head = pivot.CreateChild("Head");
        head.Transform.LocalEulerAngles = new Vector3(MathF.Atan2(drop, reach) * 180f / MathF.PI, 0f, 0f);
        TownProps.Block(s.Kit, pivot, "Bracket", new Vector3(0f, 0.12f, -0.12f), new Vector3(0.06f, 0.25f, 0.06f), m.Metal, isStatic: false);
        TownProps.Block(s.Kit, head, "Housing", Vector3.Zero, new Vector3(0.18f, 0.16f, 0.34f), m.CameraBody, isStatic: false);
        TownProps.Block(s.Kit, head, "Hood", new Vector3(0f, 0.1f, 0.04f), new Vector3(0.22f, 0.03f, 0.42f), m.CameraBody, isStatic: false);
        var lens = TownProps.Shape(s.Kit, head, "Lens", s.Kit.Cylinder, new Vector3(0f, 0f, 0.18f), new Vector3(0.1f, 0.03f, 0.1f), m.Black, isStatic: false);
        lens.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        TownProps.Shape(s.Kit, head, "Led", s.Kit.Sphere, new Vector3(0.06f, 0.05f, 0.17f), new Vector3(0.03f), m.CameraLed, isStatic: false);

        // The zone on the floor, in the pivot's frame: a patch straight ahead at the target's distance.
        var floor = new Vector3(0f, -drop + 0.13f, reach);
        TownProps.Block(s.Kit, pivot, "ViewPatch", floor, new Vector3(zone.X, 0.01f, zone.Y), m.ViewCone, isStatic: false);
        var cone = TownProps.Shape(s.Kit, pivot, "ViewCone", s.Kit.Cone, Vector3.Zero, Vector3.One, m.ViewCone, isStatic: false);
        var axis = floor - Vector3.Zero;
        float length = axis.Length();
        cone.Transform.LocalPosition = axis / 2f;
        cone.Transform.LocalRotation = FromTo(Vector3.UnitY, -Vector3.Normalize(axis));
        float radius = MathF.Min(zone.X, zone.Y) / 2f;
        cone.Transform.LocalScale = new Vector3(radius * 2f, length, radius * 2f);

        var view = pivot.CreateChild("ViewZone");
        view.Transform.LocalPosition = floor + new Vector3(0f, 0.9f, 0f);
        view.AddComponent(new BoxCollider { Size = new Vector3(zone.X, 1.8f, zone.Y), IsTrigger = true });
        view.AddComponent<CameraDetector>();
        if (sweep is not null)
        {
            var turning = pivot.AddComponent<CameraSweep>();
            turning.Amplitude = sweep.Amplitude;
            turning.PeriodSeconds = sweep.PeriodSeconds;
            turning.Phase = sweep.Phase;
        }
        return pivot;
    }

    /// <summary>A glowing beam at a height between two housings on the floor points <paramref name="from"/> and <paramref name="to"/>; optionally blinking.</summary>
    public static GameObject Laser(HomeSite s, string name, Vector3 from, Vector3 to, float height, BeamRhythm? rhythm = null)
    {
        var m = s.Materials;
        var rig = s.Root.CreateChild(name);
        var along = to - from;
        along.Y = 0f;
        float length = along.Length();
        rig.Transform.LocalPosition = ((from + to) / 2f) with { Y = 0f };
        rig.Transform.LocalEulerAngles = new Vector3(0f, MathF.Atan2(along.X, along.Z) * 180f / MathF.PI, 0f);
        foreach (float end in new[] { -1f, 1f })
        {
            TownProps.Block(s.Kit, rig, "Post" + end, new Vector3(0f, height / 2f + 0.1f, end * length / 2f), new Vector3(0.08f, height + 0.2f, 0.08f), m.LaserHousing);
            TownProps.Block(s.Kit, rig, "Emitter" + end, new Vector3(0f, height + 0.12f, end * (length / 2f - 0.05f)), new Vector3(0.1f, 0.1f, 0.1f), m.CameraLed);
        }
        var beam = rig.CreateChild("Beam");
        beam.Transform.LocalPosition = new Vector3(0f, height + 0.12f, 0f);
        TownProps.Block(s.Kit, beam, "Glow", Vector3.Zero, new Vector3(0.03f, 0.03f, length - 0.1f), m.LaserBeam, isStatic: false);
        TownProps.Block(s.Kit, beam, "Halo", Vector3.Zero, new Vector3(0.08f, 0.08f, length - 0.1f), m.ViewCone, isStatic: false);
        beam.AddComponent(new BoxCollider { Size = new Vector3(0.1f, 0.1f, length - 0.1f), IsTrigger = true });
        beam.AddComponent<LaserDetector>();
        if (rhythm is not null)
        {
            var blink = rig.AddComponent<BeamRhythm>();
            blink.Beam = beam;
            blink.OnSeconds = rhythm.OnSeconds;
            blink.OffSeconds = rhythm.OffSeconds;
            blink.Phase = rhythm.Phase;
        }
        return rig;
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (axis.LengthSquared() < 1e-8f) return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
