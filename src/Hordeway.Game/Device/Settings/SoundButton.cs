using Hordeway.Engine.Core;

using Hordeway.Engine.UI;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Device.Settings;

/// <summary>The sound switch (bind <see cref="OnClick"/> to a button): saves the choice and shows it by its image.</summary>
public sealed class SoundButton : Component
{
    private readonly string _on = "";
    private readonly string _off = "";
    private readonly UiImage? _image;

    /// <summary>The sprite shown while sound is on.</summary>
    public string On
    {
        get => _on;
        init => _on = value;
    }

    public string Off
    {
        get => _off;
        init => _off = value;
    }

    public UiImage? Image
    {
        get => _image;
        init => _image = value;
    }

    public void OnClick()
    {
        Saves.SoundSetting.Value = Saves.SoundSetting.Value == 0 ? 1 : 0;
        Show();
    }

    protected override void Start() => Show();

    private void Show() => _image?.Sprite = Saves.SoundSetting.Value == 1 ? _on : _off;
}
