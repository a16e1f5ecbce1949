/*
 * Plays the board through key presses and compares the result with what the mouse does or with the
 * state before the keys. Arrows show and move a BoardKeyCursor, Enter or Space picks up, drops or
 * taps at its slot, and Escape undoes one step at a time. CursorTo and KeyDrag build whole moves
 * from single key presses, and Board takes a comparable snapshot of the slots. Many tests turn on
 * who gets a key: an open card or panel comes before the board, and a visible cursor takes Enter
 * before a waiting order card. GameManager locks the way home for a while after the board opens,
 * so tests that expect Escape to do nothing first wait that lock out.
 */
using System.Numerics;
using Simmer.Board;
using Simmer.Data;
using Simmer.Gameplay;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Screens.Board;
using Simmer.Screens.Settings;
using Simmer.Testing;
using Asked = Simmer.Data.AskedItem;
using Card = Simmer.Data.OrderCard;

namespace Simmer.Tests.Board;

/// <summary>The board played from the keyboard, keys fed through the input state as the desktop feeds them.</summary>
public class KeyboardTests
{
    /// <summary>
    /// To lies directly right of From, so one Right carries an item across. Tests that press raw
    /// arrow keys rely on this.
    /// </summary>
    private const int From = 10;
    private const int To = 11;
    private const int Generator = 24;

    private static BoardKeyCursor Cursor(GameHarness game) => game.Engine.FindComponent<BoardKeyCursor>()!;

    /// <summary>
    /// The card's object is found by name, but it is the Backdrop child that is switched on and
    /// off, so its ActiveSelf tells whether the card is open.
    /// </summary>
    private static GameObject LeaveCard(GameHarness game) => game.Engine.FindObject(LeaveBoardCard.Name)!.Find("Backdrop")!;

    /// <summary>
    /// Single throws when no button or more than one has the name, so an ambiguous name fails here
    /// and does not click the wrong button.
    /// </summary>
    private static Button Named(GameHarness game, string name) => game.Engine.FindComponents<Button>().Single(b => b.Name == name);

    /// <summary>Shows the cursor and walks it to a slot with the arrows.</summary>
    private static void CursorTo(GameHarness game, int slot)
    {
        // Dividing a slot by the column count gives its row and the remainder gives its column;
        // the loops fix the row first, then the column. They end only if the cursor really moves,
        // so a cursor that ignores the arrows would hang the test.
        var cursor = Cursor(game);
        // The first arrow only shows the ring without moving it. It is pressed only while the ring
        // is hidden, since otherwise it would be a real step.
        if (!cursor.Shows) game.Keys.Press("Up");
        Assert.True(cursor.Shows);
        while (cursor.Slot / TileMap.Columns > slot / TileMap.Columns) game.Keys.Press("Up");
        while (cursor.Slot / TileMap.Columns < slot / TileMap.Columns) game.Keys.Press("Down");
        while (cursor.Slot % TileMap.Columns > slot % TileMap.Columns) game.Keys.Press("Left");
        while (cursor.Slot % TileMap.Columns < slot % TileMap.Columns) game.Keys.Press("Right");
        Assert.Equal(slot, cursor.Slot);
    }

    /// <summary>Picks the item up at one slot, carries it with the arrows and drops it on another.</summary>
    private static void KeyDrag(GameHarness game, int from, int to)
    {
        // Enter picks up and Space drops, so both confirm keys are exercised. The item at the
        // first slot must be one that can be carried: a generator is tapped instead, and the
        // Carrying check would fail.
        CursorTo(game, from);
        game.Keys.Press("Enter");
        Assert.True(Cursor(game).Carrying);
        CursorTo(game, to);
        game.Keys.Press("Space");
        Assert.False(Cursor(game).Carrying);
    }

    /// <summary>
    /// Reduces a tile to a tuple, so tiles from two different games can be compared by value.
    /// </summary>
    private static (ObjectType, int, bool, int) What(TileElement t) => (t.m_type.m_type, t.m_type.level, t.m_isEnabled, t.index);

