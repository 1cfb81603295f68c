namespace Hordeway.Engine.Tweening;

/// <summary>Something with an opacity a fade can drive: a UI image's colour alpha, a text label's, a group's.</summary>
public interface IFadeTarget
{
    /// <summary>Opacity from 0 (transparent) to 1 (opaque).</summary>
    float Alpha { get; set; }
}
