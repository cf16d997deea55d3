using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Core;

/// <summary>Marks a HUD piece that rides in an on-screen control set yet serves every player, such as the speed readout
/// and the map tile: it slides with its set but stays when the set's touch controls hide for the keyboard or a gamepad.</summary>
public sealed class ForEveryDevice : Component
{
}
