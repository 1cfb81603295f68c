/*
 * Tests collecting keys and boxes, both through simulated physics frames and by calling
 * OnTriggerEnter directly. Pickup and Member build the two sides of a contact, and the outcome is
 * read from the controller, its scene parts and the counters in Saves. The constructor binds an
 * empty store so that these counters start at their defaults.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Physics;
using Hordeway.Engine.Preferences;
using Hordeway.Game.Flow;
using Hordeway.Game.Persistence;
using Hordeway.Game.Pickups;

namespace Hordeway.Game.Tests.Pickups;

public sealed class PickupTests
{
    private readonly HeadlessHost _host = new();

    public PickupTests() => Saves.Initialize(new MemoryPreferenceStore());

    [Fact]
    public void Two_members_entering_a_key_in_the_same_step_add_one_key_and_swap_the_key_for_its_effect()
    {
        Saves.ChestKeys.Value = 1;
        var key = Pickup(new KeyController { Mesh = Part("mesh"), Glow = Part("glow"), CollectFx = Part("fx", false) });
        var first = Member(Constants.Layers.PlayerMob);
        var second = Member(Constants.Layers.PlayerMob);
        // Members start at the origin, 10 units from the key and well beyond the combined radii of
        // 1.4, so this frame runs without contact.
        _host.RunFrame();

        // Both members are moved before the next frame runs, so they enter the trigger together;
        // the count must go from 1 to 2, not 3.
        first.Transform.Position = key.Transform.Position;
        second.Transform.Position = key.Transform.Position;
        _host.RunFrames(3);

        Saves.ChestKeys.Value.Should().Be(2);
        key.Collected.Should().BeTrue();
        key.Mesh.ActiveSelf.Should().BeFalse();
        key.Glow.ActiveSelf.Should().BeFalse();
        key.CollectFx.ActiveSelf.Should().BeTrue();
    }

    [Theory]
    [InlineData(Constants.Layers.NeutralMob)]
    [InlineData(Constants.Layers.ActiveObstacle)]
    [InlineData(0)]
    public void Only_crowd_members_collect(int layer)
    {
        var key = Pickup(new KeyController { Mesh = Part("mesh"), Glow = Part("glow"), CollectFx = Part("fx", false) });

        // Calling the handler directly leaves the layer check as the only thing that can reject
        // the collider.
        key.OnTriggerEnter(Member(layer));

        key.Collected.Should().BeFalse();
        Saves.ChestKeys.Value.Should().Be(0);
        key.Mesh.ActiveSelf.Should().BeTrue();
    }

    /// <summary>
    /// The lowest draw must give 6 and the highest 8, so an allowed level of 10 becomes 16 or 18.
    /// </summary>
    [Theory]
    [InlineData(0, 6)]
    [InlineData(int.MaxValue, 8)]
    public void A_box_counts_itself_and_pushes_the_next_box_six_to_eight_levels_away(int draw, int pushed)
    {
        Saves.BoxAllowedLevel.Value = 10;
        _host.Runtime.Random.Use(ScriptedRandom.Integers(draw));
        var box = Pickup(new BoxController { Mesh = Part("mesh"), Glow = Part("glow"), CollectFx = Part("fx", false) });

        box.OnTriggerEnter(Member(Constants.Layers.PlayerMob));
        // A second member touching the collected box must neither count it again nor push the
        // level further.
        box.OnTriggerEnter(Member(Constants.Layers.PlayerMob));

        Saves.BoxCollected.Value.Should().Be(1);
        Saves.BoxAllowedLevel.Value.Should().Be(10 + pushed);
        Saves.ChestKeys.Value.Should().Be(0);
    }

    [Fact]
    public void The_global_draw_of_a_box_covers_six_to_eight_and_never_nine()
    {
        // Collects the distinct pushes; the final check needs 6, 7 and 8 all to occur and nothing
        // else.
        var pushes = new HashSet<int>();
        for (var i = 0; i < 300; i++)
        {
            // The allowed level keeps growing from box to box, so each push is measured as a
            // difference.
            var before = Saves.BoxAllowedLevel.Value;
            Pickup(new BoxController { Mesh = Part("mesh"), Glow = Part("glow"), CollectFx = Part("fx", false) })
                .OnTriggerEnter(Member(Constants.Layers.PlayerMob));
            pushes.Add(Saves.BoxAllowedLevel.Value - before);
        }

        pushes.Should().BeEquivalentTo([6, 7, 8]);
    }

    /// <summary>
    /// Effects are created inactive so that a test can see collection switch them on.
    /// </summary>
    private static SceneObject Part(string name, bool active = true)
    {
        var part = new SceneObject(name);
        part.SetActive(active);
        return part;
    }

    private static T Pickup<T>(T controller) where T : PickupController
    {
        var root = new SceneObject(typeof(T).Name);
        root.Transform.Position = new Vector3(0, 0, 10);
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = 1f });
        return root.AddComponent(controller);
    }

    /// <summary>
    /// The body is kinematic and free of gravity, so a member stays exactly where the test puts it.
    /// </summary>
    private static Collider Member(int layer)
    {
        var member = new SceneObject("member") { Layer = layer };
        member.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        return member.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.4f });
    }
}
