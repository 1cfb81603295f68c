using Hordeway.Engine.Core;
using Hordeway.Engine.Tweening;

namespace Hordeway.Engine.UI;

/// <summary>
/// A group whose opacity multiplies everything below it and whose flags switch touches and controls off for the
/// whole subtree.
/// </summary>
public sealed class CanvasGroup : Component, IFadeTarget
{
    private float _alpha = 1;

    /// <summary>Opacity from 0 to 1; values outside are clamped.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            if (float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "a group's alpha must be a number from 0 to 1, got NaN");
            }
            _alpha = Math.Clamp(value, 0, 1);
        }
    }

    /// <summary>When false, the controls below ignore presses.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, touches pass through everything below to whatever lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When set, the groups above this one have no say over its subtree.</summary>
    public bool IgnoreParentGroups { get; set; }
}
