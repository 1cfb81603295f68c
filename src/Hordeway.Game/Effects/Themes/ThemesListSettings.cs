namespace Hordeway.Game.Effects.Themes;

/// <summary>The themes a level's look is drawn from.</summary>
public sealed class ThemesListSettings
{
    private readonly IReadOnlyList<ThemeSettings> _themes = [];

    public IReadOnlyList<ThemeSettings> Themes
    {
        get => _themes;
        init => _themes = value;
    }

    /// <summary>A theme drawn with <paramref name="rnd"/>; a generator seeded alike gives the same theme.</summary>
    public ThemeSettings GetRandom(Random rnd) => _themes[rnd.Next(0, _themes.Count)];
}
