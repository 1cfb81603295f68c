using Hordeway.Engine.Core;
using Hordeway.Engine.UI;

namespace Hordeway.Game.Input;

/// <summary>
/// The full-screen touch surface: a press sets the static touch flag, a drag reports its sideways movement as a
/// fraction of the screen width. Static because the run state and the start panel read it without a reference.
/// The keyboard and the pad hold the same finger through <see cref="HoldByKeys"/> and steer through
/// <see cref="SteerByKeys"/>. A surface that is switched off lets go of the finger: its release would never arrive
/// otherwise, and a run started later from a screen button would set off with the finger still counted as down.
/// </summary>
public sealed class GameInput : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler
{
    private bool _pointerDown;
    private bool _keysDown;

    private static readonly FlowLocal<Finger> _shared = new();

    public static event Action<float>? HorisontalPlayerInput
    {
        add => _shared.Value.HorisontalPlayerInput += value;
        remove => _shared.Value.HorisontalPlayerInput -= value;
    }

    public static event Action<bool>? TouchScreen
    {
        add => _shared.Value.TouchScreen += value;
        remove => _shared.Value.TouchScreen -= value;
    }

    public static bool Touch => _shared.Value.Touch;

    /// <summary>The finger and the listeners of one flow of execution: the game's, or one test's.</summary>
    private sealed class Finger
    {
        public Action<float>? HorisontalPlayerInput;

        public Action<bool>? TouchScreen;

        public bool Touch;
    }

    /// <summary>Forgets the finger and every listener of this flow.</summary>
    public static void ResetStatics() => _shared.Reset();

    public void OnPointerDown(PointerEventData pointer)
    {
        _pointerDown = true;
        UpdateTouch();
    }

    public void OnPointerUp(PointerEventData pointer)
    {
        _pointerDown = false;
        UpdateTouch();
    }

    /// <summary>
    /// The pointer travelled up to the drag threshold before the drag began; that stretch counts too, so a small
    /// drag moves the crowd as far as a large one per pixel.
    /// </summary>
    public void OnBeginDrag(PointerEventData pointer) =>
        Steer((pointer.Position.X - pointer.Delta.X - pointer.PressPosition.X) / Screen.Of(Runtime).Width);

    public void OnDrag(PointerEventData pointer) => Steer(pointer.Delta.X / Screen.Of(Runtime).Width);

    /// <summary>Keys or a pad hold the finger down (true) or let go of it (false).</summary>
    public void HoldByKeys(bool down)
    {
        _keysDown = down;
        UpdateTouch();
    }

    /// <summary>Steers as a drag of <paramref name="screenWidths"/> of the screen's width would.</summary>
    public void SteerByKeys(float screenWidths) => Steer(screenWidths);

    protected override void OnDisable()
    {
        _pointerDown = false;
        _keysDown = false;
        UpdateTouch();
    }

    private void Steer(float screenWidths)
    {
        // A finger held into the pause still drags the surface it pressed; the stopped run takes none of it.
        if (screenWidths != 0f && Runtime.Time.TimeScale > 0f)
        {
            _shared.Value.HorisontalPlayerInput?.Invoke(screenWidths);
        }
    }

    private void UpdateTouch()
    {
        var touch = _pointerDown || _keysDown;
        var finger = _shared.Value;
        if (touch == finger.Touch)
        {
            return;
        }
        finger.Touch = touch;
        finger.TouchScreen?.Invoke(touch);
    }
}
