using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Physics;
using Hordeway.Engine.UI;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Flow;
using Hordeway.Game.Flow.Controllers;

namespace Hordeway.Game.Autoplay;

/// <summary>
/// Plays unattended for end-to-end checks: holds the finger down while the crowd waits or runs and drags it sideways
/// towards the path with the most neutral figures ahead, keeping the formation clear of lethal pieces close ahead; on
/// every other screen it taps the screen's default way on. It feeds the same pointer queue a player's touches would.
/// </summary>
public sealed class AutoplayDriver : Component
{
    private const float RecruitLookAhead = 30f;
    private const float RecruitReach = 1.6f;
    private const float DangerLookAhead = 14f;

    /// <summary>How far behind the formation's centre its last rows still run into pieces.</summary>
    private const float DangerBehind = 3f;

    /// <summary>The clearance kept between a lethal piece and the crowd's outermost formation slot.</summary>
    private const float DangerMargin = 0.4f;
    private const float DangerWeight = 10f;
    private const float MaxDragPixels = 60f;
    private const float Gain = 0.35f;

    /// <summary>
    /// Unscaled seconds a control is shown before it is tapped, and between two taps: long enough for a screen's
    /// entrance to settle and for a watcher to see it.
    /// </summary>
    public const float TapInterval = 1.5f;

    /// <summary>
    /// Unscaled seconds between two looks for the game's controller and a screen's way on: the driver taps no faster
    /// than <see cref="TapInterval"/>, so looking every frame would only put its searches into the game's frame.
    /// </summary>
    private const float LookInterval = 0.25f;

    /// <summary>Candidate paths across the road, half a unit apart, fine enough to thread the gaps between pieces.</summary>
    private static readonly float[] _lanes = [.. Enumerable.Range(-11, 23).Select(i => i * 0.5f)];

    private readonly PointerEventQueue _pointer = null!;
    private readonly AutoplayWayOn _wayOn = null!;
    // Filled once a level, from the level's crowd on: the driver must show up neither in the allocations nor in the
    // time of the game it plays. Recruits that joined and pieces switched off leave the world, and are passed over.
    private readonly List<Collider> _colliders = [];
    private readonly List<NeutralMobReference> _recruits = [];
    private CrowdController? _listsFor;
    private Gameplay? _gameplay;
    private UiButton? _wayOnControl;
    private float _lastLook = float.MinValue;
    private bool _pressed;
    private float _fingerX;
    private float _lastTap = float.MinValue;
    private UiButton? _shown;
    private float _shownSince;
    private float _pressedAt;

    public required PointerEventQueue Pointer
    {
        get => _pointer;
        init => _pointer = value;
    }

    /// <summary>The controls that lead on from each screen.</summary>
    public required AutoplayWayOn WayOn
    {
        get => _wayOn;
        init => _wayOn = value;
    }

