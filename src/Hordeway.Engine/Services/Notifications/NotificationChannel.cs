namespace Hordeway.Engine.Services.Notifications;

/// <summary>A category of notifications the player can tell apart; every option beyond the importance is off unless asked for.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance)
{
    public bool CanBypassDoNotDisturb { get; init; }

    public bool CanShowBadge { get; init; }

    public bool EnableLights { get; init; }

    public bool EnableVibration { get; init; }

    /// <summary>Pulse lengths in milliseconds; empty for the service's own pattern.</summary>
    public IReadOnlyList<long> VibrationPattern { get; init; } = [];
}