    /// <summary>
    /// Lists the slots in order, so a difference between two snapshots also shows where it is.
    /// </summary>
    private static (ObjectType, int, bool, int)[] Board(GameHarness game) =>
        Enumerable.Range(0, TileMap.SlotCount).Select(s => What(game.Board.Holder(s))).ToArray();

    /// <summary>
    /// Takes its names from the drop tests, so a target added there is checked for the keyboard as
    /// well.
    /// </summary>
    public static TheoryData<string> TargetNames => new(DropTests.Targets.Keys);

    [Theory]
    [MemberData(nameof(TargetNames))]
    public void A_keyboard_pick_up_and_drop_resolves_exactly_as_the_mouse_drag_does(string target)
    {
        // Builds a new setup on each call, giving the mouse game and the keyboard game equal but
        // separate starting boards.
        BoardSetup Setup()
        {
            // Targets whose name ends in "last dragged" need a level 10 item to be dragged; the
            // others get level 0. Renaming such a target would silently change its case.
            var setup = new BoardSetup().Item(From, ObjectType.Bakery, target.EndsWith("last dragged") ? 10 : 0);
            DropTests.Targets[target](setup);
            return setup;
        }
        using var mouse = Setup().Start();
        using var keys = Setup().Start();
        mouse.Board.Drag(From, To);
        KeyDrag(keys, From, To);
        // Both games get the same time to finish their drop animations before they are compared.
        mouse.Advance(0.5);
        keys.Advance(0.5);

        Assert.Equal(Board(mouse), Board(keys));
        // The save texts must match exactly, which also covers state that the board snapshot
        // leaves out.
        Assert.Equal(mouse.Data.ReadFromFIle(DataManager.SaveFileName), keys.Data.ReadFromFIle(DataManager.SaveFileName));
        // A local position of zero means the item rests on its own slot and was not left where the
        // carry ended.
        Assert.Equal(Vector3.Zero, keys.Board.Holder(To).GameObject.LocalPosition);
        Assert.Equal(Vector3.Zero, keys.Board.Holder(From).GameObject.LocalPosition);
    }

    [Fact]
    public void The_cursor_shows_on_the_first_arrow_taps_a_generator_on_confirm_and_goes_when_the_mouse_moves()
    {
        using var game = new BoardSetup().Item(Generator, ObjectType.Fridge, 1).Start();
        // Marks the generator tutorial as done, so that its spotlight does not get in the way of
        // the tap.
        game.Data.data.chestTutorial = true;
        game.Board.Controller.chestTimeLimit = 0.15f;
        game.Advance(0.5);
        var cursor = Cursor(game);
        var ring = cursor.ring!;
        Assert.False(ring.ActiveSelf);

        game.Keys.Press("Left");
        Assert.True(cursor.Shows);
        Assert.Equal(BoardKeyCursor.StartSlot, cursor.Slot); // the first arrow only shows it
        Assert.True(ring.ActiveSelf);
        Assert.True(Vector3.Distance(ring.Position, game.Board.SlotPosition(cursor.Slot)) < 1e-3f);

        // Taken before the tap, which should cost energy and fill exactly one empty slot with the
        // produced item.
        int empty = game.Board.Map.EmptyTiles.Count;
        float energy = game.Data.data.m_energy;
        CursorTo(game, Generator);
        game.Keys.Press("Enter");
        game.Advance(1);
        Assert.False(cursor.Carrying, "a generator is tapped, not picked up");
        Assert.True(game.Data.data.m_energy < energy);
        Assert.Equal(empty - 1, game.Board.Map.EmptyTiles.Count);
        Assert.True(game.Board.Holder(Generator).m_isEnabled);

        // Any real pointer movement hands control back to the mouse: the ring goes and the input
        // no longer counts as steered.
        game.Pointer.MoveTo(new Vector2(5, 5));
        game.RunFrames(1);
        Assert.False(cursor.Shows);
        Assert.False(ring.ActiveSelf);
        Assert.False(game.Engine.Input.Steered);
    }

