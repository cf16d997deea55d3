/*
 * Builds a small model from blocks, spheres and cylinders for an item name, hangs the parts on the
 * object it is given and returns a size for that object's collider. HomeSite.Item creates and
 * places the object, calls Build with the icon name, then uses the returned size for both the
 * collider and the height of the floating label. Nothing is kept between calls; the surfaces come
 * from the HomeMaterials passed in. Part positions are in the object's own frame, with y = 0 as
 * the surface the item rests on.
 */
using System.Numerics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Town;

namespace StolenBack.Game.Content.Levels.Homes;

/// <summary>The stolen items modelled from primitives, each standing on its object's origin; a model returns the box around it for its collider.</summary>
public static class HomeItems
{
    /// <summary>
    /// The caller centres the collider on the origin in x and z and lifts it by half the returned
    /// Y, so a model has to be laid out around the origin and upwards from y = 0. The vase returns
    /// a height of 0.4, which puts the collider's centre at 0.2 and the label's anchor at 0.4 +
    /// 0.35 = 0.75. Parts are added without clearing earlier ones, so call it once per object.
    /// </summary>
    public static Vector3 Build(TownKit kit, HomeMaterials m, GameObject go, string name)
    {
        // Both helpers fix the parent to the item's object and return nothing. A part that hangs
        // on another parent, or has to be turned afterwards, calls TownProps directly instead.
        void Box(string part, Vector3 centre, Vector3 size, Material material) => TownProps.Block(kit, go, part, centre, size, material, isStatic: false);
        void Mesh(string part, Mesh mesh, Vector3 centre, Vector3 scale, Material material) => TownProps.Shape(kit, go, part, mesh, centre, scale, material, isStatic: false);
        switch (name)
        {
            case "Money":
                // Three bundles of notes with paper bands.
                for (int i = 0; i < 3; i++)
                {
                    // The x centres come out at -0.07, 0 and 0.07. The middle bundle is raised by
                    // one bundle height, 0.06, so it lies across the outer two, and the pile's top
                    // is at 0.09 + 0.03 = 0.12, just under the returned 0.14.
                    Box("Bundle" + i, new Vector3(i * 0.07f - 0.07f, 0.03f + (i == 1 ? 0.06f : 0f), 0f), new Vector3(0.16f, 0.06f, 0.08f), m.Banknote);
                    // The band repeats the bundle's centre and is 0.005 larger in height and
                    // depth, so it stands 0.0025 proud of the notes instead of sharing their
                    // faces. Move both lines together.
                    Box("Band" + i, new Vector3(i * 0.07f - 0.07f, 0.03f + (i == 1 ? 0.06f : 0f), 0f), new Vector3(0.03f, 0.065f, 0.085f), m.Linen);
                }
                return new Vector3(0.32f, 0.14f, 0.14f);
            case "Phone":
                Box("Body", new Vector3(0f, 0.01f, 0f), new Vector3(0.08f, 0.016f, 0.16f), m.Black);
                // The body's top is at 0.01 + 0.008 = 0.018 and the screen spans 0.018 to 0.02, so
                // it rests on the body without sinking into it.
                Box("Screen", new Vector3(0f, 0.019f, 0f), new Vector3(0.07f, 0.002f, 0.14f), m.Screen);
                return new Vector3(0.14f, 0.06f, 0.2f);
            case "Necklace":
                // Gold beads round a ring, with a red pendant.
                for (int i = 0; i < 14; i++)
                {
                    // Dividing by the bead count spaces the beads evenly, about 25.7 degrees
                    // apart. The loop ends at 13 because a bead at 14 would land on bead 0 again.
                    float a = i / 14f * MathF.Tau;
                    Mesh("Bead" + i, kit.Sphere, new Vector3(MathF.Cos(a) * 0.1f, 0.015f, MathF.Sin(a) * 0.1f), new Vector3(0.03f), m.Gold);
                }
                Mesh("Pendant", kit.Sphere, new Vector3(0f, 0.02f, -0.12f), new Vector3(0.05f), m.Ruby);
                return new Vector3(0.26f, 0.08f, 0.28f);
            case "Jewels":
                Box("Case", new Vector3(0f, 0.04f, 0f), new Vector3(0.22f, 0.08f, 0.15f), m.FabricRed);
                // The case ends at y = 0.08 and the lid starts there (0.13 - 0.05), standing along
                // the back edge. The stones are centred at 0.09, just above the case's top, so
                // they show from outside.
                Box("Lid", new Vector3(0f, 0.13f, 0.07f), new Vector3(0.22f, 0.1f, 0.015f), m.FabricRed);
                Mesh("Ruby", kit.Sphere, new Vector3(-0.06f, 0.09f, 0f), new Vector3(0.045f), m.Ruby);
                Mesh("Emerald", kit.Sphere, new Vector3(0f, 0.09f, -0.01f), new Vector3(0.045f), m.Emerald);
                Mesh("Sapphire", kit.Sphere, new Vector3(0.06f, 0.09f, 0f), new Vector3(0.045f), m.Sapphire);
                return new Vector3(0.26f, 0.2f, 0.2f);
            case "Laptop":
                Box("Base", new Vector3(0f, 0.012f, 0f), new Vector3(0.34f, 0.024f, 0.24f), m.Metal);
                Box("Keys", new Vector3(0f, 0.025f, -0.01f), new Vector3(0.3f, 0.003f, 0.12f), m.Black);
                // The lid has its own object so that its rotation turns about the base's back top
                // edge, 0.024 up and 0.12 back, and carries shell and screen together.
                var lid = go.CreateChild("Lid");
                lid.Transform.LocalPosition = new Vector3(0f, 0.024f, 0.12f);
                lid.Transform.LocalEulerAngles = new Vector3(-105f, 0f, 0f);
                // Positions here are in the lid's frame. The offset of -0.12 is half the shell's
                // 0.24 depth, which keeps its back edge on the hinge line; change the two
                // together.
                TownProps.Block(kit, lid, "Shell", new Vector3(0f, 0f, -0.12f), new Vector3(0.34f, 0.01f, 0.24f), m.Metal, isStatic: false);
                TownProps.Block(kit, lid, "Screen", new Vector3(0f, 0.006f, -0.12f), new Vector3(0.3f, 0.003f, 0.2f), m.Screen, isStatic: false);
                return new Vector3(0.38f, 0.28f, 0.3f);
            case "CarKeys":
                Mesh("Ring", kit.Cylinder, new Vector3(0f, 0.005f, 0f), new Vector3(0.07f, 0.01f, 0.07f), m.Silver);
                Box("Key", new Vector3(0.07f, 0.005f, 0.02f), new Vector3(0.09f, 0.006f, 0.022f), m.Silver);
                Box("Fob", new Vector3(-0.05f, 0.012f, -0.04f), new Vector3(0.05f, 0.022f, 0.08f), m.Black);
                // The collider is centred on the origin, so the farthest part sets its width: the
                // key reaches x = 0.07 + 0.045 = 0.115, which needs at least 0.23.
                return new Vector3(0.24f, 0.08f, 0.16f);
            case "Utensils":
                Mesh("Pot", kit.Cylinder, new Vector3(-0.12f, 0.08f, 0f), new Vector3(0.22f, 0.16f, 0.22f), m.Tin);
                Box("PotHandle", new Vector3(-0.12f, 0.15f, 0.14f), new Vector3(0.05f, 0.02f, 0.08f), m.Black);
                Mesh("Pan", kit.Cylinder, new Vector3(0.14f, 0.02f, 0f), new Vector3(0.22f, 0.04f, 0.22f), m.Black);
                Box("PanHandle", new Vector3(0.14f, 0.03f, 0.2f), new Vector3(0.03f, 0.02f, 0.2f), m.Black);
                Box("Ladle", new Vector3(0f, 0.01f, -0.14f), new Vector3(0.24f, 0.012f, 0.03f), m.Silver);
                return new Vector3(0.5f, 0.22f, 0.5f);
            case "Vase":
                Mesh("Belly", kit.Sphere, new Vector3(0f, 0.14f, 0f), new Vector3(0.22f, 0.26f, 0.22f), m.Blue);
                Mesh("Neck", kit.Cylinder, new Vector3(0f, 0.31f, 0f), new Vector3(0.1f, 0.14f, 0.1f), m.Blue);
                Mesh("Lip", kit.Cylinder, new Vector3(0f, 0.38f, 0f), new Vector3(0.14f, 0.02f, 0.14f), m.Porcelain);
                return new Vector3(0.26f, 0.4f, 0.26f);
            case "Camera":
                Box("Body", new Vector3(0f, 0.05f, 0f), new Vector3(0.14f, 0.09f, 0.07f), m.Black);
                // The cylinder's axis is upright by default, so the lens is turned 90 degrees
                // about x to point along z. That needs the created object back, which the Mesh
                // helper does not give.
                TownProps.Shape(kit, go, "Lens", kit.Cylinder, new Vector3(0f, 0.05f, -0.06f), new Vector3(0.06f, 0.06f, 0.06f), m.Metal, isStatic: false)
                    .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
                Box("Flash", new Vector3(0.04f, 0.1f, 0f), new Vector3(0.04f, 0.015f, 0.03f), m.Silver);
                return new Vector3(0.18f, 0.14f, 0.16f);
            case "Watch":
                Mesh("Case", kit.Cylinder, new Vector3(0f, 0.012f, 0f), new Vector3(0.05f, 0.014f, 0.05f), m.Gold);
                Mesh("Face", kit.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.042f, 0.002f, 0.042f), m.Porcelain);
                Box("Strap", new Vector3(0f, 0.005f, 0f), new Vector3(0.025f, 0.006f, 0.2f), m.Leather);
                return new Vector3(0.1f, 0.06f, 0.22f);
            case "Painting":
                Box("Frame", new Vector3(0f, 0.35f, 0f), new Vector3(0.7f, 0.55f, 0.04f), m.Gold);
                // The frame's front is at z = -0.02 and the picture's at -0.027, so the picture
                // shows in front of the frame. The painting therefore faces -Z, and the caller's
                // yaw has to turn that side to the room.
                Box("Sky", new Vector3(0f, 0.42f, -0.022f), new Vector3(0.6f, 0.22f, 0.01f), m.Sky);
                Box("Field", new Vector3(0f, 0.25f, -0.022f), new Vector3(0.6f, 0.2f, 0.01f), m.Canvas);
                return new Vector3(0.72f, 0.64f, 0.1f);
            case "Tv":
                Box("Panel", new Vector3(0f, 0.42f, 0f), new Vector3(1.1f, 0.64f, 0.05f), m.Black);
                // Like the painting, the set faces -Z: the screen's front at -0.0295 lies 0.0045
                // ahead of the panel's.
                Box("Screen", new Vector3(0f, 0.43f, -0.027f), new Vector3(1.02f, 0.56f, 0.005f), m.Screen);
                Box("Stand", new Vector3(0f, 0.05f, 0f), new Vector3(0.4f, 0.02f, 0.2f), m.Black);
                Box("Neck", new Vector3(0f, 0.1f, 0.01f), new Vector3(0.06f, 0.12f, 0.04f), m.Black);
                return new Vector3(1.12f, 0.76f, 0.22f);
            case "Guitar":
                // Lying on its back: body of two rounds, a sound hole, the neck and the head.
                Mesh("Lower", kit.Cylinder, new Vector3(0f, 0.05f, -0.2f), new Vector3(0.38f, 0.1f, 0.38f), m.Wood);
                Mesh("Upper", kit.Cylinder, new Vector3(0f, 0.05f, 0.05f), new Vector3(0.3f, 0.1f, 0.3f), m.Wood);
                // The hole sits over the stretch where the two body rounds overlap, at the height
                // of their tops, so only its upper half shows.
                Mesh("Hole", kit.Cylinder, new Vector3(0f, 0.1f, -0.05f), new Vector3(0.1f, 0.005f, 0.1f), m.Black);
                Box("Neck", new Vector3(0f, 0.08f, 0.45f), new Vector3(0.06f, 0.04f, 0.55f), m.DarkWood);
                Box("Head", new Vector3(0f, 0.08f, 0.78f), new Vector3(0.09f, 0.03f, 0.14f), m.DarkWood);
                return new Vector3(0.42f, 0.2f, 1.3f);
            // Names are matched exactly, including case, so "TV" ends here while "Tv" does not. A
            // new item needs its own case above, under the same name that HomeSite.Item uses to
            // look up its icon.
            default:
                throw new ArgumentException($"No model for the item '{name}'.", nameof(name));
        }
    }
}
