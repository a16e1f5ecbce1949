/*
 * Plays a merge level from start to finish by looking, deciding and acting in a loop. PlayLevel
 * gets onto the board, answers any card lying over it, takes a Snapshot, asks the policy for a
 * move and has Carry perform it through Hands. Carry ends in Settle, so the State fingerprints
 * taken before and after a move compare a board at rest. Moves that changed nothing are remembered
 * in _refused, which the policy is given with the next snapshot. Input has to go through Hands, or
 * a replayed trace would drift from the game that was played.
 */
using Simmer.Autoplay.Policy;
using Simmer.Board;
using Simmer.Data;
using Simmer.Flow;
using Simmer.Gameplay;
using Simmer.Orders;
using Simmer.Runtime.UI;
using Simmer.Testing;

namespace Simmer.Autoplay.Play;

/// <summary>
/// Plays levels on the headless game: reads the board into a snapshot, asks the policy, and carries the
/// move out with the pointer as a person would, then lets the board settle.
/// </summary>
public sealed class Autoplayer
{
    /// <summary>Moves a level may take before it counts as not finishable.</summary>
    public const int MaxActions = 6000;

    /// <summary>Moves in a row that change nothing before the level counts as stuck.</summary>
    public const int MaxIdle = 60;

    /// <summary>
    /// Owned by the caller, which disposes it; this class just uses it.
    /// </summary>
    private readonly Hands _hands;
    private readonly PlayerPolicy _policy;
    /// <summary>
    /// Moves that left the board's fingerprint unchanged, keyed by kind, from and to. Emptied at
    /// the start of a level and whenever something changes, since a move refused on one board may
    /// work on the next.
    /// </summary>
    private readonly HashSet<(MoveKind, int, int)> _refused = new();

    /// <summary>Half-seconds a person waits for an advert's loading card before calling it a fault.</summary>
    private const int AdWaitLimit = 120;
    /// <summary>
    /// Checks in a row that found the advert card showing; it lives across calls and returns to 0
    /// once the card is gone.
    /// </summary>
    private int _adWait;

    public Autoplayer(Hands hands, PlayerPolicy policy)
    {
        _hands = hands;
        _policy = policy;
    }

    /// <summary>Set to see every move on the console.</summary>
    public bool Verbose { get; set; }

    /// <summary>
    /// Read through _hands on each use, because Hands.Away replaces the harness. A stored copy
    /// would point at the game that was left.
    /// </summary>
    private GameHarness Game => _hands.Game;

    private DataManager Dm => Game.Data;

    private static bool OnBoard => TileMap.instance is { IsLaidOut: true } && TileSpriteManager.instance is not null;

