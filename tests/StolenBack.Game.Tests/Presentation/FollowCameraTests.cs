/*
 * Checks two camera components against geometry worked out by hand: LookAt, which turns toward a
 * target, and CamerFollowObject, which also places itself behind and above one. LookScene and
 * FollowScene build a scene with one target and one camera and return before any frame has run, so
 * a test can read or change the starting state first. Tests then move the target, step the host
 * with an explicit frame length and compare the result. Because the frame length is given, speed ×
 * frame, the share of the remaining way covered in one frame, is known in advance.
 */
using System.Numerics;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Mathematics;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Presentation;

namespace StolenBack.Game.Tests.Presentation;

public class FollowCameraTests
{
    private const float Frame = 1f / 60f;

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// Compares unit vectors, so distance to the point does not matter. The viewer must not stand
    /// on the point: normalizing a zero vector gives NaN, which fails the comparison.
    /// </summary>
    private static void Faces(Transform viewer, Vector3 point) =>
        Near(Vector3.Normalize(point - viewer.Position), viewer.Forward);

    // Degrees between where the viewer looks and where the point is.
    private static float AngleOff(Transform viewer, Vector3 point)
    {
        // atan2 of sine and cosine stays precise near zero, where acos of the dot runs out of digits.
        var forward = viewer.Forward;
        var toPoint = Vector3.Normalize(point - viewer.Position);
        // The length of the cross product is never negative, so the angle comes out between 0° and
        // 180° with no sign for the side.
        return MathF.Atan2(Vector3.Cross(forward, toPoint).Length(), Vector3.Dot(forward, toPoint)) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-3f, 0f, 0f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, -5f, 0.5f)]
    [InlineData(-0.2f, 0.9f, -7f)]
    public void A_look_rotation_points_forward_along_the_direction_and_keeps_its_top_up(float x, float y, float z)
    {
        var direction = new Vector3(x, y, z);

        var q = LookAt.LookRotation(direction, Vector3.UnitY);

        Assert.Equal(1f, q.Length(), 4);
        // The view looks along local +Z, so turning UnitZ by the result must give the direction at
        // unit length, whatever length was passed in.
        Near(Vector3.Normalize(direction), Vector3.Transform(Vector3.UnitZ, q));
        // No roll: right stays level and the top of the view points upward.
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, q).Y, 4);
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_look_rotation_straight_up_or_down_still_points_there(float y)
    {
        // The direction is parallel to the up vector here, so their cross product is zero and
        // gives no level right axis. Only the forward direction is checked, as roll has no natural
        // answer.
        var q = LookAt.LookRotation(new Vector3(0f, 4f * y, 0f), Vector3.UnitY);

        Assert.Equal(1f, q.Length(), 4);
        Near(new Vector3(0f, y, 0f), Vector3.Transform(Vector3.UnitZ, q));
    }

    /// <summary>
    /// Puts the camera at (0, 1, 0) and the target where the test wants it. A lambda cannot capture
    /// out parameters, so the build step fills two locals that are copied out once the scene has
    /// been loaded. A null start leaves the camera's rotation as created.
    /// </summary>
    private static GameHost LookScene(float speed, Vector3 targetAt, out LookAt look, out Transform target, Quaternion? start = null)
    {
        LookAt? made = null;
        Transform? aim = null;
        var host = PresentationScene.Run(scene =>
        {
            aim = scene.Create("Actor").Transform;
            aim.Position = targetAt;
            var camera = scene.Create("SceneCamera");
            camera.Transform.Position = new Vector3(0f, 1f, 0f);
            if (start is Quaternion rotation) camera.Transform.Rotation = rotation;
            made = camera.AddComponent(new LookAt { Target = aim, Speed = speed });
        });
        look = made!;
        target = aim!;
        return host;
    }

    [Fact]
    public void A_look_at_with_speed_zero_never_turns()
    {
        var start = Euler.ToQuaternion(new Vector3(10f, 200f, 0f));
        using var host = LookScene(0f, new Vector3(5f, 3f, 5f), out var look, out _, start);

        for (int i = 0; i < 120; i++) host.Step(Frame);

        // Exact equality, not a tolerance: the rotation must not be touched at all.
        Assert.Equal(start, look.Transform.Rotation);
    }

    [Theory]
    [InlineData(60f, 1f / 60f)] // exactly the whole way
    [InlineData(500f, 1f / 60f)]
    [InlineData(4f, 0.25f)]
    [InlineData(10f, 0.25f)]
    public void A_look_at_whose_turn_reaches_the_whole_way_snaps_onto_the_target_every_frame(float speed, float frame)
    {
        // Speed × frame is 1, about 8.3, 1 and 2.5 in the four cases. Shares above 1 have to count
        // as 1, or the view would swing past the target.
        using var host = LookScene(speed, new Vector3(-4f, 0f, 2f), out var look, out var target);

        for (int i = 0; i < 10; i++)
        {
            // The target moves before the step, so the view has to use this frame's position and
            // not the last one.
            target.Position += new Vector3(1.3f, 0.2f, -0.7f);
            host.Step(frame);
            Faces(look.Transform, target.Position);
        }
    }

    [Fact]
    public void A_slow_look_at_closes_in_on_the_target_frame_by_frame()
    {
        // 3 × 1/60 closes 5 % of the remaining angle each frame. After 180 frames 0.95^180, about
        // 0.0001, is left, so even 180° would be down to about 0.018°.
        using var host = LookScene(3f, new Vector3(6f, 1f, -6f), out var look, out var target);

        float off = AngleOff(look.Transform, target.Position);
        for (int i = 0; i < 180; i++)
        {
            host.Step(Frame);
            float now = AngleOff(look.Transform, target.Position);
            // Below a thousandth of a degree rounding can stop the angle from shrinking, so the
            // check lets go there.
            Assert.True(now < off || now < 1e-3f, $"frame {i}: {now} degrees off after {off}");
            off = now;
        }
        Assert.True(off < 0.05f, $"still {off} degrees off");
        Assert.Equal(0f, look.Transform.Right.Y, 4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)] // the same turn written with the opposite sign must not swing the long way
    public void A_look_at_turns_the_shorter_way_round(float sign)
    {
        // From facing 190° to a target at 170°: halfway is due back (180°), the long way would pass through 0°.
        var start = Euler.ToQuaternion(new Vector3(0f, 190f, 0f)) * sign;
        float yaw = 170f * MathF.PI / 180f;
        // The yaw is measured from +Z toward +X. The target is level with the camera, so the whole
        // turn is about the vertical axis.
        var targetAt = new Vector3(0f, 1f, 0f) + 10f * new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        using var host = LookScene(30f, targetAt, out var look, out _, start);

        host.Step(Frame); // 30 × 1/60 = half the way

        Near(new Vector3(0f, 0f, -1f), look.Transform.Forward);
    }

    [Fact]
    public void Clearing_the_target_freezes_the_object_in_its_current_rotation()
    {
        using var host = LookScene(2f, new Vector3(8f, 2f, 1f), out var look, out var target);
        // Each frame covers 2 × 1/60 = 1/30 of the rest, so after ten frames about 0.71 of the
        // angle is still to go.
        for (int i = 0; i < 10; i++) host.Step(Frame);
        var halfway = look.Transform.Rotation;
        Assert.True(AngleOff(look.Transform, target.Position) > 1f, "the test wants a turn still under way");

        look.Target = null;
        // Moving the target makes sure that any turning still going on would show up as a changed
        // rotation.
        target.Position = new Vector3(-8f, 0f, -3f);
        for (int i = 0; i < 60; i++) host.Step(Frame);

        Assert.Equal(halfway, look.Transform.Rotation);
    }

    [Fact]
    public void A_look_at_standing_on_its_target_holds_its_rotation()
    {
        var start = Euler.ToQuaternion(new Vector3(0f, 45f, 0f));
        // The target sits exactly where LookScene puts the camera, so there is no direction to
        // look in. At speed 100 a single frame covers the whole way, so a rotation made from the
        // zero vector would show at once.
        using var host = LookScene(100f, new Vector3(0f, 1f, 0f), out var look, out _, start);

        host.Step(Frame);

        Assert.Equal(start, look.Transform.Rotation);
    }

    /// <summary>
    /// Works like LookScene for the follower. The author callback runs after the component is added
    /// but before the first frame, so its settings hold from the first step on.
    /// </summary>
    private static GameHost FollowScene(Vector3 from, Vector3 targetAt, Action<CamerFollowObject> author, out CamerFollowObject follower, out Transform target)
    {
        CamerFollowObject? made = null;
        Transform? followed = null;
        var host = PresentationScene.Run(scene =>
        {
            followed = scene.Create("Car").Transform;
            followed.Position = targetAt;
            var camera = scene.Create("FollowCamera");
            camera.Transform.Position = from;
            made = camera.AddComponent(new CamerFollowObject { TargetObject = followed });
            author(made);
        });
        follower = made!;
        target = followed!;
        return host;
    }

    [Theory]
    // from, target, distance, height, where the follower lands
    [InlineData(0f, 0f, 0f, 0f, 0f, 10f, 5f, 2f, 0f, 2f, 5f)] // a level line: the full distance back
    [InlineData(10f, 1f, -4f, 4f, 1f, 4f, 5f, 2f, 7f, 3f, 0f)]
    [InlineData(0f, 0f, 0f, 3f, 4f, 0f, 5f, 2f, 0f, 6f, 0f)] // a rising line: only its level part, 5 × 0.6, back
    [InlineData(2f, 10f, 2f, 2f, 0f, 2f, 5f, 2f, 2f, 2f, 2f)] // straight above: no way back at all, looks down
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f, 0f, 3f, 0f, 3f, 0f)]
    public void Without_smoothing_the_follower_jumps_back_along_the_line_to_the_target_at_the_set_height(
        float fx, float fy, float fz, float tx, float ty, float tz, float distance, float height, float ex, float ey, float ez)
    {
        using var host = FollowScene(new Vector3(fx, fy, fz), new Vector3(tx, ty, tz), f =>
        {
            f.followDistance = distance;
            f.followHeight = height;
        }, out var follower, out var target);

        host.Step(Frame);

        // The expected spot is the target minus distance × the unit line from follower to target,
        // with the height then set to the target's plus followHeight. In the second case the line
        // (-6, 0, 8) has unit vector (-0.6, 0, 0.8); five back from (4, 1, 4) gives x = 7 and z =
        // 0, and y = 1 + 2 = 3.
        Near(new Vector3(ex, ey, ez), follower.Transform.Position);
        Faces(follower.Transform, target.Position);
    }

    [Fact]
    public void Without_smoothing_the_follower_keeps_the_set_height_and_at_most_the_set_distance_while_the_target_drives()
    {
        // The author callback sets nothing, so the height of 2 and distance of 5 checked below are
        // the component's own defaults.
        using var host = FollowScene(new Vector3(0f, 0f, -20f), Vector3.Zero, _ => { }, out var follower, out var target);

        for (int i = 0; i < 120; i++)
        {
            // The target weaves, bobs and moves forward, so the line to it tilts and turns from
            // frame to frame.
            target.Position = new Vector3(10f * MathF.Sin(i * 0.05f), 0.5f * MathF.Sin(i * 0.3f), i * 0.3f);
            host.Step(Frame);

            var offset = target.Position - follower.Transform.Position;
            Assert.Equal(target.Position.Y + 2f, follower.Transform.Position.Y, 4);
            // Only the level distance is bounded. It drops below 5 whenever the line tilts, since
            // just the level part of the five units is used.
            Assert.True(new Vector2(offset.X, offset.Z).Length() <= 5f + 1e-4f, $"frame {i}: {offset}");
            Faces(follower.Transform, target.Position);
        }
    }

    [Theory]
    // fixed direction, the follower's offset from the target
    [InlineData(1f, 1f, 1f, -2.886751f, 2f, -2.886751f)] // the default: 5 back along the diagonal, height from the target
    [InlineData(0f, 0f, 4f, 0f, 2f, -5f)]
    [InlineData(-2f, 0f, 0f, 5f, 2f, 0f)]
    public void With_a_fixed_direction_the_follower_sits_back_along_it_and_still_faces_the_target(float dx, float dy, float dz, float ox, float oy, float oz)
    {
        using var host = FollowScene(new Vector3(30f, -4f, 12f), new Vector3(3f, 1f, -2f), f =>
        {
            f.useFixedLookDirection = true;
            // Only the direction counts, not its length: (0, 0, 4) still gives 5 back, not 20. For
            // (1, 1, 1) each level part is 5 / √3 = 2.886751, while the vertical part gives way to
            // the set height.
            f.fixedLookDirection = new Vector3(dx, dy, dz);
        }, out var follower, out var target);

        for (int i = 0; i < 20; i++)
        {
            target.Position += new Vector3(0.4f, 0.05f, -0.3f);
            host.Step(Frame);

            // The offset holds from the first frame, although the follower starts far away:
            // without smoothing its earlier position has no influence.
            Near(target.Position + new Vector3(ox, oy, oz), follower.Transform.Position);
            Faces(follower.Transform, target.Position);
        }
    }

    [Theory]
    // speed, frame length, frames
    [InlineData(5f, 1f / 60f, 1)]
    [InlineData(5f, 1f / 60f, 30)]
    [InlineData(1f, 0.1f, 5)]
    [InlineData(6f, 0.25f, 1)] // 1.5 of the gap in one frame: overshoots, by design
    [InlineData(0f, 1f / 60f, 10)]
    public void With_smoothing_the_follower_closes_the_same_share_of_the_gap_each_frame(float speed, float frame, int frames)
    {
        var from = new Vector3(10f, 2f, -5f);
        using var host = FollowScene(from, Vector3.Zero, f =>
        {
            f.smoothedFollow = true;
            f.smoothSpeed = speed;
            // A fixed direction keeps the wanted spot still. Otherwise it would depend on the
            // follower's own moving position, and the power formula below would not hold.
            f.useFixedLookDirection = true;
            f.fixedLookDirection = Vector3.UnitZ;
        }, out var follower, out var target);
        // Five back along +Z and two up from a target at the origin. The start differs from it
        // only in x, by 10.
        var wanted = new Vector3(0f, 2f, -5f);

        for (int i = 0; i < frames; i++) host.Step(frame);

        // Each frame leaves 1 - speed × frame of the gap, so the shares multiply. Speed 1 at 0.1 s
        // for five frames leaves 0.9^5 = 0.59, so x is about 5.9; speed 6 at 0.25 s leaves -0.5,
        // so x = -5, on the far side.
        float left = MathF.Pow(1f - speed * frame, frames);
        Near(wanted + (from - wanted) * left, follower.Transform.Position);
        // Smoothing slows the position only: the view faces the target fully even while the
        // follower lags behind.
        Faces(follower.Transform, target.Position);
    }
}
