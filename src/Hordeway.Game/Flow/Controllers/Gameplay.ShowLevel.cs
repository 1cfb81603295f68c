using System.Collections;
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Routines;
using Hordeway.Engine.Diagnostics;
using Hordeway.Game.Battle;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Interface.Manager;
using Hordeway.Game.Level;
using Hordeway.Game.Obstacles;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Game.Flow.Controllers;

/// <summary>Building a level: theme, track, castle, boss or defenders, the crowd and its paint, in that order.</summary>
public partial class Gameplay
{
    /// <summary>The run ends this far before the arena's origin.</summary>
    private const float FinishBeforeArena = 15f;

    private void ShowNewLevelRequestHandler()
    {
        Log.Debug("Instantiating level");
        BattleIsStarted = false;
        StopRoutine(_buildingAhead);

        var castlesCaptured = Saves.CastlesCaptured.Value;
        _theme = CastleTheme(_themes, castlesCaptured);
        _theme.Init();

        var (levelData, castleTemplate) = TrackChoice.Choose(
            Saves.LevelComplete.Value + 1, castlesCaptured, _premadeLevels, _modulesSettings, _castleSettings);
        _battle = _level.InstantiateLevel(levelData);
        _battle.SpawnCastle(castleTemplate);

        _bossLevel = _bossFightSettings.BossLevel(castlesCaptured);
        if (_bossLevel)
        {
            SpawnBoss(castlesCaptured);
        }
        else
        {
            SpawnDefenders(castlesCaptured);
        }
        FinishZ = _battle.Transform.Position.Z - FinishBeforeArena;

        ReplaceCrowd();
        RepaintTheme();
        Hub.RaiseLevelStarted(levelData, _bossLevel);
        // A level built is a moment to make the level's saved state durable, and to tidy up once the last level
        // has gone, on a frame of its own.
        Saves.FlushNow();
        StopRoutine(_reclaim);
        _reclaim = StartRoutine(AfterLevelShown());
    }

    /// <summary>
    /// Builds the level that the saves now lead to ahead of need, while the screens after a level show: the
    /// request to show it then finds its track built.
    /// </summary>
    /// <returns>The castle the level gets.</returns>
    private CastleTemplate BuildNextLevelAhead()
    {
        var (levelData, castle) = TrackChoice.Choose(
            Saves.LevelComplete.Value + 1, Saves.CastlesCaptured.Value, _premadeLevels, _modulesSettings, _castleSettings);
        _level.BuildAhead(levelData);
        if (_crowdAhead is null || _crowdAhead.IsDestroyed)
        {
            // Built under an inactive holder, so that none of its components wakes, then kept switched off below the controller.
            var holder = new SceneObject(Runtime, "Crowd built ahead");
            holder.SetActive(false);
            _crowdAhead = _crowdTemplate.Instantiate(Runtime, holder.Transform, null, null);
            _crowdAhead.SetActive(false);
            _crowdAhead.Transform.SetParent(Transform, false);
            SceneObject.Destroy(holder);
            RenderWorld.Of(Runtime).PrepareAhead(_crowdAhead);
        }
        return castle;
    }

    /// <summary>The first level is built over frames behind the loading cover and shown once its track is complete.</summary>
    private IEnumerator ShowFirstLevelWhenBuilt()
    {
        yield return BuildLevelAhead();
        RenderWorld.Of(Runtime).AheadDue = true;
        // The showing, its first frame calls and pictures, then the collection after it: no panel is built among them.
        UI.Instance?.SpareFrames(Runtime.Time.FrameCount + 1, Runtime.Time.FrameCount + 3);
        yield return null;
        if (_crowd is null)
        {
            ShowNewLevel();
        }
    }

    /// <summary>
    /// Waits a frame for the outcome's saves (the hub counts a lost battle after this controller hears of it), builds
    /// the level ahead, and once its track is complete, on a frame of their own, its defenders' places or its boss.
    /// </summary>
    private IEnumerator BuildNextLevelAheadSoon()
    {
        yield return null;
        yield return BuildLevelAhead();
    }

