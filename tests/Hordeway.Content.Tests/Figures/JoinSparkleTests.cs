/*
 * Checks the burst shown when a neutral figure joins the player. A figure is placed off the
 * origin, painted with the first theme and watched for a frame without sparks; painting it as a
 * player must then set off the burst. The count, colour and start positions of the sparks are
 * compared with the theme and with the mesh the figure was showing.
 */
using System.Numerics;
using Hordeway.Content.Figures;
using Hordeway.Content.Themes;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Particles;
using Hordeway.Game.Effects.Themes;

namespace Hordeway.Content.Tests.Figures;

public sealed class JoinSparkleTests
{
    [Fact]
    public void A_neutral_figure_joining_bursts_sparks_in_the_player_colour_from_the_pose_it_shows()
    {
        var host = new HeadlessHost();
        var theme = ThemeCatalogue.Load().Themes[0];
        theme.Init();
        var figure = FigureTemplates.Neutral.Instantiate(host.Runtime, null, new Vector3(3, 0, 20), Quaternion.Identity);
        host.RunFrames(3);
        var painter = figure.GetComponentInChildren<MobThemePainter>()!;
        painter.ApplyTheme(theme);
        var sparks = figure.Transform.Find("JoinFx")!.SceneObject.GetComponent<ParticleEffect>()!;
        var body = figure.Transform.Find("Body")!.SceneObject.GetComponent<Hordeway.Engine.Rendering.MeshHolder>()!.Mesh!;
        // These bounds are in the mesh's own space, so the checks below add the figure's x of 3;
        // its y is 0 and needs no shift.
        var bounds = body.Bounds;
        host.RunFrame();
        sparks.ParticleCount.Should().Be(0, "a waiting figure does not sparkle");

        painter.PaintAs(ThemeTarget.MobPlayer);
        // The frame lasts only a thousandth of a second, so the sparks are still almost where they
        // were born and a margin of 0.01 is enough.
        host.RunFrame(0.001f);

        sparks.ParticleCount.Should().Be(26);
        var player = theme.GetColor(ThemeTarget.MobPlayer);
        sparks.MaterialColor.Should().Be(new Vector4(player.R, player.G, player.B, player.A));
        sparks.LiveParticles.ToArray().Should().OnlyContain(p =>
            p.Position.X >= 3 + bounds.Min.X - 0.01f && p.Position.X <= 3 + bounds.Max.X + 0.01f &&
            p.Position.Y >= bounds.Min.Y - 0.01f && p.Position.Y <= bounds.Max.Y + 0.01f, "the sparks start on the figure's frame");
    }
}
