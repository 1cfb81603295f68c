using Hordeway.Engine.Core;
using Hordeway.Engine.Mathematics;

namespace Hordeway.Game.Device.Benchmarking;

/// <summary>A benchmark figure: a size of its own, and a new heading every frame, so that it changes while the time is taken.</summary>
public sealed class MobBenchmark : Component
{
    protected override void Start()
    {
        var scale = 0.9f + (0.2f * Runtime.Random.NextSingle());
        Transform.LocalScale = new System.Numerics.Vector3(scale);
    }

    protected override void Update() => Transform.Rotation = Rotations.Euler(0, Runtime.Random.Next(0, 360), 0);
}
