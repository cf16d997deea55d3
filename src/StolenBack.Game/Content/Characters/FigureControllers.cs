using StolenBack.Engine.Animation;

namespace StolenBack.Game.Content.Characters;

/// <summary>Animator controllers for the figures: the on-foot player and the figure that gets into and out of the car.</summary>
public static class FigureControllers
{
    /// <summary>Float: ground speed in m/s.</summary>
    public const string Speed = "Speed";

    /// <summary>Bool: crouching.</summary>
    public const string Crouch = "Crouch";

    /// <summary>Bool: off the ground (jumping or falling) for longer than a step down takes.</summary>
    public const string Airborne = "Airborne";

    /// <summary>Trigger: get into the driver's seat.</summary>
    public const string Enter = "Enter";

    /// <summary>Trigger: get out of the car.</summary>
    public const string Exit = "Exit";

    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string RunState = "Run";
    public const string CrouchState = "Crouch";
    public const string CrouchWalkState = "CrouchWalk";
    public const string InAirState = "InAir";
    public const string LandState = "Land";
    public const string EnterState = "Enter";
    public const string SitState = "Sit";
    public const string ExitState = "Exit";

    // Below this the figure stands; the gap between the run thresholds stops it flickering between walk and run.
    private const float MovingSpeed = 0.2f;
    private const float RunAbove = 5.2f;
    private const float WalkBelow = 4.8f;

    /// <summary>Idle, walk and run by "Speed"; crouching and crouch-walking while "Crouch" is on; in the air and landing by "Airborne".</summary>
    public static AnimatorController OnFoot()
    {
        var controller = new AnimatorController("OnFoot");

        var idle = controller.AddState(IdleState, FigurePoses.Idle());
        idle.AddTransition(CrouchState, 0.25f).WhenBool(Crouch, true);
        idle.AddTransition(WalkState, 0.2f).WhenFloatAbove(Speed, MovingSpeed);

        var walk = controller.AddState(WalkState, FigurePoses.Walk());
        walk.SpeedParameter = Speed;
        walk.SpeedReference = StrideGait.Walk.Pace;
        walk.AddTransition(CrouchWalkState, 0.25f).WhenBool(Crouch, true);
        walk.AddTransition(RunState, 0.2f).WhenFloatAbove(Speed, RunAbove);
        walk.AddTransition(IdleState, 0.25f).WhenFloatBelow(Speed, MovingSpeed);

        var run = controller.AddState(RunState, FigurePoses.Run());
        run.SpeedParameter = Speed;
        run.SpeedReference = StrideGait.Run.Pace;
        run.AddTransition(CrouchWalkState, 0.25f).WhenBool(Crouch, true);
        run.AddTransition(WalkState, 0.2f).WhenFloatBelow(Speed, WalkBelow);

        var crouch = controller.AddState(CrouchState, FigurePoses.Crouch());
        crouch.AddTransition(IdleState, 0.25f).WhenBool(Crouch, false);
        crouch.AddTransition(CrouchWalkState, 0.2f).WhenFloatAbove(Speed, MovingSpeed);

        var crouchWalk = controller.AddState(CrouchWalkState, FigurePoses.CrouchWalk());
        crouchWalk.SpeedParameter = Speed;
        crouchWalk.SpeedReference = StrideGait.CrouchWalk.Pace;
        crouchWalk.AddTransition(WalkState, 0.25f).WhenBool(Crouch, false);
        crouchWalk.AddTransition(CrouchState, 0.2f).WhenFloatBelow(Speed, MovingSpeed);

        // Leaving the ground from any stance goes into the air; meeting it again lands, then the speed picks the stance.
        foreach (var stance in new[] { idle, walk, run, crouch, crouchWalk })
            stance.AddTransition(InAirState, 0.15f).WhenBool(Airborne, true);
        controller.AddState(InAirState, CharacterPoses.InAir()).AddTransition(LandState, 0.08f).WhenBool(Airborne, false);
        var land = controller.AddState(LandState, CharacterPoses.Land()).OnEndGoTo(IdleState, 0.1f);
        land.AddTransition(InAirState, 0.15f).WhenBool(Airborne, true);
        land.AddTransition(WalkState, 0.2f).WhenFloatAbove(Speed, MovingSpeed);

        controller.DefaultState = IdleState;
        return controller;
    }

    /// <summary>Stands idle; "Enter" plays getting in and then sits; "Exit" plays getting out and then stands idle. Use with root motion on.</summary>
    public static AnimatorController GetInOut()
    {
        var controller = new AnimatorController("GetInOut");
        controller.AddState(IdleState, FigurePoses.Idle()).AddTransition(EnterState, 0.2f).WhenTrigger(Enter);
        controller.AddState(EnterState, FigurePoses.Enter()).OnEndGoTo(SitState, 0f);
        controller.AddState(SitState, FigurePoses.Sit()).AddTransition(ExitState, 0.2f).WhenTrigger(Exit);
        controller.AddState(ExitState, FigurePoses.Exit()).OnEndGoTo(IdleState, 0f);
        controller.DefaultState = IdleState;
        return controller;
    }
}
