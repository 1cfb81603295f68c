using Hordeway.Engine.Core;

namespace Hordeway.Game.Rewards.WinScreen;

/// <summary>Marks the object that presents an item gift (a skin), so that screens and tests can find it by kind.</summary>
public sealed class ItemGiftComponent : Component;
