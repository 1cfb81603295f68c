/*
 * Assembles the shapes of the track pieces from coloured boxes, cylinders and cones, which
 * Meshes.Merge joins into one mesh per piece; the ramp alone is laid face by face with a
 * MeshBuilder. Pieces of fixed size sit behind Lazy fields: the first read of a property runs its
 * Build method, and later reads return the same mesh. Block, BrickWall and Rail depend on the
 * width or length passed in, so each call builds a new mesh. The blade disc and hammer arm are
 * modelled about their own turning point at the origin, so whatever holds them sets their height.
 */
using System.Numerics;
using Hordeway.Engine.Mathematics;
using Hordeway.Engine.Rendering;

namespace Hordeway.Content.Obstacles;

/// <summary>
/// Low-poly meshes of the track pieces, built once and shared by every copy. Each stands on y = 0, centred on x and
/// z, with the track running along +z.
/// </summary>
public static class ObstacleMeshes
{
    /// <summary>
    /// Lazy lets one thread build while others wait, and it keeps an exception thrown by the build,
    /// so a failed mesh is not retried. The result is shared, so altering it alters every piece
    /// that uses it.
    /// </summary>
    private static readonly Lazy<Mesh> _bladeDisc = new(BuildBladeDisc);
    private static readonly Lazy<Mesh> _bladePost = new(BuildBladePost);
    private static readonly Lazy<Mesh> _ramp = new(BuildRamp);
    private static readonly Lazy<Mesh> _spikedLog = new(BuildSpikedLog);
    private static readonly Lazy<Mesh> _hammerFrame = new(BuildHammerFrame);
    private static readonly Lazy<Mesh> _hammerArm = new(BuildHammerArm);

    public const float BlockHeight = 1.6f;
    public const float BlockDepth = 1.2f;
    public const float WallHeight = 2.4f;
    public const float WallDepth = 0.6f;
    public const float RampLength = 4f;
    public const float RampHeight = 1.2f;
    public const float RampWidth = 4f;
    public const float BladeRadius = 1.6f;
    public const float BladeHeight = 0.5f;
    public const float LogRadius = 0.35f;
    /// <summary>
    /// Tied to HammerReach: an arm hung here has its head centred at 4.2 - 3.4 = 0.8, exactly the
    /// radius of the head's bands, so a longer reach or lower pivot would sink the head into the
    /// road.
    /// </summary>
    public const float HammerPivotHeight = 4.2f;
    public const float HammerReach = 3.4f;

    /// <summary>A spinning saw: a toothed steel disc, lying flat at <see cref="BladeHeight"/>.</summary>
    public static Mesh BladeDisc => _bladeDisc.Value;

    public static Mesh BladePost => _bladePost.Value;

    public static Mesh Ramp => _ramp.Value;

    /// <summary>A log across the track, <see cref="LogRadius"/> thick and 4 wide, with spikes all round.</summary>
    public static Mesh SpikedLog => _spikedLog.Value;

    public static Mesh HammerFrame => _hammerFrame.Value;

    /// <summary>The swinging part, hanging from its pivot at the origin.</summary>
    public static Mesh HammerArm => _hammerArm.Value;

    /// <summary>A danger block with dark stripes, <paramref name="width"/> wide.</summary>
    public static Mesh Block(float width)
    {
        var parts = new List<MeshPart>
        {
            MeshPart.At(Meshes.Box(new Vector3(width, BlockHeight, BlockDepth)), new Vector3(0, BlockHeight / 2, 0), ObstaclePalette.Danger),
            MeshPart.At(Meshes.Box(new Vector3(width + 0.06f, 0.14f, BlockDepth + 0.06f)), new Vector3(0, BlockHeight - 0.07f, 0), ObstaclePalette.DangerDark),
        };
        // Slanted stripes on both faces along the track.
        var stripes = (int)MathF.Floor(width / 1.1f);
        // Each stripe takes a 1.1 slot counted from the left end: width 4 gives three, at x =
        // -1.45, -0.35 and 0.75, with 0.7 left bare on the right. Below 1.1 there are none.
        for (var i = 0; i < stripes; i++)
        {
            var x = -width / 2 + 0.55f + i * 1.1f;
            // One box serves both faces because it is 0.04 deeper than the block. Leaning 30
            // degrees it reaches about 0.51 to each side, inside its 0.55 half slot, so it does
            // not poke out of the block's ends.
            var stripe = Meshes.Box(new Vector3(0.35f, BlockHeight * 0.9f, BlockDepth + 0.04f));
            parts.Add(MeshPart.At(stripe, new Vector3(x, BlockHeight * 0.47f, 0), Rotations.Euler(0, 0, 30), Vector3.One, ObstaclePalette.Stripe));
        }
        return Meshes.Merge("lethal block", [.. parts]);
    }

