using Simmer.Board;
using Simmer.Data;
using Simmer.Flow;
using Simmer.Orders;
using Simmer.Runtime.Logging;
using Simmer.Runtime.UI;
using Simmer.Testing;

namespace Simmer.Tests.Soak;

/// <summary>
/// A seeded random player: picks what a player can do on the board, sometimes lets the game settle
/// and then checks that no error was logged, nothing owned vanished, no order count left its range, no
/// balance went negative, the level only rose, every shown holder shows a catalogue item and no shown
/// item is listed as empty, a card with everything it asked for can be served, the save file matches
/// the game, and a quit keeps what was live while a kill keeps what was on disk.
/// </summary>
internal sealed class SoakPlayer : IDisposable
{
    private readonly Random _random;
    private readonly List<string> _trail = new();
    private readonly int[] _askedAtStart;
    private readonly string[] _askedItems;
    private SoakState _last;
    private bool _tapped, _madeSomething, _panelShown;

    public SoakPlayer(int seed, string folder, bool tutorial = false)
    {
        _random = new Random(seed);
        Game = GameHarness.Start(new HarnessOptions { DataFolder = folder, Seed = seed, BoardTutorial = tutorial });
        Game.EnterBoard();
        var asked = SoakState.Asked(Game.Data.data).ToList();
        _askedAtStart = asked.Select(a => a.RequiredNumber).ToArray();
        _askedItems = asked.Select(a => SoakState.Item(a.m_type, a.index, false)).ToArray();
        Settle();
        _last = SoakState.Live(Game.Data);
    }

    public GameHarness Game { get; private set; }

    /// <summary>How the run went: the level reached, the balances and how often each kind of action ran.</summary>
    public string Summary =>
        $"{_last.Describe()}\n actions: {string.Join(", ", _trail.GroupBy(a => a.Split(' ')[0]).Select(g => $"{g.Key} {g.Count()}"))}";

    private DataManager Dm => Game.Data;

    private static bool OnBoard => TileMap.instance is { IsLaidOut: true } && TileSpriteManager.instance is not null;

    public void Play(int actions)
    {
        for (int i = 0; i < actions; i++)
        {
            string action = Act();
            _trail.Add(action);
            _tapped |= action.StartsWith("tap", StringComparison.Ordinal);
            _madeSomething |= action.Split(' ')[0] is "tap" or "serve" or "claim" or "wait";
            // A player does not always wait for the board to settle: now and then the next action comes at once.
            if (_random.Next(4) == 0 && !action.StartsWith("restart", StringComparison.Ordinal) && !action.StartsWith("kill", StringComparison.Ordinal))
            {
                Game.RunFrames(_random.Next(1, 30));
                continue;
            }
            Settle();
            Check(action);
            _tapped = _madeSomething = false;
        }
    }

    private string Act()
    {
        if (!OnBoard) return EnterBoard();
        if (LevelCompleteController.instance?.completePanel is { ActiveInHierarchy: true } && _random.Next(2) == 0) return Claim();
        int roll = _random.Next(100);
        return roll switch
        {
            < 35 => MergeDrag(),
            < 45 => MoveDrag(),
            < 75 => TapGenerator(),
            < 82 => Serve(),
            < 84 => PullInventory(),
            < 85 => Store(),
            < 86 => PullStorage(),
            < 88 => GoHome(),
            < 90 => Restart(graceful: true),
            < 92 => Restart(graceful: false),
            < 93 => Wait(65),
            _ => Wait(_random.Next(1, 6)),
        };
    }

    // --- actions ---

    private IEnumerable<TileElement> Holders => Game.Board.Controller.tileRefernces;

    private static bool Free(TileElement h) => h.m_isEnabled && !h.IsWebbed && !h.isBubble && !h.isBoxed && !h.IsLocked && !h.isTargetOn;

    private T? Pick<T>(IReadOnlyList<T> list) where T : class => list.Count == 0 ? null : list[_random.Next(list.Count)];

    private string MergeDrag()
    {
        var pairs = (from a in Holders where Free(a) && !a.CheckIsLast()
                     from b in Holders where b != a && Free(b) && b.m_type.m_type == a.m_type.m_type && b.m_type.level == a.m_type.level
                     select (a, b)).ToList();
        if (pairs.Count == 0) return Wait(1);
        var (from, to) = pairs[_random.Next(pairs.Count)];
        Game.Board.Drag(from.index, to.index);
        return $"merge {from.index}->{to.index} {from.m_type.m_type}{from.m_type.level}";
    }

    private string MoveDrag()
    {
        var items = Holders.Where(Free).ToList();
        var empty = Holders.Where(h => !h.m_isEnabled && !h.IsLocked && !h.isBoxed).ToList();
        if (items.Count == 0 || empty.Count == 0) return Wait(1);
        var (from, to) = (Pick(items)!, Pick(empty)!);
        Game.Board.Drag(from.index, to.index);
        return $"move {from.index}->{to.index}";
    }

