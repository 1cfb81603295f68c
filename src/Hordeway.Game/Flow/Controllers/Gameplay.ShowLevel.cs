using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Effects.Themes;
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
        // A level built is a moment to tidy up and to make the level's saved state durable.
        GameServices.Application.ReclaimMemory();
        Saves.FlushNow();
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
            _crowd.SceneObject.SetActive(false);
            SceneObject.Destroy(_crowd.SceneObject);
        }
        _crowd = _crowdTemplate.Instantiate<CrowdController>(Transform);
        _crowd.EveryoneDied += PlayerMobsDiedHandler;
        _crowd.Transform.Position = Vector3.Zero;
    }
}
