/*
 * Walks the board tutorial through real merges, clicks and chest taps, and checks two numbers
 * throughout: the step saved in the preferences, read by Step, and the overlay on screen,
 * ShowingStep, which is -1 when none shows. The two usually match, but can differ after a restart.
 * Some tests play from a new game, while others write preference keys first and then open the
 * board, an order that matters because opening it reads and resets those keys. The helpers
 * imported from TutorialRun act on the game, and Controller is the tutorial of the board now open.
 */
using Simmer.Board;
using Simmer.Data;
using Simmer.Runtime.Logging;
using Simmer.Runtime.UI;
using Simmer.Screens.Board;
using Simmer.Testing;
using Simmer.Tutorial;
using static Simmer.Tests.Tutorial.TutorialRun;

namespace Simmer.Tests.Tutorial;

/// <summary>The board tutorial's ten steps as a new player meets them on the first board.</summary>
public class BoardTutorialStepsTests
{
    [Fact]
    public void A_new_player_walks_the_nine_board_steps_each_ended_by_its_own_action()
    {
        using var game = Start();
        game.RunFrames(2);
        // The door is used directly instead of EnterBoard, so the test sees the frame in which the
        // controller appears and can time the first step from there.
        Simmer.Flow.DoorCloseLoading.Instance!.LoadDoorSceneLoading(Simmer.Flow.SceneName.Gameplay);
        while (TutorialController_Gameplay.instance is null) game.RunFrames(1);
        double made = game.Engine.Clock.Time;
        var c = Controller;
        while (c.ShowingStep < 0 && game.Engine.Clock.Time - made < 3) game.RunFrames(1);
        // The upper bound leaves about three frames of slack at 60 frames a second.
        Assert.InRange(game.Engine.Clock.Time - made, TutorialController_Gameplay.FirstStepDelay, TutorialController_Gameplay.FirstStepDelay + 0.05);
        game.Advance(3);
        var dark = LevelDarkImageActivator.instance!;
        Assert.Equal(1, Pref(game, PrefKeys.MyTutorial));
        Assert.Equal(0, c.ShowingStep);
        // The board has been idle long enough for a merge hint, which would point elsewhere: none shows.
        Assert.False(Gameplay.GameManager.instance!.highlighter1!.ActiveSelf);
        Assert.True(InterfaceHidden(game));
        Assert.True(dark.mergeImage1!.ActiveSelf);
        Assert.False(dark.mergeImage2!.ActiveSelf || dark.chestImage!.ActiveSelf);

        // A chest tap belongs to a later step: it spawns but skips nothing.
        TapChest(game);
        Assert.Equal(0, Step(game));

        // The saved step and the overlay move together: overlay 0 is up, a merge makes the step 1,
        // and after the third merge both stand at 3.
        for (int merge = 0; merge < 3; merge++)
        {
            Assert.Equal(merge, c.ShowingStep);
            MergeShownPair(game);
            Assert.Equal(merge + 1, Step(game));
        }
        Assert.Equal(3, c.ShowingStep);
        Assert.True(InterfaceShown(game));
        Assert.True(c.objectivePanelDarkBg!.ActiveSelf);
        Assert.False(game.Board.Controller.isActivated, "the board waits while the order box is pointed at");
        // Logged once here, when the interface comes back after the merges. The chest steps hide
        // it again, so the count is 2 at the end of the walk.
        Assert.Equal(1, game.CountLog(TutorialController_Gameplay.ReviveMessage));

        // Only the order box shows through the mask: the serve button beside it does not take the press.
        game.Advance(6);
        var serve = game.Board.Orders.submitbuttons.First(b => b.ActiveInHierarchy).GetComponent<Button>()!;
        Assert.False(game.Click(serve));
        // Neither key may get round the mask: the step stays at 3 and the family tree stays shut.
        game.Keys.Press("Enter", "Escape");
        Assert.Equal(3, Step(game));
        Assert.False(FamilyTreePanel.instance!.GameObject.ActiveInHierarchy);
        Assert.True(game.Click(OrderBox(game)));
        Assert.True(FamilyTreePanel.instance!.GameObject.ActiveInHierarchy);
        // Each pair is the saved step, then the overlay shown. Opening the tree both ends step 3
        // and brings up the overlay of step 4.
        Assert.Equal((4, 4), (Step(game), c.ShowingStep));
        Assert.False(c.objectivePanelDarkBg.ActiveSelf);

        game.Advance(0.2);
        Assert.False(game.Click(CloseTree(game)), "the tree stays open while its chain is explained");
        game.Keys.Press("Escape");
        Assert.True(FamilyTreePanel.instance!.GameObject.ActiveInHierarchy, "nor does Esc close it");
        Assert.True(game.Click(Named(game, TutorialOverlay.GotItName)));
        Assert.Equal((5, 5), (Step(game), c.ShowingStep));
        // The same button was refused during step 4; it works now because Got it has moved the
        // tutorial to step 5, whose action is closing the tree.
        Assert.True(game.Click(CloseTree(game)));
        game.WaitForPanels();
        Assert.False(FamilyTreePanel.instance!.GameObject.ActiveInHierarchy);
        Assert.Equal((6, 6), (Step(game), c.ShowingStep));
        Assert.True(InterfaceHidden(game));
        Assert.True(dark.chestImage!.ActiveSelf);
        // Merging is off while the chest is pointed at, so only a chest tap can move these steps
        // on. It is given back after the third tap.
        Assert.False(game.Board.Controller.canMerge);

        // The chest steps' words name the fridge.
        Assert.Equal(ObjectType.Fridge, BoardPicks.SpawningChest(game.Board.Map)!.m_type.m_type);
        for (int tap = 0; tap < 3; tap++)
        {
            // Counted before the tap, to prove that it spawned exactly one item as well as moving
            // the step: tap 0 gives step 7, tap 2 gives step 9.
            int items = game.Board.Map.SetOfTiles.Count(t => t.m_isEnabled);
            TapChest(game);
            Assert.Equal(items + 1, game.Board.Map.SetOfTiles.Count(t => t.m_isEnabled));
            Assert.Equal(7 + tap, Step(game));
        }
        Assert.Equal(-1, c.ShowingStep);
        Assert.True(InterfaceShown(game));
        Assert.True(game.Board.Controller is { canMerge: true, canMove: true, isActivated: true });
        Assert.Equal(2, game.CountLog(TutorialController_Gameplay.ReviveMessage));
        Assert.True(game.Board.Map.tempMergeSuggestion, "hints come back with the interface");
        Assert.False(dark.chestImage.ActiveSelf);
    }

