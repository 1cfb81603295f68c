/*
 * Checks the colour themes the game ships and the parser that reads them. The shipped catalogue is
 * loaded whole and judged on completeness and contrast, while small JSON texts built here show how
 * a theme recolours a shared material and how a broken one is refused. Each theme is initialised
 * before its colours or materials are read.
 */
using Hordeway.Content.Themes;
using Hordeway.Engine.Rendering;
using Hordeway.Game.Effects.Themes;

namespace Hordeway.Content.Tests.Themes;

public sealed class ThemeCatalogueTests
{
    /// <summary>
    /// Covers the targets except Fence, which each case adds or leaves out itself. It has no outer
    /// braces because it is spliced into a "colors" object.
    /// </summary>
    private const string AllTargets = """
        "MobPlayer": "#3A86FF", "MobNeutral": "#B8BEC8", "MobEnemy": "#E63946", "Background": "#9ED8F5", "Fog": "#BFE6F7", "Road": "#E9D8A6"
        """;

    [Fact]
    public void The_shipped_themes_are_five_or_more_and_each_colours_every_target_and_distinct_sides()
    {
        var themes = ThemeCatalogue.Load().Themes;

        themes.Should().HaveCountGreaterThanOrEqualTo(5);
        foreach (var theme in themes)
        {
            theme.Init();
            // The three kinds of figure must differ from one another, or the player could not tell
            // friend from foe.
            var sides = new[] { ThemeTarget.MobPlayer, ThemeTarget.MobNeutral, ThemeTarget.MobEnemy }.Select(theme.GetColor);
            sides.Should().OnlyHaveUniqueItems(theme.Name);
            foreach (var target in Enum.GetValues<ThemeTarget>())
            {
                theme.GetColor(target).A.Should().Be(1f);
            }
        }
    }

    [Fact]
    public void Every_shipped_theme_keeps_figures_apart_from_the_road_and_each_other_and_the_road_apart_from_the_ground()
    {
        // Both limits are straight-line distances between colours whose channels run from 0 to 1,
        // so black and white lie about 1.73 apart.
        const float FigureApart = 0.3f;
        const float RoadApart = 0.2f;
        var sides = new[] { ThemeTarget.MobPlayer, ThemeTarget.MobNeutral, ThemeTarget.MobEnemy };
        var faults = new List<string>();
        foreach (var theme in ThemeCatalogue.Load().Themes)
        {
            theme.Init();
            var road = theme.GetColor(ThemeTarget.Road);
            var ground = theme.Materials[ThemedMaterials.Ground];
            // The ground is held as bytes, unlike the road, so it is converted to the same 0 to 1
            // scale before they are compared.
            var groundColor = Color.FromBytes(ground.R, ground.G, ground.B, ground.A);
            void Apart(string what, Color a, Color b, float least)
            {
                var distance = Distance(a, b);
                // A distance equal to the limit passes. Failures are collected so that one run
                // reports each clash in all the themes.
                if (distance < least)
                {
                    faults.Add($"{theme.Name}: {what} {distance:0.00} apart, under {least}");
                }
            }
            foreach (var side in sides)
            {
                Apart($"{side} and the road", theme.GetColor(side), road, FigureApart);
                // Taking only the sides with a greater enum value visits each pair once and never
                // sets a side against itself: three sides give three pairs.
                foreach (var other in sides.Where(o => o > side))
                {
                    Apart($"{side} and {other}", theme.GetColor(side), theme.GetColor(other), FigureApart);
                }
            }
            Apart("the road and the ground", road, groundColor, RoadApart);
        }

        faults.Should().BeEmpty();
    }

    [Fact]
    public void A_theme_recolours_the_shared_material_it_names()
    {
        var grass = new Material("Grass");
        var json = $$"""{ "themes": [ { "name": "T", "colors": { {{AllTargets}}, "Fence": "#FFFFFF" }, "materials": { "Grass": "#FF0000" } } ] }""";
        // The dictionary maps the theme's material name to this very object, so the check after
        // Init shows that the shared material itself was changed, not a copy.
        var theme = ThemeCatalogue.Parse(json, "t.json", new Dictionary<string, Material> { ["Grass"] = grass }).Themes[0];

        theme.Init();

        grass.Color.Should().Be(new Color(1f, 0f, 0f));
    }

    [Theory]
    [InlineData(""" "Fence": "#FFFFFF", "Sky": "#000000" """, null, "t.json: themes[0] ('T'): 'Sky' is not a target*")]
    [InlineData(""" "Road": "#000000" """, null, "t.json: themes[0] ('T'): no colour for Fence; every target needs one.")]
    [InlineData(""" "Fence": "white" """, null, "t.json: themes[0] ('T'), Fence: 'white' is not a colour*")]
    [InlineData(""" "Fence": "#FFFFFF" """, """ "Marble": "#FFFFFF" """, "t.json: themes[0] ('T'): there is no shared material 'Marble'*")]
    public void A_broken_theme_is_refused_with_the_file_the_place_and_the_fault(string fence, string? materials, string message)
    {
        // The Road case swaps its entry for the existing one, which avoids a repeated key and
        // leaves Fence missing; the others append theirs. The text searched for must match the
        // Road entry in AllTargets exactly for the swap to happen.
        var targets = fence.Contains("Road", StringComparison.Ordinal) ? AllTargets.Replace("\"Road\": \"#E9D8A6\"", fence, StringComparison.Ordinal) : $"{AllTargets}, {fence}";
        var json = materials is null
            ? $$"""{ "themes": [ { "name": "T", "colors": { {{targets}} } } ] }"""
            : $$"""{ "themes": [ { "name": "T", "colors": { {{targets}} }, "materials": { {{materials}} } } ] }""";

        // No shared materials are supplied, so any material name is unknown. The call is wrapped
        // in a lambda so that the assertion can catch what it throws.
        var parse = () => ThemeCatalogue.Parse(json, "t.json", new Dictionary<string, Material>());

        parse.Should().Throw<InvalidDataException>().WithMessage(message);
    }

    /// <summary>
    /// Straight-line distance over red, green and blue; alpha plays no part. Pure red and black are
    /// 1 apart.
    /// </summary>
    private static float Distance(Color a, Color b) =>
        MathF.Sqrt(((a.R - b.R) * (a.R - b.R)) + ((a.G - b.G) * (a.G - b.G)) + ((a.B - b.B) * (a.B - b.B)));
}
