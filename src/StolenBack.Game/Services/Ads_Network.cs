namespace StolenBack.Game.Services;

/// <summary>Ad networks of the ad layer for full-screen ads; game code asks for 2 first and 3 second.</summary>
public enum Ads_Network
{
    none = 0,
    Network1 = 1,
    Network2 = 2,
    Network3 = 3,
    Network4 = 4,
    Network5 = 5,
}
