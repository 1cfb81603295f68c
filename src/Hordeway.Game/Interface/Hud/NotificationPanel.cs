/*
 * Text reaches the pop-up through SetData, which asks the provider for a string, while Show and
 * Hide are routines that yield once and change nothing on screen.
 */
using System.Collections;
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.UI;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Game.Interface.Hud;

/// <summary>The message pop-up, made by the manager outside the history; it shows the text it is given.</summary>
public sealed class NotificationPanel : Component, IPanel, IDataConsumer
{
    private readonly PanelId _id = PanelId.NotificationPanel;
    private readonly UiText? _text;

    public PanelId PanelId
    {
        get => _id;
        init => _id = value;
    }

    public UiText? Text
    {
        get => _text;
        init => _text = value;
    }

    public int Id => (int)_id;

    public IEnumerator Show()
    {
        yield return null;
    }

    public IEnumerator Hide()
    {
        yield return null;
    }

    public void SetData(IDataProvider dataProvider)
    {
        var message = dataProvider.GetData<string>();
        // Data without a string gives null; that and an empty string both leave the label with the
        // text it already had.
        if (string.IsNullOrEmpty(message))
        {
            return;
        }
        _text?.Text = message;
        Log.Debug(message);
    }
}
