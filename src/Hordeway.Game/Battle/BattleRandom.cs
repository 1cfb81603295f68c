namespace Hordeway.Game.Battle;

/// <summary>Draws of the battle's places from the global random source.</summary>
internal static class BattleRandom
{
    /// <summary>A float drawn uniformly between <paramref name="a"/> and <paramref name="b"/>, in either order.</summary>
    public static float Between(float a, float b) => a + (b - a) * (float)Random.Shared.NextDouble();
}
