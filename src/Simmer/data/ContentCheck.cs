/*
 * Runs the design checks over loaded content and gathers what they find in one report. Run is the
 * way in: it builds an instance, whose constructor indexes the catalogue into _items and
 * _chainLength, then calls the passes one after another and returns _report. A problem does not
 * stop the run; it is added to the report and checking goes on. Fail prefixes each problem with
 * the file name held in _file, so a pass must set _file before it reports and again when it moves
 * to another table. ContentCheckBags supplies the charges, copies and shares that the chest checks
 * work from.
 */
namespace Simmer.Data;

/// <summary>
/// The designers' checks over content that already loads: every chain and table as the game's design
/// wants it, every chest entry able to drop, every asked item obtainable by its level (traced from the
/// starting board and what earlier levels pay), lists long enough for the levels, prices the coins
/// cover, rewards the game can pay, every picture present and every text inside its box. Problems use
/// the validator's form: "content/FILE: JSON path: what is wrong".
/// </summary>
public sealed partial class ContentCheck
{
    /// <summary>Produced chains are long enough for the bubble table (levels 4 to 12) to matter.</summary>
    public const int ProducedChainMin = 8, ProducedChainMax = 13;

    /// <summary>
    /// Both bounds are inclusive: a generator chain of 7 or 12 levels is reported, 8 and 11 pass.
    /// </summary>
    public const int GeneratorChainMin = 8, GeneratorChainMax = 11;

    /// <summary>From the fourth level on a level has three to six cards; every card asks for one to three items.</summary>
    public const int CardsFromLevel3Min = 3, CardsMax = 6, AskedPerCardMax = 3;

    /// <summary>The completion panel pays at least five reward items (it tops up fewer at random) and shows eight.</summary>
    public const int LevelRewardMin = 5, LevelRewardMax = 8;

    /// <summary>An order slot shows four reward pictures, and only what they show is paid.</summary>
    public const int CardRewardPictures = 4;

    /// <summary>
    /// An exact count, not a maximum: CheckLists reports four entries as well as six.
    /// </summary>
    public const int LevelSelectEntries = 5;

    /// <summary>
    /// Every item of these families must be a Primary chest, whatever its level. Count also uses
    /// this list to tell generators from other chests.
    /// </summary>
    private static readonly ObjectType[] Generators =
        [ObjectType.Fridge, ObjectType.Shelf, ObjectType.Blender, ObjectType.Toaster, ObjectType.Juicer, ObjectType.Stove];

    /// <summary>
    /// These families are held to the produced chain limits. A family in neither this list nor
    /// Generators needs at least one item but has no limit on its chain length.
    /// </summary>
    private static readonly ObjectType[] Produced =
    [
        ObjectType.DairyItem, ObjectType.Meat, ObjectType.KitchenWare, ObjectType.TableWare, ObjectType.Desserts,
        ObjectType.Bakery, ObjectType.Fruits, ObjectType.Vegetables, ObjectType.Soup, ObjectType.Bevereges,
        ObjectType.Candies, ObjectType.Cakes,
    ];

    private readonly DesignContent _content;
    private readonly ContentCheckInputs _inputs;
    private readonly ContentCheckReport _report = new();
    /// <summary>
    /// Catalogue items by family and level. When two entries share a family and level, the first
    /// one is kept and lookups never see the second.
    /// </summary>
    private readonly Dictionary<(ObjectType, int), MakeUpObjectsType> _items = new();
    /// <summary>
    /// Highest level of each family plus one, not a count of its items: levels 0, 1 and 3 give 4. A
    /// family without items has no key.
    /// </summary>
    private readonly Dictionary<ObjectType, int> _chainLength = new();
    /// <summary>
    /// The file that Fail names in its messages. It is shared by the passes, so a stale value would
    /// blame the wrong file.
    /// </summary>
    private string _file = "";

    private ContentCheck(DesignContent content, ContentCheckInputs inputs)
    {
        _content = content;
        _inputs = inputs;
        foreach (var w in content.Catalogue.KitchenObjects)
        {
            var o = w.Objects;
            // A duplicate family and level cannot change the chain length, so the length is
            // updated only when the item is new.
            if (_items.TryAdd((o.m_type, o.level), o))
                _chainLength[o.m_type] = Math.Max(_chainLength.GetValueOrDefault(o.m_type), o.level + 1);
        }
    }

