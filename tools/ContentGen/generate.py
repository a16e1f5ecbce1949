#!/usr/bin/env python3
"""Writes the game's designer data (content/*.json) from the balance knobs in design.json, the texts in
texts.json and the picture chains in tools/assets/emoji-map.tsv.

    tools/ContentGen/generate.py            write content/
    tools/ContentGen/generate.py --check    exit 1 when content/ differs from what would be written
    tools/ContentGen/generate.py --report   also print the per-level plan (energy, cards, families)

The output is deterministic: the same inputs give the same bytes.
"""

import json
import math
import sys
from pathlib import Path

HERE = Path(__file__).resolve().parent
ROOT = HERE.parent.parent
CONTENT = ROOT / "content"

FAMILY = {
    "Fridge": 0, "Shelf": 1, "Blender": 2, "Toaster": 3, "Juicer": 4, "Stove": 5, "DairyItem": 6, "Meat": 7,
    "KitchenWare": 8, "TableWare": 9, "Desserts": 10, "Bakery": 11, "Fruits": 12, "Vegetables": 13, "Soup": 14,
    "Bevereges": 15, "Candies": 16, "Cakes": 17, "None": 18, "OldBriefCase": 19, "BlueChest": 20,
    "EnergyChest": 21, "PiggyBank": 22, "WoodenBoxBrown": 23, "WoodenBoxYellow": 24, "WoodenBoxOrange": 25,
    "Energy": 26, "Coin": 27, "FridgeBox": 28, "ShelfBox": 29, "BakeryBox": 30, "SpiffyChest": 31,
}
NAME = {v: k for k, v in FAMILY.items()}
PRIMARY, SECONDRY, RARE, NONE_ROLE = 0, 1, 2, 3
GENERATORS = ["Fridge", "Shelf", "Blender", "Toaster", "Juicer", "Stove"]
PRODUCED = ["DairyItem", "Meat", "KitchenWare", "TableWare", "Desserts", "Bakery", "Fruits", "Vegetables",
            "Soup", "Bevereges", "Candies", "Cakes"]
LEVEL_REWARD_FAMILIES = ["DairyItem", "Meat", "KitchenWare", "TableWare"]
FIRST_DROP = {3: 16, 4: 32, 5: 70, 6: 84, 7: 92, 8: 92, 9: 92, 10: 110}
SECOND_DROP = {3: 16, 4: 24, 5: 50, 6: 70, 7: 80, 8: 80, 9: 80, 10: 80}
FIXED_SOURCE_LEVEL = 6
LEVELS = 100
REPLAY_FROM = 90