    /// <summary>
    /// These four keys stand or fall together: when one is missing, opening a board resets the
    /// whole set. MyTutorial is left out because it counts boards opened and must survive the
    /// reset.
    /// </summary>
    private static readonly string[] Keys =
    {
        PrefKeys.TutorialStepGameplay, PrefKeys.CanShowGameplayTutorial, PrefKeys.CanShowLevel2Tutorial, PrefKeys.CanShowChestBlockTutorial,
    };

    public static TheoryData<string> StepKeys => new(Keys);

    [Theory]
    [MemberData(nameof(StepKeys))]
    public void A_store_missing_one_step_key_starts_all_four_over_and_keeps_the_board_count(string lost)
    {
        using var game = Start(d => d.playerLevel = 3);
        game.RunFrames(2);
        var prefs = game.Engine.Prefs;
        // The values differ from 0 so that the reset shows up in the assertions. One key is then
        // deleted, and this has to happen before EnterBoard.
        prefs.SetInt(PrefKeys.TutorialStepGameplay, 10);
        prefs.SetInt(PrefKeys.CanShowGameplayTutorial, 2);
        prefs.SetInt(PrefKeys.CanShowLevel2Tutorial, 1);
        prefs.SetInt(PrefKeys.CanShowChestBlockTutorial, 1);
        prefs.SetInt(PrefKeys.MyTutorial, 6);
        prefs.DeleteKey(lost);
        game.EnterBoard();

        foreach (var key in Keys) Assert.Equal(0, Pref(game, key));
        // The count goes from 6 to 7 for the board just opened, so the reset did not touch it.
        Assert.Equal(7, Pref(game, PrefKeys.MyTutorial));
        // Neither the first board nor player level 0: step 1 is not shown again.
        game.Advance(1);
        Assert.Equal(-1, Controller.ShowingStep);
    }

