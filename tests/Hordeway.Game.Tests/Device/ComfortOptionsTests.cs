/*
 * Tests the comfort switches for large text, reduced motion and colour-safe figures, from the
 * click through the saved value to the effect on text scale, figure paint and camera flights. The
 * constructor gives the static Saves and GameServices fresh in-memory parts, so each test begins
 * with nothing saved. Switch and Painter build the small scenes, while Seen and Distance estimate
 * how far apart two colours look to a colour-blind viewer. Text scale and figure colours are
 * looked up per host runtime, which lets a second host stand for the next start of the game.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Localization;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Tweening;
using Hordeway.Engine.UI;
using Hordeway.Game.Crowd.Battle;
using Hordeway.Game.Crowd.Cameras;
using Hordeway.Game.Device.Settings;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Game.Tests.Device;

public sealed class ComfortOptionsTests
{
    private readonly HeadlessHost _host = new();
    private readonly MemoryPreferenceStore _store = new();

    public ComfortOptionsTests()
    {
        Saves.Initialize(_store);
        GameServices.Reset();
        GameServices.Localization = new CsvLocalization(TermTable.Parse("key,English\nON,On\nOFF,Off\n", "test terms"));
    }

    [Theory]
    [InlineData(ComfortOption.LargeText, "LargeText")]
    [InlineData(ComfortOption.ReducedMotion, "ReducedMotion")]
    [InlineData(ComfortOption.ColourSafeFigures, "ColourSafeFigures")]
    public void Each_switch_starts_off_shows_its_state_and_saves_each_press(ComfortOption option, string key)
    {
        var (button, text) = Switch(option);
        text.Text.Should().Be("Off");

        // The fallback of -1 differs from both saved values, so the check can tell a stored 0 from
        // a key that was never written.
        button.PerformClick();
        (text.Text, _store.GetInt(key, -1), ComfortOptions.IsOn(option)).Should().Be(("On", 1, true));
        button.PerformClick();
        (text.Text, _store.GetInt(key, -1), ComfortOptions.IsOn(option)).Should().Be(("Off", 0, false));
    }

    [Fact]
    public void Large_text_scales_the_interface_text_at_once_and_at_the_next_start()
    {
        var (button, _) = Switch(ComfortOption.LargeText);
        var text = UiTextSettings.Of(_host.Runtime);

        button.PerformClick();
        text.Scale.Should().Be(ComfortOptions.LargeTextScale);
        button.PerformClick();
        text.Scale.Should().Be(1f);

        // The last click left the scale at 1, so the choice is written straight to the save. The
        // new host has seen no click, and its larger scale can come only from Apply reading that
        // value.
        Saves.LargeText.Value = 1;
        var next = new HeadlessHost();
        ComfortOptions.Apply(next.Runtime);
        UiTextSettings.Of(next.Runtime).Scale.Should().Be(ComfortOptions.LargeTextScale, "a start applies the saved choice");
    }

    [Fact]
    public void Clear_colours_paint_the_crowd_and_its_enemies_in_the_safe_pair_and_leave_the_rest_to_the_theme()
    {
        var theme = TestTheme();
        var colours = FigureColours.Of(_host.Runtime);
        var player = Painter(ThemeTarget.MobPlayer);
        var enemy = Painter(ThemeTarget.MobEnemy);
        var fence = Painter(ThemeTarget.Fence);

        // The flag is set before the painters run, and the theme is applied again after it is
        // cleared, so each colour checked comes from a paint made under the flag's current value.
        colours.ColourSafe = true;
        foreach (var painter in new[] { player, enemy, fence })
        {
            painter.Painter.ApplyTheme(theme);
        }

        player.Mesh.Color.Should().Be(FigureColours.SafePlayer);
        enemy.Mesh.Color.Should().Be(FigureColours.SafeEnemy);
        fence.Mesh.Color.Should().Be(theme.GetColor(ThemeTarget.Fence));
        colours.ColourSafe = false;
        player.Painter.ApplyTheme(theme);
        player.Mesh.Color.Should().Be(theme.GetColor(ThemeTarget.MobPlayer));
    }

    // Machado, Oliveira and Fernandes' full-severity simulations of the three kinds of dichromacy, in linear RGB.
    private static readonly float[][] _dichromacies =
    [
        [0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f],
        [0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f],
        [1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f],
    ];

    [Fact]
    public void The_safe_pair_stays_apart_in_every_kind_of_colour_blindness_where_a_themes_own_pair_may_not()
    {
        foreach (var matrix in _dichromacies)
        {
            // The distance is taken between simulated colours in linear RGB with channels from 0
            // to 1, so it can reach about 1.73 at most, between black and white.
            Distance(Seen(FigureColours.SafePlayer, matrix), Seen(FigureColours.SafeEnemy, matrix)).Should().BeGreaterThan(0.25f);
        }
        // The desert theme's teal crowd against its rose enemies nearly merge for one kind: the pair the option is for.
        var desertPlayer = Color.FromHex("#2A9D8F");
        var desertEnemy = Color.FromHex("#D1495B");
        // Min picks the worst of the three simulations, as one bad kind is enough to make a pair
        // confusing. Here the first matrix gives about 0.28 and the second about 0.19, so only the
        // second brings the pair under the limit.
        _dichromacies.Min(m => Distance(Seen(desertPlayer, m), Seen(desertEnemy, m))).Should().BeLessThan(0.25f);
    }

    [Fact]
    public void Reduced_motion_eases_the_camera_flights_softly_and_keeps_their_length()
    {
        var camera = new SceneObject(_host.Runtime, "Camera").AddComponent<CameraController>();

        // Both flights are requested with the same arguments and no frame between them, so the
        // saved choice alone accounts for a different ease. The first one, made with the option
        // off, also supplies the expected duration.
        var (usualMove, _) = BattleCamera.Fly(camera, new Vector3(0, 10, 5), Vector3.Zero, 2f);
        Saves.ReducedMotion.Value = 1;
        var (move, rotate) = BattleCamera.Fly(camera, new Vector3(0, 10, 5), Vector3.Zero, 2f);

        usualMove.Ease.Should().NotBe(Ease.InOutSine);
        (move.Ease, rotate.Ease, move.Duration).Should().Be((Ease.InOutSine, Ease.InOutSine, usualMove.Duration));
    }

    /// <summary>
    /// Multiplies the linear colour by a 3×3 matrix stored row by row, then clamps each channel,
    /// since the negative weights can push a result below 0 and the large ones above 1. Pure red
    /// through the first matrix gives its first column, (0.152, 0.115, -0.004), and the last value
    /// becomes 0.
    /// </summary>
    private static Vector3 Seen(Color color, float[] m)
    {
        var c = new Vector3(Linear(color.R), Linear(color.G), Linear(color.B));
        return Vector3.Clamp(new Vector3(
            (m[0] * c.X) + (m[1] * c.Y) + (m[2] * c.Z),
            (m[3] * c.X) + (m[4] * c.Y) + (m[5] * c.Z),
            (m[6] * c.X) + (m[7] * c.Y) + (m[8] * c.Z)), Vector3.Zero, Vector3.One);
    }

    /// <summary>
    /// Decodes an sRGB channel to linear light, with a straight line near black and a power curve
    /// above it. The matrices expect linear input, so skipping this would distort the distances. A
    /// channel of 0.5 becomes about 0.214.
    /// </summary>
    private static float Linear(float channel) => channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);

    private static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    private static ThemeSettings TestTheme()
    {
        var theme = new ThemeSettings
        {
            Name = "Lava",
            Colors =
            [
                new TargetColor { Target = ThemeTarget.MobPlayer, Color = Color.FromHex("#06D6A0") },
                new TargetColor { Target = ThemeTarget.MobEnemy, Color = Color.FromHex("#FF6B35") },
                new TargetColor { Target = ThemeTarget.Fence, Color = Color.FromHex("#222222") },
            ],
        };
        // Init runs once the colour list is set and before the theme is used for a lookup or a
        // paint.
        theme.Init();
        return theme;
    }

    private (MeshThemePainter Painter, MeshRenderer Mesh) Painter(ThemeTarget target)
    {
        var figure = new SceneObject(_host.Runtime, target.ToString());
        var mesh = figure.AddComponent<MeshRenderer>();
        return (figure.AddComponent(new MeshThemePainter { MeshRenderer = mesh, Target = target }), mesh);
    }

    private (UiButton Button, UiText Text) Switch(ComfortOption option)
    {
        var row = new SceneObject(_host.Runtime, option.ToString());
        var text = new SceneObject(_host.Runtime, "State", row.Transform).AddComponent<UiText>();
        var button = row.AddComponent<UiButton>();
        var comfort = row.AddComponent(new ComfortSwitch { Option = option, On = text });
        button.Click += comfort.OnClick;
        // The click handler is wired by hand above, and one frame runs before the parts are
        // returned, so the switch has had its start-up when a test first reads the label.
        _host.RunFrame();
        return (button, text);
    }
}
