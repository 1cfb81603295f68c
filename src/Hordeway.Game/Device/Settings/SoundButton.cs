using Hordeway.Engine.UI;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Device.Settings;

/// <summary>The sound switch: saves the choice and shows it by its image.</summary>
public sealed class SoundButton : SavedSwitch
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

    protected override PrefsInt Setting => Saves.SoundSetting;

    protected override void Show() => _image?.Sprite = IsOn ? _on : _off;
}
