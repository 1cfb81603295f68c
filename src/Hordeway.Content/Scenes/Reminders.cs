using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Game.Device.Notifications;

namespace Hordeway.Content.Scenes;

/// <summary>
/// The game's daily reminders: one a day at 19:00 local time, the five texts of the term table shuffled twice, so a
/// player who stops playing hears from the game for ten days.
/// </summary>
public static class Reminders
{
    public const string Name = "Notifications";
    public const int Hour = 19;
    public const int Minute = 0;
    public const int RepeatListTimes = 2;
    public const int Count = 5;

    public static IReadOnlyList<NotificationItem> Items { get; } =
        [.. Enumerable.Range(1, Count).Select(n => new NotificationItem { Title = $"REMINDER_{n}_TITLE", Text = $"REMINDER_{n}_TEXT" })];

    public static NotificationsController AddTo(GameRuntime runtime) =>
        new SceneObject(runtime, Name).AddComponent(new NotificationsController
        {
            Notifications = Items,
            RepeatListTimes = RepeatListTimes,
            AndroidColor = new Vector4(1f, 0.72f, 0.01f, 1f),
            Hour = Hour,
            Minute = Minute,
        });
}
