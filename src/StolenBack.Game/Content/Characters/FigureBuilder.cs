using System.Numerics;
using StolenBack.Engine.Animation;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Town;

namespace StolenBack.Game.Content.Characters;

/// <summary>Builds a jointed humanoid figure from the town kit's primitives, dressed by a <see cref="CharacterLook"/>, with a rig and an animator.</summary>
/// <remarks>
/// The root stands on the ground at the feet, facing +Z; the figure is made 1.8 m tall and the root scaled to the look's height.
/// Every joint is an empty child placed at the pivot, and the visible parts hang below or above it, so turning a joint bends the limb
/// from the right place. The legs keep the lengths <see cref="LegReach"/> bends them by.
/// </remarks>
public static class FigureBuilder
{
    /// <summary>The height the figure is modelled at, before the look's height scales it.</summary>
    public const float ModelHeight = 1.8f;

    /// <summary>The plain figure of two colours, for stand-ins that need no particular character.</summary>
    public static GameObject Build(TownKit kit, GameObject parent, string name, Material clothes, Material skin) =>
        Build(kit, new CharacterPalette(), parent, name, new CharacterLook(name, ModelHeight, 1f, skin, kit.Tyre, clothes, clothes, kit.Tyre));

    public static GameObject Build(TownKit kit, CharacterPalette palette, GameObject parent, string name, CharacterLook look)
    {
        var root = parent.CreateChild(name);
        float scale = look.Height / ModelHeight;
        root.Transform.LocalScale = new Vector3(scale, scale, scale);
        var rig = root.AddComponent<FigureRig>();
        float build = look.Build;

        var hips = Joint(rig, FigureJoint.Hips, root, new Vector3(0f, 0.95f, 0f));
        Part(kit, hips, "Pelvis", kit.Box, Vector3.Zero, new Vector3(0.34f * build, 0.18f, 0.2f * build), look.Trousers);

        var spine = Joint(rig, FigureJoint.Spine, hips, new Vector3(0f, 0.08f, 0f));
        Part(kit, spine, "Torso", kit.Capsule, new Vector3(0f, 0.27f, 0f), new Vector3(0.36f * build, 0.27f, 0.22f * build), look.Top);

        var head = Joint(rig, FigureJoint.Head, spine, new Vector3(0f, 0.55f, 0f));
        Part(kit, head, "Neck", kit.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(0.09f, 0.08f, 0.09f), look.Skin);
        Head(kit, palette, head, look);

        Arm(kit, rig, spine, -1f, build, look);
        var rightHand = Arm(kit, rig, spine, 1f, build, look);
        Leg(kit, rig, hips, look, -1f);
        Leg(kit, rig, hips, look, 1f);
        if (look.Armed) Gun(kit, palette, rightHand);

        var animator = root.AddComponent<Animator>();
        animator.Rig = rig;
        return root;
    }

    /// <summary>Skull, face (eyes, brows, mouth) and what covers the head: hair, a cap, a mask or the officer's cap.</summary>
    private static void Head(TownKit kit, CharacterPalette palette, GameObject head, CharacterLook look)
    {
        bool masked = look.Headwear == Headwear.Mask;
        var cover = look.HeadwearColour ?? look.Hair;
        Part(kit, head, "Skull", kit.Sphere, new Vector3(0f, 0.14f, 0f), new Vector3(0.2f, 0.23f, 0.21f), masked ? cover : look.Skin);
        float eyeZ = 0.097f;
        if (masked)
        {
            // A balaclava: the head covered, only a band of skin round the eyes showing.
            Part(kit, head, "EyeSlit", kit.Box, new Vector3(0f, 0.165f, 0.094f), new Vector3(0.13f, 0.045f, 0.02f), look.Skin);
            eyeZ = 0.104f;
        }
        Part(kit, head, "EyeL", kit.Sphere, new Vector3(-0.04f, 0.165f, eyeZ), new Vector3(0.026f, 0.026f, 0.02f), palette.Eye);
        Part(kit, head, "EyeR", kit.Sphere, new Vector3(0.04f, 0.165f, eyeZ), new Vector3(0.026f, 0.026f, 0.02f), palette.Eye);
        if (masked) return;

        Part(kit, head, "Brows", kit.Box, new Vector3(0f, 0.195f, 0.094f), new Vector3(0.12f, 0.014f, 0.02f), look.Hair);
        Part(kit, head, "Mouth", kit.Box, new Vector3(0f, 0.09f, 0.094f), new Vector3(0.055f, 0.012f, 0.02f), palette.Mouth);
        switch (look.Headwear)
        {
            case Headwear.None:
                Part(kit, head, "Hair", kit.Sphere, new Vector3(0f, 0.2f, -0.015f), new Vector3(0.215f, 0.16f, 0.215f), look.Hair);
                break;
            case Headwear.Cap:
                Part(kit, head, "Hair", kit.Sphere, new Vector3(0f, 0.17f, -0.02f), new Vector3(0.212f, 0.16f, 0.212f), look.Hair);
                Part(kit, head, "Cap", kit.Sphere, new Vector3(0f, 0.215f, -0.005f), new Vector3(0.222f, 0.15f, 0.222f), cover);
                Part(kit, head, "Peak", kit.Box, new Vector3(0f, 0.225f, 0.13f), new Vector3(0.16f, 0.015f, 0.1f), cover);
                break;
            case Headwear.PoliceCap:
                Part(kit, head, "Hair", kit.Sphere, new Vector3(0f, 0.17f, -0.02f), new Vector3(0.212f, 0.16f, 0.212f), look.Hair);
                Part(kit, head, "CapBand", kit.Cylinder, new Vector3(0f, 0.245f, 0f), new Vector3(0.225f, 0.05f, 0.225f), palette.CapBand);
                Part(kit, head, "CapCrown", kit.Cylinder, new Vector3(0f, 0.29f, 0.005f), new Vector3(0.26f, 0.05f, 0.26f), cover);
                Part(kit, head, "Peak", kit.Box, new Vector3(0f, 0.228f, 0.125f), new Vector3(0.17f, 0.015f, 0.09f), palette.Eye);
                break;
        }
    }

