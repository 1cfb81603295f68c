namespace Hordeway.Game.Store;

/// <summary>The store module's badge.</summary>
public sealed class BadgeNotification : StoreBadge;
