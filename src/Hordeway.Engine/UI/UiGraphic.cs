using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Tweening;

namespace Hordeway.Engine.UI;

/// <summary>Something a canvas draws in its element's rectangle: an image or a text label.</summary>
public abstract class UiGraphic : Component, IFadeTarget
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the graphic takes touches (a fully transparent graphic still does).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A colour a control multiplies in for its state (pressed, disabled), kept apart from <see cref="Color"/>.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a RectTransform on the same object.");

    /// <summary>The owner's name for messages, also before the graphic is attached.</summary>
    protected string Owner => SceneObject is null ? "an unattached element" : $"'{SceneObject.Name}'";

    /// <summary>The colour to draw with: own colour, control tint and the groups' alpha together.</summary>
    public Color DrawColor
    {
        get
        {
            var color = Color * Tint;
            return color.WithAlpha(color.A * RectTransform.GroupAlpha);
        }
    }
}
