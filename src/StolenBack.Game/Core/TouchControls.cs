using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Core;

/// <summary>Marks a holder of on-screen touch controls: the on-foot set as a whole, and inside the car set the pedals and the
/// wheel but not the speed readout or the map tile, which every driver needs. <see cref="OnScreenControls"/> hides what it marks.</summary>
public sealed class TouchControls : Component
{
}
