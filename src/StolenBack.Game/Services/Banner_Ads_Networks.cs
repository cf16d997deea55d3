namespace StolenBack.Game.Services;

/// <summary>Banner networks, used only by the ad layer's own test operations.</summary>
public enum Banner_Ads_Networks
{
    none = 0,
    Network1 = 1,
    Network2 = 2,
    Network3 = 3,
    Network4 = 4,
}
