using Hordeway.Engine.Rendering;

namespace Hordeway.Engine.UI;

/// <summary>A text label drawn in the element's rectangle. Sizes are in canvas units.</summary>
public sealed class UiText : UiGraphic
{
    private string _text = "";
    private float _fontSize = 48;
    private float _minFontSize = 12;
    private float _outlineWidth;

    /// <summary>Labels let touches through to the control they caption unless asked otherwise.</summary>
    public UiText()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => _text;
        set => _text = value ?? throw new ArgumentNullException(nameof(value), $"the text of the label on {Owner} cannot be null");
    }

    /// <summary>The size, or with <see cref="BestFit"/> the largest size the text may take.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = Positive(value, "font size");
    }

    public bool Bold { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at spaces to stay within the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Shrinks the text (down to <see cref="MinFontSize"/>) until it fits the rectangle.</summary>
    public bool BestFit { get; set; }

    /// <summary>With <see cref="BestFit"/>, the labels that take one common size with this one; none by default.</summary>
    public TextFitGroup? FitGroup
    {
        get;
        set
        {
            field?.Remove(this);
            field = value;
            field?.Add(this);
        }
    }

    public float MinFontSize
    {
        get => _minFontSize;
        set => _minFontSize = Positive(value, "smallest font size");
    }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>The outline's width; 0 draws none.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => _outlineWidth = value >= 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"the outline width of the label on {Owner} must be 0 or more");
    }

    private float Positive(float value, string what) => value > 0 && float.IsFinite(value)
        ? value
        : throw new ArgumentOutOfRangeException(nameof(value), value, $"the {what} of the label on {Owner} must be a positive number");
}
