namespace Simmer.Data;

/// <summary>The designers' catalogue file: every item and the families that have a family tree.</summary>
public sealed class CatalogueContent
{
    public List<GameDataMakeUpObjects> KitchenObjects = new();
    public List<FamilyTree> familyObject = new();
}
