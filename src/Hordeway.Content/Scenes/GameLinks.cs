namespace Hordeway.Content.Scenes;

/// <summary>
/// The web addresses the game may open: the game's store page, for the rate-us window. Empty while the game has no
/// published page; the rate button then only thanks the player. The privacy policy is a page of the game itself.
/// </summary>
public static class GameLinks
{
    public const string StorePage = "";
}
