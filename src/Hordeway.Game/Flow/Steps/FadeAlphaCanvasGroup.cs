using Hordeway.Engine.UI;

namespace Hordeway.Game.Flow.Steps;

/// <summary>Fades the opacity of a UI group, and so of everything below it.</summary>
public sealed class FadeAlphaCanvasGroup : AlphaFade
{
    private readonly CanvasGroup _canvasGroups = null!;

    public required CanvasGroup CanvasGroups
    {
        get => _canvasGroups;
        init => _canvasGroups = value;
    }

    protected override Action<float> BeginFade() => alpha => _canvasGroups.Alpha = alpha;
}
