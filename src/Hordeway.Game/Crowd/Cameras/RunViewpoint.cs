using System.Numerics;
using Hordeway.Engine.Core;

namespace Hordeway.Game.Crowd.Cameras;

/// <summary>
/// Puts the level camera back at the run's viewpoint when its crowd wakes, since the last level's battle left it at
/// the castle. Done on waking, not while the crowd is built: a crowd built ahead of its level must not move the
/// camera of the level still on screen.
/// </summary>
public sealed class RunViewpoint : Component
{
    private readonly CameraController _camera = null!;

    public required CameraController Camera
    {
        get => _camera;
        init => _camera = value;
    }

    public Vector3 Position { get; init; }

    /// <summary>The point the camera looks at from <see cref="Position"/>.</summary>
    public Vector3 Target { get; init; }

    protected override void Awake()
    {
        _camera.Transform.Position = Position;
        _camera.Transform.LookAt(Target);
    }
}
