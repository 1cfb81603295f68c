using Modules.Store;

namespace Hordeway;

/// <summary>The game's badge on its store button.</summary>
public sealed class StoreIconBadge : StoreBadge;
