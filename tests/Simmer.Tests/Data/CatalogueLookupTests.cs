/*
 * Checks the catalogue lookups of DataManager, and the authoring steps that fill the catalogue, on
 * hand-made records from CatalogueFixture. The search rows share one static catalogue that they
 * only read; tests that add records or names build their own DataManager.
 */
using Simmer.Data;
using static Simmer.Tests.Data.CatalogueFixture;

namespace Simmer.Tests.Data;

public class CatalogueLookupTests
{
    /// <summary>
    /// The order matters, since the rows below expect these positions: the second croissant at
    /// index 3 pushes the baguette to 4.
    /// </summary>
    private static readonly DataManager Catalogue = With(
        Item(ObjectType.Bakery, 0, "bread"),
        Item(ObjectType.Bakery, 1, "croissant"),
        Item(ObjectType.Fruits, 0, "cherry"),
        Item(ObjectType.Bakery, 1, "second croissant"),
        Item(ObjectType.Bakery, 2, "baguette"));

    /// <summary>
    /// A miss gives null from the data search and -1 from the index search, so callers have to test
    /// for both forms.
    /// </summary>
    [Theory]
    [InlineData(ObjectType.Bakery, 0, 0, "bread")]
    [InlineData(ObjectType.Bakery, 1, 1, "croissant")] // a duplicate later in the list never answers
    [InlineData(ObjectType.Bakery, 2, 4, "baguette")]
    [InlineData(ObjectType.Bakery, 3, -1, null)] // beyond the chain's end
    [InlineData(ObjectType.Meat, 0, -1, null)] // a family without records
    public void Searches_answer_the_first_match_by_level_then_family(ObjectType family, int level, int index, string? name)
    {
        Assert.Equal(name, Catalogue.SearchElementData(level, family)?.m_objectName);
        Assert.Equal(index, Catalogue.SearchKitchenElement(level, family));
    }

    [Fact]
    public void Family_refills_one_shared_list()
    {
        var dm = With(Item(ObjectType.Bakery, 0), Item(ObjectType.Fruits, 0), Item(ObjectType.Bakery, 1));
        var first = dm.Family(ObjectType.Bakery);
        Assert.Equal(new[] { 0, 1 }, first.Select(o => o.level));

        // The second call empties and refills the list the first one returned, so a caller must
        // finish with or copy a result before asking for another family.
        var second = dm.Family(ObjectType.Fruits);
        Assert.Same(first, second);
        Assert.Equal(ObjectType.Fruits, Assert.Single(first).m_type);
        Assert.Empty(dm.Family(ObjectType.Meat));
    }

    [Fact]
    public void Family_names_come_from_the_enumeration_for_families_with_a_tree()
    {
        var dm = new DataManager();
        dm.familyObject.Add(new FamilyTree { m_type = ObjectType.Bevereges, m_name = "Drinks" });
        // The tree's own name, "Drinks", is not what comes back: the tree only decides between the
        // enumeration name and "None".
        Assert.Equal("Bevereges", dm.SearchFamilName(ObjectType.Bevereges));
        Assert.Equal("None", dm.SearchFamilName(ObjectType.Bakery));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 10)]
    public void Sale_price_is_level_plus_one(int level, int coins) => Assert.Equal(coins, new DataManager().CoinValue(level));

    [Fact]
    public void Authoring_steps_make_one_record_per_picture_and_append_them()
    {
        var asset = new CharactersScriptables { ObjectType = ObjectType.Candies };
        asset.TemporaryList.AddRange(new[] { "a", "b", "c", "d", "e" });
        // Each picture becomes a record whose level is its position, so "c" ends up at level 2,
        // and the temporary list is emptied.
        asset.CreateList();
        Assert.Empty(asset.TemporaryList);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, asset.MakeupObjectsList.Select(o => o.level));
        Assert.All(asset.MakeupObjectsList, o => Assert.Equal(ObjectType.Candies, o.m_type));
        Assert.Equal("c", asset.MakeupObjectsList[2].m_sprite);

        var dm = With(Item(ObjectType.Bakery, 0));
        dm.characteristics = asset;
        dm.CopyDataInEditor();
        Assert.Equal(6, dm.KitchenObjects.Count); // appended, the existing record stays
        // One existing record plus five new ones puts the last at index 5; it is the same object
        // as in the asset, so a change to one shows in the other.
        Assert.Same(asset.MakeupObjectsList[4], dm.KitchenObjects[5].Objects);
    }
}
