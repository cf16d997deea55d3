using StolenBack.Engine.Animation;
using StolenBack.Engine.Kits.Character;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Content.Characters;

/// <summary>Brings the on-foot player's visible body to life: rigs the body copy that the character kit shows and animates it from the motor.</summary>
/// <remarks>
/// The kit draws the player through a run-time copy of the model ("Player Character Model(Clone)") that carries only shapes, so the
/// joints are found again in the copy by their names and bound to a rig of its own, with the on-foot animator and the motor's feed.
/// </remarks>
public sealed class OnFootFigure : Component
{
    /// <summary>The kit's body copy; the one on this object unless set.</summary>
    public PlayerBodyCopy? BodyCopy { get; set; }

    /// <summary>The animator playing on the copy, once bound.</summary>
    public Animator? Animator { get; private set; }

    protected override void Awake()
    {
        BodyCopy ??= GetComponent<PlayerBodyCopy>();
        var copy = BodyCopy?.Copy;
        if (copy is null || Animator is not null) return;

        // The figure's root is the copy's one child that holds the hips joint.
        var figure = FindHolder(copy.Transform, nameof(FigureJoint.Hips));
        if (figure is null) return;
        var rig = figure.GameObject.AddComponent<FigureRig>();
        foreach (var joint in Enum.GetValues<FigureJoint>())
        {
            var found = Find(figure, joint.ToString());
            if (found is not null) rig.Bind(joint, found);
        }

        Animator = figure.GameObject.AddComponent<Animator>();
        Animator.Rig = rig;
        Animator.Controller = FigureControllers.OnFoot();
        var driver = figure.GameObject.AddComponent<FigureMotorDriver>();
        driver.Motor = GetComponent<CharacterMotor>();
        driver.Animator = Animator;
    }

    private static Transform? FindHolder(Transform root, string childName)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Name == childName) return root;
            var deeper = FindHolder(child, childName);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    private static Transform? Find(Transform root, string name)
    {
        if (root.GameObject.Name == name) return root;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var found = Find(root.GetChild(i), name);
            if (found is not null) return found;
        }
        return null;
    }
}
