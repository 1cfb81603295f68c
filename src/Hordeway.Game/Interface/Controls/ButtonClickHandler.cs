using Hordeway.Engine.Core;
using Hordeway.Engine.UI;

namespace Hordeway.Game.Interface.Controls;

/// <summary>
/// The base of controls whose press runs <see cref="ClickHandler"/>: when created it listens to its button (the one
/// on its own object unless set), then runs <see cref="AwakeAdditional"/>.
/// </summary>
public abstract class ButtonClickHandler : Component
{
    private readonly UiButton? _button;
    private UiButton? _listenedButton;

    public UiButton? Button
    {
        get => _button;
        init => _button = value;
    }

    protected abstract void ClickHandler();

    protected virtual void AwakeAdditional()
    {
    }

    protected sealed override void Awake()
    {
        _listenedButton = _button ?? GetComponent<UiButton>()
            ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' has no button to listen to.");
        _listenedButton.Click += ClickHandler;
        AwakeAdditional();
    }

    protected override void OnDestroy()
    {
        if (_listenedButton is not null)
        {
            _listenedButton.Click -= ClickHandler;
        }
    }
}
