using Simmer.Data;

namespace Simmer.Autoplay.Policy;

/// <summary>
/// The player's choices over a snapshot of the board, in the order a careful person makes them: serve a
/// full card, cash in, merge towards what the cards ask, bring out rewards, tap what makes asked
/// families, make room when the board is tight, and only then buy energy or leave the game to wait.
/// </summary>
public sealed class PlayerPolicy
{
    /// <summary>Seconds per energy unit while the game is away.</summary>
    public const double EnergySeconds = 90;

    /// <summary>Energy a player waits for before coming back (or up to the refill cap).</summary>
    public const int EnergyComeBack = 40;

    /// <summary>Free slots kept for spawns: below this the player makes room first.</summary>
    public const int RoomWanted = 2;

    private readonly Random _random;

    public PlayerPolicy(int seed) => _random = new Random(seed);

    /// <summary>Decides the next move; <paramref name="refused"/> are moves the game just turned down.</summary>
    public Move Decide(BoardSnapshot s, IReadOnlySet<(MoveKind, int, int)>? refused = null)
    {
        refused ??= new HashSet<(MoveKind, int, int)>();
        bool Allowed(Move m) => !refused.Contains((m.Kind, m.From, m.To));
        Move? First(IEnumerable<Move> moves) => moves.FirstOrDefault(Allowed);

        if (s.ServableCard is { } card) return new Move(MoveKind.Serve, card);

        var wanted = s.Wants.Where(w => w.Count > 0).ToList();
        var wantedFamilies = wanted.Select(w => w.Family).ToHashSet();

        if (First(s.Items.Where(i => i.IsCurrency && i.Movable).Select(i => new Move(MoveKind.Cash, i.Index, Why: $"{i.Family}{i.Level}"))) is { } cash)
            return cash;

        // Merges that climb towards an asked item, the highest first (fewest merges left).
        var useful = Pairs(s).Where(p => wanted.Any(w => w.Family == p.a.Family && w.Level > p.a.Level))
            .OrderByDescending(p => p.a.Level).Select(p => MergeMove(p, "asked"));
        if (First(useful) is { } climb) return climb;

        if (s.Inventory.Count > 0 && s.EmptySlots >= RoomWanted && Allowed(new Move(MoveKind.PullInventory)))
            return new Move(MoveKind.PullInventory);

        // Generators and chests grow by merging: a better one spawns more and better items.
        var spawners = Pairs(s).Where(p => p.a.Chest != ChestKind.None).OrderBy(p => p.a.Level).Select(p => MergeMove(p, "spawner"));
        if (First(spawners) is { } grow) return grow;

        // The storage gives back its last item first (and then more while there is room): worth it when that one helps.
        if (s.Storage.Count > 0 && s.EmptySlots >= RoomWanted + 1
            && s.Storage[^1] is var top && wanted.Any(w => w.Family == top.Family && w.Level >= top.Level || top.Gives.Contains(w.Family))
            && Allowed(new Move(MoveKind.PullStorage)))
            return new Move(MoveKind.PullStorage);

        if (s.EmptySlots < RoomWanted && MakeRoom(s, wanted, Allowed) is { } room) return room;

        var taps = Taps(s, wantedFamilies).Where(Allowed).ToList();
        if (taps.Count > 0 && s.EmptySlots > 0)
        {
            if (s.Energy >= 1f) return taps[0];
            if (s.Gems >= BoardSnapshot.EnergyGemPrice && Allowed(new Move(MoveKind.BuyEnergy))) return new Move(MoveKind.BuyEnergy);
            int target = Math.Min(100, (int)s.Energy + EnergyComeBack);
            return new Move(MoveKind.WaitEnergy, Seconds: (target - Math.Floor(s.Energy)) * EnergySeconds + 1);
        }

        if (s.EmptySlots == 0 && MakeRoom(s, wanted, Allowed) is { } more) return more;

        if (s.EmptySlots < RoomWanted && s.BubbleSeconds > 0f) return new Move(MoveKind.WaitBubble, Seconds: s.BubbleSeconds + 0.5);

        var recharging = s.Items.Where(i => i.Chest == ChestKind.Generator && !i.Ready && i.Gives.Any(wantedFamilies.Contains))
            .OrderBy(i => i.ReadyInSeconds).FirstOrDefault();
        if (recharging is not null) return new Move(MoveKind.WaitRecharge, recharging.Index, Seconds: Math.Ceiling(recharging.ReadyInSeconds) + 1);

        // Nothing on the board makes what is asked: spend what can be spent and hope it brings a source.
        var anyTap = s.Items.Where(i => i.Chest != ChestKind.None && i.Ready && i.Movable || i.Chest != ChestKind.None && i.Ready)
            .Select(i => new Move(MoveKind.Tap, i.Index, Why: "anything")).Where(Allowed).ToList();
        if (anyTap.Count > 0 && s.EmptySlots > 0 && s.Energy >= 1f) return anyTap[_random.Next(anyTap.Count)];
        if (First(Pairs(s).Select(p => MergeMove(p, "tidy"))) is { } tidy) return tidy;
        var anyRecharge = s.Items.Where(i => i.Chest == ChestKind.Generator && !i.Ready).OrderBy(i => i.ReadyInSeconds).FirstOrDefault();
        if (anyRecharge is not null) return new Move(MoveKind.WaitRecharge, anyRecharge.Index, Seconds: Math.Ceiling(anyRecharge.ReadyInSeconds) + 1);
        return new Move(MoveKind.Stuck, Why: wanted.Count == 0 ? "no card asks anything" : "nothing makes " + string.Join(", ", wanted.Select(w => $"{w.Family}{w.Level}")));
    }

