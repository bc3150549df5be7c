namespace NeonCorridor.Game.Services;

/// <summary>One video offer of the store: the diamonds it grants and the text key of its label.</summary>
public sealed record CoinPack(int coinValue, string labelKey);
