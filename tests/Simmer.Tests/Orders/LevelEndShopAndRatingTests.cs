/*
 * Finishes chosen levels and checks what stands between the completion panel and the menu: the
 * shop after one level and the rating prompt after another. Start builds a board with one servable
 * and one delivered card, FinishLevel serves and waits for the payment, and WaitForDoor covers the
 * way to the menu. The shop must be closed before the game moves on, while the rating prompt only
 * has to be answered. If the prompt fails, the level must still pay and lead on.
 */
using Simmer.Board;
using Simmer.Data;
using Simmer.Flow;
using Simmer.Meta;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Screens.Rating;
using Simmer.Services;
using Simmer.Testing;
using Simmer.Tests.Board;
using Asked = Simmer.Data.AskedItem;
using Card = Simmer.Data.OrderCard;

namespace Simmer.Tests.Orders;

/// <summary>The ends of the third and fifth levels: the shop before the way on, and the rating prompt beside the panel.</summary>
public class LevelEndShopAndRatingTests
{
    /// <summary>
    /// Exactly five, so the panel has nothing to top up and the inventory count after a level is
    /// fixed.
    /// </summary>
    private const int RewardItems = 5;

    /// <summary>
    /// A delivered card has its flags set and nothing left to require, so just the other card
    /// remains to be served.
    /// </summary>
    private static Card Order(bool delivered) => new()
    {
        m_coins = 10,
        character = "portraits/p1",
        isGathered = delivered,
        allCompleted = delivered,
        target = new[]
        {
            new Asked
            {
                m_type = ObjectType.Bakery, index = 1, RequiredNumber = delivered ? 0 : 1, tempRequired = 1, isComplete = delivered,
                canCheckNow = delivered, played = delivered, allCompleted = delivered, reward = new Rewards { xpPoint = 1 },
            },
        },
    };

