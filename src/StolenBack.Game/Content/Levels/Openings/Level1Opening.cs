using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Content.Levels.Openings;

/// <summary>How level 1 opens: the film of the robbery at the player's home.</summary>
public static class Level1Opening
{
    public static void Build(LevelContent.SceneParts parts, GameObject root, LevelTable.Level level, GameObject parking) =>
        // Until the film is staged the level opens with the typed briefing.
        LevelContent.Briefing(parts, root, level, parking);
}
