/*
 * Checks the rotation helpers and the scene object transforms built on them. The first tests pin
 * down the angle conventions with plain vectors; the later ones build small parent and child trees
 * and compare local and world poses after moves and reparenting. Several tests read a pose before
 * changing an ancestor, because a transform keeps computed values and the point is whether a stale
 * one is noticed. Version tells that a world pose may have changed, HierarchyVersion that the
 * children somewhere below have.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Mathematics;

namespace Hordeway.Engine.Tests.Core;

public sealed class TransformTests
{
    private const float Tolerance = 1e-4f;

    public TransformTests()
    {
        // The instance is not kept: it is made for what its construction sets up, which the scene
        // objects in these tests rely on.
        _ = new HeadlessHost();
    }

    /// <summary>
    /// Each row gives angles in degrees and where +z should end up: yaw 90 turns it to +x, and
    /// pitch 90 turns it down to -y.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_angles_turn_forward_the_left_handed_way(float x, float y, float z, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(x, y, z));
        forward.X.Should().BeApproximately(fx, Tolerance);
        forward.Y.Should().BeApproximately(fy, Tolerance);
        forward.Z.Should().BeApproximately(fz, Tolerance);
    }

    [Fact]
    public void Roll_is_applied_before_pitch_and_yaw()
    {
        // z first: roll +90 takes +x to +y; pitch 90 then takes +y to +z; yaw 90 takes +z to +x.
        var right = Vector3.Transform(Vector3.UnitX, Rotations.Euler(90f, 90f, 90f));
        right.X.Should().BeApproximately(1f, Tolerance);
        right.Y.Should().BeApproximately(0f, Tolerance);
    }

    /// <summary>
    /// The angles must come back as given, so the results lie in 0 to 360: 350 may not return as
    /// -10. The pitches stay away from 90 degrees, where yaw and roll can't be told apart.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 5f, 0f)]
    [InlineData(45f, 270f, 100f)]
    [InlineData(0f, 0f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        // Compares the rotations first, since different angles can describe the same one; the
        // lines after it then demand the same angles too.
        Rotations.Angle(Rotations.Euler(back), Rotations.Euler(x, y, z)).Should().BeLessThan(0.01f);
        back.X.Should().BeApproximately(x, 0.01f);
        back.Y.Should().BeApproximately(y, 0.01f);
        back.Z.Should().BeApproximately(z, 0.01f);
    }

    [Fact]
    public void Look_rotation_points_forward_at_the_target_and_keeps_up()
    {
        // The direction is not of unit length, so the result must not depend on its length. Equal
        // x and z parts mean a yaw of 45 degrees.
        var rotation = Rotations.LookRotation(new Vector3(1, 0, 1));
        Vector3.Transform(Vector3.UnitZ, rotation).Should().Match<Vector3>(v => Vector3.Distance(v, Vector3.Normalize(new Vector3(1, 0, 1))) < Tolerance);
        Vector3.Transform(Vector3.UnitY, rotation).Y.Should().BeApproximately(1f, Tolerance);
        Rotations.ToEuler(rotation).Y.Should().BeApproximately(45f, 0.01f);
    }

    /// <summary>
    /// From 10 to 350 is +340, which is 20 the other way round, so -20. An exact half turn comes
    /// out as +180, not -180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    public void Delta_angle_is_the_shortest_way(float from, float to, float expected) =>
        Rotations.DeltaAngle(from, to).Should().BeApproximately(expected, Tolerance);

    [Fact]
    public void Rotate_towards_limits_the_turn_and_the_length_change()
    {
        // The target is 90 degrees away and 3 long. The limits allow 45 degrees and a change of 1
        // in length, so the result stops halfway with length 1 + 1 = 2.
        var result = Rotations.RotateTowards(Vector3.UnitZ, Vector3.UnitX * 3f, MathF.PI / 4f, 1f);
        result.Length().Should().BeApproximately(2f, Tolerance);
        MathF.Acos(Vector3.Dot(Vector3.Normalize(result), Vector3.UnitZ)).Should().BeApproximately(MathF.PI / 4f, Tolerance);
        // Both limits exceed what is needed, so the target itself is returned, without overshoot;
        // hence the exact comparison.
        Rotations.RotateTowards(Vector3.UnitZ, Vector3.UnitX, MathF.PI, 5f).Should().Be(Vector3.UnitX);
    }

    [Fact]
    public void World_pose_follows_the_parent_and_reparenting_can_keep_it()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Scale comes first, then rotation, then position: (0, 0, 1) doubles to (0, 0, 2), yaw 90
        // takes that to (2, 0, 0), and the parent's place adds 10.
        AssertNear(child.Transform.Position, new Vector3(12, 0, 0));
        child.Transform.Forward.X.Should().BeApproximately(1f, Tolerance);

        child.Transform.SetParent(null, keepWorldPose: true);
        AssertNear(child.Transform.Position, new Vector3(12, 0, 0));
        // With no parent left, the inherited scale of 2 has to be taken into the local scale.
        child.Transform.LocalScale.X.Should().BeApproximately(2f, Tolerance);

        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        AssertNear(child.Transform.LocalPosition, new Vector3(12, 0, 0));
        // The local position (12, 0, 0) now counts in parent space: scaled to 24 along x, turned
        // by yaw 90 to -z, then moved by 10 along x.
        AssertNear(child.Transform.Position, new Vector3(10, 0, -24));
    }

    [Fact]
    public void Setting_the_world_position_under_a_moved_parent_updates_the_cache()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        child.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.Position = new Vector3(5, 0, 0);
        // The child was placed with its parent at the origin, so its local position is (1, 2, 3)
        // and the parent's 5 adds to x.
        AssertNear(child.Transform.Position, new Vector3(6, 2, 3));
        child.Transform.Position = Vector3.Zero;
        // Under a parent at x = 5, the world origin is -5 in local terms.
        AssertNear(child.Transform.LocalPosition, new Vector3(-5, 0, 0));
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_children_in_the_world_but_not_their_own_flag()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        parent.SetActive(false);
        child.ActiveSelf.Should().BeTrue();
        child.ActiveInHierarchy.Should().BeFalse();
        // Hanging the parent under its own child would close a loop, so the call has to throw.
        var act = () => parent.Transform.SetParent(child.Transform);
        act.Should().Throw<InvalidOperationException>();
    }

    private static void AssertNear(Vector3 actual, Vector3 expected) =>
        Vector3.Distance(actual, expected).Should().BeLessThan(Tolerance, $"{actual} should be {expected}");

    [Fact]
    public void Moving_a_parent_again_before_anyone_looked_still_leaves_every_descendant_where_the_last_move_put_it()
    {
        var root = new SceneObject("root").Transform;
        var child = new SceneObject("child", root).Transform;
        var grandchild = new SceneObject("grandchild", child).Transform;
        grandchild.LocalPosition = new Vector3(0, 1, 0);
        // Reading the position brings the grandchild's stored pose up to date, so the moves below
        // have something to make stale.
        _ = grandchild.Position;
        var seen = grandchild.Version;

        root.Position = new Vector3(1, 0, 0);
        root.Position = new Vector3(2, 0, 0);
        // Nothing has been read since the two root moves, so this third change meets poses that
        // are already stale and must still count.
        child.LocalRotation = Rotations.Euler(0, 0, 90);

        grandchild.Version.Should().BeGreaterThan(seen, "whoever keeps a copy of the pose must know it is stale");
        // The roll of 90 degrees takes the local (0, 1, 0) to (-1, 0, 0), and the root's last
        // place adds 2, giving (1, 0, 0).
        grandchild.Position.X.Should().BeApproximately(1f, Tolerance);
        grandchild.Position.Y.Should().BeApproximately(0f, Tolerance);
        var looked = grandchild.Version;
        root.Position = new Vector3(5, 0, 0);
        grandchild.Version.Should().BeGreaterThan(looked, "once looked at, the next move of an ancestor tells it again");
        // The same offset of -1 from the root, now at 5.
        grandchild.Position.X.Should().BeApproximately(4f, Tolerance);
    }

    [Fact]
    public void World_points_turned_local_follow_every_move_of_the_parent_and_its_ancestors()
    {
        // The parent keeps its inverse between asks: each move above it must spoil that copy.
        var root = new SceneObject("root").Transform;
        var parent = new SceneObject("parent", root).Transform;
        var child = new SceneObject("child", parent).Transform;
        var target = new Vector3(3, 0, 7);
        // Moves the parent itself and the root above it in turn, by position, rotation, scale and
        // the combined setter.
        var moves = new Action[]
        {
            () => parent.LocalPosition = new Vector3(1, 0, 0),
            () => root.LocalRotation = Rotations.Euler(0, 90, 0),
            () => root.LocalScale = new Vector3(2, 2, 2),
            () => parent.SetLocalPositionAndRotation(new Vector3(0, 0, 4), Rotations.Euler(0, -45, 0)),
        };
        foreach (var move in moves)
        {
            move();
            // Setting a world pose needs the parent's inverse. After the first move the parent is
            // at (1, 0, 0), so the target becomes local (2, 0, 7); an inverse kept from before
            // would put the child elsewhere.
            child.SetPositionAndRotation(target, Rotations.Euler(0, 30, 0));
            AssertNear(child.Position, target);
            // Compares where the rotations point, because a quaternion and its negative are the
            // same rotation and would differ part by part.
            AssertNear(Vector3.Transform(Vector3.UnitZ, child.Rotation), Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, 30, 0)));
        }
    }

    [Theory]
    // A move passes by the children nobody looked at since the last one; whatever reorders the children must not
    // leave one that was looked at behind.
    [InlineData("first sibling removed")]
    [InlineData("moved to the front")]
    [InlineData("one of seventy")]
    public void A_child_looked_at_follows_its_parent_after_its_siblings_change(string change)
    {
        var parent = new SceneObject("parent").Transform;
        // The case of seventy has no branch in the switch below: it changes no order and only puts
        // the watched child at index 69.
        var children = Enumerable.Range(0, change == "one of seventy" ? 70 : 3)
            .Select(i => new SceneObject($"child {i}", parent).Transform)
            .ToList();
        var watched = children[^1];
        watched.LocalPosition = new Vector3(0, 0, 1);
        parent.Position = new Vector3(1, 0, 0);
        _ = parent.Position;
        // With three children the middle one stays unread, so looked-at and passed-by siblings are
        // mixed when the order changes.
        _ = children[0].Position;
        _ = watched.Position;
        switch (change)
        {
            case "first sibling removed":
                children[0].SetParent(null);
                break;
            case "moved to the front":
                watched.SetSiblingIndex(0);
                break;
        }
        // Read after the change of siblings, which may itself raise the version; only the next
        // parent move is to be measured.
        var seen = watched.Version;

        parent.Position = new Vector3(4, 0, 0);

        watched.Version.Should().BeGreaterThan(seen);
        AssertNear(watched.Position, new Vector3(4, 0, 1));
        // The index a child reports must agree with its real place in the list: 1 after the
        // removal, 0 after the move to the front, 69 among seventy.
        watched.GetSiblingIndex().Should().Be(parent.Children.ToList().IndexOf(watched));
    }

    [Fact]
    public void A_move_of_place_and_rotation_together_is_announced_once_and_still_reaches_the_descendants()
    {
        var root = new SceneObject("root").Transform;
        var child = new SceneObject("child", root).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        // A child that was not looked at may be passed by, so it is read first to make its version
        // count the move.
        _ = child.Position;
        var rootSeen = root.Version;
        var childSeen = child.Version;

        root.SetPositionAndRotation(new Vector3(5, 0, 0), Rotations.Euler(0, 90, 0));

        // Exactly one step: place and rotation set together may not be announced as two changes.
        root.Version.Should().Be(rootSeen + 1);
        child.Version.Should().Be(childSeen + 1);
        // Yaw 90 takes the child's (0, 0, 1) to (1, 0, 0), added to the root's 5.
        AssertNear(child.Position, new Vector3(6, 0, 0));
    }

    [Theory]
    [InlineData("added")]
    [InlineData("reparented away")]
    [InlineData("reordered")]
    [InlineData("destroyed")]
    public void A_change_of_children_below_grows_the_hierarchy_version_of_every_ancestor_at_once(string change)
    {
        var root = new SceneObject("root").Transform;
        var body = new SceneObject("body", root).Transform;
        var anchor = new SceneObject("anchor", body).Transform;
        var prop = new SceneObject("prop", anchor);
        // The second prop gives the "reordered" case something to do: with a single child, moving
        // it last would change nothing.
        _ = new SceneObject("other prop", anchor);
        // Taken after the tree is built, since adding each object already raised the versions
        // above it.
        var (rootSeen, bodySeen, propSeen) = (root.HierarchyVersion, body.HierarchyVersion, prop.Transform.HierarchyVersion);

        switch (change)
        {
            case "added":
                _ = new SceneObject("new prop", anchor);
                break;
            case "reparented away":
                prop.Transform.SetParent(null);
                break;
            case "reordered":
                prop.Transform.SetAsLastSibling();
                break;
            case "destroyed":
                SceneObject.Destroy(prop);
                anchor.ChildCount.Should().Be(2, "the prop leaves the list only at the frame's end");
                break;
        }

        root.HierarchyVersion.Should().BeGreaterThan(rootSeen);
        body.HierarchyVersion.Should().BeGreaterThan(bodySeen);
        // The prop leaves, moves or goes itself, but its own list of children stays the same.
        prop.Transform.HierarchyVersion.Should().Be(propSeen, "nothing changed below the prop itself");
    }

    [Fact]
    public void Moves_leave_the_hierarchy_version_alone()
    {
        var body = new SceneObject("body").Transform;
        var anchor = new SceneObject("anchor", body).Transform;
        _ = new SceneObject("prop", anchor);
        var seen = body.HierarchyVersion;

        // Moves both the body and the anchor below it; neither changes anyone's children.
        body.SetPositionAndRotation(new Vector3(1, 2, 3), Rotations.Euler(0, 45, 0));
        anchor.SetLocalPositionAndRotation(Vector3.UnitY, Quaternion.Identity);

        body.HierarchyVersion.Should().Be(seen);
    }
}
