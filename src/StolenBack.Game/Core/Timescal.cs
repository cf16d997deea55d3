using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Core;

/// <summary>Developer aid: logs the time scale on its first frame.</summary>
public sealed class Timescal : Component
{
    protected override void Start() => Log.Debug("Timescale=" + Time.TimeScale);
}
