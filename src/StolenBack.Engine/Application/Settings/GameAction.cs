namespace StolenBack.Engine.Application.Settings;

/// <summary>A control the player can bind to a key: its name in the settings file, its label, where it is used and its default key.</summary>
/// <param name="Id">The name in the settings file.</param>
/// <param name="Label">What the settings screen calls it.</param>
/// <param name="OnFoot">Used while walking.</param>
/// <param name="InCar">Used while driving.</param>
/// <param name="DefaultKey">The key it has until the player changes it.</param>
public sealed record GameAction(string Id, string Label, bool OnFoot, bool InCar, Input.Key DefaultKey)
{
    /// <summary>Two actions can share a key only when one is for walking and the other for driving.</summary>
    public bool SharesPlayWith(GameAction other) => (OnFoot && other.OnFoot) || (InCar && other.InCar);
}
