/*
 * Drives a player capsule through simulated walks, runs, crouches, jumps and falls, and checks
 * where it ends up and what the motor reports. Each test builds its own scene with
 * OnFootScene.Start, whose callback adds obstacles before the first frame, and disposes it at the
 * end. Input goes in through virtual axes and buttons, simulated time advances through Walk,
 * RunFor, Step or RunUntil, and the assertions then read position, velocity or the grounded and
 * crouching flags. Buttons stay down until released, whereas Walk zeroes its axes before it
 * returns, so a later Walk carries on from the last position and pose.
 */
using System.Numerics;
using StolenBack.Engine.Tests.Fixtures;
using StolenBack.Engine.Tests.Physics;

namespace StolenBack.Engine.Tests.Kits.Character;

public sealed class CharacterMotorTests
{
    /// <summary>
    /// Columns are the gait's name, the rig's yaw in degrees, the button held (null for a plain
    /// walk) and the expected speed in metres per second. The name only labels the case and the
    /// failure message.
    /// </summary>
    public static TheoryData<string, float, string?, float> Gaits => new()
    {
        { "walk", 0f, null, 3.5f },
        { "walk with the rig turned right", 90f, null, 3.5f },
        { "walk with the rig turned back-left", 225f, null, 3.5f },
        { "sprint", 0f, "Sprint", 6.5f },
        { "crouch", 0f, "Crouch", 1.75f },
    };

    [Theory]
    [MemberData(nameof(Gaits))]
    public void ForwardMovesAlongTheRigsYawAtTheGaitsSpeed(string gait, float yaw, string? held, float speed)
    {
        using var scene = OnFootScene.Start();
        scene.Rig.Yaw = yaw;
        if (held is not null) scene.Input.SetButtonDown(held);
        // No axis is set yet, so the yaw and the held button take effect without any walking.
        // Measuring from here keeps the change of gait out of the distance.
        scene.Host.RunFor(0.2f);
        var start = scene.Player.Position;

        var end = scene.Walk(0f, 1f, 1f);

        var rad = yaw * MathF.PI / 180f;
        // Yaw 0 faces +Z and 90 faces +X. The walk lasts one second, so speed equals distance: at
        // yaw 225 sine and cosine are both about -0.707, which puts the end about 2.47 m towards
        // -X and -Z.
        var expected = start + new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * speed;
        Approx.Equal(expected.X, end.X, 0.15f);
        Approx.Equal(expected.Z, end.Z, 0.15f);
        Approx.Equal(0f, end.Y, 0.05f);
        Assert.True(scene.Motor.IsGrounded, gait);
        Assert.Equal(held == "Crouch", scene.Motor.IsCrouching);
    }

    [Fact]
    public void CrouchingLowersTheCapsuleAndStandingUpWaitsForHeadroom()
    {
        // The slab's underside is at y 1.4 and it spans z 2 to 4, so the 1.8 m standing capsule
        // cannot fit beneath it but one lower than 1.4 m can.
        using var scene = OnFootScene.Start(s =>
            Bodies.Box(s, "Low Ceiling", new Vector3(0f, 1.5f, 3f), new Vector3(4f, 0.2f, 2f)));
        var capsule = scene.Player.GameObject.GetComponent<Engine.Physics.CapsuleCollider>()!;
        scene.Input.SetButtonDown("Crouch");
        scene.Host.RunFor(0.1f);
        Assert.True(capsule.Height < 1.4f);
        // The centre has to drop with the height: at half the height the capsule's bottom stays at
        // the feet instead of lifting off or sinking into the ground.
        Approx.Equal(capsule.Height * 0.5f, capsule.Center.Y, 1e-4f);

        // At the crouching speed of 1.75 m/s, 1.7 s covers about 2.98 m, which leaves the player
        // well under the slab when the button is released.
        var under = scene.Walk(0f, 1f, 1.7f);
        Assert.True(under.Z > 2.5f, $"crouched under the ceiling to z {under.Z}");
        scene.Input.SetButtonUp("Crouch");
        scene.Host.RunFor(0.2f);
        Assert.True(scene.Motor.IsCrouching, "stood up into the ceiling");

        // The button is already up, so nothing but the slab holds the crouch. Two more seconds
        // carry the player past its far edge at z 4, where the motor stands up without a new
        // press.
        scene.Walk(0f, 1f, 2f);
        Assert.False(scene.Motor.IsCrouching);
        Approx.Equal(1.8f, capsule.Height, 1e-4f);
    }