    [Fact]
    public void A_carry_back_home_or_Esc_puts_the_item_back_then_Esc_puts_the_ring_away_then_asks_before_leaving()
    {
        using var game = new BoardSetup().Item(From, ObjectType.Bakery, 0).Item(To, ObjectType.Bakery, 0).Start();
        // Waits until the way home is unlocked. Without this, the checks that the leave card stays
        // closed would pass because of the lock and prove nothing.
        game.Advance(GameManager.BackButtonLockSeconds);
        var before = Board(game);
        var cursor = Cursor(game);
        CursorTo(game, From);
        // Carried onto the twin and back home, then let go: it goes back onto its own slot.
        game.Keys.Press("Enter", "Right", "Left", "Enter");
        game.Advance(0.5);
        Assert.Equal(before, Board(game));
        // Picks the item up again and leaves it hanging over its twin, where a drop would merge
        // the two.
        game.Keys.Press("Enter", "Right");
        Assert.True(cursor.Carrying);

        // The first Escape cancels the carry only: the item goes home and the cursor returns to
        // From, still visible.
        game.Keys.Press("Escape");
        game.Advance(0.5);
        Assert.Equal(before, Board(game));
        Assert.Equal(Vector3.Zero, game.Board.Holder(From).GameObject.LocalPosition);
        Assert.Equal((From, true, false), (cursor.Slot, cursor.Shows, cursor.Carrying));
        Assert.False(LeaveCard(game).ActiveSelf);

        // The second Escape hides the ring, the third opens the leave card and the fourth closes
        // it again.
        game.Keys.Press("Escape");
        Assert.False(cursor.Shows);
        Assert.False(LeaveCard(game).ActiveSelf);
        game.Keys.Press("Escape");
        Assert.True(LeaveCard(game).ActiveSelf);
        game.Keys.Press("Escape");
        game.WaitForPanels(); // the card covers the board until it has shrunk away
        // Down shows the hidden ring where it was and does not move it a row.
        game.Keys.Press("Down");
        Assert.Equal((From, true), (cursor.Slot, cursor.Shows)); // back where it was put away
    }

    [Fact]
    public void Esc_closes_the_top_card_first_and_on_a_bare_board_asks_before_leaving()
    {
        using var game = new BoardSetup().Item(From, ObjectType.Bakery, 0).Start();
        var manager = GameManager.instance!;
        var leave = LeaveCard(game);

        game.Keys.Press("Escape");
        Assert.False(leave.ActiveSelf, "the way home is locked while the board opens, for the key as for the house");
        game.Advance(GameManager.BackButtonLockSeconds);

        // The gems panel is shown second and so lies on top; Escape has to close it first and
        // leave the energy panel open.
        manager.ShowOutOfEnergyPanel();
        manager.ShowOutOfGemsPanel();
        game.RunFrames(1);
        game.Keys.Press("Escape");
        game.WaitForPanels();
        Assert.False(manager.outOfGemsPanel!.ActiveSelf);
        Assert.True(manager.outOfEnergyPanel!.ActiveSelf);
        Assert.False(leave.ActiveSelf);
        game.Keys.Press("Escape");
        game.WaitForPanels();
        Assert.False(manager.outOfEnergyPanel.ActiveSelf);
        Assert.False(leave.ActiveSelf);

        // With both panels gone, the same key now reaches the board and asks about leaving,
        // without starting to leave.
        game.Keys.Press("Escape");
        Assert.True(leave.ActiveSelf);
        Assert.False(manager.backLoadingScene);
        // Under the card the arrows reach no tile.
        game.Keys.Press("Up");
        Assert.False(Cursor(game).Shows);
        game.Keys.Press("Escape");
        game.WaitForPanels();
        Assert.False(leave.ActiveSelf, "Esc on the card is its No");
        Assert.False(manager.backLoadingScene);

        // The first key opens the card and the second answers it, so leaving takes just these two
        // presses.
        game.Keys.Press("Escape", "Enter");
        Assert.True(manager.backLoadingScene, "Enter is the card's Yes");
        game.WaitForPanels();
        Assert.False(leave.ActiveSelf);
        // Covers the door's switch and open delays with half a second to spare; the board's
        // manager must be gone by then.
        game.Advance(Simmer.Flow.DoorCloseLoading.SwitchDelay + Simmer.Flow.DoorCloseLoading.OpenDelay + 0.5);
        Assert.Null(GameManager.instance);
    }

