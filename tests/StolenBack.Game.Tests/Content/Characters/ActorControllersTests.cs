using System.Numerics;
using StolenBack.Engine.Animation;
using StolenBack.Game.Content.Characters;

namespace StolenBack.Game.Tests.Content.Characters;

public sealed class ActorControllersTests
{
    public static TheoryData<string, string> EveryParameter()
    {
        var data = new TheoryData<string, string>();
        foreach (var (parameter, state) in ActorControllers.Parameters) data.Add(parameter, state);
        return data;
    }

    // The largest angle, in degrees, between the joints of two poses.
    private static float Apart(Quaternion[] a, Quaternion[] b) =>
        a.Zip(b).Max(p => 2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(p.First, p.Second)))) * 180f / MathF.PI);

    [Theory]
    [MemberData(nameof(EveryParameter))]
    public void Each_story_bool_blends_into_its_own_pose(string parameter, string state)
    {
        using var stage = CharacterStage.Actor(cast => cast.Thief1);
        // Start from a pose unlike every other: the body lying dead differs from all of them except itself.
        string from = parameter == "Knee" ? "Talk" : "Knee";
        stage.Animator.SetBool(from, true);
        stage.Frames(60);
        var before = stage.Joints();
        stage.Animator.SetBool(from, false);
        stage.Animator.SetBool(parameter, true);

        stage.Frames(3);
        Assert.Equal(state, stage.Animator.CurrentStateName);
        var blending = stage.Joints();
        stage.Frames(30);
        var settled = stage.Joints();
        var clip = stage.Animator.Controller!.GetState(state)!.Clip;
        var expected = new Pose();
        clip.Sample(stage.Animator.StateTime, expected);

        Assert.Equal(state, stage.Animator.CurrentStateName);
        // Settled: the rig shows the state's own clip, joint for joint (rest rotations are identity on these joints).
        foreach (var joint in Enum.GetValues<FigureJoint>())
        {
            var shown = stage.Rig.GetJoint(joint)!.LocalRotation;
            Assert.True(MathF.Abs(Quaternion.Dot(shown, expected.GetRotation(joint))) > 0.9999f, $"{joint} is not in the {state} pose");
        }
        // Blended: three frames into the change the body is on its way, neither where it was nor yet there.
        Assert.True(Apart(blending, before) > 1f, $"{parameter}: no change after three frames");
        Assert.True(Apart(before, settled) > 10f, $"{parameter}: the pose barely differs from {from}");
    }

    [Theory]
    // The orders the two cutscenes give their actors, and the state each ends in.
    [InlineData("Run=1 Run=0 Stairs=1 Stairs=0 Jump=1 Jump=0 Walk=1 Walk=0 Shoot=1 Run=1 Shoot=0", "Run")]
    [InlineData("Run=1 Run=0 Idle=1", "Idle")]
    [InlineData("Knee=1", "Knee")]
    [InlineData("Walk=1 Walk=0 Idle=1 Sit=1", "Sit")]
    [InlineData("sit=1", "Sit")]
    [InlineData("Talk=1", "Talk")]
    [InlineData("Die=1 Run=1 Walk=1", "Die")]
    [InlineData("Walk=1 Walk=0", "Idle")]
    public void The_highest_bool_that_is_on_picks_the_state(string orders, string final)
    {
        using var stage = CharacterStage.Actor(cast => cast.Thief2);
        foreach (var order in orders.Split(' '))
        {
            var parts = order.Split('=');
            stage.Animator.SetBool(parts[0], parts[1] == "1");
            stage.Frames(20);
        }
        Assert.Equal(final, stage.Animator.CurrentStateName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Root_motion_walks_the_actor_only_while_it_is_on(bool rootMotion)
    {
        using var stage = CharacterStage.Actor(cast => cast.Player);
        var start = stage.Figure.Transform.Position;
        stage.Animator.ApplyRootMotion = rootMotion;
        stage.Animator.SetBool("Walk", true);
        stage.Frames(120);

        float travelled = Vector3.Distance(start, stage.Figure.Transform.Position);
        if (rootMotion)
            // Two seconds at the walking pace, less the blend's first moments; looping cycles add up rather than snapping back.
            Assert.InRange(travelled, 0.8f * 2f * StrideGait.Walk.Pace, 1.05f * 2f * StrideGait.Walk.Pace);
        else
            Assert.True(travelled < 1e-4f, $"moved {travelled} m with root motion off");
    }

    [Fact]
    public void A_shot_guard_falls_and_stays_down_and_root_motion_switched_on_mid_fall_does_not_jerk_him()
    {
        using var stage = CharacterStage.Actor(cast => cast.Guard1);
        stage.Animator.SetBool("Die", true);
        stage.Frames(30);
        var before = stage.Figure.Transform.Position;
        // As the level-1 script does half a second after the shot.
        stage.Animator.ApplyRootMotion = true;
        stage.Frames(1);
        Assert.True(Vector3.Distance(before, stage.Figure.Transform.Position) < 0.05f, "the root jumped when root motion came on");
        stage.Frames(90);
        Assert.True(Vector3.Distance(before, stage.Figure.Transform.Position) <= CharacterPoses.DieSlide + 0.01f);

        // Later orders do not raise him: the hips lie just off the ground.
        stage.Animator.SetBool("Run", true);
        stage.Animator.SetBool("Idle", true);
        stage.Frames(120);
        Assert.Equal("Die", stage.Animator.CurrentStateName);
        float hips = stage.Rig.GetJoint(FigureJoint.Hips)!.Position.Y - stage.Figure.Transform.Position.Y;
        Assert.InRange(hips, 0f, 0.35f);
    }

    [Fact]
    public void A_shooting_thief_flashes_at_the_muzzle_and_only_while_shooting()
    {
        using var stage = CharacterStage.Actor(cast => cast.Thief3);
        var flash = stage.Figure.GetComponentInChildren<MuzzleFlash>()!.Flash!;
        int lit = 0;
        for (int i = 0; i < 60; i++)
        {
            stage.Frames(1);
            if (flash.ActiveSelf) lit++;
        }
        Assert.Equal(0, lit);

        stage.Animator.SetBool("Shoot", true);
        for (int i = 0; i < 120; i++)
        {
            stage.Frames(1);
            if (flash.ActiveSelf) lit++;
        }
        // Two seconds of shooting fire about seven shots, each lit for a few frames, dark in between.
        Assert.InRange(lit, 6, 40);

        stage.Animator.SetBool("Shoot", false);
        stage.Frames(2);
        Assert.False(flash.ActiveSelf);
    }
}