    /// <summary>Plays the current level to its end (back on the menu) and answers how it went.</summary>
    public LevelStats PlayLevel()
    {
        // Good for the starting figures only: an absence during the level replaces the game, so
        // the data is fetched again before the final sums.
        var d = Dm.data;
        var stats = new LevelStats { Level = d.MergeLevel };
        float energy0 = d.m_energy, spent0 = d.EnergySpent, gems0 = d.m_gems, gemsSpent0 = d.GemsSpent, coins0 = d.m_coins;
        long frames0 = _hands.Frames;
        double away0 = _hands.AwaySeconds;
        int level = d.MergeLevel, idle = 0, settling = 0;
        string last;
        _refused.Clear();

        // The level number moving on is what ends the level. Entering the board and answering
        // cards do not count towards MaxActions; carried moves do.
        while (Dm.data.MergeLevel == level && stats.Actions < MaxActions)
        {
            if (!OnBoard)
            {
                _hands.EnterBoard();
                Settle();
                continue;
            }
            if (AnswerOverlays()) continue;
            var snapshot = Snapshot();
            stats.PeakFill = Math.Max(stats.PeakFill, Fill());
            var move = _policy.Decide(snapshot, _refused);
            // The counter rises only when the policy is stuck and no order wants anything. It is
            // not reset within a level, so there are at most 40 such waits of 15 frames, 600 in
            // all, before stuck is taken as the result.
            if (move.Kind == MoveKind.Stuck && snapshot.Wants.Count == 0 && settling++ < 40)
            {
                // The last item has landed; the card's Serve comes up a moment later.
                _hands.Run(15);
                continue;
            }
            if (move.Kind == MoveKind.Stuck)
            {
                stats.Failure = "stuck: " + move.Why;
                break;
            }
            // Must be taken before Carry, as it is the yardstick for whether the move did
            // anything.
            string before = State();
            Carry(move, stats);
            stats.Actions++;
            last = move.ToString();
            if (Verbose) Console.WriteLine($"  L{level} e{Dm.data.m_energy} g{Dm.data.m_gems} {last}");
            // The board dump needs both Verbose and the AUTOPLAY_DEBUG environment variable; it
            // lists enabled holders sitting more than 0.5 away from their slot.
            if (Verbose && Environment.GetEnvironmentVariable("AUTOPLAY_DEBUG") is not null)
                foreach (var h in Game.Board.Controller.tileRefernces)
                    if (h.m_isEnabled && System.Numerics.Vector3.Distance(h.GameObject.Position, Game.Board.SlotPosition(h.index)) > 0.5f)
                        Console.WriteLine($"    holder {h.index} {h.m_type.m_type}{h.m_type.level} sits at {h.GameObject.Position}, its slot at {Game.Board.SlotPosition(h.index)}");
            if (Verbose && Environment.GetEnvironmentVariable("AUTOPLAY_DEBUG") is not null)
                Console.WriteLine("    " + string.Join(" ", Snapshot().Items.Select(i => $"{i.Index}:{i.Family}{i.Level}{(i.Movable ? "" : "!")}{(i.Ready ? "r" : "")}{(i.Chest != ChestKind.None ? "[" + string.Join("/", i.Gives) + "]" : "")}")) + " empty " + Snapshot().EmptySlots + " wants " + string.Join(" ", Snapshot().Wants) + " storage " + string.Join(" ", Dm.data.storage.Select(st => $"{st.mtype}{st.level}")) + " inventory " + string.Join(" ", Dm.data.inventory.Select(st => $"{st.mtype}{st.level}")));
            // Waits are exempt because time passing may leave the fingerprint as it was. They take
            // the other branch, which also gives refused moves a new chance.
            if (State() == before && move.Kind is not (MoveKind.WaitEnergy or MoveKind.WaitRecharge or MoveKind.WaitBubble))
            {
                _refused.Add((move.Kind, move.From, move.To));
                if (Verbose && move.Kind == MoveKind.Tap && Game.Board.Map.HolderAt(move.From) is { } th)
                    Console.WriteLine($"    refused tap: stop {Game.Board.Controller.StopTileClick} bag {th.chestList.Count} block {th.blockChest} enabled {th.m_isEnabled} delay {Game.Board.Controller.touchDelay} empty {Game.Board.Map.EmptyTiles.Count} canMerge {Game.Board.Controller.canMerge} ui {Game.Engine.GetSystem<Simmer.Runtime.UI.UiSystem>()?.PressTakenByUi} hit {Path(Game.Engine.GetSystem<Simmer.Runtime.UI.UiSystem>()?.HitTest(Game.Board.SlotScreen(move.From))?.GameObject)}");
                // Sixty unchanged moves in a row are tolerated; the 61st ends the level as a
                // failure.
                if (++idle > MaxIdle)
                {
                    stats.Failure = "no move changes anything (last: " + last + ")";
                    break;
                }
            }
            else
            {
                idle = 0;
                _refused.Clear();
            }
        }

        // Judged by the level number alone; the move-limit message is filled in only where no
        // other reason was recorded.
        stats.Finished = Dm.data.MergeLevel != level;
        if (!stats.Finished && stats.Failure.Length == 0) stats.Failure = $"not finished in {MaxActions} moves";
        // Has to run before the closing figures are read, so that what the end card pays out is
        // counted for this level.
        if (stats.Finished) LeaveLevel();

        d = Dm.data;
        stats.EnergySpent = d.EnergySpent - spent0;
        // Refills are derived, not observed: starting at 100, spending 30 and ending at 90 gives
        // 90 - 100 + 30 = 20. Needs EnergySpent from the line above; gems work the same way.
        stats.EnergyRefilled = d.m_energy - energy0 + stats.EnergySpent;
        stats.GemsSpent = d.GemsSpent - gemsSpent0;
        stats.GemsEarned = d.m_gems - gems0 + stats.GemsSpent;
        // Coins are a net change, so at most one of the two figures is above zero: going from 200
        // to 170 gives 0 earned and 30 spent.
        stats.CoinsEarned = Math.Max(0, d.m_coins - coins0);
        stats.CoinsSpent = Math.Max(0, coins0 - d.m_coins);
        stats.EnergyAtEnd = d.m_energy;
        stats.PlayMinutes = (_hands.Frames - frames0) * GameHarness.FrameSeconds / 60.0;
        stats.WaitMinutes = (_hands.AwaySeconds - away0) / 60.0;
        return stats;
    }

