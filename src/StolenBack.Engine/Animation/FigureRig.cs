using System.Numerics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Engine.Animation;

/// <summary>The joints of a humanoid figure by name; sets their local rotations from a pose.</summary>
/// <remarks>The rig's own object is the figure's root. Each joint keeps the rest placement it had when bound, and poses turn it from there.</remarks>
public sealed class FigureRig : Component
{
    private readonly Transform?[] _joints = new Transform?[Pose.JointCount];
    private readonly Quaternion[] _restRotations = new Quaternion[Pose.JointCount];
    private Vector3 _hipsRest;

    /// <summary>Names a joint; its current local rotation (and for the hips, position) becomes its rest placement.</summary>
    public void Bind(FigureJoint joint, Transform transform)
    {
        _joints[(int)joint] = transform;
        _restRotations[(int)joint] = transform.LocalRotation;
        if (joint == FigureJoint.Hips) _hipsRest = transform.LocalPosition;
    }

    public Transform? GetJoint(FigureJoint joint) => _joints[(int)joint];

    /// <summary>Turns every bound joint to the pose; the root is the animator's business, not the rig's.</summary>
    public void ApplyPose(Pose pose)
    {
        for (int i = 0; i < Pose.JointCount; i++)
        {
            var joint = _joints[i];
            if (joint is null) continue;
            joint.LocalRotation = _restRotations[i] * pose.GetRotation((FigureJoint)i);
        }

        var hips = _joints[(int)FigureJoint.Hips];
        if (hips is not null) hips.LocalPosition = _hipsRest + pose.HipsOffset;
    }
}