    [Fact]
    public void AWallStopsThePlayerAndADiagonalWalkSlidesAlongIt()
    {
        // Wall face at z 1.8; the capsule's radius is 0.3, so its feet can come no closer than z 1.5.
        using var scene = OnFootScene.Start(s =>
            Bodies.Box(s, "Wall", new Vector3(0f, 1.5f, 2f), new Vector3(20f, 3f, 0.4f)));

        var straight = scene.Walk(0f, 1f, 2f);
        // The lower bound matters too: it shows the player really reached the wall rather than
        // stopping short of it.
        Assert.InRange(straight.Z, 1.4f, 1.5f + 0.01f);

        // Starts where the straight walk ended, already against the wall, so the forward part of
        // the input is blocked from the first frame.
        var slid = scene.Walk(1f, 1f, 2f);
        Assert.InRange(slid.Z, 1.4f, 1.5f + 0.01f);
        // Half of the diagonal speed survives along the wall: about 2.5 m in 2 s.
        Assert.True(slid.X > 2f, $"slid only to x {slid.X}");
        Approx.Equal(0f, slid.Y, 0.05f);
    }

    public static TheoryData<string, float, float, float, bool> Obstacles => new()
    {
        // Name, centre height, height, thickness, whether the standing player fits under it; each near face is at z 1.95.
        { "thin wall", 1.5f, 3f, 0.1f, false },
        { "shelf at knee height", 0.95f, 0.05f, 1f, false },
        { "shelf at shoulder height", 1.45f, 0.04f, 1f, false },
        { "lintel just above the head", 2f, 0.2f, 0.3f, true },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void ARunIntoAnObstacleNeverEndsInsideIt(string obstacle, float centreY, float height, float thickness, bool fitsUnder)
    {
        // Half the thickness is added to the centre so that the near face stays at z 1.95 whatever
        // the thickness.
        using var scene = OnFootScene.Start(s =>
            Bodies.Box(s, obstacle, new Vector3(0f, centreY, 1.95f + thickness * 0.5f), new Vector3(20f, height, thickness)));
        scene.Input.SetButtonDown("Sprint");
        scene.Input.SetAxis("Vertical", 1f);
        // A little sideways input makes the run meet the face at a slant, so blocking and sliding
        // happen together.
        scene.Input.SetAxis("Horizontal", 0.2f);
        float furthest = 0f;
        for (int i = 0; i < 120; i++)
        {
            scene.Host.Step();
            // The furthest point is sampled after each step, because a player who entered the
            // obstacle and was pushed back out would look fine at the end.
            furthest = MathF.Max(furthest, scene.Player.Position.Z);
        }
        // The lintel's underside is at y 1.9, 0.1 m above the standing capsule, and its far face
        // is at z 2.25, so passing z 3 means the player went right under. Otherwise the limit is
        // the face less the capsule's radius, 1.95 - 0.3, plus 0.01 of slack.
        if (fitsUnder) Assert.True(furthest > 3f, $"stopped at z {furthest} before the {obstacle}");
        else Assert.True(furthest <= 1.95f - 0.3f + 0.01f, $"reached z {furthest} through the {obstacle}");
    }

    public static TheoryData<float, bool> Ledges => new()
    {
        { 0.3f, true },
        { 1f, false },
    };

    [Theory]
    [MemberData(nameof(Ledges))]
    public void ThePlayerStepsUpSmallLedgesOnly(float height, bool climbs)
    {
        // The ledge's near face is at z 1.
        using var scene = OnFootScene.Start(s =>
            Bodies.Box(s, "Ledge", new Vector3(0f, height * 0.5f, 3f), new Vector3(6f, height, 4f)));

        // One second at 3.5 m/s would reach z 3.5, which is on top of the ledge, since it runs
        // from z 1 to z 5.
        var end = scene.Walk(0f, 1f, 1f);

        if (climbs)
        {
            Assert.True(end.Z > 2f, $"stopped at z {end.Z}");
            Approx.Equal(height, end.Y, 0.05f);
        }
        else
        {
            // A blocked capsule stops one radius before the face, at 1 - 0.3 = 0.7.
            Assert.InRange(end.Z, 0.6f, 0.71f);
            Approx.Equal(0f, end.Y, 0.05f);
        }
        Assert.True(scene.Motor.IsGrounded);
    }

    public static TheoryData<float, bool> Slopes => new()
    {
        { 30f, true },
        { 44f, true },
        { 60f, false },
    };

    [Theory]
    [MemberData(nameof(Slopes))]
    public void ThePlayerWalksUpAndStandsOnSlopesUpToTheLimit(float angle, bool walkable)
    {
        using var scene = OnFootScene.Start(s =>
        {
            // A 6 m ramp rising along +Z whose foot meets the ground about 1.2 m ahead of the player.
            float rad = angle * MathF.PI / 180f;
            // The centre lies half the ramp's length, 3 m, up the slope from its foot: at 30
            // degrees that is y 1.5 and about z 3.8. The foot therefore stays at z 1.2 for any
            // angle.
            var ramp = Bodies.Box(s, "Ramp", new Vector3(0f, 3f * MathF.Sin(rad), 1.2f + 3f * MathF.Cos(rad)), new Vector3(4f, 0.2f, 6f));
            // A negative pitch lifts the +Z end, so the ramp rises ahead of the player.
            ramp.Transform.Rotation = Mathematics.Euler.ToQuaternion(new Vector3(-angle, 0f, 0f));
        });

        var end = scene.Walk(0f, 1f, 1.2f);
        // The axes are back at zero, so movement during this second comes from gravity alone. A
        // walkable slope must hold the player still, while a steep one must let the player slide
        // back down.
        scene.Host.RunFor(1f);
        var rested = scene.Player.Position;

        if (walkable)
        {
            Assert.True(end.Y > 0.8f, $"only rose to y {end.Y}");
            Assert.True(scene.Motor.IsGrounded);
            Approx.Equal(end, rested, 0.02f);
        }
        else
        {
            Assert.True(end.Y < 0.5f, $"climbed a {angle} degree slope to y {end.Y}");
            Assert.True(rested.Y < 0.3f, $"stayed up a {angle} degree slope at y {rested.Y}");
        }
    }

    [Fact]
    public void GravityBringsThePlayerDownAndAJumpLeavesTheGround()
    {
        using var scene = OnFootScene.Start(playerY: 2f);
        Assert.False(scene.Motor.IsGrounded);

        // RunUntil gives up after 2 s, so a player who never lands fails here instead of hanging
        // the test.
        Assert.True(scene.Host.RunUntil(() => scene.Motor.IsGrounded, 2f), "never landed");
        Approx.Equal(0f, scene.Player.Position.Y, 0.03f);

        scene.Input.SetButtonDown("Jump");
        scene.Host.Step();
        scene.Input.SetButtonUp("Jump");
        float highest = 0f;
        // The peak is taken over the 20 frames after the press. The player must still be airborne
        // afterwards, which also catches a motor that snaps back to the ground too early.
        for (int i = 0; i < 20; i++)
        {
            scene.Host.Step();
            highest = MathF.Max(highest, scene.Player.Position.Y);
        }
        Assert.False(scene.Motor.IsGrounded);
        Assert.InRange(highest, 0.7f, 1.1f);
        Assert.True(scene.Host.RunUntil(() => scene.Motor.IsGrounded, 2f), "never came back down");
        Approx.Equal(0f, scene.Player.Position.Y, 0.03f);
    }

    [Fact]
    public void AJumpIsOnlyTakenFromTheGround()
    {
        using var scene = OnFootScene.Start(playerY: 3f);
        scene.Host.RunFor(0.2f);
        // The player has been falling for 0.2 s, so this is already negative. Gravity must go on
        // lowering it through the press, whereas an accepted jump would raise it.
        float before = scene.Motor.Velocity.Y;

        scene.Press("Jump");

        Assert.True(scene.Motor.Velocity.Y < before, $"rose in the air: {scene.Motor.Velocity.Y}");
    }

    /// <summary>Sideways offset of a lamp post's axis from the walk line, in metres: dead centre, a hair off, off, grazing.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.02f)]
    [InlineData(-0.1f)]
    [InlineData(0.35f)]
    public void WalkingIntoALampPostSlidesRoundIt(float offset)
    {
        using var scene = OnFootScene.Start(s =>
        {
            var post = s.Create("Lamp Post");
            // Half of the 5 m height puts the post's bottom at y 0. Its radius and the capsule's
            // add up to 0.45 m, so even the 0.35 m offset still blocks a straight line.
            post.Transform.Position = new Vector3(offset, 2.5f, 2f);
            post.AddComponent(new Engine.Physics.CylinderCollider { Radius = 0.15f, Height = 5f });
        });

        var end = scene.Walk(0f, 1f, 2f);

        // 7 m unhindered; going round the post costs a little of that, never the walk.
        Assert.True(end.Z > 6f, $"caught on the post: walked to {end}");
        Assert.True(MathF.Abs(end.X) < 0.8f, $"pushed far off the line: {end}");
    }

    /// <summary>A wall or a pillar wider than the player met square on stops the walk: nothing to step round.</summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(1.2f)]
    public void WalkingSquareIntoSomethingWideStopsWithoutSlidingAside(float width)
    {
        // The near face is at z 1.8, so the capsule should stop near z 1.5. Even the 1.2 m pillar
        // reaches 0.6 m to either side, twice the player's radius.
        using var scene = OnFootScene.Start(s => Bodies.Box(s, "Wide", new Vector3(0f, 1.5f, 2f), new Vector3(width, 3f, 0.4f)));

        var end = scene.Walk(0f, 1f, 2f);

        Assert.True(end.Z < 1.6f, $"walked into it: {end}");
        Assert.True(MathF.Abs(end.X) < 0.05f, $"slid aside along it: {end}");
    }
}
