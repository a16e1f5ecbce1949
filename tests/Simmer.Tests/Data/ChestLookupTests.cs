/*
 * Checks which chests the catalogue names as givers of an item, and the two drop figures by level.
 * The lookup tests share one in-memory catalogue, built once, so their expected strings depend on
 * its rows and on their order. Results are joined into text before they are compared, which pins
 * order and repetition as well as membership.
 */
using Simmer.Data;
using static Simmer.Tests.Data.CatalogueFixture;

namespace Simmer.Tests.Data;

public class ChestLookupTests
{
    // Two fridges of different levels give the same milk; a shelf gives bread twice; two one-off
    // chests give dairy; a plain item is not a chest.
    private static readonly DataManager Chests = With(
        Chest(ObjectType.Fridge, 2, oneOff: false, (ObjectType.DairyItem, 1), (ObjectType.Meat, 0)),
        Chest(ObjectType.Fridge, 3, oneOff: false, (ObjectType.DairyItem, 1)),
        Chest(ObjectType.Shelf, 0, oneOff: false, (ObjectType.Bakery, 0), (ObjectType.Bakery, 1), (ObjectType.Desserts, 0), (ObjectType.Bakery, 0)),
        Chest(ObjectType.OldBriefCase, 0, oneOff: true, (ObjectType.DairyItem, 3)),
        Chest(ObjectType.BlueChest, 1, oneOff: true, (ObjectType.DairyItem, 0), (ObjectType.DairyItem, 1)),
        Item(ObjectType.DairyItem, 1));

    /// <summary>
    /// Keeps a null list ("none") apart from an empty one (""). The rows rely on this: for Meat 0
    /// GetChestsFixedAll gives null, while for Soup 0 GetChestsLower gives an empty list.
    /// </summary>
    private static string Names(IEnumerable<KitchenObject>? list) => list is null ? "none" : string.Join(",", list);

    /// <summary>
    /// The shelf's entries run Bakery, Bakery, Desserts, Bakery, and only the first of each family
    /// counts.
    /// </summary>
    [Theory]
    [InlineData(ObjectType.Shelf, 0, "Bakery,Desserts")]
    [InlineData(ObjectType.DairyItem, 1, "")] // not a chest
    [InlineData(ObjectType.Shelf, 5, "")] // no such record
    public void Chest_category_lists_each_family_once_in_table_order(ObjectType t, int level, string expected) =>
        Assert.Equal(expected, string.Join(",", Chests.GetChestCategory(t, level)));

    /// <summary>
    /// The second result keeps the first chest of each family, so Fridge 3 goes because Fridge 2
    /// comes before it.
    /// </summary>
    [Theory]
    [InlineData(ObjectType.DairyItem, 1, "Fridge 2,Fridge 3,BlueChest 1", "Fridge 2,BlueChest 1")]
    [InlineData(ObjectType.Bakery, 0, "Shelf 0,Shelf 0", "Shelf 0")] // two entries list the chest twice
    [InlineData(ObjectType.Meat, 4, "", "")]
    public void Chests_giving_exactly_an_item(ObjectType t, int level, string all, string perFamily)
    {
        Assert.Equal(all, Names(Chests.GetChests(t, level)));
        Assert.Equal(perFamily, Names(Chests.GetChestsForGamplay(t, level)));
    }

    /// <summary>
    /// At level 4 both one-off chests qualify, BlueChest twice because its entries 0 and 1 both
    /// match; at level 1 the brief case, which gives level 3, drops out. No chest here lists Soup
    /// or Bevereges, yet the last lookup still answers with a fixed name.
    /// </summary>
    [Theory]
    [InlineData(ObjectType.DairyItem, 4, "Fridge 2,Fridge 3", "OldBriefCase 0", "OldBriefCase 0,BlueChest 1,BlueChest 1")]
    [InlineData(ObjectType.DairyItem, 1, "Fridge 2,Fridge 3", "BlueChest 1", "BlueChest 1,BlueChest 1")]
    [InlineData(ObjectType.Meat, 0, "Fridge 2", "none", "none")]
    [InlineData(ObjectType.Soup, 0, "", "none", "TableWare 6")]
    [InlineData(ObjectType.Bevereges, 9, "", "none", "KitchenWare 6")]
    public void Chests_giving_a_family_at_or_below_a_level(ObjectType t, int level, string recharging, string firstOneOff, string allOneOff)
    {
        Assert.Equal(recharging, Names(Chests.GetChestsLower(t, level)));
        Assert.Equal(firstOneOff, Chests.GetChestsFixed(t, level)?.ToString() ?? "none");
        Assert.Equal(allOneOff, Names(Chests.GetChestsFixedAll(t, level)));
    }

    [Fact]
    public void Lower_lookup_reaches_entries_below_the_level_that_exact_lookup_misses()
    {
        Assert.Equal("Fridge 2,Fridge 3", Names(Chests.GetChestsLower(ObjectType.DairyItem, 4)));
        Assert.Empty(Chests.GetChests(ObjectType.DairyItem, 4));
    }

    /// <summary>
    /// The rows mark 3 and 10 as the ends of the range: one level outside either end both figures
    /// are -1.
    /// </summary>
    [Theory]
    [InlineData(2, -1, -1)]
    [InlineData(3, 16, 16)]
    [InlineData(4, 32, 24)]
    [InlineData(5, 70, 50)]
    [InlineData(6, 84, 70)]
    [InlineData(9, 92, 80)]
    [InlineData(10, 110, 80)]
    [InlineData(11, -1, -1)]
    public void Generator_drop_tables(int level, float first, float second)
    {
        Assert.Equal(first, Chests.GetFirstDrop(level));
        Assert.Equal(second, Chests.GetSecondDrop(level));
    }
}
