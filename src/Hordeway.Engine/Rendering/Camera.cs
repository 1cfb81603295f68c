using System.Numerics;
using Hordeway.Engine.Core;

namespace Hordeway.Engine.Rendering;

/// <summary>
/// An eye looking along its transform's forward axis, perspective or orthographic. The earliest enabled camera that
/// is not an overlay camera is the main camera; an overlay camera draws the effects of <see cref="OverlayLayer"/> over
/// the UI canvases, so that rewards can fly onto a counter.
/// </summary>
/// <remarks>
/// Screen points are pixels from the window's top-left corner, y downwards, as the UI and the pointer use them, with
/// z the distance in front of the camera along its forward axis, in world units.
/// </remarks>
public sealed class Camera : Component
{
    /// <summary>The layer of the objects an overlay camera draws and the main camera leaves out.</summary>
    public const int OverlayLayer = 5;

    /// <summary>Vertical field of view, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 500f;

    /// <summary>Whether the view is a box rather than a pyramid: nothing grows or shrinks with distance.</summary>
    public bool Orthographic { get; set; }

    /// <summary>An orthographic camera's half height, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Whether this camera draws only <see cref="OverlayLayer"/>, over the UI, and is never the main camera.</summary>
    public bool IsOverlay { get; set; }

    /// <summary>The colour behind everything; the sky fades from it at the top to the fog colour at the horizon.</summary>
    public Color BackgroundColor { get; set; } = new(0.45f, 0.65f, 0.9f);

    /// <summary>The camera the window shows, or none.</summary>
    public static Camera? Main => RenderWorld.Of(GameRuntime.Current).MainCamera;

    public Matrix4x4 ViewMatrix => CameraMatrices.View(Transform.Position, Transform.Rotation);

    public Matrix4x4 ProjectionMatrix(float aspect) => Orthographic
        ? CameraMatrices.Orthographic(2 * OrthographicSize * aspect, 2 * OrthographicSize, NearClipPlane, FarClipPlane)
        : CameraMatrices.Perspective(FieldOfView, aspect, NearClipPlane, FarClipPlane);

    /// <summary>Viewport coordinates of a world point on a screen of the given aspect (see <see cref="CameraMatrices.ToViewport"/>).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect) => CameraMatrices.ToViewport(world, ViewMatrix * ProjectionMatrix(aspect));

    /// <summary>Where a world point shows on a screen of <paramref name="screenSize"/> pixels; NaN behind a perspective eye.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var viewport = WorldToViewportPoint(world, Aspect(screenSize));
        var depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        return new Vector3(viewport.X * screenSize.X, (1 - viewport.Y) * screenSize.Y, float.IsNaN(viewport.X) ? float.NaN : depth);
    }

    /// <summary>The world point that shows at a screen point (pixels, y down) at the distance <c>screen.Z</c> in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen, Vector2 screenSize)
    {
        var aspect = Aspect(screenSize);
        var ndcX = (2 * screen.X / screenSize.X) - 1;
        var ndcY = 1 - (2 * screen.Y / screenSize.Y);
        var halfHeight = Orthographic ? OrthographicSize : screen.Z * MathF.Tan(FieldOfView * MathF.PI / 360f);
        return Transform.Position
               + (Transform.Right * (ndcX * halfHeight * aspect))
               + (Transform.Up * (ndcY * halfHeight))
               + (Transform.Forward * screen.Z);
    }

    protected override void OnEnable() => RenderWorld.Of(Runtime).Cameras.Add(this);

    protected override void OnDisable() => RenderWorld.Of(Runtime).Cameras.Remove(this);

    private static float Aspect(Vector2 screenSize) =>
        screenSize.X > 0 && screenSize.Y > 0
            ? screenSize.X / screenSize.Y
            : throw new ArgumentOutOfRangeException(nameof(screenSize), screenSize, "The screen must have a positive size.");
}
