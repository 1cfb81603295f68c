using Hordeway.Engine.UI;

namespace Hordeway.Desktop.Showcase;

/// <summary>A showcase button with its two text lines: a small caption over a bold value.</summary>
internal sealed record PanelButton(UiButton Button, UiText Caption, UiText Value);
