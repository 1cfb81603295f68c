using System.Numerics;
using Hordeway.Engine.Core;

namespace Hordeway.Game.Effects;

/// <summary>
/// A flash at a contact point on request: the effect's object is switched off, moved to the contact point, turned
/// about the vertical towards the hole and switched on again, which restarts it.
/// </summary>
public sealed class ImpulseFxController : Component
{
    private readonly Transform _particlesTransform = null!;

    /// <summary>Raised by <see cref="RequestFx"/> with the hole's position and the contact point.</summary>
    private static readonly FlowLocal<Listeners> _subscribed = new();

    public static event Action<Vector3, Vector3>? FxRequested
    {
        add => _subscribed.Value.FxRequested += value;
        remove => _subscribed.Value.FxRequested -= value;
    }

    public required Transform ParticlesTransform
    {
        get => _particlesTransform;
        init => _particlesTransform = value;
    }

    public static void RequestFx(Vector3 holePos, Vector3 contactPoint) => _subscribed.Value.FxRequested?.Invoke(holePos, contactPoint);

    /// <summary>The signed angle in degrees from the world's forward to <paramref name="direction"/>, about the world's up.</summary>
    public static float HeadingOf(Vector3 direction) =>
        direction.X == 0f && direction.Z == 0f ? 0f : MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);

    protected override void Awake() => FxRequested += Play;

    protected override void OnDestroy() => FxRequested -= Play;

    private void Play(Vector3 holePos, Vector3 contactPoint)
    {
        var effect = _particlesTransform.SceneObject;
        effect.SetActive(false);
        _particlesTransform.Position = contactPoint;
        _particlesTransform.EulerAngles = new Vector3(0f, HeadingOf(holePos - contactPoint), 0f);
        effect.SetActive(true);
    }

    private sealed class Listeners
    {
        public Action<Vector3, Vector3>? FxRequested;
    }
}
