using System.Text.Json.Serialization;

namespace Simmer.Services.Notifications;

[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(ReminderTexts))]
[JsonSerializable(typeof(NotificationManager.Container))]
[JsonSerializable(typeof(ReminderPlan))]
internal sealed partial class NotificationJsonContext : JsonSerializerContext
{
}
