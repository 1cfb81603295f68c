/*
 * Builds a mob by hand from primitive parts, so that a test can have a figure without the real
 * figure content. The child objects come first and the controller is added last, because it is
 * handed references to them.
 */
using System.Numerics;

using Hordeway.Engine.Core;
using Hordeway.Engine.Physics;

using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;

using Hordeway.Game.Crowd.Appearance;
using Hordeway.Game.Crowd.Mobs;

using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Flow;

using Hordeway.Game.Obstacles;

namespace Hordeway.Content.Tests.Obstacles;

/// <summary>A plain figure template with every part a mob needs, standing in for the figures' own template.</summary>
internal static class TestFigures
{
    public static Template Figure(string name) => new(name, root =>
    {
        var body = root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        // The solid collider and the relay's trigger share a centre 0.9 above the root, but the
        // trigger's radius is 0.1 larger, so it reaches past the solid body on each side.
        var collider = new SceneObject("Collider", root.Transform).AddComponent(new SphereCollider { Radius = 0.4f, Center = new Vector3(0, 0.9f, 0) });
        // AddComponent returns the component, so the chain goes back through SceneObject to put
        // CollisionDetect on the same object as the trigger.
        var relay = new SceneObject("Relay", root.Transform) { Layer = Constants.Layers.PlayerMob }
            .AddComponent(new SphereCollider { Radius = 0.5f, Center = new Vector3(0, 0.9f, 0), IsTrigger = true })
            .SceneObject.AddComponent(new CollisionDetect());
        var meshObject = new SceneObject("Body", root.Transform);
        meshObject.AddComponent(new MeshHolder { Mesh = Meshes.Capsule(0.4f, 1.8f) });
        var renderer = meshObject.AddComponent(new MeshRenderer());
        var anchors = meshObject.AddComponent(new BodyPartComponent { BodyParts = new Dictionary<BodyPart, Transform> { [BodyPart.Head] = meshObject.Transform } });
        // Both effect objects start inactive, so neither shows until something activates it.
        var deathFx = new SceneObject("DeathFx", root.Transform);
        deathFx.SetActive(false);
        var punchFx = new SceneObject("PunchFx", root.Transform);
        punchFx.SetActive(false);
        var painter = meshObject.AddComponent(new MobThemePainter { Mesh = renderer, Target = ThemeTarget.MobPlayer });
        root.AddComponent(new MobController
        {
            Relay = relay,
            Body = body,
            BodyCollider = collider,
            Anchors = anchors,
            Mesh = renderer,
            DeathFx = deathFx,
            PunchFx = punchFx,
            Painter = painter,
        });
    });
}
