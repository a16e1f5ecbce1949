/*
 * Covers the information box from a selection to what its buttons do to the board and the
 * balances. Select taps a slot and returns the box, and other board tests use it as well; Drain
 * empties a generator first, so that the box offers the recharge help. The tests then sell, pay
 * gems, watch an advert or let the item leave the board, and check both the tile and what the box
 * still shows. Several depend on the chest tutorial flag, which decides whether the first recharge
 * help is free.
 */
using Simmer.Board;
using Simmer.Data;
using Simmer.Presentation.Audio;
using Simmer.Runtime.Assets;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Testing;
using Simmer.Tests.Runtime;

namespace Simmer.Tests.Board;

/// <summary>The information box under the board: what a selection shows, selling, and paid help.</summary>
public class InfoBoxTests
{
    private const int Slot = 24;
    /// <summary>
    /// The opening tag as it appears in the raw description; tests compare the text with its tags
    /// still in.
    /// </summary>
    private const string Green = "<color=#008000>";

    /// <summary>
    /// Taps like a player and waits two frames for the box to follow. The check on the holder makes
    /// a tap that selected nothing fail here, and not in some later comparison.
    /// </summary>
    internal static InfoBox Select(GameHarness game, int slot)
    {
        game.Pointer.Tap(game.Board.SlotScreen(slot));
        game.RunFrames(2);
        var box = InfoBox.instance ?? throw new InvalidOperationException("No information box.");
        Assert.Same(game.Board.Holder(slot), box.tileElemnt);
        return box;
    }

    internal static Button ButtonOf(GameObject? go) => go!.GetComponent<Button>()!;

    /// <summary>
    /// Family, level, webbed, in a bubble, then the expected name and help line. Level 10 is the
    /// end of the dairy chain, so its line has no merge advice.
    /// </summary>
    public static TheoryData<ObjectType, int, bool, bool, string, string> HelpLines => new()
    {
        { ObjectType.DairyItem, 0, false, false, "Egg",
          "Merge two to get a better one; it can be found in the " + Green + "Fridge</color> and the " + Green + "Brown Crate</color>." },
        { ObjectType.DairyItem, 10, false, false, "Grand Cheese Board", "The last of its kind: it does not merge any further." },
        { ObjectType.DairyItem, 0, true, false, "Egg", "Caught in a web: let me help you " + Green + "clear it</color>." },
        { ObjectType.DairyItem, 2, false, true, "Butter", "Let me help you " + Green + "break the bubble</color>." },
    };

    [Theory]
    [MemberData(nameof(HelpLines))]
    public void Selecting_an_item_shows_its_name_family_level_and_help_line_with_the_tags_as_colour(
        ObjectType family, int level, bool webbed, bool bubble, string name, string line)
    {
        using var game = new BoardSetup().Item(Slot, family, level, webbed, bubble).Start();
        var box = Select(game, Slot);

        Assert.Equal(name, box.m_name!.Value);
        Assert.Equal("Dairy", box.m_family!.Value);
        Assert.Equal("Level " + (level + 1), box.level!.Value);
        Assert.Equal(line, box.description!.Value);
        var runs = new List<TextRun>();
        // Parses the line as the text renderer would: no tag may be left in the visible text, and
        // a green run must exist exactly when the line has a green tag. The green 008000 is about
        // 0.5 in G and 0 in R, which fits the two limits.
        string shown = RichText.Parse(line, runs);
        Assert.DoesNotContain("<", shown);
        Assert.Equal(line.Contains(Green), runs.Any(r => r.Color is { } c && c.G > 0.4f && c.R < 0.1f));

        bool help = webbed || bubble;
        Assert.Equal(help, box.gemBoost!.ActiveSelf);
        Assert.Equal(help, box.freeBoost!.ActiveSelf);
        // Help and sale exclude each other: a webbed or bubbled item offers the gem and free
        // buttons, any other item here offers its sale.
        Assert.Equal(!help, box.sale!.ActiveSelf);
        if (webbed) Assert.Equal(game.Data.webbedPrice[level].ToString(), box.Cost!.Value);
        if (!help) Assert.Equal((level + 1).ToString(), box.saleText!.Value);
    }

