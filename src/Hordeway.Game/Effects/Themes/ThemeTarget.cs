namespace Hordeway.Game.Effects.Themes;

/// <summary>What a theme colour is for.</summary>
public enum ThemeTarget
{
    MobPlayer = 0,
    MobNeutral = 1,
    MobEnemy = 2,
    Background = 3,
    Fog = 4,
    Road = 5,
    Fence = 6,
}