    /// <summary>The level's end: claim the card, answer the rating and the shop, and go back to the menu.</summary>
    private void LeaveLevel()
    {
        // Bounded to 200 rounds, so a menu that does not appear cannot hang the run. A round
        // either presses one button or lets 15 frames pass.
        for (int i = 0; i < 200 && SwitchManager.instance?.MainMenu is null; i++)
        {
            var panel = LevelCompleteController.instance;
            if (panel?.completePanel is { ActiveInHierarchy: true } && !panel.hasContinued)
            {
                var claim = new[] { panel.complete?.claimBtn, panel.complete?.claimLevel1Btn }
                    .FirstOrDefault(b => b is { ActiveInHierarchy: true })?.GetComponent<Button>();
                // Tried in this order because a rating or shop card may lie over the claim button;
                // the first press that lands ends the round.
                if (Press("Later") || Press("Close") || (claim is not null && PressButton(claim))) continue;
            }
            else if (Press("Close"))
            {
                continue;
            }
            _hands.Run(15);
        }
        Settle();
        // The first guided level goes on on the board; any other level's end leads back to the menu.
        if (Verbose && SwitchManager.instance?.MainMenu is null)
            Console.Error.WriteLine($"warning: level {Dm.data.MergeLevel - 1} did not lead back to the menu: "
                + string.Join(", ", Game.Engine.FindComponents<Button>().Where(b => b.GameObject.ActiveInHierarchy && b.Interactable).Select(b => b.Name).Distinct().Take(30)));
    }

    /// <summary>
    /// A card over the board is answered. The first recharge and the first bubble put the item in a spotlight and stop board taps until the
    /// information box's free help is pressed; a person follows the pointing hand.
    /// </summary>
    private bool AnswerOverlays()
    {
        // The long-run merge advert announces itself with a card over the board; a person waits for it.
        if (Game.Engine.FindComponents<Presentation.Ads.AdLoadingPanel>().Any(p => p.GameObject.ActiveInHierarchy))
        {
            // Throws rather than failing the level: the 121st check in a row that finds the card
            // ends the run. Each earlier check waits half a second, which makes the 60 s in the
            // message.
            if (++_adWait > AdWaitLimit) throw new InvalidOperationException($"the advert's loading card has stayed over the board for {AdWaitLimit / 2} s");
            _hands.Run(30);
            return true;
        }
        _adWait = 0;
        // The rating card asks once, a moment after the fifth level; a person answers later.
        if (Press("Later"))
        {
            Settle();
            return true;
        }
        // Without a chest or bubble in the spotlight there is nothing to answer, and PlayLevel
        // goes on to choose a move.
        if (Tutorial.DynamicTutorial.Instance is not { } spot || (spot.ChestSpotlit is null && spot.BubbleSpotlit is null)) return false;
        if (InfoBox.instance?.freeBoost is { ActiveInHierarchy: true } free && free.GetComponent<Button>() is { } help && PressButton(help))
        {
            Settle();
            return true;
        }
        // The help button is not ready yet. Returning true keeps PlayLevel from trying board moves
        // that the spotlight would swallow.
        _hands.Run(30);
        return true;
    }

