/*
 * Checks which spheres a view volume reports as seen, by building volumes from a position, a
 * rotation, a field of view, an aspect and two depths and asking Sees about single spheres. One
 * shared camera serves the table of boundary cases, and the second test builds its own cameras to
 * vary the aspect and the rotation.
 */
using System.Numerics;
using Hordeway.Engine.Mathematics;
using Hordeway.Engine.Rendering;

namespace Hordeway.Engine.Tests.Rendering;

public sealed class ViewVolumeTests
{
    // A camera at the origin looking along +z, 60° across each way, 0.3 to 100 units deep.
    private static readonly ViewVolume _ahead = new(Vector3.Zero, Quaternion.Identity, 60, 1, 0.3f, 100);

    /// <summary>
    /// At depth 10 the half-width is 10 * tan 30° = 5.77. A centre at 6.2 lies (6.2 - 5.77) * cos
    /// 30° = 0.37 outside the side plane, less than the radius 0.5, so it is seen; at 6.5 the gap
    /// is 0.63 and it is not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 0.5f, true)]
    [InlineData(0, 0, -5, 0.5f, false)]
    [InlineData(0, 0, -0.2f, 1f, true)]
    [InlineData(20, 0, 10, 0.5f, false)]
    [InlineData(6.2f, 0, 10, 0.5f, true)]
    [InlineData(-6.5f, 0, 10, 0.5f, false)]
    [InlineData(0, -7, 10, 0.5f, false)]
    [InlineData(0, 6.2f, 10, 0.5f, true)]
    [InlineData(0, 0, 100.4f, 0.5f, true)]
    [InlineData(0, 0, 101, 0.5f, false)]
    public void A_sphere_is_seen_when_any_part_is_inside_the_view(float x, float y, float z, float radius, bool seen) =>
        _ahead.Sees(new Vector3(x, y, z), radius).Should().Be(seen);

    [Fact]
    public void A_wide_window_sees_further_to_the_sides_and_a_turned_camera_sees_where_it_looks()
    {
        var wide = new ViewVolume(Vector3.Zero, Quaternion.Identity, 60, 2, 0.3f, 100);
        wide.Sees(new Vector3(10, 0, 10), 0.5f).Should().BeTrue();
        wide.Sees(new Vector3(0, 7, 10), 0.5f).Should().BeFalse("the aspect widens, it does not heighten");

        // Turned 90° about y, the camera looks along +x, so (15, 0, 0) is 10 units ahead and (5,
        // 0, 10) is directly to its side.
        var right = new ViewVolume(new Vector3(5, 0, 0), Rotations.Euler(0, 90, 0), 60, 1, 0.3f, 100);
        right.Sees(new Vector3(15, 0, 0), 0.5f).Should().BeTrue();
        right.Sees(new Vector3(5, 0, 10), 0.5f).Should().BeFalse();
    }
}
