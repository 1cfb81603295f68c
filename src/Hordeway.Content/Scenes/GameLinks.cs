namespace Hordeway.Content.Scenes;

/// <summary>The web addresses the game opens: its store page and its privacy policy (to be set to the published ones).</summary>
public static class GameLinks
{
    public const string StorePage = "https://play.google.com/store/apps/details?id=com.hordeway.game";
    public const string PrivacyPolicyAndroid = "https://hordeway.example/privacy-policy";
    public const string PrivacyPolicyIos = "https://hordeway.example/privacy-policy";
}
