using StolenBack.Engine.Storage;

namespace StolenBack.Game.Services;

/// <summary>The game's local ad layer: it shows nothing and fetches nothing, it records every placement request with the consent it was made under.</summary>
public sealed class AdLayer(KeyValueStore store)
{
    /// <summary>The consent answer's key: -1 not answered, 0 declined, 1 agreed.</summary>
    public const string ConsentKey = "GDPRPolicy";

    private readonly List<AdRequest> _requests = new();

    public bool IsStarted { get; private set; }
    public IReadOnlyList<AdRequest> Requests => _requests;

    /// <summary>Starts the layer once the consent answer is known; returns at once.</summary>
    public void Initialise() => IsStarted = true;

    /// <summary>Records one request; the answer is read afresh each time, so a changed consent applies to the next ad.</summary>
    public AdRequest Request(string operation, string arguments)
    {
        bool personalised = store.GetInt(ConsentKey, -1) == 1;
        var request = new AdRequest(operation, arguments, personalised);
        _requests.Add(request);
        return request;
    }
}