    [Theory]
    [InlineData(ObjectType.Fridge, 0, "Tap it to get Dairy and Meat & Grill.")]
    [InlineData(ObjectType.EnergyChest, 0, "Tap it to get Energy.")]
    [InlineData(ObjectType.BlueChest, 0, "Tap it to get Blender, Juicer and Stove.")]
    public void A_generator_names_the_families_it_gives_as_players_know_them(ObjectType generator, int level, string line)
    {
        var setup = new BoardSetup().Item(Slot, generator, level);
        // The first chest to run dry would take the spotlight and its recharge line; that is not this test.
        using var game = GameHarness.Start(new HarnessOptions { Prepare = d => { setup.ApplyTo(d); d.chestTutorial = true; } });
        game.EnterBoard();
        Assert.Equal(line, Select(game, Slot).description!.Value);
    }

    [Theory]
    [InlineData(ObjectType.DairyItem, 3, true)]
    [InlineData(ObjectType.Fridge, 2, false)]   // a generator of the first kind stays
    [InlineData(ObjectType.Energy, 0, false)]
    [InlineData(ObjectType.Coin, 0, false)]
    public void Selling_pays_the_level_plus_one_in_coins_and_empties_the_tile(ObjectType family, int level, bool sellable)
    {
        using var game = new BoardSetup().Item(Slot, family, level).Start();
        var box = Select(game, Slot);
        float coins = game.Data.data.m_coins;

        Assert.Equal(sellable, box.sale!.ActiveSelf);
        // Called directly, since the sale button is hidden for items that cannot be sold. For
        // those the call must change neither the coins nor the tile.
        box.Sale();
        game.Advance(1.5);

        var holder = game.Board.Holder(Slot);
        // A level 3 item pays 3 + 1 = 4 coins.
        Assert.Equal(sellable ? coins + level + 1 : coins, game.Data.data.m_coins);
        Assert.Equal(!sellable, holder.m_isEnabled);
        // Hidden in every case: after a sale nothing is selected any more, and the others never
        // offered it.
        Assert.False(box.sale.ActiveSelf);
    }

