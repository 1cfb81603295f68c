using System.Numerics;

namespace Hordeway.Engine.Rendering;

/// <summary>A perspective eye looking along its transform's forward axis; the earliest enabled one is the main camera.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 500f;

    /// <summary>The colour behind everything; the sky fades from it at the top to the fog colour at the horizon.</summary>
    public Color BackgroundColor { get; set; } = new(0.45f, 0.65f, 0.9f);

    /// <summary>The camera the window shows, or none.</summary>
    public static Camera? Main => RenderWorld.Of(GameRuntime.Current).MainCamera;

    public Matrix4x4 ViewMatrix => CameraMatrices.View(Transform.Position, Transform.Rotation);

    public Matrix4x4 ProjectionMatrix(float aspect) => CameraMatrices.Perspective(FieldOfView, aspect, NearClipPlane, FarClipPlane);

    /// <summary>Viewport coordinates of a world point on a screen of the given aspect (see <see cref="CameraMatrices.ToViewport"/>).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect) => CameraMatrices.ToViewport(world, ViewMatrix * ProjectionMatrix(aspect));

    protected override void OnEnable() => RenderWorld.Of(Runtime).Cameras.Add(this);

    protected override void OnDisable() => RenderWorld.Of(Runtime).Cameras.Remove(this);
}
