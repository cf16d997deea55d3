namespace StolenBack.Engine.Animation;

/// <summary>The jointed parts of a humanoid figure that a pose turns.</summary>
public enum FigureJoint
{
    Hips,
    Spine,
    Head,
    UpperArmL,
    UpperArmR,
    LowerArmL,
    LowerArmR,
    UpperLegL,
    UpperLegR,
    LowerLegL,
    LowerLegR,
}
