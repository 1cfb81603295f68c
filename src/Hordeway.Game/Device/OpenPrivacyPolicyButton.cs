using Hordeway.Engine;

namespace DefaultTemplate;

/// <summary>Opens the privacy policy in the browser.</summary>
public sealed class OpenPrivacyPolicyButton : Component
{
    private string _urlAndroid = "";
    private string _urlIos = "";

    public string UrlAndroid
    {
        get => _urlAndroid;
        set => _urlAndroid = value;
    }

    /// <summary>The address for the other phone platform; the desktop game opens the Android one.</summary>
    public string UrlIos
    {
        get => _urlIos;
        set => _urlIos = value;
    }

    public string Url => _urlAndroid;

    public void OnClick() => GameServices.Application.OpenUrl(Url);
}
