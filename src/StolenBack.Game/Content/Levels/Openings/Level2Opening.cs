using StolenBack.Engine.Scenes;

namespace StolenBack.Game.Content.Levels.Openings;

/// <summary>How level 2 opens: the talk at the investigation agency.</summary>
public static class Level2Opening
{
    public static void Build(LevelContent.SceneParts parts, GameObject root, LevelTable.Level level, GameObject parking) =>
        // Until the film is staged the level opens with the typed briefing.
        LevelContent.Briefing(parts, root, level, parking);
}
