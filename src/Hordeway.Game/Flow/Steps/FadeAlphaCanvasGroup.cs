using System.Collections;
using Hordeway.Engine.UI;

namespace DefaultTemplate;

/// <summary>Fades the opacity of a UI group, and so of everything below it.</summary>
public sealed class FadeAlphaCanvasGroup : ISequence
{
    private readonly CanvasGroup _canvasGroups = null!;
    private readonly float _start;
    private readonly float _end;
    private readonly float _time;

    public required CanvasGroup CanvasGroups
    {
        get => _canvasGroups;
        init => _canvasGroups = value;
    }

    public float Start
    {
        get => _start;
        init => _start = value;
    }

    public float End
    {
        get => _end;
        init => _end = value;
    }

    public float Time
    {
        get => _time;
        init => _time = value;
    }

    public void Init()
    {
    }

    public IEnumerator Do() => AlphaFade.Run(alpha => _canvasGroups.Alpha = alpha, _start, _end, _time);
}
