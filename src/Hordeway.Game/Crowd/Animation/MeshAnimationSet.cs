using System.Numerics;
using Hordeway.Engine.Mathematics;
using Hordeway.Engine.Rendering;
using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Game.Crowd.Animation;

/// <summary>
/// One baked clip: a mesh per frame and, per frame, the local pose of the four anchors on which props are worn, so that
/// props follow the baked body.
/// </summary>
public sealed class MeshAnimationSet
{
    private readonly MobAnimationState _state;
    private readonly int _framePerSecond;
    private readonly bool _looping;
    private readonly IReadOnlyList<MeshAnimationEvent> _events = [];
    private readonly IReadOnlyList<Mesh> _meshes = [];
    private readonly IReadOnlyList<Vector3> _hipsPositions = [];
    private readonly IReadOnlyList<Vector3> _hipsRotations = [];
    private readonly IReadOnlyList<Vector3> _headPositions = [];
    private readonly IReadOnlyList<Vector3> _headRotations = [];
    private readonly IReadOnlyList<Vector3> _handLeftPositions = [];
    private readonly IReadOnlyList<Vector3> _handLeftRotations = [];
    private readonly IReadOnlyList<Vector3> _handRightPositions = [];
    private readonly IReadOnlyList<Vector3> _handRightRotations = [];
    private AnchorPose[]? _poses;

    public MobAnimationState State
    {
        get => _state;
        init => _state = value;
    }

    /// <summary>Baked frames per second at speed 1.</summary>
    public int FramePerSecond
    {
        get => _framePerSecond;
        init => _framePerSecond = value;
    }

    /// <summary>Loop, or play once and hold the last frame.</summary>
    public bool Looping
    {
        get => _looping;
        init => _looping = value;
    }

    public IReadOnlyList<MeshAnimationEvent> Events
    {
        get => _events;
        init => _events = value;
    }

    /// <summary>One mesh per frame; its length is the clip's frame count.</summary>
    public IReadOnlyList<Mesh> Meshes
    {
        get => _meshes;
        init => _meshes = value;
    }

    public IReadOnlyList<Vector3> HipsPositions
    {
        get => _hipsPositions;
        init => _hipsPositions = value;
    }

    /// <summary>Local Euler angles of the hips anchor, per frame.</summary>
    public IReadOnlyList<Vector3> HipsRotations
    {
        get => _hipsRotations;
        init => _hipsRotations = value;
    }

    public IReadOnlyList<Vector3> HeadPositions
    {
        get => _headPositions;
        init => _headPositions = value;
    }

    public IReadOnlyList<Vector3> HeadRotations
    {
        get => _headRotations;
        init => _headRotations = value;
    }

    public IReadOnlyList<Vector3> HandLeftPositions
    {
        get => _handLeftPositions;
        init => _handLeftPositions = value;
    }

    public IReadOnlyList<Vector3> HandLeftRotations
    {
        get => _handLeftRotations;
        init => _handLeftRotations = value;
    }

    public IReadOnlyList<Vector3> HandRightPositions
    {
        get => _handRightPositions;
        init => _handRightPositions = value;
    }

    public IReadOnlyList<Vector3> HandRightRotations
    {
        get => _handRightRotations;
        init => _handRightRotations = value;
    }

    public int FrameCount => _meshes.Count;

    /// <summary>
    /// The anchors' poses of a frame with their rotations as quaternions, worked out once per clip: every figure on
    /// the screen sets its four anchors every frame, and turning twelve angles into rotations each time is what a
    /// thousand of them pay for.
    /// </summary>
    public ref readonly AnchorPose Pose(int frame) => ref (_poses ??= MakePoses())[frame];

    /// <summary>Works the poses out ahead of the first frame played, where the clip is baked.</summary>
    public void PreparePoses() => _poses ??= MakePoses();

    /// <summary>A clip the animator can play: at least one frame, and every anchor track as long as the mesh list.</summary>
    public void Validate()
    {
        if (_meshes.Count == 0)
        {
            throw new InvalidDataException($"The {_state} clip has no frames.");
        }

        if (_framePerSecond <= 0)
        {
            throw new InvalidDataException($"The {_state} clip plays at {_framePerSecond} frames per second; give a positive rate.");
        }

        RequireTrack(_hipsPositions, "hips positions");
        RequireTrack(_hipsRotations, "hips rotations");
        RequireTrack(_headPositions, "head positions");
        RequireTrack(_headRotations, "head rotations");
        RequireTrack(_handLeftPositions, "left hand positions");
        RequireTrack(_handLeftRotations, "left hand rotations");
        RequireTrack(_handRightPositions, "right hand positions");
        RequireTrack(_handRightRotations, "right hand rotations");
    }

    private AnchorPose[] MakePoses()
    {
        var poses = new AnchorPose[_meshes.Count];
        for (var i = 0; i < poses.Length; i++)
        {
            poses[i] = new AnchorPose(
                _hipsPositions[i], Rotations.Euler(_hipsRotations[i]),
                _headPositions[i], Rotations.Euler(_headRotations[i]),
                _handLeftPositions[i], Rotations.Euler(_handLeftRotations[i]),
                _handRightPositions[i], Rotations.Euler(_handRightRotations[i]));
        }
        return poses;
    }

    private void RequireTrack(IReadOnlyList<Vector3> track, string name)
    {
        if (track.Count != _meshes.Count)
        {
            throw new InvalidDataException($"The {_state} clip has {_meshes.Count} frames but {track.Count} {name}; give one per frame.");
        }
    }
}
