/*
 * Checks how BodyPartComponent dresses a figure with a skin's props and takes them off again. Init
 * places copies of the prop templates under matching anchors and records them in CurrentProps;
 * Reset removes what the latest Init put on, provided the copy carries a PropComponent. Figure
 * builds the anchors, Skin the outfit, and Worn reads the result from the scene tree,
 * independently of the component's own list. A frame must run after Reset before Worn is read.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Templates;
using Hordeway.Game.Crowd.Appearance;

namespace Hordeway.Game.Tests.Crowd.Appearance;

public sealed class BodyPartComponentTests
{
    private readonly HeadlessHost _host = new();

    private static Template Prop(string name, bool marked = true) => new(name, root =>
    {
        // The prop's own offset, which has to survive being placed under an anchor.
        root.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        if (marked)
        {
            root.AddComponent(new PropComponent());
        }
    });

    /// <summary>
    /// A body part can appear only once in a skin here; ToDictionary throws on a duplicate.
    /// </summary>
    private static MobSettings Skin(string id, params (BodyPart Part, Template Prop)[] props) => new()
    {
        Id = id,
        Props = props.ToDictionary(p => p.Part, p => p.Prop),
    };

    private static (BodyPartComponent Parts, Dictionary<BodyPart, Transform> Anchors) Figure(params BodyPart[] parts)
    {
        var root = new SceneObject("Mob");
        var anchors = parts.ToDictionary(p => p, p => new SceneObject(p.ToString(), root.Transform).Transform);
        // Raises the first anchor so that an anchor's offset and a prop's offset can be told apart
        // when added. At least one part must be given, since First throws on none.
        anchors.Values.First().LocalPosition = new Vector3(0, 2, 0);
        return (root.AddComponent(new BodyPartComponent { BodyParts = anchors }), anchors);
    }

    /// <summary>
    /// Lists props in anchor order and skips children already destroyed but possibly still
    /// attached.
    /// </summary>
    private static string[] Worn(Dictionary<BodyPart, Transform> anchors) =>
        anchors.Values.SelectMany(a => a.Children).Where(c => !c.SceneObject.IsDestroyed).Select(c => c.SceneObject.Name).ToArray();

    [Fact]
    public void Props_go_under_their_anchors_at_their_own_pose_and_anchors_the_figure_lacks_are_skipped()
    {
        var (parts, anchors) = Figure(BodyPart.Head, BodyPart.RightHand);
        // The figure has no Hip anchor, so the belt must be dropped without stopping the sword
        // that follows it.
        var skin = Skin("knight", (BodyPart.Head, Prop("Helmet")), (BodyPart.Hip, Prop("Belt")), (BodyPart.RightHand, Prop("Sword")));

        parts.Init(skin);

        Worn(anchors).Should().Equal("Helmet", "Sword");
        parts.CurrentProps.Select(p => p.Parent!.SceneObject.Name).Should().Equal("Head", "RightHand");
        // Anchor height 2 plus the prop's own 0.5 gives 2.5 in world terms.
        anchors[BodyPart.Head].Children[0].Position.Should().Be(new Vector3(0, 2.5f, 0));
    }

    [Fact]
    public void Reset_before_any_dressing_does_nothing()
    {
        var (parts, anchors) = Figure(BodyPart.Head);

        parts.Reset();

        parts.CurrentProps.Should().BeEmpty();
        Worn(anchors).Should().BeEmpty();
    }

    [Fact]
    public void A_second_dressing_without_reset_leaves_the_first_props_on_and_reset_removes_only_the_second()
    {
        var (parts, anchors) = Figure(BodyPart.Head, BodyPart.LeftHand);
        parts.Init(Skin("crown", (BodyPart.Head, Prop("Crown"))));
        // The second Init starts a new record of props, so the crown is no longer known to the
        // component and the later Reset cannot reach it.
        parts.Init(Skin("shield", (BodyPart.LeftHand, Prop("Shield"))));

        parts.Reset();
        // Lets the destruction requested by Reset take effect before the anchors are read.
        _host.RunFrame();

        Worn(anchors).Should().Equal("Crown");
        parts.CurrentProps.Should().BeEmpty();
    }

    [Fact]
    public void Reset_leaves_copies_that_carry_no_prop_marker()
    {
        var (parts, anchors) = Figure(BodyPart.Head, BodyPart.Hip);
        // Both props are put on by the same Init, so the marker alone decides which one Reset
        // removes.
        parts.Init(Skin("mixed", (BodyPart.Head, Prop("Hat")), (BodyPart.Hip, Prop("Cape", marked: false))));

        parts.Reset();
        _host.RunFrame();

        Worn(anchors).Should().Equal("Cape");
    }

    [Fact]
    public void The_catalogue_finds_the_first_skin_with_an_id()
    {
        var first = Skin("a");
        // Two skins share the id "a"; checking for the same instance shows that the earlier one
        // wins.
        var all = new AllMobSettings { Settings = [Skin("b"), first, Skin("a")] };

        all.Find("a").Should().BeSameAs(first);
        all.Find("missing").Should().BeNull();
    }
}
