using Hordeway.Engine;

namespace DefaultTemplate;

/// <summary>Marks the object that presents an item gift (a skin), so that screens and tests can find it by kind.</summary>
public sealed class ItemGiftComponent : Component;
