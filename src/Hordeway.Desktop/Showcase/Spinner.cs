using Hordeway.Engine.Core;
using Hordeway.Engine.Mathematics;

namespace Hordeway.Desktop.Showcase;

/// <summary>Turns an obstacle about its up axis at a steady rate.</summary>
internal sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 90f;

    protected override void Update() =>
        Transform.LocalRotation = Rotations.Euler(0, Runtime.Time.Time * DegreesPerSecond, 0);
}
