using Simmer.Data;
using Simmer.Orders;

namespace Simmer.Tests.Orders;

/// <summary>A level of hand-made cards on a bare save record, and the order book over it.</summary>
internal sealed class OrderBookFixture
{
    public OrderBookFixture(int level, params OrderCard[] cards)
    {
        Data = new GameData { MergeLevel = level, GameplayTutorialStep = 5 };
        for (int l = 0; l <= Math.Max(level, OrderBook.ReplayLevel); l++) Data.targets.Add(new LevelTargetData());
        Data.targets[Math.Min(level, OrderBook.ReplayLevel)].targets.AddRange(cards);
        Ledger = new OrderLedger(Data);
        Book = new OrderBook(Ledger, Events.Add);
        Book.CardLaid += (card, slot, refill) => Laid.Add((card, slot, refill));
        Book.ItemConfirmed += (slot, position, card) => Confirmed.Add((card, position));
        Book.LevelCompleted += Ends.Add;
    }

    public GameData Data { get; }
    public OrderLedger Ledger { get; }
    public OrderBook Book { get; }

    /// <summary>The analytics events sent.</summary>
    public List<string> Events { get; } = new();
    public List<(int Card, int Slot, bool Refill)> Laid { get; } = new();
    public List<(int Card, int Position)> Confirmed { get; } = new();
    public List<bool> Ends { get; } = new();

    public List<OrderCard> Cards => Data.targets[Math.Min(Data.MergeLevel, OrderBook.ReplayLevel)].targets;

    public static AskedItem Ask(ObjectType family, int level, int count = 1, int xp = 0, int coins = 0) =>
        new() { m_type = family, index = level, RequiredNumber = count, tempRequired = count, reward = new Rewards { xpPoint = xp, coins = coins } };

    public static OrderCard Card(int coins, params AskedItem[] asked) => new() { m_coins = coins, target = asked };

    /// <summary>Cards that each ask one item of a family of their own (Fridge level n for card n).</summary>
    public static OrderCard[] Plain(int count) =>
        Enumerable.Range(0, count).Select(n => Card(10 * (n + 1), Ask(ObjectType.Fridge, n, xp: 1))).ToArray();

    /// <summary>Starts the level and lays its cards out, as the bar does when the board opens.</summary>
    public OrderBookFixture Started()
    {
        Assert.True(Book.StartLevel());
        Book.LayOut();
        return this;
    }

    /// <summary>Takes and lands one item, then runs the confirm check.</summary>
    public OrderTake? Bring(ObjectType family, int level)
    {
        var take = Book.Take(family, level);
        if (take is { } t) Book.Land(t);
        Book.AllObjectivesCheck();
        return take;
    }

    /// <summary>Brings everything card <paramref name="card"/> asks for and delivers it; answers the refill card.</summary>
    public int Serve(int card)
    {
        foreach (var asked in Cards[card].target)
            for (int n = asked.RequiredNumber; n > 0; n--) Assert.NotNull(Bring(asked.m_type, asked.index));
        Assert.True(Book.Deliver(card, out int refill));
        return refill;
    }
}
