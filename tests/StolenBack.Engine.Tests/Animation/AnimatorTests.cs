/*
 * Drives an Animator through a real game host and checks the state it reports and the pose that
 * reaches the scene. Each test builds an AnimatorController from small clips, assigns it to the
 * shared animator, sets triggers or bools, advances the host by whole frames, then reads the state
 * name, the spine joint or the root transform. The constructor builds a fresh figure for each test
 * case, because xUnit creates a new instance of the class every time. The last test also calls
 * Pose.Blend directly, so that the blend arithmetic is checked apart from the crossfade that uses
 * it.
 */
using System.Numerics;
using StolenBack.Engine.Animation;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Mathematics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Tests.Fixtures;

namespace StolenBack.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    // Frames of 1/8 s add up exactly in binary, so a clip's end lands on a frame.
    private const float Frame = 0.125f;

    private readonly GameHost _host = TestGame.Empty();
    private readonly GameObject _figure;
    /// <summary>
    /// The transform bound to the spine joint. Tests read the lean here rather than from a Pose, so
    /// the animator must really have written to the scene.
    /// </summary>
    private readonly Transform _spine;
    private readonly Animator _animator;

    /// <summary>
    /// The rig maps the spine joint to a child transform before the animator joins the same object.
    /// No controller is set here; each test assigns its own.
    /// </summary>
    public AnimatorTests()
    {
        _figure = _host.Runtime.Scenes.ActiveScene.Create("Figure");
        var rig = _figure.AddComponent<FigureRig>();
        _spine = _figure.CreateChild("Spine").Transform;
        rig.Bind(FigureJoint.Spine, _spine);
        _animator = _figure.AddComponent<Animator>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A one-second leaning clip therefore runs from 0° to 60°, and each frame adds 60 × 0.125 =
    /// 7.5°.
    /// </summary>
    private const float LeanPerSecond = 60f;

    /// <summary>Leans the spine forward 60° per second and walks the root 1 m per second along its forward.</summary>
    private static PoseClip Leaning(float duration, bool loop) => new("Lean", duration, loop, static (t, pose) =>
    {
        pose.SetEuler(FigureJoint.Spine, LeanPerSecond * t);
        pose.RootOffset = new Vector3(0f, 0f, t);
    });

    /// <summary>
    /// The pose ignores the time, so looping leaves no visible seam and the state can be held for
    /// any number of frames. The angle tells the tests which state is shown.
    /// </summary>
    private static PoseClip Held(float spineDegrees) => new("Hold", 1f, true, (_, pose) => pose.SetEuler(FigureJoint.Spine, spineDegrees));

    /// <summary>
    /// Steps by exactly Frame each time. The timing checks count these frames, so a different step
    /// would move the moments they look at.
    /// </summary>
    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) _host.Step(Frame);
    }

    /// <summary>
    /// The forward lean in degrees, taken from the rotation's X angle, the same unit that SetEuler
    /// gets in the clips.
    /// </summary>
    private float SpineLean => Euler.FromQuaternion(_spine.LocalRotation).X;

    [Fact]
    public void ATriggerFiresItsTransitionOnceAndIsConsumed()
    {
        var controller = new AnimatorController("Door");
        // Both states leave on the same trigger: if it were not consumed the figure would bounce back next frame.
        controller.AddState("Idle", Held(0f)).AddTransition("Sit", 0f).WhenTrigger("Enter");
        controller.AddState("Sit", Held(30f)).AddTransition("Idle", 0f).WhenTrigger("Enter");
        _animator.Controller = controller;
        // The trigger is still unset, so running frames first shows that the transition waits for
        // it.
        Frames(2);
        Assert.True(_animator.IsInState("Idle"));

        _animator.SetTrigger("Enter");
        Frames(1);
        Assert.True(_animator.IsInState("Sit"));
        // Reads the flag itself, so consumption is checked directly and not only through the state
        // that follows.
        Assert.False(_animator.IsTriggerSet("Enter"));
        Frames(4);
        Assert.True(_animator.IsInState("Sit"));
        Approx.Equal(30f, SpineLean, 1e-2f);

        // A reset trigger never fires.
        _animator.SetTrigger("Enter");
        _animator.ResetTrigger("Enter");
        Frames(2);
        Assert.True(_animator.IsInState("Sit"));
    }

    [Fact]
    public void ABoolConditionHoldsTheStateWhileItsValueLasts()
    {
        var controller = new AnimatorController("Crouching");
        controller.AddState("Stand", Held(0f)).AddTransition("Crouch", 0f).WhenBool("Crouch", true);
        controller.AddState("Crouch", Held(40f)).AddTransition("Stand", 0f).WhenBool("Crouch", false);
        _animator.Controller = controller;
        Frames(3);
        Assert.True(_animator.IsInState("Stand"));

        // With a zero blend time the pose and state switch without a crossfade. The bool is not
        // consumed: over three frames the figure stays in Crouch, whose only way out needs the
        // value false.
        _animator.SetBool("Crouch", true);
        Frames(3);
        Assert.True(_animator.IsInState("Crouch"));
        Assert.True(_animator.GetBool("Crouch"));

        _animator.SetBool("Crouch", false);
        Frames(1);
        Assert.True(_animator.IsInState("Stand"));
    }

    [Fact]
    public void AOneShotClipGoesOnToItsEndStateAfterItsLength()
    {
        var controller = new AnimatorController("GetIn");
        // The clip must not loop, since the transition hangs on reaching its end.
        controller.AddState("Enter", Leaning(1f, loop: false)).OnEndGoTo("Sit", 0f);
        controller.AddState("Sit", Held(90f));
        _animator.Controller = controller;

        Frames(1);
        // Counts from the time the state reports, so the test holds whether or not the first frame
        // already advances the clip. At StateTime 0 there are 8 frames left, at 0.125 there are 7;
        // running one fewer stops at 0.875 either way.
        int framesLeft = (int)MathF.Round((1f - _animator.StateTime) / Frame);
        Frames(framesLeft - 1);
        Assert.True(_animator.IsInState("Enter"));
        Approx.Equal(1f - Frame, _animator.StateTime);

        // The frame that reaches the clip's end switches state; time past the end carries into the next state.
        Frames(1);
        Assert.True(_animator.IsInState("Sit"));
        Frames(1);
        Assert.True(_animator.IsInState("Sit"));
        // The clip ended exactly on a frame, so nothing was left over to carry and one further
        // frame puts Sit at 0.125.
        Approx.Equal(Frame, _animator.StateTime);
        Approx.Equal(90f, SpineLean, 1e-2f);
    }

    [Fact]
    public void ADisabledAnimatorFreezesThePose()
    {
        var controller = new AnimatorController("Lean");
        controller.AddState("Lean", Leaning(1f, loop: false));
        _animator.Controller = controller;
        // Three frames end well before the one-second clip does, so the lean is still growing when
        // the animator is switched off.
        Frames(3);
        float lean = SpineLean;
        Assert.True(lean > 0f);

        _animator.Enabled = false;
        Frames(3);
        Approx.Equal(lean, SpineLean);

        _animator.Enabled = true;
        Frames(1);
        // One frame adds about 7.5°. The 1° margin shows real movement and not rounding, and the
        // clip resumes from the frozen pose instead of starting over.
        Assert.True(SpineLean > lean + 1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RootMotionCarriesTheRootAlongItsFacingOnlyWhenOn(bool rootMotion)
    {
        // Turned to face +X, so a clip walking 1 m "forward" must carry the figure 1 m along +X.
        _figure.Transform.LocalPosition = new Vector3(2f, 0f, 5f);
        // A yaw of 90° turns local +Z, the direction the clip walks in, into world +X. Only X
        // should change; an offset applied without the facing would show up in Z.
        _figure.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var controller = new AnimatorController("Walk");
        controller.AddState("Walk", Leaning(1f, loop: false)).OnEndGoTo("Stand", 0f);
        controller.AddState("Stand", Held(10f));
        _animator.Controller = controller;
        _animator.ApplyRootMotion = rootMotion;

        Frames(4);
        Assert.True(_animator.IsInState("Walk"));
        // The clip's root offset equals its time in metres, so at StateTime 0.5 the root would
        // stand at X = 2.5. With root motion off it stays at the start, while the spine check
        // below still expects the full lean.
        var halfway = rootMotion ? new Vector3(2f + _animator.StateTime, 0f, 5f) : new Vector3(2f, 0f, 5f);
        Approx.Equal(halfway, _figure.Transform.LocalPosition, 1e-3f);
        Approx.Equal(LeanPerSecond * _animator.StateTime, SpineLean, 1e-2f);

        // The whole walk lands, even on the frame that leaves the clip, and the next state keeps the root there.
        Frames(8);
        Assert.True(_animator.IsInState("Stand"));
        // Twelve frames make 1.5 s, which is past the clip's end. The root has gained exactly the
        // clip's 1 m, 2 + 1 = 3; Stand sets no root offset, and that must not pull the figure
        // back.
        var end = rootMotion ? new Vector3(3f, 0f, 5f) : new Vector3(2f, 0f, 5f);
        Approx.Equal(end, _figure.Transform.LocalPosition, 1e-3f);
        Approx.Equal(90f, _figure.Transform.LocalEulerAngles.Y, 1e-2f);
        Approx.Equal(10f, SpineLean, 1e-2f);
    }

    [Fact]
    public void BlendingIsHalfwayAtHalfTheBlendTime()
    {
        var from = new Pose { HipsOffset = Vector3.Zero };
        var to = new Pose { HipsOffset = new Vector3(0f, -0.4f, 0.2f) };
        to.SetEuler(FigureJoint.Spine, 80f);
        var mid = new Pose();
        // The weight runs from the first pose to the second, and the result goes into the pose
        // passed last. At 0.5 the spine is halfway between 0° and 80°, and the hips get half of
        // each offset.
        Pose.Blend(from, to, 0.5f, mid);
        Approx.SameRotation(Euler.ToQuaternion(new Vector3(40f, 0f, 0f)), mid.GetRotation(FigureJoint.Spine));
        Approx.Equal(new Vector3(0f, -0.2f, 0.1f), mid.HipsOffset);

        // The same through a crossfading transition of 1 s, read off the joint itself.
        var controller = new AnimatorController("Fade");
        controller.AddState("Upright", Held(0f)).AddTransition("Bowed", 1f).WhenTrigger("Bow");
        controller.AddState("Bowed", Held(80f));
        _animator.Controller = controller;
        Frames(2);
        _animator.SetTrigger("Bow");
        // The frame that fires the trigger starts the fade at weight 0, so the spine is still
        // upright.
        Frames(1);
        Approx.Equal(0f, SpineLean, 1e-2f);
        // Four frames are 0.5 s of the 1 s fade, giving 0.5 × 80 = 40°. Four more complete it at
        // 80°.
        Frames(4);
        Approx.Equal(40f, SpineLean, 1e-2f);
        Frames(4);
        Approx.Equal(80f, SpineLean, 1e-2f);
    }
}
