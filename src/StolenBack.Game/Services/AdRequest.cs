namespace StolenBack.Game.Services;

/// <summary>One placement request the ad layer received: the operation, its arguments, and whether personalised ads were allowed.</summary>
public readonly record struct AdRequest(string Operation, string Arguments, bool Personalised);
