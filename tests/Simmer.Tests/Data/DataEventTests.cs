/*
 * Records the events DataManager raises as its data changes and compares them with the data
 * afterwards. xUnit builds a new instance for each test, so each starts with its own engine, data
 * object and empty record. The constructor sets the balances before it subscribes, which keeps the
 * setup out of the record, and Dispose shuts the engine down.
 */
using Simmer.Data;
using Simmer.Orders;
using Simmer.Runtime.Scene;

namespace Simmer.Tests.Data;

/// <summary>
/// What the data object announces, on a bare engine with no tree: every change is announced once,
/// after it is made, and a view that has gone hears nothing.
/// </summary>
public sealed class DataEventTests : IDisposable
{
    private readonly TestEngine _run = new();
    private readonly DataManager _dm;
    private readonly List<Balances> _balances = new();

    public DataEventTests()
    {
        _dm = new GameObject("DataManager", engine: _run.Engine).AddComponent<DataManager>();
        // Stars are not set here; the rows below count on their starting at 0.
        var d = _dm.data;
        (d.m_coins, d.m_gems, d.m_Cash, d.m_energy) = (50, 20, 200, 100);
        _dm.BalancesChanged += _balances.Add;
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// BuyEnergyWithGem takes the gems first: 20 of them go, leaving 0, and energy rises by 10.
    /// AddEnergyWithGems trades 1 gem for 2 energy. Energy may pass 100 in these operations, as the
    /// 140 row shows.
    /// </summary>
    public static TheoryData<string, Balances?> BalanceOperations => new()
    {
        // operation on coins 50, gems 20, cash 200, energy 100; the one announcement it makes (none: no change)
        { "AddCoins(25)", new Balances(75, 20, 200, 100, 0) },
        { "AddGems(-5)", new Balances(50, 15, 200, 100, 0) },
        { "AddCash(30)", new Balances(50, 20, 230, 100, 0) },
        { "AddEnergy(40)", new Balances(50, 20, 200, 140, 0) },
        { "AddEnergyInDataSaver(5)", new Balances(50, 20, 200, 105, 0) },
        { "BuyEnergyWithGem(20, 10)", new Balances(50, 0, 200, 110, 0) },
        { "AddEnergyWithGems()", new Balances(50, 19, 200, 102, 0) },
        { "AddStars(5)", new Balances(50, 20, 200, 100, 5) },
    };

    [Theory]
    [MemberData(nameof(BalanceOperations))]
    public void A_balance_change_is_announced_once_with_the_new_balances(string operation, Balances? announced)
    {
        // Each text in the table needs its own case here, because one without a match falls to the
        // default and runs AddStars(5).
        switch (operation)
        {
            case "AddCoins(25)": _dm.AddCoins(25); break;
            case "AddGems(-5)": _dm.AddGems(-5); break;
            case "AddCash(30)": _dm.AddCash(30); break;
            case "AddEnergy(40)": _dm.AddEnergy(40); break;
            case "AddEnergyInDataSaver(5)": _dm.AddEnergyInDataSaver(5); break;
            case "BuyEnergyWithGem(20, 10)": _dm.BuyEnergyWithGem(20, 10); break;
            case "AddEnergyWithGems()": _dm.AddEnergyWithGems(); break;
            default: _dm.AddStars(5); break;
        }
        // Comparing the whole list catches a second announcement as well as a wrong one; the next
        // line checks that the data ended where the announcement said.
        Assert.Equal(announced is { } b ? new[] { b } : Array.Empty<Balances>(), _balances);
        Assert.Equal(announced ?? Balances.Of(_dm.data), Balances.Of(_dm.data));
    }

    [Fact]
    public void Without_a_whole_gem_nothing_changes_and_nothing_is_announced()
    {
        // Half a gem is more than zero but less than the price of 1, so a test for "any gems left"
        // would not be enough.
        _dm.data.m_gems = 0.5f;
        _dm.AddEnergyWithGems();
        Assert.Empty(_balances);
    }

    [Fact]
    public void Inventory_and_storage_changes_are_announced_each_to_its_own_listeners_after_the_change()
    {
        var heard = new List<string>();
        // The handlers read the count at the moment they are called. An announcement made before
        // the change would record "inventory 0" for the first addition.
        _dm.InventoryChanged += () => heard.Add($"inventory {_dm.data.inventory.Count}");
        _dm.StorageChanged += () => heard.Add($"storage {_dm.data.storage.Count}");

        _dm.AddToInventory(ObjectType.Fruits, 2, false);
        _dm.AddToStorage(ObjectType.Meat, 1);
        _dm.RemoveFromStorage(ObjectType.Meat, 1);
        _dm.RemoveFromInventory(ObjectType.Fruits, 2);

        Assert.Equal(new[] { "inventory 1", "storage 1", "storage 0", "inventory 0" }, heard);
        Assert.Empty(_balances);
    }

    [Fact]
    public void A_failing_listener_keeps_neither_the_change_nor_the_other_listeners_from_happening()
    {
        int later = 0;
        // Subscribed first on purpose: in a plain event call its exception would skip the listener
        // after it and reach the caller of AddToInventory.
        _dm.InventoryChanged += () => throw new InvalidOperationException("view gone wrong");
        _dm.InventoryChanged += () => later++;

        _dm.AddToInventory(ObjectType.Fruits, 0, false);

        Assert.Equal((1, 1), (_dm.data.inventory.Count, later));
    }

    [Fact]
    public void The_inventory_button_shows_what_arrives_until_it_is_destroyed_and_then_hears_nothing()
    {
        // The picture holder lives outside the button, so it outlasts it and shows whether it was touched.
        var holder = new GameObject("InventoryImageParent", engine: _run.Engine);
        holder.SetActive(false);
        var buttonObject = new GameObject("InventoryButtons", engine: _run.Engine);
        buttonObject.AddComponent<InventoryButtons>(b => b.InventoryImageParent = holder);

        _dm.AddToInventory(ObjectType.Fruits, 0, false);
        Assert.True(holder.ActiveSelf);

        // Hidden again so that any reaction after the button's destruction would show.
        holder.SetActive(false);
        buttonObject.Destroy();
        _dm.AddToInventory(ObjectType.Fruits, 1, false);
        _dm.RemoveFromInventory(ObjectType.Fruits, 0);
        Assert.False(holder.ActiveSelf);
        // Two items added and one removed leave 1, which proves the data did change while the
        // picture stayed hidden.
        Assert.Equal(1, _dm.GetInventoryLength());
    }
}
