using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;
using Hordeway.Game.Battle;
using Hordeway.Game.Level;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Flow.Controllers;

/// <summary>
/// Lays a level's modules end to end along the track under its own transform and drops the key and the surprise box
/// on shuffled pickup points of the middle modules.
/// </summary>
public sealed class LevelController : Component
{
    private readonly Template _keyTemplate = null!;
    private readonly Template _boxTemplate = null!;
    private readonly List<Transform> _spawnLocations = [];

    public required Template KeyTemplate
    {
        get => _keyTemplate;
        init => _keyTemplate = value;
    }

    public required Template BoxTemplate
    {
        get => _boxTemplate;
        init => _boxTemplate = value;
    }

    /// <summary>The pickup points of the current track, in their shuffled order.</summary>
    public IReadOnlyList<Transform> SpawnLocations => _spawnLocations;

    /// <summary>Builds the track of <paramref name="levelData"/> and returns the arena of its last module.</summary>
    public BattleModule InstantiateLevel(LevelModulesData levelData)
    {
        _spawnLocations.Clear();
        DeleteExistingLevel();

        var modules = levelData.ModulesTemplates;
        var z = -modules[0].Length / 2;
        ObstacleModule? last = null;
        for (var i = 0; i < modules.Count; i++)
        {
            var copy = modules[i].Instantiate(Transform);
            copy.Transform.LocalPosition = new Vector3(0, 0, z + copy.Length / 2);
            if (i >= Constants.SpawnAllowedModuleFrom - 1 && i <= Constants.SpawnAllowedModuleTo - 1)
            {
                _spawnLocations.AddRange(copy.SpawnLocations);
            }
            z += copy.Length;
            last = copy;
        }

        var shuffled = RandomOrder.ByKeys(_spawnLocations, Runtime.Random.Source);
        _spawnLocations.Clear();
        _spawnLocations.AddRange(shuffled);

        PlaceKey();
        PlaceBox();
        return last!.GetComponent<BattleModule>()
            ?? throw new InvalidOperationException($"The finish module '{last.Name}' carries no BattleModule.");
    }

    /// <summary>Removes the current track; its modules leave the world at once and are destroyed at the frame's end.</summary>
    public void DeleteExistingLevel()
    {
        foreach (var child in Transform.Children.ToArray())
        {
            child.SceneObject.SetActive(false);
            SceneObject.Destroy(child.SceneObject);
        }
    }

    private void PlaceKey()
    {
        // No chance is drawn at all while the player already holds enough keys for the chest room.
        if (Saves.ChestKeys.Value > 2 || Runtime.Random.NextSingle() >= Constants.KeySpawnChance || _spawnLocations.Count < 1)
        {
            return;
        }
        _keyTemplate.Instantiate(_spawnLocations[0]).Transform.LocalPosition = Vector3.Zero;
    }

    private void PlaceBox()
    {
        if (Saves.BoxAllowedLevel.Value >= Saves.LevelComplete.Value + 2 || _spawnLocations.Count < 2)
        {
            return;
        }
        var location = _spawnLocations[1].Position;
        _boxTemplate.Instantiate(_spawnLocations[1]).Transform.Position = new Vector3(location.X, 0, location.Z);
    }
}
