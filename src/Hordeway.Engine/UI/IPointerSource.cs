using System.Numerics;

namespace Hordeway.Engine.UI;

/// <summary>Where pointer events come from: the desktop mouse, or a test's queue.</summary>
public interface IPointerSource
{
    /// <summary>The size in pixels of the screen the positions refer to.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Appends the events since the previous call, oldest first.</summary>
    void ReadEvents(List<PointerEvent> events);
}
