using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Physics;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Tests.Crowd.Mobs;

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

    [SetsRequiredMembers]
    private TestMob(FigureParts parts)
    {
        Relay = parts.Relay;
        Body = parts.Body;
        BodyCollider = parts.BodyCollider;
        Anchors = parts.Anchors;
        Mesh = parts.Mesh;
        DeathFx = parts.DeathFx;
        PunchFx = parts.PunchFx;
        Painter = parts.Painter;
    }

    /// <summary>A figure of the shared test layout at <paramref name="position"/> whose relay and own object sit on <paramref name="layer"/>.</summary>
    public static TestMob Create(string name, Vector3 position, Transform? parent, int layer) =>
        TestMobs.Build(name, layer, position, parent, parts => new TestMob(parts));

    /// <summary>Reports a trigger contact of this figure's relay with <paramref name="other"/>, as physics would.</summary>
    public void Touch(Collider other) => CollisionDetect(relay => relay.OnTriggerEnter(other));
}
