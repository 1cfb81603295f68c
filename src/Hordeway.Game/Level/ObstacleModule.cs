using Hordeway.Engine.Core;

namespace Hordeway.Game.Level;

/// <summary>The root component of every track module: its extent along the track and its pickup points.</summary>
public sealed class ObstacleModule : Component
{
    private readonly float _length;
    private readonly IReadOnlyList<Transform> _spawnLocations = [];

    public float Length
    {
        get => _length;
        init => _length = value;
    }

    public IReadOnlyList<Transform> SpawnLocations
    {
        get => _spawnLocations;
        init => _spawnLocations = value;
    }
}
