/*
 * Describes motion as keyframes: each timeline names a part and a property, and its keys pair a
 * time with a value. WinScreenTemplate puts these data on skeletons and picks an animation by its
 * name constant. It must also name its icons with GiftPart, CoinPart and BurstPart, since the
 * timelines refer to parts by those strings alone.
 */
using System.Numerics;
using Hordeway.Engine.Animation2D;

namespace Hordeway.Content.Panels.Rewards;

/// <summary>The win screen's 2D animations: the gift's entry, waiting wobble and bursting open, and the coins' pop and burst.</summary>
public static class WinScreenAnimations
{
    public const string GiftPart = "Gift box";
    public const string CoinPart = "Coin";
    public const string Show = "show";
    public const string Idle = "idle";
    public const string Open = "open";
    public const string Pop = "pop";
    public const string Burst = "burst";
    public const int BurstCoins = 8;
    public const float BurstReach = 330;

    /// <summary>
    /// The animations meet at rest: Show ends at scale 1, where Idle begins, and Idle returns to
    /// rotation 0 and scale 1, so its loop has no jump. Show's constant alpha matters because Open
    /// leaves the box at alpha 0, and a replay must make it opaque again.
    /// </summary>
    public static Skeleton2DData Gift { get; } = new(
    [
        new Skeleton2DAnimation(Show, 0.6f,
        [
            new PartTimeline(GiftPart, PartProperty.Scale, [new PartKey(0, Vector2.Zero), new PartKey(0.4f, new Vector2(1.15f)), new PartKey(0.6f, Vector2.One)]),
            new PartTimeline(GiftPart, PartProperty.Alpha, [new PartKey(0, 1f), new PartKey(0.6f, 1f)]),
        ]),
        new Skeleton2DAnimation(Idle, 1.6f,
        [
            new PartTimeline(GiftPart, PartProperty.Rotation, [new PartKey(0, 0f), new PartKey(0.4f, -6f), new PartKey(1.2f, 6f), new PartKey(1.6f, 0f)]),
            new PartTimeline(GiftPart, PartProperty.Scale, [new PartKey(0, Vector2.One), new PartKey(0.8f, new Vector2(1.05f, 0.96f)), new PartKey(1.6f, Vector2.One)]),
        ]),
        new Skeleton2DAnimation(Open, 0.7f,
        [
            new PartTimeline(GiftPart, PartProperty.Rotation,
                [new PartKey(0, 0f), new PartKey(0.1f, -12f), new PartKey(0.2f, 12f), new PartKey(0.3f, -12f), new PartKey(0.4f, 0f)]),
            new PartTimeline(GiftPart, PartProperty.Scale, [new PartKey(0, Vector2.One), new PartKey(0.4f, new Vector2(0.9f)), new PartKey(0.7f, new Vector2(1.6f))]),
            new PartTimeline(GiftPart, PartProperty.Alpha, [new PartKey(0, 1f), new PartKey(0.4f, 1f), new PartKey(0.7f, 0f)]),
        ]),
    ]);

    /// <summary>
    /// Overshoots to 1.2 at 0.35, then settles at 1 while the tilt runs out to 0.
    /// </summary>
    public static Skeleton2DData CoinPop { get; } = new(
    [
        new Skeleton2DAnimation(Pop, 0.5f,
        [
            new PartTimeline(CoinPart, PartProperty.Scale, [new PartKey(0, Vector2.Zero), new PartKey(0.35f, new Vector2(1.2f)), new PartKey(0.5f, Vector2.One)]),
            new PartTimeline(CoinPart, PartProperty.Rotation, [new PartKey(0, -30f), new PartKey(0.5f, 0f)]),
        ]),
    ]);

    /// <summary>Coins flying out of the middle in a ring and fading.</summary>
    public static Skeleton2DData CoinBurst { get; } = new(
    [
        new Skeleton2DAnimation(Burst, 0.8f, [.. Enumerable.Range(0, BurstCoins).SelectMany(BurstTimelines)]),
    ]);

    /// <summary>
    /// The name counts from 1, so index 0 gives "Burst coin 1"; icons and timelines both take it
    /// from here.
    /// </summary>
    public static string BurstPart(int i) => $"Burst coin {i + 1}";

    private static IEnumerable<PartTimeline> BurstTimelines(int i)
    {
        // Eight coins stand 45 degrees apart: i = 2 gives an angle of pi/2 and an end near (0,
        // 330).
        var angle = i * (2 * MathF.PI / BurstCoins);
        var end = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * BurstReach;
        yield return new PartTimeline(BurstPart(i), PartProperty.Position, [new PartKey(0, Vector2.Zero), new PartKey(0.8f, end)]);
        // Opaque until 0.5, then faded out at 0.8, just as the flight and the animation end.
        yield return new PartTimeline(BurstPart(i), PartProperty.Alpha, [new PartKey(0, 1f), new PartKey(0.5f, 1f), new PartKey(0.8f, 0f)]);
    }
}
