using Hordeway.Engine.Core;

namespace Hordeway.Engine.UI;

/// <summary>Marks a child as an item of its parent's layout; with <see cref="IgnoreLayout"/> the layout leaves it alone.</summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }
}
