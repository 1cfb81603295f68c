using System.Collections;
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Physics;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Game.Crowd.Appearance;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Flow;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Level;
using Hordeway.Game.Obstacles;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Battle;

/// <summary>
/// The stage at the end of every level, on the finish module: it places the castle and then the castle's defenders or
/// the boss, starts the fight and the assault when the crowd runs into its two triggers, and gives the camera its
/// fight and assault viewpoints.
/// </summary>
public sealed class BattleModule : Component
{
    private const int BossTurnMin = 170;
    private const int BossTurnMax = 180;
    private static readonly Vector3 _warmUpSpot = new(0f, -10f, 40f);
    private static readonly Color _defendersOutline = new(0.55f, 0.08f, 0.1f);
    private HeadCountLabel? _defendersCount;
    private SceneObject? _enemiesBlockAhead;
    private SceneObject? _bossAheadHolder;
    private MobController? _bossAhead;
    private MobTemplate? _bossAheadTemplate;
    private MobSettings? _bossAheadLooks;
    private SceneObject? _castleAheadHolder;
    private CastleController? _castleAhead;
    private CastleTemplate? _castleAheadTemplate;

    private readonly AllMobSettings _allMobSettings = new();
    private readonly Template _enemiesBlock = null!;
    private readonly Transform _enemiesPos = null!;
    private readonly Transform _formationBorderMin = null!;
    private readonly Transform _formationBorderMax = null!;
    private readonly CollisionDetect _fightStartTrigger = null!;
    private readonly CollisionDetect _assaultStartTrigger = null!;
    private readonly Transform _cameraFightTarget = null!;
    private readonly Transform _castlePosition = null!;
    private readonly Transform _cameraAssaultTarget = null!;
    private readonly EnemyInfoPanel? _enemyPanel;
    private ThemeSettings? _theme;

    /// <summary>The appearances a boss may wear.</summary>
    public AllMobSettings AllMobSettings
    {
        get => _allMobSettings;
        init => _allMobSettings = value;
    }

    /// <summary>The defenders' formation: each direct child is one defender's place.</summary>
    public required Template EnemiesBlock
    {
        get => _enemiesBlock;
        init => _enemiesBlock = value;
    }

    public required Transform EnemiesPos
    {
        get => _enemiesPos;
        init => _enemiesPos = value;
    }

    /// <summary>One corner (its world x and z) of the rectangle where the boss is placed.</summary>
    public required Transform FormationBorderMin
    {
        get => _formationBorderMin;
        init => _formationBorderMin = value;
    }

    public required Transform FormationBorderMax
    {
        get => _formationBorderMax;
        init => _formationBorderMax = value;
    }

    public required CollisionDetect FightStartTrigger
    {
        get => _fightStartTrigger;
        init => _fightStartTrigger = value;
    }

    public required CollisionDetect AssaultStartTrigger
    {
        get => _assaultStartTrigger;
        init => _assaultStartTrigger = value;
    }

    public required Transform CameraFightTarget
    {
        get => _cameraFightTarget;
        init => _cameraFightTarget = value;
    }

    /// <summary>Where the castle stands, and its parent.</summary>
    public required Transform CastlePosition
    {
        get => _castlePosition;
        init => _castlePosition = value;
    }

    public required Transform CameraAssaultTarget
    {
        get => _cameraAssaultTarget;
        init => _cameraAssaultTarget = value;
    }

    public EnemyInfoPanel? EnemyPanel
    {
        get => _enemyPanel;
        init => _enemyPanel = value;
    }

    public CastleController Castle { get; private set; } = null!;

    /// <summary>The boss of a boss level; none on castle levels.</summary>
    public MobController? Boss { get; private set; }

    /// <summary>
    /// The defenders set out, handed on as the defenders' count of the battle-begun notification (and so to
    /// analytics). Set when they are placed: left unset it would always report 0 defenders.
    /// </summary>
    public int Mobs { get; set; }

    public Vector3 CameraFightTargetPos => _cameraFightTarget.Position;

    public Vector3 CameraFightTargetRot => _cameraFightTarget.EulerAngles;

    public Vector3 CameraAssaultTargetPos => _cameraAssaultTarget.Position;

    public Vector3 CameraAssaultTargetRot => _cameraAssaultTarget.EulerAngles;

