/*
 * Checks that seeds derived from a purpose and a number are repeatable and not negative, and that
 * track and theme seeds differ. It also measures castle themes over many castles, since seeds that
 * lie close together could otherwise give related draws.
 */
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Level;

namespace Hordeway.Game.Tests.Level;

public sealed class LevelSeedsTests
{
    [Fact]
    public void A_replay_draws_the_same_and_each_purpose_draws_its_own_stream()
    {
        for (var number = 0; number < 100; number++)
        {
            LevelSeeds.For(SeedPurpose.Track, number).Should().Be(LevelSeeds.For(SeedPurpose.Track, number)).And.BeGreaterThanOrEqualTo(0);
            LevelSeeds.For(SeedPurpose.Track, number).Should().NotBe(LevelSeeds.For(SeedPurpose.Theme, number));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Castles_a_few_apart_share_a_theme_about_as_often_as_chance_says(int apart)
    {
        const int themes = 5;
        const int castles = 20_000;
        var list = new ThemesListSettings { Themes = Themes(themes) };
        // The extra castles at the end give the last one compared a partner: with 3 apart, castle
        // 19,999 is paired with 20,002.
        var theme = Enumerable.Range(0, castles + apart).Select(c => Gameplay.CastleTheme(list, c)).ToArray();

        // Counts the pairs with equal themes; a share well above or below one fifth would show
        // that nearby castles are linked.
        var shared = Enumerable.Range(0, castles).Count(c => theme[c] == theme[c + apart]) / (double)castles;

        // One in five expected; 20,000 pairs put three standard deviations within ±0.009.
        shared.Should().BeApproximately(1.0 / themes, 0.015);
    }

    private static ThemeSettings[] Themes(int count) => [.. Enumerable.Range(0, count).Select(i => new ThemeSettings { Name = $"theme {i}" })];
}
