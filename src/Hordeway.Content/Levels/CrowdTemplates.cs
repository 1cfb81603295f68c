using System.Numerics;
using Hordeway.Content.Figures;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Game.Battle;
using Hordeway.Game.Crowd.Appearance;
using Hordeway.Game.Crowd.Battle;
using Hordeway.Game.Crowd.Cameras;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Crowd.Run;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Flow;
using Hordeway.Game.PowerUps;
using Hordeway.Game.Store;

namespace Hordeway.Content.Levels;

/// <summary>
/// The player's crowd as the gameplay controller copies it at every level: a few members on their formation slots,
/// one state controller per crowd state, and the level camera, which each copy brings to the run's viewpoint.
/// </summary>
public static class CrowdTemplates
{
    public const int StartingMembers = 5;

    private static readonly Color _countOutline = new(0.1f, 0.25f, 0.6f);

    /// <param name="powerUps">Grants the crowd extra members before each run; none on the designers' test track.</param>
    public static Template Crowd(AllMobSettings skins, BossFightSettings bossSettings, StorePageSettings storePages, PowerUpsSettings? powerUps = null)
    {
        var slot = new Template("Formation slot", _ => { });
        return new Template("Crowd", root =>
        {
            var runtime = root.Runtime;
            var camera = LevelCamera(root);
            var formationRoot = new SceneObject(runtime, "Formation", root.Transform).Transform;
            var mobsRoot = new SceneObject(runtime, "Mobs", root.Transform).Transform;
            var slots = new List<Transform>();
            var mobs = new List<MobController>();
            for (var i = 0; i < StartingMembers; i++)
            {
                var place = CrowdFormation.SpiralPoint(i);
                var slotCopy = slot.Instantiate(runtime, formationRoot, null, null).Transform;
                slotCopy.LocalPosition = place;
                slots.Add(slotCopy);
                var mob = FigureTemplates.Player.Instantiate(runtime, mobsRoot, null, null).GetComponent<MobController>()
                    ?? throw new InvalidOperationException("The player figure template has no MobController.");
                mob.Transform.LocalPosition = place;
                mobs.Add(mob);
            }
            var states = new SceneObject(runtime, "States", root.Transform).Transform;
            root.AddComponent<FixAmbientTheme>();
            var crowd = root.AddComponent(new CrowdController
            {
                MobSettings = skins,
                FormationRoot = formationRoot,
                Formation = slots,
                FormationTemplate = slot,
                MobsRoot = mobsRoot,
                Mobs = mobs,
                Camera = camera,
                StateControllers =
                [
                    State(states, new CrowdWaitController()),
                    State(states, new CrowdRunController()),
                    State(states, new CrowdFightNewController()),
                    State(states, new CrowdAssaultController()),
                    State(states, new CrowdBossFightController { Settings = bossSettings }),
                    State(states, new CrowdWinController { StorePage = storePages }),
                    State(states, new CrowdLoseController()),
                ],
            });
            if (powerUps is not null)
            {
                root.AddComponent(new ExtraStartingMembers
                {
                    Crowd = crowd,
                    PowerUps = powerUps,
                    MemberTemplate = FigureTemplates.Player,
                    SlotPosition = ExtraSlotPosition,
                });
            }
            HeadCountLabel.Attach(root.Transform, () => crowd.Mobs, Color.White, _countOutline);
        });
    }

    /// <summary>
    /// The place of a member beyond the starting ones, by the crowd's size when it comes: the formation's own spiral
    /// continued, so any number of extra members packs into a round crowd and each index keeps its place.
    /// </summary>
    public static Vector3 ExtraSlotPosition(int index) => CrowdFormation.SpiralPoint(index);

    /// <summary>A state controller on an inactive object of its own; the crowd activates the current state's.</summary>
    private static CrowdStateController State(Transform parent, CrowdStateController controller)
    {
        var sceneObject = new SceneObject(parent.SceneObject.Runtime, controller.GetType().Name, parent);
        sceneObject.SetActive(false);
        return sceneObject.AddComponent(controller);
    }

    /// <summary>
    /// The scene's one level camera, marked for the crowd's states; the crowd puts it back at the run's viewpoint
    /// when it wakes, since the last level's battle left it at the castle.
    /// </summary>
    private static CameraController LevelCamera(SceneObject root)
    {
        var lens = root.Runtime.FindObjectOfType<Engine.Rendering.Camera>()
            ?? throw new InvalidOperationException("The crowd needs the scene's camera, and the scene has none.");
        var camera = lens.GetComponent<CameraController>() ?? lens.SceneObject.AddComponent<CameraController>();
        root.AddComponent(new RunViewpoint
        {
            Camera = camera,
            Position = new Vector3(0, Constants.CameraRunHeight, Constants.CameraRunOffset),
            Target = new Vector3(0, 0, 12),
        });
        return camera;
    }
}
