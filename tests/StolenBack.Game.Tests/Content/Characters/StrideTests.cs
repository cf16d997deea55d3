using System.Numerics;
using StolenBack.Game.Content.Characters;

namespace StolenBack.Game.Tests.Content.Characters;

public sealed class StrideTests
{
    [Theory]
    // Each on-foot gait at the motor's speed for it, and at other speeds the playback rate follows.
    [InlineData(3.5f, false)]
    [InlineData(2.6f, false)]
    [InlineData(6.5f, false)]
    [InlineData(7.5f, false)]
    [InlineData(1.75f, true)]
    [InlineData(1.2f, true)]
    public void The_planted_foot_stays_put_while_the_body_moves_at_the_motor_speed(float speed, bool crouching)
    {
        using var stage = CharacterStage.OnFoot();
        stage.Animator.SetFloat(FigureControllers.Speed, speed);
        stage.Animator.SetBool(FigureControllers.Crouch, crouching);
        // Past the blends, the figure walks along +Z at the speed the motor would move it.
        var root = stage.Figure.Transform;
        for (int i = 0; i < 60; i++)
        {
            root.Position += new Vector3(0f, 0f, speed * CharacterStage.Frame);
            stage.Frames(1);
        }

        int planted = 0, frames = 0;
        float worstSlide = 0f;
        var last = new[] { stage.Sole(true), stage.Sole(false) };
        for (int i = 0; i < 180; i++, frames++)
        {
            root.Position += new Vector3(0f, 0f, speed * CharacterStage.Frame);
            stage.Frames(1);
            for (int side = 0; side < 2; side++)
            {
                var sole = stage.Sole(side == 0);
                // A sole at the ground is standing on it; it must not move across the ground while it does.
                if (sole.Y < 0.005f && last[side].Y < 0.005f)
                {
                    planted++;
                    float slide = new Vector2(sole.X - last[side].X, sole.Z - last[side].Z).Length() / CharacterStage.Frame;
                    worstSlide = MathF.Max(worstSlide, slide);
                }
                Assert.True(sole.Y > -0.01f, $"a foot sank to {sole.Y} m");
                last[side] = sole;
            }
        }

        // Some foot is down for a good part of every gait (a run has moments in the air).
        Assert.True(planted > frames / 2, $"feet planted in only {planted} of {frames} foot-frames");
        // The foot on the ground keeps still: under a tenth of the body's speed, where a fixed-rate clip slides at a large share of it.
        Assert.True(worstSlide < 0.1f * speed, $"planted foot slid at {worstSlide:F2} m/s while the body moved at {speed} m/s");
    }

    [Fact]
    public void Leaving_the_ground_plays_the_air_pose_and_meeting_it_lands_then_stands()
    {
        using var stage = CharacterStage.OnFoot();
        stage.Animator.SetBool(FigureControllers.Airborne, true);
        stage.Frames(20);
        Assert.Equal(FigureControllers.InAirState, stage.Animator.CurrentStateName);
        stage.Animator.SetBool(FigureControllers.Airborne, false);
        stage.Frames(2);
        Assert.Equal(FigureControllers.LandState, stage.Animator.CurrentStateName);
        stage.Frames(40);
        Assert.Equal(FigureControllers.IdleState, stage.Animator.CurrentStateName);
    }
}
