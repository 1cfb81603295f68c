using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Mathematics;
using Hordeway.Engine.Particles;

namespace Hordeway.Engine.Tweening;

/// <summary>How a position shake moves.</summary>
/// <param name="Strength">The largest distance from the start point.</param>
/// <param name="Vibrato">Changes of direction per second.</param>
/// <param name="Randomness">How far, in degrees (0 to 180), each new direction strays from the reverse of the last.</param>
/// <param name="Snapping">Rounds the shaken position to whole units.</param>
/// <param name="FadeOut">Shrinks the swings towards the end.</param>
public readonly record struct ShakeSettings(float Strength, int Vibrato = 10, float Randomness = 90f, bool Snapping = false, bool FadeOut = true);

/// <summary>
/// Shakes a transform's local position about where it stood when the shake began, and puts it back there at the end.
/// The swings are drawn when the shake starts, so every frame after that is free of allocation.
/// </summary>
public sealed class ShakeTween(Transform transform, float duration, ShakeSettings settings, Random random)
    : Tween(transform, transform.SceneObject, duration)
{
    private Vector3 _start;
    private Vector3[] _points = [];

    protected override void Begin()
    {
        _start = transform.LocalPosition;
        var swings = Math.Max(2, (int)MathF.Round(settings.Vibrato * Duration));
        _points = new Vector3[swings + 1];
        var direction = RandomVectors.OnUnitSphere(random);
        for (var i = 1; i < swings; i++)
        {
            var decay = settings.FadeOut ? (swings - i) / (float)swings : 1f;
            direction = Stray(-direction, settings.Randomness);
            _points[i] = direction * settings.Strength * decay;
        }
    }

    protected override void Apply(float eased)
    {
        var segments = _points.Length - 1;
        var along = Math.Clamp(eased, 0f, 1f) * segments;
        var index = Math.Min((int)along, segments - 1);
        var offset = Vector3.Lerp(_points[index], _points[index + 1], along - index);
        var position = _start + offset;
        if (settings.Snapping)
        {
            position = new Vector3(MathF.Round(position.X), MathF.Round(position.Y), MathF.Round(position.Z));
        }
        transform.LocalPosition = position;
    }

    /// <summary>Turns <paramref name="direction"/> by up to <paramref name="maxDegrees"/> about a random perpendicular axis.</summary>
    private Vector3 Stray(Vector3 direction, float maxDegrees)
    {
        var axis = Vector3.Cross(direction, RandomVectors.OnUnitSphere(random));
        if (axis.LengthSquared() < 1e-6f)
        {
            return direction;
        }
        var angle = (random.NextSingle() * 2f - 1f) * Math.Clamp(maxDegrees, 0f, 180f) * Rotations.Deg2Rad;
        return Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }
}
