/*
 * Tests the choice of level-two panel twice: as a plain function over a table, and by playing the
 * level as a player who obeys the panels. The played test first finishes level one through
 * PlayFirstLevel, then on each turn reads the single visible text, compares it with the hands and
 * the orders left, and does what it says. Hands turns the pointing objects into slot numbers so
 * they can be compared with the board's holders.
 */
using System.Numerics;
using Simmer.Board;
using Simmer.Data;
using Simmer.Runtime.UI;
using Simmer.Screens.Board;
using Simmer.Testing;
using Simmer.Tutorial;
using static Simmer.Tests.Tutorial.TutorialRun;

namespace Simmer.Tests.Tutorial;

/// <summary>The second tutorial level's panels say what the board asks for, and the hand points where they say.</summary>
public class LevelTwoPanelsTests
{
    /// <summary>
    /// Columns are card ready, cards left, pair for an order, expected panel. A ready card wins
    /// over a pair: (true, 2, true) gives ServeBoth, and with one card left it becomes ServeLast.
    /// Without a ready card a pair gives Merge and no pair gives Tap, whether one or two cards are
    /// left.
    /// </summary>
    public static TheoryData<bool, int, bool, int> Cases => new()
    {
        { false, 2, false, LevelTwoPanels.Tap },
        { false, 2, true, LevelTwoPanels.Merge },
        { true, 2, true, LevelTwoPanels.ServeBoth },
        { true, 1, false, LevelTwoPanels.ServeLast },
        { false, 1, false, LevelTwoPanels.Tap },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_panel_follows_the_board(bool cardReady, int cardsLeft, bool pairForOrder, int panel) =>
        Assert.Equal(panel, LevelTwoPanels.Panel(cardReady, cardsLeft, pairForOrder));

    [Fact]
    public void Played_through_as_the_panels_say_every_panel_agrees_with_the_hand_and_the_orders_left()
    {
        using var game = Start();
        PlayFirstLevel(game);
        Assert.Equal(1, game.Data.data.MergeLevel);

        var seen = new HashSet<string>();
        // The 80-turn cap stops a stalled level from hanging the run; the MergeLevel assertion
        // after the loop then fails.
        for (int turn = 0; turn < 80 && game.Data.data.MergeLevel == 1; turn++)
        {
            // Long enough idle for the board's own hints to have come up.
            game.Advance(2.5);
            // The level can end during the wait above, and then there may be no panel left to
            // read.
            if (game.Data.data.MergeLevel != 1) break;
            string text = PanelText();
            seen.Add(text);
            var hands = Hands(game);
            int left = game.Board.Orders.gameTargets.Count(c => !c.isGathered);
            if (text.Contains("fridge"))
            {
                // One hand, on a fridge.
                var (from, to) = Assert.Single(hands);
                // A hand that starts and ends on the same slot means a tap; the merge hand below
                // must join two slots.
                Assert.Equal(from, to);
                Assert.Equal(ObjectType.Fridge, game.Board.Holder(from).m_type.m_type);
                game.Pointer.Tap(game.Board.SlotScreen(from));
                game.Advance(1);
            }
            else if (text.StartsWith("Merge"))
            {
                var (from, to) = Assert.Single(hands);
                var (a, b) = (game.Board.Holder(from).m_type, game.Board.Holder(to).m_type);
                // Type and level must both match, or the drag would not be the merge the panel
                // promises.
                Assert.Equal((a.m_type, a.level), (b.m_type, b.level));
                game.Board.Drag(from, to);
                game.Advance(1.5);
            }
            else
            {
                Assert.StartsWith("Serve", text);
                Assert.Empty(hands);
                Assert.Contains(left > 1 ? "both" : "the last", text);
                var serve = game.Board.Orders.submitbuttons.First(b => b.ActiveInHierarchy).GetComponent<Button>()!;
                Assert.True(game.Click(serve));
                game.Advance(1.5);
            }
        }
        Assert.Equal(2, game.Data.data.MergeLevel);
        // Every text that does not start with "Merge" must have been seen. Merge texts are exempt,
        // so a run in which no pair came up still passes.
        Assert.Superset(new HashSet<string>(game.Data.tutorialTexts.Level2TutorialSteps.Where(t => !t.StartsWith("Merge"))), seen);
    }

    private static void PlayFirstLevel(GameHarness game)
    {
        game.EnterBoard();
        game.Advance(1);
        for (int i = 0; i < 3; i++) MergeShownPair(game);
        Assert.True(game.Click(OrderBox(game)));
        game.Advance(0.2);
        Assert.True(game.Click(Named(game, TutorialOverlay.GotItName)));
        Assert.True(game.Click(CloseTree(game)));
        for (int i = 0; i < 3; i++) TapChest(game);
        game.Advance(2);
        // ToList fixes the buttons before the first click, since serving can change which of them
        // are active.
        foreach (var b in game.Board.Orders.submitbuttons.Where(b => b.ActiveInHierarchy).ToList())
        {
            Assert.True(game.Click(b.GetComponent<Button>()!));
            game.Advance(3);
        }
        // Waits up to 600 rounds of 5 frames, 3000 in all, for both the new level and its panel,
        // because the panel may come later than the level number.
        for (int i = 0; i < 600 && !(game.Data.data.MergeLevel == 1 && TutorialGameplay.instance?.Level2 is { ActiveInHierarchy: true }); i++) game.RunFrames(5);
        game.Advance(1);
    }

    private static string PanelText()
    {
        var panels = TutorialGameplay.instance!.Level2TutorialSteps.Where(p => p.ActiveInHierarchy).ToList();
        // Single makes two panels at once, or none, a failure.
        return Assert.Single(panels).GetComponentInChildren<Text>()!.Value;
    }

    /// <summary>Every pointing hand in view on the board, as the slots it presses from and to; the hints' marks count too.</summary>
    private static List<(int from, int to)> Hands(GameHarness game)
    {
        var hands = new List<(int, int)>();
        foreach (var hand in game.Engine.FindComponents<HandMovements>().Where(h => h.GameObject.ActiveInHierarchy))
            hands.Add((Nearest(game, hand.startPosition), Nearest(game, hand.endPosition)));
        foreach (var tile in game.Board.Controller.tileRefernces)
            if (tile.chestHand is { ActiveInHierarchy: true }) hands.Add((tile.index, tile.index));
        // This highlighter has no slot here, so it counts as (-1, -1); its presence alone breaks
        // the checks for one hand or none.
        if (Gameplay.GameManager.instance!.highlighter1 is { ActiveInHierarchy: true }) hands.Add((-1, -1));
        return hands;
    }

    /// <summary>
    /// Any point gets a slot, however far away it lies; on a tie the stable sort keeps the lower
    /// index.
    /// </summary>
    private static int Nearest(GameHarness game, Vector3 point) =>
        Enumerable.Range(0, TileMap.SlotCount).OrderBy(s => Vector3.Distance(game.Board.SlotPosition(s), point)).First();
}
