using Hordeway.Engine;

namespace Modules.RateUs;

/// <summary>The rate-us window: its rate control sends the player to the game's store page, and both controls go back.</summary>
public sealed class RateUsComponent : Component
{
    private SceneObject _window = null!;
    private string _googlePlayUrl = "";

    public SceneObject Window
    {
        get => _window;
        set => _window = value;
    }

    /// <summary>The game's page in the app store.</summary>
    public string GooglePlayUrl
    {
        get => _googlePlayUrl;
        set => _googlePlayUrl = value;
    }

    public void OnClickRateUs()
    {
        GameServices.Application.OpenUrl(_googlePlayUrl);
        Modules.UI.UI.Instance?.Back();
    }

    public void OnClickClose() => Modules.UI.UI.Instance?.Back();

    protected override void OnEnable() => _window.SetActive(true);
}
