using System.Numerics;
using Hordeway.Engine.Core;

namespace Hordeway.Engine.Animation;

/// <summary>The bone names of a humanoid figure and a builder of its rig of empty bone objects, standing at y = 0.</summary>
public static class HumanoidRig
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string LeftArm = "LeftArm";
    public const string RightArm = "RightArm";
    public const string LeftLeg = "LeftLeg";
    public const string RightLeg = "RightLeg";

    /// <summary>Height of the hips above the feet; legs and arms hang down (-y) from their joints.</summary>
    public const float HipHeight = 1f;

    /// <summary>Makes the bones under <paramref name="root"/> and returns the hips; meshes hang below the bones.</summary>
    public static Transform Create(Transform root)
    {
        var hips = Bone(Hips, root, new Vector3(0f, HipHeight, 0f));
        var spine = Bone(Spine, hips, new Vector3(0f, 0.2f, 0f));
        Bone(Head, spine, new Vector3(0f, 0.55f, 0f));
        Bone(LeftArm, spine, new Vector3(-0.35f, 0.45f, 0f));
        Bone(RightArm, spine, new Vector3(0.35f, 0.45f, 0f));
        Bone(LeftLeg, hips, new Vector3(-0.15f, 0f, 0f));
        Bone(RightLeg, hips, new Vector3(0.15f, 0f, 0f));
        return hips;
    }

    private static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var bone = new SceneObject(parent.SceneObject.Runtime, name, parent).Transform;
        bone.LocalPosition = localPosition;
        return bone;
    }
}
