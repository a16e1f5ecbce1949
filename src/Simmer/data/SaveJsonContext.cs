using System.Text.Json.Serialization;

namespace Simmer.Data;

/// <summary>
/// Compile-time JSON contracts of every stored and authored record: public fields in declaration
/// order, enums as numbers, no whitespace.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameData))]
[JsonSerializable(typeof(MakeUpLevels))]
[JsonSerializable(typeof(RenovationLevelsData))]
[JsonSerializable(typeof(LevelData))]
[JsonSerializable(typeof(TargetsData))]
[JsonSerializable(typeof(CatalogueContent))]
[JsonSerializable(typeof(DataObjectContent))]
[JsonSerializable(typeof(BoardLayoutContent))]
[JsonSerializable(typeof(CharactersScriptables))]
[JsonSerializable(typeof(DailyRewardContent))]
[JsonSerializable(typeof(WheelContent))]
[JsonSerializable(typeof(ShopContent))]
[JsonSerializable(typeof(TutorialTexts))]
[JsonSerializable(typeof(StoryContent))]
[JsonSerializable(typeof(RestaurantContent))]
[JsonSerializable(typeof(OrderCard), TypeInfoPropertyName = "OrderCard")]
[JsonSerializable(typeof(SideOrder), TypeInfoPropertyName = "SideOrder")]
[JsonSerializable(typeof(List<OrderCard>), TypeInfoPropertyName = "OrderCardList")]
[JsonSerializable(typeof(List<SideOrder>), TypeInfoPropertyName = "SideOrderList")]
internal sealed partial class SaveJsonContext : JsonSerializerContext
{
}
