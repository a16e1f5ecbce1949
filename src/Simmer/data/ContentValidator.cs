/*
 * Walks the loaded content one section at a time and appends a line per problem to the caller's
 * list, so one run can report many faults. Check sets the order: the catalogue comes first because
 * it fills the set of known items that most later sections look things up in. Each section stores
 * its file name in a shared field, and the helpers at the end (Item, Family, Reward, AskedItem,
 * ParkedItems) build on one another and report through Fail. Callers of those helpers pass the
 * JSON path, which the helpers extend with the failing property.
 */
namespace Simmer.Data;

/// <summary>
/// Checks the designers' data for what the game cannot play with: unknown families or roles, broken
/// merge chains, duplicate items, chests that can never give anything, too few levels, order cards,
/// side-scene levels or web prices for what the game reads, and tables, orders, rewards or boards
/// naming items the catalogue lacks. Each problem names its file and its JSON path. The designers'
/// finer checks (reachable orders, pictures, texts, prices) are <see cref="ContentCheck"/>.
/// </summary>
internal sealed partial class ContentValidator
{
    /// <summary>
    /// A saved board has exactly this many tiles, with slots numbered 0 to 62.
    /// </summary>
    private const int BoardSlots = 63;

    /// <summary>The board levels the game plays: <c>MergeLevel</c> runs from 0 to 99.</summary>
    public const int BoardLevels = 100;

    /// <summary>The order bar shows two cards at once.</summary>
    public const int MinCardsPerLevel = 2;

    private readonly DesignContent _content;
    /// <summary>
    /// Belongs to the caller; this class only adds to it, so problems already in the list stay.
    /// </summary>
    private readonly List<string> _problems;
    /// <summary>
    /// The family and level pairs the catalogue defines. CheckCatalogue fills it; until then Item
    /// would report every valid family's item as missing.
    /// </summary>
    private readonly HashSet<(ObjectType, int)> _items = new();
    /// <summary>
    /// The file Fail names. Each section must set it before its first check, or its problems are
    /// filed under the previous section's name.
    /// </summary>
    private string _file = "";

    /// <summary>
    /// Does no checking itself. Calling Check twice on one instance would list each problem twice,
    /// since the list is never cleared.
    /// </summary>
    public ContentValidator(DesignContent content, List<string> problems)
    {
        _content = content;
        _problems = problems;
    }

    public void Check()
    {
        // Must stay first: the rewards, orders, saved tiles, prices and board layout below are
        // tested against the items it collects.
        CheckCatalogue(_content.Catalogue);
        CheckInitialSave(_content.InitialSave);
        CheckLevelSelect(_content.LevelSelect);
        CheckSideLevels(_content.SideLevels);
        CheckRenovation(_content.Renovation);
        CheckDataObject(_content.DataObject);
        CheckDailyRewards(_content.DailyRewards);
        CheckWheel(_content.Wheel);
        CheckShop(_content.Shop);
        CheckTutorial(_content.Tutorial);
        CheckStory(_content.Story);
        CheckRestaurant(_content.Restaurant, _content.Renovation.Objectives.Count);
        // The layout checks itself and receives the item lookup, its file name and the problem
        // list directly, so it does not go through Fail or the current file name.
        _content.BoardLayout.Check((type, level) => _items.Contains((type, level)), DesignContent.BoardLayoutFile, _problems);
    }