    /// <summary>A brick wall, <paramref name="width"/> wide, in staggered courses.</summary>
    public static Mesh BrickWall(float width)
    {
        const int courses = 6;
        const float brickLength = 1.2f;
        var courseHeight = WallHeight / courses;
        var parts = new List<MeshPart>
        {
            MeshPart.At(Meshes.Box(new Vector3(width - 0.04f, WallHeight - 0.02f, WallDepth - 0.1f)), new Vector3(0, WallHeight / 2, 0), ObstaclePalette.Mortar),
        };
        for (var course = 0; course < courses; course++)
        {
            // Odd courses start half a brick before the wall's left end, so their joints fall over
            // the middle of the bricks below.
            var offset = course % 2 == 0 ? 0f : brickLength / 2;
            for (var left = -width / 2 - offset; left < width / 2; left += brickLength)
            {
                // Bricks are cut at the wall's ends. At width 4 the last brick of an even course
                // starts at 1.6 and is cut at 2, leaving 0.34 after the 0.06 joint.
                var from = MathF.Max(left, -width / 2);
                var to = MathF.Min(left + brickLength, width / 2);
                var length = to - from - 0.06f;
                // Slivers are dropped and the mortar core shows instead; this also keeps a zero or
                // negative length from reaching Box.
                if (length < 0.1f)
                {
                    continue;
                }
                // The tint follows from course and uncut position, not chance, so equal widths
                // look alike. Negative sums work too, since -3 % 3 is 0.
                var color = (course + (int)MathF.Round(left)) % 3 == 0 ? ObstaclePalette.BrickLight : ObstaclePalette.Brick;
                var brick = Meshes.Box(new Vector3(length, courseHeight - 0.06f, WallDepth));
                parts.Add(MeshPart.At(brick, new Vector3((from + to) / 2, courseHeight * (course + 0.5f), 0), color));
            }
        }
        return Meshes.Merge("brick wall", [.. parts]);
    }

    /// <summary>A steel bar on two posts that a piece rides along, <paramref name="length"/> long along x.</summary>
    public static Mesh Rail(float length)
    {
        // The extra 0.6 puts the bar's ends, and the posts centred on them, 0.3 beyond each end of
        // the travel, clear of the stretch that is ridden.
        var bar = Meshes.Box(new Vector3(length + 0.6f, 0.16f, 0.3f));
        var post = Meshes.Box(new Vector3(0.25f, 0.3f, 0.25f));
        return Meshes.Merge("rail",
            MeshPart.At(bar, new Vector3(0, 0.08f, 0), ObstaclePalette.SteelDark),
            MeshPart.At(post, new Vector3(-length / 2 - 0.3f, 0.15f, 0), ObstaclePalette.Stripe),
            MeshPart.At(post, new Vector3(length / 2 + 0.3f, 0.15f, 0), ObstaclePalette.Stripe));
    }

    private static Mesh BuildBladeDisc()
    {
        var parts = new List<MeshPart>
        {
            MeshPart.At(Meshes.Cylinder(BladeRadius * 0.82f, 0.12f, 16), Vector3.Zero, ObstaclePalette.Steel),
            MeshPart.At(Meshes.Cylinder(0.35f, 0.2f, 8), Vector3.Zero, ObstaclePalette.Danger),
        };
        const int teeth = 12;
        var tooth = Meshes.Box(new Vector3(0.38f, 0.08f, 0.22f));
        for (var i = 0; i < teeth; i++)
        {
            // Twelve teeth stand 30 degrees apart. The angle places each one on the rim, and a
            // further 35 degrees about the same axis slants it; its tip reaches about 1.575, just
            // within BladeRadius.
            var angle = 360f * i / teeth;
            var rotation = Rotations.Euler(0, angle, 0);
            var at = Vector3.Transform(new Vector3(0, 0, BladeRadius * 0.86f), rotation);
            parts.Add(MeshPart.At(tooth, at, rotation * Rotations.Euler(0, 35, 0), Vector3.One, ObstaclePalette.SteelDark));
        }
        return Meshes.Merge("blade disc", [.. parts]);
    }

    private static Mesh BuildBladePost() => Meshes.Merge("blade post",
        MeshPart.At(Meshes.Cylinder(0.9f, 0.2f, 10), new Vector3(0, 0.1f, 0), ObstaclePalette.Stripe),
        MeshPart.At(Meshes.Cylinder(0.18f, BladeHeight, 8), new Vector3(0, BladeHeight / 2, 0), ObstaclePalette.DangerDark));