    private string TapGenerator()
    {
        var generators = Holders.Where(h => Free(h) && h.m_type.isChest && !h.blockChest).ToList();
        if (Pick(generators) is not { } g) return Wait(1);
        Game.Pointer.Tap(Game.Board.SlotScreen(g.index));
        return $"tap {g.index} {g.m_type.m_type}{g.m_type.level}";
    }

    private string Serve()
    {
        foreach (var go in Game.Board.Orders.submitbuttons)
            if (go.ActiveInHierarchy && go.GetComponent<Button>() is { } serve && Game.Click(serve)) return "serve";
        return Wait(1);
    }

    private string PullInventory()
    {
        if (Dm.data.inventory.Count == 0 || InventoryButtons.instance?.inventoryBox?.GetComponent<Button>() is not { } box) return Wait(1);
        Game.Click(box);
        return "pull inventory";
    }

    private string Store()
    {
        var items = Holders.Where(h => Free(h) && !h.blockChest).ToList();
        if (Pick(items) is not { } item || InventoryButtons.instance?.storageBox?.GetComponent<RectTransform>() is not { } target) return Wait(1);
        var pointer = Game.Pointer;
        pointer.Press(Game.Board.SlotScreen(item.index));
        pointer.DragTo(target.ScreenCenter);
        pointer.MoveTo(target.ScreenCenter);
        pointer.Release();
        return $"store {item.index}";
    }

    private string PullStorage()
    {
        if (Dm.data.storage.Count == 0 || InventoryButtons.instance?.storageBox?.GetComponent<Button>() is not { } box) return Wait(1);
        Game.Click(box);
        return "pull storage";
    }

    private string Claim()
    {
        var panel = LevelCompleteController.instance?.complete;
        var claim = new[] { panel?.claimBtn, panel?.claimLevel1Btn }.FirstOrDefault(b => b is { ActiveInHierarchy: true })?.GetComponent<Button>();
        if (claim is null || !Game.Click(claim)) return Wait(1);
        return "claim";
    }

    private string GoHome()
    {
        var home = Game.Engine.FindComponents<Button>().FirstOrDefault(b => b.Name == "Home Button" && b.GameObject.ActiveInHierarchy);
        if (home is null || !Game.Click(home)) return Wait(1);
        return "home";
    }

    private string EnterBoard()
    {
        var play = Game.Engine.FindComponents<Button>().FirstOrDefault(b => b.Name == "Play" && b.GameObject.ActiveInHierarchy);
        if (play is not null && Game.Click(play)) return "play";
        Game.EnterBoard();
        return "enter board";
    }

    private string Restart(bool graceful)
    {
        // A graceful quit keeps what is live; a killed process keeps what reached the disk.
        var expected = graceful ? SoakState.Live(Dm) : SoakState.Saved(SaveJson.Read(Dm.ReadFromFIle(DataManager.SaveFileName), SaveJson.GameData));
        Game = Game.Restart(graceful);
        Game.RunFrames(2); // the data object reads the save as it starts
        var relaunched = SoakState.Saved(Dm.data);
        if (!relaunched.SameAs(expected))
            Fail($"{(graceful ? "a quit" : "a kill")} did not keep the state\n expected {expected.Describe()}\n found    {relaunched.Describe()}");
        Game.EnterBoard();
        return graceful ? "restart" : "kill";
    }

    private string Wait(int seconds)
    {
        Game.Advance(seconds);
        return $"wait {seconds}";
    }

    /// <summary>Lets flights land, taken items reach their cards, deliveries finish and doors open.</summary>
    private void Settle()
    {
        for (int i = 0; i < 600; i++)
        {
            bool busy = DoorCloseLoading.Instance is { IsTransitioning: true }
                || Gameplay.GameManager.instance?.GameplayUI is { FlightCount: > 0 }
                || TileSpriteManager.instance is { emptyTileBlocker: true }
                || (OnBoard && (Holders.Any(h => h.isTargetOn) || Game.Board.Orders.gameTargets.Any(ReadyButNotServable)));
            if (!busy && i >= 30) return;
            Game.RunFrames(1);
        }
    }

    // --- checks ---

    private void Check(string action)
    {
        lock (Game.Logs)
        {
            // The service start-ups mark their steps at error level on purpose ("Init ads..........").
            var errors = Game.Logs.Where(l => l.Level == LogLevel.Error && !l.Message.EndsWith("....", StringComparison.Ordinal)).ToList();
            if (errors.Count > 0) Fail($"error logged after {action}: {errors[0].Message}");
        }
        var now = SoakState.Live(Dm);
        if (now.Coins < 0 || now.Gems < 0 || now.Energy < 0) Fail($"a balance went negative: {now.Describe()}");
        var asked = SoakState.Asked(Dm.data).ToList();
        for (int i = 0; i < asked.Count; i++)
            if (asked[i].RequiredNumber < 0 || asked[i].RequiredNumber > _askedAtStart[i])
                Fail($"asked item {i} ({_askedItems[i]}) wants {asked[i].RequiredNumber} of {_askedAtStart[i]}");
        if (now.MergeLevel < _last.MergeLevel && !(_last.MergeLevel == 99 && now.MergeLevel == 90))
            Fail($"the level went back from {_last.MergeLevel} to {now.MergeLevel}");
        if (OnBoard)
        {
            CheckHolders();
            CheckReadyCards();
        }
        CheckNothingVanished(action, now);
        // What a killed process would keep: once the board has settled, everything has reached the disk.
        var saved = SoakState.Saved(SaveJson.Read(Dm.ReadFromFIle(DataManager.SaveFileName), SaveJson.GameData));
        if (!saved.SameAs(now)) Fail($"after {action} the save file lags behind the game: {now.Diff(saved)}");
        _last = now;
    }

