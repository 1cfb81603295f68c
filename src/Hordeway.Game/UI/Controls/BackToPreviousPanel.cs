using Hordeway.Engine;
using Modules.UI;

namespace DefaultTemplate;

/// <summary>Returns to the previous panel of the history (bind <see cref="OnClick"/> to a button).</summary>
public sealed class BackToPreviousPanel : Component
{
    public void OnClick() => UI.Instance?.Back();
}
