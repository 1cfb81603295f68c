using System.Collections;
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Routines;
using Hordeway.Engine.Templates;
using Hordeway.Game.Battle;
using Hordeway.Game.Level;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Flow.Controllers;

/// <summary>
/// Lays a level's modules end to end along the track under its own transform and drops the key and the surprise box
/// on shuffled pickup points of the middle modules. A track can be built ahead of need, one module a frame, hidden
/// under an inactive holder, and a key and a box with it; the track it replaces leaves the world at once and is
/// destroyed one piece a frame.
/// </summary>
public sealed class LevelController : Component
{
    private readonly Template _keyTemplate = null!;
    private readonly Template _boxTemplate = null!;
    private readonly List<Transform> _spawnLocations = [];
    private readonly List<ObstacleModule> _ahead = [];
    private readonly Queue<SceneObject> _retired = [];
    private LevelModulesData? _aheadLevel;
    private SceneObject? _aheadHolder;
    private Routine? _aheadRoutine;
    private SceneObject? _retiredHolder;
    private Routine? _retireRoutine;
    private SceneObject? _pickupsHolder;
    private SceneObject? _keyAhead;
    private SceneObject? _boxAhead;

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

    /// <summary>Whether objects that left the world are still waiting for their destruction.</summary>
    public bool IsRetiring => _retired.Count > 0;

    /// <summary>How many modules of the track built ahead are ready; 0 when none is being built.</summary>
    public int ModulesBuiltAhead => _ahead.Count;

    /// <summary>Whether a track is being built ahead, over frames.</summary>
    public bool IsBuildingAhead => _aheadRoutine is { IsRunning: true };

    /// <summary>Whether a track built ahead is complete.</summary>
    public bool IsBuiltAhead => _aheadLevel is not null && _ahead.Count == _aheadLevel.ModulesTemplates.Count;

    /// <summary>The arena of the track built ahead once that track is complete.</summary>
    public BattleModule? ArenaBuiltAhead => IsBuiltAhead ? _ahead[^1].GetComponent<BattleModule>() : null;

    /// <summary>
    /// Starts building the track of <paramref name="levelData"/> ahead of need, one module a frame, under an inactive
    /// holder where none of its components wakes, and a key and a box at once if none waits yet.
    /// <see cref="InstantiateLevel"/> then only moves it onto the track. Asking again for the same modules keeps what
    /// was built; another track throws it away.
    /// </summary>
    public void BuildAhead(LevelModulesData levelData)
    {
        BuildPickupsAhead();
        if (!BeginAhead(levelData))
        {
            return;
        }
        _aheadRoutine = StartRoutine(BuildAheadOverFrames(levelData));
    }

    /// <summary>
    /// Builds the track of <paramref name="levelData"/> and returns the arena of its last module: the track built
    /// ahead when it holds these modules (what is missing of it is built now), otherwise a fresh one.
    /// </summary>
    public BattleModule InstantiateLevel(LevelModulesData levelData)
    {
        _spawnLocations.Clear();
        DeleteExistingLevel();
        BeginAhead(levelData);
        StopRoutine(_aheadRoutine);
        while (_ahead.Count < levelData.ModulesTemplates.Count)
        {
            BuildNextModuleAhead(levelData);
        }

        for (var i = 0; i < _ahead.Count; i++)
        {
            var copy = _ahead[i];
            copy.Transform.SetParent(Transform, false);
            if (i >= Constants.SpawnAllowedModuleFrom - 1 && i <= Constants.SpawnAllowedModuleTo - 1)
            {
                _spawnLocations.AddRange(copy.SpawnLocations);
            }
        }
        var last = _ahead[^1];
        DropAhead();

        var shuffled = RandomOrder.ByKeys(_spawnLocations, Runtime.Random.Source);
        _spawnLocations.Clear();
        _spawnLocations.AddRange(shuffled);

        PlaceKey();
        PlaceBox();
        return last.GetComponent<BattleModule>()
            ?? throw new InvalidOperationException($"The finish module '{last.Name}' carries no BattleModule.");
    }

    /// <summary>Removes the current track; its modules leave the world at once and are destroyed on the frames after.</summary>
    public void DeleteExistingLevel()
    {
        foreach (var child in Transform.Children.ToArray())
        {
            Retire(child.SceneObject);
        }
    }

    /// <summary>
    /// Takes <paramref name="sceneObject"/> out of the world at once and destroys it on a later frame, one retired
    /// object a frame: destroying a whole level and its crowd in the frame that shows the next one made that frame
    /// the longest of the change.
    /// </summary>
    public void Retire(SceneObject sceneObject)
    {
        sceneObject.SetActive(false);
        if (_retiredHolder is null || _retiredHolder.IsDestroyed)
        {
            _retiredHolder = new SceneObject(Runtime, "Retired level");
            _retiredHolder.SetActive(false);
        }
        sceneObject.Transform.SetParent(_retiredHolder.Transform, false);
        _retired.Enqueue(sceneObject);
        if (_retireRoutine is not { IsRunning: true })
        {
            _retireRoutine = StartRoutine(DestroyRetired());
        }
    }

