using System.Numerics;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Presentation;

/// <summary>Moves a camera slowly back and forth along a line while it keeps looking at a point: the menus' living backdrop.</summary>
public sealed class CameraDrift : Component
{
    public Vector3 from;
    public Vector3 to;
    public Vector3 lookAt;

    /// <summary>Seconds for one sweep from <see cref="from"/> to <see cref="to"/> and back.</summary>
    public float period = 40f;

    protected override void Update()
    {
        // Unscaled, so the backdrop keeps moving whatever the game's time scale was left at.
        float phase = (float)(Runtime.Time.UnscaledNow % period) / period;
        float t = 0.5f - 0.5f * MathF.Cos(phase * 2f * MathF.PI);
        Transform.Position = Vector3.Lerp(from, to, t);
        var forward = Vector3.Normalize(lookAt - Transform.Position);
        float yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        float pitch = -MathF.Asin(forward.Y) * 180f / MathF.PI;
        Transform.EulerAngles = new Vector3(pitch, yaw, 0);
    }
}
