using System.Numerics;
using StolenBack.Engine.Animation;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Town;

namespace StolenBack.Game.Content.Characters;

/// <summary>Builds a jointed humanoid figure about 1.8 m tall from the town kit's primitives, with a rig and an animator.</summary>
/// <remarks>
/// The root stands on the ground at the feet, facing +Z. Every joint is an empty child placed at the pivot, and the visible parts
/// hang below or above it, so turning a joint bends the limb from the right place.
/// </remarks>
public static class FigureBuilder
{
    public static GameObject Build(TownKit kit, GameObject parent, string name, Material clothes, Material skin)
    {
        var root = parent.CreateChild(name);
        var rig = root.AddComponent<FigureRig>();
        var shoes = kit.Tyre;

        var hips = Joint(rig, FigureJoint.Hips, root, new Vector3(0f, 0.95f, 0f));
        Part(kit, hips, "Pelvis", kit.Box, new Vector3(0f, 0f, 0f), new Vector3(0.34f, 0.18f, 0.2f), clothes);

        var spine = Joint(rig, FigureJoint.Spine, hips, new Vector3(0f, 0.08f, 0f));
        Part(kit, spine, "Torso", kit.Capsule, new Vector3(0f, 0.27f, 0f), new Vector3(0.36f, 0.27f, 0.22f), clothes);

        var head = Joint(rig, FigureJoint.Head, spine, new Vector3(0f, 0.55f, 0f));
        Part(kit, head, "Neck", kit.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(0.09f, 0.08f, 0.09f), skin);
        Part(kit, head, "Skull", kit.Sphere, new Vector3(0f, 0.14f, 0f), new Vector3(0.2f, 0.23f, 0.21f), skin);
        Part(kit, head, "EyeL", kit.Sphere, new Vector3(-0.04f, 0.16f, 0.095f), new Vector3(0.025f, 0.025f, 0.02f), shoes);
        Part(kit, head, "EyeR", kit.Sphere, new Vector3(0.04f, 0.16f, 0.095f), new Vector3(0.025f, 0.025f, 0.02f), shoes);

        Arm(kit, rig, spine, -1f, clothes, skin);
        Arm(kit, rig, spine, 1f, clothes, skin);
        Leg(kit, rig, hips, -1f, clothes, shoes);
        Leg(kit, rig, hips, 1f, clothes, shoes);

        var animator = root.AddComponent<Animator>();
        animator.Rig = rig;
        return root;
    }

    /// <summary>An arm from the shoulder: upper arm, elbow, forearm and hand; <paramref name="side"/> is −1 for left, +1 for right.</summary>
    private static void Arm(TownKit kit, FigureRig rig, GameObject spine, float side, Material clothes, Material skin)
    {
        bool left = side < 0f;
        var upper = Joint(rig, left ? FigureJoint.UpperArmL : FigureJoint.UpperArmR, spine, new Vector3(0.23f * side, 0.5f, 0f));
        Part(kit, upper, "Sleeve", kit.Capsule, new Vector3(0f, -0.14f, 0f), new Vector3(0.1f, 0.15f, 0.1f), clothes);
        var lower = Joint(rig, left ? FigureJoint.LowerArmL : FigureJoint.LowerArmR, upper, new Vector3(0f, -0.29f, 0f));
        Part(kit, lower, "Forearm", kit.Capsule, new Vector3(0f, -0.13f, 0f), new Vector3(0.085f, 0.13f, 0.085f), skin);
        Part(kit, lower, "Hand", kit.Sphere, new Vector3(0f, -0.3f, 0f), new Vector3(0.08f, 0.1f, 0.05f), skin);
    }

    /// <summary>A leg from the hip joint: thigh, knee, shin and shoe, reaching the ground at the root's height.</summary>
    private static void Leg(TownKit kit, FigureRig rig, GameObject hips, float side, Material clothes, Material shoes)
    {
        bool left = side < 0f;
        var upper = Joint(rig, left ? FigureJoint.UpperLegL : FigureJoint.UpperLegR, hips, new Vector3(0.1f * side, -0.06f, 0f));
        Part(kit, upper, "Thigh", kit.Capsule, new Vector3(0f, -0.21f, 0f), new Vector3(0.15f, 0.22f, 0.15f), clothes);
        var lower = Joint(rig, left ? FigureJoint.LowerLegL : FigureJoint.LowerLegR, upper, new Vector3(0f, -0.43f, 0f));
        Part(kit, lower, "Shin", kit.Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.12f, 0.2f, 0.12f), clothes);
        Part(kit, lower, "Shoe", kit.Box, new Vector3(0f, -0.42f, 0.05f), new Vector3(0.1f, 0.08f, 0.25f), shoes);
    }

    private static GameObject Joint(FigureRig rig, FigureJoint joint, GameObject parent, Vector3 pivot)
    {
        var go = parent.CreateChild(joint.ToString());
        go.Transform.LocalPosition = pivot;
        rig.Bind(joint, go.Transform);
        return go;
    }

    private static void Part(TownKit kit, GameObject joint, string name, Mesh mesh, Vector3 position, Vector3 scale, Material material) =>
        TownProps.Shape(kit, joint, name, mesh, position, scale, material, isStatic: false);
}
