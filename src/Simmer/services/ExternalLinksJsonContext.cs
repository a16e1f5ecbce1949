using System.Text.Json.Serialization;

namespace Simmer.Services;

[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(ExternalLinksAddresses))]
internal sealed partial class ExternalLinksJsonContext : JsonSerializerContext
{
}
