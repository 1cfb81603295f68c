using System.Collections;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Routines;
using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Game.Crowd.Animation;

/// <summary>
/// Plays baked clips on a figure by swapping its mesh and posing its four prop anchors, only when the frame index
/// changes. Looping clips start at a random phase so that the members of a crowd run out of step.
/// </summary>
public sealed class MobMeshAnimator : Component
{
    private readonly MeshHolder _meshHolder = null!;
    private readonly MobMeshAnimations _animations = null!;
    private readonly Transform _head = null!;
    private readonly Transform _hips = null!;
    private readonly Transform _handLeft = null!;
    private readonly Transform _handRight = null!;
    private Routine? _routine;

    /// <summary>The mesh holder whose mesh is swapped.</summary>
    public required MeshHolder MeshHolder
    {
        get => _meshHolder;
        init => _meshHolder = value;
    }

    public required MobMeshAnimations Animations
    {
        get => _animations;
        init => _animations = value;
    }

    public required Transform Head
    {
        get => _head;
        init => _head = value;
    }

    public required Transform Hips
    {
        get => _hips;
        init => _hips = value;
    }

    public required Transform HandLeft
    {
        get => _handLeft;
        init => _handLeft = value;
    }

    public required Transform HandRight
    {
        get => _handRight;
        init => _handRight = value;
    }

    /// <summary>The hit relay of the figure's attack; the animator itself never raises it. Set after the figure exists.</summary>
    public AnimationHitEvent? HitEvent { get; set; }

    public MobAnimationState State { get; private set; }

    /// <summary>
    /// Plays <paramref name="state"/>; asking for the state already playing restarts nothing, whatever the speed, and an
    /// animator whose object is switched off ignores the request.
    /// </summary>
    public void Play(MobAnimationState state, float speed)
    {
        if (state == State || !SceneObject.ActiveSelf)
        {
            return;
        }

        StopRoutine(_routine);
        _routine = null;
        if (state == MobAnimationState.None)
        {
            return;
        }

        State = state;
        var clip = _animations.GetAnimation(state);
        _routine = StartRoutine(clip.Looping ? Cycle(clip, speed) : Once(clip, speed));
    }

    internal void SetFrame(MeshAnimationSet clip, int frame)
    {
        _meshHolder.Mesh = clip.Meshes[frame];
        ref readonly var pose = ref clip.Pose(frame);
        _hips.SetLocalPositionAndRotation(pose.HipsPosition, pose.HipsRotation);
        _head.SetLocalPositionAndRotation(pose.HeadPosition, pose.HeadRotation);
        _handLeft.SetLocalPositionAndRotation(pose.HandLeftPosition, pose.HandLeftRotation);
        _handRight.SetLocalPositionAndRotation(pose.HandRightPosition, pose.HandRightRotation);
    }

    private static int FramesPerSecond(MeshAnimationSet clip, float speed) => (int)MathF.Floor(speed * clip.FramePerSecond);

    private IEnumerator Cycle(MeshAnimationSet clip, float speed)
    {
        var previous = -1;
        var start = Runtime.Time.Time - Runtime.Random.NextSingle();
        var fps = FramesPerSecond(clip, speed);
        while (true)
        {
            var frame = (int)((Runtime.Time.Time - start) * fps) % clip.FrameCount;
            if (frame != previous)
            {
                previous = frame;
                SetFrame(clip, frame);
            }

            yield return null;
        }
    }

    private IEnumerator Once(MeshAnimationSet clip, float speed)
    {
        var previous = -1;
        var start = Runtime.Time.Time;
        var fps = FramesPerSecond(clip, speed);
        var last = clip.FrameCount - 1;
        while (true)
        {
            var frame = (int)((Runtime.Time.Time - start) * fps);
            if (frame > last)
            {
                SetFrame(clip, last);
                yield break;
            }

            if (frame != previous)
            {
                previous = frame;
                SetFrame(clip, frame);
            }

            yield return null;
        }
    }
}
