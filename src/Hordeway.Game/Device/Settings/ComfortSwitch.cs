using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Device.Settings;

/// <summary>A comfort option's switch: the change shows at once, on the open screen and in the level behind it.</summary>
public sealed class ComfortSwitch : OnOffSwitch
{
    private readonly ComfortOption _option;

    public ComfortOption Option
    {
        get => _option;
        init => _option = value;
    }

    protected override PrefsInt Setting => ComfortOptions.Setting(_option);

    protected override void Switched()
    {
        ComfortOptions.Apply(Runtime);
        if (_option == ComfortOption.ColourSafeFigures)
        {
            foreach (var gameplay in Runtime.FindObjectsOfType<Gameplay>())
            {
                gameplay.RepaintTheme();
            }
        }
    }
}
