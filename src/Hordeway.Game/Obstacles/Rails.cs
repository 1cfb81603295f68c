using System.Collections;
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Timing;

namespace Hordeway.Game.Obstacles;

/// <summary>Slides its object back and forth between two points for ever.</summary>
public sealed class Rails : Component
{
    private readonly Transform _startPoint = null!;
    private readonly Transform _endPoint = null!;
    private readonly float _speed = 1f;
    private readonly Vector3 _startOffset;
    private float _sign = 1f;
    private Vector3 _startPos;
    private Vector3 _currentPos;
    private Vector3 _dirNormalized;
    private float _trajectoryLength;
    private int _lastTurnFrame = -1;

    public required Transform StartPoint
    {
        get => _startPoint;
        init => _startPoint = value;
    }

    public required Transform EndPoint
    {
        get => _endPoint;
        init => _endPoint = value;
    }

    /// <summary>Units per second.</summary>
    public float Speed
    {
        get => _speed;
        init => _speed = value;
    }

    /// <summary>Added to the start point to give the first position.</summary>
    public Vector3 StartOffset
    {
        get => _startOffset;
        init => _startOffset = value;
    }

    /// <summary>Starts a pass towards the end point (or back, after an odd number of passes).</summary>
    public void DoMoving() => StartRoutine(Move(OnMovingFinished));

    protected override void Start() => StartRoutine(SetUp());

    private IEnumerator SetUp()
    {
        // The points may be placed by whoever builds the track in the first frame.
        yield return null;
        var start = _startPoint.Position;
        var end = _endPoint.Position;
        _trajectoryLength = Vector3.Distance(start, end);
        _dirNormalized = _trajectoryLength > 0f ? Vector3.Normalize(end - start) : Vector3.Zero;
        _startPos = start;
        _currentPos = start + _startOffset;
        DoMoving();
    }

    private void OnMovingFinished()
    {
        _sign = -_sign;
        StartRoutine(Move(OnMovingFinished));
    }

    private IEnumerator Move(Action onFinished)
    {
        while (true)
        {
            var candidate = _currentPos + _dirNormalized * (_sign * _speed * Time.DeltaTime);
            var travelled = Vector3.Distance(candidate, _sign > 0f ? _startPos : _endPoint.Position);
            if (travelled / _trajectoryLength < 1f)
            {
                _currentPos = candidate;
                Transform.Position = candidate;
                yield return null;
                continue;
            }
            if (_lastTurnFrame == Time.FrameCount)
            {
                // A step longer than the rails (or rails of no length) would turn back and forth for ever in one frame.
                yield return null;
                continue;
            }
            _lastTurnFrame = Time.FrameCount;
            Transform.Position = _sign > 0f ? _endPoint.Position : _startPoint.Position;
            onFinished();
            yield break;
        }
    }
}
