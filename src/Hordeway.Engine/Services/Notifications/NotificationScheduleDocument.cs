using System.Text.Json.Serialization;

namespace Hordeway.Engine.Services.Notifications;

/// <summary>The contents of the schedule file.</summary>
internal sealed record NotificationScheduleDocument(IReadOnlyList<NotificationChannel> Channels, IReadOnlyList<LocalNotification> Notifications);

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    IncludeFields = true,
    WriteIndented = true,
    UseStringEnumConverter = true,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(NotificationScheduleDocument))]
internal sealed partial class NotificationScheduleJson : JsonSerializerContext;