    /// <summary>
    /// Held as names because the test calls the methods by reflection; nameof keeps the list in
    /// step with a rename at compile time.
    /// </summary>
    public static TheoryData<string> ShowOperations => new()
    {
        nameof(TutorialController_Gameplay.TutorialMergeStep1), nameof(TutorialController_Gameplay.TutorialMergeStep2),
        nameof(TutorialController_Gameplay.TutorialMergeStep3), nameof(TutorialController_Gameplay.TutorialFamilyTreeStep4),
        nameof(TutorialController_Gameplay.TutorialInfoFamilyTreeStep5), nameof(TutorialController_Gameplay.TutorialCloseFamilyTreeStep6),
        nameof(TutorialController_Gameplay.TutorialChestTapStep7), nameof(TutorialController_Gameplay.TutorialChestTap2Step8),
        nameof(TutorialController_Gameplay.TutorialChestTap3Step9),
    };

    [Theory]
    [MemberData(nameof(ShowOperations))]
    public void With_every_step_done_a_show_operation_only_notes_it(string operation)
    {
        using var game = Start();
        game.RunFrames(2);
        // Step 10 lies past the last board step, and all four keys are present, so opening the
        // board does not start the tutorial over.
        game.Engine.Prefs.SetInt(PrefKeys.TutorialStepGameplay, 10);
        game.Engine.Prefs.SetInt(PrefKeys.CanShowGameplayTutorial, 0);
        game.Engine.Prefs.SetInt(PrefKeys.CanShowLevel2Tutorial, 0);
        game.Engine.Prefs.SetInt(PrefKeys.CanShowChestBlockTutorial, 0);
        game.Engine.Prefs.SetInt(PrefKeys.MyTutorial, 1);
        game.EnterBoard();
        // Cleared again after the board has opened, so that the 1 asserted below can only come
        // from the operation called next.
        game.Engine.Prefs.SetInt(PrefKeys.CanShowGameplayTutorial, 0);

        typeof(TutorialController_Gameplay).GetMethod(operation)!.Invoke(Controller, null);
        game.RunFrames(2);
        Assert.Equal(1, Pref(game, PrefKeys.CanShowGameplayTutorial));
        Assert.Equal(-1, Controller.ShowingStep);
        Assert.True(InterfaceShown(game));
        Assert.Equal(10, Step(game));
    }

