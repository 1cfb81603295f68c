namespace Hordeway.Content.Scenes;

/// <summary>The game's scenes, by the names the designers' step lists use.</summary>
public static class SceneNames
{
    /// <summary>The first scene: the cover with the game's name, the privacy popup and the loading steps.</summary>
    public const string Loading = "Loading";

    /// <summary>The game itself: the event hub, the panel manager and the level's world.</summary>
    public const string Game = "Game";
}
