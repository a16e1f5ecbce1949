namespace Simmer.Data;

/// <summary>
/// One catalogue item. Pictures are named by their sprite key (e.g. "items/bakery_3") and looked up
/// in the sprite catalogue when drawn, so a record never depends on pictures being loaded.
/// </summary>
public sealed class MakeUpObjectsType
{
    public ObjectType m_type = ObjectType.None;
    public SourceType m_source_Type;

    /// <summary>Sprite key of the picture on tiles, order cards and panels.</summary>
    public string m_sprite = "";

    public int level;
    public string m_objectName = "";
    public int coinValue;
    public int energyValue;
    public bool isChest;
    public ChestData m_chest = new();
    public bool isTempChest;
    public bool isLevelReward;
}
