namespace Hordeway.Game.Rewards.Displays;

/// <summary>The chest room's coin display; it behaves as every other coin display.</summary>
public sealed class ChestCurrencyAmount : CurrencyAmount;
