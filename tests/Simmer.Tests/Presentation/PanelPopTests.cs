/*
 * Runs a real game through GameHarness, opens and closes panels on the board and in the main menu,
 * and samples their scale, alpha and active flag part way and at rest. The tests step time
 * themselves: a frame or two catches a pop in motion, 0.2 s lets it finish, and WaitForPanels runs
 * on until a closing panel has gone inactive. Board prepares the game for the board tests and Look
 * finds what a pop scales and fades. Static instances such as GameManager.instance are read after
 * the harness has started, since they belong to the running game.
 */
using System.Numerics;
using Simmer.Data;
using Simmer.Gameplay;
using Simmer.Menu;
using Simmer.Presentation.Effects;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Testing;
using Simmer.Tests.Board;

namespace Simmer.Tests.Presentation;

/// <summary>Panels pop in and play out through the one shared path, wherever they are opened and closed from.</summary>
public class PanelPopTests
{
    /// <summary>
    /// The slot holding the Fridge. The first test presses this same slot through the card, so a
    /// press that leaked to the board would hit a real item.
    /// </summary>
    private const int Generator = 24;

    /// <summary>
    /// Starts a prepared save and enters the board. The last wait outlasts the back-button lock,
    /// which the Leave case needs because it opens its card with Escape straight away.
    /// </summary>
    private static GameHarness Board(bool reduced = false)
    {
        var options = new HarnessOptions
        {
            Prepare = d =>
            {
                new BoardSetup().Item(Generator, ObjectType.Fridge, 3).ApplyTo(d);
                d.m_energy = 0f;
                d.m_gems = 0f;
                d.GameplayTutorialStep = 1;
            },
        };
        // The preference goes into the options before Start so that the game finds it already
        // stored when it comes up.
        if (reduced) options.Preferences[Motion.PreferenceKey] = 1;
        var game = GameHarness.Start(options);
        game.EnterBoard();
        game.Advance(GameManager.BackButtonLockSeconds);
        return game;
    }

    /// <summary>
    /// Returns the object the pop scales and the group it fades. A content set on PopupEffectEnable
    /// wins over the card PanelPop finds, and a panel without that component fails here.
    /// </summary>
    private static (GameObject content, CanvasGroup group) Look(GameObject panel)
    {
        var pop = panel.GetComponent<PopupEffectEnable>()!;
        return (pop.content ?? PanelPop.CardOf(panel)!, panel.GetComponent<CanvasGroup>()!);
    }

