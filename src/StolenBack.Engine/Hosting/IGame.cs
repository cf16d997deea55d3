namespace StolenBack.Engine.Hosting;

/// <summary>A game the host can run: it fills the build order and the prefab registry of a fresh runtime.</summary>
public interface IGame
{
    void Configure(GameRuntime runtime);
}
