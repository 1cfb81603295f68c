using Hordeway.Engine;
using Hordeway.Engine.Physics;
using Hordeway.Engine.UI;

namespace Hordeway;

/// <summary>
/// Plays unattended for end-to-end checks: holds the finger down while the crowd waits or runs and drags it sideways
/// towards the lane with the most neutral figures ahead, avoiding lanes with lethal pieces close ahead. It feeds the
/// same pointer queue a player's touches would.
/// </summary>
public sealed class AutoplayDriver : Component
{
    private const float RecruitLookAhead = 30f;
    private const float DangerLookAhead = 14f;
    private const float RecruitReach = 1.6f;
    private const float DangerReach = 2.6f;
    private const float DangerWeight = 10f;
    private const float MaxDragPixels = 60f;
    private const float Gain = 0.35f;

    private static readonly float[] _lanes = [-5.5f, -3f, 0f, 3f, 5.5f];

    private readonly PointerEventQueue _pointer = null!;
    private readonly List<Collider> _colliders = [];
    private bool _pressed;
    private float _fingerX;

    public required PointerEventQueue Pointer
    {
        get => _pointer;
        init => _pointer = value;
    }

    protected override void Update()
    {
        var crowd = Runtime.FindObjectOfType<Gameplay>()?.Crowd;
        var steering = crowd is not null && crowd.State is CrowdState.Wait or CrowdState.Run;
        var size = _pointer.ScreenSize;
        if (!steering)
        {
            if (_pressed)
            {
                _pointer.Release(_fingerX, size.Y / 2);
                _pressed = false;
            }
            return;
        }
        if (!_pressed)
        {
            _fingerX = size.X / 2;
            _pointer.Press(_fingerX, size.Y / 2);
            _pressed = true;
            return;
        }

        var here = crowd!.FormationRoot.Position;
        var lane = BestLane(here.X, here.Z);
        // The run shifts the formation by the drag's share of the screen width times the input sensitivity per second.
        var pixelsPerUnit = size.X / (Constants.InputSensitivity * Runtime.Time.DeltaTime);
        var drag = Math.Clamp((lane - here.X) * pixelsPerUnit * Gain, -MaxDragPixels, MaxDragPixels);
        // The finger wraps back to the middle when it nears an edge, as a player lifts nothing but re-centres the hand.
        if (_fingerX + drag < 0 || _fingerX + drag > size.X)
        {
            _pointer.Release(_fingerX, size.Y / 2);
            _fingerX = size.X / 2;
            _pointer.Press(_fingerX, size.Y / 2);
            return;
        }
        _fingerX += drag;
        _pointer.MoveTo(_fingerX, size.Y / 2);
    }

    private float BestLane(float x, float z)
    {
        var recruits = Runtime.FindObjectsOfType<NeutralMobReference>();
        _colliders.Clear();
        foreach (var collider in Runtime.FindObjectsOfType<Collider>())
        {
            var layer = collider.SceneObject.Layer;
            if (layer is Constants.Layers.Obstacle or Constants.Layers.ActiveObstacle)
            {
                _colliders.Add(collider);
            }
        }

        var best = x;
        var bestScore = float.MinValue;
        foreach (var lane in _lanes)
        {
            var score = 0f;
            foreach (var recruit in recruits)
            {
                var p = recruit.Transform.Position;
                if (p.Z > z && p.Z - z < RecruitLookAhead && MathF.Abs(p.X - lane) < RecruitReach)
                {
                    score += 1f;
                }
            }
            foreach (var collider in _colliders)
            {
                var p = collider.Transform.Position;
                if (p.Z > z - 1f && p.Z - z < DangerLookAhead && MathF.Abs(p.X - lane) < DangerReach + Extent(collider))
                {
                    score -= DangerWeight;
                }
            }
            // Of equal lanes the nearest wins, so the crowd does not wander.
            score -= MathF.Abs(lane - x) * 0.01f;
            if (score > bestScore)
            {
                bestScore = score;
                best = lane;
            }
        }
        return best;
    }

    private static float Extent(Collider collider) => collider switch
    {
        BoxCollider box => box.Size.X * collider.Transform.LossyScale.X / 2,
        SphereCollider sphere => sphere.Radius,
        _ => 0f,
    };
}