    /// <summary>
    /// Takes the first active, interactable button with exactly this name. False means there was
    /// none or the tap did not reach it.
    /// </summary>
    private bool Press(string name)
    {
        var button = Game.Engine.FindComponents<Button>().FirstOrDefault(b => b.Name == name && b.GameObject.ActiveInHierarchy && b.Interactable);
        return button is not null && PressButton(button);
    }

    /// <summary>
    /// Taps the button's centre on the screen instead of raising its click directly, then reports
    /// whether the click arrived. A button covered by something else therefore answers false.
    /// </summary>
    private bool PressButton(Button button)
    {
        int clicks = 0;
        void Count() => clicks++;
        button.OnClick += Count;
        try
        {
            _hands.Tap(button.RectTransform.ScreenCenter);
        }
        finally
        {
            // Removed even when the tap throws, so repeated presses do not pile up counters on the
            // button.
            button.OnClick -= Count;
        }
        return clicks > 0;
    }

    /// <summary>
    /// Performs one move and adds to the stats. Merges and taps are counted as attempts, even if
    /// the board refuses them; serves, pulls and energy buys count only when their button was
    /// really clicked.
    /// </summary>
    private void Carry(Move move, LevelStats stats)
    {
        var board = Game.Board;
        switch (move.Kind)
        {
            case MoveKind.Serve:
                // For a serve, From is an index into the submit buttons, the one Snapshot reports
                // as servable, and not a board slot.
                if (Game.Board.Orders.submitbuttons[move.From].GetComponent<Button>() is { } serve && PressButton(serve)) stats.Serves++;
                break;
            case MoveKind.Merge:
                _hands.Drag(board.SlotScreen(move.From), board.SlotScreen(move.To));
                stats.Merges++;
                break;
            case MoveKind.Tap:
                // The board takes a generator tap at most once per its tap interval, as quick fingers find.
                var controller = board.Controller;
                // Waits out the rest of the interval, rounded up with one frame to spare: a
                // remainder of 2.5 frames becomes 3 + 1 = 4.
                if (controller.touchDelay < controller.chestTimeLimit)
                    _hands.Run((int)Math.Ceiling((controller.chestTimeLimit - controller.touchDelay) / GameHarness.FrameSeconds) + 1);
                _hands.Tap(board.SlotScreen(move.From));
                stats.Taps++;
                break;
            case MoveKind.Cash:
                _hands.DoubleTap(board.SlotScreen(move.From));
                break;
            case MoveKind.Store:
                if (InventoryButtons.instance?.storageBox?.GetComponent<RectTransform>() is { } box)
                {
                    _hands.Drag(board.SlotScreen(move.From), box.ScreenCenter);
                    stats.Stored++;
                }
                break;
            case MoveKind.PullStorage:
                // The storage box works both ways: an item dragged onto it is stored, a press on
                // it takes one out.
                if (InventoryButtons.instance?.storageBox?.GetComponent<Button>() is { } storage && PressButton(storage)) stats.Pulls++;
                break;
            case MoveKind.PullInventory:
                if (InventoryButtons.instance?.inventoryBox?.GetComponent<Button>() is { } inventory && PressButton(inventory)) stats.Pulls++;
                break;
            case MoveKind.BuyEnergy:
                BuyEnergy(stats);
                break;
            case MoveKind.WaitBubble:
                // Spent inside the running game, so it counts as play time and not as waiting
                // time.
                _hands.Run((int)Math.Ceiling(move.Seconds / GameHarness.FrameSeconds));
                break;
            case MoveKind.WaitEnergy:
            case MoveKind.WaitRecharge:
                // Away swaps in a new game, so the board variable above is stale from here on;
                // Settle looks the board up again.
                _hands.Away(move.Seconds);
                stats.Waits++;
                if (move.Kind == MoveKind.WaitEnergy) stats.EnergyWaits++;
                break;
        }
        Settle();
    }

