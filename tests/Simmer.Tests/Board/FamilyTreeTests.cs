/*
 * Drives the family tree panel through the real board: an item is placed on a slot, selected
 * through InfoBoxTests.Select, and its tree opened from the information box. From there the tests
 * read the cells and their layout, listen to the sounds, and press the spawn button under
 * different energy and space conditions. The helpers at the end count items on the map, find an
 * active button by name, and collect the clips and messages an action causes.
 */
using Simmer.Board;
using Simmer.Data;
using Simmer.Gameplay;
using Simmer.Presentation.Audio;
using Simmer.Runtime.UI;
using Simmer.Screens.Board;
using Simmer.Testing;

namespace Simmer.Tests.Board;

/// <summary>The family tree opened from the information box.</summary>
public class FamilyTreeTests
{
    private const int Slot = 24;

    [Theory]
    [InlineData(ObjectType.DairyItem, 2, "Butter", "Dairy \u00b7 Level 3")]
    [InlineData(ObjectType.Fridge, 0, "Tiny Fridge", "Fridge \u00b7 Level 1")]
    public void The_tree_lists_the_chain_in_level_order_with_the_asked_level_in_green(ObjectType family, int level, string title, string under)
    {
        // Levels are stored from zero, so level 2 of the dairy family is the one titled Level 3.
        using var game = new BoardSetup().Item(Slot, family, level).Start();
        var box = InfoBoxTests.Select(game, Slot);

        box.ShowFamilyTree();
        game.RunFrames(1);

        var panel = FamilyTreePanel.instance!;
        Assert.True(panel.GameObject.ActiveInHierarchy);
        Assert.Equal(title, panel.m_name!.Value);
        Assert.Equal(under, panel.m_family!.Value);
        var chain = game.Data.Family(family).ToList();
        Assert.True(chain.Count > 1);
        // Walks the whole pool of cells, not just the chain. Cells past the chain's end must be
        // inactive with number and icon cleared, so nothing from a longer family is left in them.
        for (int i = 0; i < panel.m_data.Count; i++)
        {
            var cell = panel.m_data[i];
            Assert.Equal(i < chain.Count, cell.GameObject.ActiveSelf);
            if (i >= chain.Count)
            {
                Assert.Equal("", cell.m_data.m_number!.Value);
                Assert.False(cell.m_data.m_icon!.Enabled);
                continue;
            }
            Assert.Equal((i + 1).ToString(), cell.m_data.m_number!.Value);
            Assert.Equal(chain[i].m_sprite, cell.m_data.m_icon!.Sprite!.Key);
            Assert.Same(chain[i].level == level ? panel.green : panel.Red, cell.background!.Sprite);
        }
        // The loop compares cells with the chain index by index, which proves level order only if
        // the chain itself is sorted.
        Assert.Equal(chain.Select(c => c.level).OrderBy(l => l), chain.Select(c => c.level));
        // Only the family's cells are laid out, each row centred under the name.
        var rows = panel.m_data.Take(chain.Count).Select(c => c.GetComponent<RectTransform>()!.AnchoredPosition).GroupBy(p => p.Y).ToList();
        // Whole-number division rounded up, so a part-filled last row counts. With 4 columns, for
        // instance, 9 cells would give (9 + 3) / 4 = 3 rows.
        Assert.Equal((chain.Count + FamilyTreeView.Columns - 1) / FamilyTreeView.Columns, rows.Count);
        // An average X of zero means the row is centred, and this covers a short last row too.
        Assert.All(rows, r => Assert.Equal(0f, r.Average(p => p.X), 3));
        int shown = panel.chestImages.Count(i => i.GameObject.ActiveSelf);
        Assert.InRange(shown, 0, FamilyTreePanel.MaxSources);
        if (family == ObjectType.DairyItem) Assert.True(shown > 0);

        panel.CloseFamilyTree();
        // The closing has to run its course before the panel object turns inactive.
        game.WaitForPanels();
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Opening_and_closing_play_the_family_trees_own_sounds()
    {
        using var game = new BoardSetup().Item(Slot, ObjectType.DairyItem, 2).Start();
        InfoBoxTests.Select(game, Slot);
        var sfx = SFXManagement.instance!;

        // Comparing whole lists means that an extra sound, such as a general button click, would
        // fail the test too.
        Assert.Equal([sfx.familyTreeOpen!.Key], Played(game, () => game.Click(Button(game, InfoBoxBar.TreeName))));
        Assert.Equal([sfx.familyTreeClose!.Key], Played(game, () => game.Click(Button(game, FamilyTreeView.CloseName))));
    }

    /// <summary>
    /// Energy, whether the board is full, and the expected refusal, where null means the item is
    /// placed. An energy of 1 is the lower edge: it is just enough and leaves 0.
    /// </summary>
    public static TheoryData<float, bool, string?> Spawns => new()
    {
        { 5f, false, null },
        { 1f, false, null },
        { 0f, false, TileElement.OutOfEnergyMessage }, // refused like a generator, without the energy offer
        { 5f, true, TileElement.NotEnoughSpaceMessage },
    };

    [Theory]
    [MemberData(nameof(Spawns))]
    public void The_spawn_button_places_the_shown_family_for_one_energy_or_says_why_not(float energy, bool full, string? refusal)
    {
        var setup = new BoardSetup().Item(Slot, ObjectType.DairyItem, 2);
        if (full) setup.FillAllBut();
        using var game = setup.Start();
        game.Data.data.m_energy = energy;
        InfoBoxTests.Select(game, Slot).ShowFamilyTree();
        game.RunFrames(1);
        // The spawned item is the first of the chain, level 0, although the tree was opened from a
        // level 2 item.
        int before = Count(game, ObjectType.DairyItem, 0);
        int empty = game.Board.Map.EmptyTiles.Count;

        // The click itself must succeed in refused cases too: the button stays pressable and
        // answers with a sound and a message.
        var sounds = Played(game, () => Assert.True(game.Click(Button(game, FamilyTreeView.SpawnName))));

        bool placed = refusal is null;
        Assert.Equal(placed ? before + 1 : before, Count(game, ObjectType.DairyItem, 0));
        Assert.Equal(placed ? empty - 1 : empty, game.Board.Map.EmptyTiles.Count);
        Assert.Equal(placed ? energy - 1f : energy, game.Data.data.m_energy);
        Assert.Equal(placed ? ["chest_fridge"] : [Simmer.Board.Feel.BoardFeel.RefusalSound], sounds);
        Assert.Equal(placed ? [] : [refusal!], Messages());
        var manager = GameManager.instance!;
        // Running out of energy elsewhere may open an offer, but a refusal here must leave both
        // panels shut.
        Assert.False(manager.outOfEnergyPanel!.ActiveSelf);
        Assert.False(manager.EnergyAdPanel!.ActiveSelf);
        // The saved records must agree with the map, or the new item would be lost on the next
        // load.
        if (placed) Assert.Equal(before + 1, game.Data.data.savedObjects.Count(r => r.isEnabled && r.mtype == ObjectType.DairyItem && r.level == 0));
    }

    [Fact]
    public void A_spawned_item_that_a_shown_card_asks_for_goes_to_the_card()
    {
        var setup = new BoardSetup().Item(Slot, ObjectType.DairyItem, 2);
        var card = new OrderCard
        {
            m_coins = 5,
            character = "portraits/p1",
            target = [new AskedItem { m_type = ObjectType.DairyItem, index = 0, RequiredNumber = 1, tempRequired = 1, reward = new Rewards { xpPoint = 1 } }],
        };
        using var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                setup.ApplyTo(d);
                d.completedOrder = false;
                // The card goes into the list of the current level, since that is the entry the
                // board's orders are read from below.
                d.targets[d.MergeLevel].targets = [card];
            },
        });
        game.EnterBoard();
        game.Advance(3); // past the bar's own first look at the board
        InfoBoxTests.Select(game, Slot).ShowFamilyTree();
        game.RunFrames(1);

        Assert.True(game.Click(Button(game, FamilyTreeView.SpawnName)));
        game.Advance(2);

        var asked = game.Data.data.targets[game.Data.data.MergeLevel].targets[0].target[0];
        // The count falls from 1 to 0 and the item is gone from the map, so it was delivered and
        // did not stay on its tile.
        Assert.Equal(0, asked.RequiredNumber);
        Assert.Equal(0, Count(game, ObjectType.DairyItem, 0));
    }

    private static int Count(GameHarness game, ObjectType family, int level) =>
        game.Board.Map.FullTiles.Count(t => t.m_type.m_type == family && t.m_type.level == level);

    /// <summary>
    /// Single throws when no active button or more than one has the name, so a hidden or doubled
    /// button fails the test here.
    /// </summary>
    private static Button Button(GameHarness game, string name) =>
        game.Engine.FindComponents<Button>().Single(b => b.Name == name && b.GameObject.ActiveInHierarchy);

    /// <summary>
    /// Remembers the length of the audio log, acts, and returns what was added. The two frames let
    /// sounds that start just after the action get into the log.
    /// </summary>
    private static List<string> Played(GameHarness game, Action act)
    {
        int before = game.Audio.Count;
        act();
        game.RunFrames(2);
        return game.Audio.Skip(before).Select(s => s.Clip).ToList();
    }

    private static List<string> Messages() =>
        GameManager.instance!.GameplayUI!.PanelForTextPopup!.GameObject.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
}
