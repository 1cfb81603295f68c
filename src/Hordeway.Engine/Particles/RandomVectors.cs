using System.Numerics;

namespace Hordeway.Engine.Particles;

/// <summary>Random directions for emitters and shakes.</summary>
internal static class RandomVectors
{
    /// <summary>A direction drawn uniformly over the unit sphere.</summary>
    public static Vector3 OnUnitSphere(Random random)
    {
        while (true)
        {
            var v = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            var lengthSquared = v.LengthSquared();
            if (lengthSquared is > 1e-4f and <= 1f)
            {
                return v / MathF.Sqrt(lengthSquared);
            }
        }
    }
}
