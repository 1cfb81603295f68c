using Hordeway.Engine.Core;
using Hordeway.Game.Services;

namespace Hordeway.Game.Device;

/// <summary>
/// Shows the privacy policy. The desktop game ships the policy as a page of its own, so a press shows that page; a
/// policy published on the web is opened in the browser only when the designers give an address and no page.
/// </summary>
public sealed class OpenPrivacyPolicyButton : Component
{
    private SceneObject? _page;
    private string _urlAndroid = "";
    private string _urlIos = "";

    /// <summary>The policy's page in the game; none to use the address instead.</summary>
    public SceneObject? Page
    {
        get => _page;
        set => _page = value;
    }

    public string UrlAndroid
    {
        get => _urlAndroid;
        set => _urlAndroid = value;
    }

    /// <summary>The address for the other phone platform; the desktop game would open the Android one.</summary>
    public string UrlIos
    {
        get => _urlIos;
        set => _urlIos = value;
    }

    public string Url => _urlAndroid;

    public void OnClick()
    {
        if (_page is not null)
        {
            _page.SetActive(true);
        }
        else if (Url.Length > 0)
        {
            GameServices.Application.OpenUrl(Url);
        }
    }
}
