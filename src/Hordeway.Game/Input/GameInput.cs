using Hordeway.Engine;
using Hordeway.Engine.UI;

/// <summary>
/// The full-screen touch surface: a press sets the static touch flag, a drag reports its sideways movement as a
/// fraction of the screen width. Static because the run state and the start panel read it without a reference.
/// </summary>
public sealed class GameInput : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public static event Action<float>? HorisontalPlayerInput;

    public static event Action<bool>? TouchScreen;

    public static bool Touch { get; private set; }

    /// <summary>Forgets the finger and every listener; tests and a fresh game start call it.</summary>
    public static void ResetStatics()
    {
        Touch = false;
        HorisontalPlayerInput = null;
        TouchScreen = null;
    }

    public void OnPointerDown(PointerEventData pointer)
    {
        Touch = true;
        TouchScreen?.Invoke(true);
    }

    public void OnPointerUp(PointerEventData pointer)
    {
        Touch = false;
        TouchScreen?.Invoke(false);
    }

    public void OnDrag(PointerEventData pointer) =>
        HorisontalPlayerInput?.Invoke(pointer.Delta.X / Screen.Of(Runtime).Width);
}
