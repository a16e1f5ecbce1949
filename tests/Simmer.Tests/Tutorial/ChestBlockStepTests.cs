/*
 * Opens a fridge chest early twice and checks that only the first opening ends the tutorial step.
 * The test writes the preference keys before it enters the board, so the board starts with the
 * chest step still open. OpenEarly then drives the real taps and the information box, and the test
 * reads the stored flag and the log count after each round.
 */
using Simmer.Data;
using Simmer.Testing;
using Simmer.Tests.Board;
using Simmer.Tutorial;
using static Simmer.Tests.Tutorial.TutorialRun;

namespace Simmer.Tests.Tutorial;

/// <summary>The chest-block step ends on the first chest opened early from the information box.</summary>
public class ChestBlockStepTests
{
    private const int Slot = 24;

    private static void OpenEarly(GameHarness game)
    {
        var holder = game.Board.Holder(Slot);
        // Taps until the chest blocks, at most 20 times, so a chest that never blocks fails the
        // assertion below instead of looping forever.
        for (int i = 0; i < 20 && !holder.blockChest; i++)
        {
            game.Pointer.Tap(game.Board.SlotScreen(Slot));
            game.Advance(0.6);
        }
        Assert.True(holder.blockChest);
        var box = InfoBoxTests.Select(game, Slot);
        Assert.True(game.Click(InfoBoxTests.ButtonOf(box.gemBoost)));
        game.Advance(0.7);
        Assert.False(holder.blockChest);
    }

    [Fact]
    public void The_first_early_opening_ends_the_step_once_and_gives_the_board_back_its_input()
    {
        var board = new BoardSetup().Item(Slot, ObjectType.Fridge, 1);
        using var game = Start(d =>
        {
            board.ApplyTo(d);
            d.playerLevel = 2;
            d.chestTutorial = true;
            d.m_gems = 200f;
            d.m_energy = 100f;
        });
        game.RunFrames(2);
        var prefs = game.Engine.Prefs;
        prefs.SetInt(PrefKeys.TutorialStepGameplay, 10);
        prefs.SetInt(PrefKeys.CanShowGameplayTutorial, 2);
        prefs.SetInt(PrefKeys.CanShowLevel2Tutorial, 1);
        prefs.SetInt(PrefKeys.CanShowChestBlockTutorial, 0);
        prefs.SetInt(PrefKeys.MyTutorial, 5);
        game.EnterBoard();
        Assert.False(Controller.HasCompletedTutorialStepBlockChest_Independent());

        OpenEarly(game);
        Assert.Equal(1, Pref(game, PrefKeys.CanShowChestBlockTutorial));
        Assert.Equal(1, game.CountLog(TutorialController_Gameplay.ReviveMessage));
        Assert.False(game.Board.Controller.StopTileClick);

        // The same chest is blocked and opened again; a count still at 1 shows that the finished
        // step does not react twice.
        OpenEarly(game);
        Assert.Equal(1, game.CountLog(TutorialController_Gameplay.ReviveMessage));
    }
}
