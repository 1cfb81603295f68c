using System.Numerics;
using Hordeway.Engine.Core;

namespace Hordeway.Engine.UI;

/// <summary>
/// The root of a tree of UI elements, drawn over the 3D scene. Its layout is made for
/// <see cref="ReferenceResolution"/> and scaled to the window by <see cref="ScaleMode"/>; canvases with a higher
/// <see cref="SortOrder"/> are drawn later and take touches first. Later siblings draw on top of earlier ones.
/// </summary>
public sealed class Canvas : Component
{
    private readonly List<UiGraphic> _graphics = [];
    private RectTransform? _rect;

    public static readonly Vector2 DefaultReferenceResolution = new(1080, 1920);

    public int SortOrder { get; set; }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Screen pixels per canvas unit, as of the last layout.</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>The canvas size in canvas units, as of the last layout.</summary>
    public Vector2 Size => RectTransform.Size;

    /// <summary>The canvas's own rectangle (added with the canvas when missing).</summary>
    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Every drawable element of the canvas in draw order (back to front), as of the last layout.</summary>
    public IReadOnlyList<UiGraphic> Graphics => _graphics;

    /// <summary>Makes a scene object with a canvas and its rectangle.</summary>
    public static Canvas Create(string name, int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>The scale factor for a window of the given size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
        {
            throw new InvalidOperationException($"Canvas '{Name}' has reference resolution {ReferenceResolution}; both sides must be positive.");
        }
        var byWidth = screenWidth / ReferenceResolution.X;
        var byHeight = screenHeight / ReferenceResolution.Y;
        return ScaleMode switch
        {
            CanvasScaleMode.MatchWidth => byWidth,
            CanvasScaleMode.MatchHeight => byHeight,
            _ => MathF.Min(byWidth, byHeight),
        };
    }

    /// <summary>Lays out every element for a window of the given size and rebuilds <see cref="Graphics"/>.</summary>
    public void Refresh(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(screenWidth), $"the screen must have a positive size, got {screenWidth} x {screenHeight}");
        }
        Scale = ScaleFor(screenWidth, screenHeight);
        var size = new Vector2(screenWidth / Scale, screenHeight / Scale);
        // Canvas units are y up with the origin at the centre; screen pixels are y down from the top-left corner.
        var toScreen = Matrix3x2.CreateScale(Scale, -Scale) * Matrix3x2.CreateTranslation(screenWidth / 2f, screenHeight / 2f);
        _graphics.Clear();
        CanvasLayout.Run(this, size, toScreen, _graphics);
    }

    protected override void OnEnable() => CanvasRegistry.Of(Runtime).Add(this);

    protected override void OnDisable() => CanvasRegistry.Of(Runtime).Remove(this);
}
