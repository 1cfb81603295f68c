using System.Numerics;
using static Hordeway.Engine.Animation.HumanoidRig;

namespace Hordeway.Engine.Animation;

/// <summary>
/// Ready-made clips for the humanoid rig (idle, run, attack, dance, death) and for a hinged part such as a chest lid.
/// Angles follow the world convention: a negative turn about x swings a hanging limb forward.
/// </summary>
public static class StockClips
{
    /// <summary>The normalised point of <see cref="Attack"/> at which the blow lands: where a "hit" event belongs.</summary>
    public const float AttackHitTime = 0.5f;

    public static AnimationClip Idle(string name = "Idle") => new ClipBuilder(name, 2f)
        .Turn(Spine, (0f, Vector3.Zero), (1f, new Vector3(3f, 0f, 0f)), (2f, Vector3.Zero))
        .Turn(Head, (0f, Vector3.Zero), (1f, new Vector3(-2f, 0f, 0f)), (2f, Vector3.Zero))
        .Turn(LeftArm, (0f, new Vector3(0f, 0f, -4f)), (1f, new Vector3(0f, 0f, -7f)), (2f, new Vector3(0f, 0f, -4f)))
        .Turn(RightArm, (0f, new Vector3(0f, 0f, 4f)), (1f, new Vector3(0f, 0f, 7f)), (2f, new Vector3(0f, 0f, 4f)))
        .Build();

    public static AnimationClip Run(string name = "Run")
    {
        var stride = new Vector3(35f, 0f, 0f);
        var swing = new Vector3(30f, 0f, 0f);
        var bob = new Vector3(0f, 0.06f, 0f);
        return new ClipBuilder(name, 0.6f)
            .Turn(LeftLeg, (0f, -stride), (0.3f, stride), (0.6f, -stride))
            .Turn(RightLeg, (0f, stride), (0.3f, -stride), (0.6f, stride))
            .Turn(LeftArm, (0f, swing), (0.3f, -swing), (0.6f, swing))
            .Turn(RightArm, (0f, -swing), (0.3f, swing), (0.6f, -swing))
            .Turn(Spine, (0f, new Vector3(10f, 0f, 0f)), (0.6f, new Vector3(10f, 0f, 0f)))
            .Bone(Hips, (0f, Vector3.Zero, Vector3.Zero), (0.15f, Vector3.Zero, bob), (0.3f, Vector3.Zero, Vector3.Zero),
                (0.45f, Vector3.Zero, bob), (0.6f, Vector3.Zero, Vector3.Zero))
            .Build();
    }

    /// <summary>A one-second overhead blow with the right arm; it lands at <see cref="AttackHitTime"/>.</summary>
    public static AnimationClip Attack(string name = "Attack") => new ClipBuilder(name, 1f)
        .Turn(RightArm, (0f, Vector3.Zero), (0.35f, new Vector3(-160f, 0f, 0f)), (AttackHitTime, new Vector3(-20f, 0f, 0f)), (1f, Vector3.Zero))
        .Turn(Spine, (0f, Vector3.Zero), (0.35f, new Vector3(-10f, 0f, 0f)), (AttackHitTime, new Vector3(15f, 0f, 0f)), (1f, Vector3.Zero))
        .Build();

    public static AnimationClip Dance(string name = "Dance")
    {
        var up = new Vector3(0f, 0.1f, 0f);
        return new ClipBuilder(name, 1.2f)
            .Bone(Hips, (0f, new Vector3(0f, -20f, 0f), Vector3.Zero), (0.3f, Vector3.Zero, up),
                (0.6f, new Vector3(0f, 20f, 0f), Vector3.Zero), (0.9f, Vector3.Zero, up), (1.2f, new Vector3(0f, -20f, 0f), Vector3.Zero))
            .Turn(LeftArm, (0f, new Vector3(0f, 0f, -150f)), (0.6f, new Vector3(0f, 0f, -120f)), (1.2f, new Vector3(0f, 0f, -150f)))
            .Turn(RightArm, (0f, new Vector3(0f, 0f, 120f)), (0.6f, new Vector3(0f, 0f, 150f)), (1.2f, new Vector3(0f, 0f, 120f)))
            .Turn(Head, (0f, new Vector3(0f, 0f, 10f)), (0.6f, new Vector3(0f, 0f, -10f)), (1.2f, new Vector3(0f, 0f, 10f)))
            .Build();
    }

    /// <summary>Falls on its back and lies there (play it once).</summary>
    public static AnimationClip Death(string name = "Death") => new ClipBuilder(name, 1f)
        .Bone(Hips, (0f, Vector3.Zero, Vector3.Zero), (0.7f, new Vector3(-90f, 0f, 0f), new Vector3(0f, -0.8f, 0f)),
            (1f, new Vector3(-90f, 0f, 0f), new Vector3(0f, -0.8f, 0f)))
        .Turn(LeftArm, (0f, Vector3.Zero), (0.7f, new Vector3(0f, 0f, -60f)))
        .Turn(RightArm, (0f, Vector3.Zero), (0.7f, new Vector3(0f, 0f, 60f)))
        .Build();

    /// <summary>One bone turning about its x axis from rest to <paramref name="degrees"/>: a chest lid opening.</summary>
    public static AnimationClip Hinge(string name, string bone, float degrees, float seconds) => new ClipBuilder(name, seconds)
        .Turn(bone, (0f, Vector3.Zero), (seconds, new Vector3(degrees, 0f, 0f)))
        .Build();
}