    private IEnumerator BuildLevelAhead()
    {
        var castle = BuildNextLevelAhead();
        yield return new WaitUntil(() => !_level.IsBuildingAhead);
        // No frame of its own (a frame more here would show the first level a frame later), and as early as the arena
        // stands, so the renderer has two frames to upload the castle before the first level is shown.
        _level.ArenaBuiltAhead?.BuildCastleAhead(castle);
        // Not with the build's first frame, which at the start is the game scene's own, the longest of all.
        CastleTheme(_themes, Saves.CastlesCaptured.Value).Prepare();
        yield return null;
        var castlesCaptured = Saves.CastlesCaptured.Value;
        if (_bossFightSettings.BossLevel(castlesCaptured))
        {
            _level.ArenaBuiltAhead?.BuildBossAhead(_bossFightSettings.GetMob(castlesCaptured, out _));
        }
        else
        {
            _level.ArenaBuiltAhead?.BuildDefendersAhead();
        }
    }

    /// <summary>
    /// Asks for a collection on a frame of its own once the old level is gone; from the next frame on, the level just
    /// shown is built once more, hidden: the pause's home, a restart or a loss on the track show this level again,
    /// and then find it built instead of building it in one frame. A capture or a battle lost replaces it with the
    /// level after. The level counts as settled with the collection, as before the second build.
    /// </summary>
    private IEnumerator AfterLevelShown()
    {
        yield return new WaitUntil(() => !_level.IsRetiring);
        yield return null;
        GameServices.Application.ReclaimMemory();
        BuildAheadFromNow(BuildShownLevelAgain());
    }

    private IEnumerator BuildShownLevelAgain()
    {
        yield return null;
        yield return BuildLevelAhead();
    }

    /// <summary>Runs <paramref name="build"/> as the one build ahead, stopping any earlier one.</summary>
    private void BuildAheadFromNow(IEnumerator build)
    {
        StopRoutine(_buildingAhead);
        _buildingAhead = StartRoutine(build);
    }

    /// <summary>Paints everything of the level in the current theme again, as after a change of the figures' colours.</summary>
    public void RepaintTheme()
    {
        if (_theme is null)
        {
            return;
        }
        foreach (var target in SceneObject.GetComponentsInChildren<ThemeApplyTarget>())
        {
            target.ApplyTheme(_theme);
        }
    }

    private CrowdController? TakeCrowdBuiltAhead()
    {
        var crowd = _crowdAhead is { IsDestroyed: false } ahead ? ahead.GetComponent<CrowdController>() : null;
        _crowdAhead = null;
        crowd?.SceneObject.SetActive(true);
        return crowd;
    }

    /// <summary>
    /// The theme of the castle after <paramref name="castlesCaptured"/> captures: seeded by the castle, so every
    /// level against one castle shares its theme, and mixed, so neighbouring castles draw independently.
    /// </summary>
    public static ThemeSettings CastleTheme(ThemesListSettings themes, int castlesCaptured) =>
        themes.GetRandom(LevelSeeds.Generator(SeedPurpose.Theme, castlesCaptured));

    private void SpawnBoss(int castlesCaptured)
    {
        // The gate falls to the first member that reaches it once the boss is beaten.
        Saves.CastleHealth.Value = 1;
        CurrentBattle.SpawnBoss(_bossFightSettings.GetMob(castlesCaptured, out var health));
        // A boss wounded in an earlier attempt keeps its remaining health.
        if (Saves.BossHealth.Value <= 0)
        {
            Saves.BossHealth.Value = health;
        }
    }

    private void SpawnDefenders(int castlesCaptured)
    {
        // A castle not yet attacked is sized from the track just built; a castle attacked before keeps its losses.
        if (Saves.CastleHealth.Value <= 0)
        {
            Saves.CastleHealth.Value = _castleSettings.GetHealth(castlesCaptured);
            var recruits = Runtime.FindObjectsOfType<NeutralMobReference>().Count - Runtime.FindObjectsOfType<MobObstacle>().Count;
            _enemiesCountSettings.SetNewCastleDefenders(recruits);
        }
        CurrentBattle.SpawnEnemies(Saves.RemainingDefenders.Value, _theme!);
    }

    private void ReplaceCrowd()
    {
        if (_crowd is not null)
        {
            _crowd.EveryoneDied -= PlayerMobsDiedHandler;
            _level.Retire(_crowd.SceneObject);
        }
        _crowd = TakeCrowdBuiltAhead() ?? _crowdTemplate.Instantiate<CrowdController>(Transform);
        _crowd.EveryoneDied += PlayerMobsDiedHandler;
        _crowd.Transform.Position = Vector3.Zero;
    }
}