    /// <summary>
    /// The saved step is 4 when the first game closes, but the family tree that step explains is
    /// not open on a new board. The overlay therefore falls back to 3 while the saved step stays at
    /// 4, and clicking the order box brings the two together again.
    /// </summary>
    [Fact]
    public void After_a_restart_on_the_family_info_step_the_order_box_leads_back_to_it_and_the_steps_go_on()
    {
        var folder = Path.Combine(Path.GetTempPath(), "simmer-tutorial-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Disposed at the end of this block, before the second game opens the same folder.
            using (var first = Start(folder: folder))
            {
                first.EnterBoard();
                first.Advance(1);
                for (int i = 0; i < 3; i++) MergeShownPair(first);
                Assert.True(first.Click(OrderBox(first)));
                Assert.Equal((4, 4), (Step(first), Controller.ShowingStep));
                first.Advance(1.5);
            }
            // Started with no prepared data, so the board opens on what the first game left in the
            // folder.
            using var game = GameHarness.Start(new HarnessOptions { BoardTutorial = true, DataFolder = folder });
            game.EnterBoard();
            game.Advance(1);
            Assert.Equal(4, Step(game));
            // The tree went with the old board: the order box is pointed at again, and only it takes the press.
            Assert.Equal(3, Controller.ShowingStep);
            Assert.True(Controller.objectivePanelDarkBg!.ActiveSelf);
            Assert.False(game.Board.Controller.isActivated);

            Assert.True(game.Click(OrderBox(game)));
            Assert.Equal((4, 4), (Step(game), Controller.ShowingStep));
            Assert.False(Controller.objectivePanelDarkBg.ActiveSelf);
            game.Advance(0.2);
            Assert.True(game.Click(Named(game, TutorialOverlay.GotItName)));
            Assert.Equal((5, 5), (Step(game), Controller.ShowingStep));
            Assert.True(game.Click(CloseTree(game)));
            Assert.Equal((6, 6), (Step(game), Controller.ShowingStep));
            for (int tap = 0; tap < 3; tap++) TapChest(game);
            // Three taps take the step from 6 to 9, after which no overlay is left to show.
            Assert.Equal((9, -1), (Step(game), Controller.ShowingStep));
            Assert.True(InterfaceShown(game));
        }
        finally
        {
            // The second game has already been disposed when the try block was left.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Step current when the board opens → the step then current and the overlay shown, and both
    /// again once the player has done what that overlay asks.
    /// </summary>
    public static TheoryData<int, (int, int), (int, int)> RestartedSteps => new()
    {
        { 1, (1, 1), (2, 2) },
        { 2, (2, 2), (3, 3) },
        { 3, (3, 3), (4, 4) },
        // The info step needs its tree: the order box that opens it is pointed at, then the step shows.
        { 4, (4, 3), (4, 4) },
        // Closing the tree was all that was left, and the new board has it closed.
        { 5, (6, 6), (7, 7) },
        { 6, (6, 6), (7, 7) },
        { 7, (7, 7), (8, 8) },
        { 8, (8, 8), (9, -1) },
    };

    [Theory]
    [MemberData(nameof(RestartedSteps))]
    public void A_board_opened_mid_way_shows_the_current_step_and_its_action_moves_on(int current, (int, int) opened, (int, int) acted)
    {
        using var game = Start(d => d.playerLevel = 1);
        game.RunFrames(2);
        var prefs = game.Engine.Prefs;
        // The four keys must exist, or opening the board would start the tutorial over. The step
        // key is among them, so its real value has to be written after this loop.
        foreach (var key in Keys) prefs.SetInt(key, 0);
        prefs.SetInt(PrefKeys.TutorialStepGameplay, current);
        // Makes this a later board than the first, so the step shown comes from the saved one and
        // not from the first-board start.
        prefs.SetInt(PrefKeys.MyTutorial, 3);
        game.EnterBoard();
        game.Advance(1);
        Assert.Equal(opened, (Step(game), Controller.ShowingStep));

        // Chosen by the overlay and not by the saved step: the row that starts at 4 shows overlay
        // 3 and needs the order box. Overlays 4 and 5 do not occur in the data, so the default arm
        // meets only the chest steps 6 to 8. Starting at 5, for example, opens on 6, and one tap
        // gives 7.
        switch (opened.Item2)
        {
            case < 3: MergeShownPair(game); break;
            case 3: Assert.True(game.Click(OrderBox(game))); break;
            default: TapChest(game); break;
        }
        Assert.Equal(acted, (Step(game), Controller.ShowingStep));
    }

    /// <summary>
    /// The step has the interface hidden when the board is left, so nothing the player does will
    /// end it. Leaving must itself turn input back on, or the menu could not be used.
    /// </summary>
    [Fact]
    public void Leaving_the_board_while_a_step_hides_the_interface_gives_the_menu_its_input()
    {
        using var game = Start();
        game.EnterBoard();
        Assert.True(InterfaceHidden(game));
        game.EnterMenu();
        Assert.Null(TutorialController_Gameplay.instance);
        Assert.True(game.Engine.System<UiSystem>().InputEnabled);
    }

    [Fact]
    public void A_failing_tutorial_call_never_stops_a_merge()
    {
        using var game = Start();
        game.EnterBoard();
        game.Advance(1);
        // The next step's overlay is missing: showing it throws inside the merge's tutorial call.
        Controller.tutorial[1] = null!;
        var (from, to) = BoardPicks.MergePair(game.Board.Map, game.Data)!.Value;
        // Read before the drag, because the merge changes the target; the level expected
        // afterwards is this one plus 1.
        var (family, level, target) = (to.m_type.m_type, to.m_type.level, to.index);
        game.Board.Drag(from.index, target);
        game.Advance(0.5);

        var merged = game.Board.Holder(target);
        Assert.Equal((family, level + 1), (merged.m_type.m_type, merged.m_type.level));
        Assert.False(game.Board.Holder(from.index).m_isEnabled);
        // The saved copy is checked as well as the board, since an exception that cut the merge
        // short could leave the two disagreeing.
        var saved = game.Data.data.savedObjects[target];
        Assert.Equal((family, level + 1), (saved.mtype, saved.level));
        // The exception is not lost: it ends up as a warning in the log.
        Assert.Contains(game.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("Board tutorial"));
    }
}
