/*
 * Tests themes, the random choice among them and the painters that apply them to scene objects. A
 * ThemeSettings builds its colour table in Prepare or Init, and Init also writes the shared
 * materials; GetColor needs one of the two to have run. Painters receive a theme through
 * ApplyTheme and take their colours from it, and MobThemePainter can change its target through
 * PaintAs. The painter tests take ready themes from TestThemes, while the table tests build their
 * own.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Particles;
using Hordeway.Engine.Rendering;
using Hordeway.Game.Effects.Themes;

namespace Hordeway.Game.Tests.Effects.Themes;

public sealed class ThemeTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void A_second_init_keeps_the_first_table_and_recolours_the_materials_again()
    {
        var road = new Material("Road", Color.White);
        var colors = new[] { new TargetColor { Target = ThemeTarget.Road, Color = new Color(0.1f, 0.2f, 0.3f) } };
        var theme = new ThemeSettings { Colors = colors, Materials = new Dictionary<Material, (byte, byte, byte, byte)> { [road] = (255, 0, 51, 255) } };

        theme.Init();
        // Changes the source array after the table is built, so a rebuilt table would answer black
        // below.
        colors[0] = new TargetColor { Target = ThemeTarget.Road, Color = Color.Black };
        road.Color = Color.White;
        // The material was reset to white, so its colour shows that this call paints again. Bytes
        // are divided by 255: (255, 0, 51) becomes (1, 0, 0.2).
        theme.Init();

        theme.GetColor(ThemeTarget.Road).Should().Be(new Color(0.1f, 0.2f, 0.3f));
        road.Color.Should().Be(new Color(1f, 0f, 0.2f));
    }

    [Fact]
    public void Preparing_ahead_answers_colours_but_leaves_the_shared_materials_until_init()
    {
        var road = new Material("Road", Color.White);
        var theme = new ThemeSettings
        {
            Colors = [new TargetColor { Target = ThemeTarget.Fence, Color = Color.Black }],
            Materials = new Dictionary<Material, (byte, byte, byte, byte)> { [road] = (0, 255, 0, 255) },
        };

        theme.Prepare();

        road.Color.Should().Be(Color.White, "the level on screen still wears the last theme's materials");
        theme.GetColor(ThemeTarget.Fence).Should().Be(Color.Black);
        theme.Init();
        road.Color.Should().Be(new Color(0f, 1f, 0f));
    }

    [Fact]
    public void Asking_for_a_colour_before_init_or_for_a_missing_target_says_which()
    {
        var theme = new ThemeSettings { Name = "Dusk", Colors = [new TargetColor { Target = ThemeTarget.Road, Color = Color.Black }] };

        // Wrapped in a delegate so that the exception is raised inside the assertion; no Init has
        // run at this point.
        var early = () => theme.GetColor(ThemeTarget.Road);
        early.Should().Throw<InvalidOperationException>().WithMessage("Theme 'Dusk' is asked for its Road colour before Init.");
        theme.Init();
        var missing = () => theme.GetColor(ThemeTarget.Fence);
        missing.Should().Throw<KeyNotFoundException>().WithMessage("Theme 'Dusk' has no colour for Fence.");
    }

    [Fact]
    public void A_list_of_one_always_yields_it_and_a_seed_yields_the_same_theme()
    {
        var only = TestThemes.Theme();
        // Compared by reference: the list hands out the theme itself, not a copy.
        new ThemesListSettings { Themes = [only] }.GetRandom(new Random(3)).Should().BeSameAs(only);

        var list = new ThemesListSettings { Themes = [.. Enumerable.Range(0, 5).Select(_ => TestThemes.Theme())] };
        // A new Random per seed makes each pick depend on the seed alone, so the second run must
        // repeat all twenty picks.
        var picks = Enumerable.Range(0, 20).Select(seed => list.GetRandom(new Random(seed))).ToArray();
        Enumerable.Range(0, 20).Select(seed => list.GetRandom(new Random(seed))).Should().Equal(picks);
        picks.Distinct().Should().HaveCountGreaterThan(1);
    }

    [Fact]
    public void A_neutral_figure_repainted_as_the_player_gets_the_player_colour_on_its_body_and_every_effect()
    {
        var theme = TestThemes.Theme(player: new Color(0.9f, 0.1f, 0.1f));
        var figure = new SceneObject("Neutral");
        var mesh = figure.AddComponent(new MeshRenderer());
        var sparks = new[] { new SceneObject("A").AddComponent(new ParticleEffect()), new SceneObject("B").AddComponent(new ParticleEffect()) };
        var painter = figure.AddComponent(new MobThemePainter { Mesh = mesh, ParticleRenderers = sparks, Target = ThemeTarget.MobNeutral });

        painter.ApplyTheme(theme);
        mesh.Color.Should().Be(theme.GetColor(ThemeTarget.MobNeutral));
        // PaintAs takes no theme, so it has to use the one from the ApplyTheme call above.
        painter.PaintAs(ThemeTarget.MobPlayer);

        mesh.Color.Should().Be(new Color(0.9f, 0.1f, 0.1f));
        painter.Color.Should().Be(new Color(0.9f, 0.1f, 0.1f));
        sparks.Select(s => s.MaterialColor).Should().AllBeEquivalentTo(new Vector4(0.9f, 0.1f, 0.1f, 1f));
        mesh.SharedMaterial.Color.Should().Be(Color.White, "the override is the renderer's own");
    }

    [Fact]
    public void A_figure_not_yet_painted_changes_sides_without_paint_and_reports_the_colour_it_shows()
    {
        var figure = new SceneObject("Neutral");
        var mesh = figure.AddComponent(new MeshRenderer { SharedMaterial = new Material("Body", new Color(0.3f, 0.3f, 0.3f)) });
        var painter = figure.AddComponent(new MobThemePainter { Mesh = mesh, Target = ThemeTarget.MobNeutral });

        // No theme has been applied, so there is no colour to look up: the target changes, the
        // renderer gets no override, and Color falls back to that of the shared material.
        painter.PaintAs(ThemeTarget.MobPlayer);
        mesh.HasColorOverride.Should().BeFalse();
        painter.Color.Should().Be(new Color(0.3f, 0.3f, 0.3f));

        var theme = TestThemes.Theme();
        painter.ApplyTheme(theme);
        mesh.Color.Should().Be(theme.GetColor(ThemeTarget.MobPlayer), "the new side is kept for the first paint");
    }

    [Fact]
    public void The_scenery_painters_paint_their_target_and_the_ambient_painter_the_sky_and_fog()
    {
        var theme = TestThemes.Theme();
        var road = new SceneObject("Road");
        var roadMesh = road.AddComponent(new MeshRenderer());
        var flag = road.AddComponent(new SpriteRenderer());
        var camera = new SceneObject("Camera").AddComponent(new Camera());
        // The shared base type lets one loop apply the theme to all three. The ambient painter is
        // given Road as its target but is expected to paint Background and Fog, so its own target
        // does not decide those colours.
        ThemeApplyTarget[] painters =
        [
            road.AddComponent(new MeshThemePainter { MeshRenderer = roadMesh, Target = ThemeTarget.Road }),
            road.AddComponent(new SpriteThemePainter { SpriteRenderer = flag, Target = ThemeTarget.Fence }),
            camera.SceneObject.AddComponent(new AmbientApplyTarget { Camera = camera, Target = ThemeTarget.Road }),
        ];

        foreach (var painter in painters)
        {
            painter.ApplyTheme(theme);
        }

        roadMesh.Color.Should().Be(theme.GetColor(ThemeTarget.Road));
        flag.Color.Should().Be(theme.GetColor(ThemeTarget.Fence));
        camera.BackgroundColor.Should().Be(theme.GetColor(ThemeTarget.Background));
        // Fog belongs to the runtime's render settings, not to the camera, so the ambient
        // painter's result is read from two places.
        RenderSettings.Of(_host.Runtime).FogColor.Should().Be(theme.GetColor(ThemeTarget.Fog));
    }
}