    /// <summary>A board at level index <paramref name="level"/> whose last card is ready to serve.</summary>
    private static GameHarness Start(int level)
    {
        var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                new BoardSetup().Item(10, ObjectType.Bakery, 1).ApplyTo(d);
                d.MergeLevel = level;
                d.GameplayTutorialStep = 1;
                d.completedOrder = false;
                d.m_energy = 150;
                // Emptied so that FinishLevel can compare the whole inventory count with the
                // reward.
                d.inventory.Clear();
                d.targets[level].targets = new List<Card> { Order(false), Order(true) };
                d.targets[level].levelReward = new Rewards
                {
                    xpPoint = 5,
                    rewardObjects = Enumerable.Range(0, RewardItems).Select(_ => new RewardObjects { mtype = ObjectType.KitchenWare }).ToList(),
                };
            },
        });
        game.EnterBoard();
        return game;
    }

    /// <summary>
    /// Read through the singleton at each use, so it must be called while a board is open.
    /// </summary>
    private static LevelCompleteController Controller => LevelCompleteController.instance!;

    private static Button ButtonOf(GameObject? go) => go!.GetComponent<Button>()!;

    /// <summary>Serves the last card and waits until the panel has shown and paid its reward.</summary>
    private static void FinishLevel(GameHarness game, int level)
    {
        game.Advance(5.5);
        Assert.True(game.Click(game.Board.Orders.submitbuttons[0].GetComponent<Button>()!));
        game.Advance(5);
        Assert.Equal(level + 1, game.Data.data.MergeLevel);
        Assert.True(Controller.completePanel!.ActiveInHierarchy);
        Assert.Equal(RewardItems, game.Data.data.inventory.Count);
    }

    /// <summary>
    /// The sum of the delays between a continue and the finished menu, with half a second as
    /// margin. The tests also use it to show that the menu does not come.
    /// </summary>
    private static void WaitForDoor(GameHarness game) =>
        game.Advance(LevelCompleteController.ContinueDelay + DoorCloseLoading.SwitchDelay + DoorCloseLoading.OpenDelay + 0.5);

    [Fact]
    public void After_the_third_level_every_continue_opens_the_shop_and_only_its_close_goes_on_to_the_menu_once()
    {
        using var game = Start(LevelCompleteController.ShopLevel);
        FinishLevel(game, LevelCompleteController.ShopLevel);
        var shop = GameplayShopHandler.instance!;

        Assert.True(game.Click(ButtonOf(Controller.complete!.claimBtn)));
        Assert.True(shop.IsOpen);
        Assert.False(shop.gameplayCanvas!.ActiveInHierarchy);
        WaitForDoor(game);
        Assert.Null(SwitchManager.instance!.MainMenu);
        // Opening the shop doesn't count as continuing; the flag turns true when the shop is
        // closed.
        Assert.False(Controller.hasContinued);

        // The doubling's way on leads through the same door; pressing again opens the shop again.
        shop.HideShopPanel();
        // Called directly and twice, as the doubled reward and an impatient press would do; both
        // must end at the open shop and not at the menu.
        Controller.ContinueToNextLevel();
        Controller.ContinueToNextLevel();
        Assert.True(shop.IsOpen);
        WaitForDoor(game);
        Assert.Null(SwitchManager.instance!.MainMenu);

        var close = ButtonOf(shop.ShopCanvas!.Find("Close"));
        Assert.True(game.Click(close));
        Assert.True(Controller.hasContinued);
        Controller.ContinueToNextLevel(); // a late press on the way out opens nothing
        // The shop closes over some time, so it is checked for being closed only after the panels
        // have settled.
        game.WaitForPanels();
        Assert.False(shop.IsOpen);
        WaitForDoor(game);

        Assert.NotNull(SwitchManager.instance!.MainMenu);
        Assert.Null(TileSpriteManager.instance);
        Assert.Equal(LevelCompleteController.ShopLevel + 1, game.Data.data.MergeLevel);
    }

    /// <summary>
    /// Index 3 is a level without a prompt. Index 4 asks, and is run once for each answer.
    /// </summary>
    [Theory]
    [InlineData(3, null)]
    [InlineData(4, "Rate")]
    [InlineData(4, "Later")]
    public void Only_the_fifth_levels_end_asks_for_a_rating_and_only_rate_opens_the_store_page(int level, string? answer)
    {
        bool asks = answer is not null;
        using var game = Start(level);
        FinishLevel(game, level);
        // The request to the review service takes this long, so the prompt can't be expected
        // earlier.
        game.Advance(InGameReviewService.RequestSeconds);

        Assert.Equal(asks, Controller.complete!.ISshowingRatePanel);
        var prompt = RateUspanel.Instance;
        // Where no prompt was ever made, the chain gives null, which counts as not shown.
        Assert.Equal(asks, prompt?.rateUs?.ActiveInHierarchy ?? false);
        if (!asks) return;

        // Click answers false when something covers the button, so this proves that the prompt
        // blocks the claim.
        Assert.False(game.Click(ButtonOf(Controller.complete.claimBtn)), "the card stands over the panel until answered");
        Assert.True(game.Click(ButtonOf(prompt!.rateUs!.Find("Card/" + answer))));
        var store = new Uri(ExternalLinks.For(game.Engine).Addresses.gameStorePage);
        // The whole list is compared: Rate opens the store page once, and Later opens nothing.
        Assert.Equal(answer == "Rate" ? [store] : Array.Empty<Uri>(), game.Links.Opened);
        game.WaitForPanels();
        Assert.False(prompt.rateUs.ActiveSelf);
        // One more frame lets the prompt end its run after its card has been hidden.
        game.RunFrames(1);
        Assert.False(prompt.IsRunning);
        Assert.True(game.Click(ButtonOf(Controller.complete.claimBtn)));
        WaitForDoor(game);
        Assert.NotNull(SwitchManager.instance!.MainMenu);
    }

    /// <summary>
    /// Fails in one of two ways, by throwing or by returning a failed task. The launch step throws
    /// as well, so reaching it after a failed request would not go unnoticed as a success.
    /// </summary>
    private sealed class BrokenReview(bool throws) : IReviewService
    {
        public ReviewTask RequestReviewFlow() => throws ? throw new InvalidOperationException("no store") : ReviewTask.Failed("no store");

        public ReviewTask LaunchReviewFlow(ReviewInfo info) => throw new InvalidOperationException("never launched");
    }

    [Theory]
    [InlineData("the review service reports an error")]
    [InlineData("the review service throws")]
    [InlineData("the prompt cannot be made")]
    public void A_rating_prompt_that_fails_shows_nothing_and_the_level_still_pays_and_leads_on(string failure)
    {
        using var game = Start(LevelCompleteController.RatingLevel);
        // Breaks the making of the prompt itself. The other two cases keep the prompt and swap its
        // review service, with the wording of the case deciding whether it throws.
        if (failure == "the prompt cannot be made") Controller.ratePrompt = () => throw new InvalidOperationException("no prompt");
        else RateUsCard.Ensure(game.Engine).reviewService = new BrokenReview(throws: failure.EndsWith("throws"));

        FinishLevel(game, LevelCompleteController.RatingLevel);
        game.Advance(InGameReviewService.RequestSeconds);

        Assert.False(RateUspanel.Instance?.rateUs?.ActiveInHierarchy ?? false);
        // The flag is set even though nothing is visible: it records that this level's end asked,
        // not that a card is on screen.
        Assert.True(Controller.complete!.ISshowingRatePanel);
        // The press must be taken, so a failed prompt may leave nothing behind that covers the
        // button.
        Assert.True(game.Click(ButtonOf(Controller.complete.claimBtn)));
        WaitForDoor(game);
        Assert.NotNull(SwitchManager.instance!.MainMenu);
        Assert.Equal(LevelCompleteController.RatingLevel + 1, game.Data.data.MergeLevel);
    }
}
