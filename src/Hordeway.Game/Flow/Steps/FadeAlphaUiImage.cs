using Hordeway.Engine.UI;

namespace Hordeway.Game.Flow.Steps;

/// <summary>Fades the alpha of an image's colour; its red, green and blue stay as they were when the fade began.</summary>
public sealed class FadeAlphaUiImage : AlphaFade
{
    private readonly UiImage _image = null!;

    public required UiImage Image
    {
        get => _image;
        init => _image = value;
    }

    protected override Action<float> BeginFade()
    {
        var color = _image.Color;
        return alpha => _image.Color = color.WithAlpha(alpha);
    }
}
