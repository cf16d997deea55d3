/*
 * Builds a parked helicopter from simple shapes placed in the caller's scenery frame. The
 * fuselage, tail, skids and mast go in directly, along with one solid volume for the cabin. Each
 * rotor then gets a named object at its hub, whose callback adds a spin controller and hangs two
 * crossed blades on it.
 */
using System.Numerics;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Presentation;

namespace StolenBack.Game.Content.Town;

/// <summary>A helicopter standing with its rotors turning: the body is static scenery, the two rotors spin on objects of their own.</summary>
public static class Helicopter
{
    /// <summary>Spin rates in degrees per second: an idling main rotor, and the tail rotor geared faster.</summary>
    public const float MainRotorSpeed = 540f;
    /// <summary>
    /// Four turns a second, against one and a half for the main rotor.
    /// </summary>
    public const float TailRotorSpeed = 1440f;

    public const string MainRotorName = "MainRotor";
    public const string TailRotorName = "TailRotor";

    /// <summary>The helicopter on its skids at the frame's origin, its nose toward local +Z.</summary>
    public static void Build(SceneryFrame at)
    {
        var kit = at.Kit;
        var paint = kit.PaintRed;
        at.Shape(kit.Sphere, new Vector3(0, 1.45f, 0.3f), new Vector3(2.1f, 1.9f, 4.4f), paint);
        at.Shape(kit.Sphere, new Vector3(0, 1.65f, 1.55f), new Vector3(1.7f, 1.3f, 1.9f), kit.Glass);
        at.Box(new Vector3(0, 1.75f, -3.3f), new Vector3(0.35f, 0.4f, 4.6f), paint);
        at.Box(new Vector3(0, 2.35f, -5.4f), new Vector3(0.12f, 1.2f, 0.8f), paint);
        at.Box(new Vector3(0, 1.8f, -4.9f), new Vector3(1.4f, 0.08f, 0.45f), kit.PaintWhite);
        foreach (float side in new[] { -1f, 1f })
        {
            at.Box(new Vector3(side * 0.95f, 0.08f, 0.3f), new Vector3(0.1f, 0.1f, 3.6f), kit.LampPost);
            at.Box(new Vector3(side * 0.85f, 0.45f, 1.2f), new Vector3(0.08f, 0.75f, 0.08f), kit.LampPost);
            at.Box(new Vector3(side * 0.85f, 0.45f, -0.6f), new Vector3(0.08f, 0.75f, 0.08f), kit.LampPost);
        }
        at.Shape(kit.Post, new Vector3(0, 2.55f, 0.1f), new Vector3(0.25f, 0.4f, 0.25f), kit.LampPost);
        // One box stands in for the cabin, spanning y 0.2 to 2.6 and z −1.9 to 2.5, so it ends
        // below the main rotor's hub at 2.8 and takes in neither the tail fin nor the tail rotor.
        at.Solid(new Vector3(0, 1.4f, 0.3f), new Vector3(2f, 2.4f, 4.4f));

        at.Object(MainRotorName, new Vector3(0, 2.8f, 0.1f), 0f, rotor =>
        {
            Spin(rotor, HeliRotorController.Axis.Y, MainRotorSpeed);
            // Each block is 9 m long and centred on the hub, so two of them at right angles look
            // like four blades. They must not be static, because they turn with their parent.
            foreach (float yaw in new[] { 0f, 90f })
                TownProps.Block(kit, rotor, $"Blade{yaw:0}", Vector3.Zero, new Vector3(0.28f, 0.05f, 9f), kit.LampPost, yawDegrees: yaw, isStatic: false);
        });
        // The hub sits at x 0.18 because the fin is 0.06 thick on each side of the centre line,
        // which leaves the 0.04 thick blades a gap of 0.1.
        at.Object(TailRotorName, new Vector3(0.18f, 2.4f, -5.5f), 0f, rotor =>
        {
            Spin(rotor, HeliRotorController.Axis.X, TailRotorSpeed);
            // This rotor turns about x, so its second blade is tilted about x as well, keeping
            // both in the upright plane they sweep.
            foreach (float pitch in new[] { 0f, 90f })
                TownProps.Block(kit, rotor, $"Blade{pitch:0}", Vector3.Zero, new Vector3(0.04f, 0.14f, 1.5f), kit.LampPost, isStatic: false)
                    .Transform.LocalEulerAngles = new Vector3(pitch, 0, 0);
        });
    }

    private static void Spin(GameObject rotor, HeliRotorController.Axis axis, float speed)
    {
        var spin = rotor.AddComponent<HeliRotorController>();
        spin.RotateAxis = axis;
        spin._rotarSpeed = speed;
    }
}
