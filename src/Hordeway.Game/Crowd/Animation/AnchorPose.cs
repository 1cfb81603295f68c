using System.Numerics;

namespace Hordeway.Game.Crowd.Animation;

/// <summary>The local places and rotations of a figure's four prop anchors in one frame of a baked clip.</summary>
public readonly record struct AnchorPose(
    Vector3 HipsPosition,
    Quaternion HipsRotation,
    Vector3 HeadPosition,
    Quaternion HeadRotation,
    Vector3 HandLeftPosition,
    Quaternion HandLeftRotation,
    Vector3 HandRightPosition,
    Quaternion HandRightRotation);
