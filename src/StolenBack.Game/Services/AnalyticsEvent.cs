namespace StolenBack.Game.Services;

/// <summary>One analytics event: its name, the level name of standard level events, the data map and when it happened.</summary>
public sealed record AnalyticsEvent(string EventName, string? LevelName, IReadOnlyDictionary<string, object> Data, DateTime Utc);