    /// <summary>A shown card that has every item it asked for can be served.</summary>
    private void CheckReadyCards()
    {
        foreach (var card in Game.Board.Orders.gameTargets)
            if (ReadyButNotServable(card))
                Fail($"a card has all of {string.Join(" ", card.target.Select(t => $"{t.m_type}{t.index}"))} but cannot be served");
    }

    private static bool ReadyButNotServable(OrderCard card) =>
        card.shouldStart && !card.isGathered && card.target.Length > 0 && card.target.All(t => t.RequiredNumber == 0) && !card.allCompleted;

    private void CheckHolders()
    {
        // Placements draw from the empty list: a shown item in it would be overwritten by the next one.
        var map = Game.Board.Map;
        if (map.EmptyTiles.FirstOrDefault(t => t.m_isEnabled) is { } taken)
            Fail($"slot {taken.index} holds {taken.m_type.m_type}{taken.m_type.level} but is listed as empty");
        if (map.EmptyTiles.Count != map.EmptyTiles.Distinct().Count()) Fail("a slot is listed as empty twice");
        foreach (var h in Holders)
        {
            if (!h.m_isEnabled) continue;
            // A boxed item shows its box until a merge beside it opens it.
            if (Dm.SearchElementData(h.m_type.level, h.m_type.m_type) is not { } item)
                Fail($"slot {h.index} holds {h.m_type.m_type}{h.m_type.level}, no catalogue item");
            else if (!h.isBoxed && (!h.picture.Enabled || h.picture.Sprite?.Key != item.m_sprite))
                Fail($"slot {h.index} holds {h.m_type.m_type}{h.m_type.level} but shows {(h.picture.Enabled ? h.picture.Sprite?.Key : "nothing")}");
        }
    }

    /// <summary>
    /// A merge turns two items of a level into one of the next, so counting an item of level L as 2^L
    /// keeps each family's worth unchanged by merges. What the player holds or handed to an order must
    /// keep its worth exactly through steps that make nothing (moves, merges, pulls, the door, restarts),
    /// and may only grow through the others; a used-up generator and bubbles (they turn into other
    /// things) and cashed-in coins and energy are the only ways out.
    /// </summary>
    private void CheckNothingVanished(string action, SoakState now)
    {
        var before = Worth(_last.Holdings(_askedAtStart, _askedItems));
        var after = Worth(now.Holdings(_askedAtStart, _askedItems));
        // A level's end pays into the inventory while its panel shows.
        bool panel = LevelCompleteController.instance?.completePanel is { ActiveInHierarchy: true };
        bool makesNothing = !_madeSomething && !_panelShown && !panel && now.MergeLevel == _last.MergeLevel
            && !_last.Board.Any(b => b.Contains("b/", StringComparison.Ordinal));
        _panelShown = panel;
        var wrong = before.Keys.Union(after.Keys).Where(family =>
        {
            long was = before.GetValueOrDefault(family), @is = after.GetValueOrDefault(family);
            if (_tapped && Enumerable.Range(0, 12).Any(l => Dm.SearchElementData(l, family) is { isTempChest: true })) return false;
            return makesNothing ? was != @is : @is < was;
        }).ToList();
        if (wrong.Count > 0)
            Fail($"after {action} the worth of {string.Join(", ", wrong.Select(f => $"{f} went {before.GetValueOrDefault(f)} -> {after.GetValueOrDefault(f)}"))}\n before {_last.Describe()}\n after  {now.Describe()}");
    }

    private static Dictionary<ObjectType, long> Worth(Dictionary<string, int> holdings)
    {
        var worth = new Dictionary<ObjectType, long>();
        foreach (var (key, count) in holdings)
        {
            if (key.EndsWith('b')) continue;
            var (family, level) = Parse(key);
            // Coins and energy on the board are cashed in by a tap.
            if (family is ObjectType.Coin or ObjectType.Energy) continue;
            worth[family] = worth.GetValueOrDefault(family) + ((long)count << level);
        }
        return worth;
    }

    private static (ObjectType, int) Parse(string key)
    {
        int digits = key.Length;
        while (char.IsDigit(key[digits - 1])) digits--;
        return (Enum.Parse<ObjectType>(key[..digits]), int.Parse(key[digits..], System.Globalization.CultureInfo.InvariantCulture));
    }

    private void Fail(string message) =>
        throw new Xunit.Sdk.XunitException($"{message}\n last actions: {string.Join("; ", _trail.TakeLast(12))}");

    public void Dispose() => Game.Dispose();
}
