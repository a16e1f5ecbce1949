using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Simmer.Data;

/// <summary>
/// Reads and writes the stored records as JSON: one object without whitespace, keys in declaration
/// order, enums as integers, floats that read back to the same value. Reading overwrites a freshly
/// constructed record: keys the text lacks (or gives as null) keep the fresh value, unknown keys are
/// ignored, and a null inside a list becomes a fresh element so positions stay meaningful.
/// </summary>
public static class SaveJson
{
    // Texts keep their letters as UTF-8; only quotes, backslashes and control characters are escaped.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        IncludeFields = true,
        TypeInfoResolver = SaveJsonContext.Default.WithAddedModifier(KeepFreshValueOnNull),
    };

    public static JsonTypeInfo<GameData> GameData => SaveJsonContext.Default.GameData;
    public static JsonTypeInfo<MakeUpLevels> MakeUpLevels => SaveJsonContext.Default.MakeUpLevels;
    public static JsonTypeInfo<RenovationLevelsData> RenovationLevelsData => SaveJsonContext.Default.RenovationLevelsData;
    public static JsonTypeInfo<LevelData> LevelData => SaveJsonContext.Default.LevelData;
    public static JsonTypeInfo<TargetsData> TargetsData => SaveJsonContext.Default.TargetsData;
    public static JsonTypeInfo<CatalogueContent> CatalogueContent => SaveJsonContext.Default.CatalogueContent;
    public static JsonTypeInfo<DataObjectContent> DataObjectContent => SaveJsonContext.Default.DataObjectContent;
    public static JsonTypeInfo<BoardLayoutContent> BoardLayoutContent => SaveJsonContext.Default.BoardLayoutContent;
    public static JsonTypeInfo<DailyRewardContent> DailyRewardContent => SaveJsonContext.Default.DailyRewardContent;
    public static JsonTypeInfo<WheelContent> WheelContent => SaveJsonContext.Default.WheelContent;
    public static JsonTypeInfo<ShopContent> ShopContent => SaveJsonContext.Default.ShopContent;
    public static JsonTypeInfo<RestaurantContent> RestaurantContent => SaveJsonContext.Default.RestaurantContent;
    public static JsonTypeInfo<TutorialTexts> TutorialTexts => SaveJsonContext.Default.TutorialTexts;
    public static JsonTypeInfo<StoryContent> StoryContent => SaveJsonContext.Default.StoryContent;

    public static string Serialize<T>(T value, JsonTypeInfo<T> type)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using var writer = CreateWriter(buffer);
        JsonSerializer.Serialize(writer, value, type);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Writes the JSON into a reused writer (cleared first), for the save path that compares bytes.</summary>
    public static void Write<T>(Utf8JsonWriter writer, ArrayBufferWriter<byte> buffer, T value, JsonTypeInfo<T> type)
    {
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        JsonSerializer.Serialize(writer, value, type);
    }

    public static Utf8JsonWriter CreateWriter(IBufferWriter<byte> buffer) => new(buffer, WriterOptions);

    /// <summary>Reads a record; throws <see cref="JsonException"/> (with the path inside the text) when it cannot be read.</summary>
    public static T Read<T>(ReadOnlySpan<byte> utf8, JsonTypeInfo<T> type) where T : class
    {
        var info = (JsonTypeInfo<T>)ReadOptions.GetTypeInfo(typeof(T));
        if (utf8.Length >= 3 && utf8[0] == 0xEF && utf8[1] == 0xBB && utf8[2] == 0xBF) utf8 = utf8[3..];
        var record = JsonSerializer.Deserialize(utf8, info) ?? throw new JsonException($"Expected a {type.Type.Name} object, found null.", "$", 0, 0);
        RecordRepair.Fix(record);
        return record;
    }

    public static T Read<T>(string text, JsonTypeInfo<T> type) where T : class => Read(Encoding.UTF8.GetBytes(text), type);

    private static void KeepFreshValueOnNull(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var property in info.Properties)
        {
            if (property.PropertyType.IsValueType || property.Set is not { } set) continue;
            property.Set = (owner, value) =>
            {
                if (value is not null) set(owner, value);
            };
        }
    }
}