    [Fact]
    public void Esc_closes_the_key_list_before_the_settings_under_it()
    {
        using var game = new BoardSetup().Start();
        Assert.True(game.Click(Named(game, BoardSettingsButton.Name)));
        game.Advance(0.5);
        var settings = game.Engine.FindComponent<Simmer.Menu.Settings>()!.GameObject;
        Assert.True(game.Click(Named(game, "Keys")));
        var keys = settings.FindDescendant(KeysCard.Name)!;
        Assert.True(keys.ActiveSelf);
        // Counts the card's children that contain a "Does" element, one per key row, so a row
        // missing from the card is noticed.
        Assert.Equal(KeysCard.Rows.Length, keys.FindDescendant("Card")!.Children.Count(c => c.FindDescendant("Does") is not null));

        // One Escape closes one layer: the key list goes while the settings stay open, and only
        // the next press closes them.
        game.Keys.Press("Escape");
        game.WaitForPanels();
        Assert.False(keys.ActiveSelf);
        Assert.True(settings.ActiveSelf);
        game.Keys.Press("Escape");
        game.WaitForPanels();
        Assert.False(settings.ActiveSelf);
        // The press that closed the settings must not also reach the board and open the leave
        // card.
        Assert.False(LeaveCard(game).ActiveSelf);
    }

    /// <summary>
    /// Builds an order for a single item; the asked item's index field carries the wanted level.
    /// </summary>
    private static Card Order(ObjectType type, int level) => new()
    {
        m_coins = 30,
        character = "portraits/p1",
        target = new[] { new Asked { m_type = type, index = level, RequiredNumber = 1, tempRequired = 1, reward = new Rewards { xpPoint = 2 } } },
    };

