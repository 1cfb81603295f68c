using Hordeway.Engine.Core;

namespace Hordeway.Engine.UI;

/// <summary>Clips everything below its element to the element's screen rectangle, for drawing and for touches.</summary>
public sealed class UiMask : Component;
