using System.Numerics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.Levels.Homes;
using StolenBack.Game.Content.Ui;
using StolenBack.Game.Story;
using EngineColor = StolenBack.Engine.UI.Color;

namespace StolenBack.Game.Content.Levels.Openings;

/// <summary>
/// The middle of the film, inside the house: the living room and the bedroom either side of the hall, each watched by a camera of
/// its own; both doors swing open and a thief walks into each room to empty it. The two pictures are shown side by side.
/// </summary>
/// <remarks>
/// The house's frame has its origin on the floor in the middle, the front wall toward −z and x across; the hall runs from the front
/// door to the back between walls at x = ±1.1, with a door into each room near the back.
/// </remarks>
public static class Level1StageRooms
{
    public const float HallHalfWidth = 1.1f;
    public const float DoorZ = 2.2f;
    public const float CeilingHeight = 2.9f;

    /// <summary>Each room's picture, in pixels: half of a 16:9 screen, a little inset.</summary>
    public const int PictureWidth = 720;
    public const int PictureHeight = 820;

    public static void Build(Level1Stage stage, StartCutscene film, HomeMaterials materials)
    {
        var scene = stage.Group("MidScene", active: false);
        film.MidScene = scene;
        var house = scene.CreateChild("Rooms");
        var place = stage.Place;
        house.Transform.Position = place.House with { Y = Town.TownBlocks.LawnTop + 0.1f };
        house.Transform.EulerAngles = new Vector3(0f, place.FacingYaw, 0f);
        var rooms = new Rooms(stage, house, materials);

        rooms.Shell();
        film.Room1Gate = rooms.Door("Room1Gate", -1f);
        film.Room2Gate = rooms.Door("Room2Gate", 1f);
        rooms.LivingRoom();
        rooms.Bedroom();

        var views = Views(scene);
        film.Room1Cam = rooms.Camera("Room1Cam", new Vector3(-6.2f, 2.35f, -5.1f), new Vector3(-2.2f, 0.9f, 1.2f), views.Left);
        film.Room2Cam = rooms.Camera("Room2Cam", new Vector3(6.2f, 2.35f, -5.1f), new Vector3(2.2f, 0.9f, 1.2f), views.Right);

        var looks = stage.People.Looks;
        film.MidsceneThief1 = rooms.Thief("MidsceneThief1", looks.Thief1, -1f, new Vector3(-5.4f, 0f, 2.7f));
        film.MidsceneThief2 = rooms.Thief("MidsceneThief2", looks.Thief2, 1f, new Vector3(4.3f, 0f, 4.6f));
    }

