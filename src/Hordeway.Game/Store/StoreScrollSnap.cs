using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.UI;

namespace Hordeway.Game.Store;

/// <summary>
/// Turns the store's horizontal scroll view into a paged one: after a drag it stays or moves by whole pages,
/// judged by how far and how fast the finger went, glides the strip to the page boundary, reports the page and
/// shows the arrows that still lead somewhere. Touches wait while the strip glides.
/// </summary>
public sealed class StoreScrollSnap : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>How close, in canvas units, the gliding strip must come to its target to count as arrived.</summary>
    public const float ArrivedDistance = 0.001f;

    private readonly int _startingIndex;
    private readonly bool _wrapAround;
    private readonly float _lerpTimeMilliSeconds = 200;
    private readonly float _triggerPercent = 5;
    private readonly float _triggerAcceleration = 1;
    private readonly SceneObject? _leftNavigationButton;
    private readonly SceneObject? _rightNavigationButton;
    private int _actualIndex;
    private int _cellIndex;
    private ScrollView? _scrollView;
    private CanvasGroup? _group;
    private RectTransform? _content;
    private Vector2 _cellSize;
    private bool _indexChangeTriggered;
    private bool _isLerping;
    private DateTime _lerpStartedAt;
    private Vector2 _releasedPosition;
    private Vector2 _targetPosition;

    public event Action<int>? OnChangeIndex;

    public event Action? OnStartDrag;

    public int StartingIndex { get => _startingIndex; init => _startingIndex = value; }

    /// <summary>Lets snapping run past the ends (the strip is never rotated, so it only unclamps the index).</summary>
    public bool WrapAround { get => _wrapAround; init => _wrapAround = value; }

    public float LerpTimeMilliSeconds { get => _lerpTimeMilliSeconds; init => _lerpTimeMilliSeconds = value; }

    /// <summary>Percent of a page the strip must be dragged to change page.</summary>
    public float TriggerPercent { get => _triggerPercent; init => _triggerPercent = value; }

    /// <summary>Drag speed, in pixels per millisecond, above which any drag changes page.</summary>
    public float TriggerAcceleration { get => _triggerAcceleration; init => _triggerAcceleration = value; }

    public SceneObject? LeftNavigationButton { get => _leftNavigationButton; init => _leftNavigationButton = value; }

    public SceneObject? RightNavigationButton { get => _rightNavigationButton; init => _rightNavigationButton = value; }

    public int CurrentIndex => _actualIndex;

    public bool IsLerping => _isLerping;

    /// <summary>Called by the store once the page views are built.</summary>
    public void Init()
    {
        _actualIndex = _cellIndex = _startingIndex;
        _scrollView = GetComponent<ScrollView>()
            ?? throw new InvalidOperationException($"The paged scroll view on '{Name}' needs a scroll view on its object.");
        _group = GetComponent<CanvasGroup>();
        _content = _scrollView.Content
            ?? throw new InvalidOperationException($"The scroll view on '{Name}' has no content strip.");
        _cellSize = (_content.GetComponent<GridLayout>()
            ?? throw new InvalidOperationException($"The content strip '{_content.Name}' needs a grid layout whose cell is one page.")).CellSize;
        _isLerping = false;
        SetTouches(true);
        _content.AnchoredPosition = TargetPosition(_cellIndex);
        _content.SizeDelta = new Vector2(_cellSize.X * Count(), _content.SizeDelta.Y);
        if (_startingIndex < Count())
        {
            MoveToIndex(_startingIndex);
        }
    }

    public void SnapToNext()
    {
        OnStartDrag?.Invoke();
        SnapToIndex(_cellIndex + 1);
    }

    public void SnapToPrev()
    {
        OnStartDrag?.Invoke();
        SnapToIndex(_cellIndex - 1);
    }

    /// <summary>Puts the strip on page <paramref name="index"/> at once; an index past the ends keeps the page.</summary>
    public void MoveToIndex(int index)
    {
        if (index >= 0 && index <= MaxIndex())
        {
            _actualIndex += index - _cellIndex;
            _cellIndex = index;
        }
        Report(index);
        RequireContent().AnchoredPosition = TargetPosition(_cellIndex);
    }

    public void SnapToIndex(int index)
    {
        if (!(_wrapAround && MaxIndex() > 0))
        {
            index = Math.Clamp(index, 0, Math.Max(MaxIndex(), 0));
        }
        _actualIndex += index - _cellIndex;
        _cellIndex = index;
        Report(index);
        var content = RequireContent();
        _releasedPosition = content.AnchoredPosition;
        _targetPosition = TargetPosition(_cellIndex);
        _lerpStartedAt = Runtime.Clock.UtcNow;
        SetTouches(false);
        _isLerping = true;
    }

    public void OnBeginDrag(PointerEventData pointer)
    {
        if (!_isLerping)
        {
            OnStartDrag?.Invoke();
        }
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (_isLerping)
        {
            return;
        }
        var speed = MathF.Abs(pointer.Delta.X / (Runtime.Time.UnscaledDeltaTime * 1000));
        if (speed > _triggerAcceleration && float.IsFinite(speed))
        {
            _indexChangeTriggered = true;
        }
    }

    public void OnEndDrag(PointerEventData pointer)
    {
        if (_isLerping || _content is null)
        {
            return;
        }
        var offset = MathF.Abs((_content.AnchoredPosition.X + (_cellSize.X * _cellIndex)) / _cellSize.X);
        var change = _indexChangeTriggered || offset * 100 > _triggerPercent;
        _indexChangeTriggered = false;
        if (!change)
        {
            SnapToIndex(_cellIndex);
            return;
        }
        var direction = pointer.PressPosition.X - pointer.Position.X > 0 ? 1 : -1;
        var amount = (int)MathF.Floor(offset);
        if (amount == 0)
        {
            amount = 1;
        }
        else if ((offset - amount) * 100 > _triggerPercent)
        {
            amount++;
        }
        SnapToIndex(_cellIndex + (direction * amount));
    }

    /// <summary>The glide runs after the other per-frame work, so the scroll view's own moves come first.</summary>
    protected override void LateUpdate()
    {
        if (!_isLerping || _content is null)
        {
            return;
        }
        var elapsed = (float)(Runtime.Clock.UtcNow - _lerpStartedAt).TotalMilliseconds;
        var t = Math.Clamp(elapsed / _lerpTimeMilliSeconds, 0, 1);
        var x = float.Lerp(_releasedPosition.X, _targetPosition.X, t);
        _content.AnchoredPosition = new Vector2(x, _content.AnchoredPosition.Y);
        if (MathF.Abs(x - _targetPosition.X) < ArrivedDistance)
        {
            _isLerping = false;
            SetTouches(true);
        }
    }

    /// <summary>The number of page views on the strip.</summary>
    private int Count()
    {
        var count = 0;
        foreach (var child in RequireContent().Transform.Children)
        {
            if (!child.SceneObject.IsDestroyed && child.SceneObject.GetComponent<LayoutElement>() is { IgnoreLayout: false })
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>The last index whose page still fills the viewport.</summary>
    private int MaxIndex() => Count() - (int)MathF.Floor(_scrollView!.Viewport.Size.X / _cellSize.X);

    private Vector2 TargetPosition(int index) => new(-_cellSize.X * index, RequireContent().AnchoredPosition.Y);

    private void Report(int index)
    {
        _leftNavigationButton?.SetActive(_actualIndex > 0);
        _rightNavigationButton?.SetActive(_actualIndex < Count() - 1);
        OnChangeIndex?.Invoke(index);
        StoreEvents.RaiseChangePageIndex();
    }

    private void SetTouches(bool on)
    {
        _scrollView?.Enabled = on;
        if (_group is not null)
        {
            _group.BlocksRaycasts = on;
        }
    }

    private RectTransform RequireContent() => _content
        ?? throw new InvalidOperationException($"The paged scroll view on '{Name}' is used before Init.");
}
