using Hordeway.Engine.Core;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Device.Settings;

/// <summary>
/// A switch over a saved 1/0 value (bind <see cref="OnClick"/> to a button): each press flips the value and shows the
/// new state; how the state shows is the kind of switch's own.
/// </summary>
public abstract class SavedSwitch : Component
{
    /// <summary>The saved value: 1 on, 0 off.</summary>
    protected abstract PrefsInt Setting { get; }

    protected bool IsOn => Setting.Value == 1;

    public void OnClick()
    {
        Setting.Value = Setting.Value == 0 ? 1 : 0;
        Switched();
        Show();
    }

    /// <summary>Called after each press, with the new value saved.</summary>
    protected virtual void Switched()
    {
    }

    /// <summary>Shows the saved state.</summary>
    protected abstract void Show();

    protected override void Start() => Show();
}