    /// <summary>An arm from the shoulder: upper arm, elbow, forearm and hand; <paramref name="side"/> is −1 for left, +1 for right. Returns the hand.</summary>
    private static GameObject Arm(TownKit kit, FigureRig rig, GameObject spine, float side, float build, CharacterLook look)
    {
        bool left = side < 0f;
        var upper = Joint(rig, left ? FigureJoint.UpperArmL : FigureJoint.UpperArmR, spine, new Vector3((0.19f + 0.04f * build) * side, 0.5f, 0f));
        Part(kit, upper, "Sleeve", kit.Capsule, new Vector3(0f, -0.14f, 0f), new Vector3(0.1f * build, 0.15f, 0.1f * build), look.Top);
        var lower = Joint(rig, left ? FigureJoint.LowerArmL : FigureJoint.LowerArmR, upper, new Vector3(0f, -0.29f, 0f));
        Part(kit, lower, "Forearm", kit.Capsule, new Vector3(0f, -0.13f, 0f), new Vector3(0.085f, 0.13f, 0.085f), look.LongSleeves ? look.Top : look.Skin);
        return Part(kit, lower, "Hand", kit.Sphere, new Vector3(0f, -0.3f, 0f), new Vector3(0.08f, 0.1f, 0.05f), look.Skin);
    }

    /// <summary>A leg from the hip joint: thigh, knee, shin and shoe, reaching the ground at the root's height.</summary>
    private static void Leg(TownKit kit, FigureRig rig, GameObject hips, CharacterLook look, float side)
    {
        bool left = side < 0f;
        var upper = Joint(rig, left ? FigureJoint.UpperLegL : FigureJoint.UpperLegR, hips, new Vector3(0.1f * side, -0.06f, 0f));
        Part(kit, upper, "Thigh", kit.Capsule, new Vector3(0f, -0.21f, 0f), new Vector3(0.15f, 0.22f, 0.15f), look.Trousers);
        var lower = Joint(rig, left ? FigureJoint.LowerLegL : FigureJoint.LowerLegR, upper, new Vector3(0f, -LegReach.Thigh, 0f));
        Part(kit, lower, "Shin", kit.Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.12f, 0.2f, 0.12f), look.Trousers);
        Part(kit, lower, "Shoe", kit.Box, new Vector3(0f, -LegReach.Shin + 0.04f, 0.05f), new Vector3(0.1f, 0.08f, 0.25f), look.Shoes);
    }

    /// <summary>A pistol in the hand, its barrel on from the fist along the forearm, with the flash its shots show at the muzzle.</summary>
    private static void Gun(TownKit kit, CharacterPalette palette, GameObject hand)
    {
        // The hand is a scaled sphere; the gun hangs from an unscaled point at its centre.
        var grip = hand.Transform.Parent!.GameObject.CreateChild("Gun");
        grip.Transform.LocalPosition = hand.Transform.LocalPosition;
        Part(kit, grip, "Barrel", kit.Box, new Vector3(0f, -0.09f, 0.02f), new Vector3(0.04f, 0.18f, 0.05f), palette.Gunmetal);
        var flash = Part(kit, grip, MuzzleFlash.ObjectName, kit.Sphere, new Vector3(0f, -0.23f, 0.02f), new Vector3(0.12f, 0.2f, 0.12f), palette.MuzzleFlash);
        flash.SetActive(false);
        grip.AddComponent<MuzzleFlash>().Flash = flash;
    }

    private static GameObject Joint(FigureRig rig, FigureJoint joint, GameObject parent, Vector3 pivot)
    {
        var go = parent.CreateChild(joint.ToString());
        go.Transform.LocalPosition = pivot;
        rig.Bind(joint, go.Transform);
        return go;
    }

    private static GameObject Part(TownKit kit, GameObject joint, string name, Mesh mesh, Vector3 position, Vector3 scale, Material material) =>
        TownProps.Shape(kit, joint, name, mesh, position, scale, material, isStatic: false);
}
