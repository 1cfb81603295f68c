using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;

namespace Hordeway.Engine.UI;

/// <summary>
/// A pressable control: a click runs its listeners while it is interactable (its own flag and every group above
/// it). Its target graphic shows the state by tint, and the element shrinks a little while pressed.
/// </summary>
public sealed class UiButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private UiGraphic? _targetGraphic;
    private bool _pressed;

    /// <summary>The click listeners, run in the order they were added.</summary>
    public event Action? Click;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted for the state; the first graphic on the button's object unless set.</summary>
    public UiGraphic? TargetGraphic
    {
        get => _targetGraphic ??= GetComponent<UiGraphic>();
        set => _targetGraphic = value;
    }

    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The element's scale while pressed.</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>The element's scale while it has the keyboard's focus.</summary>
    public float FocusedScale { get; set; } = 1.1f;

    /// <summary>Whether the keyboard or the pad points at this control: it stands out a little larger.</summary>
    public bool Focused
    {
        get;
        set
        {
            field = value;
            SetPressed(_pressed);
        }
    }

    /// <summary>Whether a click would run the listeners now.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled &&
                                  (GetComponent<RectTransform>()?.InteractableInHierarchy ?? true);

    public bool IsPressed => _pressed;

    /// <summary>Runs the listeners as a click does, when interactable.</summary>
    public void PerformClick()
    {
        if (IsInteractable)
        {
            Click?.Invoke();
            UiButtonClicks.Of(Runtime).Raise(this);
        }
    }

    public void OnPointerDown(PointerEventData pointer)
    {
        if (IsInteractable)
        {
            SetPressed(true);
        }
    }

    public void OnPointerUp(PointerEventData pointer) => SetPressed(false);

    public void OnPointerClick(PointerEventData pointer) => PerformClick();

    protected override void LateUpdate()
    {
        if (!IsInteractable)
        {
            SetPressed(false);
        }
        if (TargetGraphic is { } graphic)
        {
            graphic.Tint = !IsInteractable ? DisabledTint : _pressed ? PressedTint : NormalTint;
        }
    }

    protected override void OnDisable()
    {
        SetPressed(false);
        if (TargetGraphic is { } graphic)
        {
            graphic.Tint = NormalTint;
        }
    }

    private void SetPressed(bool pressed)
    {
        _pressed = pressed;
        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.FeedbackScale = pressed ? PressedScale : Focused ? FocusedScale : 1;
        }
    }
}
