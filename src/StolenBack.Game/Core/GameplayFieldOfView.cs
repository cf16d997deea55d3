/*
 * Gathers the cameras of the walking and driving rigs once in Start, then writes the current
 * setting to each of them every frame, so nothing has to signal a change.
 */
using StolenBack.Engine.Kits.Character;
using StolenBack.Engine.Kits.Vehicle;
using StolenBack.Engine.Rendering;
using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Core;

/// <summary>Gives the on-foot and car cameras the player's field-of-view setting, at once when it changes.</summary>
public sealed class GameplayFieldOfView : Component
{
    private readonly List<Camera> _cameras = new();

    protected override void Start()
    {
        // Inactive rigs are searched too, because the list is not rebuilt later when one is
        // switched on.
        foreach (var rig in Runtime.Scenes.FindComponents<ThirdPersonCameraRig>(includeInactive: true))
            if (rig.Camera is { } camera) _cameras.Add(camera);
        foreach (var follow in Runtime.Scenes.FindComponents<CarCamera>(includeInactive: true))
            if (follow.GetComponent<Camera>() is { } camera) _cameras.Add(camera);
    }

    protected override void LateUpdate()
    {
        float degrees = Runtime.Settings.FieldOfView;
        foreach (var camera in _cameras) camera.FieldOfView = degrees;
    }
}
