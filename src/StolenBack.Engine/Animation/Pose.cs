using System.Numerics;
using StolenBack.Engine.Mathematics;

namespace StolenBack.Engine.Animation;

/// <summary>A figure's posture: a local rotation per joint, a hips offset, and the root's offset and turn for root motion.</summary>
/// <remarks>Rotations are relative to the joint's rest rotation; the root offset is in the root's frame at the start of the clip.</remarks>
public sealed class Pose
{
    /// <summary>How many joints a pose holds, one per <see cref="FigureJoint"/>.</summary>
    public const int JointCount = (int)FigureJoint.LowerLegR + 1;

    private readonly Quaternion[] _rotations = new Quaternion[JointCount];

    public Pose() => Reset();

    /// <summary>Shift of the hips from their rest place, always applied (crouching, sitting, breathing bob).</summary>
    public Vector3 HipsOffset { get; set; }

    /// <summary>Where the clip has moved the figure's root since the clip began; used only with root motion on.</summary>
    public Vector3 RootOffset { get; set; }

    /// <summary>How far the clip has turned the root about +Y, in degrees; used only with root motion on.</summary>
    public float RootYaw { get; set; }

    public Quaternion GetRotation(FigureJoint joint) => _rotations[(int)joint];

    public void SetRotation(FigureJoint joint, Quaternion rotation) => _rotations[(int)joint] = rotation;

    /// <summary>Sets a joint's turn from Euler angles in degrees (X bends forward and back, Z out to the side).</summary>
    public void SetEuler(FigureJoint joint, float x, float y = 0f, float z = 0f) =>
        _rotations[(int)joint] = Euler.ToQuaternion(new Vector3(x, y, z));

    /// <summary>Back to the rest posture with the root where it started.</summary>
    public void Reset()
    {
        Array.Fill(_rotations, Quaternion.Identity);
        HipsOffset = Vector3.Zero;
        RootOffset = Vector3.Zero;
        RootYaw = 0f;
    }

    public void CopyFrom(Pose other)
    {
        Array.Copy(other._rotations, _rotations, JointCount);
        HipsOffset = other.HipsOffset;
        RootOffset = other.RootOffset;
        RootYaw = other.RootYaw;
    }

    /// <summary>Writes the blend of <paramref name="from"/> toward <paramref name="to"/> by <paramref name="t"/> (0..1) into <paramref name="result"/>.</summary>
    /// <remarks>The result may be one of the inputs, so a pose can be eased toward another in place.</remarks>
    public static void Blend(Pose from, Pose to, float t, Pose result)
    {
        t = Math.Clamp(t, 0f, 1f);
        for (int i = 0; i < JointCount; i++)
            result._rotations[i] = Quaternion.Slerp(from._rotations[i], to._rotations[i], t);
        result.HipsOffset = Vector3.Lerp(from.HipsOffset, to.HipsOffset, t);
        result.RootOffset = Vector3.Lerp(from.RootOffset, to.RootOffset, t);
        result.RootYaw = from.RootYaw + (to.RootYaw - from.RootYaw) * t;
    }
}
