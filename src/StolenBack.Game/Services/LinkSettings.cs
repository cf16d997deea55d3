using System.Text.Json;
using StolenBack.Engine.Diagnostics;

namespace StolenBack.Game.Services;

/// <summary>The outbound addresses of the services object, read from the shipped links.json; a links.json in the data folder overrides it.</summary>
public sealed record LinkSettings(string rateUsLink, string moreAppsLink, string PrivacyPloicyURL)
{
    public const string FileName = "links.json";

    public static readonly LinkSettings None = new("", "", "");

    /// <summary>The shipped file next to the game, then the player's override; a missing or broken file leaves the earlier values.</summary>
    public static LinkSettings Load(string? dataDirectory, Action<string> log)
    {
        var settings = None;
        settings = Merge(settings, Path.Combine(AppContext.BaseDirectory, "Content", "Settings", FileName), log);
        if (dataDirectory is not null) settings = Merge(settings, Path.Combine(dataDirectory, FileName), log);
        return settings;
    }

    private static LinkSettings Merge(LinkSettings current, string path, Action<string> log)
    {
        if (!File.Exists(path)) return current;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log($"Link settings in {path} could not be read: the file holds {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object");
                return current;
            }
            string Read(string name, string fallback) =>
                doc.RootElement.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : fallback;
            return new LinkSettings(
                Read("rateUsLink", current.rateUsLink),
                Read("moreAppsLink", current.moreAppsLink),
                Read("PrivacyPloicyURL", current.PrivacyPloicyURL));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log($"Link settings in {path} could not be read: {LogText.Quote(e.Message)}");
            return current;
        }
    }
}
