namespace Hordeway.Game.Device.Notifications;

/// <summary>One reminder's title and text, as term keys of the term table; both schedulers use it.</summary>
public sealed record NotificationItem
{
    private readonly string _title = "";
    private readonly string _text = "";

    public string Title
    {
        get => _title;
        init => _title = value;
    }

    public string Text
    {
        get => _text;
        init => _text = value;
    }
}
