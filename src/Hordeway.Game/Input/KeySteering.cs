using Hordeway.Engine.Core;
using Hordeway.Engine.Input;

namespace Hordeway.Game.Input;

/// <summary>
/// The keyboard's and the pad's finger on the touch surface: a fresh press of left, right or up (or a tilt of the
/// pad's stick) puts the finger down, which starts a waiting run as a press on the play area does; while any of
/// them is held the finger stays down, and left and right (or the stick, in proportion) steer as a drag of
/// <see cref="ScreenWidthsPerSecond"/> of the screen's width each second of game time. A key already held when the
/// surface comes on counts only after it was let go, so nothing carried over from an earlier screen starts a run.
/// </summary>
public sealed class KeySteering : Component
{
    /// <summary>
    /// How fast a held key drags: 0.8 screen widths a second moves the formation 12 track units a second, across
    /// the whole track in a little more than a second, brisk like a quick swipe yet easy to stop on a lane.
    /// </summary>
    public const float ScreenWidthsPerSecond = 0.8f;

    private GameInput? _input;
    private bool _holding;
    private float _lastAxis;

    /// <summary>While it says so (a panel's button has the keyboard's focus), the keys do not steer.</summary>
    public Func<bool>? Suspended { get; set; }

    /// <summary>While it says so (a pop-up lies over the waiting level), a fresh press puts no finger down.</summary>
    public Func<bool>? Covered { get; set; }

    protected override void OnEnable()
    {
        _input = GetComponent<GameInput>();
        _holding = false;
        _lastAxis = KeyInput.Of(Runtime).SteerAxis;
    }

    protected override void Update()
    {
        if (_input is null)
        {
            return;
        }
        var keys = KeyInput.Of(Runtime);
        var axis = keys.SteerAxis;
        var stickTilted = axis != 0f && _lastAxis == 0f;
        _lastAxis = axis;
        if (Suspended?.Invoke() == true)
        {
            LetGo();
            return;
        }
        var held = keys.IsHeld(GameKey.Left) || keys.IsHeld(GameKey.Right) || keys.IsHeld(GameKey.Up) || axis != 0f;
        var freshPress = keys.WasPressedThisFrame(GameKey.Left) || keys.WasPressedThisFrame(GameKey.Right) ||
                         keys.WasPressedThisFrame(GameKey.Up) || stickTilted;
        if (!_holding && freshPress && Covered?.Invoke() != true)
        {
            _holding = true;
            _input.HoldByKeys(true);
        }
        else if (_holding && !held)
        {
            LetGo();
            return;
        }
        if (!_holding)
        {
            return;
        }
        var direction = (keys.IsHeld(GameKey.Right) ? 1f : 0f) - (keys.IsHeld(GameKey.Left) ? 1f : 0f) + axis;
        _input.SteerByKeys(Math.Clamp(direction, -1f, 1f) * ScreenWidthsPerSecond * Runtime.Time.DeltaTime);
    }

    protected override void OnDisable() => _holding = false;

    private void LetGo()
    {
        if (_holding)
        {
            _holding = false;
            _input?.HoldByKeys(false);
        }
    }
}
