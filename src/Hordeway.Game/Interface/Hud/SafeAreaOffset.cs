using System.Collections;
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.UI;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Game.Interface.Hud;

/// <summary>
/// Moves a UI element out of the screen's unsafe border (a notch, curved corners). The unsafe heights, in UI units,
/// are measured once for the whole game; <see cref="Compensate"/> is room the layout already leaves for the border.
/// </summary>
public sealed class SafeAreaOffset : Component
{
    private readonly RectTransform? _rt;
    private readonly ScreenSide _side;
    private readonly float _compensate;

    private static readonly FlowLocal<Measurement> _measured = new();

    public static bool InitializedSize => _measured.Value.Done;

    public static float TopUnsafeHeight => _measured.Value.Top;

    public static float BottomUnsafeHeight => _measured.Value.Bottom;

    public RectTransform? Rect
    {
        get => _rt;
        init => _rt = value;
    }

    public ScreenSide Side
    {
        get => _side;
        init => _side = value;
    }

    public float Compensate
    {
        get => _compensate;
        init => _compensate = value;
    }

    /// <summary>Measures the unsafe heights of the current screen for a canvas <paramref name="heightCanvas"/> units high.</summary>
    public static void Initialize(float heightCanvas)
    {
        var screen = Screen.Current;
        var safeArea = screen.SafeArea;
        var k = heightCanvas / screen.Height;
        var measured = _measured.Value;
        measured.Top = k * (screen.Height - safeArea.Height - safeArea.Y);
        measured.Bottom = k * safeArea.Y;
        measured.Done = true;
    }

    /// <summary>Forgets the measurement made in this flow.</summary>
    public static void ResetStatics() => _measured.Reset();

    protected override void Start() => StartRoutine(Offset());

    private IEnumerator Offset()
    {
        if (!InitializedSize)
        {
            yield return null;
            if (UI.Instance is not { } manager)
            {
                Log.Error($"SafeAreaOffset on '{Name}': there is no panel manager to measure the screen with; the element stays where it is.");
                yield break;
            }
            var screen = Screen.Of(Runtime);
            // The canvas's height in its own units, also before its first layout pass.
            Initialize(screen.Height / manager.Canvas.ScaleFor(screen.Width, screen.Height));
        }
        if (_rt is null)
        {
            yield break;
        }
        var shift = _side == ScreenSide.Top
            ? CompensatedBy(TopUnsafeHeight) - TopUnsafeHeight
            : BottomUnsafeHeight - CompensatedBy(BottomUnsafeHeight);
        _rt.AnchoredPosition += new Vector2(0, shift);
    }

    private float CompensatedBy(float unsafeHeight) => unsafeHeight > _compensate ? _compensate : 0;

    /// <summary>The unsafe heights measured once for the game (or for one test).</summary>
    private sealed class Measurement
    {
        public bool Done;

        public float Top;

        public float Bottom;
    }
}
