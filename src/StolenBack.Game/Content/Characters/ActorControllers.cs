using StolenBack.Engine.Animation;

namespace StolenBack.Game.Content.Characters;

/// <summary>The animator of the cutscenes' actors: one state per bool parameter the story scripts set, by its exact (case-sensitive) name.</summary>
/// <remarks>
/// The scripts set bools and rarely clear them ("Die", "Knee", "Idle" and "Sit" stay on), so the figure always plays the state of the
/// highest-ranking bool that is on, in the order of <see cref="Parameters"/>, and stands idle when none is. Both "Sit" and "sit" seat it.
/// The stepping states keep pace through the float "Speed" (m/s), which <see cref="FigureSpeedFeed"/> fills from the actor's own movement.
/// </remarks>
public static class ActorControllers
{
    public const string ShootState = "Shoot";
    public const string SitState = "Sit";
    public const string IdleState = "Idle";

    /// <summary>The bool parameters by rank (highest first) and the state each one plays.</summary>
    public static readonly IReadOnlyList<(string Parameter, string State)> Parameters =
    [
        ("Die", "Die"),
        ("Sit", SitState),
        ("sit", SitState),
        ("Shoot", ShootState),
        ("Jump", "Jump"),
        ("Stairs", "Stairs"),
        ("Run", "Run"),
        ("Walk", "Walk"),
        ("Talk", "Talk"),
        ("Knee", "Knee"),
        ("Idle", IdleState),
    ];

    private const float Blend = 0.25f;

    public static AnimatorController Cutscene()
    {
        var controller = new AnimatorController("Cutscene");
        controller.AddState(IdleState, FigurePoses.Idle());
        controller.AddState("Die", CharacterPoses.Die());
        controller.AddState(SitState, FigurePoses.Sit());
        controller.AddState(ShootState, CharacterPoses.Shoot());
        controller.AddState("Jump", CharacterPoses.Leap());
        Paced(controller.AddState("Stairs", CharacterPoses.Stairs()), StrideGait.Stairs);
        Paced(controller.AddState("Run", FigurePoses.Run()), StrideGait.Run);
        Paced(controller.AddState("Walk", FigurePoses.Walk()), StrideGait.Walk);
        controller.AddState("Talk", CharacterPoses.Talk());
        controller.AddState("Knee", CharacterPoses.Knee());
        controller.DefaultState = IdleState;

        foreach (var state in controller.States)
        {
            for (int rank = 0; rank < Parameters.Count; rank++)
            {
                var (parameter, target) = Parameters[rank];
                if (target == state.Name) continue;
                // Taken when this bool is on and every bool above it is off: the state of the highest bool that is on.
                var transition = state.AddTransition(target, target == "Die" ? 0.15f : Blend).WhenBool(parameter, true);
                for (int above = 0; above < rank; above++) transition.WhenBool(Parameters[above].Parameter, false);
            }
            if (state.Name == IdleState) continue;
            var rest = state.AddTransition(IdleState, Blend);
            foreach (var (parameter, _) in Parameters) rest.WhenBool(parameter, false);
        }
        return controller;
    }

    private static void Paced(AnimationState state, StrideGait gait)
    {
        state.SpeedParameter = FigureControllers.Speed;
        state.SpeedReference = gait.Pace;
    }
}
