/*
 * Plays small boards through the real pointer and frame loop and checks what the player sees and
 * hears: size, colour, position, marker, name tag and sound. Start puts a BoardSetup into the
 * save, enters the board and lets its opening motion end, so each test measures from rest. The
 * tests then act, sample while the effect is running, and advance past its end to check that
 * everything is back in place. From, To and Far are slot numbers, and the Refusals table supplies
 * the covered or blocked boards for two of the theories.
 */
using System.Numerics;
using Simmer.Board;
using Simmer.Board.Feel;
using Simmer.Data;
using Simmer.Presentation.Effects;
using Simmer.Runtime.Scene;
using Simmer.Testing;

namespace Simmer.Tests.Board;

/// <summary>The board's answers to the player: the merge pop, the selection marker, "New!" moments and refusals.</summary>
public class BoardFeelTests
{
    private const int From = 10;
    private const int To = 11;
    private const int Far = 40;

    private static GameHarness Start(BoardSetup board, bool reduced = false, float energy = 50f)
    {
        var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                // The setup writes only the board's slots and its first-map flag, so energy has to
                // be set here as well.
                board.ApplyTo(d);
                d.m_energy = energy;
                d.GameplayTutorialStep = 1;
            },
        });
        game.EnterBoard();
        // Set once the first start has prepared the preferences (a new store starts empty).
        Motion.SetReduced(game.Engine, reduced);
        game.Advance(1.2); // the start's grow has settled
        return game;
    }

    private static GameObject Marker(GameHarness game) => game.Board.Controller.Indicator!;

    /// <summary>The save record as it would be written now.</summary>
    private static string SaveText(GameHarness game) => SaveJson.Serialize(game.Data.data, SaveJson.GameData);

    [Fact]
    public void The_selection_marker_sits_on_the_described_item_and_hides_while_it_is_held_or_gone()
    {
        using var game = Start(new BoardSetup().Item(From, ObjectType.Bakery, 2));
        var controller = game.Board.Controller;
        Assert.False(Marker(game).ActiveSelf, "nothing is selected yet");

        var box = InfoBoxTests.Select(game, From);
        var item = game.Board.Holder(From);
        Assert.True(Marker(game).ActiveSelf);
        Assert.Equal(item.GameObject.Position + controller.salsationOfset, Marker(game).Position);
        Assert.Equal(controller.salsationSize, Marker(game).LocalScale);

        game.Pointer.Press(game.Board.SlotScreen(From));
        // The pointer stays down after this, which keeps the item held while the marker is
        // checked.
        game.Pointer.DragTo(game.Board.SlotScreen(Far));
        Assert.False(Marker(game).ActiveSelf, "a held item carries no marker");
        game.Pointer.Release();
        game.Advance(0.4); // glided onto its new tile

        // The move keeps the same holder object and only changes its slot, so a reference taken
        // before the drag stays valid after it.
        Assert.Same(item, game.Board.Holder(Far));
        Assert.True(Marker(game).ActiveSelf, "let go, the marker comes back");
        Assert.Equal(game.Board.SlotPosition(Far), Marker(game).Position);

        box.Sale();
        // The marker is checked a frame after the sale, once the board has had a chance to react
        // to the missing item.
        game.RunFrames(1);
        Assert.False(Marker(game).ActiveSelf, "a sold item leaves no marker behind");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_merge_result_pops_past_its_rest_size_and_settles_there_or_with_reduced_motion_fades_in_at_rest_size(bool reduced)
    {
        using var game = Start(new BoardSetup().Item(From, ObjectType.Bakery, 0).Item(To, ObjectType.Bakery, 0), reduced);
        var feel = game.Board.Controller.feel!;
        var target = game.Board.Holder(To);

        game.Board.Drag(From, To);
        // The first size and opacity are read before the loop runs its frames, because the small
        // start and the faint start are visible only at the beginning of the effect.
        var scales = new List<float> { target.GameObject.LocalScale.X };
        float firstAlpha = target.picture.Color.A;
        for (int f = 0; f < 30; f++)
        {
            // Sampling each of 30 frames catches the overshoot, which the settled size alone would
            // not show. The checks after the loop also need the effect to have ended by then.
            game.RunFrames(1);
            scales.Add(target.GameObject.LocalScale.X);
        }

        // The result lives in the holder that was dropped on, raised from level 0 to 1, so target
        // is still the right object to measure.
        Assert.Equal((ObjectType.Bakery, 1), (target.m_type.m_type, target.m_type.level));
        Assert.Equal(TileElement.RestScale, target.GameObject.LocalScale.X, 3);
        Assert.Equal(1f, target.picture.Color.A, 3);
        if (reduced)
        {
            // With reduced motion no sample may leave the rest size, the first one included, and
            // the burst must not play at all.
            Assert.All(scales, s => Assert.Equal(TileElement.RestScale, s, 3));
            Assert.True(firstAlpha < 0.5f, "the result fades in instead");
            Assert.Equal(0, feel.mergeBurst!.Plays);
        }
        else
        {
            Assert.True(scales[0] < 0.5f, "the result starts small");
            Assert.True(scales.Max() > TileElement.RestScale * 1.1f, "and overshoots its rest size");
            Assert.Equal(1, feel.mergeBurst!.Plays);
        }
    }

    [Fact]
    public void A_press_on_a_popping_item_lands_the_pop_and_bounces_back_to_rest_size()
    {
        using var game = Start(new BoardSetup().Item(From, ObjectType.Bakery, 0).Item(To, ObjectType.Bakery, 0));
        game.Board.Drag(From, To);
        var target = game.Board.Holder(To);
        // The tap comes while the merge pop is still growing the item. A bounce that took that
        // unfinished size as its rest size would leave the item wrong for good, which the check
        // after 0.6 seconds would reveal.
        game.Pointer.Tap(game.Board.SlotScreen(To));
        game.Advance(0.6);
        Assert.Equal(TileElement.RestScale, target.GameObject.LocalScale.X, 3);
    }

    [Fact]
    public void A_carried_item_lifts_and_only_the_twin_it_would_merge_into_glows_while_it_is_the_target()
    {
        using var game = Start(new BoardSetup().Item(From, ObjectType.Bakery, 0).Item(To, ObjectType.Bakery, 0).Item(Far, ObjectType.Fruits, 0));
        var look = game.Board.Controller.feel!.GameObject.GetComponent<CarryLook>()!;
        var carried = game.Board.Holder(From);
        // The lift scales the picture inside the item and not the item itself, so the rest size is
        // read from the picture and the expected size is that value times LiftScale.
        float rest = carried.picture.GameObject.LocalScale.X;

        game.Pointer.Press(game.Board.SlotScreen(From));
        game.Pointer.DragTo(game.Board.SlotScreen(To));
        // Eight frames give the lift time to reach its full size while the pointer is still down.
        game.RunFrames(8);
        Assert.Same(game.Board.Holder(To), look.Twin);
        Assert.True(look.twinGlow!.GameObject.ActiveSelf);
        Assert.Equal(rest * CarryLook.LiftScale, carried.picture.GameObject.LocalScale.X, 3);
        Assert.True(look.shadow!.GameObject.ActiveSelf);

        game.Pointer.DragTo(game.Board.SlotScreen(Far));
        Assert.Null(look.Twin); // an unequal item is no twin
        Assert.False(look.twinGlow.GameObject.ActiveSelf);

        // Let go over the unequal fruit, the item must lose lift, shadow and twin alike, even
        // though no merge took place.
        game.Pointer.Release();
        game.Advance(0.5);
        Assert.Null(look.Twin);
        Assert.Equal(rest, carried.picture.GameObject.LocalScale.X, 3);
        Assert.False(look.shadow.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_kind_never_made_before_gets_one_New_moment_named_after_it_and_several_wait_their_turn()
    {
        // The first and third pairs are the same kind and the second differs, so three merges make
        // only two new kinds.
        using var game = Start(new BoardSetup()
            .Item(0, ObjectType.Bakery, 0).Item(1, ObjectType.Bakery, 0)
            .Item(14, ObjectType.Fruits, 0).Item(15, ObjectType.Fruits, 0)
            .Item(28, ObjectType.Bakery, 0).Item(29, ObjectType.Bakery, 0));
        var tags = game.Board.Controller.feel!.newItems!;
        // The name is read from whatever the slot holds at the time of the call, so it gives the
        // merged item's name only after the drag.
        string Name(int slot) => InfoBox.ItemName(game.Data, game.Board.Holder(slot).m_type);

        game.Board.Drag(0, 1);
        Assert.Equal(Name(1), tags.Showing?.Name);
        Assert.Equal(Name(1), tags.label!.Value);
        Assert.True(tags.tag!.GameObject.ActiveSelf);

        game.Board.Drag(14, 15); // a second new kind while the first shows: it waits
        game.Board.Drag(28, 29); // the first kind again: no second moment
        Assert.Equal(Name(1), tags.Showing?.Name);
        // One entry means that the fruit is waiting and the repeated Bakery added nothing.
        Assert.Equal(1, tags.Queue.Count);

        // The first tag has used up its time after this, and the waiting one takes its place. The
        // extra 0.1 second further down carries the second tag past its own end.
        game.Advance(NewItemTags.Seconds);
        Assert.Equal(Name(15), tags.Showing?.Name);
        game.Advance(NewItemTags.Seconds + 0.1);
        Assert.Null(tags.Showing);
        Assert.False(tags.tag.GameObject.ActiveSelf);

        // Made again on a later board, the kind is no longer new: the save has it as discovered.
        Assert.Equal(CollectState.Claimable, game.Board.Controller.feel!.Seen(game.Board.Holder(1).m_type));
    }

    /// <summary>
    /// Each entry holds a function and not a finished board, because BoardSetup is changed as it is
    /// built on: a shared one would carry the added item of one test into the next. OnSlot tells
    /// which object shakes, the slot for a covered or locked tile and the item's picture for a
    /// generator.
    /// </summary>
    internal static readonly Dictionary<string, (Func<BoardSetup> Board, float Energy, bool OnSlot)> Refusals = new()
    {
        ["generator without energy"] = (() => new BoardSetup().Item(From, ObjectType.Fridge, 3), 0f, false),
        ["generator on a full board"] = (() => new BoardSetup().Item(From, ObjectType.Fridge, 3).FillAllBut(), 50f, false),
        ["webbed item"] = (() => new BoardSetup().Item(From, ObjectType.Fruits, 0, webbed: true), 50f, true),
        ["bubbled item"] = (() => new BoardSetup().Item(From, ObjectType.Fruits, 0, bubble: true), 50f, true),
        ["boxed item"] = (() => new BoardSetup().Item(From, ObjectType.Fruits, 0, boxed: true), 50f, true),
        ["locked tile"] = (() => new BoardSetup().Locked(From), 50f, true),
    };

    /// <summary>
    /// The cases are passed by key because an attribute can't hold the table's functions; each
    /// string must match a key in Refusals exactly.
    /// </summary>
    [Theory]
    [InlineData("generator without energy")]
    [InlineData("generator on a full board")]
    [InlineData("webbed item")]
    [InlineData("bubbled item")]
    [InlineData("boxed item")]
    [InlineData("locked tile")]
    public void A_refused_press_shakes_what_was_pressed_with_the_refusal_sound_and_changes_nothing_saved(string what)
    {
        var (board, energy, onSlot) = Refusals[what];
        using var game = Start(board(), energy: energy);
        var holder = game.Board.Holder(From);
        var shaken = onSlot ? holder.Slot! : holder.picture.GameObject;
        var rest = shaken.LocalPosition;
        game.Board.Map.SaveData(); // the board's own marks (items seen) are in the record before it is compared
        string saved = SaveText(game);
        // Sounds played up to here are skipped later, so a refusal sound counts only if it came
        // after the tap.
        int sounds = game.Audio.Count;

        game.Pointer.Tap(game.Board.SlotScreen(From));
        var swing = new List<float>();
        for (int f = 0; f < 10; f++)
        {
            // The sample is taken before the frame runs, so the first one shows the state right
            // after the tap. Distance to either side counts.
            swing.Add(MathF.Abs(shaken.LocalPosition.X - rest.X));
            game.RunFrames(1);
        }

        Assert.Contains(BoardFeel.RefusalSound, game.Audio.Skip(sounds).Select(s => s.Clip));
        // A third of the amplitude is enough, since samples taken once a frame can miss the peak
        // of the swing.
        Assert.True(swing.Max() > RefusalShake.Amplitude / 3f, "it shakes");
        game.Advance(0.5);
        // The match is exact, with no tolerance: the shake must put back the position it started
        // from, or repeated refusals would make the object drift.
        Assert.Equal(rest, shaken.LocalPosition);
        Assert.Equal(saved, SaveText(game));
    }

    [Fact]
    public void With_reduced_motion_a_refusal_blushes_in_place()
    {
        using var game = Start(new BoardSetup().Item(From, ObjectType.Fridge, 3), reduced: true, energy: 0f);
        var holder = game.Board.Holder(From);
        var picture = holder.picture.GameObject;
        var rest = picture.LocalPosition;
        var color = holder.picture.Color;

        game.Pointer.Tap(game.Board.SlotScreen(From));
        game.RunFrames(4);
        // Four frames in, the effect is still running, so an unchanged position shows that it
        // doesn't move the picture at all.
        Assert.Equal(rest, picture.LocalPosition);
        // Less green than before is the sign of the blush; half a second later the exact starting
        // colour must be back.
        Assert.True(holder.picture.Color.G < color.G, "the picture blushes instead");
        game.Advance(0.5);
        Assert.Equal(color, holder.picture.Color);
    }

    [Theory]
    [InlineData("webbed item")]
    [InlineData("bubbled item")]
    [InlineData("boxed item")]
    [InlineData("locked tile")]
    public void A_drop_on_a_covered_tile_shakes_that_tile_and_the_item_goes_home(string what)
    {
        // The covered or locked tile stays at From and a loose Bakery is added at To, so the drag
        // runs from To to From. The table's energy isn't needed, as no generator is pressed.
        var setup = Refusals[what].Board().Item(To, ObjectType.Bakery, 0);
        using var game = Start(setup);
        var slot = game.Board.Holder(From).Slot!;
        var rest = slot.LocalPosition;
        var dragged = game.Board.Holder(To);

        game.Board.Drag(To, From);

        // Checked straight after the drop, because the shake is over by the end of the wait below.
        Assert.True(slot.GetComponent<RefusalShake>() is { IsShaking: true });
        game.Advance(0.5);
        Assert.Equal(rest, slot.LocalPosition);
        Assert.Same(dragged, game.Board.Holder(To));
        // Items are placed relative to their slot, so zero means resting exactly on the home tile.
        Assert.Equal(Vector3.Zero, dragged.GameObject.LocalPosition);
    }

    [Fact]
    public void A_generator_giving_a_kind_never_seen_names_it_once_the_item_has_landed()
    {
        using var game = Start(new BoardSetup().Item(From, ObjectType.Fridge, 3));
        var tags = game.Board.Controller.feel!.newItems!;
        // A copy of the full tiles is kept so that the new item can be found as the only one not
        // in it, wherever it lands.
        var before = game.Board.Map.FullTiles.ToHashSet();

        game.Pointer.Tap(game.Board.SlotScreen(From));
        var spawned = Assert.Single(game.Board.Map.FullTiles, t => !before.Contains(t));
        Assert.Null(tags.Showing); // still in the air
        game.Advance(0.6);

        // Which kind the generator gives isn't fixed here, so the expected name is taken from the
        // item that appeared.
        Assert.Same(spawned, tags.Showing?.Holder);
        Assert.Equal(InfoBox.ItemName(game.Data, spawned.m_type), tags.label!.Value);
    }
}