    protected override void Update()
    {
        var size = _pointer.ScreenSize;
        if (PressWayOn(size))
        {
            return;
        }
        var crowd = _gameplay is { IsAlive: true } gameplay ? gameplay.Crowd : null;
        var steering = crowd is not null && crowd.State is CrowdState.Wait or CrowdState.Run;
        if (!steering)
        {
            LiftFinger(size);
            return;
        }
        var now = Runtime.Time.UnscaledTime;
        // A press that met a cover or a popup instead of the touch surface started nothing: lift and try again.
        if (_pressed && crowd!.State == CrowdState.Wait && now - _pressedAt >= TapInterval)
        {
            LiftFinger(size);
            return;
        }
        if (!_pressed)
        {
            _fingerX = size.X / 2;
            _pointer.Press(_fingerX, size.Y / 2);
            _pressed = true;
            _pressedAt = now;
            return;
        }

        var here = crowd!.FormationRoot.Position;
        var lane = BestLane(crowd, here.X, here.Z, HalfWidth(crowd));
        // The run shifts the formation by the drag's share of the screen width times the steering gain.
        var pixelsPerUnit = size.X / Constants.SteerUnitsPerScreenWidth;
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

    /// <summary>Taps the current screen's way on, if it shows one; the layout is the one the tap will meet.</summary>
    private bool PressWayOn(Vector2 size)
    {
        var control = LookAround();
        if (control is null)
        {
            return false;
        }
        LiftFinger(size);
        var now = Runtime.Time.UnscaledTime;
        if (control != _shown)
        {
            _shown = control;
            _shownSince = now;
        }
        if (now - _shownSince >= TapInterval && now - _lastTap >= TapInterval && control.GetComponent<RectTransform>() is { } rect)
        {
            CanvasRegistry.Of(Runtime).RefreshAll((int)size.X, (int)size.Y);
            var centre = rect.ScreenRect.Center;
            _pointer.Tap(centre.X, centre.Y);
            _lastTap = now;
        }
        return true;
    }

    /// <summary>
    /// The current screen's way on, looked for every <see cref="LookInterval"/> (the game's controller with it, until
    /// found); between looks the last one found, while it still takes presses.
    /// </summary>
    private UiButton? LookAround()
    {
        var now = Runtime.Time.UnscaledTime;
        if (now - _lastLook >= LookInterval)
        {
            _lastLook = now;
            if (_gameplay is not { IsAlive: true })
            {
                _gameplay = Runtime.FindObjectOfType<Gameplay>();
            }
            _wayOnControl = _wayOn.Find(Runtime);
        }
        else if (_wayOnControl is { } shown && !(shown.IsActiveAndEnabled && shown.Interactable))
        {
            _wayOnControl = null;
        }
        return _wayOnControl;
    }

    private void LiftFinger(Vector2 size)
    {
        if (_pressed)
        {
            _pointer.Release(_fingerX, size.Y / 2);
            _pressed = false;
        }
    }

    /// <summary>
    /// How far the crowd's formation spreads to either side of its centre; the slots, not the members, since members
    /// trail behind their slots while the crowd turns.
    /// </summary>
    private static float HalfWidth(CrowdController crowd)
    {
        var half = 0f;
        // By index: walking the list through its interface would box an enumerator every frame.
        var formation = crowd.Formation;
        for (var i = 0; i < formation.Count; i++)
        {
            half = MathF.Max(half, MathF.Abs(formation[i].LocalPosition.X));
        }
        return half;
    }

    /// <summary>The level's recruits and lethal pieces, gathered once for each new crowd, that is each level built.</summary>
    private void GatherLevel(CrowdController crowd)
    {
        if (crowd == _listsFor)
        {
            return;
        }
        _listsFor = crowd;
        Runtime.FindObjectsOfType(_recruits);
        Runtime.FindObjectsOfType(_colliders);
        _colliders.RemoveAll(collider => !IsLethal(collider));
    }

    private static bool IsLethal(Collider collider) =>
        collider.SceneObject.Layer is Constants.Layers.Obstacle or Constants.Layers.ActiveObstacle;

    private float BestLane(CrowdController crowd, float x, float z, float halfWidth)
    {
        GatherLevel(crowd);
        var recruits = _recruits;
        var best = x;
        var bestScore = float.MinValue;
        foreach (var lane in _lanes)
        {
            var score = 0f;
            foreach (var recruit in recruits)
            {
                if (!recruit.IsActiveAndEnabled)
                {
                    continue;
                }
                var p = recruit.Transform.Position;
                if (p.Z > z && p.Z - z < RecruitLookAhead && MathF.Abs(p.X - lane) < RecruitReach)
                {
                    score += 1f;
                }
            }
            foreach (var collider in _colliders)
            {
                if (!collider.IsActiveAndEnabled || !IsLethal(collider))
                {
                    continue;
                }
                // The world box of the piece as the physics last placed it, so that turning and sliding pieces count.
                var bounds = collider.Bounds;
                if (bounds.Max.Z < z - DangerBehind || bounds.Min.Z > z + DangerLookAhead)
                {
                    continue;
                }
                var gap = MathF.Max(0, MathF.Max(bounds.Min.X - lane, lane - bounds.Max.X));
                // The deeper a piece reaches into the crowd's path, the worse, and the nearer, the more urgent: where
                // no path is clear, the least harmful one wins.
                var overlap = halfWidth + DangerMargin - gap;
                if (overlap > 0)
                {
                    var nearness = 2f - (MathF.Max(0, bounds.Min.Z - z) / DangerLookAhead);
                    score -= DangerWeight * overlap * nearness;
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
}
