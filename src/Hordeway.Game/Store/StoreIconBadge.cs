namespace Hordeway.Game.Store;

/// <summary>The game's badge on its store button.</summary>
public sealed class StoreIconBadge : StoreBadge;
