/*
 * Builds the scene that the crowd tests share and gives them short ways to reach its parts. The
 * constructor first resets the static stores and services, then sets up input and the camera, and
 * creates the crowd last, since that depends on them. One frame then runs, so a test starts with a
 * crowd whose controllers have their lists. Neutral adds figures that can be recruited, and Press
 * and Release feed the touch surface.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Physics;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.UI;
using Hordeway.Game.Crowd.Appearance;
using Hordeway.Game.Crowd.Cameras;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Crowd.Run;
using Hordeway.Game.Flow;
using Hordeway.Game.Input;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Game.Tests.Crowd;

/// <summary>
/// A fresh runtime and store with a level camera, a full-screen touch surface fed by a hand pointer, and a crowd copied
/// from a template whose starting members stand on their slots at the given local positions.
/// </summary>
internal sealed class CrowdFixture
{
    public const float ScreenWidth = 1080;
    public const float ScreenHeight = 1920;

    public CrowdFixture(
        IReadOnlyList<Vector3> members,
        IReadOnlyList<MobSettings>? skins = null,
        CrowdStateController? extraState = null,
        string selectedSkin = "")
    {
        // Saves, GameInput and GameServices are static, so values from an earlier test would leak
        // in without these resets. The skin is chosen before the crowd exists, so members are
        // dressed in it from the start.
        Saves.Initialize(new MemoryPreferenceStore());
        Saves.SelectedStoreItem.Value = selectedSkin;
        GameInput.ResetStatics();
        GameServices.Reset();
        Pointer = new PointerEventQueue(ScreenWidth, ScreenHeight);
        Host.Runtime.AddSystem(new UiEventSystem(Host.Runtime, Pointer));
        var canvas = Canvas.Create("canvas");
        var surface = RectTransform.Create("touch surface", canvas.Transform).Stretch();
        surface.SceneObject.AddComponent<UiImage>().Alpha = 0f;
        surface.SceneObject.AddComponent<GameInput>();

        var cameraObject = new SceneObject("camera");
        cameraObject.Transform.Position = new Vector3(0, Constants.CameraRunHeight, Constants.CameraRunOffset);
        Camera = cameraObject.AddComponent<CameraController>();

        // Wait, Run and Lose are the built-in controllers. A test that needs another state passes
        // its controller as extraState.
        CrowdStateController[] states =
        [
            new CrowdWaitController(),
            new CrowdRunController(),
            new CrowdLoseController(),
            .. extraState is null ? Array.Empty<CrowdStateController>() : [extraState],
        ];
        Crowd = TestCrowd.Create(members, Camera, new AllMobSettings { Settings = skins ?? [] }, states).Crowd;
        // The crowd hands its lists to the state controllers on its first frame, so this must run
        // before a test changes state.
        Host.RunFrame();
    }

    /// <summary>
    /// The initialiser runs before the constructor's body, so the runtime is there when the first
    /// scene object is made.
    /// </summary>
    public HeadlessHost Host { get; } = new();

    public PointerEventQueue Pointer { get; }

    public CameraController Camera { get; }

    public CrowdController Crowd { get; }

    /// <summary>
    /// Single holds as long as extraState is not a run controller as well.
    /// </summary>
    public CrowdRunController Run => Crowd.StateControllers.OfType<CrowdRunController>().Single();

    /// <summary>Each member with its slot, in list order.</summary>
    public IEnumerable<(MobController Mob, Transform Slot)> Pairs => Crowd.Mobs.Zip(Crowd.Formation);

    /// <summary>The formation root's world x.</summary>
    public float RootX => Crowd.FormationRoot.Position.X;

    /// <summary>
    /// The index counts living places: after a member has left, later ones move down by one. Keep
    /// the returned object to follow a given member.
    /// </summary>
    public TestMob Member(int index) => (TestMob)Crowd.Mobs[index];

    /// <summary>A neutral figure waiting at <paramref name="position"/>, with its join trigger.</summary>
    public (TestMob Mob, NeutralMobReference Trigger) Neutral(Vector3 position)
    {
        // Created without a parent, so the figure is outside the crowd's root until it joins.
        var mob = TestMob.Create("neutral", position, null, Constants.Layers.NeutralMob);
        // A child of the figure, so the trigger moves with it and can be switched off on its own
        // when the figure joins.
        var triggerObject = new SceneObject("join trigger", mob.Transform) { Layer = Constants.Layers.NeutralMob };
        triggerObject.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.6f });
        var trigger = triggerObject.AddComponent(new NeutralMobReference { Mob = mob });
        // Gives the new components a frame to start before a test touches the trigger.
        Host.RunFrame();
        return (mob, trigger);
    }

    public void Press() => Pointer.Press(ScreenWidth / 2, ScreenHeight / 2);

    /// <summary>
    /// Uses the same point as Press, so the pair on its own contains no drag.
    /// </summary>
    public void Release() => Pointer.Release(ScreenWidth / 2, ScreenHeight / 2);
}
