using System.Numerics;
using Hordeway.Engine.Animation2D;
using Hordeway.Engine.Core;

namespace Hordeway.Engine.UI;

/// <summary>
/// The rectangle of a UI element, laid out in its parent's rectangle: anchors (fractions of the parent) give the
/// reference corners, the size delta adds to the anchored span, and the anchored position places the pivot relative
/// to the anchors' reference point. Units are canvas units, y up. The object's own <see cref="Transform"/> acts on
/// top of the layout: its local scale and rotation about z turn and scale the element around its pivot, and its local
/// position is an extra offset, so tweens and animations of the transform move laid-out elements too.
/// </summary>
public sealed class RectTransform : Component, IAnimatable2D
{
    private Matrix3x2 _screenMatrix;
    private float _unboundAlpha = 1;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>For a 2D skeleton: the anchored position.</summary>
    Vector2 IAnimatable2D.LocalPosition
    {
        get => AnchoredPosition;
        set => AnchoredPosition = value;
    }

    /// <summary>For a 2D skeleton: the transform's turn about z, in degrees counter-clockwise.</summary>
    float IAnimatable2D.LocalRotation
    {
        get => 2 * MathF.Atan2(Transform.LocalRotation.Z, Transform.LocalRotation.W) * (180 / MathF.PI);
        set => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * (MathF.PI / 180));
    }

    Vector2 IAnimatable2D.LocalScale
    {
        get => new(Transform.LocalScale.X, Transform.LocalScale.Y);
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    /// <summary>For a 2D skeleton: the element's group alpha if it has a group, else the alpha of its graphics.</summary>
    float IAnimatable2D.Alpha
    {
        get => GetComponent<CanvasGroup>()?.Alpha ?? GetComponent<UiGraphic>()?.Alpha ?? _unboundAlpha;
        set
        {
            if (GetComponent<CanvasGroup>() is { } group)
            {
                group.Alpha = value;
                return;
            }
            _unboundAlpha = value;
            var components = SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UiGraphic graphic)
                {
                    graphic.Alpha = value;
                }
            }
        }
    }

    /// <summary>The size found by the last layout pass, in canvas units.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The element's rectangle in its own space: the pivot is at the origin.</summary>
    public UiRect Rect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>The canvas that laid the element out last; null before its first layout.</summary>
    public Canvas? Canvas { get; private set; }

    /// <summary>From the element's own space to screen pixels (y down), as of the last layout pass.</summary>
    public Matrix3x2 ScreenMatrix => _screenMatrix;

    /// <summary>The product of the alphas of the groups above the element.</summary>
    public float GroupAlpha { get; private set; } = 1;

    /// <summary>False when a group above the element turns its controls off.</summary>
    public bool InteractableInHierarchy { get; private set; } = true;

    /// <summary>False when a group above the element lets touches through it.</summary>
    public bool BlocksRaycastsInHierarchy { get; private set; } = true;

    /// <summary>The screen rectangle (pixels, y down) a mask above the element clips it to; null when unclipped.</summary>
    public UiRect? ClipRect { get; private set; }

    /// <summary>The pivot's position on screen, in pixels.</summary>
    public Vector2 ScreenPosition => Vector2.Transform(Vector2.Zero, _screenMatrix);

    /// <summary>The smallest screen rectangle (pixels, y down) holding the element's four corners.</summary>
    public UiRect ScreenRect
    {
        get
        {
            var rect = Rect;
            var a = Vector2.Transform(rect.Min, _screenMatrix);
            var b = Vector2.Transform(rect.Max, _screenMatrix);
            var c = Vector2.Transform(new Vector2(rect.X, rect.Y + rect.Height), _screenMatrix);
            var d = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y), _screenMatrix);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>A scale the element's own controls apply for feedback (a pressed button), on top of the transform's.</summary>
    internal float FeedbackScale { get; set; } = 1;

    /// <summary>Makes a scene object with a rectangle under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var sceneObject = parent is null ? new SceneObject(name) : new SceneObject(parent.SceneObject.Runtime, name, parent);
        return sceneObject.AddComponent<RectTransform>();
    }

    /// <summary>Fills the parent, <paramref name="inset"/> canvas units in from each edge (for the current pivot).</summary>
    public RectTransform Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = inset * (Vector2.One - (2 * Pivot));
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>Pins anchors and pivot to one point of the parent (0..1 on each axis) with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 anchoredPosition = default)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>The size this element takes in a parent of <paramref name="parentSize"/>.</summary>
    public Vector2 SizeIn(Vector2 parentSize) => ((AnchorMax - AnchorMin) * parentSize) + SizeDelta;

    /// <summary>Where the pivot sits in the parent's space (the parent's pivot at the origin).</summary>
    public Vector2 PivotPositionIn(Vector2 parentSize, Vector2 parentPivot)
    {
        var parentMin = -parentPivot * parentSize;
        var anchorMin = parentMin + (AnchorMin * parentSize);
        var anchorMax = parentMin + (AnchorMax * parentSize);
        return Vector2.Lerp(anchorMin, anchorMax, Pivot) + AnchoredPosition;
    }

    /// <summary>The element's rectangle in the parent's space, ignoring the transform's own scale and rotation.</summary>
    public UiRect RectIn(Vector2 parentSize, Vector2 parentPivot)
    {
        var size = SizeIn(parentSize);
        var min = PivotPositionIn(parentSize, parentPivot) - (Pivot * size);
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Whether a screen point (pixels, y down) falls inside the element as last laid out.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (ClipRect is { } clip && !clip.Contains(screenPoint))
        {
            return false;
        }
        if (Size.X <= 0 || Size.Y <= 0 || !Matrix3x2.Invert(_screenMatrix, out var inverse))
        {
            return false;
        }
        return Rect.Contains(Vector2.Transform(screenPoint, inverse));
    }

    internal void Arrange(Canvas canvas, Vector2 parentSize, Vector2 parentPivot, in Matrix3x2 parentToScreen)
    {
        Canvas = canvas;
        Size = SizeIn(parentSize);
        var position = PivotPositionIn(parentSize, parentPivot);
        var offset = Transform.LocalPosition;
        var scale = Transform.LocalScale;
        var rotation = Transform.LocalRotation;
        var local = Matrix3x2.CreateScale(scale.X * FeedbackScale, scale.Y * FeedbackScale) *
                    Matrix3x2.CreateRotation(2 * MathF.Atan2(rotation.Z, rotation.W)) *
                    Matrix3x2.CreateTranslation(position.X + offset.X, position.Y + offset.Y);
        _screenMatrix = local * parentToScreen;
    }

    internal void ArrangeAsRoot(Canvas canvas, Vector2 size, in Matrix3x2 toScreen)
    {
        Canvas = canvas;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = size;
        _screenMatrix = toScreen;
    }

    internal void SetLayoutState(in GroupState groups, UiRect? clip)
    {
        GroupAlpha = groups.Alpha;
        InteractableInHierarchy = groups.Interactable;
        BlocksRaycastsInHierarchy = groups.BlocksRaycasts;
        ClipRect = clip;
    }
}