    [Fact]
    public void An_item_that_flies_into_an_order_leaves_the_box_with_nothing_to_sell()
    {
        // Asks for the level 1 bakery item that the merge below produces.
        var card = new OrderCard
        {
            m_coins = 5,
            target = new[] { new AskedItem { m_type = ObjectType.Bakery, index = 1, RequiredNumber = 1, tempRequired = 1 } },
        };
        // A second card that nothing on this board can fulfil, so an order is still open after the
        // first has been served.
        var spare = new OrderCard { m_coins = 5, target = new[] { new AskedItem { m_type = ObjectType.Fruits, index = 4, RequiredNumber = 1, tempRequired = 1 } } };
        var setup = new BoardSetup().Item(10, ObjectType.Bakery, 0).Item(11, ObjectType.Bakery, 0);
        using var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                setup.ApplyTo(d);
                d.MergeLevel = 1;
                d.targets[1].targets = new List<OrderCard> { card, spare };
            },
        });
        game.EnterBoard();
        // Two level 0 items become one level 1 item on slot 11, and the box selects the result by
        // itself.
        game.Board.Drag(10, 11);
        var box = InfoBox.instance!;
        Assert.Same(game.Board.Holder(11), box.tileElemnt);
        Assert.True(box.sale!.ActiveSelf, "the merged loaf can be sold until it goes");

        // Enough time for the merged item to fly to its card and leave the tile. From then on the
        // box must not hold on to the holder, or a sale could be offered for an empty slot.
        game.Advance(1);

        Assert.False(game.Board.Holder(11).m_isEnabled);
        Assert.Null(box.tileElemnt);
        Assert.False(box.sale.ActiveSelf);
        Assert.Equal("", box.m_name!.Value);
        Assert.False(box.spriteImage!.Enabled);
        Assert.True(box.GameObject.FindDescendant(Simmer.Screens.Board.InfoBoxBar.IdleHintName)!.ActiveSelf, "the box is back to its hint");
    }

    [Fact]
    public void A_one_off_chest_tapped_empty_leaves_the_box_too()
    {
        var setup = new BoardSetup().Item(Slot, ObjectType.EnergyChest, 0);
        using var game = GameHarness.Start(new HarnessOptions { Prepare = d => { setup.ApplyTo(d); d.chestTutorial = true; } });
        game.EnterBoard();
        var box = Select(game, Slot);
        var chest = game.Board.Holder(Slot);
        Assert.True(box.sale!.ActiveSelf);

        // Taps until the chest has gone. The limit of 20 keeps a chest that never runs dry from
        // hanging the test; the check after the loop then fails.
        for (int i = 0; i < 20 && chest.m_isEnabled; i++)
        {
            game.Pointer.Tap(game.Board.SlotScreen(Slot));
            game.Advance(0.5);
        }

        Assert.False(chest.m_isEnabled);
        Assert.Null(box.tileElemnt);
        Assert.False(box.sale.ActiveSelf);
    }

    /// <summary>
    /// The amounts do not follow from the level by one simple rule, so each is written out. They
    /// belong to the item, for example 16 energy at level 3.
    /// </summary>
    public static TheoryData<ObjectType, int, string> CashInLines => new()
    {
        { ObjectType.Energy, 0, "Double-click it to collect 2 energy." },
        { ObjectType.Energy, 3, "Double-click it to collect 16 energy." },
        { ObjectType.Coin, 0, "Double-click it to collect 2 coins." },
        { ObjectType.Coin, 4, "Double-click it to collect 55 coins." },
    };

    [Theory]
    [MemberData(nameof(CashInLines))]
    public void A_currency_item_tells_how_it_cashes_in(ObjectType family, int level, string line)
    {
        using var game = new BoardSetup().Item(Slot, family, level).Start();
        var box = Select(game, Slot);
        Assert.Equal(line, box.description!.Value);
        Assert.Equal(game.Data.SearchElementData(level, family)!.m_objectName, box.m_name!.Value);
        // Currency is collected, not sold, so there is no sale button beside the line.
        Assert.False(box.sale!.ActiveSelf);
    }

    [Theory]
    [InlineData(100f, true)]
    [InlineData(4f, false)]     // the level-1 web costs 5: nothing taken, web stays
    public void Freeing_a_web_for_gems_spends_its_price(float gems, bool freed)
    {
        using var game = new BoardSetup().Item(Slot, ObjectType.DairyItem, 0, webbed: true).Start();
        // Set after the start, so the balance is exactly the one in the case. With a price of 5,
        // 100 gems leave 95, while 4 stay 4.
        game.Data.data.m_gems = gems;
        var box = Select(game, Slot);
        int price = game.Data.webbedPrice[0];

        // The click is accepted even when the gems do not suffice; the refusal shows only in the
        // unchanged balance and web.
        Assert.True(game.Click(ButtonOf(box.gemBoost)));
        game.Advance(0.7);

        var holder = game.Board.Holder(Slot);
        Assert.Equal(freed ? gems - price : gems, game.Data.data.m_gems);
        Assert.Equal(!freed, holder.IsWebbed);
        if (freed)
        {
            // The box must refresh without a new selection, because the same item is still
            // selected and is now an ordinary one.
            Assert.False(box.gemBoost!.ActiveSelf);
            Assert.StartsWith("Merge two", box.description!.Value);
        }
    }

    /// <summary>
    /// Counts the rewarded adverts shown so far. Tests compare the count before and after, so
    /// earlier ones do no harm.
    /// </summary>
    private static int RewardedShown(GameHarness game) =>
        game.Ads.History.Count(r => r.Kind == Simmer.Services.Ads.AdKind.Rewarded && r.What == Simmer.Services.Ads.AdNetworkEvent.Shown);

    /// <summary>Taps the generator until it recharges, then selects it.</summary>
    private static InfoBox Drain(GameHarness game, int slot)
    {
        var holder = game.Board.Holder(slot);
        // Stops as soon as the generator blocks, and after 20 taps at the latest; the pause lets
        // each drop finish before the next tap.
        for (int i = 0; i < 20 && !holder.blockChest; i++)
        {
            game.Pointer.Tap(game.Board.SlotScreen(slot));
            game.Advance(0.6);
        }
        Assert.True(holder.blockChest);
        // The last taps came before the recharge or just as it began, so a fresh selection makes
        // sure that the box shows this slot.
        return Select(game, slot);
    }

    [Fact]
    public void Each_press_on_a_recharging_generator_plays_the_blocked_sound_once_from_a_shipped_file()
    {
        using var game = new BoardSetup().Item(Slot, ObjectType.Fridge, 1).Start();
        // With the tutorial marked as done, the drained generator behaves in the ordinary way.
        game.Data.data.chestTutorial = true;
        Drain(game, Slot);
        string blocked = SFXManagement.instance!.chestBlock!.Key;

        // The press is held for half a second and then released, so a sound played on both press
        // and release, or repeated while held, would be counted more than once. The second round
        // shows that the sound returns with each press.
        for (int press = 0; press < 2; press++)
        {
            int before = game.Audio.Count;
            game.Pointer.Press(game.Board.SlotScreen(Slot));
            game.Advance(0.5);
            game.Pointer.Release();
            game.Advance(0.3);
            var played = game.Audio.Skip(before).Select(s => s.Clip).ToList();
            Assert.Equal(1, played.Count(c => c == blocked));
            // A clip key without a matching file would be silent in the game, so each one logged
            // is looked up on disk.
            Assert.All(played, c => Assert.True(AssetFiles.Disk.FileExists(Path.Combine(AssetPaths.Sounds(AssetFiles.Assets), c + ".wav")), c));
        }
    }

    [Fact]
    public void An_early_unlock_moves_the_generator_on_and_the_next_one_costs_the_second_price()
    {
        using var game = new BoardSetup().Item(Slot, ObjectType.Fridge, 1).Start();
        game.Data.data.chestTutorial = true;
        game.Data.data.m_gems = 50f;
        // Both prices come from the game's own data for this fridge, so the test holds when they
        // are rebalanced, as long as 50 gems cover the first.
        var chest = game.Data.SearchElementData(1, ObjectType.Fridge)!.m_chest;
        var box = Drain(game, Slot);
        var holder = game.Board.Holder(Slot);
        Assert.Equal("Recharging: let me help you " + Green + "recharge it now</color>.", box.description!.Value);
        Assert.Equal(chest.firstSpeedUpCostGems.ToString(), box.Cost!.Value);
        // Remembered because the unlock must move the wait on by exactly one, as if the recharge
        // had run out.
        int stage = holder.chestWait;

        Assert.True(game.Click(ButtonOf(box.gemBoost)));
        game.Advance(0.7);

        Assert.False(holder.blockChest);
        Assert.Equal(stage + 1, holder.chestWait);
        Assert.Equal(1, holder.ChestDrop);
        Assert.Equal(50f - chest.firstSpeedUpCostGems, game.Data.data.m_gems);
        // Drained a second time, the generator is one stage further and the box must show the
        // second price.
        box = Drain(game, Slot);
        Assert.Equal(chest.secondSpeedUpCostGems.ToString(), box.Cost!.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_recharge_help_is_free_through_either_button_while_the_chest_tutorial_has_not_run(bool gemButton)
    {
        using var game = new BoardSetup().Item(Slot, ObjectType.Fridge, 1).Start();
        // With no gems at all, the gem button can only work if the help is free.
        game.Data.data.m_gems = 0f;
        var box = Drain(game, Slot);
        int ads = RewardedShown(game);

        // Both buttons must behave alike here: no gems taken and no advert shown, hence the count
        // taken beforehand.
        Assert.True(game.Click(ButtonOf(gemButton ? box.gemBoost : box.freeBoost)));
        game.Advance(0.7);

        Assert.False(game.Board.Holder(Slot).blockChest);
        // The free help is used up by setting this flag, so it is given once.
        Assert.True(game.Data.data.chestTutorial);
        Assert.Equal(0f, game.Data.data.m_gems);
        Assert.Equal(ads, RewardedShown(game));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // closed early: no reward, the web stays
    public void A_web_freed_by_an_advert_goes_two_seconds_after_the_reward_and_costs_no_gems(bool watched)
    {
        using var game = new BoardSetup().Item(Slot, ObjectType.DairyItem, 0, webbed: true).Start();
        float gems = game.Data.data.m_gems;
        // Set before the advert is asked for, since it decides whether the viewer stays to the end
        // and earns the reward.
        game.Ads.Settings.Viewer = watched ? Simmer.Services.Ads.AdViewer.WatchesToEnd : Simmer.Services.Ads.AdViewer.ClosesEarly;
        // A rewarded advert has to be loaded first, or the free button would have nothing to show.
        Assert.True(game.AdvanceUntilAdReady(Simmer.Services.Ads.AdKind.Rewarded));
        var box = Select(game, Slot);
        var holder = game.Board.Holder(Slot);

        Assert.True(game.Click(ButtonOf(box.freeBoost)));
        game.RunFrames(3);
        // Three frames after the click the advert is still running, so the web must not have gone
        // yet.
        Assert.True(holder.IsWebbed);
        // The advert's length, then the two seconds until the web goes, with half a second to
        // spare.
        game.Advance(game.Ads.Settings.RewardedSeconds + 2.5);

        Assert.Equal(!watched, holder.IsWebbed);
        Assert.Equal(gems, game.Data.data.m_gems);
    }
}