    /// <summary>Checks content that <see cref="DesignContent.Load"/> accepted.</summary>
    public static ContentCheckReport Run(DesignContent content, ContentCheckInputs? inputs = null)
    {
        // Without inputs, the checks run with the defaults of ContentCheckInputs.
        var check = new ContentCheck(content, inputs ?? new ContentCheckInputs());
        check.CheckFamilies();
        check.CheckChests();
        check.CheckLevels();
        check.CheckRewards();
        check.CheckLists();
        check.CheckTables();
        check.Trace();
        check.CheckPictures();
        check.CheckTexts();
        check.Count();
        return check._report;
    }

    /// <summary>
    /// Checks each catalogue entry by itself and against the level below it. It loops over the raw
    /// list rather than _items, so duplicates are checked too and paths carry the real list index.
    /// </summary>
    private void CheckFamilies()
    {
        _file = DesignContent.CatalogueFile;
        var list = _content.Catalogue.KitchenObjects;
        foreach (var family in Enum.GetValues<ObjectType>())
        {
            if (family == ObjectType.None) continue;
            if (!_chainLength.ContainsKey(family)) Fail("$.KitchenObjects", $"{family} has no items");
        }
        // A family without items was reported above, and ChainLength passes over length 0, so it
        // is not reported twice.
        foreach (var family in Produced) ChainLength(family, ProducedChainMin, ProducedChainMax);
        foreach (var family in Generators) ChainLength(family, GeneratorChainMin, GeneratorChainMax);

        // Maps a family and picture to the level that used it first. The family is part of the
        // key, so two families may share a picture. If levels 2 and 5 of one chain share one, the
        // entry later in the list is reported and the message names the other's level.
        var firstPicture = new Dictionary<(ObjectType, string), int>();
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i].Objects;
            string at = $"$.KitchenObjects[{i}].Objects";
            if (Generators.Contains(o.m_type) && (o.m_source_Type != SourceType.Primary || !o.isChest))
                Fail(at, $"{o.m_type} level {o.level} is an appliance: it should be a Primary chest");
            if (o.m_type == ObjectType.Energy && o.energyValue <= 0) Fail(at + ".energyValue", "an energy item must give energy");
            if (o.m_type == ObjectType.Coin && o.coinValue <= 0) Fail(at + ".coinValue", "a coin item must give coins");
            // Level 0 and items whose lower level is missing have nothing to compare with.
            // Otherwise the value must be strictly higher: 5 after 5 is reported, 6 after 5
            // passes.
            if (o.level > 0 && _items.TryGetValue((o.m_type, o.level - 1), out var below))
            {
                if (o.m_type == ObjectType.Energy && o.energyValue <= below.energyValue)
                    Fail(at + ".energyValue", $"gives {o.energyValue} energy, no more than level {o.level - 1} ({below.energyValue}): merging would lose energy");
                if (o.m_type == ObjectType.Coin && o.coinValue <= below.coinValue)
                    Fail(at + ".coinValue", $"gives {o.coinValue} coins, no more than level {o.level - 1} ({below.coinValue}): merging would lose coins");
            }
            if (!firstPicture.TryAdd((o.m_type, o.m_sprite), o.level))
                Fail(at + ".m_sprite", $"shows the same picture as {o.m_type} level {firstPicture[(o.m_type, o.m_sprite)]}: every level of a chain needs its own");
        }
        // One candidate in the whole catalogue is enough.
        if (!list.Any(w => IsLevelRewardCandidate(w.Objects)))
            Fail("$.KitchenObjects", "no item can be a level reward (a Secondry level-0 DairyItem, Meat, KitchenWare or TableWare with isLevelReward)");
    }

    /// <summary>
    /// The family test is a range over enum values, so reordering ObjectType, or inserting a member
    /// between DairyItem and TableWare, changes which families qualify.
    /// </summary>
    private static bool IsLevelRewardCandidate(MakeUpObjectsType o) =>
        o.m_source_Type == SourceType.Secondry && o.level == 0 && o.isLevelReward && o.m_sprite.Length > 0
        && o.m_type is >= ObjectType.DairyItem and <= ObjectType.TableWare;

    private void ChainLength(ObjectType family, int min, int max)
    {
        int length = _chainLength.GetValueOrDefault(family);
        if (length > 0 && (length < min || length > max))
            Fail("$.KitchenObjects", $"{family} has {length} levels; its chain should have {min} to {max}");
    }

    /// <summary>
    /// Checks each chest's drops, recharge time and gem prices, then compares it with the level
    /// below through BetterThanBelow. Items that are not chests are skipped.
    /// </summary>
    private void CheckChests()
    {
        _file = DesignContent.CatalogueFile;
        var list = _content.Catalogue.KitchenObjects;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i].Objects;
            if (!o.isChest) continue;
            string at = $"$.KitchenObjects[{i}].Objects.m_chest";
            var entries = o.m_chest.chestObjects;
            foreach (var charge in ContentCheckBags.Charges(o))
            {
                // An entry with no copies is reported once for each charge that lacks it. The sum
                // test skips a charge in which no entry has copies, which would otherwise report
                // every entry.
                var copies = ContentCheckBags.Copies(o, charge.Size);
                for (int e = 0; e < entries.Count; e++)
                    if (copies[e] == 0 && copies.Sum() > 0)
                        Fail($"{at}.chestObjects[{e}].percentage",
                            $"{entries[e].percentage} % never drops in {charge.Stage} of {charge.Size} items: {charge.Size} × {entries[e].percentage} is below 100");
            }
            // Only Primary chests must add up to exactly 100; other chests are not held to a
            // total.
            if (o.m_source_Type == SourceType.Primary && entries.Sum(e => e.percentage) != 100)
                Fail(at + ".chestObjects", $"the shares add up to {entries.Sum(e => e.percentage)} %, not 100 %");
            if (!o.isTempChest && o.m_chest.FirstRechargeTime <= 0)
                Fail(at + ".FirstRechargeTime", "a recharging chest needs a recharge time");
            // One-off chests need no gem prices. For the others, prices of 5 then 5 pass, while 5
            // then 4, or a first price of 0, are reported.
            if (!o.isTempChest && (o.m_chest.firstSpeedUpCostGems <= 0 || o.m_chest.secondSpeedUpCostGems < o.m_chest.firstSpeedUpCostGems))
                Fail(at + ".firstSpeedUpCostGems", "an early unlock needs a gem price, the later ones no cheaper than the first");
            if (o.level > 0 && _items.TryGetValue((o.m_type, o.level - 1), out var below) && below.isChest)
                BetterThanBelow(o, below, at);
        }
    }

    /// <summary>
    /// Merging must pay: a one-off chest holds at least what the two it was merged from held, and a
    /// generator's tap is worth at least what the level below gives (in level-0 items, 2^level each).
    /// Generators of levels 0–2 give one item per recharge and those from 3 on a whole charge, so the
    /// two groups are compared only among themselves.
    /// </summary>
    private void BetterThanBelow(MakeUpObjectsType chest, MakeUpObjectsType below, string at)
    {
        // Both chests must be Primary to be compared by the tap; if only one is, the pair falls to
        // the branch below.
        bool generators = chest.m_source_Type == SourceType.Primary && below.m_source_Type == SourceType.Primary;
        if (generators)
        {
            // Level 3 is not compared with level 2, since they give their items in different ways;
            // 2 with 1 and 4 with 3 are.
            if ((chest.level < 3) != (below.level < 3)) return;
            double mine = Worth(chest), theirs = Worth(below);
            if (mine < theirs)
                Fail(at + ".chestObjects", $"a tap is worth about {mine:0.##} in level-0 items, less than level {below.level} gives ({theirs:0.##})");
        }
        else if (chest.isTempChest == below.isTempChest)
        {
            // A one-off chest replaces two of the level below; a recharging one replaces one.
            double mine = Worth(chest) * chest.m_chest.chestObjects.Count;
            // Worth is an average for one spawn, and the number of entries scales it to a whole
            // chest. Two lower one-off chests with 3 entries worth 2 each make 2 × 2 × 3 = 12, so
            // a chest with 4 entries worth 3 each, also 12, passes. A one-off chest and a
            // recharging one are not compared.
            double theirs = (chest.isTempChest ? 2 : 1) * Worth(below) * below.m_chest.chestObjects.Count;
            if (mine < theirs)
                Fail(at + ".chestObjects", chest.isTempChest
                    ? $"holds about {mine:0.#} in level-0 items, less than the two level-{below.level} chests it is merged from ({theirs:0.#})"
                    : $"a charge is worth about {mine:0.#} in level-0 items, less than level {below.level} gives ({theirs:0.#})");
        }
    }

    /// <summary>What one spawn is worth on average, in level-0 items, for the first charge.</summary>
    private static double Worth(MakeUpObjectsType chest)
    {
        // Weighs each entry's 2^level by its share. Shares of 0.75 at level 0 and 0.25 at level 2
        // give 0.75 × 1 + 0.25 × 4 = 1.75. The shares are matched to the entries by position, and
        // a chest without charges is worth 0.
        var charges = ContentCheckBags.Charges(chest);
        if (charges.Count == 0) return 0;
        var shares = ContentCheckBags.Shares(chest, charges[0].Size);
        return chest.m_chest.chestObjects.Select((e, i) => shares[i] * Math.Pow(2, e.level)).Sum();
    }

    private void CheckLevels()
    {
        _file = DesignContent.InitialSaveFile;
        var levels = _content.InitialSave.targets;
        for (int l = 0; l < levels.Count; l++)
        {
            var cards = levels[l].targets;
            string at = $"$.targets[{l}]";
            // The index starts at 0, so 3 is the fourth level; the first three may have any number
            // of cards.
            if (l >= 3 && (cards.Count < CardsFromLevel3Min || cards.Count > CardsMax))
                Fail(at + ".targets", $"{cards.Count} order cards; from the fourth level on a level has {CardsFromLevel3Min} to {CardsMax}");
            for (int c = 0; c < cards.Count; c++)
            {
                var card = cards[c];
                string cat = $"{at}.targets[{c}]";
                if (card.target.Length > AskedPerCardMax) Fail(cat + ".target", $"{card.target.Length} asked items; a card asks for one to {AskedPerCardMax}");
                if (card.m_coins <= 0) Fail(cat + ".m_coins", "a card pays coins when it is delivered");
                if (card.character.Length == 0) Fail(cat + ".character", "the card shows no customer");
                for (int k = 0; k < card.target.Length; k++)
                {
                    var item = card.target[k];
                    if (item.RequiredNumber < 1) Fail($"{cat}.target[{k}].RequiredNumber", "an asked item wants at least one");
                    if (item.reward.xpPoint <= 0) Fail($"{cat}.target[{k}].reward.xpPoint", "an asked item pays experience");
                    // Only earlier items of the card are searched, so the first of a pair passes
                    // and the repeat is reported. The same item at positions 0 and 2 gives one
                    // problem, at 2. The required number plays no part in the match.
                    if (card.target.Take(k).Any(o => o.m_type == item.m_type && o.index == item.index))
                        Fail($"{cat}.target[{k}]", $"the card asks for {item.m_type} level {item.index} twice");
                }
            }
            int rewards = levels[l].levelReward.rewardObjects.Count;
            // Five to eight rewards pass; 4 and 9 are each reported with their own reason.
            if (rewards < LevelRewardMin) Fail(at + ".levelReward.rewardObjects", $"{rewards} reward items; the panel tops a reward up to {LevelRewardMin} at random");
            if (rewards > LevelRewardMax) Fail(at + ".levelReward.rewardObjects", $"{rewards} reward items; only the first {LevelRewardMax} are paid");
        }
    }

    /// <summary>
    /// Finds card rewards that would never be paid, and rewards or saved items of a kind the
    /// inventory does not take.
    /// </summary>
    private void CheckRewards()
    {
        _file = DesignContent.InitialSaveFile;
        var d = _content.InitialSave;
        for (int l = 0; l < d.targets.Count; l++)
        {
            var cards = d.targets[l].targets;
            for (int c = 0; c < cards.Count; c++)
            {
                var paid = PaidCardRewards(cards[c]);
                for (int k = 0; k < cards[c].target.Length; k++)
                {
                    var list = cards[c].target[k].reward.rewardObjects;
                    for (int r = 0; r < list.Count; r++)
                    {
                        string at = $"$.targets[{l}].targets[{c}].target[{k}].reward.rewardObjects[{r}]";
                        // A reward goes unpaid for one of two reasons: its position is past the
                        // last picture, or a later asked item took over its picture. The position
                        // alone decides which message applies.
                        if (!paid.Contains((k, r)))
                            Fail(at, r >= CardRewardPictures
                                ? $"never paid: the order slot shows {CardRewardPictures} reward pictures"
                                : "never paid: a later asked item of the card shows its reward in the same picture");
                        // The kind is checked for unpaid rewards too, so one reward can give two
                        // problems.
                        InventoryRole(list[r].mtype, list[r].level, at);
                    }
                }
            }
            var levelReward = d.targets[l].levelReward.rewardObjects;
            for (int r = 0; r < levelReward.Count; r++)
                InventoryRole(levelReward[r].mtype, levelReward[r].level, $"$.targets[{l}].levelReward.rewardObjects[{r}]");
        }
        for (int i = 0; i < d.inventory.Count; i++) InventoryRole(d.inventory[i].mtype, d.inventory[i].level, $"$.inventory[{i}]");
        for (int i = 0; i < d.storage.Count; i++) InventoryRole(d.storage[i].mtype, d.storage[i].level, $"$.storage[{i}]");
    }

    /// <summary>
    /// The reward items a delivery pays: each asked item in turn lays its first four into the slot's
    /// four reward pictures, a later one replacing an earlier one's picture at the same position.
    /// </summary>
    public static HashSet<(int Item, int Reward)> PaidCardRewards(OrderCard card)
    {
        // The index is the picture position, and null marks a picture left unused. If item 0 has
        // three rewards and item 1 has one, the pictures end as (1,0), (0,1) and (0,2), so reward
        // (0,0) is not paid. Trace uses the same result to decide what the player owns, so a
        // change here alters both checks.
        var shown = new (int Item, int Reward)?[CardRewardPictures];
        for (int k = 0; k < card.target.Length; k++)
        {
            var list = card.target[k].reward.rewardObjects;
            for (int r = 0; r < Math.Min(CardRewardPictures, list.Count); r++) shown[r] = (k, r);
        }
        return shown.Where(s => s is not null).Select(s => s!.Value).ToHashSet();
    }

    /// <summary>
    /// A family and level missing from the catalogue is passed over here without a problem.
    /// </summary>
    private void InventoryRole(ObjectType type, int level, string at)
    {
        if (!_items.TryGetValue((type, level), out var item)) return;
        if (item.m_source_Type is not (SourceType.Primary or SourceType.Secondry))
            Fail(at, $"{type} level {level} is a {item.m_source_Type} item; the inventory takes only generators and produced items (Primary or Secondry)");
    }

    /// <summary>
    /// Compares the lengths of tables that must agree with each other or with fixed screens. _file
    /// changes before each table, so a new check belongs after the assignment for its own file.
    /// </summary>
    private void CheckLists()
    {
        int boardLevels = _content.InitialSave.targets.Count;
        int tasks = _content.Renovation.Objectives.Count;
        _file = DesignContent.RenovationFile;
        if (tasks != boardLevels)
            Fail("$.Objectives", $"{tasks} renovation tasks for {boardLevels} board levels: step k stands beside level k, so there is exactly one per level");
        for (int i = 0; i < tasks; i++)
        {
            var task = _content.Renovation.Objectives[i];
            if (task.StarsRequired <= 0) Fail($"$.Objectives[{i}].StarsRequired", "a renovation step has a price");
            if (task.DisplaceText.Trim().Length == 0) Fail($"$.Objectives[{i}].DisplaceText", "the task has no text");
        }
        _file = DesignContent.DataObjectFile;
        int checkpoints = _content.DataObject.MaxCheckpoints;
        // With ten tasks, 1 to 10 checkpoints pass, while 0 and 11 are reported. With no tasks, no
        // value passes.
        if (checkpoints < 1 || checkpoints > tasks)
            Fail("$.MaxCheckpoints", $"{checkpoints} story checkpoints; the story tells one per renovation step, so 1 to {tasks}");
        if (_content.DataObject.Boxes.Count == 0) Fail("$.Boxes", "boxed tiles need a picture");
        _file = DesignContent.LevelSelectFile;
        if (_content.LevelSelect.m_levels.Count != LevelSelectEntries)
            Fail("$.m_levels", $"{_content.LevelSelect.m_levels.Count} levels; the level-selection screen has {LevelSelectEntries} buttons");
        _file = DesignContent.SideOrdersFile;
        if (_content.SideOrders.targets.Count == 0) Fail("$.targets", "the side scenes have no orders");
    }

    /// <summary>
    /// Fills in the report's totals from the raw content, so duplicate catalogue entries are
    /// counted in Items. Generators are counted by family and left out of Chests, so no item falls
    /// in both.
    /// </summary>
    private void Count()
    {
        var items = _content.Catalogue.KitchenObjects.Select(w => w.Objects).ToList();
        _report.Families = items.Select(o => o.m_type).Distinct().Count();
        _report.Items = items.Count;
        _report.Generators = items.Count(o => Generators.Contains(o.m_type));
        _report.Chests = items.Count(o => o.isChest && !Generators.Contains(o.m_type));
        _report.BoardLevels = _content.InitialSave.targets.Count;
        _report.Cards = _content.InitialSave.targets.Sum(l => l.targets.Count);
        _report.AskedItems = _content.InitialSave.targets.Sum(l => l.targets.Sum(c => c.target.Length));
        _report.RenovationTasks = _content.Renovation.Objectives.Count;
    }

    /// <summary>
    /// For problems in the file the current pass has set; Problem takes the file as an argument and
    /// serves checks that cross files.
    /// </summary>
    private void Fail(string path, string what) => _report.Problems.Add($"content/{_file}: {path}: {what}");
}
