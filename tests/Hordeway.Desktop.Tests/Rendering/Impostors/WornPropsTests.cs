using System.Numerics;
using Hordeway.Content.Figures;
using Hordeway.Content.Skins;
using Hordeway.Desktop.Rendering.Impostors;
using Hordeway.Engine.Hosting;
using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Desktop.Tests.Rendering.Impostors;

public sealed class WornPropsTests
{
    private readonly HeadlessHost _host = new();
    private readonly Game.Crowd.Appearance.AllMobSettings _skins = SkinCatalogue.Load();

    private MobController Figure(string skin)
    {
        var mob = FigureTemplates.Player.Instantiate(_host.Runtime, null, Vector3.Zero, Quaternion.Identity).GetComponent<MobController>()!;
        mob.BodyParts(parts => parts.Init(_skins.Settings.First(s => s.Id == skin)));
        return mob;
    }

    [Fact]
    public void Figures_in_one_skin_share_a_signature_and_a_change_of_skin_changes_it()
    {
        var knight = Figure("knight");
        var other = Figure("knight");
        var wizard = Figure("wizard");
        _host.RunFrame();

        WornProps.Signature(other.MeshAnimator!).Should().Be(WornProps.Signature(knight.MeshAnimator!));
        WornProps.Signature(wizard.MeshAnimator!).Should().NotBe(WornProps.Signature(knight.MeshAnimator!));
        var props = new List<WornProp>();
        WornProps.Collect(knight.MeshAnimator!, props);
        props.Select(p => p.Anchor).Should().BeEquivalentTo([FigureLook.Head, FigureLook.HandRight, FigureLook.HandLeft]);

        wizard.BodyParts(parts => parts.Reset());
        wizard.BodyParts(parts => parts.Init(_skins.Settings.First(s => s.Id == "knight")));
        _host.RunFrame();

        WornProps.Signature(wizard.MeshAnimator!).Should().Be(WornProps.Signature(knight.MeshAnimator!), "the store's new skin brings the pictures of its own look");
    }
}
