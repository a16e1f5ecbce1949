/*
 * Pays rewards on the board and in the menu and follows three things: the saved balance, the text
 * of its counter and the icons flying between them. A payment reaches the save at once, while the
 * counter holds the new amount back and lets it in as icons land. Start prepares a save with known
 * coins, and Coins hides the difference between board and menu behind one set of flights, text and
 * payment. The remaining tests cover lost counters, reduced motion, the split into shares, the
 * other ways to be paid and the held balance itself.
 */
using System.Numerics;
using Simmer.Data;
using Simmer.Gameplay;
using Simmer.Menu;
using Simmer.Presentation.Effects;
using Simmer.Presentation.Flights;
using Simmer.Runtime.UI;
using Simmer.Testing;
using Simmer.Tests.Board;

namespace Simmer.Tests.Presentation;

/// <summary>Rewards fly into their counters: saved at once, shown as the icons land, whatever happens to the screen meanwhile.</summary>
public class RewardFlightCounterTests
{
    private const float StartCoins = 1250f;
    /// <summary>
    /// Where the icons set out from, as a screen position well away from zero.
    /// </summary>
    private static readonly Vector2 From = new(200f, 900f);

    /// <summary>
    /// Puts the balance into the save before the game starts, so counters and save agree from the
    /// first frame.
    /// </summary>
    private static GameHarness Start(bool onBoard)
    {
        var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                new BoardSetup().ApplyTo(d);
                d.m_coins = StartCoins;
                d.MergeLevel = 11;
            },
        });
        if (onBoard) game.EnterBoard();
        else game.RunFrames(3);
        return game;
    }

    /// <summary>The flights, the coin counter's text and a way to pay and fly coins, on the board or the menu.</summary>
    private static (RewardFlights Flights, Func<string> Shown, Action<float> Pay) Coins(GameHarness game, bool onBoard)
    {
        if (onBoard)
        {
            // On the board a single call both pays the coins and starts their flight, as the save
            // check in the first test proves.
            var bar = GameManager.instance!;
            var animations = bar.Animations!;
            return (animations.animationParent!, () => bar.coinsText[0].Value, a => animations.PlayCoinAnimationCanvas(a, From));
        }
        var menu = MainMenuUIManager.instance!;
        void PayOnMenu(float a)
        {
            // The menu needs two steps, and the balance goes first so that the flight holds back
            // coins which are already in the save.
            game.Data.AddCoins(a);
            menu.FlyReward(FlightKind.Coins, a, From);
        }
        return (menu.flights!, () => menu.coins!.Value, PayOnMenu);
    }

    private static string Plain(float value) => GameManager.Plain(value);

    /// <summary>
    /// Reads the file back instead of the data in memory, so a reward that was added but not yet
    /// written would fail the test.
    /// </summary>
    private static float SavedCoins(GameHarness game) => SaveJson.Read(game.Data.ReadFromFIle(DataManager.SaveFileName), SaveJson.GameData).m_coins;

    [Theory]
    [InlineData(true, 1f, 3)]
    [InlineData(true, 50f, 6)]
    [InlineData(false, 1f, 3)]
    [InlineData(false, 4f, 4)]
    [InlineData(false, 50f, 6)]
    public void A_reward_is_saved_at_once_and_its_counter_counts_it_in_as_the_icons_land(bool onBoard, float amount, int icons)
    {
        using var game = Start(onBoard);
        var (flights, shown, pay) = Coins(game, onBoard);

        pay(amount);
        Assert.Equal(StartCoins + amount, SavedCoins(game));
        Assert.Equal(icons, flights.InAir);
        // Stops 0.05 s before the first icon is due, when the counter must still show the old
        // balance.
        game.Advance(RewardFlights.FlightSeconds - 0.05);
        Assert.Equal(Plain(StartCoins), shown());

        // The first icon in brings its share (none of a single coin over three icons).
        game.Advance(0.1);
        // Now 0.05 s past the first landing. The check relies on Spacing being longer than that,
        // or a second share would already be in.
        Assert.Equal(Plain(StartCoins + FlightShares.Share(amount, icons, 0)), shown());
        // The last icon lands icons - 1 spacings after the first, so six icons need five. This
        // stops 0.1 s past that moment.
        game.Advance((icons - 1) * RewardFlights.Spacing + 0.05);
        Assert.Equal(Plain(StartCoins + amount), shown());
        Assert.Equal(0, flights.InAir);
    }

    [Fact]
    public void A_second_flight_takes_icons_from_the_same_pool_at_once_and_both_give_them_back()
    {
        using var game = Start(onBoard: true);
        var (flights, shown, pay) = Coins(game, onBoard: true);
        Assert.Equal(RewardFlights.PoolSize, flights.Pooled(FlightKind.Coins));
        int made = flights.Made;

        pay(50f);
        pay(50f);
        Assert.Equal(12, flights.InAir);
        Assert.Equal(0, flights.Pooled(FlightKind.Coins));
        // Two flights of six need twelve icons. The pool covers all but two, which are made on
        // demand.
        Assert.Equal(made + 2, flights.Made);

        game.Advance(2);
        // The two extra icons stay in the pool after landing, so it now holds twelve and not its
        // starting size.
        Assert.Equal(12, flights.Pooled(FlightKind.Coins));
        Assert.Equal(Plain(StartCoins + 100f), shown());
    }

    /// <summary>
    /// What goes wrong with the screen, and whether it happens before the payment or 0.3 s into the
    /// flight.
    /// </summary>
    public enum Mishap
    {
        CounterHiddenBefore,
        CounterHiddenMidFlight,
        LayerHiddenMidFlight,
        BoardLeftMidFlight,
    }

    [Theory]
    [InlineData(Mishap.CounterHiddenBefore)]
    [InlineData(Mishap.CounterHiddenMidFlight)]
    [InlineData(Mishap.LayerHiddenMidFlight)]
    [InlineData(Mishap.BoardLeftMidFlight)]
    public void A_flight_that_loses_its_counter_or_its_screen_still_ends_with_the_saved_value_shown(Mishap mishap)
    {
        using var game = Start(onBoard: true);
        var (flights, shown, pay) = Coins(game, onBoard: true);
        // Searches the scene roots and takes the first that has a TopBar, the object holding the
        // counters that the mishaps hide.
        var bar = game.Engine.Roots.Select(r => r.Find("TopBar")).First(b => b is not null)!;
        if (mishap == Mishap.CounterHiddenBefore) bar.SetActive(false);

        pay(50f);
        // Long enough for the icons to be on their way when the mishap strikes.
        game.Advance(0.3);
        switch (mishap)
        {
            case Mishap.CounterHiddenMidFlight: bar.SetActive(false); break;
            case Mishap.LayerHiddenMidFlight: flights.GameObject.SetActive(false); break;
            case Mishap.BoardLeftMidFlight: game.EnterMenu(); break;
        }

        // Leaving destroys the board's flights and counters, so this case checks the menu's own
        // label and returns before the code below touches them.
        if (mishap == Mishap.BoardLeftMidFlight)
        {
            Assert.False(flights.IsAlive);
            Assert.Equal(Plain(StartCoins + 50f), MainMenuUIManager.instance!.coins!.Value);
            return;
        }
        game.Advance(1.5);
        // Both are switched back on whatever the mishap was, which changes nothing for the one
        // that stayed active. The counter is then read after one live frame.
        bar.SetActive(true);
        flights.GameObject.SetActive(true);
        game.RunFrames(1);
        Assert.Equal(Plain(StartCoins + 50f), shown());
        Assert.Equal(0, flights.InAir);
        // A leftover here would keep the counter below the save for good, even though no icon is
        // left to release it.
        Assert.Equal(0f, GameManager.instance!.coinsCounter.Held.Held);
        Assert.Equal(RewardFlights.PoolSize, flights.Pooled(FlightKind.Coins));
    }

    [Fact]
    public void With_reduced_motion_one_icon_fades_in_at_the_counter_and_the_reward_still_lands()
    {
        using var game = Start(onBoard: true);
        Motion.SetReduced(game.Engine, true);
        var (flights, shown, pay) = Coins(game, onBoard: true);
        var layer = flights.GetComponent<RectTransform>()!;
        // Icons are placed in the layer's local space, so the counter icon's screen position is
        // converted before the two are compared.
        var target = layer.ScreenToLocal(GameManager.instance!.coinsCounter.Icon!.ScreenCenter);

        pay(50f);
        game.RunFrames(2);
        Assert.Equal(1, flights.InAir);
        // Pooled icons stay as inactive children of the layer, so the one in flight is found by
        // its active flag.
        var icon = Assert.Single(flights.GameObject.Children, c => c.ActiveSelf);
        Assert.Equal(target, new Vector2(icon.LocalPosition.X, icon.LocalPosition.Y));
        Assert.InRange(icon.GetComponent<Image>()!.Color.A, 0.01f, 0.99f);
        Assert.Equal(Plain(StartCoins), shown());

        // Two frames of the fade have already run, so one more FadeSeconds is enough to carry it
        // past its end.
        game.Advance(Motion.FadeSeconds);
        Assert.Equal(Plain(StartCoins + 50f), shown());
        Assert.Equal(0, flights.InAir);
    }

    [Theory]
    [InlineData(1f, 3)]
    [InlineData(2f, 3)]
    [InlineData(7f, 6)]
    [InlineData(50f, 6)]
    [InlineData(200f, 6)]
    public void The_icons_shares_are_whole_and_add_up_to_the_reward(float amount, int icons)
    {
        Assert.Equal(icons, FlightShares.Icons(amount));
        var shares = Enumerable.Range(0, icons).Select(i => FlightShares.Share(amount, icons, i)).ToList();
        Assert.Equal(amount, shares.Sum());
        Assert.All(shares, s => Assert.Equal(MathF.Floor(s), s));
        // The smallest share is the even split rounded down. Seven over six icons gives 1, so five
        // icons carry 1 and one carries 2; one coin over three icons gives 0, so two of them land
        // without changing the counter.
        Assert.Equal(MathF.Floor(amount / icons), shares.Min());
    }

    /// <summary>
    /// The ways to be paid that the next test walks through, each with its own arm in the switch.
    /// </summary>
    public enum BoardPayment
    {
        CashInCoin,
        CashInEnergy,
        Sale,
        EnergyForGems,
        ShopCard,
    }

    [Theory]
    [InlineData(BoardPayment.CashInCoin)]
    [InlineData(BoardPayment.CashInEnergy)]
    [InlineData(BoardPayment.Sale)]
    [InlineData(BoardPayment.EnergyForGems)]
    [InlineData(BoardPayment.ShopCard)]
    public void Every_payment_on_the_board_is_saved_at_once_and_reaches_its_counter_with_its_flight(BoardPayment payment)
    {
        using var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                // One item for each case that uses the board: a coin in slot 30, energy in 31 and
                // something to sell in 32.
                new BoardSetup().Item(30, ObjectType.Coin, 0).Item(31, ObjectType.Energy, 0).Item(32, ObjectType.Bakery, 2).ApplyTo(d);
                d.m_gems = 500;
                d.MergeLevel = 11;
            },
        });
        game.EnterBoard();
        game.Advance(1.5);
        var bar = GameManager.instance!;
        var data = game.Data.data;
        // Copies the three numbers. The data object itself goes on changing, so it could not serve
        // as the earlier state.
        var before = (data.m_coins, data.m_energy, data.m_gems);
        // The order coins, energy, gems matches the tuples passed to Of, and both arrays are
        // compared position by position.
        var labels = new[] { bar.coinsText[0], bar.energyText[0], bar.gemText[0] };
        string[] Shown() => labels.Select(l => l.Value).ToArray();
        string[] Of((float Coins, float Energy, float Gems) b) => new[] { Plain(b.Coins), Plain(b.Energy), Plain(b.Gems) };

        var (flights, _, _) = Coins(game, onBoard: true);
        switch (payment)
        {
            case BoardPayment.CashInCoin or BoardPayment.CashInEnergy:
                int slot = payment == BoardPayment.CashInCoin ? 30 : 31;
                // Two quick taps on the item, each 0.08 s down and 0.02 s up, cash it in.
                for (int i = 0; i < 2; i++)
                {
                    game.Pointer.Press(game.Board.SlotScreen(slot));
                    game.Advance(0.08);
                    game.Pointer.Release();
                    game.Advance(0.02);
                }
                break;
            case BoardPayment.Sale:
                // A single tap selects the item, which the info box then sells.
                game.Pointer.Press(game.Board.SlotScreen(32));
                game.Advance(0.08);
                game.Pointer.Release();
                game.Advance(0.02);
                Simmer.Board.InfoBox.instance!.Sale();
                break;
            case BoardPayment.EnergyForGems:
                bar.AddEnergyWithGems();
                break;
            case BoardPayment.ShopCard:
                Simmer.Meta.GameplayShopHandler.instance!.OpenShopAtCoinPanel();
                game.RunFrames(2);
                var card = game.Engine.Roots.SelectMany(r => r.GetComponentsInChildren<Simmer.Meta.StoreitemPurchase>())
                    .First(c => c.m_type == StoreType.Gems && c.coinValue > 0);
                Assert.True(card.Buy());
                break;
        }
        var after = (data.m_coins, data.m_energy, data.m_gems);
        // Guards against a payment that did nothing; without it the checks that follow would
        // compare equal, unchanged numbers.
        Assert.NotEqual(before, after);
        var saved = SaveJson.Read(game.Data.ReadFromFIle(DataManager.SaveFileName), SaveJson.GameData);
        Assert.Equal(after, (saved.m_coins, saved.m_energy, saved.m_gems));
        Assert.True(flights.InAir > 0);

        // What came in waits for its icons; what was spent shows at once.
        game.RunFrames(1);
        // The smaller of before and after is what should show now. If gems fall from 500 to 480
        // while coins rise from 0 to 50, the counters read 480 and 0 until the icons land.
        var waiting = Of((Math.Min(before.m_coins, after.m_coins), Math.Min(before.m_energy, after.m_energy), Math.Min(before.m_gems, after.m_gems)));
        Assert.Equal(waiting, Shown());
        game.Advance(1.5);
        Assert.Equal(Of(after), Shown());
        Assert.Equal(0, flights.InAir);
    }

    [Fact]
    public void A_daily_reward_claim_is_saved_at_once_and_flies_from_its_entry_into_the_menu_counters()
    {
        using var game = Start(onBoard: false);
        // Moves the calendar on by a day before the panel is opened, so that a daily reward is
        // there to claim.
        game.AdvanceWallClock(TimeSpan.FromDays(1));
        var menu = MainMenuUIManager.instance!;
        Assert.True(game.Click(menu.MainMenuPanel!.FindDescendant("Daily Reward Button")!.GetComponent<Button>()!));
        var panel = menu.dailyReward!.GetComponent<Simmer.Meta.DailyReward>()!;
        var entry = game.Context.Content.DailyRewards.rewards[0];
        // An entry worth nothing would start no flight and leave the counters alone, so the test
        // insists on a real reward first.
        Assert.True(entry.energy + entry.gems > 0);
        var data = game.Data.data;
        var before = (menu.energy!.Value, menu.gems!.Value);
        // Worked out before the claim, from the balance and the entry, so that the result is not
        // compared with itself.
        float energy = data.m_energy + entry.energy, gems = data.m_gems + entry.gems;

        Assert.True(game.Click(panel.claimButton!));
        Assert.Equal((energy, gems), (data.m_energy, data.m_gems));
        Assert.True(menu.flights!.InAir > 0);
        // The data already has the reward here, but the labels must wait for the icons.
        Assert.Equal(before, (menu.energy!.Value, menu.gems!.Value));
        game.Advance(1.5);
        Assert.Equal((Plain(energy), Plain(gems)), (menu.energy!.Value, menu.gems!.Value));
    }

    [Fact]
    public void A_held_balance_shows_the_saved_value_less_what_is_in_the_air_and_never_more_than_the_saved_value()
    {
        var held = new HeldBalance();
        int changes = 0;
        held.Changed += () => changes++;
        held.Hold(5f);
        held.Hold(-3f);   // money leaving is shown at once, never held
        held.Hold(2f);
        // 5 and 2 are held and the -3 is ignored, so 7 is in the air and 100 shows as 93.
        Assert.Equal(93f, held.Shown(100f));
        held.Release(4f);
        // Releasing 4 leaves 3 held, hence 97.
        Assert.Equal(97f, held.Shown(100f));
        held.Release(10f);   // a late or repeated landing cannot lift the counter past the save
        Assert.Equal(100f, held.Shown(100f));
        held.Release(1f);
        // The two positive holds, the release of 4 and the release that empties the balance raise
        // the event. The negative hold and the release from an empty balance change nothing and
        // stay silent.
        Assert.Equal(4, changes);
    }
}