    public event Action? AssaultPointReached;

    public void SpawnCastle(CastleTemplate castle)
    {
        var ahead = ReferenceEquals(_castleAheadTemplate?.Template, castle.Template) ? _castleAhead : null;
        // It wakes here, where a castle built now would: what wakes, and in which order, decides the order of the
        // game's draws.
        ahead?.Transform.SetParent(_castlePosition, false);
        if (_castleAheadHolder is not null)
        {
            SceneObject.Destroy(_castleAheadHolder);
        }
        (_castleAheadHolder, _castleAhead, _castleAheadTemplate) = (null, null, null);
        Castle = ahead ?? castle.Instantiate(_castlePosition);
        Castle.Transform.Position = _castlePosition.Position;
        if (_enemyPanel is not null)
        {
            Castle.Flag.ShowEnemyFlag(_enemyPanel.Flag);
        }
    }

    /// <summary>
    /// Builds the castle ahead of need under a switched-off holder at its place, so that <see cref="SpawnCastle"/> only
    /// moves it there and raises its flag. Asking again keeps the castle built.
    /// </summary>
    public void BuildCastleAhead(CastleTemplate castle)
    {
        if (_castleAhead is not null)
        {
            return;
        }
        _castleAheadHolder = HiddenHolder("Castle built ahead", _castlePosition);
        _castleAhead = castle.Instantiate(_castleAheadHolder.Transform);
        _castleAheadTemplate = castle;
        RenderWorld.Of(Runtime).PrepareAhead(_castleAheadHolder);
    }

    /// <summary>
    /// Builds the defenders' formation ahead of need, switched off, so that <see cref="SpawnEnemies"/> only wakes it:
    /// its sixty places took milliseconds to build in the frame that showed the level.
    /// </summary>
    public void BuildDefendersAhead()
    {
        if (_enemiesBlockAhead is null)
        {
            _enemiesBlockAhead = _enemiesBlock.Instantiate(_enemiesPos);
            _enemiesBlockAhead.SetActive(false);
            RenderWorld.Of(Runtime).PrepareAhead(_enemiesBlockAhead);
        }
    }

    /// <summary>
    /// Builds the boss ahead of need under a switched-off holder, so that <see cref="SpawnBoss"/> only places and wakes
    /// it: building its figure took milliseconds in the frame that showed the level. It is dressed ahead too, in the
    /// looks the castle gives it; where it stands and its turn are drawn in the showing, which dresses it again only
    /// if its looks changed meanwhile (the player took the skin it wore).
    /// </summary>
    public void BuildBossAhead(MobTemplate template)
    {
        if (_bossAhead is not null)
        {
            return;
        }
        _bossAheadHolder = HiddenHolder("Boss built ahead", Transform);
        _bossAhead = template.Instantiate(Vector3.Zero, Quaternion.Identity, _bossAheadHolder.Transform);
        _bossAheadTemplate = template;
        _bossAheadLooks = BossLooks();
        if (_bossAheadLooks is { } looks)
        {
            _bossAhead.BodyParts(parts => parts.Init(looks));
        }
        RenderWorld.Of(Runtime).PrepareAhead(_bossAheadHolder);
    }

    /// <summary>Sets out the first <paramref name="defenders"/> places of the formation; the others stay empty.</summary>
    public void SpawnEnemies(int defenders, ThemeSettings theme)
    {
        _theme = theme;
        if (_enemyPanel is not null)
        {
            // Off at once: destroyed only at the frame's end, it was drawn, its name drawn into a new text, for a frame.
            _enemyPanel.SceneObject.SetActive(false);
            SceneObject.Destroy(_enemyPanel.SceneObject);
        }
        var block = _enemiesBlockAhead ?? _enemiesBlock.Instantiate(_enemiesPos);
        _enemiesBlockAhead = null;
        block.SetActive(true);
        var places = block.Transform.Children;
        for (var i = 0; i < places.Count; i++)
        {
            places[i].SceneObject.SetActive(i < defenders);
        }
        Mobs = Math.Clamp(defenders, 0, places.Count);
        var standing = block.GetComponentsInChildren<MobObstacleFinish>().Select(d => d.Mob).ToList();
        if (_defendersCount is not null)
        {
            SceneObject.Destroy(_defendersCount.SceneObject);
        }
        // Beside the block, whose children are the defenders' places and nothing else.
        _defendersCount = HeadCountLabel.Attach(Transform, () => standing, Color.White, _defendersOutline);
        // Painted at once, so that defenders set out after the level was painted wear its colours too, spare places included.
        foreach (var painter in block.GetComponentsInChildren<ThemeApplyTarget>(includeInactive: true))
        {
            painter.ApplyTheme(_theme);
        }
    }

