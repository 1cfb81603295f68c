/*
 * Turns a BossLook into a template that assembles a complete boss under a root object. The public
 * Build prepares the controller and the meshes once, and the private Build, run by the template,
 * creates the objects and wires them together. Physics, bones, anchors and effects come first
 * because MobController takes them as references, and the hit relay comes after it because it
 * needs the finished mob. Only the rig is scaled; whatever sits beside it under the root
 * multiplies by the look's scale itself.
 */
using System.Numerics;
using Hordeway.Content.Figures;
using Hordeway.Engine.Animation;
using Hordeway.Engine.Core;
using Hordeway.Engine.Particles;
using Hordeway.Engine.Physics;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Game.Battle;
using Hordeway.Game.Crowd.Appearance;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Obstacles;
using static Hordeway.Engine.Animation.HumanoidRig;

namespace Hordeway.Content.Bosses;

/// <summary>
/// Builds a boss: a large figure on the humanoid rig, driven by the skeletal controller, with a body the crowd can push,
/// props anchors for the appearance it is dressed in, its death burst, its punch spark and its floating health.
/// </summary>
public static class BossTemplates
{
    /// <summary>
    /// One material serves the body parts of every boss, so a change to it would show on all of
    /// them; the colours of a look lie in its meshes.
    /// </summary>
    private static readonly Material _body = new("Boss", Color.White);

    public static MobTemplate Build(BossLook look)
    {
        // Slams picks the idle, the attack and the hit time together. The hit time places the
        // "hit" event on the attack clip, so it must belong to that clip: the Ogre slams, which
        // gives ChestBeat, Slam and 0.55.
        var controller = BossAnimations.Controller(
            look.Slams ? BossAnimations.ChestBeat() : BossAnimations.LookAround(),
            look.Slams ? BossAnimations.Slam() : StockClips.Attack(),
            look.Slams ? BossAnimations.SlamHitTime : StockClips.AttackHitTime);
        var parts = BossMeshes.Parts(look);
        // The lambda captures the controller and the meshes, so bosses built from the same
        // template share them instead of building their own.
        return new MobTemplate(new Template($"Boss {look.Name}", root => Build(root, look, controller, parts)));
    }

