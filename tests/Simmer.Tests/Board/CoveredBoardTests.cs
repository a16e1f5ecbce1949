/*
 * Checks that panels, adverts and the door keep the pointer from the tiles beneath them. Covers
 * maps a name to the action that puts a cover up, and CoverNames feeds those names to the test,
 * which opens the cover, taps a generator and drags one item of a pair onto the other. The
 * "nothing" entry is the control: there the same gestures must spend energy and merge the pair,
 * which proves that they work on a bare board. Expectations hang on the `open` flag, so a new
 * cover needs only a new entry.
 */
using Simmer.Board;
using Simmer.Data;
using Simmer.Flow;
using Simmer.Gameplay;
using Simmer.Presentation.Ads;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;
using Simmer.Screens.Board;
using Simmer.Screens.Door;
using Simmer.Services.Ads;
using Simmer.Testing;

namespace Simmer.Tests.Board;

/// <summary>Whatever covers the board takes the pointer: a tap or a drag through it reaches no tile.</summary>
public class CoveredBoardTests
{
    private const int Generator = 24;
    private const int PairFrom = 10;
    private const int PairTo = 11;

    /// <summary>
    /// The test receives the key and looks the action up itself, which keeps the theory data to
    /// plain strings.
    /// </summary>
    internal static readonly Dictionary<string, Action<GameHarness>> Covers = new()
    {
        ["nothing"] = _ => { },
        ["the settings panel"] = g => Assert.True(g.Click(g.Engine.FindComponents<Button>().Single(b => b.Name == BoardSettingsButton.Name))),
        ["the shop from the gem plus"] = g => Assert.True(g.Click(g.Engine.FindComponents<Button>().Single(b => b.Name == "Plus" && b.GameObject.Parent?.Name == "Gems"))),
        ["the out-of-energy card"] = _ => GameManager.instance!.ShowOutOfEnergyPanel(),
        ["the out-of-gems card"] = _ => GameManager.instance!.ShowOutOfGemsPanel(),
        ["an advert break"] = g =>
        {
            // The advert has to be ready before it can be shown. Both results are asserted,
            // because a failed show would leave the board bare and the later failures hard to
            // read.
            g.Ads.Settings.Viewer = AdViewer.Player;
            Assert.True(g.AdvanceUntilAdReady(AdKind.Interstitial));
            Assert.True(GoogleAdMobController.Instance!.ShowInterstitialAd());
        },
        ["a rewarded advert"] = g =>
        {
            g.Ads.Settings.Viewer = AdViewer.Player;
            Assert.True(g.AdvanceUntilAdReady(AdKind.Rewarded));
            Assert.True(GoogleAdMobController.Instance!.ShowRewardedVideoAd());
        },
        ["the advert loading panel"] = g => AdLoadingPanel.Build(g.Engine).GameObject.SetActive(true),
        ["the rating card"] = g => Simmer.Screens.Rating.RateUsCard.Ensure(g.Engine).ShowCard(),
        ["the family tree"] = g => g.Engine.FindComponent<FamilyTreePanel>(includeInactive: true)!.Open(ObjectType.Bakery, 0),
        // The card sits on its full-screen backdrop.
        ["the completion panel"] = g => g.Engine.FindComponent<CompletePanel>(includeInactive: true)!.GameObject.Parent!.SetActive(true),
        // The leaves shut, as mid-switch, without the switch.
        ["the door"] = g =>
        {
            g.Engine.FindComponent<DoorCloseLoading>(includeInactive: true)!.AnimatedPanel!.SetActive(true);
            g.Engine.FindComponent<DoorAnimation>(includeInactive: true)!.Play();
        },
        // Its first frames: the leaves have not met yet, and a press between them is still the door's.
        ["the door as it starts to close"] = g =>
        {
            g.Engine.FindComponent<DoorCloseLoading>(includeInactive: true)!.AnimatedPanel!.SetActive(true);
            var leaves = g.Engine.FindComponent<DoorAnimation>(includeInactive: true)!;
            leaves.Play();
            // Killing the tweens straight after Play freezes the leaves at the start of their
            // movement; otherwise they would go on closing during the wait before the gestures.
            Tweens.Kill(leaves);
        },
    };

    public static TheoryData<string> CoverNames => new(Covers.Keys);

    [Theory]
    [MemberData(nameof(CoverNames))]
    public void A_tap_and_a_drag_through_a_cover_change_nothing_on_the_board(string cover)
    {
        using var game = new BoardSetup()
            .Item(Generator, ObjectType.Fridge, 1).Item(PairFrom, ObjectType.Bakery, 0).Item(PairTo, ObjectType.Bakery, 0)
            .Start();
        game.Data.data.chestTutorial = true;
        var controller = game.Board.Controller;
        // Well below the half-second waits that follow, so the tap limit cannot be the reason why
        // a tap does nothing.
        controller.chestTimeLimit = 0.15f;
        game.Advance(0.5);
        Covers[cover](game);
        game.Advance(0.5);
        bool open = cover == "nothing";
        var data = game.Data.data;
        // Both baselines are taken once the cover is up, so nothing its opening changes is put
        // down to the gestures.
        float energy = data.m_energy;
        int items = game.Board.Map.EmptyTiles.Count;

        var generator = game.Board.SlotScreen(Generator);
        // A cover spans the whole board; with none, nothing of the interface lies over a tile.
        var ui = game.Engine.System<UiSystem>();
        // Collects the slots where no interface element is hit. A cover that leaves even one slot
        // open fails the count.
        var bare = Enumerable.Range(0, TileMap.SlotCount).Where(s => ui.HitTest(game.Board.SlotScreen(s)) is null).ToList();
        Assert.Equal(open ? TileMap.SlotCount : 0, bare.Count);
        game.Pointer.Press(generator);
        // Looked at between press and release, because the controller holds a tile only during the
        // gesture; by the end it must be null again.
        Assert.Equal(open, controller.tile is not null);
        game.Pointer.Release();
        game.Pointer.Press(game.Board.SlotScreen(PairFrom));
        Assert.Equal(open, game.Board.Holder(PairFrom).MoveWithMouse);
        game.Pointer.DragTo(game.Board.SlotScreen(PairTo));
        game.Pointer.MoveTo(game.Board.SlotScreen(PairTo));
        game.Pointer.Release();
        game.Advance(1);

        Assert.Equal(open, data.m_energy < energy);
        // Both items of the pair start at level 0, so level 1 on PairTo means that they merged.
        Assert.Equal(open ? 1 : 0, game.Board.Holder(PairTo).m_type.level);
        Assert.Equal(!open, game.Board.Holder(PairFrom).m_isEnabled);
        // Open: the tap added one item and the merge took one away.
        Assert.Equal(items, game.Board.Map.EmptyTiles.Count);
        Assert.Null(controller.tile);
        // The info box takes up a tile only if a gesture reached the board, so it shows input that
        // left no other trace.
        Assert.Equal(open, InfoBox.instance!.tileElemnt is not null);
    }
}