    /// <summary>
    /// Single throws when no button or more than one has the name, so names must be unique within
    /// the panel.
    /// </summary>
    private static Button ButtonOf(GameObject panel, string name) =>
        panel.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == name);

    [Fact]
    public void A_board_card_pops_in_to_rest_and_while_it_plays_out_it_covers_the_board_but_its_buttons_do_nothing()
    {
        using var game = Board();
        var manager = GameManager.instance!;
        var panel = manager.outOfEnergyPanel!;
        var (card, group) = Look(panel);

        manager.ShowOutOfEnergyPanel();
        game.RunFrames(1);
        // The upper bound of 0.99 catches a card that jumps straight to rest; the lower one
        // catches a card that starts smaller than its pop should.
        Assert.InRange(card.LocalScale.X, PopupEffectEnable.StartScale, 0.99f);
        Assert.InRange(group.Alpha, PopupEffectEnable.StartAlpha, 0.99f);
        game.Advance(0.2);
        Assert.Equal((Vector3.One, 1f), (card.LocalScale, group.Alpha));

        var close = ButtonOf(panel, "Close");
        var gems = ButtonOf(panel, "Buy With Gems");
        Assert.True(game.Click(close));
        Assert.True(panel.ActiveSelf && panel.IsHiding);
        // The panel is still active at this point, so the refusal must come from its hiding state
        // and not from the button being gone.
        Assert.False(game.Click(gems), "a card on its way out takes no press");
        // A tap on the generator beneath lands on the card, not on the board.
        int energyBefore = (int)game.Data.data.m_energy;
        game.Pointer.Press(game.Board.SlotScreen(Generator));
        game.RunFrames(1);
        Assert.True(panel.IsHiding && card.LocalScale.X < 1f && group.Alpha < 1f);
        // Read while the pointer is still down, because the flag speaks of the current press.
        Assert.True(game.Engine.System<UiSystem>().PressTakenByUi);
        game.Pointer.Release();

        game.WaitForPanels();
        Assert.False(panel.ActiveSelf);
        Assert.Equal(energyBefore, (int)game.Data.data.m_energy);
        // Put away at rest, so the next showing starts from the pop's own start.
        Assert.Equal((Vector3.One, 1f, true), (card.LocalScale, group.Alpha, group.Interactable));
    }

    [Fact]
    public void Shown_again_on_its_way_out_a_card_grows_back_and_stays()
    {
        using var game = Board();
        var manager = GameManager.instance!;
        var panel = manager.outOfEnergyPanel!;
        var (card, group) = Look(panel);
        manager.ShowOutOfEnergyPanel();
        game.Advance(0.2);
        int completions = 0;
        // Counts finished hides. A hide that is reversed must leave this at zero, and the full one
        // at the end must add exactly one.
        panel.GetComponent<PopupHide>()!.OnDisableAnimationComplete += () => completions++;

        manager.HideOutOfEnergyPanel();
        // Two frames leave the card part way out, which is the state the second showing has to
        // turn round.
        game.RunFrames(2);
        manager.ShowOutOfEnergyPanel();
        Assert.False(panel.IsHiding);
        // Fails just when the card is both interactable and at full scale, that is, when it
        // snapped back instead of growing.
        Assert.False(group.Interactable && card.LocalScale == Vector3.One, "it grows back from where it had shrunk to");
        game.Advance(0.3);
        Assert.True(panel.ActiveSelf);
        Assert.Equal((Vector3.One, 1f, true, 0), (card.LocalScale, group.Alpha, group.Interactable, completions));

        manager.HideOutOfEnergyPanel();
        game.WaitForPanels();
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// These names select the switch arms in the test below. Its last arm is a discard that opens
    /// Story, so a new name without its own arm would test Story again.
    /// </summary>
    public static TheoryData<string> MenuPanels => new() { "Settings", "Shop", "Collection", "Lucky Wheel", "Story" };

    [Theory]
    [MemberData(nameof(MenuPanels))]
    public void Every_menu_panel_pops_in_and_plays_out_before_it_hides(string which)
    {
        using var game = GameHarness.Start();
        game.RunFrames(3);
        var ui = MainMenuUIManager.instance!;
        // The Action cast on the first arm gives the switch a delegate type that the method groups
        // in the other arms can convert to.
        var (open, panel) = which switch
        {
            "Settings" => ((Action)ui.OpenSettingsPanel, ui.SettingsPanel!),
            "Shop" => (ui.OpenShopAtStartPanel, ui.ShopPanel!),
            "Collection" => (ui.OpenCollectionPanel, ui.CollectionPanel!),
            "Lucky Wheel" => (ui.OpenLuckPanel, ui.LuckyWheelPanel!),
            _ => (ui.OpenStoryPanel, ui.StoryPanel!),
        };
        var group = panel.GetComponent<CanvasGroup>()!;
        // A full-screen dialogue only fades; a panel with a card grows it.
        var card = PanelPop.CardOf(panel);
        // Pins Story as the one panel without a card, so the null checks below cannot quietly skip
        // the scale checks for the others.
        Assert.Equal(which != "Story", card is not null);

        open();
        game.RunFrames(1);
        Assert.True(group.Alpha < 1f);
        if (card is not null) Assert.True(card.LocalScale.X < 1f);
        game.Advance(0.2);
        Assert.Equal(1f, group.Alpha);
        if (card is not null) Assert.Equal(Vector3.One, card.LocalScale);

        // Going back to the main menu is the shared way to close the five panels, whichever call
        // opened them.
        ui.ShowMainMenu();
        game.RunFrames(1);
        Assert.True(panel.ActiveSelf && group.Alpha < 1f);
        game.WaitForPanels();
        Assert.False(panel.ActiveSelf);
        Assert.True(ui.MainMenuPanel!.ActiveSelf);
    }

    public static TheoryData<string> BoardPanels => new() { "Settings", "Family Tree", "Shop", "Leave" };

    [Theory]
    [MemberData(nameof(BoardPanels))]
    public void Every_board_panel_pops_in_and_plays_out_before_it_hides(string which)
    {
        using var game = Board();
        var root = game.Engine.FindComponent<GameManager>()!.GameObject.Parent!;
        GameObject panel;
        Action close;
        // Each case opens its panel and leaves behind the object to watch and the action that
        // closes it. The checks after the switch are then the same for the four ways in.
        switch (which)
        {
            case "Settings":
                Assert.True(game.Click(game.Engine.FindComponents<Button>().Single(b => b.Name == Simmer.Screens.Board.BoardSettingsButton.Name)));
                panel = game.Engine.FindComponent<Settings>()!.GameObject;
                // A bare SetActive(false) has to play out too: the checks below expect the panel
                // to stay active and hiding one frame later.
                close = () => panel.SetActive(false);
                break;
            case "Family Tree":
                var tree = Simmer.Board.FamilyTreePanel.instance!;
                tree.Open(ObjectType.Fridge, 0);
                panel = tree.GameObject;
                close = tree.CloseFamilyTree;
                break;
            case "Shop":
                var shop = Simmer.Meta.GameplayShopHandler.instance!;
                shop.OpenShopAtStartPanel();
                panel = shop.ShopCanvas!;
                close = shop.CloseButton;
                break;
            default:
                game.Keys.Press("Escape");
                panel = root.Find(Simmer.Screens.Board.LeaveBoardCard.Name + "/Backdrop")!;
                // Escape both opens and closes this card, so the second press must come after the
                // pop has finished and been checked.
                close = () => game.Keys.Press("Escape");
                break;
        }
        var group = panel.GetComponent<CanvasGroup>()!;
        var card = panel.GetComponent<PopupEffectEnable>()!.content ?? PanelPop.CardOf(panel)!;
        game.RunFrames(1);
        Assert.True(panel.ActiveSelf);
        Assert.True(group.Alpha < 1f && card.LocalScale.X < 1f, $"{which} pops in");
        game.Advance(0.2);
        Assert.Equal((1f, Vector3.One), (group.Alpha, card.LocalScale));

        close();
        game.RunFrames(1);
        Assert.True(panel.ActiveSelf && panel.IsHiding, $"{which} plays out");
        game.WaitForPanels();
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Hidden_in_the_frame_it_was_shown_a_panel_goes_at_once()
    {
        using var game = Board();
        var manager = GameManager.instance!;
        manager.ShowOutOfEnergyPanel();
        // No frame runs between showing and hiding, so there is nothing on screen to play out and
        // the panel must be inactive without WaitForPanels.
        manager.HideOutOfEnergyPanel();
        Assert.False(manager.outOfEnergyPanel!.ActiveSelf);
    }

    [Fact]
    public void A_card_on_its_way_out_goes_with_its_parent_and_reports_its_end()
    {
        using var game = Board();
        var manager = GameManager.instance!;
        var panel = manager.outOfEnergyPanel!;
        int completions = 0;
        panel.GetComponent<PopupHide>()!.OnDisableAnimationComplete += () => completions++;
        manager.ShowOutOfEnergyPanel();
        game.Advance(0.2);
        manager.HideOutOfEnergyPanel();
        game.RunFrames(1);

        // Cuts the play-out short after one frame. The hide must still end fully, with the panel
        // inactive, no longer hiding and its completion raised once, or a listener would wait for
        // good.
        panel.Parent!.SetActive(false);
        Assert.Equal((false, false, 1), (panel.ActiveSelf, panel.IsHiding, completions));
        // Turning the parent back on must not bring back the card that was on its way out.
        panel.Parent.SetActive(true);
        Assert.False(panel.ActiveInHierarchy);
    }
}
