/*
 * Sends known world points through the engine's view and projection matrices and checks where they
 * land in the viewport, whose x and y run from 0 to 1 and whose depth runs from -1 to 1.
 * ViewProjection supplies the perspective matrix for the side, depth and winding tests. No state
 * is shared, so the tests can run in any order.
 */
using System.Numerics;
using Hordeway.Engine.Mathematics;
using Hordeway.Engine.Rendering;

namespace Hordeway.Engine.Tests.Rendering;

public sealed class CameraMatricesTests
{
    /// <summary>
    /// Vectors are rows here, so the left factor applies first: a point moves into camera space
    /// before it is projected.
    /// </summary>
    private static Matrix4x4 ViewProjection(Vector3 eye, Quaternion rotation) =>
        CameraMatrices.View(eye, rotation) * CameraMatrices.Perspective(60, 9f / 16f, 0.3f, 100);

    [Theory]
    [InlineData(0f, 2f, 0f, 10f, "right")]
    [InlineData(0f, -2f, 0f, 10f, "left")]
    [InlineData(0f, 0f, 2f, 10f, "top")]
    [InlineData(0f, 0f, -2f, 10f, "bottom")]
    // Turned to look along +x the camera's right is −z; turned round, its right is −x.
    [InlineData(90f, 10f, 0f, -2f, "right")]
    [InlineData(90f, 10f, 0f, 2f, "left")]
    [InlineData(180f, -2f, 0f, -10f, "right")]
    public void A_point_to_the_cameras_right_lands_on_the_right_half_of_the_screen(float yaw, float x, float y, float z, string side)
    {
        var matrix = ViewProjection(Vector3.Zero, Rotations.Euler(0, yaw, 0));

        var point = CameraMatrices.ToViewport(new Vector3(x, y, z), matrix);

        point.Z.Should().BeInRange(-1, 1);
        var (horizontal, vertical) = side switch
        {
            "right" => (1, 0),
            "left" => (-1, 0),
            "top" => (0, 1),
            _ => (0, -1),
        };
        // Rounding to four places turns float noise around 0.5 into an exact zero, which Sign
        // would otherwise report as 1 or -1.
        MathF.Sign(MathF.Round(point.X - 0.5f, 4)).Should().Be(horizontal);
        MathF.Sign(MathF.Round(point.Y - 0.5f, 4)).Should().Be(vertical);
    }

    [Fact]
    public void Depth_runs_from_minus_one_at_near_to_one_at_far_and_points_behind_are_not_placed()
    {
        // Seen from z = -5, the near plane at 0.3 lies at z = -4.7 and the far plane at 100 lies
        // at z = 95.
        var matrix = ViewProjection(new Vector3(0, 0, -5), Quaternion.Identity);

        CameraMatrices.ToViewport(new Vector3(0, 0, -4.7f), matrix).Z.Should().BeApproximately(-1, 1e-4f);
        CameraMatrices.ToViewport(new Vector3(0, 0, 95), matrix).Z.Should().BeApproximately(1, 1e-4f);
        float.IsNaN(CameraMatrices.ToViewport(new Vector3(0, 0, -6), matrix).X).Should().BeTrue();

        // A 10 by 10 view reaches 5 units either side of its axis, so (5, 0, 1) is the middle of
        // the right edge on the near plane.
        var ortho = CameraMatrices.View(Vector3.Zero, Quaternion.Identity) * CameraMatrices.Orthographic(10, 10, 1, 21);
        Vector3.Distance(CameraMatrices.ToViewport(new Vector3(5, 0, 1), ortho), new Vector3(1, 0.5f, -1)).Should().BeLessThan(1e-5f);
        Vector3.Distance(CameraMatrices.ToViewport(new Vector3(0, -5, 21), ortho), new Vector3(0.5f, 0, 1)).Should().BeLessThan(1e-5f);
    }

    [Fact]
    public void An_outward_face_towards_the_camera_reaches_the_screen_clockwise_as_the_culling_expects()
    {
        var camera = new Vector3(0, 3, -10);
        var matrix = ViewProjection(camera, Rotations.LookRotation(-camera));
        var box = Meshes.Box(2);
        var indices = box.Indices;
        var vertices = box.Vertices;
        var facingCamera = 0;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = CameraMatrices.ToViewport(vertices[indices[i]], matrix);
            var b = CameraMatrices.ToViewport(vertices[indices[i + 1]], matrix);
            var c = CameraMatrices.ToViewport(vertices[indices[i + 2]], matrix);
            // Twice the triangle's signed area with y running up, so a negative value means
            // clockwise corners.
            var signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            var faceCenter = (vertices[indices[i]] + vertices[indices[i + 1]] + vertices[indices[i + 2]]) / 3;
            var towardsCamera = Vector3.Dot(box.Normals[indices[i]], camera - faceCenter) > 0;
            (signedArea < 0).Should().Be(towardsCamera && CameraMatrices.MirrorsWinding, "triangle {0} shows its outside only when clockwise", i / 3);
            facingCamera += towardsCamera ? 1 : 0;
        }
        // Only the faces at z = -1 and y = 1 have the eye on their outer side, two triangles each;
        // the count also keeps the loop from passing with nothing in view.
        facingCamera.Should().Be(4, "the front and the top face the camera");
    }

    [Fact]
    public void Impossible_lenses_are_refused()
    {
        // A near plane at zero, a half angle of 90 degrees with no finite tangent, and an empty
        // depth range must each throw.
        FluentActions.Invoking(() => CameraMatrices.Perspective(60, 1, 0, 10)).Should().Throw<ArgumentOutOfRangeException>().WithMessage("*0 < near < far*");
        FluentActions.Invoking(() => CameraMatrices.Perspective(180, 1, 1, 10)).Should().Throw<ArgumentOutOfRangeException>();
        FluentActions.Invoking(() => CameraMatrices.Orthographic(1, 1, 5, 5)).Should().Throw<ArgumentOutOfRangeException>();
    }
}
