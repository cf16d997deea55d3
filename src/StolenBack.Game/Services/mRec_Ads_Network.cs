namespace StolenBack.Game.Services;

/// <summary>Networks that offer medium-rectangle ads; game code asks for 2.</summary>
public enum mRec_Ads_Network
{
    none = 0,
    Network1 = 1,
    Network2 = 2,
}