    /// <summary>Places the boss, dressed in an appearance fixed by the castle number and never the player's own.</summary>
    public void SpawnBoss(MobTemplate template)
    {
        var looks = BossLooks();
        var min = _formationBorderMin.Position;
        var max = _formationBorderMax.Position;
        var position = new Vector3(Runtime.Random.Between(min.X, max.X), 0f, Runtime.Random.Between(min.Z, max.Z));
        var dressedIn = _bossAheadLooks;
        var ahead = TakeBossBuiltAhead(template, position);
        var boss = ahead ?? template.Instantiate(position, Quaternion.Identity, Transform);
        Boss = boss;
        boss.Transform.EulerAngles = new Vector3(0f, Runtime.Random.Next(BossTurnMin, BossTurnMax), 0f);
        boss.PlayAnimation(MobAnimationState.Idle, 1f);
        boss.Rigidbody(body => body.IsKinematic = false);
        if (ahead is null || !ReferenceEquals(dressedIn, looks))
        {
            boss.BodyParts(parts =>
            {
                parts.Reset();
                if (looks is not null)
                {
                    parts.Init(looks);
                }
            });
        }
        StartRoutine(FixCullingFreeze(boss));
    }

    protected override void Start()
    {
        _fightStartTrigger.SubscribeTrigger(FightTriggered, true, Constants.Layers.PlayerMob);
        _assaultStartTrigger.SubscribeTrigger(AssaultTriggered, true, Constants.Layers.PlayerMob);
    }

    private MobSettings? BossLooks()
    {
        var selected = Saves.SelectedStoreItem.Value;
        var candidates = _allMobSettings.Settings.Where(s => s.Id != selected).ToList();
        var random = LevelSeeds.Generator(SeedPurpose.BossLooks, Saves.CastlesCaptured.Value);
        var index = random.Next(0, candidates.Count);
        // With the player's skin the only appearance there is, the boss keeps its own looks.
        return candidates.Count > 0 ? candidates[index] : null;
    }

    private void FightTriggered(Collider other)
    {
        Castle.Gate.Close();
        Gameplay.StartBattle();
    }

    private void AssaultTriggered(Collider other)
    {
        Log.Debug("StartAssault trigger");
        AssaultPointReached?.Invoke();
    }

    /// <summary>A switched-off holder under <paramref name="parent"/>, where what is built ahead waits without waking.</summary>
    private SceneObject HiddenHolder(string name, Transform parent)
    {
        var holder = new SceneObject(Runtime, name);
        holder.SetActive(false);
        holder.Transform.SetParent(parent, false);
        return holder;
    }

    /// <summary>The boss built ahead from <paramref name="template"/>, moved to <paramref name="position"/> and woken; null when none was.</summary>
    private MobController? TakeBossBuiltAhead(MobTemplate template, Vector3 position)
    {
        var holder = _bossAheadHolder;
        var boss = ReferenceEquals(_bossAheadTemplate, template) ? _bossAhead : null;
        (_bossAheadHolder, _bossAhead, _bossAheadTemplate, _bossAheadLooks) = (null, null, null, null);
        if (holder is null)
        {
            return null;
        }
        if (boss is not null)
        {
            var copy = holder.Transform.Children[0];
            copy.SetParent(Transform, false);
            copy.SetPositionAndRotation(position, Quaternion.Identity);
        }
        SceneObject.Destroy(holder);
        return boss;
    }

    /// <summary>A figure first placed out of view is briefly moved to a fixed spot, so it is drawn and posed when seen.</summary>
    private static IEnumerator FixCullingFreeze(MobController boss)
    {
        var position = boss.Transform.Position;
        yield return null;
        boss.Transform.Position = _warmUpSpot;
        yield return null;
        yield return null;
        boss.Transform.Position = position;
    }
}