    private static void Build(SceneObject root, BossLook look, AnimatorControllerData controller, BossMeshes.BossParts parts)
    {
        var runtime = root.Runtime;
        var scale = look.Scale;
        var body = root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, FreezeRotation = true, Mass = 20f });
        // The centre lies at half the height, which keeps the capsule's foot at the root's origin.
        // For a scale of 2.8 it is 5.6 tall around y = 2.8.
        var collider = new SceneObject(runtime, "Collider", root.Transform)
            .AddComponent(new CapsuleCollider { Radius = 0.45f * scale, Height = 2f * scale, Center = new Vector3(0, scale, 0) });
        // The boss touches no obstacles or recruits: its relay sits on a layer nothing listens for.
        var relayObject = new SceneObject(runtime, "Relay", root.Transform);
        relayObject.AddComponent(new SphereCollider { Radius = 0.5f * scale, Center = new Vector3(0, scale, 0), IsTrigger = true });
        var relay = relayObject.AddComponent(new CollisionDetect());

        var rig = new SceneObject(runtime, "Rig", root.Transform);
        // Bones, meshes and prop anchors below this object keep plain rig units and take their
        // size from here; scaling their offsets too would apply the scale twice.
        rig.Transform.LocalScale = new Vector3(scale);
        var hips = Create(rig.Transform);
        // The head and arms are looked up under the spine and the legs under the hips. A bone
        // missing from its place would give null and fail while the boss is being built.
        var spine = hips.Find(Spine)!;
        // The torso's renderer is kept because the painter and the mob controller both work on it;
        // the other parts keep their look's colours.
        var torso = Part(spine, "Torso", parts.Torso);
        Part(hips, "Pelvis", parts.Pelvis);
        Part(spine.Find(Head)!, "Head mesh", parts.Head);
        Part(spine.Find(LeftArm)!, "Left arm mesh", parts.Arm);
        Part(spine.Find(RightArm)!, "Right arm mesh", parts.Arm);
        Part(hips.Find(LeftLeg)!, "Left leg mesh", parts.Leg);
        Part(hips.Find(RightLeg)!, "Right leg mesh", parts.Leg);

        var anchors = new SceneObject(runtime, "Anchors", root.Transform).AddComponent(new BodyPartComponent
        {
            BodyParts = new Dictionary<BodyPart, Transform>
            {
                [BodyPart.Head] = Anchor(spine.Find(Head)!, "Head anchor", new Vector3(0, BossMeshes.HeadTop, 0)),
                [BodyPart.Hip] = Anchor(hips, "Hip anchor", Vector3.Zero),
                [BodyPart.LeftHand] = Anchor(spine.Find(LeftArm)!, "Left hand anchor", new Vector3(0, -BossMeshes.ArmLength, 0)),
                [BodyPart.RightHand] = Anchor(spine.Find(RightArm)!, "Right hand anchor", new Vector3(0, -BossMeshes.ArmLength, 0)),
            },
        });

        // The death burst grows with the boss, to a radius of 1.4 at scale 2.8, while the punch
        // spark keeps a radius of 0.5. Only the death burst is handed to the painter.
        var deathFx = Burst(root, "DeathFx", 60, 9f, 0.45f, scale);
        var punchFx = Burst(root, "PunchFx", 14, 5f, 0.2f, 1f);
        var painter = torso.SceneObject.AddComponent(new MobThemePainter
        {
            Mesh = torso,
            ParticleRenderers = [deathFx.GetComponent<ParticleEffect>()!],
            Target = ThemeTarget.MobEnemy,
        });

        var animator = root.AddComponent(new SkeletalAnimator { Controller = controller });
        var mob = root.AddComponent(new MobController
        {
            Relay = relay,
            Body = body,
            BodyCollider = collider,
            Anchors = anchors,
            Mesh = torso,
            DeathFx = deathFx,
            PunchFx = punchFx,
            Painter = painter,
            Animator = animator,
            DisableOnDeath = rig,
        });
        // The blow travels from the attack clip's "hit" marker through BossHitRelay to this
        // component, which holds the mob.
        var hit = root.AddComponent(new AnimationHitEvent { Mob = mob });
        root.AddComponent(new BossHitRelay { Hit = hit });

        var label = new SceneObject(runtime, "Health", root.Transform);
        label.Transform.LocalPosition = new Vector3(0, 2.9f * scale, 0);
        var text = label.AddComponent(new TextLabel3D { Size = 0.7f * scale, Color = Color.FromHex("#FFE066") });
        root.AddComponent(new BossHealthCounter { Text = text });
    }

    /// <summary>
    /// Hangs a mesh on a bone without an offset of its own, so the mesh's origin is the joint it
    /// turns about.
    /// </summary>
    private static MeshRenderer Part(Transform bone, string name, Mesh mesh)
    {
        var part = new SceneObject(bone.SceneObject.Runtime, name, bone);
        part.AddComponent(new MeshHolder { Mesh = mesh });
        return part.AddComponent(new MeshRenderer { SharedMaterial = _body });
    }

    /// <summary>
    /// The anchor is the bone's child, so whatever hangs on it follows the animation.
    /// </summary>
    private static Transform Anchor(Transform bone, string name, Vector3 offset)
    {
        var anchor = new SceneObject(bone.SceneObject.Runtime, name, bone).Transform;
        anchor.LocalPosition = offset;
        return anchor;
    }

    /// <summary>A burst of cubes at the given height, spread over half of it and lasting a little longer than a figure's.</summary>
    private static SceneObject Burst(SceneObject root, string name, int count, float speed, float size, float height) =>
        CubeBurst.Create(root, name, count, speed, size, height, radius: 0.5f * height, duration: 1f, new FloatRange(0.5f, 0.9f));
}
