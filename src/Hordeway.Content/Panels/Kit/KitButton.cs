using Hordeway.Engine.UI;

namespace Hordeway.Content.Panels.Kit;

/// <summary>A built button: the control, its coloured face, and its caption when it has one.</summary>
public sealed record KitButton(UiButton Button, UiImage Face, UiText? Caption)
{
    public RectTransform Rect => Button.GetComponent<RectTransform>()!;
}