    private static Mesh BuildRamp()
    {
        // Corners are ordered so that the cross product of a face's first two edges points out of
        // the wedge; a new face must keep that order to face the same way as the rest.
        var builder = new MeshBuilder { Color = ObstaclePalette.Ramp };
        var w = RampWidth / 2;
        var l = RampLength / 2;
        var h = RampHeight;
        // A wedge rising along +z: slope, back, two sides and the bottom.
        builder.AddQuad(new(-w, 0, -l), new(-w, h, l), new(w, h, l), new(w, 0, -l));
        builder.AddQuad(new(-w, 0, l), new(w, 0, l), new(w, h, l), new(-w, h, l));
        builder.AddTriangle(new(-w, 0, -l), new(-w, 0, l), new(-w, h, l));
        builder.AddTriangle(new(w, 0, -l), new(w, h, l), new(w, 0, l));
        builder.AddQuad(new(-w, 0, -l), new(w, 0, -l), new(w, 0, l), new(-w, 0, l));
        // Dark chevrons laid on the slope.
        builder.Color = ObstaclePalette.Stripe;
        var slope = Vector3.Normalize(new Vector3(0, h, RampLength));
        // The slope's upward normal, cut to 0.02: it holds the bands just off the surface, where
        // coplanar faces would flicker.
        var lift = Vector3.Normalize(Vector3.Cross(slope, Vector3.UnitX)) * 0.02f;
        for (var i = 0; i < 3; i++)
        {
            // The bands start at 0.2, 0.5 and 0.8 of the way up, so the middle one starts at
            // height 0.6 and z = 0.
            var s = 0.2f + i * 0.3f;
            var near = new Vector3(0, h * s, -l + RampLength * s) + lift;
            var far = near + slope * 0.35f;
            builder.AddQuad(near + new Vector3(-w * 0.8f, 0, 0), far + new Vector3(-w * 0.8f, 0, 0), far + new Vector3(w * 0.8f, 0, 0), near + new Vector3(w * 0.8f, 0, 0));
        }
        return builder.Build("jump ramp");
    }

    private static Mesh BuildSpikedLog()
    {
        const float width = 4f;
        var across = Rotations.Euler(0, 0, 90);
        var parts = new List<MeshPart>
        {
            MeshPart.At(Meshes.Cylinder(LogRadius, width, 8), new Vector3(0, LogRadius, 0), across, Vector3.One, ObstaclePalette.Wood),
            MeshPart.At(Meshes.Box(new Vector3(0.3f, LogRadius * 2 + 0.3f, 0.5f)), new Vector3(-width / 2 - 0.15f, LogRadius + 0.15f, 0), ObstaclePalette.Stripe),
            MeshPart.At(Meshes.Box(new Vector3(0.3f, LogRadius * 2 + 0.3f, 0.5f)), new Vector3(width / 2 + 0.15f, LogRadius + 0.15f, 0), ObstaclePalette.Stripe),
        };
        var spike = Meshes.Cone(0.12f, 0.45f, 5);
        // Rings stand half a unit apart, so the rounded x * 2 below grows by one per ring (-3, -2,
        // -1 and so on) and its parity turns every other ring by 30 degrees, staggering the
        // spikes.
        for (var x = -width / 2 + 0.35f; x < width / 2; x += 0.5f)
        {
            for (var k = 0; k < 5; k++)
            {
                // Spikes point outwards round the log; the one facing the ground is left out.
                var angle = -90f + 60f * k + (MathF.Round(x * 2) % 2 == 0 ? 0f : 30f);
                // Turning about x, the log's own axis, lets one rotation both aim the spike and
                // find its place on the surface.
                var rotation = Rotations.Euler(angle, 0, 0);
                var outward = Vector3.Transform(Vector3.UnitY, rotation);
                var at = new Vector3(x, LogRadius, 0) + outward * (LogRadius + 0.18f);
                parts.Add(MeshPart.At(spike, at, rotation, Vector3.One, ObstaclePalette.Steel));
            }
        }
        return Meshes.Merge("spiked log", [.. parts]);
    }

    /// <summary>
    /// The posts stand apart along z, leaving the x-y plane free for the swing. Their inner faces
    /// are at 1.1 and the hammer's head reaches 0.9, so 0.2 is free on each side.
    /// </summary>
    private static Mesh BuildHammerFrame()
    {
        var post = Meshes.Box(new Vector3(0.5f, HammerPivotHeight + 0.4f, 0.5f));
        var beam = Meshes.Box(new Vector3(0.5f, 0.5f, 3.2f));
        var y = (HammerPivotHeight + 0.4f) / 2;
        return Meshes.Merge("hammer frame",
            MeshPart.At(post, new Vector3(0, y, -1.35f), ObstaclePalette.Stripe),
            MeshPart.At(post, new Vector3(0, y, 1.35f), ObstaclePalette.Stripe),
            MeshPart.At(beam, new Vector3(0, HammerPivotHeight + 0.4f, 0), ObstaclePalette.Ramp));
    }

    private static Mesh BuildHammerArm()
    {
        var shaft = Meshes.Box(new Vector3(0.25f, HammerReach, 0.25f));
        var head = Meshes.Cylinder(0.75f, 1.8f, 10);
        var band = Meshes.Cylinder(0.8f, 0.2f, 10);
        // Lays the head and bands along z, the axis the arm swings about, so the head strikes with
        // its round side.
        var across = Rotations.Euler(90, 0, 0);
        return Meshes.Merge("hammer arm",
            MeshPart.At(shaft, new Vector3(0, -HammerReach / 2, 0), ObstaclePalette.Wood),
            MeshPart.At(head, new Vector3(0, -HammerReach, 0), across, Vector3.One, ObstaclePalette.Danger),
            MeshPart.At(band, new Vector3(0, -HammerReach, 0.55f), across, Vector3.One, ObstaclePalette.Stripe),
            MeshPart.At(band, new Vector3(0, -HammerReach, -0.55f), across, Vector3.One, ObstaclePalette.Stripe));
    }
}