    protected override void OnDestroy()
    {
        DropAhead();
        if (_pickupsHolder is not null)
        {
            SceneObject.Destroy(_pickupsHolder);
        }
        while (_retired.TryDequeue(out var retired))
        {
            SceneObject.Destroy(retired);
        }
        if (_retiredHolder is not null)
        {
            SceneObject.Destroy(_retiredHolder);
        }
    }

    /// <summary>Makes the holder for <paramref name="levelData"/>'s track; false when it already holds (part of) that track.</summary>
    private bool BeginAhead(LevelModulesData levelData)
    {
        if (_aheadLevel is not null && _aheadLevel.ModulesTemplates.SequenceEqual(levelData.ModulesTemplates))
        {
            return false;
        }
        DropAhead();
        _aheadLevel = levelData;
        _aheadHolder = new SceneObject(Runtime, "Track built ahead");
        _aheadHolder.SetActive(false);
        return true;
    }

    private void BuildNextModuleAhead(LevelModulesData levelData)
    {
        var modules = levelData.ModulesTemplates;
        var i = _ahead.Count;
        // Laid as on the track: the first module centred on the origin, each next one after the one before.
        var z = i == 0 ? 0f : _ahead[i - 1].Transform.LocalPosition.Z + ((_ahead[i - 1].Length + modules[i].Length) / 2);
        var copy = modules[i].Instantiate(_aheadHolder!.Transform);
        copy.Transform.LocalPosition = new Vector3(0, 0, z);
        _ahead.Add(copy);
    }

    private IEnumerator BuildAheadOverFrames(LevelModulesData levelData)
    {
        while (_ahead.Count < levelData.ModulesTemplates.Count)
        {
            yield return null;
            BuildNextModuleAhead(levelData);
            RenderWorld.Of(Runtime).PrepareAhead(_ahead[^1].SceneObject);
        }
    }

    /// <summary>
    /// A key and a box wait hidden for the next track, their meshes announced to the renderer: whether and where
    /// they appear is drawn when the track is shown, but building them and uploading their meshes need not wait.
    /// </summary>
    private void BuildPickupsAhead()
    {
        if (_pickupsHolder is null || _pickupsHolder.IsDestroyed)
        {
            _pickupsHolder = new SceneObject(Runtime, "Pickups built ahead");
            _pickupsHolder.SetActive(false);
        }
        var renderWorld = RenderWorld.Of(Runtime);
        if (_keyAhead is not { IsDestroyed: false })
        {
            _keyAhead = _keyTemplate.Instantiate(_pickupsHolder.Transform);
            renderWorld.PrepareAhead(_keyAhead);
        }
        if (_boxAhead is not { IsDestroyed: false })
        {
            _boxAhead = _boxTemplate.Instantiate(_pickupsHolder.Transform);
            renderWorld.PrepareAhead(_boxAhead);
        }
    }

    /// <summary>The copy of <paramref name="template"/> built ahead, moved under <paramref name="parent"/>, or a fresh copy there.</summary>
    private static SceneObject Place(ref SceneObject? ahead, Template template, Transform parent)
    {
        var copy = ahead is { IsDestroyed: false } built ? built : null;
        ahead = null;
        if (copy is null)
        {
            return template.Instantiate(parent);
        }
        copy.Transform.SetParent(parent, false);
        return copy;
    }

    /// <summary>Forgets the track built ahead; its holder goes with what it still holds.</summary>
    private void DropAhead()
    {
        StopRoutine(_aheadRoutine);
        _aheadRoutine = null;
        _aheadLevel = null;
        _ahead.Clear();
        if (_aheadHolder is not null)
        {
            SceneObject.Destroy(_aheadHolder);
            _aheadHolder = null;
        }
    }

    private IEnumerator DestroyRetired()
    {
        while (_retired.Count > 0)
        {
            yield return null;
            SceneObject.Destroy(_retired.Dequeue());
        }
    }

    private void PlaceKey()
    {
        // No chance is drawn at all while the player already holds enough keys for the chest room.
        if (Saves.ChestKeys.Value > 2 || Runtime.Random.NextSingle() >= Constants.KeySpawnChance || _spawnLocations.Count < 1)
        {
            return;
        }
        Place(ref _keyAhead, _keyTemplate, _spawnLocations[0]).Transform.LocalPosition = Vector3.Zero;
    }

    private void PlaceBox()
    {
        if (Saves.BoxAllowedLevel.Value >= Saves.LevelComplete.Value + 2 || _spawnLocations.Count < 2)
        {
            return;
        }
        var location = _spawnLocations[1].Position;
        Place(ref _boxAhead, _boxTemplate, _spawnLocations[1]).Transform.Position = new Vector3(location.X, 0, location.Z);
    }
}
