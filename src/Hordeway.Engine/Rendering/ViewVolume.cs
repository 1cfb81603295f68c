using System.Numerics;

namespace Hordeway.Engine.Rendering;

/// <summary>
/// What a perspective camera can see, in world space: the pyramid between its near and far planes. The renderer uses
/// it to leave out whatever lies wholly outside.
/// </summary>
public readonly struct ViewVolume
{
    private readonly Vector3 _position;
    private readonly Vector3 _forward;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly float _near;
    private readonly float _far;
    private readonly Vector2 _side;
    private readonly Vector2 _vertical;
    private readonly float _heightPerDepth;

    public ViewVolume(Vector3 position, Quaternion rotation, float verticalFieldOfView, float aspect, float near, float far)
    {
        _position = position;
        _forward = Vector3.Transform(Vector3.UnitZ, rotation);
        _right = Vector3.Transform(Vector3.UnitX, rotation);
        _up = Vector3.Transform(Vector3.UnitY, rotation);
        _near = near;
        _far = far;
        var halfHeight = verticalFieldOfView * MathF.PI / 360f;
        var halfWidth = MathF.Atan(MathF.Tan(halfHeight) * aspect);
        // Each side plane's outward normal in the camera's (across, forward) plane.
        _side = new Vector2(MathF.Cos(halfWidth), -MathF.Sin(halfWidth));
        _vertical = new Vector2(MathF.Cos(halfHeight), -MathF.Sin(halfHeight));
        _heightPerDepth = 2 * MathF.Tan(halfHeight);
    }

    public static ViewVolume Of(Camera camera, float aspect) =>
        new(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, aspect, camera.NearClipPlane, camera.FarClipPlane);

    public Vector3 Position => _position;

    /// <summary>Whether any part of the sphere may be in view.</summary>
    public bool Sees(Vector3 center, float radius)
    {
        var offset = center - _position;
        var depth = Vector3.Dot(offset, _forward);
        if (depth + radius < _near || depth - radius > _far)
        {
            return false;
        }
        var across = MathF.Abs(Vector3.Dot(offset, _right));
        if (across * _side.X + depth * _side.Y > radius)
        {
            return false;
        }
        var height = MathF.Abs(Vector3.Dot(offset, _up));
        return height * _vertical.X + depth * _vertical.Y <= radius;
    }

    /// <summary>
    /// About how much of the view's height something <paramref name="size"/> across at <paramref name="center"/>
    /// spans; anything at or behind the camera's plane counts as filling the view.
    /// </summary>
    public float ShareOfHeight(Vector3 center, float size)
    {
        var depth = Vector3.Dot(center - _position, _forward);
        return depth <= 0 ? float.PositiveInfinity : size / (depth * _heightPerDepth);
    }
}