    /// <summary>
    /// Works in separate passes: register the items, look for gaps in the chains, then check chests
    /// and families. The later passes need the complete set, because a chest may give an item
    /// listed further down.
    /// </summary>
    private void CheckCatalogue(CatalogueContent catalogue)
    {
        _file = DesignContent.CatalogueFile;
        var list = catalogue.KitchenObjects;
        if (list.Count == 0) Fail("$.KitchenObjects", "the catalogue is empty");
        // Maps each family and level to its first position in the list, used to point at the
        // earlier entry of a duplicate and at the item whose chain has a gap.
        var firstAt = new Dictionary<(ObjectType, int), int>();
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i].Objects;
            string at = $"$.KitchenObjects[{i}].Objects";
            bool known = Family(o.m_type, at + ".m_type", allowNone: false);
            if (!Enum.IsDefined(o.m_source_Type)) Fail(at + ".m_source_Type", $"{(int)o.m_source_Type} is not a role (0–3)");
            if (o.level < 0) Fail(at + ".level", $"level {o.level} is below 0");
            if (string.IsNullOrWhiteSpace(o.m_sprite)) Fail(at + ".m_sprite", "the item has no picture key");
            if (o.coinValue < 0) Fail(at + ".coinValue", "must not be negative");
            if (o.energyValue < 0) Fail(at + ".energyValue", "must not be negative");
            // An item with an unusable family or level is not registered, so the chain check is
            // not misled by it.
            if (!known || o.level < 0) continue;
            // The first entry keeps its place: if entries 3 and 7 are the same item, the problem
            // sits at 7 and names 3.
            if (firstAt.TryGetValue((o.m_type, o.level), out int first))
                Fail(at, $"{o.m_type} level {o.level} is already KitchenObjects[{first}]");
            else
                firstAt[(o.m_type, o.level)] = i;
        }
        _items.UnionWith(firstAt.Keys);

        // Chains start at level 0 and must be unbroken up to the highest level. Levels 0, 1 and 3
        // give one problem for the missing 2, reported at the level 3 item; a family with only
        // level 2 gives two, for 0 and 1.
        foreach (var group in firstAt.Keys.GroupBy(k => k.Item1))
        {
            int top = group.Max(k => k.Item2);
            for (int level = 0; level < top; level++)
                if (!_items.Contains((group.Key, level)))
                    Fail($"$.KitchenObjects[{firstAt[(group.Key, top)]}].Objects.level", $"{group.Key} has level {top} but no level {level}: its chain has a gap");
        }

        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i].Objects;
            // Chest data on an item not marked as a chest is ignored.
            if (!o.isChest) continue;
            string at = $"$.KitchenObjects[{i}].Objects.m_chest";
            var entries = o.m_chest.chestObjects;
            if (entries.Count == 0) Fail(at + ".chestObjects", "a chest must give at least one item");
            for (int e = 0; e < entries.Count; e++)
            {
                var entry = entries[e];
                string eat = $"{at}.chestObjects[{e}]";
                Item(entry.m_type, entry.level, eat);
                if (entry.percentage is < 0 or > 100) Fail(eat + ".percentage", $"{entry.percentage} is not a share from 0 to 100");
            }
            // A chest without entries has been reported above; its bag would be empty too, and
            // this avoids a second problem for the same cause.
            if (entries.Count > 0) EmptyBags(o, at);
            if (o.m_chest.FirstRechargeTime < 0) Fail(at + ".FirstRechargeTime", "must not be negative");
            if (o.m_chest.SecondRechargeTime < 0) Fail(at + ".SecondRechargeTime", "must not be negative");
        }

        for (int i = 0; i < catalogue.familyObject.Count; i++)
        {
            var f = catalogue.familyObject[i];
            string at = $"$.familyObject[{i}].m_type";
            // Level 0 is enough to look for, since the chain check wants every family to begin
            // there.
            if (Family(f.m_type, at, allowNone: false) && !_items.Contains((f.m_type, 0)))
                Fail(at, $"{f.m_type} has no items in the catalogue");
        }
    }

    /// <summary>
    /// Rebuilds each bag the chest would fill and reports one that comes out empty. Copies are
    /// rounded down: at a charge of 20, an entry of 4 % gives 20 × 4 / 100 = 0 copies and one of 5
    /// % gives 1, so a table made only of 4 % entries never drops. A charge of size 0 puts in every
    /// entry once and cannot be empty here.
    /// </summary>
    private void EmptyBags(MakeUpObjectsType chest, string at)
    {
        foreach (var charge in ContentCheckBags.Charges(chest))
        {
            if (ContentCheckBags.Copies(chest, charge.Size).Sum() > 0) continue;
            // Size -1 marks a generator with no first-stage count for its level; its bag fills
            // only through firstDropItems, so the problem points there and not at the percentages.
            if (charge.Size < 0)
                Fail(at + ".firstDropItems", $"a generator of level {chest.level} spawns only with firstDropItems of 1 or less (it has {chest.m_chest.firstDropItems}); its bag stays empty");
            else
                Fail(at + ".chestObjects", $"for a charge of {charge.Size} items no entry reaches {charge.Size} × percentage ≥ 100, so {chest.m_type} level {chest.level} never gives anything");
            // One empty charge is enough; a generator with two different charges gets at most one
            // problem.
            return;
        }
    }

    /// <summary>
    /// Checks the starting record: the orders of every level, the saved board tiles and the parked
    /// items. More than the needed number of levels passes, and the extra ones are checked too.
    /// </summary>
    private void CheckInitialSave(GameData d)
    {
        _file = DesignContent.InitialSaveFile;
        if (d.itemInfo.Count > _content.Catalogue.KitchenObjects.Count)
            Fail("$.itemInfo", $"{d.itemInfo.Count} entries for a catalogue of {_content.Catalogue.KitchenObjects.Count}");
        if (d.targets.Count == 0) Fail("$.targets", "there are no board levels");
        else if (d.targets.Count < BoardLevels)
            Fail("$.targets", $"{d.targets.Count} board levels; the game plays levels 0 to {BoardLevels - 1}, so it needs {BoardLevels}");
        // The upper bound is tested only when there are levels, so an empty list is not reported a
        // second time here. With 100 levels the valid range is 0 to 99.
        if (d.MergeLevel < 0 || (d.targets.Count > 0 && d.MergeLevel >= d.targets.Count))
            Fail("$.MergeLevel", $"level {d.MergeLevel} has no orders");
        for (int l = 0; l < d.targets.Count; l++)
        {
            string at = $"$.targets[{l}]";
            var level = d.targets[l];
            if (level.targets.Count == 0) Fail(at + ".targets", "the level has no order cards");
            else if (level.targets.Count < MinCardsPerLevel)
                Fail(at + ".targets", $"the level has {level.targets.Count} order card; the order bar needs at least {MinCardsPerLevel}");
            for (int c = 0; c < level.targets.Count; c++)
            {
                var card = level.targets[c];
                string cat = $"{at}.targets[{c}]";
                if (card.target.Length == 0) Fail(cat + ".target", "the card asks for nothing");
                if (card.m_coins < 0) Fail(cat + ".m_coins", "must not be negative");
                // Board orders must name an item that exists at the exact level, unlike the
                // side-scene goals, which need only a known family.
                for (int k = 0; k < card.target.Length; k++)
                    AskedItem(card.target[k], $"{cat}.target[{k}]", catalogue: true);
            }
            Reward(level.levelReward, at + ".levelReward");
        }

        // No tiles at all is accepted as a record without a saved board; otherwise the board must
        // be complete.
        if (d.savedObjects.Count is not (0 or BoardSlots))
            Fail("$.savedObjects", $"a board has {BoardSlots} tiles, not {d.savedObjects.Count}");
        var slots = new HashSet<int>();
        for (int i = 0; i < d.savedObjects.Count; i++)
        {
            var tile = d.savedObjects[i];
            string at = $"$.savedObjects[{i}]";
            // Only slots within range enter the set, so a wrong index is reported once and never
            // also as a duplicate.
            if (tile.index is < 0 or >= BoardSlots) Fail(at + ".index", $"slot {tile.index} is not on the board");
            else if (!slots.Add(tile.index)) Fail(at + ".index", $"slot {tile.index} is listed twice");
            // An enabled tile must hold a real catalogue item. A disabled one may have the family
            // None, and its level is not looked at.
            if (tile.isEnabled) Item(tile.mtype, tile.level, at, typeKey: "mtype");
            else Family(tile.mtype, at + ".mtype", allowNone: true);
        }
        ParkedItems(d.inventory, "$.inventory");
        ParkedItems(d.storage, "$.storage");
    }

    private void CheckLevelSelect(LevelData levels)
    {
        _file = DesignContent.LevelSelectFile;
        for (int i = 0; i < levels.m_levels.Count; i++)
            if (levels.m_levels[i].m_time < 0) Fail($"$.m_levels[{i}].m_time", "must not be negative");
    }

    /// <summary>
    /// Compares with the board levels actually present in the starting record, not with the fixed
    /// 100, so a short record lowers what is wanted here.
    /// </summary>
    private void CheckSideLevels(MakeUpLevels side)
    {
        _file = DesignContent.SideLevelsFile;
        int boardLevels = _content.InitialSave.targets.Count;
        if (side.makeUpLevelData.Count < boardLevels)
            Fail("$.makeUpLevelData", $"{side.makeUpLevelData.Count} side-scene levels for {boardLevels} board levels: finishing board level {side.makeUpLevelData.Count + 1} pays the gems of an entry that is missing");
        for (int i = 0; i < side.makeUpLevelData.Count; i++)
        {
            var level = side.makeUpLevelData[i];
            for (int k = 0; k < level.objectives.Count; k++)
                AskedItem(level.objectives[k], $"$.makeUpLevelData[{i}].objectives[{k}]", catalogue: false);
        }
    }

    /// <summary>
    /// A price of 0 passes. The number of tasks checked here also sets how many steps the café
    /// needs.
    /// </summary>
    private void CheckRenovation(RenovationLevelsData renovation)
    {
        _file = DesignContent.RenovationFile;
        if (renovation.Objectives.Count == 0) Fail("$.Objectives", "there are no renovation tasks");
        for (int i = 0; i < renovation.Objectives.Count; i++)
            // An infinite price could not be written back, and every later save would fail on it.
            if (!(renovation.Objectives[i].StarsRequired >= 0) || !float.IsFinite(renovation.Objectives[i].StarsRequired))
                Fail($"$.Objectives[{i}].StarsRequired", "must be a finite number, not negative");
    }

    private void CheckDataObject(DataObjectContent o)
    {
        _file = DesignContent.DataObjectFile;
        for (int i = 0; i < o.webbedPrice.Count; i++)
            if (o.webbedPrice[i] < 0) Fail($"$.webbedPrice[{i}]", "must not be negative");
        // Prices are indexed by level, so a top level of 11 needs 12 of them. With no items, -1
        // avoids taking the maximum of an empty set, which would throw, and makes the comparison
        // below pass.
        int top = _items.Count == 0 ? -1 : _items.Max(k => k.Item2);
        if (o.webbedPrice.Count <= top)
            Fail("$.webbedPrice", $"{o.webbedPrice.Count} prices but items go up to level {top}: a webbed item of a higher level would have no price");
        if (o.MaxCheckpoints < 0) Fail("$.MaxCheckpoints", "must not be negative");
    }

    /// <summary>
    /// The catalogue flag chooses between an exact item and a known family; without it the index is
    /// not tested. The reward is held to the catalogue in both cases.
    /// </summary>
    private void AskedItem(AskedItem item, string at, bool catalogue)
    {
        if (catalogue) Item(item.m_type, item.index, at, levelKey: "index");
        else Family(item.m_type, at + ".m_type", allowNone: false);
        if (item.RequiredNumber < 0) Fail(at + ".RequiredNumber", "must not be negative");
        Reward(item.reward, at + ".reward");
    }

    /// <summary>
    /// Tests only the reward's items; amounts such as energy or gems are left to the caller.
    /// </summary>
    private void Reward(Rewards reward, string at)
    {
        for (int i = 0; i < reward.rewardObjects.Count; i++)
            Item(reward.rewardObjects[i].mtype, reward.rewardObjects[i].level, $"{at}.rewardObjects[{i}]", typeKey: "mtype");
    }

    private void ParkedItems(List<Inventory> items, string at)
    {
        for (int i = 0; i < items.Count; i++) Item(items[i].mtype, items[i].level, $"{at}[{i}]", typeKey: "mtype");
    }

    /// <summary>
    /// Stops after a bad family so that one mistake does not also count as a missing level. The two
    /// key names affect only the reported path, since some content writes mtype for m_type or index
    /// for level.
    /// </summary>
    private void Item(ObjectType type, int level, string at, string typeKey = "m_type", string levelKey = "level")
    {
        if (!Family(type, $"{at}.{typeKey}", allowNone: false)) return;
        if (!_items.Contains((type, level))) Fail($"{at}.{levelKey}", $"the catalogue has no {type} level {level}");
    }

    /// <summary>
    /// Returns whether the family can be used further, and reports the reason when it cannot. The
    /// defined test comes first because a number read from JSON may match no family; None is
    /// defined, so it needs its own test.
    /// </summary>
    private bool Family(ObjectType type, string at, bool allowNone)
    {
        if (!Enum.IsDefined(type))
        {
            Fail(at, $"{(int)type} is not an item family (0–31)");
            return false;
        }
        if (type == ObjectType.None && !allowNone)
        {
            Fail(at, "names no item (None)");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Records the problem and returns, so a caller that must not go on has to stop itself.
    /// </summary>
    private void Fail(string path, string what) => _problems.Add($"content/{_file}: {path}: {what}");
}
