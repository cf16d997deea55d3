/*
 * Checks the map views at two levels. Small scenes from BuildRig hold just a car, a camera and a
 * canvas group, so the follow rule can be tested with exact positions and single frames. Full
 * sessions then check the authored cameras, layers, clip planes and draw order, including a real
 * drive. In both, a camera looking straight down has its rotated up axis as the top of the
 * picture, so headings are compared with Up of the camera.
 */
using System.Numerics;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Mathematics;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Game.Content.GamePlay;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Player;
using StolenBack.Game.Presentation;
using StolenBack.Game.Tests.Core;
using StolenBack.Game.Tests.Fixtures;
using StolenBack.Game.Tests.Player;
using StolenBack.Game.Tests.Presentation;

namespace StolenBack.Game.Tests.Content;

/// <summary>The minimap's camera and picture, the car's map symbol, and the full-screen map's camera.</summary>
public class MapPanelsTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Object names of the cameras allowed to see the symbol layer; any other camera that sees it
    /// fails the last test.
    /// </summary>
    private static readonly string[] MapCameras = ["MinimapCam", "BigMapCam"];

    /// <summary>
    /// Compares by straight-line distance, so the tolerance bounds the error of all three axes
    /// together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    private static bool SeesLayer(Camera camera, int layer) => (camera.CullingMask & Layers.Mask(layer)) != 0;

    /// <summary>
    /// Drops the height and rescales to length 1, so a pitched car still gives a full-length
    /// heading. The vector must not be vertical: nothing would be left to normalise.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    /// <summary>
    /// Turns the world's up axis by the transform's rotation. For a camera facing the ground the
    /// result is horizontal and names the compass direction at the picture's top.
    /// </summary>
    private static Vector3 Up(Transform t) => Vector3.Transform(Vector3.UnitY, t.Rotation);

    /// <summary>
    /// Owns the host: disposing the rig ends the scene, so a test must finish its checks on the car
    /// and camera inside the using scope.
    /// </summary>
    private sealed record Rig(GameHost Host, Transform Car, Camera Camera, MinimapFollow Follow, CanvasGroup Group) : IDisposable
    {
        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The scene callback fills the captured locals, which are therefore set by the time Run
    /// returns. The group starts fully visible and the target is given, so tests that need neither
    /// fading nor searching start from a working map.
    /// </summary>
    private static Rig BuildRig(Vector3 carPosition, Vector3 carEuler, float turnRate)
    {
        Transform? car = null;
        Camera? camera = null;
        MinimapFollow? follow = null;
        CanvasGroup? group = null;
        var host = PresentationScene.Run(scene =>
        {
            car = scene.Create("Car").Transform;
            car.Position = carPosition;
            car.EulerAngles = carEuler;
            group = scene.Create("MapBg").AddComponent<CanvasGroup>();
            group.Alpha = 1f;
            var go = scene.Create("MapCam");
            camera = go.AddComponent<Camera>();
            follow = go.AddComponent<MinimapFollow>();
            follow.Target = car;
            follow.Minimap = group;
            follow.TurnRate = turnRate;
        });
        // This frame lets the follow component place the camera; tests then change the car and
        // measure from a settled start.
        host.Step();
        return new Rig(host, car!, camera!, follow!, group!);
    }

    /// <summary>Car position and Euler angles in degrees: level, turned, across north, nose up on a ramp.</summary>
    public static TheoryData<Vector3, Vector3> CarPlacements => new()
    {
        { new(0f, 0.6f, 0f), Vector3.Zero },
        { new(120f, 0.6f, -40f), new(0f, 90f, 0f) },
        { new(-300f, 2f, 250f), new(0f, 225f, 0f) },
        { new(15f, 4f, 8f), new(-12f, 330f, 0f) },
    };

    [Theory]
    [MemberData(nameof(CarPlacements))]
    public void The_minimap_camera_looks_straight_down_on_the_car_from_ahead_of_it_with_the_heading_at_the_top(Vector3 position, Vector3 euler)
    {
        using var rig = BuildRig(position, euler, turnRate: 5f);
        // On the ramp placement the car's forward points partly upwards. Flattening it first keeps
        // the look-ahead distance whole instead of shortening it by the slope.
        var heading = Flat(rig.Car.Forward);

        var cam = rig.Camera.Transform;
        // For the car at (120, 0.6, −40) turned 90°, the heading is +X, so the camera belongs at X
        // = 120 + LookAhead, Y = 0.6 + Height and Z = −40.
        Near(position + heading * rig.Follow.LookAhead + new Vector3(0f, rig.Follow.Height, 0f), cam.Position);
        Near(-Vector3.UnitY, cam.Forward);
        Near(heading, Up(cam));
    }

    [Fact]
    public void The_map_turns_the_short_way_across_north_at_its_rate_and_moves_with_the_car_at_once()
    {
        using var rig = BuildRig(Vector3.Zero, new Vector3(0f, 350f, 0f), turnRate: 5f);

        // Going from 350° to 10° is +20° through north but −340° by plain subtraction, so a follow
        // that skips wrapping would turn the wrong way.
        rig.Car.EulerAngles = new Vector3(0f, 10f, 0f);
        rig.Car.Position = new Vector3(30f, 0f, 5f);
        rig.Host.Step();

        // One frame closes 5/60 of the 20° gap, turning clockwise through north rather than back round,
        // and the view keeps its place ahead of the car along the map's own heading.
        float yaw = Euler.FromQuaternion(rig.Camera.Transform.Rotation).Y;
        // 20° × 5/60 is 1.67°, so the expected yaw is about 351.67°, checked to two decimals.
        Assert.Equal(350f + 20f * 5f / 60f, yaw, 2);
        // Rebuilds the direction from the map's lagging yaw, not the car's: the position follows
        // at once, but the look-ahead offset swings only as fast as the map turns.
        var ahead = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
        Near(rig.Car.Position + ahead * rig.Follow.LookAhead + new Vector3(0f, rig.Follow.Height, 0f), rig.Camera.Transform.Position);

        // If every frame closes the same twelfth of what is left, two seconds shrink the gap to
        // well under a thousandth of a degree, far inside the tolerance.
        rig.Host.RunFor(2f);
        Near(Flat(rig.Car.Forward), Up(rig.Camera.Transform), 0.01f);
    }

    [Fact]
    public void Left_without_a_target_the_minimap_finds_the_player_car_even_while_it_waits_switched_off()
    {
        Transform? car = null;
        Camera? camera = null;
        var host = PresentationScene.Run(scene =>
        {
            var go = scene.Create("PlayerCar");
            go.Transform.Position = new Vector3(-232f, 0.6f, -201.8f);
            go.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            go.AddComponent<ControlSwitcher>().Car = go;
            // Switching the car off makes this the hard case: a search limited to active objects
            // would leave the target empty.
            go.SetActive(false);
            car = go.Transform;
            camera = scene.Create("MapCam").AddComponent<Camera>();
            camera.GameObject.AddComponent<MinimapFollow>();
        });
        using var _ = host;
        host.Step();

        var follow = camera!.GameObject.RequireComponent<MinimapFollow>();
        Assert.Same(car, follow.Target);
        // The car is turned 90°, so its heading is +X and the look-ahead distance is added to X
        // alone.
        Near(car!.Position + Vector3.UnitX * follow.LookAhead + new Vector3(0f, follow.Height, 0f), camera.Transform.Position);
    }

    [Fact]
    public void The_map_stands_still_while_the_game_is_stopped()
    {
        using var rig = BuildRig(Vector3.Zero, Vector3.Zero, turnRate: 5f);
        // Time stops only after BuildRig's own frame, so the camera is already placed facing north
        // when the car turns.
        rig.Host.Runtime.Time.TimeScale = 0f;

        rig.Car.EulerAngles = new Vector3(0f, 90f, 0f);
        rig.Host.RunFor(1f);

        // North, +Z, must still be at the top. Had the map followed the car's 90° turn, it would
        // be +X.
        Near(Vector3.UnitZ, Up(rig.Camera.Transform));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.02f, true)]
    [InlineData(1f, true)]
    public void The_minimap_camera_draws_only_while_the_minimap_can_be_seen(float alpha, bool draws)
    {
        // The rig starts at alpha 1 with the camera able to draw, so the zero case proves that
        // fading out switches it off. The 0.02 case keeps the cut-off below the first faint frames
        // of a fade.
        using var rig = BuildRig(Vector3.Zero, Vector3.Zero, turnRate: 5f);

        rig.Group.Alpha = alpha;
        rig.Host.Step();

        Assert.Equal(draws, rig.Camera.Enabled);
    }

    [Fact]
    public void The_car_symbol_is_a_flat_unlit_arrow_on_the_symbol_layer_above_the_car_pointing_where_it_heads()
    {
        GameObject? car = null, symbol = null;
        using var host = PresentationScene.Run(scene =>
        {
            car = scene.Create("PlayerCar");
            car.Transform.Position = new Vector3(40f, 0.6f, -12f);
            car.Transform.EulerAngles = new Vector3(0f, 120f, 0f);
            // The symbol is attached to the car inside the scene callback, so it inherits the
            // car's position and its 120° turn; the checks below therefore measure in the car's
            // own axes.
            symbol = MapSymbols.CarSymbol(car, new TownKit());
        });
        host.Step();

        Assert.Equal("PlayerCarMapSYmbol", symbol!.Name);
        Assert.Same(car!.Transform, symbol.Transform.Parent);
        var renderers = new List<MeshRenderer>();
        symbol.GetComponentsInChildren(renderers);
        Assert.NotEmpty(renderers);

        var heading = car.Transform.Forward;
        var side = car.Transform.Right;
        // Running extremes over all vertices of all parts, in metres along and across the car's
        // heading. The nose and tail start at opposite float limits so the first vertex replaces
        // both.
        float nose = float.MinValue, tail = float.MaxValue, noseSide = 0f, widest = 0f, widestAlong = 0f;
        foreach (var renderer in renderers)
        {
            Assert.Equal(Layers.MapSymbols, renderer.GameObject.Layer);
            Assert.True(renderer.Material!.Unlit, $"{renderer.GameObject.Name} is lit");
            Assert.False(renderer.CastShadows);
            var world = renderer.Transform.LocalToWorld;
            var data = renderer.Mesh!.Data;
            // Normals are taken to world space first, since a part may be flat in its own mesh yet
            // tilted by its transform. Above 0.99 the face leans less than about 8°.
            Assert.All(data.Normals, n => Assert.True(Vector3.TransformNormal(n, world).Y > 0.99f, "a face does not look up"));
            foreach (var p in data.Positions)
            {
                var w = Vector3.Transform(p, world);
                // Above the roof, in one level plane per part.
                Assert.InRange(w.Y, car.Transform.Position.Y + 1.5f, car.Transform.Position.Y + 10f);
                // Each part is compared with its own first vertex, so parts may lie at different
                // heights, but none may be sloped.
                Assert.Equal(Vector3.Transform(data.Positions[0], world).Y, w.Y, 3);
                float along = Vector3.Dot(w - car.Transform.Position, heading);
                float across = Vector3.Dot(w - car.Transform.Position, side);
                // The sideways offset is stored together with the foremost vertex, because the
                // later centre-line check needs the offset of that point and no other.
                if (along > nose) (nose, noseSide) = (along, across);
                if (MathF.Abs(across) > widest) (widest, widestAlong) = (MathF.Abs(across), along);
                tail = MathF.Min(tail, along);
            }
        }
        // A point in front on the car's centre line, the wide end behind: it points forward. It spans about a tenth
        // of the minimap, big enough to read and small beside the streets.
        Assert.Equal(0f, noseSide, 2);
        Assert.True(widestAlong < 0f, $"The arrow is widest {widestAlong} m along the car's heading.");
        float length = nose - tail;
        // The orthographic half-size doubled is the picture's full width in metres; the arrow may
        // take 6% to 20% of it.
        Assert.InRange(length, 0.06f * 2f * MapPanels.MinimapHalfSize, 0.2f * 2f * MapPanels.MinimapHalfSize);
    }

    [Fact]
    public void The_minimap_camera_draws_everything_of_the_scene_into_the_picture_inside_the_minimap_group()
    {
        using var host = GamePlaySession.Open();
        var camera = host.Component<Camera>("MinimapCam");
        var picture = host.Component<RawImage>("MinimapView");

        Assert.NotNull(camera.TargetTexture);
        Assert.Same(camera.TargetTexture, picture.Texture);
        Assert.Equal(camera.TargetTexture!.Width, camera.TargetTexture.Height);
        Assert.InRange(camera.TargetTexture.Width, 128, 512);
        // Under the minimap's group, so the picture fades in and out with it.
        Assert.Same(host.Object("Minimap").Transform, picture.Transform.Parent);
        Assert.Same(host.Object("MapBg").Transform, picture.Transform.Parent!.Parent);
        Assert.True(camera.Orthographic);
        Assert.Equal(MapPanels.MinimapHalfSize, camera.OrthographicSize);

        // The ground under the car and the symbols above it lie between the clip planes.
        var follow = host.Component<MinimapFollow>("MinimapCam");
        // The camera hangs Height above the car. The symbol, CarArrowHeight nearer to it, must
        // stay at least 5 m beyond the near plane, and the car's level at least 5 m inside the far
        // plane.
        Assert.InRange(follow.Height, camera.NearClip + MapSymbols.CarArrowHeight + 5f, camera.FarClip - 5f);
        // Inactive renderers count too, so an object that is switched on later cannot turn out to
        // be missing from the minimap.
        foreach (var renderer in host.Runtime.Scenes.FindComponents<MeshRenderer>(includeInactive: true))
            Assert.True(SeesLayer(camera, renderer.GameObject.Layer), $"The minimap misses {renderer.GameObject.Path} on layer {renderer.GameObject.Layer}.");
        Assert.True(SeesLayer(camera, Layers.MapSymbols));
    }

    [Fact]
    public void The_minimap_sleeps_on_foot_and_follows_the_player_car_once_it_drives()
    {
        using var session = PlayerCarSession.Open();
        var host = session.Host;
        var camera = host.Component<Camera>("MinimapCam");
        var follow = host.Component<MinimapFollow>("MinimapCam");
        // The target is checked before the player gets in, so the first visible frame already
        // belongs to the right car.
        Assert.Same(session.Car.Transform, follow.Target);
        host.Step();
        Assert.False(camera.Enabled);

        session.PressEnter();
        // Time for getting in and for the minimap to appear; the heading is read only afterwards,
        // as the reference for the turn.
        host.RunFor(6f);
        var startHeading = Flat(session.Car.Transform.Forward);
        Drive(host, throttle: 1f, steer: 0f, seconds: 3f);
        // Away from the kerb, which is on the car's right where it waits.
        Drive(host, throttle: 1f, steer: -1f, seconds: 2f);
        // A dot product below 0.94 means the car has turned by more than about 20°. Without a real
        // turn, the heading check at the end would pass even for a map that never rotates.
        Assert.True(Vector3.Dot(startHeading, Flat(session.Car.Transform.Forward)) < 0.94f, $"The car still heads {session.Car.Transform.Forward}.");

        Assert.True(host.Component<CanvasGroup>("MapBg").Alpha > 0f);
        Assert.True(camera.Enabled);
        var car = session.Car.Transform;
        var cam = camera.Transform;
        var offset = cam.Position - car.Position;
        Assert.Equal(follow.Height, offset.Y, 1);
        // Only the length of the horizontal offset is checked: the map's heading may trail the
        // car's after a turn, which swings the offset without changing its distance.
        Assert.InRange(new Vector2(offset.X, offset.Z).Length(), follow.LookAhead - 0.5f, follow.LookAhead + 0.5f);
        // 0.97 allows the map to trail the turning car by about 14°.
        Assert.True(Vector3.Dot(Flat(car.Forward), Up(cam)) > 0.97f, $"The map's top points {Up(cam)}, the car heads {car.Forward}.");
    }

    // Holds throttle and steering against the on-screen controls, which write the axes every frame.
    private static void Drive(GameTestHost host, float throttle, float steer, float seconds)
    {
        var input = host.Runtime.VirtualInput;
        input.RegisterAxis("Vertical");
        input.RegisterAxis("Horizontal");
        // Rounding matters because the float quotient can fall just below a whole number, and a
        // plain cast would then lose a frame.
        for (int frame = 0; frame < (int)MathF.Round(seconds / GamePlaySession.Frame); frame++)
        {
            // Both axes are written again before each step; set once ahead of the loop, they would
            // be overwritten after the first frame.
            input.SetAxis("Vertical", throttle);
            input.SetAxis("Horizontal", steer);
            host.Step();
        }
    }

    [Fact]
    public void The_big_map_camera_is_off_until_opened_and_then_shows_the_whole_town_north_up_over_every_gameplay_camera()
    {
        using var host = GamePlaySession.Open();
        var go = host.Object("BigMapCam");
        var camera = go.RequireComponent<Camera>();
        Assert.False(go.ActiveSelf);

        GamePlaySession.Manager.ShowBigMap();
        Assert.True(go.ActiveInHierarchy);
        // Checked again after a second of play, so anything that switches the map off in a later
        // frame is caught.
        host.RunFor(1f);
        Assert.True(go.ActiveInHierarchy);

        Assert.True(camera.Orthographic);
        Assert.Null(camera.TargetTexture);
        Assert.True(SeesLayer(camera, Layers.MapSymbols));
        Assert.True(SeesLayer(camera, Layers.Default));
        // Only cameras without a target texture compete for the window, so the minimap camera is
        // left out. Inactive ones are included because they may be switched on while the map is
        // open.
        foreach (var other in host.Runtime.Scenes.FindComponents<Camera>(includeInactive: true))
            if (other != camera && other.TargetTexture is null)
                Assert.True(other.Depth < camera.Depth, $"{other.GameObject.Path} draws at depth {other.Depth}, not below the map.");

        var t = go.Transform;
        Near(-Vector3.UnitY, t.Forward);
        Near(Vector3.UnitZ, Up(t));
        Assert.InRange(t.Position.Y, camera.NearClip + 60f, camera.FarClip - 10f);
        // Every place and the town's corners lie inside the square the map shows at any landscape window.
        var points = TownLayout.AllPlaces().Select(p => p.House).Concat(
            [new(-TownLayout.Half, 0f, -TownLayout.Half), new(TownLayout.Half, 0f, TownLayout.Half)]);
        foreach (var p in points)
        {
            // Looking down with north up, world X and Z are the picture's axes. OrthographicSize
            // is half the height, the shorter side in landscape, so using it for X as well is the
            // stricter test.
            Assert.InRange(p.X - t.Position.X, -camera.OrthographicSize, camera.OrthographicSize);
            Assert.InRange(p.Z - t.Position.Z, -camera.OrthographicSize, camera.OrthographicSize);
        }

        GamePlaySession.Manager.HideBigMap();
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void Only_the_map_cameras_see_the_map_symbols()
    {
        using var host = GamePlaySession.Open();

        var seen = new List<string>();
        foreach (var camera in host.Runtime.Scenes.FindComponents<Camera>(includeInactive: true))
        {
            bool isMap = MapCameras.Contains(camera.GameObject.Name);
            // Records a mismatch either way: a map camera that misses the symbols or another
            // camera that sees them.
            if (SeesLayer(camera, Layers.MapSymbols) != isMap) seen.Add(camera.GameObject.Path);
        }

        Assert.Empty(seen);
        // Makes sure the search really covered the gameplay camera; otherwise the empty list would
        // prove little.
        Assert.Contains(host.Runtime.Scenes.FindComponents<Camera>(includeInactive: true), c => c.GameObject.Name == "PlayerCamera");
        // The car's own symbol rides on it, on the layer only the maps see.
        var symbol = host.Object(MapSymbols.CarSymbolName);
        Assert.Same(host.Object("PlayerCar").Transform, symbol.Transform.Parent);
        Assert.Equal(Layers.MapSymbols, symbol.Layer);
    }
}