    /// <summary>
    /// Starts a game in which the first order can be served and the second cannot: the board holds
    /// a level 1 bakery item, but its fruit is level 0 where level 5 is asked. The caller owns the
    /// returned game and must dispose of it.
    /// </summary>
    private static GameHarness ServeWaiting()
    {
        var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                new BoardSetup().Item(From, ObjectType.Bakery, 1).Item(To, ObjectType.Fruits, 0).ApplyTo(d);
                d.MergeLevel = 1;
                d.completedOrder = false;
                // The orders go into entry 1, in line with the MergeLevel of 1 set above.
                d.targets[1].targets = [Order(ObjectType.Bakery, 1), Order(ObjectType.Fruits, 5)];
            },
        });
        game.EnterBoard();
        game.Advance(5.5); // the scan finds the bread: the first card waits with its Serve button
        Assert.True(game.Board.Orders.submitbuttons[0].ActiveSelf);
        return game;
    }

    [Fact]
    public void Enter_serves_the_waiting_card_unless_the_cursor_is_on_the_board_or_a_panel_covers_it()
    {
        using var game = ServeWaiting();
        var cards = game.Data.data.targets[1].targets;

        // With the shop over it, the Serve button is out of reach.
        Assert.True(game.Click(game.Engine.FindComponents<Button>().Single(b => b.Name == "Plus" && b.GameObject.Parent?.Name == "Gems")));
        // Gives the shop time to open, so that Enter is pressed with the order card truly covered.
        game.Advance(0.5);
        game.Keys.Press("Enter");
        Assert.False(cards[0].isGathered);
        game.Keys.Press("Escape");
        game.Advance(0.5);
        Assert.False(game.Engine.FindObject(ShopPanel.Name)!.GetComponent<Simmer.Meta.GameplayShopHandler>()!.ShopCanvas!.ActiveInHierarchy);

        // The cursor has Enter while it shows: a pick-up, not a serve.
        CursorTo(game, To);
        // The first Enter picks the fruit up and the second drops it on its own slot; neither may
        // serve the order.
        game.Keys.Press("Enter");
        Assert.True(Cursor(game).Carrying);
        game.Keys.Press("Enter");
        Assert.False(cards[0].isGathered);

        // Esc puts the ring away and Enter is the card's again. Keys that come while a drop lets go
        // are kept and handled, in order, once it is through.
        game.Keys.Press("Escape");
        game.RunFrames(3);
        Assert.False(Cursor(game).Shows);
        game.Keys.Press("Enter");
        Assert.True(cards[0].isGathered);
    }

    [Theory]
    [MemberData(nameof(CoveredBoardTests.CoverNames), MemberType = typeof(CoveredBoardTests))]
    public void Keys_under_a_cover_reach_no_tile(string cover)
    {
        using var game = new BoardSetup().Item(Generator, ObjectType.Fridge, 1).Item(From, ObjectType.Bakery, 0).Item(To, ObjectType.Bakery, 0).Start();
        game.Data.data.chestTutorial = true;
        game.Board.Controller.chestTimeLimit = 0.15f;
        game.Advance(0.5);
        // Looks the cover up by name and applies it. The case called "nothing" leaves the board
        // bare and serves as the control, proving that the same keys do work there.
        CoveredBoardTests.Covers[cover](game);
        game.Advance(0.5);
        bool open = cover == "nothing";
        float energy = game.Data.data.m_energy;

        game.Keys.Press("Down");
        Assert.Equal(open, Cursor(game).Shows);
        if (open)
        {
            // The bare board is put through a generator tap and a merge, so all three checks at
            // the end have something to see.
            CursorTo(game, Generator);
            game.Keys.Press("Enter");
            KeyDrag(game, From, To);
        }
        else
        {
            // Raw keys are used here because CursorTo and KeyDrag assert that the cursor appears,
            // which a covered board must prevent.
            game.Keys.Press("Enter", "Right", "Enter");
        }
        game.Advance(1);

        Assert.Equal(open, game.Data.data.m_energy < energy);
        // Two level 0 items merge into level 1 on To and empty From; under a cover both stay as
        // they were.
        Assert.Equal(open ? 1 : 0, game.Board.Holder(To).m_type.level);
        Assert.Equal(!open, game.Board.Holder(From).m_isEnabled);
    }

    [Fact]
    public void Keys_pressed_while_the_app_is_paused_do_nothing()
    {
        using var game = new BoardSetup().Item(From, ObjectType.Bakery, 0).Start();
        // Outlasts the opening lock, so that an Escape leaking through the pause really would open
        // the leave card.
        game.Advance(GameManager.BackButtonLockSeconds);
        game.Pause();
        game.Keys.Press("Escape", "Up", "Enter");
        game.Resume();
        // Frames run after the resume, so keys that had merely been queued during the pause would
        // show up now.
        game.RunFrames(2);
        Assert.False(LeaveCard(game).ActiveSelf);
        Assert.False(Cursor(game).Shows);
        // A key held through the pause is not pressed again when the game comes back.
        game.Pause();
        // Sets the key state directly in order to split the press: down during the pause, up only
        // after the resume.
        game.Engine.Input.SetKey("Escape", true);
        game.RunFrames(1);
        game.Resume();
        game.Engine.Input.SetKey("Escape", false);
        game.RunFrames(1);
        Assert.False(LeaveCard(game).ActiveSelf);
    }
}
