using StolenBack.Game.Core;

namespace StolenBack.Game.Missions;

/// <summary>A destination that completes the level a second after the car parks in it.</summary>
public sealed class Level1FinishPoint : MissionDestination
{
    protected override void Parked() => Invoke(nameof(LevelCOmplete), 1f);

    public void LevelCOmplete() => GameManager.Instance?.LevelComplete();
}