    /// <summary>Taps worth making: generators and chests that give an asked family, the one-off chests first (they free their slot).</summary>
    private static IEnumerable<Move> Taps(BoardSnapshot s, HashSet<ObjectType> wantedFamilies) =>
        s.Items.Where(i => i.Chest != ChestKind.None && i.Ready && !i.IsCurrency && i.Gives.Any(g => wantedFamilies.Contains(g)))
            .OrderBy(i => i.Chest == ChestKind.OneOff ? 0 : 1).ThenByDescending(i => i.Level)
            .Select(i => new Move(MoveKind.Tap, i.Index, Why: $"{i.Family}{i.Level}"));

    /// <summary>Room on a tight board: merge what nobody asks for, else park the least useful item in storage.</summary>
    private static Move? MakeRoom(BoardSnapshot s, List<Want> wanted, Func<Move, bool> allowed)
    {
        // A one-off chest of coins or energy empties itself into the counters: tapping it out frees its slot.
        var currencyChest = s.Items.Where(i => i.Chest == ChestKind.OneOff && i.Ready && i.Gives.Count > 0 && i.Gives.All(g => g is ObjectType.Coin or ObjectType.Energy))
            .Select(i => new Move(MoveKind.Tap, i.Index, Why: $"empty {i.Family}{i.Level}")).FirstOrDefault(allowed);
        if (currencyChest is not null && s.EmptySlots > 0 && s.Energy >= 1f) return currencyChest;
        var junkMerge = Pairs(s).OrderBy(p => p.a.Level).Select(p => MergeMove(p, "room")).FirstOrDefault(allowed);
        if (junkMerge is not null) return junkMerge;
        var junk = s.Items.Where(i => i.Movable && i.Chest == ChestKind.None && !i.IsCurrency
                && !wanted.Any(w => w.Family == i.Family && w.Level >= i.Level))
            .OrderBy(i => i.Level).Select(i => new Move(MoveKind.Store, i.Index, Why: $"{i.Family}{i.Level}")).FirstOrDefault(allowed);
        if (junk is not null) return junk;
        // Then a chest or a generator part: those that make nothing asked, the smallest first; a
        // generator of something asked stays.
        bool MakesAsked(SlotView i) => i.Gives.Any(g => wanted.Any(w => w.Family == g));
        // The last generator of its families is kept too: stored, it would lie under everything parked after it.
        bool OnlySource(SlotView i) => i.Chest == ChestKind.Generator
            && !s.Items.Any(o => o.Index != i.Index && o.Chest == ChestKind.Generator && i.Gives.All(o.Gives.Contains));
        var spawner = s.Items.Where(i => i.Movable && i.Chest != ChestKind.None && !(i.Chest == ChestKind.Generator && (MakesAsked(i) || OnlySource(i))))
            .OrderBy(i => MakesAsked(i) ? 1 : 0).ThenBy(i => i.Chest == ChestKind.OneOff ? 0 : 1).ThenBy(i => i.Level)
            .Select(i => new Move(MoveKind.Store, i.Index, Why: $"{i.Family}{i.Level}")).FirstOrDefault(allowed);
        if (spawner is not null) return spawner;
        // Bubbles go by themselves after a minute of play.
        return s.BubbleSeconds > 0f ? new Move(MoveKind.WaitBubble, Seconds: s.BubbleSeconds + 0.5) : null;
    }

    private static Move MergeMove((SlotView a, SlotView b) p, string why) => new(MoveKind.Merge, p.a.Index, p.b.Index, Why: $"{why} {p.a.Family}{p.a.Level}");

    /// <summary>Every pair that merges: a movable item dropped on an equal one that takes merges.</summary>
    private static IEnumerable<(SlotView a, SlotView b)> Pairs(BoardSnapshot s)
    {
        foreach (var group in s.Items.Where(i => !i.IsLast && !i.IsCurrency).GroupBy(i => (i.Family, i.Level)))
        {
            var movable = group.Where(i => i.Movable).ToList();
            var targets = group.Where(i => i.Target).ToList();
            foreach (var a in movable)
            {
                // A webbed or bubbled twin is freed by merging onto it, so it goes first as the target.
                var b = targets.Where(t => t.Index != a.Index).OrderBy(t => t.Movable ? 1 : 0).FirstOrDefault();
                if (b is not null)
                {
                    yield return (a, b);
                    break;
                }
            }
        }
    }
}
