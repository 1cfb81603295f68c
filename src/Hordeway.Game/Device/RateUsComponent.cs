using Hordeway.Engine.Core;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Services;

namespace Hordeway.Game.Device;

/// <summary>
/// The rate-us window. With the game's store page set, its rate control opens that page and goes back; with none set
/// (the game has no published page) it only thanks the player, swapping the plea for the thanks, and the close
/// control goes back. Each showing starts with the plea.
/// </summary>
public sealed class RateUsComponent : Component
{
    private SceneObject _window = null!;
    private SceneObject? _plea;
    private SceneObject? _thanks;
    private string _googlePlayUrl = "";

    public SceneObject Window
    {
        get => _window;
        set => _window = value;
    }

    /// <summary>The plea and the rate control, hidden when the thanks are shown.</summary>
    public SceneObject? Plea
    {
        get => _plea;
        set => _plea = value;
    }

    /// <summary>The thanks shown when there is no store page to send the player to.</summary>
    public SceneObject? Thanks
    {
        get => _thanks;
        set => _thanks = value;
    }

    /// <summary>The game's page in the app store; empty when there is none.</summary>
    public string GooglePlayUrl
    {
        get => _googlePlayUrl;
        set => _googlePlayUrl = value;
    }

    public void OnClickRateUs()
    {
        if (_googlePlayUrl.Length == 0)
        {
            _plea?.SetActive(false);
            _thanks?.SetActive(true);
            return;
        }
        GameServices.Application.OpenUrl(_googlePlayUrl);
        UI.Instance?.Back();
    }

    public void OnClickClose() => UI.Instance?.Back();

    protected override void OnEnable()
    {
        _window.SetActive(true);
        _plea?.SetActive(true);
        _thanks?.SetActive(false);
    }
}
