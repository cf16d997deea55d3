using System.Numerics;
using StolenBack.Engine.Animation;
using StolenBack.Engine.Hosting;
using StolenBack.Engine.Scenes;
using StolenBack.Game.Content.Characters;
using StolenBack.Game.Content.Town;
using StolenBack.Game.Tests.Presentation;

namespace StolenBack.Game.Tests.Content.Characters;

/// <summary>A bare scene with one dressed figure in it, stepped at 1/60 s frames.</summary>
internal sealed class CharacterStage : IDisposable
{
    public const float Frame = 1f / 60f;

    private CharacterStage(GameHost host, GameObject figure)
    {
        Host = host;
        Figure = figure;
        Animator = figure.GetComponent<Animator>()!;
        Rig = figure.GetComponent<FigureRig>()!;
    }

    public GameHost Host { get; }
    public GameObject Figure { get; }
    public Animator Animator { get; }
    public FigureRig Rig { get; }

    /// <summary>A cutscene actor dressed as the look the picker chooses from the cast.</summary>
    public static CharacterStage Actor(Func<CharacterLooks, CharacterLook> pick) => Open(kit => (town, parent) =>
        kit.BuildActor(town, parent, "Actor", pick(kit.Looks)));

    /// <summary>The player's figure with the on-foot animator.</summary>
    public static CharacterStage OnFoot() => Open(kit => (town, parent) =>
    {
        var figure = kit.Build(town, parent, "Walker", kit.Looks.Player);
        figure.GetComponent<Animator>()!.Controller = FigureControllers.OnFoot();
        return figure;
    });

    private static CharacterStage Open(Func<CharacterKit, Func<TownKit, GameObject, GameObject>> make)
    {
        GameObject? figure = null;
        var host = PresentationScene.Run(scene =>
        {
            var stage = scene.Create("Stage");
            figure = make(new CharacterKit())(new TownKit(), stage);
        });
        host.Step(Frame);
        return new CharacterStage(host, figure!);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.Step(Frame);
    }

    /// <summary>Where a sole is in the world: the bottom of the shin's line, below the knee joint.</summary>
    public Vector3 Sole(bool left)
    {
        var knee = Rig.GetJoint(left ? FigureJoint.LowerLegL : FigureJoint.LowerLegR)!;
        return knee.TransformPoint(new Vector3(0f, -LegReach.Shin, 0f));
    }

    /// <summary>The joints' local rotations as they stand, to compare poses.</summary>
    public Quaternion[] Joints() => Enum.GetValues<FigureJoint>().Select(j => Rig.GetJoint(j)!.LocalRotation).ToArray();

    public void Dispose() => Host.Dispose();
}
