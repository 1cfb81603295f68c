/*
 * Checks the fixed set of directions impostor pictures are taken from: finding the view for a
 * direction, the axes of its picture, and the frame that encloses a set of points. Views are
 * numbered along the yaw first, with YawSteps of them at one height before the next height begins.
 * Directions outside the covered heights give -1, which callers must handle before using the
 * number as a view.
 */
using System.Numerics;
using Hordeway.Desktop.Rendering.Impostors;

namespace Hordeway.Desktop.Tests.Rendering.Impostors;

public sealed class ImpostorViewsTests
{
    /// <summary>
    /// Yaw 0 points along +Z, yaw 90 along +X, and positive pitch upwards, so (90, 0) gives (1, 0,
    /// 0). The result has length 1.
    /// </summary>
    private static Vector3 Towards(float yawDegrees, float pitchDegrees)
    {
        var yaw = yawDegrees * MathF.PI / 180f;
        var pitch = pitchDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
    }

    [Fact]
    public void Every_view_is_found_from_its_own_direction_and_its_picture_stands_upright_facing_it()
    {
        for (var v = 0; v < ImpostorViews.Count; v++)
        {
            var toward = ImpostorViews.Direction(v);
            var (right, up) = ImpostorViews.Axes(v);

            // The factor 7 shows that the length of the direction does not matter.
            ImpostorViews.Nearest(toward * 7f).Should().Be(v);
            Vector3.Dot(right, toward).Should().BeApproximately(0, 1e-5f);
            Vector3.Dot(up, toward).Should().BeApproximately(0, 1e-5f);
            Vector3.Dot(right, up).Should().BeApproximately(0, 1e-5f);
            right.Y.Should().BeApproximately(0, 1e-5f, "the picture's bottom edge is level with the ground");
            up.Y.Should().BePositive();
        }
    }

    /// <summary>
    /// Yaw steps are 30° apart, so 14° stays at 0 while 16° has passed the midpoint and takes 1;
    /// -179° equals 181° and takes 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, 0)]
    [InlineData(359f, 12f, 0)]
    [InlineData(-179f, 12f, 6)]
    [InlineData(16f, 12f, 1)]
    [InlineData(14f, 26f, ImpostorViews.YawSteps)]
    [InlineData(90f, 41f, ImpostorViews.YawSteps + 3)]
    public void A_direction_takes_the_nearest_yaw_and_height(float yaw, float pitch, int view) =>
        ImpostorViews.Nearest(Towards(yaw, pitch)).Should().Be(view);

    [Theory]
    [InlineData(0f, 43f)]
    [InlineData(0f, -1f)]
    [InlineData(0f, -90f)]
    [InlineData(0f, 90f)]
    public void A_figure_seen_from_too_high_or_from_below_has_no_picture(float yaw, float pitch) =>
        ImpostorViews.Nearest(Towards(yaw, pitch)).Should().Be(-1);

    [Fact]
    public void No_direction_has_no_picture() => ImpostorViews.Nearest(Vector3.Zero).Should().Be(-1);

    [Fact]
    public void A_frame_holds_every_point_and_is_no_larger()
    {
        // The bits of i pick the signs of x, y and z: i = 5 gives the offset (0.5, -1, 0.3).
        Vector3[] points = [.. Enumerable.Range(0, 8).Select(i => new Vector3(2, 5, -1) + new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -0.3f : 0.3f))];
        for (var v = 0; v < ImpostorViews.Count; v++)
        {
            var framing = ImpostorViews.Frame(points, v);
            var (right, up) = ImpostorViews.Axes(v);
            var across = points.Select(p => Vector2.Abs(new Vector2(Vector3.Dot(p - framing.Centre, right), Vector3.Dot(p - framing.Centre, up)))).ToArray();

            across.Max(a => a.X).Should().BeApproximately(framing.HalfExtents.X, 1e-4f);
            across.Max(a => a.Y).Should().BeApproximately(framing.HalfExtents.Y, 1e-4f);
            Vector3.Distance(framing.Centre, new Vector3(2, 5, -1)).Should().BeLessThan(1e-4f, "a box is framed about its middle, in depth too");
        }
    }
}