    /// <summary>A tap with no energy twice brings up the offer; its gem button buys the energy.</summary>
    private void BuyEnergy(LevelStats stats)
    {
        var manager = GameManager.instance;
        // Taps a usable generator up to four times until the offer shows. These taps are not added
        // to stats.Taps, and with no usable generator the purchase is given up.
        for (int i = 0; i < 4 && manager?.EnergyAdPanel is not { ActiveInHierarchy: true }; i++)
        {
            var generator = Game.Board.Controller.tileRefernces.FirstOrDefault(h => h.m_isEnabled && h.m_type.isChest && !h.blockChest && !h.IsWebbed && !h.isBoxed && !h.isBubble);
            if (generator is null) return;
            _hands.Tap(Game.Board.SlotScreen(generator.index));
            _hands.Run(3);
        }
        if (manager?.oeButtons.FirstOrDefault(b => b.Name == "Buy With Gems") is { } buy && PressButton(buy)) stats.EnergyBuys++;
        _hands.Run(80);
    }

    /// <summary>Lets flights land, taken items reach their cards, deliveries finish and doors open.</summary>
    private void Settle()
    {
        // Steps frame by frame on the game itself so Busy can be checked in between, then records
        // the total as one trace line. A board already at rest writes nothing, and 600 frames is
        // the limit for one that does not come to rest.
        int ran = 0;
        while (ran < 600 && Busy())
        {
            Game.RunFrames(1);
            ran++;
        }
        if (ran > 0) _hands.RecordFrames(ran);
    }

    /// <summary>
    /// True while anything is still moving: the door, flights, the empty-tile blocker, a holder off
    /// its slot, an item marked as taken, or an order about to become servable. OnBoard guards the
    /// checks that need a laid-out board.
    /// </summary>
    private bool Busy() =>
        DoorCloseLoading.Instance is { IsTransitioning: true }
        || GameManager.instance?.GameplayUI is { FlightCount: > 0 }
        || TileSpriteManager.instance is { emptyTileBlocker: true }
        || (OnBoard && Game.Board.Controller.tileRefernces.Any(h => h.m_isEnabled && Offset(h) > 0.05f))
        || (OnBoard && (Game.Board.Controller.tileRefernces.Any(h => h.isTargetOn) || Game.Board.Orders.gameTargets.Any(ReadyButNotServable)));

    /// <summary>
    /// Builds the path from the root down for the debug output; the root's missing parent gives
    /// "none", as in "none/Card/Serve".
    /// </summary>
    private static string Path(Simmer.Runtime.Scene.GameObject? go) => go is null ? "none" : Path(go.Parent) + "/" + go.Name;

    /// <summary>How far a holder is from its slot: a swap or a return glides back over a few frames.</summary>
    private float Offset(TileElement h) => System.Numerics.Vector3.Distance(h.GameObject.Position, Game.Board.SlotPosition(h.index));

    /// <summary>
    /// Everything asked for is delivered but the card is not yet marked complete. The length check
    /// matters because All is true for an empty list.
    /// </summary>
    private static bool ReadyButNotServable(OrderCard card) =>
        card.shouldStart && !card.isGathered && card.target.Length > 0 && card.target.All(t => t.RequiredNumber == 0) && !card.allCompleted;

    /// <summary>
    /// Share of available tiles in use: 12 empty out of 48 gives 0.75. With no available tiles it
    /// answers 0 and avoids dividing by zero.
    /// </summary>
    private double Fill()
    {
        var map = Game.Board.Map;
        int open = map.AvailabeTiles.Count;
        return open == 0 ? 0 : 1.0 - (double)map.EmptyTiles.Count / open;
    }

