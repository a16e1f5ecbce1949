/*
 * Opens the menu's collection and checks its cells, tabs and discovery rewards against the save.
 * Start prepares a save with chosen levels of one family discovered, Open presses the menu button
 * and returns the panel's handler, and CellOf and Picture lead from there to a cell and the button
 * on it. The kill test needs no panel: it calls DiscoveryRewards directly on a DataRun whose disk
 * dies after a set number of changes, then launches again to see what was kept.
 */
using Simmer.Board;
using Simmer.Data;
using Simmer.Menu;
using Simmer.Runtime.UI;
using Simmer.Screens.Menu.Collection;
using Simmer.Testing;
using Simmer.Tests.Data;

namespace Simmer.Tests.Menu;

/// <summary>
/// The menu's collection: its button opens it over a still café, a tab per family group, a cell for
/// every catalogue item, and the discovery reward paid once, also across a restart and a kill.
/// </summary>
public class CollectionPanelTests
{
    /// <summary>
    /// The level numbers in these tests are levels within this one family.
    /// </summary>
    private const ObjectType Family = ObjectType.DairyItem;

    /// <summary>
    /// The discoveries go in through Prepare, so they are in the save before the menu is used.
    /// Without arguments nothing is marked.
    /// </summary>
    private static GameHarness Start(params int[] discovered)
    {
        var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                foreach (int level in discovered) Discover(d, level);
            },
        });
        game.RunFrames(3);
        return game;
    }

    /// <summary>
    /// The save indexes items by catalogue position, not by level, so the position is looked up
    /// first. That needs a live DataManager.instance, which means this works only once a game has
    /// begun to launch.
    /// </summary>
    private static void Discover(GameData d, int level) =>
        d.itemInfo[DataManager.instance!.SearchKitchenElement(level, Family)].isDiscovered = true;

    private static CollectionHandler Open(GameHarness game)
    {
        var menu = MainMenuUIManager.instance!;
        var button = menu.MainMenuPanel!.GetComponentsInChildren<Button>().First(b => b.Name == "Collection Button");
        Assert.True(game.Click(button));
        game.RunFrames(2);
        Assert.Equal(MainMenuPanels.Collection, menu.CurrentPanel);
        return menu.CollectionPanel!.GetComponent<CollectionHandler>()!;
    }

    /// <summary>
    /// The family must belong to the given page. Single makes a missing cell fail, and a doubled
    /// one too.
    /// </summary>
    private static CollectItem CellOf(CollectionHandler panel, int page, ObjectType family, int level) =>
        panel.CellsOf(page).Single(c => c.m_type == family && c.level == level);

    private static Button Picture(CollectItem cell) => cell.img!.GetComponent<Button>()!;

    /// <summary>
    /// Level 6 pays 1 coin and 2 gems, level 5 pays 1 coin alone, and level 4 is left undiscovered
    /// and must pay nothing.
    /// </summary>
    [Theory]
    [InlineData(6, true, 1f, 2f)]
    [InlineData(5, true, 1f, 0f)]
    [InlineData(4, false, 0f, 0f)]
    public void A_discovered_cell_is_lit_and_pays_once_for_a_double_tap_and_an_undiscovered_one_stays_dark(int level, bool discovered, float coins, float gems)
    {
        using var game = discovered ? Start(level) : Start();
        var cell = CellOf(Open(game), CollectionPages.Items, Family, level);
        Assert.Equal(discovered, cell.Lit);
        Assert.Equal(discovered ? "icons/gift" : "ui/unknown", cell.img!.Sprite!.Key);
        float c0 = game.Data.data.m_coins, g0 = game.Data.data.m_gems;

        Assert.Equal(discovered, game.Click(Picture(cell)));
        Assert.False(game.Click(Picture(cell)));
        // Goes past the button, which has just refused the tap, to show that the claim itself also
        // refuses to pay again.
        cell.OnClickButton();

        // Three attempts have been made by now, yet level 6 may add only 1 coin and 2 gems in
        // total.
        Assert.Equal((c0 + coins, g0 + gems), (game.Data.data.m_coins, game.Data.data.m_gems));
        Assert.Equal(discovered, game.Data.data.itemInfo[cell.kitchenNumber].isCollected);
        Assert.Equal(discovered, cell.Lit);
        // The counter shows the reward once it has flown in from the cell.
        string Shown(float value) => ((int)value).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The balance is already paid while the counter still shows the old figure; a second later
        // the two agree.
        Assert.Equal(Shown(c0), MainMenuUIManager.instance!.coins!.Value);
        game.Advance(1.0);
        Assert.Equal(Shown(c0 + coins), MainMenuUIManager.instance!.coins!.Value);
    }

    [Fact]
    public void A_claimed_reward_stays_claimed_after_a_restart_and_a_discovery_made_since_shows_on_reopening()
    {
        var game = Start(6);
        try
        {
            var panel = Open(game);
            Assert.True(game.Click(Picture(CellOf(panel, CollectionPages.Items, Family, 6))));
            float coins = game.Data.data.m_coins;
            // An ungraceful restart does no orderly shutdown, so the claim must have reached the
            // disk by itself.
            game = game.Restart(graceful: false);
            game.RunFrames(3);

            panel = Open(game);
            var cell = CellOf(panel, CollectionPages.Items, Family, 6);
            Assert.Equal(coins, game.Data.data.m_coins);
            Assert.True(cell.Lit);
            Assert.Equal(game.Data.SearchElementData(6, Family)!.m_sprite, cell.img!.Sprite!.Key);
            Assert.False(game.Click(Picture(cell)));

            // Closed and opened again, the page is not rebuilt but redrawn from the save.
            var other = CellOf(panel, CollectionPages.Items, Family, 2);
            Assert.False(other.Lit);
            game.Keys.Press("Escape");
            game.RunFrames(1);
            // The closing has to finish before the panel is opened again, or the second opening
            // would not start from the bare menu.
            game.WaitForPanels();
            Discover(game.Data.data, 2);
            Assert.Same(panel, Open(game));
            Assert.Same(other, CellOf(panel, CollectionPages.Items, Family, 2));
            Assert.True(other.Lit);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_kill_at_any_write_of_a_claim_keeps_the_mark_and_the_payment_together()
    {
        using var template = new DataRun();
        // The common starting point: level 7 discovered but not claimed, closed in order. Every
        // round works on its own copy of these files, so no round sees the damage of another.
        template.Launch(prepare: d => Discover(d, 7));
        float before = template.Record.m_coins, gemsBefore = template.Record.m_gems;
        template.Close();

        // n is the number of disk changes allowed before the disk dies. It grows from 0 until a
        // round gets through the whole claim, so the kill falls on each change in turn.
        for (int n = 0; ; n++)
        {
            var disk = new KillingDisk();
            using var run = new DataRun(_ => disk);
            Directory.CreateDirectory(run.Folder);
            foreach (var f in Directory.GetFiles(template.Folder)) File.Copy(f, run.PathOf(Path.GetFileName(f)));

            run.Launch();
            // Set only after the launch, so that the launch's own writes do not use up the
            // allowance.
            disk.ChangesLeft = n;
            Assert.True(new DiscoveryRewards(run.Data).Claim(Family, 7));
            // Forces the queued writes out now; without it Died could be read before the disk had
            // reached its limit.
            run.Game!.Engine.FileWriter.Flush();
            bool died = disk.Died;
            run.Close(kill: true);
            // Lifts the limit, so the second launch has a working disk.
            disk.ChangesLeft = null;

            run.Launch();
            var state = new DiscoveryRewards(run.Data).State(Family, 7);
            bool paid = state == CollectState.Collected;
            // A kill may leave the claim done or not begun, but no third state.
            Assert.True(paid ? state == CollectState.Collected : state == CollectState.Claimable, $"killed at change {n}: {state}");
            // The balances must match the mark: collected means 1 coin and 2 gems more than
            // before, claimable means both are unchanged. A mark without payment, or payment
            // without the mark, fails here.
            Assert.Equal((paid ? before + 1 : before, paid ? gemsBefore + 2 : gemsBefore), (run.Record.m_coins, run.Record.m_gems));
            // The disk outlived this round, so the claim ran to its end. It must be paid, and a
            // second claim after the relaunch must be refused.
            if (!died)
            {
                Assert.True(paid);
                Assert.False(new DiscoveryRewards(run.Data).Claim(Family, 7));
                break;
            }
            // Keeps the loop finite: a disk that still dies with 60 changes allowed fails the
            // test.
            Assert.True(n < 60, "the claim never ran to its end");
        }
    }

    [Fact]
    public void The_tabs_switch_pages_that_together_hold_every_catalogue_item_once_and_the_cafe_holds_still_while_open()
    {
        using var game = Start();
        var pan = MainMenuUIManager.instance!.cameraPan!;
        Assert.False(pan.isCameraMovementStopped);
        var panel = Open(game);
        Assert.True(pan.isCameraMovementStopped);
        Assert.True(panel.primaryPanel!.ActiveSelf);
        Assert.False(panel.secondaryPanel!.ActiveSelf);
        // The second page has no cells until its tab is first pressed.
        Assert.Empty(panel.CellsOf(CollectionPages.Sources));

        var tab = panel.GameObject.GetComponentsInChildren<Button>().First(b => b.Name == CollectionPanel.TabNames[1] + " Tab");
        Assert.True(game.Click(tab));
        Assert.False(panel.primaryPanel.ActiveSelf);
        Assert.True(panel.secondaryPanel.ActiveSelf);
        Assert.Contains(panel.CellsOf(CollectionPages.Sources), c => c.m_type == ObjectType.Fridge);
        Assert.DoesNotContain(panel.CellsOf(CollectionPages.Items), c => c.m_type == ObjectType.Fridge);

        var shown = panel.CellsOf(CollectionPages.Items).Concat(panel.CellsOf(CollectionPages.Sources))
            .Select(c => (c.m_type, c.level)).ToList();
        var catalogue = game.Data.KitchenObjects.Select(k => (k.Objects.m_type, k.Objects.level)).ToList();
        // Both lists are sorted, so the order of the cells does not matter, but a missing, extra
        // or doubled item does.
        Assert.Equal(catalogue.Order(), shown.Order());

        game.Keys.Press("Escape");
        game.RunFrames(1);
        game.WaitForPanels();
        Assert.Equal(MainMenuPanels.MainMenu, MainMenuUIManager.instance.CurrentPanel);
        Assert.False(pan.isCameraMovementStopped);
        // Reopened, it starts on its first tab again.
        Open(game);
        Assert.True(panel.primaryPanel.ActiveSelf);
        Assert.False(panel.secondaryPanel.ActiveSelf);
    }

    [Fact]
    public void No_button_of_the_bare_menu_lies_over_another_not_even_those_shown_later()
    {
        using var game = Start();
        // Hidden ones too: Restyle shows once a step is done.
        var buttons = MainMenuUIManager.instance!.MainMenuPanel!.GetComponentsInChildren<Button>(includeInactive: true)
            .Where(b => b.GameObject.Parent == MainMenuUIManager.instance.MainMenuPanel).ToList();
        Assert.Contains(buttons, b => b.Name == "Collection Button");
        // Comparing the names by ordinal order takes each pair of differently named buttons once
        // and never sets a button against itself.
        var overlaps = from a in buttons
                       from b in buttons
                       where string.CompareOrdinal(a.Name, b.Name) < 0 && a.RectTransform.ScreenRect.Overlaps(b.RectTransform.ScreenRect)
                       select a.Name + " / " + b.Name;
        Assert.Empty(overlaps);
    }
}
