using System.Collections;
using Hordeway.Engine.UI;

namespace DefaultTemplate;

/// <summary>Fades the alpha of an image's colour; its red, green and blue stay as they were when the fade began.</summary>
public sealed class FadeAlphaUiImage : ISequence
{
    private readonly UiImage _image = null!;
    private readonly float _start;
    private readonly float _end;
    private readonly float _time;

    public required UiImage Image
    {
        get => _image;
        init => _image = value;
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

    public IEnumerator Do()
    {
        var color = _image.Color;
        return AlphaFade.Run(alpha => _image.Color = color.WithAlpha(alpha), _start, _end, _time);
    }
}
