using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Particles;
using Hordeway.Engine.Physics;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Game.Crowd.Animation;
using Hordeway.Game.Crowd.Appearance;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Effects;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Flow;
using Hordeway.Game.Obstacles;

namespace Hordeway.Content.Figures;

/// <summary>
/// Templates of the game's ordinary figure: a kinematic body with its collider, a trigger relay, the baked-animated
/// body with its four prop anchors, a death burst and a punch spark, painted for one side. The baked clips are made
/// once and shared by every figure.
/// </summary>
public static class FigureTemplates
{
    public const float RelayRadius = 0.45f;
    public const float ChestHeight = 0.9f;
    public const float ShadowRadius = 0.42f;

    private static readonly Material _bodyMaterial = new("Figure", Color.White);
    // Baked once even when tests build figures on several threads at the same moment.
    private static readonly Lazy<MobMeshAnimations> _clips = new(FigureBaker.BakeAll);

    /// <summary>The figure's baked clips, baked on first use.</summary>
    public static MobMeshAnimations Clips => _clips.Value;

    /// <summary>Whether the clips are baked: what draws figures can wait for them rather than bake them itself.</summary>
    public static bool ClipsBaked => _clips.IsValueCreated;

    /// <summary>Bakes the clips now, if not yet done: at start-up, rather than inside the first frame that builds a figure.</summary>
    public static void BakeClips() => _ = _clips.Value;

    /// <summary>
    /// A figure of <paramref name="side"/> whose relay is on <paramref name="relayLayer"/>. A neutral figure also gets
    /// its join trigger on the neutral layer.
    /// </summary>
    public static Template Mob(string name, ThemeTarget side, int relayLayer) => new(name, root => Build(root, side, relayLayer));

    public static Template Player { get; } = Mob("Player mob", ThemeTarget.MobPlayer, Constants.Layers.PlayerMob);

    // A waiting figure's relay stays on the default layer: only its join trigger is on the neutral layer, so a member
    // touching it hears one join and no stray contact; the crowd moves the relay to its own layer on joining.
    public static Template Neutral { get; } = Mob("Neutral mob", ThemeTarget.MobNeutral, 0);

    public static Template Enemy { get; } = Mob("Enemy mob", ThemeTarget.MobEnemy, Constants.Layers.ActiveObstacle);

    private static void Build(SceneObject root, ThemeTarget side, int relayLayer)
    {
        var clips = Clips;
        var body = root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, FreezeRotation = true });
        var collider = new SceneObject(root.Runtime, "Collider", root.Transform)
            .AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 2f, Center = new Vector3(0, 1f, 0) });
        var relayObject = new SceneObject(root.Runtime, "Relay", root.Transform) { Layer = relayLayer };
        relayObject.AddComponent(new SphereCollider { Radius = RelayRadius, Center = new Vector3(0, ChestHeight, 0), IsTrigger = true });
        var relay = relayObject.AddComponent(new CollisionDetect());

        var meshObject = new SceneObject(root.Runtime, "Body", root.Transform);
        var holder = meshObject.AddComponent(new MeshHolder());
        // A soft patch under the feet stands in for the figure's shadow: a crowd of them costs little, a crowd drawn
        // into the sun's map as much again as the crowd itself.
        root.AddComponent(new BlobShadow { Radius = ShadowRadius });
        var renderer = meshObject.AddComponent(new MeshRenderer { SharedMaterial = _bodyMaterial, CastShadows = false });
        var hips = Anchor(meshObject, "Hips");
        var head = Anchor(meshObject, "Head");
        var handLeft = Anchor(meshObject, "HandLeft");
        var handRight = Anchor(meshObject, "HandRight");
        var bodyParts = meshObject.AddComponent(new BodyPartComponent
        {
            BodyParts = new Dictionary<BodyPart, Transform>
            {
                [BodyPart.Head] = head,
                [BodyPart.Hip] = hips,
                [BodyPart.LeftHand] = handLeft,
                [BodyPart.RightHand] = handRight,
            },
        });
        // The figure's first frame plays Idle, which poses the body and the anchors before anything is drawn.
        var animator = meshObject.AddComponent(new MobMeshAnimator
        {
            MeshHolder = holder,
            Animations = clips,
            Head = head,
            Hips = hips,
            HandLeft = handLeft,
            HandRight = handRight,
        });

        var deathFx = Burst(root, "DeathFx", 18, 6f, 0.18f);
        var punchFx = Burst(root, "PunchFx", 8, 4f, 0.1f);
        var joinFx = side == ThemeTarget.MobNeutral ? JoinFx(root) : null;
        var painter = meshObject.AddComponent(new MobThemePainter
        {
            Mesh = renderer,
            ParticleRenderers = joinFx is null ? [deathFx.GetComponent<ParticleEffect>()!] : [deathFx.GetComponent<ParticleEffect>()!, joinFx],
            Target = side,
        });
        if (joinFx is not null)
        {
            var emitter = root.AddComponent(new SkinMeshEmitor_FX { SkinRend = renderer, Ps = joinFx, Hips = meshObject.Transform });
            root.AddComponent(new JoinSparkle { Painter = painter, Emitter = emitter });
        }

        var mob = root.AddComponent(new MobController
        {
            Relay = relay,
            Body = body,
            BodyCollider = collider,
            Anchors = bodyParts,
            Mesh = renderer,
            DeathFx = deathFx,
            PunchFx = punchFx,
            Painter = painter,
            MeshAnimator = animator,
        });
        animator.HitEvent = meshObject.AddComponent(new AnimationHitEvent { Mob = mob });

        if (side == ThemeTarget.MobNeutral)
        {
            var join = new SceneObject(root.Runtime, "Join", root.Transform) { Layer = Constants.Layers.NeutralMob };
            join.AddComponent(new SphereCollider { Radius = RelayRadius, Center = new Vector3(0, ChestHeight, 0), IsTrigger = true });
            join.AddComponent(new NeutralMobReference { Mob = mob });
        }
    }

    /// <summary>Sparks from the figure's pose when it joins the crowd, tinted by its painter.</summary>
    private static ParticleEffect JoinFx(SceneObject root) =>
        new SceneObject(root.Runtime, "JoinFx", root.Transform).AddComponent(new ParticleEffect
        {
            PlayOnActivation = false,
            Looping = false,
            Duration = 0.1f,
            RateOverTime = 0f,
            Bursts = [new ParticleBurst(0f, 26)],
            MaxParticles = 26,
            StartLifetime = new FloatRange(0.3f, 0.5f),
            StartSpeed = new FloatRange(1f, 2.5f),
            StartSize = new FloatRange(0.08f, 0.16f),
            SimulationSpace = SimulationSpace.World,
            ColorOverLifetime = new ColorOverLifetime(new Vector4(1.4f, 1.4f, 1.4f, 1f), new Vector4(1, 1, 1, 0)),
        });

    private static Transform Anchor(SceneObject body, string name) => new SceneObject(body.Runtime, name, body.Transform).Transform;

    /// <summary>A burst of small cubes from the chest.</summary>
    private static SceneObject Burst(SceneObject root, string name, int count, float speed, float size) =>
        CubeBurst.Create(root, name, count, speed, size, ChestHeight, radius: 0.3f, duration: 0.8f, new FloatRange(0.4f, 0.7f));
}
