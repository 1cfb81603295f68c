/*
 * Writes size, screen matrix, group state and clip into the rectangles under one canvas and
 * appends their enabled graphics to the caller's list. Run handles the root, then ArrangeChildren
 * recurses, handing down a Frame of what children inherit. Order matters for each rectangle:
 * arranging it sets the matrix that Clip reads through ScreenRect, and that matrix then carries
 * its children to the screen. The list is only appended to, never cleared here.
 */
using System.Numerics;
using Hordeway.Engine.Core;

namespace Hordeway.Engine.UI;

/// <summary>
/// The layout walk of one canvas: parents before children, children in sibling order, so the graphics come out in
/// draw order. Inactive objects and their subtrees are skipped; a nested canvas is a root of its own. An object
/// without a rectangle passes its parent's rectangle on to its children.
/// </summary>
internal static class CanvasLayout
{
    public static void Run(Canvas canvas, Vector2 size, in Matrix3x2 toScreen, List<UiGraphic> graphics)
    {
        var root = canvas.RectTransform;
        root.ArrangeAsRoot(canvas, size, toScreen);
        var groups = Groups(canvas.SceneObject, GroupState.Open);
        var clip = Clip(root, null);
        root.SetLayoutState(groups, clip);
        Collect(canvas.SceneObject, graphics);
        var frame = new Frame(size, root.Pivot, toScreen, groups, clip);
        ArrangeChildren(canvas, canvas.Transform, frame, graphics);
    }

    private static void ArrangeChildren(Canvas canvas, Transform parent, in Frame frame, List<UiGraphic> graphics)
    {
        var grid = parent.SceneObject.GetComponent<GridLayout>();
        // The grid only writes anchors, size delta and anchored position, so it must run before
        // the loop below turns those into sizes and matrices.
        if (grid is { IsActiveAndEnabled: true })
        {
            grid.ArrangeChildren();
        }
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf || child.IsDestroyed || child.GetComponent<Canvas>() is not null)
            {
                continue;
            }
            var groups = Groups(child, frame.Groups);
            var rect = child.GetComponent<RectTransform>();
            if (rect is null)
            {
                // Only the group state changes here; size, pivot, matrix and clip stay those of
                // the nearest rectangle above.
                ArrangeChildren(canvas, child.Transform, frame with { Groups = groups }, graphics);
                continue;
            }
            rect.Arrange(canvas, frame.Size, frame.Pivot, frame.ToScreen);
            var clip = Clip(rect, frame.Clip);
            rect.SetLayoutState(groups, clip);
            Collect(child, graphics);
            ArrangeChildren(canvas, child.Transform, new Frame(rect.Size, rect.Pivot, rect.ScreenMatrix, groups, clip), graphics);
        }
    }

    private static GroupState Groups(SceneObject sceneObject, GroupState above)
    {
        var group = sceneObject.GetComponent<CanvasGroup>();
        return group is { IsActiveAndEnabled: true } ? above.Under(group) : above;
    }

    private static UiRect? Clip(RectTransform rect, UiRect? above)
    {
        if (rect.SceneObject.GetComponent<UiMask>() is not { IsActiveAndEnabled: true })
        {
            return above;
        }
        // ScreenRect is the upright box around the four corners, so a rotated mask clips to its
        // bounding box.
        var own = rect.ScreenRect;
        if (above is not { } outer)
        {
            return own;
        }
        var min = Vector2.Max(own.Min, outer.Min);
        // Taking at least min keeps the size from going negative when the masks don't overlap: own
        // 0 to 10 and outer 20 to 30 give min 20, max 20, width 0.
        var max = Vector2.Max(min, Vector2.Min(own.Max, outer.Max));
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static void Collect(SceneObject sceneObject, List<UiGraphic> graphics)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic { IsActiveAndEnabled: true } graphic)
            {
                graphics.Add(graphic);
            }
        }
    }

    /// <summary>
    /// ToScreen starts from a space with the parent's pivot at the origin; a null Clip means no
    /// enabled mask applies.
    /// </summary>
    private readonly record struct Frame(Vector2 Size, Vector2 Pivot, Matrix3x2 ToScreen, GroupState Groups, UiRect? Clip);
}
