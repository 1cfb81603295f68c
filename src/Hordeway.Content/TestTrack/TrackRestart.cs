/*
 * Watches for two endings, the crowd's death event and its formation reaching FinishZ in Update,
 * and sends both into Restart. The first to arrive sets a flag, logs its reason and starts a
 * routine that waits and then loads the scene by name. The flag is never cleared here; building
 * the track again adds a new component with its own.
 */
using System.Collections;
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Routines;
using Hordeway.Game.Crowd.Controller;

namespace Hordeway.Content.TestTrack;

/// <summary>Starts the test track again a moment after the crowd dies out or crosses the finish line.</summary>
public sealed class TrackRestart : Component
{
    public const float PauseSeconds = 1.5f;

    private readonly CrowdController _crowd = null!;
    private readonly float _finishZ;
    private readonly string _sceneName = "";
    private bool _restarting;

    public required CrowdController Crowd
    {
        get => _crowd;
        init => _crowd = value;
    }

    /// <summary>The world z the formation crosses to finish.</summary>
    public required float FinishZ
    {
        get => _finishZ;
        init => _finishZ = value;
    }

    /// <summary>The scene loaded again.</summary>
    public required string SceneName
    {
        get => _sceneName;
        init => _sceneName = value;
    }

    protected override void Start() => _crowd.EveryoneDied += EveryoneDied;

    /// <summary>
    /// Takes the handler off again, so the crowd's event keeps no hold on a destroyed component.
    /// </summary>
    protected override void OnDestroy() => _crowd.EveryoneDied -= EveryoneDied;

    protected override void Update()
    {
        if (!_restarting && _crowd.FormationRoot.Position.Z >= _finishZ)
        {
            Restart($"The crowd crossed the finish with {_crowd.MobsCount} members; the test track starts again.");
        }
    }

    private void EveryoneDied() => Restart("The crowd died out; the test track starts again.");

    private void Restart(string reason)
    {
        if (_restarting)
        {
            return;
        }
        // Set before the routine starts, so a crowd that crosses the line and then dies within the
        // 1.5 seconds still loads the scene once.
        _restarting = true;
        Log.Debug(reason);
        StartRoutine(LoadAfterPause());
    }

    private IEnumerator LoadAfterPause()
    {
        yield return new WaitForSeconds(PauseSeconds);
        Runtime.Scenes.LoadScene(_sceneName);
    }
}
