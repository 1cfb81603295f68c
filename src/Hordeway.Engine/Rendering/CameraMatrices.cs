using System.Numerics;

namespace Hordeway.Engine.Rendering;

/// <summary>
/// View and projection matrices (row-vector convention, v' = v × M) from the game's left-handed world (+x right, +y up,
/// +z forward) to OpenGL's right-handed clip space. This is the one place where the handedness changes: the view
/// mirrors z, so a camera's forward becomes OpenGL's −z and +x stays on the right. The mirror also reverses the
/// winding of every triangle on screen, so outward faces reach OpenGL clockwise.
/// </summary>
public static class CameraMatrices
{
    private static readonly Matrix4x4 _mirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>True: outward faces arrive clockwise, so the renderer culls OpenGL's front (counter-clockwise) faces.</summary>
    public const bool MirrorsWinding = true;

    /// <summary>World to OpenGL eye space for an eye at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var eyeToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(eyeToWorld, out var worldToEye);
        return worldToEye * _mirrorZ;
    }

    /// <summary>OpenGL perspective: depth from −1 at <paramref name="near"/> to +1 at <paramref name="far"/>.</summary>
    public static Matrix4x4 Perspective(float verticalFieldOfViewDegrees, float aspect, float near, float far)
    {
        RequireDepthRange(near, far);
        if (!(verticalFieldOfViewDegrees > 0 && verticalFieldOfViewDegrees < 180))
        {
            throw new ArgumentOutOfRangeException(nameof(verticalFieldOfViewDegrees), verticalFieldOfViewDegrees, "The field of view lies between 0 and 180 degrees.");
        }
        if (!(aspect > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(aspect), aspect, "The aspect ratio (width / height) must be positive.");
        }
        var f = 1f / MathF.Tan(verticalFieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>OpenGL orthographic box of <paramref name="width"/> × <paramref name="height"/> centred on the eye's axis.</summary>
    public static Matrix4x4 Orthographic(float width, float height, float near, float far)
    {
        RequireDepthRange(near, far);
        return new Matrix4x4(
            2 / width, 0, 0, 0,
            0, 2 / height, 0, 0,
            0, 0, -2 / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
    }

    /// <summary>
    /// Where a world point lands: x from 0 (left edge) to 1 (right edge), y from 0 (bottom) to 1 (top), z the depth in
    /// normalised device coordinates (−1 near … 1 far; outside that the point is clipped). A point behind the eye
    /// gives NaN.
    /// </summary>
    public static Vector3 ToViewport(Vector3 world, Matrix4x4 viewProjection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        if (clip.W <= 0)
        {
            return new Vector3(float.NaN);
        }
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        return new Vector3((ndc.X + 1) * 0.5f, (ndc.Y + 1) * 0.5f, ndc.Z);
    }

    private static void RequireDepthRange(float near, float far)
    {
        if (!(near > 0 && far > near))
        {
            throw new ArgumentOutOfRangeException(nameof(near), near, $"The clip planes need 0 < near < far (near {near}, far {far}).");
        }
    }
}
