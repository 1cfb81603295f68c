/*
 * Checks that a camera's conversions between screen pixels and world points undo each other and
 * agree with its view and projection matrices, and that overlay cameras are kept apart from the
 * main one. The two conversion tests run over the entries of Windows and take their camera from
 * Eye. Screen points carry x and y in pixels, with y running down, and the depth in z.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Rendering;

namespace Hordeway.Engine.Tests.Rendering;

public sealed class CameraScreenPointTests
{
    /// <summary>
    /// Scene objects created in a test turn up in this host's runtime without being passed to it;
    /// xUnit makes a new instance, and so a new host, per test case.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public static TheoryData<int, int, bool> Windows => new()
    {
        { 540, 960, false },
        { 1080, 1920, false },
        { 1600, 900, false },
        { 540, 960, true },
        { 1080, 1920, true },
        { 1600, 900, true },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_screen_point_taken_into_the_world_and_back_lands_within_a_pixel(int width, int height, bool orthographic)
    {
        var camera = Eye(orthographic);
        var size = new Vector2(width, height);

        foreach (var pixel in new[] { new Vector2(0, 0), new Vector2(width - 1, 17), new Vector2(width / 2f, height / 2f), new Vector2(33, height - 2) })
        {
            foreach (var depth in new[] { camera.NearClipPlane, 7.5f, 120f })
            {
                var world = camera.ScreenToWorldPoint(new Vector3(pixel, depth), size);
                var back = camera.WorldToScreenPoint(world, size);

                Vector2.Distance(new Vector2(back.X, back.Y), pixel).Should().BeLessThan(1f, $"pixel {pixel} at depth {depth}");
                // The tolerance grows with depth, from 0.00075 at 7.5 to 0.012 at 120, because
                // float error does too.
                back.Z.Should().BeApproximately(depth, depth * 1e-4f);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_screen_point_agrees_with_the_projection_the_renderer_draws_with(int width, int height, bool orthographic)
    {
        var camera = Eye(orthographic);
        var size = new Vector2(width, height);
        var world = new Vector3(3f, 0.5f, 20f);

        var screen = camera.WorldToScreenPoint(world, size);
        // The cast matters: 540 / 960 in integers would give an aspect of 0.
        var viewport = CameraMatrices.ToViewport(world, camera.ViewMatrix * camera.ProjectionMatrix(width / (float)height));

        screen.X.Should().BeApproximately(viewport.X * width, 1e-2f);
        // Viewport y runs up, hence the flip: 0.25 in a 960-pixel window is row 720.
        screen.Y.Should().BeApproximately((1 - viewport.Y) * height, 1e-2f, "screen y runs down from the top edge, as the UI's does");
        screen.X.Should().BeGreaterThan(width / 2f, "+x is on the right");
    }

    [Fact]
    public void Overlay_cameras_are_never_the_main_camera()
    {
        // The overlay is added first, so simply taking the first camera would fail this test.
        var overlay = new SceneObject("GUI").AddComponent(new Camera { IsOverlay = true });
        var main = new SceneObject("Main").AddComponent(new Camera());

        RenderWorld.Of(_host.Runtime).MainCamera.Should().BeSameAs(main);
        RenderWorld.Of(_host.Runtime).OverlayCamera.Should().BeSameAs(overlay);
    }

    private static Camera Eye(bool orthographic)
    {
        var camera = new SceneObject("Eye").AddComponent(new Camera { Orthographic = orthographic, OrthographicSize = 9.6f });
        // The position is set before LookAt, which turns the camera from where it stands.
        camera.Transform.Position = new Vector3(1, 12, -9);
        camera.Transform.LookAt(new Vector3(0, 0, 14));
        return camera;
    }
}
