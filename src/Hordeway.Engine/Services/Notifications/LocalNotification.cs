using System.Numerics;

namespace Hordeway.Engine.Services.Notifications;

/// <summary>
/// A reminder to show at <see cref="FireTime"/>, a wall-clock time of the player's time zone (its kind is ignored).
/// <see cref="Color"/> is the accent colour as red, green, blue and opacity from 0 to 1 in X, Y, Z and W.
/// </summary>
public sealed record LocalNotification(string Title, string Text, string SmallIcon, DateTime FireTime, Vector4 Color, string ChannelId);
