using Simmer.Data;
using Simmer.Runtime.UI;
using Simmer.Screens.Board;
using Simmer.Testing;
using Simmer.Tutorial;

namespace Simmer.Tests.Tutorial;

/// <summary>A run that plays the board tutorial as a new player does, and what a test looks at in it.</summary>
internal static class TutorialRun
{
    public static GameHarness Start(Action<GameData>? prepare = null, string? folder = null) =>
        GameHarness.Start(new HarnessOptions { BoardTutorial = true, Prepare = prepare, DataFolder = folder });

    public static TutorialController_Gameplay Controller => TutorialController_Gameplay.instance ?? throw new InvalidOperationException("No board tutorial is running.");

    public static int Step(GameHarness game) => game.Engine.Prefs.GetInt(PrefKeys.TutorialStepGameplay);

    public static int Pref(GameHarness game, string key) => game.Engine.Prefs.GetInt(key);

    /// <summary>The interface is faded out and screen input is off.</summary>
    public static bool InterfaceHidden(GameHarness game) =>
        Controller.allCanvasGroup.All(g => g.Alpha == 0f) && !game.Engine.System<UiSystem>().InputEnabled;

    public static bool InterfaceShown(GameHarness game) =>
        Controller.allCanvasGroup.All(g => g.Alpha == 1f) && game.Engine.System<UiSystem>().InputEnabled;

    /// <summary>Drags the pair the merge step points at.</summary>
    public static void MergeShownPair(GameHarness game)
    {
        var (from, to) = BoardPicks.MergePair(game.Board.Map, game.Data)!.Value;
        game.Board.Drag(from.index, to.index);
        game.Advance(0.5);
    }

    /// <summary>Taps the generator the chest steps point at, then waits out the tap rate limit.</summary>
    public static void TapChest(GameHarness game)
    {
        var chest = BoardPicks.SpawningChest(game.Board.Map)!;
        game.Pointer.Tap(game.Board.SlotScreen(chest.index));
        game.Advance(1);
    }

    public static Button Named(GameHarness game, string name) =>
        game.Engine.FindComponents<Button>().Single(b => b.Name == name && b.GameObject.ActiveInHierarchy);

    public static Button OrderBox(GameHarness game) =>
        game.Board.Orders.orderSlots[0].targets[0].GetComponent<Button>()!;

    public static Button CloseTree(GameHarness game) => Named(game, FamilyTreeView.CloseName);
}
