namespace StolenBack.Engine.Scenes;

/// <summary>A scene in the build order: its name and the code that authors its object tree.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
