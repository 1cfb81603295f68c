namespace Hordeway.Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum UiImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: the sprite's corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Only a fraction of the image shows, by <see cref="UiImage.FillMethod"/> and <see cref="UiImage.FillAmount"/>.</summary>
    Filled,
}
