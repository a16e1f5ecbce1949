namespace Simmer.Data;

// The trace: what the player owns at each board level, whether each asked item can be made by then,
// how much energy the level takes and whether the coins it pays cover its renovation step.
public sealed partial class ContentCheck
{
    /// <summary>A level more than this many times the median of the five before it is a spike.</summary>
    public const double SpikeFactor = 2.0;

    /// <summary>Energy a level may take beyond the spike factor before it counts as a spike.</summary>
    public const double SpikeSlack = 10;

    private void Trace()
    {
        _file = DesignContent.InitialSaveFile;
        var levels = _content.InitialSave.targets;
        var owned = new Dictionary<(ObjectType, int), int>();
        foreach (var item in _inputs.StartingBoard) Own(owned, item.m_type, item.level);
        foreach (var item in _content.InitialSave.inventory) Own(owned, item.mtype, item.level);

        var tasks = _content.Renovation.Objectives;
        float coins = _content.InitialSave.m_coins, spent = 0;
        for (int l = 0; l < levels.Count; l++)
        {
            var (renewable, value) = Sources(owned);
            var level = levels[l];
            double energy = 0;
            int asked = 0, top = 0;
            var families = new HashSet<ObjectType>();
            for (int c = 0; c < level.targets.Count; c++)
            {
                var card = level.targets[c];
                for (int k = 0; k < card.target.Length; k++)
                {
                    var item = card.target[k];
                    asked++;
                    top = Math.Max(top, item.index);
                    families.Add(item.m_type);
                    int want = Math.Max(1, item.RequiredNumber);
                    if (renewable.Contains((item.m_type, item.index)))
                        energy += want * Math.Pow(2, item.index) / value[item.m_type];
                    else if (OwnedWorth(owned, item.m_type, item.index) < want * Math.Pow(2, item.index))
                        Fail($"$.targets[{l}].targets[{c}].target[{k}]",
                            $"asks for {want} × {item.m_type} level {item.index}, but nothing the player owns by level {l + 1} makes it: no generator or chest gives {item.m_type} at level {item.index} or below");
                }
            }

            int paid = level.targets.Sum(card => card.m_coins + card.target.Sum(i => i.reward.coins));
            coins += paid;
            int cost = l < tasks.Count ? (int)tasks[l].StarsRequired : 0;
            spent += cost;
            if (l < tasks.Count && spent > coins)
                Problem(DesignContent.RenovationFile, $"$.Objectives[{l}].StarsRequired",
                    $"after board level {l + 1} the player has earned {coins} coins in all, but renovation steps 1 to {l + 1} cost {spent}");
            _report.Levels.Add(new ContentCheckLevel(l, level.targets.Count, asked, top, families.Count, Math.Round(energy, 1), paid, cost));

            // What this level pays is the player's from the next level on. The first level's own reward
            // is never paid: the first tutorial level reloads the board instead of showing the panel.
            foreach (var card in level.targets)
                foreach (var (k, r) in PaidCardRewards(card))
                    Own(owned, card.target[k].reward.rewardObjects[r].mtype, card.target[k].reward.rewardObjects[r].level);
            if (l > 0)
                foreach (var r in level.levelReward.rewardObjects.Take(LevelRewardMax)) Own(owned, r.mtype, r.level);
        }
        CheckSpikes();
    }

    private static void Own(Dictionary<(ObjectType, int), int> owned, ObjectType type, int level) =>
        owned[(type, level)] = owned.GetValueOrDefault((type, level)) + 1;

    /// <summary>
    /// What the recharging generators and chests the player can hold give without end, with every
    /// level they can be merged up to, and per family the most a tap is worth in level-0 items.
    /// </summary>
    private (HashSet<(ObjectType, int)> Renewable, Dictionary<ObjectType, double> Value) Sources(Dictionary<(ObjectType, int), int> owned)
    {
        var renewable = new HashSet<(ObjectType, int)>();
        var value = new Dictionary<ObjectType, double>();
        foreach (var family in owned.Keys.Select(k => k.Item1).Distinct())
        {
            foreach (int level in HeldLevels(owned, family))
            {
                if (!_items.TryGetValue((family, level), out var source) || !source.isChest || source.isTempChest) continue;
                var charges = ContentCheckBags.Charges(source);
                var entries = source.m_chest.chestObjects;
                foreach (var charge in charges)
                {
                    var shares = ContentCheckBags.Shares(source, charge.Size);
                    var worth = new Dictionary<ObjectType, double>();
                    for (int e = 0; e < entries.Count; e++)
                    {
                        if (shares[e] <= 0 || !_items.ContainsKey((entries[e].m_type, entries[e].level))) continue;
                        for (int up = entries[e].level; up < _chainLength.GetValueOrDefault(entries[e].m_type); up++)
                            renewable.Add((entries[e].m_type, up));
                        worth[entries[e].m_type] = worth.GetValueOrDefault(entries[e].m_type) + shares[e] * Math.Pow(2, entries[e].level);
                    }
                    foreach (var (f, v) in worth) value[f] = Math.Max(value.GetValueOrDefault(f), v);
                }
            }
        }
        return (renewable, value);
    }

    /// <summary>Every level of a family the player can hold: what they own, and what merging equal pairs of it gives.</summary>
    private IEnumerable<int> HeldLevels(Dictionary<(ObjectType, int), int> owned, ObjectType family)
    {
        int length = _chainLength.GetValueOrDefault(family);
        var counts = new int[length];
        foreach (var ((f, level), n) in owned)
            if (f == family && level >= 0 && level < length) counts[level] += n;
        for (int level = 0; level < length; level++)
        {
            if (counts[level] == 0) continue;
            yield return level;
            if (level + 1 < length) counts[level + 1] += counts[level] / 2;
        }
    }

    /// <summary>The level-0 worth of the items of a family, up to a level, that the player owns outright.</summary>
    private static double OwnedWorth(Dictionary<(ObjectType, int), int> owned, ObjectType family, int upTo) =>
        owned.Where(o => o.Key.Item1 == family && o.Key.Item2 <= upTo).Sum(o => o.Value * Math.Pow(2, o.Key.Item2));

    private void CheckSpikes()
    {
        var levels = _report.Levels;
        for (int l = 5; l < levels.Count; l++)
        {
            var before = levels.Skip(l - 5).Take(5).Select(x => x.Energy).Order().ToList();
            double median = before[2];
            if (levels[l].Energy > SpikeFactor * median + SpikeSlack)
                Fail($"$.targets[{l}]", $"takes about {levels[l].Energy:0} energy, more than {SpikeFactor} times the levels before it (about {median:0}): a spike in difficulty");
        }
    }

    private void Problem(string file, string path, string what) => _report.Problems.Add($"content/{file}: {path}: {what}");
}
