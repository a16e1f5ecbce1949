using System.Text.Json.Serialization;
using Simmer.Orders;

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
[JsonSerializable(typeof(TileSpriteManager.Targets), TypeInfoPropertyName = "OrderCard")]
[JsonSerializable(typeof(DataManager.Targets), TypeInfoPropertyName = "SideOrder")]
[JsonSerializable(typeof(List<TileSpriteManager.Targets>), TypeInfoPropertyName = "OrderCardList")]
[JsonSerializable(typeof(List<DataManager.Targets>), TypeInfoPropertyName = "SideOrderList")]
internal sealed partial class SaveJsonContext : JsonSerializerContext
{
}
