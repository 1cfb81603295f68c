using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Particles;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Services.Haptics;
using Hordeway.Engine.UI;
using Hordeway.Game.Device.Haptics;
using Hordeway.Game.Device.Sound;
using Hordeway.Game.Effects;
using Hordeway.Game.Effects.Goal;

namespace Hordeway.Content.Effects;

/// <summary>
/// The flights of rewards onto their counters: the GUI camera they are drawn with over the panels, and the coin and
/// key effects the panels carry. Sizes and speeds are in the GUI camera's units: its half height is
/// <see cref="GuiHalfHeight"/>, so at the 1080 × 1920 reference one unit is a hundred canvas units.
/// </summary>
public static class RewardEffects
{
    public const string GuiCameraName = "GUI Camera";
    public const float GuiHalfHeight = 9.6f;

    /// <summary>How far in front of the GUI camera the flights play.</summary>
    public const float FlightDepth = 10f;

    /// <summary>The overlay camera, far below the world so its space never meets the level's.</summary>
    public static Camera GuiCamera(GameRuntime runtime)
    {
        var camera = new SceneObject(runtime, GuiCameraName);
        camera.Transform.Position = new Vector3(0, -1000, 0);
        return camera.AddComponent(new Camera { IsOverlay = true, Orthographic = true, OrthographicSize = GuiHalfHeight, NearClipPlane = 0.3f, FarClipPlane = 50f });
    }

    /// <summary>
    /// Coins that burst from <paramref name="source"/> whenever the coins grow while the panel is shown, and fly to
    /// the panel's coin counter: the scene's counter (<see cref="ParticleSystemGoal_FX"/>, which vibrates on each
    /// landing), a counter given (<see cref="ParticleSystemGoalFx"/>) or one found by name (<see cref="ParticleSystemGoal_FX2"/>).
    /// </summary>
    public static ParticleEffect Coins(RectTransform panel, Transform source, CoinGoal goal, RectTransform? counter = null)
    {
        var effect = Effect(panel.Transform, "Coin flight", "coin", 0.62f, new FloatRange(0.9f, 1.25f), new FloatRange(3f, 7f));
        var fx = effect.SceneObject;
        var coin = counter?.Transform.Find("Coin")?.SceneObject;
        switch (goal)
        {
            case CoinGoal.SceneCounter:
                fx.AddComponent(new ParticleSystemGoal_FX { ParticleSystem1 = effect, Vibration = new VibrationConfig { VibroTypeAndroid = HapticKind.LightImpact, VibrationDelayAndroid = 0.08f } });
                break;
            case CoinGoal.GivenCounter:
                fx.AddComponent(new ParticleSystemGoalFx { ParticleSystem = effect, Target = coin, ArrivalSound = GameSound.Coin });
                break;
            default:
                fx.AddComponent(new ParticleSystemGoal_FX2 { ParticleSystem1 = effect, TargetName = counter?.Name ?? "", ArrivalSound = GameSound.Coin });
                break;
        }
        panel.SceneObject.AddComponent(new RewardCoinFlight { Effect = effect, Source = source });
        return effect;
    }

    /// <summary>Keys that fly from the crowd into the key icons of <paramref name="keyCounter"/> as each is taken.</summary>
    public static ParticleSystemKeysGoal_FX Keys(RectTransform panel, RectTransform keyCounter)
    {
        var effect = Effect(panel.Transform, "Key flight", "key", 0.8f, new FloatRange(0.8f, 0.9f), new FloatRange(0.5f, 1.5f));
        effect.Bursts = [new ParticleBurst(0f, 3)];
        var hole = new SceneObject(panel.Runtime, "Key hole", panel.Transform).Transform;
        var keys = effect.SceneObject.AddComponent(new ParticleSystemKeysGoal_FX
        {
            Keys = [.. keyCounter.Transform.Children],
            ParticleSystem1 = effect,
            Hole = hole,
        });
        panel.SceneObject.AddComponent(new KeyFlight { Keys = keys, Hole = hole });
        return keys;
    }

    /// <summary>The hit flash: warm sparks sprayed from a contact point along the flash's forward, under gravity.</summary>
    public static ImpulseFxController HitFlash(GameRuntime runtime)
    {
        var flash = new SceneObject(runtime, "Hit flash");
        var sparks = new SceneObject(runtime, "Sparks", flash.Transform);
        sparks.AddComponent(new ParticleEffect
        {
            Looping = false,
            Duration = 0.5f,
            RateOverTime = 0,
            Bursts = [new ParticleBurst(0f, 24)],
            MaxParticles = 40,
            SimulationSpace = SimulationSpace.World,
            Shape = ParticleShape.Cone(40f, 0.35f),
            StartLifetime = new FloatRange(0.25f, 0.45f),
            StartSpeed = new FloatRange(4f, 8f),
            StartSize = new FloatRange(0.3f, 0.55f),
            StartColor = new Vector4(1f, 0.86f, 0.45f, 1f),
            ColorOverLifetime = new ColorOverLifetime(Vector4.One, new Vector4(1f, 0.5f, 0.2f, 0f)),
            GravityModifier = 1.2f,
        });
        flash.SetActive(false);
        var controller = new SceneObject(runtime, "Impulse effects").AddComponent(new ImpulseFxController { ParticlesTransform = flash.Transform });
        controller.SceneObject.AddComponent<GateHitFlash>();
        return controller;
    }

    private static ParticleEffect Effect(Transform parent, string name, string texture, float size, FloatRange lifetime, FloatRange speed)
    {
        var fx = new SceneObject(parent.SceneObject.Runtime, name, parent) { Layer = Camera.OverlayLayer };
        fx.Transform.Position = new Vector3(0, -1000, FlightDepth);
        return fx.AddComponent(new ParticleEffect
        {
            PlayOnActivation = false,
            Looping = false,
            Duration = 0.1f,
            RateOverTime = 0,
            MaxParticles = GoalParticles.BufferSize,
            SimulationSpace = SimulationSpace.World,
            Shape = ParticleShape.Sphere(0.4f),
            StartLifetime = lifetime,
            StartSpeed = speed,
            StartSize = size,
            StartRotation = new FloatRange(-20f, 20f),
            TextureName = texture,
        });
    }
}

/// <summary>How a coin flight finds its counter.</summary>
public enum CoinGoal
{
    SceneCounter,
    GivenCounter,
    NamedCounter,
}
