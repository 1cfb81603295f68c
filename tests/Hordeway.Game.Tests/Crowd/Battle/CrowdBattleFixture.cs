using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.Templates;
using Hordeway.Game.Battle;
using Hordeway.Game.Crowd.Appearance;
using Hordeway.Game.Crowd.Battle;
using Hordeway.Game.Crowd.Cameras;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Crowd.Run;
using Hordeway.Game.Flow;
using Hordeway.Game.Flow.Controllers;
using Hordeway.Game.Flow.Events;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;
using Hordeway.Game.Store;
using Hordeway.Game.Tests.Battle;

namespace Hordeway.Game.Tests.Crowd.Battle;

/// <summary>
/// A fresh runtime and store with an event hub, an arena holding a castle (and a boss on request), and a crowd whose
/// starting members stand on their slots at the given positions, with every battle state. The gameplay controller's
/// part is played by requests that switch the crowd the way it does: start-assault to <c>Assault</c>, capture to
/// <c>WinAssault</c>.
/// </summary>
internal sealed class CrowdBattleFixture : IDisposable
{
    public const string SkinId = "knight";
    public const string SkinSprite = "knight-flag";

    public CrowdBattleFixture(
        IReadOnlyList<Vector3> members,
        int victoryPlaces = 3,
        bool boss = false,
        float bossAttackTime = 100f,
        float bossDamagedTime = 1f,
        string selectedSkin = SkinId)
    {
        Saves.Initialize(new MemoryPreferenceStore());
        Saves.SelectedStoreItem.Value = selectedSkin;
        Gameplay.ResetStatics();
        GameEvents.ResetInstance();
        GameServices.Reset();
        Log.AddSink(LogLines);

        Events = new SceneObject("hub").AddComponent<GameEvents>();
        Events.OnCastleCaptured += count => Captured.Add(count);
        Gameplay.RegisterRequests(
            () => { }, () => { }, () => { }, () => { },
            () => Crowd!.State = CrowdState.Assault,
            () => Crowd!.State = CrowdState.WinAssault);

        Arena = BattleFixtures.Arena(withPanel: false);
        Arena.SpawnCastle(BattleFixtures.Castle(victoryPlaces));
        if (boss)
        {
            Arena.SpawnBoss(new MobTemplate(new Template("boss", root =>
            {
                var mob = TestMob.Create("boss mob", Vector3.Zero, root.Transform, Constants.Layers.FinalBattle);
                mob.SceneObject.AddComponent(new AnimationHitEvent { Mob = mob });
            })));
        }

        var cameraObject = new SceneObject("camera");
        cameraObject.Transform.Position = new Vector3(0, Constants.CameraRunHeight, Constants.CameraRunOffset);
        Camera = cameraObject.AddComponent<CameraController>();
        Crowd = BuildCrowd(members, bossAttackTime, bossDamagedTime);
        // The crowd's first frame, and the boss's warm-up move and back.
        Host.RunFrames(4);
    }

    public HeadlessHost Host { get; } = new();

    public RecordingLogSink LogLines { get; } = new();

    public GameEvents Events { get; }

    /// <summary>Every crowd size the hub heard with a capture.</summary>
    public List<int> Captured { get; } = [];

    public BattleModule Arena { get; }

    public CastleController Castle => Arena.Castle;

    /// <summary>The boss figure (its root), placed by the arena.</summary>
    public TestMob Boss => (TestMob)Arena.Boss!;

    public AnimationHitEvent BossHit => Boss.GetComponent<AnimationHitEvent>()!;

    public CameraController Camera { get; }

    public CrowdController Crowd { get; }

    /// <summary>The starting members, in their original order, whatever the crowd's list does later.</summary>
    public IReadOnlyList<TestMob> Members { get; private set; } = [];

    public void Dispose() => Log.RemoveSink(LogLines);

    private CrowdController BuildCrowd(IReadOnlyList<Vector3> members, float bossAttackTime, float bossDamagedTime)
    {
        var store = new StorePageSettings
        {
            StorePages =
            [
                new StorePage(new Template("page", _ => { }))
                {
                    Items = [new TestSkin("viking", "viking-flag"), new TestSkin(SkinId, SkinSprite)],
                },
            ],
        };
        CrowdStateController[] states =
        [
            new CrowdWaitController(),
            new CrowdRunController(),
            new CrowdFightNewController(),
            new CrowdAssaultController(),
            new CrowdWinController { StorePage = store },
            new CrowdLoseController(),
            new CrowdBossFightController
            {
                Settings = new BossFightSettings { BossAttackTime = bossAttackTime, BossDamagedTime = bossDamagedTime },
            },
        ];
        var (crowd, starting) = TestCrowd.Create(members, Camera, new AllMobSettings(), states);
        Members = starting;
        return crowd;
    }

    private sealed record TestSkin(string Id, string Sprite) : IItemSettings
    {
        public int Price => 0;

        public bool IsLocked => false;

        public int VideoAdsCount => 0;

        public bool CanBeSell => true;
    }
}
