/*
 * Defines the templates of the two pickups, which share one Build method and differ in model,
 * scale, sparkle colour and controller. Each template is created on first request and kept; its
 * callback then fills the root it is given. Build adds the trigger, the spinning model, the glow
 * and the collect burst, and creates the controller last because it needs the three child objects.
 */
using System.Numerics;
using Hordeway.Content.Obstacles;
using Hordeway.Engine.Animation;
using Hordeway.Engine.Core;
using Hordeway.Engine.Particles;
using Hordeway.Engine.Physics;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Templates;
using Hordeway.Game.Pickups;

namespace Hordeway.Content.Pickups;

/// <summary>
/// The key and the surprise box that the gameplay controller drops on the track: a spinning model over a pale halo,
/// a glow of rising sparkles, and a burst of sparks that plays when a crowd member runs through.
/// </summary>
public static class PickupTemplates
{
    /// <summary>
    /// Shared by the trigger, the model and the burst, so they move together. At scale 1.7 the
    /// key's lowest point, 0.65 below its origin, hangs about 0.1 above the root; a larger scale or
    /// a lower height can sink it.
    /// </summary>
    public const float FloatHeight = 1.2f;
    public const float SecondsPerTurn = 2.4f;

    private static readonly Material _material = new("Pickup", Color.White);
    private static readonly Lazy<Template> _key = new(() => new Template("Key", root => Build(root, PickupMeshes.Key, 1.7f, ObstaclePalette.Gold, (mesh, glow, fx) => new KeyController { Mesh = mesh, Glow = glow, CollectFx = fx })));
    private static readonly Lazy<Template> _box = new(() => new Template("Box", root => Build(root, PickupMeshes.Box, 1.2f, PickupMeshes.BoxRibbon, (mesh, glow, fx) => new BoxController { Mesh = mesh, Glow = glow, CollectFx = fx })));

    public static Template Key() => _key.Value;

    public static Template Box() => _box.Value;

    private static void Build(SceneObject root, Mesh model, float scale, Color sparkle, Func<SceneObject, SceneObject, SceneObject, PickupController> controller)
    {
        // The radius equals FloatHeight, so the sphere reaches from the root's own level up to
        // 2.4.
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = 1.2f, Center = new Vector3(0, FloatHeight, 0) });

        var mesh = new SceneObject("Mesh", root.Transform);
        new SceneObject("Halo", mesh.Transform).AddComponent(new MeshHolder { Mesh = PickupMeshes.GroundHalo })
            .SceneObject.AddComponent(new MeshRenderer { SharedMaterial = _material, CastShadows = false });
        // The halo stays outside this object, so it neither turns nor grows with the model. The
        // name comes from the class that also supplies the Spin animation below, so keep the two
        // matched.
        var spinner = new SceneObject(ObstacleAnimations.SpinBone, mesh.Transform);
        spinner.Transform.LocalPosition = new Vector3(0, FloatHeight, 0);
        spinner.Transform.LocalScale = new Vector3(scale);
        ObstacleTemplates.Visual(spinner, model, _material);
        root.AddComponent(new SkeletalAnimator { Controller = ObstacleAnimations.Spin(SecondsPerTurn) });

        var glow = new SceneObject("Glow", root.Transform);
        glow.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        // At 14 sparkles a second living at most 1.4 seconds, about 20 are alive at once, well
        // under the cap of 40.
        glow.AddComponent(new ParticleEffect
        {
            Looping = true,
            Duration = 1f,
            RateOverTime = 14f,
            StartLifetime = new FloatRange(0.8f, 1.4f),
            StartSpeed = new FloatRange(0.8f, 1.6f),
            StartSize = new FloatRange(0.08f, 0.18f),
            StartColor = ToVector(sparkle),
            ColorOverLifetime = new ColorOverLifetime(ToVector(Color.White), ToVector(sparkle.WithAlpha(0f))),
            Shape = ParticleShape.Cone(12f, 0.8f),
            MaxParticles = 40,
        });

        var collectFx = new SceneObject("CollectFx", root.Transform);
        collectFx.Transform.LocalPosition = new Vector3(0, FloatHeight, 0);
        // With a rate of zero, the single burst at time 0 is the only source. Its 36 sparks equal
        // MaxParticles, so a bigger burst needs a higher cap too.
        collectFx.AddComponent(new ParticleEffect
        {
            Looping = false,
            Duration = 1f,
            RateOverTime = 0f,
            Bursts = [new ParticleBurst(0f, 36)],
            StartLifetime = new FloatRange(0.4f, 0.8f),
            StartSpeed = new FloatRange(4f, 8f),
            StartSize = new FloatRange(0.12f, 0.26f),
            StartColor = ToVector(sparkle),
            ColorOverLifetime = new ColorOverLifetime(ToVector(Color.White), ToVector(sparkle.WithAlpha(0f))),
            GravityModifier = 1.2f,
            Shape = ParticleShape.Sphere(0.3f),
            MaxParticles = 36,
        });
        // Switched off from the start so that the burst does not play as soon as the pickup
        // appears; the controller receives the object as its CollectFx.
        collectFx.SetActive(false);

        root.AddComponent(controller(mesh, glow, collectFx));
    }

    private static Vector4 ToVector(Color color) => new(color.R, color.G, color.B, color.A);
}
