using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Mathematics;

namespace Hordeway.Desktop.Showcase;

/// <summary>Makes a figure hop and sway in place so the crowd looks alive.</summary>
internal sealed class Bobbing : Component
{
    private Vector3 _rest;

    public float Phase { get; set; }

    public float Speed { get; set; } = 9f;

    protected override void Start() => _rest = Transform.LocalPosition;

    protected override void Update()
    {
        var t = Runtime.Time.Time * Speed + Phase;
        Transform.LocalPosition = _rest + new Vector3(0, MathF.Abs(MathF.Sin(t)) * 0.18f, 0);
        Transform.LocalRotation = Rotations.Euler(0, MathF.Sin(t * 0.5f) * 12f, 0);
    }
}
