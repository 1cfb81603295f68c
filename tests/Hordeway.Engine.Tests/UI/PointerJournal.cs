/*
 * Turns pointer callbacks into short texts in their order of arrival, so that a test can compare a
 * whole gesture with one expected list.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.UI;

namespace Hordeway.Engine.Tests.UI;

/// <summary>Writes down every pointer event it receives, with the drag deltas.</summary>
internal sealed class PointerJournal : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Entries { get; } = [];

    public void OnPointerDown(PointerEventData pointer) => Entries.Add("down");

    public void OnPointerUp(PointerEventData pointer) => Entries.Add("up");

    /// <summary>
    /// Records the total offset from the press point, unlike OnDrag, which records the step since
    /// the last move; the difference shows the movement that came before the drag threshold was
    /// passed.
    /// </summary>
    public void OnBeginDrag(PointerEventData pointer) =>
        Entries.Add($"begin ({pointer.Position.X - pointer.PressPosition.X}, {pointer.Position.Y - pointer.PressPosition.Y})");

    public void OnDrag(PointerEventData pointer) => Entries.Add($"drag ({pointer.Delta.X}, {pointer.Delta.Y})");

    public void OnEndDrag(PointerEventData pointer) => Entries.Add("end");
}
