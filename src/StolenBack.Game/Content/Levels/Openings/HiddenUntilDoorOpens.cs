using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Content.Levels.Openings;

/// <summary>Keeps a film actor out of sight until the car door beside it swings open, so the actor seems to step out of the car.</summary>
/// <remarks>The actor waits, unseen, just outside the door; the camera sees the door open and someone standing in the gap.</remarks>
public sealed class HiddenUntilDoorOpens : Component
{
    /// <summary>How far (degrees either way) the door must have turned before the actor shows.</summary>
    public const float ShowAtDegrees = 12f;

    private readonly List<MeshRenderer> _hidden = new();
    private bool _shown;

    /// <summary>The door's hinge object, shut at local yaw 0.</summary>
    public Transform? Door { get; set; }

    protected override void Awake()
    {
        var renderers = new List<MeshRenderer>();
        GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            if (!renderer.Enabled) continue;
            renderer.Enabled = false;
            _hidden.Add(renderer);
        }
    }

    protected override void Update()
    {
        if (_shown || Door is null) return;
        float yaw = Engine.Mathematics.Euler.Wrap(Door.LocalEulerAngles.Y);
        if (yaw > 180f) yaw -= 360f;
        if (MathF.Abs(yaw) < ShowAtDegrees) return;
        _shown = true;
        foreach (var renderer in _hidden) renderer.Enabled = true;
        _hidden.Clear();
    }
}