class Rng:
    """splitmix64: the same numbers on every machine and every Python."""

    def __init__(self, seed):
        self.state = seed & 0xFFFFFFFFFFFFFFFF

    def next(self):
        self.state = (self.state + 0x9E3779B97F4A7C15) & 0xFFFFFFFFFFFFFFFF
        z = self.state
        z = ((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9) & 0xFFFFFFFFFFFFFFFF
        z = ((z ^ (z >> 27)) * 0x94D049BB133111EB) & 0xFFFFFFFFFFFFFFFF
        return z ^ (z >> 31)

    def unit(self):
        return (self.next() >> 11) / float(1 << 53)

    def between(self, lo, hi):
        return lo + (hi - lo) * self.unit()

    def int_in(self, lo, hi):
        return lo + int(self.unit() * (hi - lo + 1))

    def weighted(self, options):
        total = sum(w for _, w in options)
        pick = self.unit() * total
        for value, w in options:
            pick -= w
            if pick < 0:
                return value
        return options[-1][0]


def curve(points, x):
    """Straight lines between [x, y] points; flat beyond the ends."""
    if x <= points[0][0]:
        return points[0][1]
    for (x0, y0), (x1, y1) in zip(points, points[1:]):
        if x <= x1:
            return y0 + (y1 - y0) * (x - x0) / (x1 - x0)
    return points[-1][1]


def step(table, x):
    """The last row whose first value is at most x; the rest of the row."""
    row = table[0]
    for r in table:
        if r[0] <= x:
            row = r
    return row[1:]


def read_chains():
    chains = {}
    for line in (ROOT / "tools/assets/emoji-map.tsv").read_text(encoding="utf-8").splitlines():
        if not line or line.startswith("#"):
            continue
        key, family, level, name = line.split("\t")[:4]
        if family == "-" or level == "-":
            continue
        chains.setdefault(family, []).append((int(level), key, name))
    for family, rows in chains.items():
        rows.sort()
        assert [r[0] for r in rows] == list(range(len(rows))), f"{family} chain has a gap in emoji-map.tsv"
    return chains


def split_percentages(count):
    """count shares of a whole 100, the first ones one point larger when it does not divide evenly."""
    base, extra = divmod(100, count)
    return [base + (1 if i < extra else 0) for i in range(count)]


def entry(family, level, percentage):
    return {"m_type": FAMILY[family], "level": level, "percentage": percentage}


class Catalogue:
    def __init__(self, design, texts, chains):
        self.design = design
        self.texts = texts
        self.chains = chains
        self.records = []
        self.by_item = {}
        self.chain_length = {}

    def add(self, record):
        self.by_item[(record["m_type"], record["level"])] = record
        self.records.append(record)
        self.chain_length[record["m_type"]] = max(self.chain_length.get(record["m_type"], 0), record["level"] + 1)

    def build(self):
        for family_value in sorted(NAME):
            family = NAME[family_value]
            if family == "None":
                continue
            if family in GENERATORS:
                self.build_generator(family)
            elif family in self.design["chests"]:
                self.build_chest(family)
            else:
                self.build_items(family)
        return self.records

    def generator_table(self, family, level):
        config = self.design["generators"][family]
        families = list(config["families"].items())
        if level < 3:
            rows = self.design["lowGeneratorEntries"][str(level)]
            picks = [(families[0][0] if side == "A" else families[1][0], lv) for side, lv in rows]
            return [entry(f, lv, p) for (f, lv), p in zip(picks, split_percentages(len(picks)))]
        weights = self.design["generatorLevelWeights"][str(level)]
        floor_share = math.ceil(100 / SECOND_DROP[level])
        table = []
        for item_level, weight in enumerate(weights):
            for item_family, share in families:
                table.append([item_family, item_level, max(floor_share, round(weight * share / 100))])
        # The shares of a charge add up to a whole; the biggest entry absorbs the rounding.
        biggest = max(range(len(table)), key=lambda i: table[i][2])
        table[biggest][2] += 100 - sum(t[2] for t in table)
        return [entry(f, lv, p) for f, lv, p in table]

    def build_generator(self, family):
        names = self.texts["generatorNames"]
        picture = self.design["generators"][family]["picture"]
        for level in range(self.design["generatorLevels"]):
            first, second = self.design["generatorRecharge"][level]
            gems_first, gems_second = self.design["generatorSpeedUpGems"][level]
            self.add({
                "m_type": FAMILY[family], "m_source_Type": PRIMARY, "m_sprite": f"generators/{picture}_{level}",
                "level": level, "m_objectName": f"{names['prefixes'][level]} {names['nouns'][family]}",
                "isChest": True,
                "m_chest": chest_data(self.generator_table(family, level), FIRST_DROP.get(level, 1),
                                      SECOND_DROP.get(level, 1), first, second, gems_first, gems_second),
            })

    def build_chest(self, family):
        config = self.design["chests"][family]
        rows = self.chains[family]
        for level, key, _ in rows:
            gives = config["levels"][level]
            table = [entry(f, lv, p) for (f, lv), p in zip(gives, split_percentages(len(gives)))]
            one_off = config["oneOff"]
            first, second = config["recharge"][level] if not one_off else (0, 0)
            gems_first, gems_second = config["gems"][level] if not one_off else (0, 0)
            self.add({
                "m_type": FAMILY[family], "m_source_Type": SECONDRY, "m_sprite": key, "level": level,
                "m_objectName": self.texts["chestNames"][family][level], "isChest": True,
                "m_chest": chest_data(table, 1, 1, first, second, gems_first, gems_second),
                "isTempChest": one_off,
            })

    def build_items(self, family):
        overrides = self.texts["itemNameOverrides"]
        for level, key, name in self.chains[family]:
            record = {"m_type": FAMILY[family], "m_source_Type": SECONDRY, "m_sprite": key, "level": level,
                      "m_objectName": overrides.get(key, name)}
            if family == "Energy":
                record["m_source_Type"] = NONE_ROLE
                record["energyValue"] = self.design["energyValues"][level]
            elif family == "Coin":
                record["m_source_Type"] = NONE_ROLE
                record["coinValue"] = self.design["coinValues"][level]
            if family in self.design["fixedSources"] and level == FIXED_SOURCE_LEVEL:
                gives = self.design["fixedSources"][family]
                table = [entry(f, lv, p) for (f, lv), p in zip(gives, split_percentages(len(gives)))]
                record["isChest"] = True
                record["m_chest"] = chest_data(table, 1, 1, 0, 0, 0, 0)
                record["isTempChest"] = True
            if family in LEVEL_REWARD_FAMILIES and level == 0:
                record["isLevelReward"] = True
            self.add(record)

    def source_value(self, family_value, level):
        """Per produced family: the merge value (level-0 items) one tap of this source gives."""
        record = self.by_item[(family_value, level)]
        entries = record["m_chest"]["chestObjects"]
        uniform = record["m_source_Type"] != PRIMARY or level < 3
        values = {}
        for e in entries:
            share = 1 / len(entries) if uniform else e["percentage"] / 100
            values[e["m_type"]] = values.get(e["m_type"], 0) + share * 2 ** e["level"]
        return values


def chest_data(table, first_drop, second_drop, first, second, gems_first, gems_second):
    return {"chestObjects": table, "firstDropItems": first_drop, "secondDropItems": second_drop,
            "FirstRechargeTime": first, "SecondRechargeTime": second,
            "firstSpeedUpCostGems": gems_first, "secondSpeedUpCostGems": gems_second}


def merge_up(owned, chain_length):
    """Every pair of equal sources merged, lowest first, as far as the chain goes."""
    held = {}
    for family, counts in owned.items():
        counts = dict(counts)
        top = chain_length[family] - 1
        for level in range(top):
            pairs = counts.get(level, 0) // 2
            if pairs:
                counts[level] -= 2 * pairs
                counts[level + 1] = counts.get(level + 1, 0) + pairs
        held[family] = sorted(level for level, n in counts.items() if n > 0)
    return held


class Planner:
    def __init__(self, design, texts, catalogue):
        self.d = design
        self.t = texts
        self.cat = catalogue
        self.rng = Rng(design["seed"])
        self.owned = {}
        self.first_seen = {}
        self.levels = []
        self.report = []
        self.check_board()
        self.schedule = self.build_schedule()
        for family, level in self.starting_sources():
            self.own(FAMILY[family], level)

    def check_board(self):
        board = self.d["start"]["board"]
        unlocked = board["unlocked"]
        slots = [slot for slot, _, _ in board["items"]]
        assert 35 <= len(unlocked) <= 45 and len(set(unlocked)) == len(unlocked), "the play area holds 35 to 45 slots"
        assert all(0 <= s < 63 for s in unlocked), "slots run from 0 to 62"
        assert len(set(slots)) == len(slots) and set(slots) <= set(unlocked), "items lie on distinct unlocked slots"
        assert set(board["webbed"]) <= set(slots) and set(board["boxed"]) <= set(slots), "webs and boxes cover items"
        for _, family, level in board["items"]:
            assert (FAMILY[family], level) in self.cat.by_item, f"the board names {family} {level}, which is not in the catalogue"

    def starting_sources(self):
        """The generators and recharging chests of the starting board."""
        out = []
        for _, family, level in self.d["start"]["board"]["items"]:
            record = self.cat.by_item[(FAMILY[family], level)]
            if record.get("isChest") and not record.get("isTempChest"):
                out.append((family, level))
        return out

    def own(self, family_value, level):
        counts = self.owned.setdefault(family_value, {})
        counts[level] = counts.get(level, 0) + 1

    def build_schedule(self):
        """Board level -> source items its level reward hands out (intros and upgrade parts)."""
        schedule = {}

        def give(level, family, item_level):
            schedule.setdefault(level, []).append([family, item_level])

        base = {}
        intro_level = {}
        for family, level in self.starting_sources():
            base[family] = level
            intro_level[family] = -1
        for intro in self.d["introductions"]:
            family, level = intro["item"]
            give(intro["level"], family, level)
            base[family] = level
            intro_level[family] = intro["level"]
        lead_far, lead_near = self.d["partLead"]
        for family, up in self.d["upgrades"].items():
            k = 1
            while True:
                at = up["from"] + (k - 1) * up["every"]
                target = base[family] + k
                if at >= REPLAY_FROM - 1 or target > up["max"]:
                    break
                assert at - lead_far > intro_level[family], f"{family} upgrade {k} comes before its introduction"
                if target - 2 >= 0:
                    give(at - lead_far, family, target - 2)
                    give(at - lead_near, family, target - 2)
                else:
                    give(at - lead_near, family, target - 1)
                k += 1
        return schedule

    def values(self):
        held = merge_up(self.owned, self.cat.chain_length)
        best = {}
        for family_value, levels in held.items():
            for level in levels:
                for item_family, value in self.cat.source_value(family_value, level).items():
                    best[item_family] = max(best.get(item_family, 0), value)
        return held, best

    def plan(self):
        tutorial = self.d["tutorial"]
        for level in range(LEVELS):
            held, value = self.values()
            for family_value in value:
                self.first_seen.setdefault(family_value, level)
            if str(level) in tutorial:
                data = self.tutorial_level(tutorial[str(level)], value)
            else:
                data = self.level(level, value)
            self.levels.append(data)
            # What this level pays becomes the player's from the next level on; the first level's own
            # reward is never paid (the first tutorial level reloads the board instead).
            for card in data["targets"]:
                for item in card["target"]:
                    for r in item["reward"].get("rewardObjects", []):
                        self.collect(r)
            if level > 0:
                for r in data["levelReward"]["rewardObjects"]:
                    self.collect(r)
        return self.levels

    def collect(self, reward):
        record = self.cat.by_item[(reward["mtype"], reward["level"])]
        if record.get("isChest") and not record.get("isTempChest"):
            self.own(reward["mtype"], reward["level"])

    def cost(self, value, family_value, item_level):
        return 2 ** item_level / value[family_value]

    def tutorial_level(self, authored, value):
        cards = []
        for c in authored["cards"]:
            items = []
            for family, item_level, count in c["items"]:
                fv = FAMILY[family]
                spent = count * self.cost(value, fv, item_level)
                items.append(asked(fv, item_level, count, self.xp(spent), 0))
            rewards = [reward_object(f, lv) for f, lv in c.get("rewards", [])]
            if rewards:
                items[-1]["reward"]["rewardObjects"] = rewards
            cards.append({"m_coins": c["coins"], "character": f"portraits/p{c['character']}", "target": items})
        reward = [reward_object(f, lv) for f, lv in authored["reward"]]
        return {"targets": cards, "levelReward": {"rewardObjects": reward, "xpPoint": self.level_xp(0)}}

    def xp(self, energy):
        return max(1, round(energy * self.d["xpPerEnergy"]))

    def level_xp(self, level):
        a, b = self.d["levelXp"]
        return a + b * level

    def budget(self, level, theme):
        if theme is not None:
            lo, hi = self.d["replayBudget"]
            return lo + (hi - lo) * ((level * 7) % 10) / 9
        b = curve(self.d["budget"], level)
        b *= 1 + self.d["wiggle"] * (2 * self.rng.unit() - 1)
        every = self.d["rushEvery"]
        if level % every == every - 1:
            b *= self.d["rushFactor"]
        elif level % every == 0:
            b *= self.d["afterRushFactor"]
        return b

    def level(self, level, value):
        theme = self.t["themes"].get(str(level))
        budget = self.budget(level, theme)
        n_cards = self.rng.int_in(*step(self.d["cards"], level))
        lo_items, hi_items = step(self.d["itemsPerCard"], level)
        allowed = [FAMILY[f] for f in (theme[1] if theme else PRODUCED)]
        families = [f for f in allowed if value.get(f, 0) > 0]
        shares = [self.rng.between(0.75, 1.25) for _ in range(n_cards)]
        total = sum(shares)
        portraits = list(range(self.d["portraits"]))
        used = {}
        previous = set()
        cards = []
        spent_level = 0
        for c in range(n_cards):
            card_budget = budget * shares[c] / total
            n_items = min(self.rng.int_in(lo_items, hi_items), len(families))
            items = []
            picked = set()
            card_spent = 0
            for _ in range(n_items):
                options = []
                for f in families:
                    slow = NAME[f] in self.d["slowFamilies"]
                    if f in picked or (slow and used.get(f, 0) >= self.d["slowPerLevel"]):
                        continue
                    w = 1.0
                    if not slow and level - self.first_seen.get(f, 0) < self.d["newFamilyLevels"]:
                        w *= self.d["newFamilyBoost"]
                    if f in previous:
                        w *= 0.35
                    w *= 0.6 ** used.get(f, 0)
                    w *= self.d["slowFamilies"].get(NAME[f], 1.0)
                    options.append((f, w))
                if not options:
                    break
                f = self.rng.weighted(options)
                picked.add(f)
                used[f] = used.get(f, 0) + 1
                item_budget = card_budget / n_items * self.rng.between(0.8, 1.2)
                item_level, count = self.pick_level(level, f, item_budget, value)
                spent = count * self.cost(value, f, item_level)
                card_spent += spent
                items.append(asked(f, item_level, count, self.xp(spent), round(spent * self.d["itemCoinsPerEnergy"])))
            previous = picked
            portrait = portraits.pop(self.rng.int_in(0, len(portraits) - 1))
            coins = round(self.d["cardCoinsBase"] + card_spent * self.d["coinsPerEnergy"])
            items[-1]["reward"]["rewardObjects"] = self.card_rewards(level, c, picked)
            cards.append({"m_coins": coins, "character": f"portraits/p{portrait}", "target": items})
            spent_level += card_spent
        reward = self.level_reward(level, set(used))
        self.report.append((level, round(budget), round(spent_level), n_cards,
                            sum(len(c["target"]) for c in cards),
                            max(i["index"] for c in cards for i in c["target"]),
                            " ".join(sorted({NAME[i["m_type"]][:5] for c in cards for i in c["target"]}))))
        return {"targets": cards, "levelReward": {"rewardObjects": reward, "xpPoint": self.level_xp(level)}}

    def pick_level(self, level, family, item_budget, value):
        top = min(round(step(self.d["maxAskedLevel"], level)[0]), self.cat.chain_length[family] - 1)
        if NAME[family] in self.d["slowFamilies"]:
            top = min(top, step(self.d["slowMaxLevel"], level)[0])
        item_level = 0
        for lv in range(top + 1):
            if self.cost(value, family, lv) <= item_budget * 1.1:
                item_level = lv
        if item_level > 0 and self.rng.unit() < 0.3:
            item_level -= 1
        max_count = self.d["maxCountByLevel"][min(item_level, len(self.d["maxCountByLevel"]) - 1)]
        if NAME[family] in self.d["slowFamilies"]:
            max_count = min(max_count, self.d["slowMaxCount"])
        count = max(1, min(max_count, round(item_budget / self.cost(value, family, item_level))))
        return item_level, count

    def card_rewards(self, level, card, families):
        """Reward items paid with the card: they sit on its last asked item, at most four (the slot shows four)."""
        if level < 2:
            return []
        # One item per card at most, in a rotation, so rewards do not crowd the board.
        turn = self.d["cardRewardTurns"][(level * 7 + card) % len(self.d["cardRewardTurns"])]
        if turn == "ware":
            return [reward_object("KitchenWare" if (level + card) % 2 == 0 else "TableWare", 0)]
        if turn == "energy":
            return [reward_object("EnergyChest", 0 if level < 45 else 1)]
        if turn == "crate" and level >= 10:
            crate = {"DairyItem": "WoodenBoxBrown", "Meat": "WoodenBoxBrown", "Vegetables": "WoodenBoxBrown",
                     "Fruits": "WoodenBoxYellow", "Bevereges": "WoodenBoxYellow", "Desserts": "WoodenBoxYellow"}
            name = next((crate[NAME[f]] for f in sorted(families) if NAME[f] in crate), "WoodenBoxOrange")
            return [reward_object(name, 0 if level < 50 else 1)]
        return []

    def level_reward(self, level, families):
        items = [reward_object(f, lv) for f, lv in self.schedule.get(level, [])]
        if level >= REPLAY_FROM:
            # Replayed for ever: each round brings parts for the appliances, so the board keeps growing.
            gen = GENERATORS[level % len(GENERATORS)]
            items.append(reward_object(gen, 5 + level % 2))
            items.append(reward_object("SpiffyChest", 1 + level % 2))
        items.append(reward_object("EnergyChest", 0 if level < 30 else 1 if level < 70 else 2))
        if level % 2 == 1:
            items.append(reward_object("PiggyBank", 0 if level < 40 else 1))
        if level % 10 == 9 and level < REPLAY_FROM:
            items.append(reward_object("SpiffyChest", min(2, level // 35)))
            items.append(reward_object("BlueChest", 0 if level < 50 else 1))
        elif level % 10 == 4 and level >= 10:
            box = ["FridgeBox", "ShelfBox", "BakeryBox"][(level // 10) % 3]
            items.append(reward_object(box, 0 if level < 60 else 1))
        fill = ["KitchenWare", "TableWare", "DairyItem", "Meat"]
        i = level
        while len(items) < 5:
            items.append(reward_object(fill[i % len(fill)], 0))
            i += 1
        assert len(items) <= 8, f"level {level} reward holds {len(items)} items; the panel pays eight"
        return items


def asked(family_value, item_level, count, xp, coins):
    reward = {"xpPoint": xp}
    if coins:
        reward["coins"] = coins
    return {"m_type": family_value, "index": item_level, "RequiredNumber": count, "tempRequired": count, "reward": reward}


def reward_object(family, level):
    return {"mtype": FAMILY[family] if isinstance(family, str) else family, "level": level}


def card_coins(level_data):
    total = 0
    for card in level_data["targets"]:
        total += card["m_coins"]
        total += sum(i["reward"].get("coins", 0) for i in card["target"])
    return total


def renovation(design, texts, levels):
    # Step k stands beside board level k and costs a share of what that level pays, so the coins
    # earned by level k always cover steps 1..k.
    tasks = texts["renovation"]
    assert len(tasks) == len(levels), f"{len(tasks)} renovation tasks for {len(levels)} board levels; one stands beside each"
    share = design["renovationShare"]
    out = []
    for (text, icon), level in zip(tasks, levels):
        price = max(5, int(card_coins(level) * share) // 5 * 5)
        out.append({"DisplaySpriteIcon": icon, "DisplaceText": text, "StarsRequired": price})
    return {"Objectives": out}


def side_levels(design, levels):
    g = design["sideLevelGems"]
    out = []
    for i, lv in enumerate(levels):
        first = lv["targets"][0]["target"][0]
        gems = g["base"] + i // g["per"] + (g["milestone"] if i % g["milestoneEvery"] == g["milestoneEvery"] - 1 else 0)
        out.append({
            "objectives": [{"m_type": first["m_type"], "index": first["index"], "RequiredNumber": first["RequiredNumber"],
                            "tempRequired": first["RequiredNumber"]}],
            "m_Unlocked": i == 0, "m_LevelStars": 3, "m_LevelGems": gems, "m_LevelEnergy": design["sideLevelEnergy"],
        })
    return {"makeUpLevelData": out}


def side_orders(texts):
    out = []
    for i, goals in enumerate(texts["sideOrders"]):
        out.append({"targets": [{"targetText": t, "targetSprite": s, "Starsrequired": n} for t, s, n in goals], "level": i})
    return {"targets": out}


def level_select(texts):
    out = []
    for i, goals in enumerate(texts["levelSelectGoals"]):
        out.append({
            "m_levelNumber": i + 1, "m_isUnLocked": i == 0,
            "m_targets": [{"Icon": icon, "name": name} for icon, name in goals],
            "m_levelStarsReward": 3, "m_levelGemsReward": 2 + i, "m_levelEnergyReward": 10 + 5 * i,
            "m_levelCashReward": 20 * (i + 1), "m_levelScoreReward": 100 * (i + 1), "m_time": 120 + 30 * i,
        })
    return {"m_levels": out}


def initial_save(design, levels):
    start = design["start"]
    record = {"targets": levels, "m_coins": start["coins"], "m_gems": start["gems"], "m_energy": start["energy"]}
    record.update(start["settings"])
    return record


def catalogue_file(texts, records):
    families = [{"m_type": FAMILY[f], "m_name": texts["familyNames"][f]} for f in sorted(FAMILY, key=FAMILY.get) if f != "None"]
    return {"KitchenObjects": [{"Objects": r} for r in records], "familyObject": families}


def data_object(design):
    return {"webbedPrice": design["webPrices"], "Boxes": design["boxPictures"], "MaxCheckpoints": design["maxCheckpoints"]}


def board_layout(design):
    """The starting board in the board's own terms. Items are placed one by one into the empty tiles
    (kept in unlock order, shrinking as they fill), taking the item list from its end; webs and boxes
    name positions in the unlock order."""
    board = design["start"]["board"]
    unlocked = board["unlocked"]
    order = {slot: i for i, slot in enumerate(unlocked)}
    placed = sorted(board["items"], key=lambda item: order[item[0]])
    filled = [order[slot] - n for n, (slot, _, _) in enumerate(placed)]
    objects = [{"m_type": FAMILY[family], "index": level} for _, family, level in reversed(placed)]
    return {
        "IndexesOfUnlcokedTiles": unlocked,
        "IndexesOfFilledTiles": filled,
        "m_objects": objects,
        "IndexesOfWebbedTiles": [order[s] for s in board["webbed"]],
        "IndexesOfBoxTiles": [order[s] for s in board["boxed"]],
        "IndexOfEmptyTiles": [],
        "Boxes": board["lockedPictures"],
    }


def kitchen_object(family, level):
    return {"m_type": FAMILY[family], "level": level}


def daily_rewards(design):
    return {"rewards": [{"objects": [kitchen_object(f, l) for f, l in r["objects"]], "energy": r["energy"], "gems": r["gems"]}
                        for r in design["dailyRewards"]]}


def wheel(design):
    sectors = []
    for s in design["wheel"]:
        entry = {"rewardObjects": [reward_object(f, l) for f, l in s.get("items", [])]}
        for key in ("energy", "gems"):
            if s.get(key):
                entry[key] = s[key]
        sectors.append(entry)
    return {"rewardsList": sectors}


STORE_TYPE = {"Coin": 1, "Gems": 2}
BUY_TYPE = {"Coin": 1, "Gems": 2, "energy": 3}
PAY_FIELD = {"Coin": "coinValue", "Gems": "gemsValue", "energy": "eneryValue"}


def shop(design, texts):
    def card(c):
        currency, price = c["price"]
        out = {"title": texts["shop"][c["text"]], "icon": c["icon"], "m_type": STORE_TYPE[currency]}
        if "pay" in c:
            out["b_type"] = BUY_TYPE[c["pay"][0]]
        out["coinDeduction" if currency == "Coin" else "gemsDeduction"] = price
        if "pay" in c:
            out[PAY_FIELD[c["pay"][0]]] = c["pay"][1]
        if c.get("items"):
            out["objects"] = [{"m_type": FAMILY[f], "level": l, "quantity": q} for f, l, q in c["items"]]
        return out
    return {section: [card(c) for c in cards] for section, cards in design["shop"].items()}


def tutorial(texts):
    return texts["tutorial"]


def story(texts):
    s = texts["story"]
    expressions = s["expressions"]

    def picture(slot, number):
        return f"characters/{s['characters'][slot]['pictures']}_{expressions[number - 1]}"

    def lines(rows):
        return {"Dialogues": [{"Character": who, "DialogueText": text, "Expression": e} for who, e, text in rows]}

    def speaker(slot):
        return {"name": s["characters"][slot]["name"], "sprite": picture(slot, 1)}

    out = {"storyConversations": [
        {"storyDialogs": [{"characterLeft": speaker(l), "dialogLeft": ll, "characterRight": speaker(r), "dialogRight": rl}
                          for l, ll, r, rl in conversation]}
        for conversation in s["conversations"]]}
    for slot, who in s["characters"].items():
        out[slot] = {"Expression": [f"characters/{who['pictures']}_{e}" for e in expressions], "Name": who["name"]}
    out["Intro"] = lines(s["intro"])
    out["Outro"] = lines(s["outro"])
    out["Checkpoints"] = [lines(c) for c in s["checkpoints"]]
    return out


def dumps(value, indent=0, width=118):
    """JSON with short objects and lists kept on one line, so a level or an item reads at a glance."""
    flat = json.dumps(value, ensure_ascii=False)
    if len(flat) + indent <= width or not isinstance(value, (dict, list)) or not value:
        return flat
    pad = " " * (indent + 2)
    if isinstance(value, dict):
        inner = [f"{pad}{json.dumps(k)}: {dumps(v, indent + 2, width)}" for k, v in value.items()]
        return "{\n" + ",\n".join(inner) + "\n" + " " * indent + "}"
    inner = [pad + dumps(v, indent + 2, width) for v in value]
    return "[\n" + ",\n".join(inner) + "\n" + " " * indent + "]"


def build():
    design = json.loads((HERE / "design.json").read_text(encoding="utf-8"))
    texts = json.loads((HERE / "texts.json").read_text(encoding="utf-8"))
    catalogue = Catalogue(design, texts, read_chains())
    records = catalogue.build()
    planner = Planner(design, texts, catalogue)
    levels = planner.plan()
    files = {
        "catalogue.json": catalogue_file(texts, records),
        "initial-save.json": initial_save(design, levels),
        "level-select.json": level_select(texts),
        "side-levels.json": side_levels(design, levels),
        "side-orders.json": side_orders(texts),
        "renovation.json": renovation(design, texts, levels),
        "data-object.json": data_object(design),
        "board-layout.json": board_layout(design),
        "daily-rewards.json": daily_rewards(design),
        "wheel.json": wheel(design),
        "shop.json": shop(design, texts),
        "tutorial.json": tutorial(texts),
        "story.json": story(texts),
    }
    return {name: dumps(value) + "\n" for name, value in files.items()}, planner


def main(argv):
    files, planner = build()
    if "--report" in argv:
        print("level budget spent cards items top families")
        for row in planner.report:
            print("%5d %6d %5d %5d %5d %3d  %s" % row)
    if "--check" in argv:
        stale = [n for n, text in files.items() if not (CONTENT / n).exists() or (CONTENT / n).read_text(encoding="utf-8") != text]
        for n in stale:
            print(f"content/{n} is not what tools/ContentGen/generate.py writes; run it and commit the result")
        return 1 if stale else 0
    for name, text in files.items():
        (CONTENT / name).write_text(text, encoding="utf-8")
    print(f"wrote {len(files)} files to {CONTENT}")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