    /// <summary>A short fingerprint of everything a move can change.</summary>
    private string State()
    {
        var d = Dm.data;
        var holders = Game.Board.Controller.tileRefernces;
        var sb = new System.Text.StringBuilder();
        // An enabled holder at index 5 with type value 3, level 2, not blocked and chest index 0
        // adds "5:3.2-0 ". Anything left out of this string cannot count as progress in PlayLevel.
        foreach (var h in holders)
            if (h.m_isEnabled) sb.Append(h.index).Append(':').Append((int)h.m_type.m_type).Append('.').Append(h.m_type.level).Append(h.blockChest ? 'b' : '-').Append(h.chestIndex).Append(' ');
        sb.Append(d.m_energy).Append('|').Append(d.m_gems).Append('|').Append(d.m_coins).Append('|').Append(d.inventory.Count).Append('|').Append(d.storage.Count)
            .Append('|').Append(d.MergeLevel).Append('|').Append(string.Join(",", Game.Board.Orders.gameTargets.Select(c => c.isGathered ? "g" : string.Join(".", c.target.Select(t => t.RequiredNumber)))));
        return sb.ToString();
    }

    /// <summary>
    /// The distinct types a chest item can give; empty when the item is not found or is not a
    /// chest.
    /// </summary>
    private ObjectType[] Gives(ObjectType family, int level) =>
        Dm.SearchElementData(level, family) is { isChest: true } item ? item.m_chest.chestObjects.Select(c => c.m_type).Distinct().ToArray() : Array.Empty<ObjectType>();

    /// <summary>The board as the policy sees it.</summary>
    public BoardSnapshot Snapshot()
    {
        var d = Dm.data;
        var items = new List<SlotView>();
        foreach (var h in Game.Board.Controller.tileRefernces)
        {
            // Disabled and locked holders are hidden from the policy. Webbed, boxed and bubbled
            // items stay listed, but as not movable.
            if (!h.m_isEnabled || h.IsLocked) continue;
            var t = h.m_type;
            bool movable = !h.IsWebbed && !h.isBoxed && !h.isBubble && !h.isTargetOn;
            bool target = !h.IsWebbed && !h.isBoxed && !h.isBubble && !h.isTargetOn;
            var kind = !t.isChest ? ChestKind.None : t.isTempChest ? ChestKind.OneOff : ChestKind.Generator;
            var gives = t.isChest ? t.m_chest.chestObjects.Select(c => c.m_type).Distinct().ToArray() : Array.Empty<ObjectType>();
            items.Add(new SlotView(h.index, t.m_type, t.level, movable, target, h.CheckIsLast(), kind,
                Ready: t.isChest && !h.blockChest && movable, ReadyInSeconds: h.blockChest ? h.Chesttimer : 0f, Gives: gives));
        }
        // One entry per outstanding request of a started, ungathered card, so two cards asking for
        // the same item give two entries. PlayLevel reads an empty list as nothing left to
        // deliver.
        var wants = new List<Want>();
        foreach (var card in Game.Board.Orders.gameTargets)
        {
            if (!card.shouldStart || card.isGathered) continue;
            foreach (var asked in card.target)
                if (asked.RequiredNumber > 0) wants.Add(new Want(asked.m_type, asked.index, asked.RequiredNumber));
        }
        // The first submit button that can be pressed, or null when there is none.
        int? servable = null;
        var submits = Game.Board.Orders.submitbuttons;
        for (int i = 0; i < submits.Count; i++)
            if (submits[i].ActiveInHierarchy && submits[i].GetComponent<Button>() is { Interactable: true }) { servable = i; break; }
        // The last value is the shortest time left on a bubble with a timer. DefaultIfEmpty
        // supplies 0 when there is no such bubble, where Min would otherwise throw.
        return new BoardSnapshot(items, Game.Board.Map.EmptyTiles.Count, wants, servable, d.m_energy, d.m_gems,
            d.inventory.Select(i => new Stored(i.mtype, i.level)).ToList(), d.storage.Select(s => new Stored(s.mtype, s.level, Gives(s.mtype, s.level))).ToList(),
            Game.Board.Controller.tileRefernces.Where(h => h.m_isEnabled && h.isBubble && h.bubbleTimer is not null).Select(h => h.bubbleTimeLeft).DefaultIfEmpty(0f).Min());
    }
}
