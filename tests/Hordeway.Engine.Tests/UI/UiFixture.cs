using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.UI;

namespace Hordeway.Engine.Tests.UI;

/// <summary>A fresh runtime with one canvas at the reference size, an event system and a hand-fed pointer.</summary>
internal sealed class UiFixture
{
    public UiFixture(int screenWidth = 1080, int screenHeight = 1920)
    {
        Pointer = new PointerEventQueue(screenWidth, screenHeight);
        Events = Host.Runtime.AddSystem(new UiEventSystem(Host.Runtime, Pointer));
        Canvas = Canvas.Create("canvas");
    }

    public HeadlessHost Host { get; } = new();

    public PointerEventQueue Pointer { get; }

    public UiEventSystem Events { get; }

    public Canvas Canvas { get; }

    /// <summary>An element with an image, centred at canvas point <paramref name="center"/> (y up from the middle).</summary>
    public RectTransform Image(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var rect = RectTransform.Create(name, parent ?? Canvas.Transform).Place(new Vector2(0.5f, 0.5f), size, center);
        rect.SceneObject.AddComponent<UiImage>();
        return rect;
    }

    public UiButton Button(string name, Vector2 center, Vector2 size, Action onClick, Transform? parent = null)
    {
        var button = Image(name, center, size, parent).SceneObject.AddComponent<UiButton>();
        button.Click += onClick;
        return button;
    }

    /// <summary>Taps at a screen pixel of the 1080×1920 screen and runs the frame that delivers it.</summary>
    public void Tap(float x, float y)
    {
        Pointer.Tap(x, y);
        Host.RunFrame();
    }

    public void Refresh() => CanvasRegistry.Of(Host.Runtime).RefreshAll((int)Pointer.ScreenSize.X, (int)Pointer.ScreenSize.Y);
}