    // The two pictures side by side on a canvas of the middle scene, under the skip button, the captions and the fader.
    private static (RenderTexture Left, RenderTexture Right) Views(GameObject scene)
    {
        var canvas = scene.CreateChild("RoomViews");
        canvas.AddComponent<Canvas>().SortOrder = -10;
        UiFactory.Layout(canvas, Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        UiFactory.Panel(canvas, "Backdrop", Anchor.Stretch, Vector2.Zero, Vector2.Zero, EngineColor.Black).RaycastTarget = false;
        var left = new RenderTexture("Room1View", PictureWidth, PictureHeight);
        var right = new RenderTexture("Room2View", PictureWidth, PictureHeight);
        var size = new Vector2(930f, 1060f);
        Picture(canvas, "Room1View", left, new Vector2(-size.X / 2f - 10f, 0f), size);
        Picture(canvas, "Room2View", right, new Vector2(size.X / 2f + 10f, 0f), size);
        return (left, right);
    }

    private static void Picture(GameObject canvas, string name, RenderTexture texture, Vector2 position, Vector2 size)
    {
        var frame = UiFactory.Panel(canvas, name + "Frame", Anchor.Center, position, size + new Vector2(8f, 8f), Theme.PanelEdge, 6f);
        frame.RaycastTarget = false;
        var picture = UiFactory.Element(frame.GameObject, name, Anchor.Stretch, Vector2.Zero, new Vector2(-8f, -8f)).AddComponent<RawImage>();
        picture.Texture = texture;
        picture.RaycastTarget = false;
    }

    private sealed class Rooms(Level1Stage stage, GameObject house, HomeMaterials m)
    {
        private const float HalfWidth = 6.7f, HalfDepth = 5.7f;

        public void Shell()
        {
            Box("Floor", new Vector3(0f, 0.01f, 0f), new Vector3(HalfWidth * 2f, 0.02f, HalfDepth * 2f), m.Floorboards);
            Box("Ceiling", new Vector3(0f, CeilingHeight + 0.05f, 0f), new Vector3(HalfWidth * 2f, 0.1f, HalfDepth * 2f), m.Ceiling);
            // The house's own walls are seen from inside too; a plaster lining keeps them plain indoors.
            Box("LiningFront", new Vector3(0f, CeilingHeight / 2f, -HalfDepth + 0.02f), new Vector3(HalfWidth * 2f, CeilingHeight, 0.04f), m.InnerWall);
            Box("LiningBack", new Vector3(0f, CeilingHeight / 2f, HalfDepth - 0.02f), new Vector3(HalfWidth * 2f, CeilingHeight, 0.04f), m.InnerWall);
            Box("LiningLeft", new Vector3(-HalfWidth + 0.02f, CeilingHeight / 2f, 0f), new Vector3(0.04f, CeilingHeight, HalfDepth * 2f), m.InnerWall);
            Box("LiningRight", new Vector3(HalfWidth - 0.02f, CeilingHeight / 2f, 0f), new Vector3(0.04f, CeilingHeight, HalfDepth * 2f), m.InnerWall);
            foreach (float side in new[] { -1f, 1f })
            {
                float x = side * HallHalfWidth;
                // Each hall wall has a doorway of 1 m at DoorZ.
                Box("Wall" + side + "Front", new Vector3(x, CeilingHeight / 2f, (-HalfDepth + DoorZ - 0.5f) / 2f), new Vector3(0.12f, CeilingHeight, DoorZ - 0.5f + HalfDepth), m.InnerWall);
                Box("Wall" + side + "Back", new Vector3(x, CeilingHeight / 2f, (HalfDepth + DoorZ + 0.5f) / 2f), new Vector3(0.12f, CeilingHeight, HalfDepth - DoorZ - 0.5f), m.InnerWall);
                Box("Wall" + side + "Lintel", new Vector3(x, (CeilingHeight + 2.1f) / 2f, DoorZ), new Vector3(0.12f, CeilingHeight - 2.1f, 1f), m.InnerWall);
                foreach (float z in new[] { -4.6f, 0f, 4.6f })
                    Box("Window" + side + z, new Vector3(side * (HalfWidth - 0.05f), 1.6f, z * 0.5f), new Vector3(0.03f, 1.1f, 1.2f), m.WindowNight);
                Lamp("Lamp" + side, new Vector3(side * 3.9f, 0f, 0f));
            }
            Lamp("HallLamp", new Vector3(0f, 0f, 1f));
        }

        /// <summary>A room's door, hinged at the front post of its doorway; a turn of −90° swings it into its room.</summary>
        public GameObject Door(string name, float side)
        {
            var hinge = house.CreateChild(name);
            // Room 1 lies at −x: its door reaches back (+z) from its hinge. Room 2 at +x: its door reaches forward (−z) from the rear post.
            float z = side < 0f ? DoorZ - 0.5f : DoorZ + 0.5f;
            hinge.Transform.LocalPosition = new Vector3(side * HallHalfWidth, 0f, z);
            float reach = side < 0f ? 0.5f : -0.5f;
            Town.TownProps.Block(stage.Kit, hinge, "Panel", new Vector3(0f, 1.03f, reach), new Vector3(0.05f, 2.04f, 0.98f), m.Wood, isStatic: false);
            Town.TownProps.Block(stage.Kit, hinge, "Handle", new Vector3(side * 0.05f, 1f, reach * 1.7f), new Vector3(0.05f, 0.05f, 0.12f), m.Metal, isStatic: false);
            return hinge;
        }

        public void LivingRoom()
        {
            float x = -3.9f;
            Box("Rug", new Vector3(x, 0.025f, -1.2f), new Vector3(3.2f, 0.01f, 2.4f), m.Carpet);
            // The sofa faces the television on the outer wall.
            Box("SofaSeat", new Vector3(x + 1.6f, 0.25f, -1.2f), new Vector3(0.9f, 0.45f, 2.2f), m.Fabric);
            Box("SofaBack", new Vector3(x + 2.0f, 0.6f, -1.2f), new Vector3(0.25f, 0.75f, 2.2f), m.Fabric);
            Box("CoffeeTable", new Vector3(x, 0.22f, -1.2f), new Vector3(0.7f, 0.08f, 1.2f), m.DarkWood);
            Box("TvStand", new Vector3(-HalfWidth + 0.45f, 0.3f, -1.2f), new Vector3(0.6f, 0.6f, 1.8f), m.DarkWood);
            Box("Tv", new Vector3(-HalfWidth + 0.45f, 0.95f, -1.2f), new Vector3(0.08f, 0.7f, 1.2f), m.Screen);
            Box("Shelf", new Vector3(-HalfWidth + 0.25f, 1f, 3.2f), new Vector3(0.4f, 2f, 1.6f), m.Wood);
            for (int i = 0; i < 3; i++)
                Box("Books" + i, new Vector3(-HalfWidth + 0.3f, 0.55f + i * 0.55f, 3.2f), new Vector3(0.3f, 0.3f, 1.3f), i % 2 == 0 ? m.FabricRed : m.Blue);
            Box("Picture", new Vector3(-HallHalfWidth - 0.08f, 1.6f, -2.8f), new Vector3(0.03f, 0.7f, 1f), m.Canvas);
        }

        public void Bedroom()
        {
            float x = 4.3f;
            Box("Bed", new Vector3(x, 0.25f, -2.6f), new Vector3(1.8f, 0.45f, 2.1f), m.Wood);
            Box("Mattress", new Vector3(x, 0.55f, -2.6f), new Vector3(1.7f, 0.18f, 2f), m.Linen);
            Box("Blanket", new Vector3(x, 0.65f, -2.3f), new Vector3(1.75f, 0.04f, 1.3f), m.FabricRed);
            Box("Headboard", new Vector3(x, 0.7f, -3.7f), new Vector3(1.8f, 1f, 0.1f), m.DarkWood);
            Box("Wardrobe", new Vector3(HalfWidth - 0.35f, 1f, 2.4f), new Vector3(0.6f, 2f, 1.8f), m.DarkWood);
            Box("Drawers", new Vector3(x, 0.45f, HalfDepth - 0.3f), new Vector3(1.4f, 0.9f, 0.5f), m.Wood);
            Box("JewelBox", new Vector3(x + 0.3f, 0.98f, HalfDepth - 0.3f), new Vector3(0.35f, 0.16f, 0.25f), m.Gold);
            Box("Rug", new Vector3(x, 0.025f, 0.6f), new Vector3(2.4f, 0.01f, 1.6f), m.Carpet);
        }

        public GameObject Camera(string name, Vector3 eye, Vector3 target, RenderTexture texture)
        {
            var go = house.CreateChild(name);
            go.Transform.LocalPosition = eye;
            go.Transform.LocalEulerAngles = FilmCamera.LookAngles(eye, target);
            var camera = go.AddComponent<Camera>();
            camera.TargetTexture = texture;
            camera.FieldOfView = 62f;
            camera.CullingMask = FilmCamera.SeenLayers;
            camera.NearClip = 0.1f;
            camera.FarClip = 40f;
            camera.DrawSky = false;
            camera.BackgroundColor = new EngineColor(0.05f, 0.06f, 0.08f);
            go.SetActive(false);
            return go;
        }

        /// <summary>A thief who comes down the hall, through the open door, and kneels at what he has come for; he moves the moment he appears.</summary>
        public GameObject Thief(string name, Characters.CharacterLook look, float side, Vector3 goal)
        {
            var thief = stage.People.BuildActor(stage.Kit, house, name, look);
            var path = house.CreateChild(name + "Path").AddComponent<Engine.Kits.PathFollow.PathFollowPath>();
            path.CornerRadius = 0.5f;
            Vector3[] local = [new(side * 0.3f, 0f, 0.6f), new(side * 0.25f, 0f, DoorZ), new(side * (HallHalfWidth + 0.9f), 0f, DoorZ), goal];
            path.SetWaypoints(local.Select(p => Vector3.Transform(p, house.Transform.LocalToWorld)));
            stage.Mover(thief, path, 1.5f, enabled: true);
            var animator = thief.GetComponent<Engine.Animation.Animator>()!;
            animator.SetBool("Walk", true);
            thief.AddComponent<PathEndCue>().ArriveBool = "Knee";
            thief.SetActive(false);
            return thief;
        }

        private void Lamp(string name, Vector3 floor)
        {
            var lamp = house.CreateChild(name);
            lamp.Transform.LocalPosition = floor with { Y = CeilingHeight - 0.25f };
            Town.TownProps.Shape(stage.Kit, lamp, "Shade", stage.Kit.Cone, Vector3.Zero, new Vector3(0.45f, 0.3f, 0.45f), m.LampShade, isStatic: false);
            var light = lamp.CreateChild("Light").AddComponent<Light>();
            light.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
            light.Kind = LightKind.Point;
            light.Color = new EngineColor(1f, 0.86f, 0.62f);
            light.Intensity = 1.4f;
            light.Range = 7f;
            light.Shadows = false;
        }

        private void Box(string name, Vector3 centre, Vector3 size, Material material) =>
            Town.TownProps.Block(stage.Kit, house, name, centre, size, material, isStatic: false);
    }
}
