using System.Numerics;
using Hordeway.Engine.Animation;
using Hordeway.Engine.Core;
using Hordeway.Engine.Physics;
using Hordeway.Engine.Rendering;
using Hordeway.Game.Crowd.Animation;
using Hordeway.Game.Crowd.Appearance;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Flow;
using Hordeway.Game.Obstacles;

namespace Hordeway.Game.Tests.Crowd.Mobs;

/// <summary>The parts of a test figure that its <see cref="MobController"/> is given.</summary>
internal sealed record FigureParts(
    CollisionDetect Relay,
    Rigidbody Body,
    Collider BodyCollider,
    BodyPartComponent Anchors,
    MeshRenderer Mesh,
    SceneObject DeathFx,
    SceneObject PunchFx,
    MobThemePainter Painter,
    MobMeshAnimator? MeshAnimator,
    SkeletalAnimator? Animator);

/// <summary>
/// The one builder of figures for tests, laid out as the game's own figure: on the root a body, its collider and a
/// trigger relay; on the "Body" child the mesh, the four anchors with the skin's body-part component, and the painter;
/// death and punch effects; on request a baked-mesh animator or a skeletal controller.
/// </summary>
internal static class TestMobs
{
    public static MobController Build(
        string name = "Mob",
        int relayLayer = Constants.Layers.PlayerMob,
        MobMeshAnimations? clips = null,
        SkeletalAnimator? animator = null,
        Vector3 position = default) =>
        Build(name, relayLayer, position, null, parts => new MobController
        {
            Relay = parts.Relay,
            Body = parts.Body,
            BodyCollider = parts.BodyCollider,
            Anchors = parts.Anchors,
            Mesh = parts.Mesh,
            DeathFx = parts.DeathFx,
            PunchFx = parts.PunchFx,
            Painter = parts.Painter,
            MeshAnimator = parts.MeshAnimator,
            Animator = parts.Animator,
        }, clips, animator);

    /// <summary>A figure whose controller <paramref name="mob"/> makes from the parts, under <paramref name="parent"/>, with its root on the relay's layer.</summary>
    public static T Build<T>(
        string name,
        int relayLayer,
        Vector3 position,
        Transform? parent,
        Func<FigureParts, T> mob,
        MobMeshAnimations? clips = null,
        SkeletalAnimator? animator = null) where T : MobController
    {
        var root = new SceneObject(name, parent) { Layer = relayLayer };
        root.Transform.Position = position;
        var body = root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });

        var colliderObject = new SceneObject("Collider", root.Transform);
        var collider = colliderObject.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });

        var relayObject = new SceneObject("Relay", root.Transform) { Layer = relayLayer };
        relayObject.AddComponent(new SphereCollider { Radius = 0.5f, Center = new Vector3(0, 0.9f, 0), IsTrigger = true });
        var relay = relayObject.AddComponent(new CollisionDetect());

        var meshObject = new SceneObject("Body", root.Transform);
        var holder = meshObject.AddComponent(new MeshHolder { Mesh = Meshes.Box(1f) });
        var renderer = meshObject.AddComponent(new MeshRenderer());
        var anchors = new Dictionary<BodyPart, Transform>
        {
            [BodyPart.Hip] = new SceneObject("Hips", meshObject.Transform).Transform,
            [BodyPart.Head] = new SceneObject("Head", meshObject.Transform).Transform,
            [BodyPart.LeftHand] = new SceneObject("HandLeft", meshObject.Transform).Transform,
            [BodyPart.RightHand] = new SceneObject("HandRight", meshObject.Transform).Transform,
        };
        var bodyParts = meshObject.AddComponent(new BodyPartComponent { BodyParts = anchors });
        var meshAnimator = clips is null
            ? null
            : meshObject.AddComponent(new MobMeshAnimator
            {
                MeshHolder = holder,
                Animations = clips,
                Hips = anchors[BodyPart.Hip],
                Head = anchors[BodyPart.Head],
                HandLeft = anchors[BodyPart.LeftHand],
                HandRight = anchors[BodyPart.RightHand],
            });

        var deathFx = new SceneObject("DeathFx", root.Transform);
        deathFx.SetActive(false);
        var punchFx = new SceneObject("PunchFx", root.Transform);
        punchFx.SetActive(false);
        var painter = meshObject.AddComponent(new MobThemePainter { Mesh = renderer, Target = ThemeTarget.MobPlayer });
        if (animator is not null)
        {
            root.AddComponent(animator);
        }

        return root.AddComponent(mob(new FigureParts(relay, body, collider, bodyParts, renderer, deathFx, punchFx, painter, meshAnimator, animator)));
    }

    /// <summary>A trigger box on <paramref name="layer"/> standing where a figure can be moved into it.</summary>
    public static SceneObject Trigger(string name, int layer, Vector3 position)
    {
        var trigger = new SceneObject(name) { Layer = layer };
        trigger.Transform.Position = position;
        trigger.AddComponent(new BoxCollider { Size = new Vector3(2f), IsTrigger = true });
        return trigger;
    }

    /// <summary>A neutral figure with its join trigger on the neutral layer.</summary>
    public static (MobController Mob, NeutralMobReference Join) Neutral(Vector3 position)
    {
        var mob = Build("Neutral", Constants.Layers.NeutralMob, position: position);
        var joinObject = new SceneObject("Join", mob.Transform) { Layer = Constants.Layers.NeutralMob };
        joinObject.AddComponent(new SphereCollider { Radius = 0.6f, Center = new Vector3(0, 0.9f, 0), IsTrigger = true });
        var join = joinObject.AddComponent(new NeutralMobReference { Mob = mob });
        return (mob, join);
    }
}
