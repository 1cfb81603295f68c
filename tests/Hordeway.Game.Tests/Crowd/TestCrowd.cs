/*
 * Builds a crowd by instantiating a template whose setup makes the slots, the figures and the
 * crowd controller in one pass. The setup closure fills a list declared outside it, and that same
 * list goes both to the controller and back to the caller.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;
using Hordeway.Game.Crowd.Appearance;
using Hordeway.Game.Crowd.Cameras;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Flow;

namespace Hordeway.Game.Tests.Crowd;

/// <summary>
/// A crowd copied from a template: its starting members stand on their slots at the given local positions, and each
/// state controller waits on an inactive object of its own.
/// </summary>
internal static class TestCrowd
{
    public static (CrowdController Crowd, IReadOnlyList<TestMob> Members) Create(
        IReadOnlyList<Vector3> members,
        CameraController camera,
        AllMobSettings mobSettings,
        IReadOnlyList<CrowdStateController> states)
    {
        var mobs = new List<TestMob>();
        var slotTemplate = new Template("slot", _ => { });
        var crowdTemplate = new Template("crowd", root =>
        {
            var formationRoot = new SceneObject("formation", root.Transform).Transform;
            var mobsRoot = new SceneObject("mobs", root.Transform).Transform;
            var slots = new List<Transform>();
            for (var i = 0; i < members.Count; i++)
            {
                // Slot i and figure i share members[i], but the slot takes it as a local position
                // and the figure through Transform.Position, so they coincide while the roots sit
                // at the origin.
                var slot = slotTemplate.Instantiate(formationRoot).Transform;
                slot.LocalPosition = members[i];
                slots.Add(slot);
                mobs.Add(TestMob.Create($"member {i}", members[i], mobsRoot, Constants.Layers.PlayerMob));
            }
            var statesRoot = new SceneObject("states", root.Transform).Transform;
            root.AddComponent(new CrowdController
            {
                MobSettings = mobSettings,
                FormationRoot = formationRoot,
                Formation = slots,
                FormationTemplate = slotTemplate,
                MobsRoot = mobsRoot,
                Mobs = mobs,
                Camera = camera,
                StateControllers = [.. states.Select(state => State(statesRoot, state))],
            });
        });
        // The list is empty until this instantiation runs the setup above.
        return (crowdTemplate.Instantiate<CrowdController>(), mobs);
    }

    private static CrowdStateController State(Transform parent, CrowdStateController controller)
    {
        var sceneObject = new SceneObject(controller.GetType().Name, parent);
        // Deactivated before the controller is attached, so the controller joins an object that is
        // already inactive.
        sceneObject.SetActive(false);
        return sceneObject.AddComponent(controller);
    }
}
