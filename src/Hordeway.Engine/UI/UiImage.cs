namespace Hordeway.Engine.UI;

/// <summary>A sprite or a plain colour drawn in the element's rectangle.</summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1;

    /// <summary>The sprite's name (a PNG under the content's sprite folder); null draws the colour alone.</summary>
    public string? Sprite { get; set; }

    public UiImageType Type { get; set; } = UiImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>For a radial fill: whether it sweeps clockwise from the top.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown fraction of a filled image, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            if (float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"the fill amount of the image on {Owner} must be a number from 0 to 1, got NaN");
            }
            _fillAmount = Math.Clamp(value, 0, 1);
        }
    }

    /// <summary>Keeps the sprite's width-to-height ratio inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The radius of rounded corners, in canvas units, for an image without a sprite; 0 for sharp corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>For a sliced image: the sprite's border in its own pixels.</summary>
    public UiPadding SliceBorder { get; set; }
}
