using Hordeway.Engine.UI;

namespace Chest;

/// <summary>
/// Offers the next batch of keys with "Get +" and the batch's size on its label, in the current language. The desktop shows no rewarded
/// videos, so a press hands the batch out at once; the control then hides and stays disarmed until it is armed again,
/// so one offer gives one batch.
/// </summary>
public sealed class AddKeysButton : ButtonClickHandler, IAddKeysButton
{
    public const string GetAmountTerm = "GET_AMOUNT";

    private readonly UiText? _text;
    private Action? _actions;

    public event Action? OnInitialize;

    public UiText? Text
    {
        get => _text;
        init => _text = value;
    }

    public void Init(Action actions, int keys)
    {
        _text?.Text = GameServices.Localization.Format(GetAmountTerm, keys);
        _actions = actions + Success;
        OnInitialize?.Invoke();
    }

    public void OnClicked()
    {
        var actions = _actions;
        _actions = null;
        actions?.Invoke();
    }

    protected override void ClickHandler() => OnClicked();

    private void Success() => SceneObject.SetActive(false);
}
