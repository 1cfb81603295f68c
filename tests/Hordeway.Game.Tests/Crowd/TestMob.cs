using System.Numerics;
using Hordeway.Engine;
using Hordeway.Engine.Physics;
using Hordeway.Engine.Rendering;

namespace Hordeway.Game.Tests.Crowd;

/// <summary>A figure with every part a mob needs, that records the animations it is told to play.</summary>
internal sealed class TestMob : MobController
{
    public List<MobAnimationState> Played { get; } = [];

    public override void PlayAnimation(MobAnimationState anim, float speed)
    {
        Played.Add(anim);
        base.PlayAnimation(anim, speed);
    }

    /// <summary>A figure at <paramref name="position"/> whose relay and own object sit on <paramref name="layer"/>.</summary>
    public static TestMob Create(string name, Vector3 position, Transform? parent, int layer)
    {
        var root = new SceneObject(name, parent) { Layer = layer };
        root.Transform.Position = position;

        var relayObject = new SceneObject("relay", root.Transform) { Layer = layer };
        relayObject.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.4f });
        var relay = relayObject.AddComponent<CollisionDetect>();

        var body = root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        var colliderObject = new SceneObject("body", root.Transform) { Layer = layer };
        var collider = colliderObject.AddComponent(new SphereCollider { Radius = 0.3f });

        var meshObject = new SceneObject("mesh", root.Transform);
        meshObject.AddComponent(new MeshHolder { Mesh = Meshes.Box(Vector3.One, "test mob") });
        var renderer = meshObject.AddComponent<MeshRenderer>();

        var head = new SceneObject("head", root.Transform).Transform;
        var anchors = root.AddComponent(new BodyPartComponent { BodyParts = new Dictionary<BodyPart, Transform> { [BodyPart.Head] = head } });
        var painter = root.AddComponent(new MobThemePainter { Mesh = renderer });

        var deathFx = new SceneObject("death fx", root.Transform);
        deathFx.SetActive(false);
        var punchFx = new SceneObject("punch fx", root.Transform);
        punchFx.SetActive(false);

        return root.AddComponent(new TestMob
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
    }

    /// <summary>Reports a trigger contact of this figure's relay with <paramref name="other"/>, as physics would.</summary>
    public void Touch(Collider other) => CollisionDetect(relay => relay.OnTriggerEnter(other));
}
