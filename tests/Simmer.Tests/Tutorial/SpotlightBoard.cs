using Simmer.Board;
using Simmer.Data;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Testing;
using Simmer.Tests.Board;
using Simmer.Tutorial;
using GameManager = Simmer.Gameplay.GameManager;

namespace Simmer.Tests.Tutorial;

/// <summary>
/// A board for the spotlights: two tiny fridges (one item per charge, two minutes' recharge) and two
/// meats whose merge makes a bubble. Helpers press like a player and read what the player sees.
/// </summary>
internal static class SpotlightBoard
{
    public const int Fridge = 24;
    public const int OtherFridge = 26;
    public const int MeatA = 10;
    public const int MeatB = 11;
    public const int MeatC = 40;
    public const int MeatD = 41;

    public static BoardSetup Setup() => new BoardSetup()
        .Item(Fridge, ObjectType.Fridge, 0)
        .Item(OtherFridge, ObjectType.Fridge, 0)
        .Item(MeatA, ObjectType.Meat, 3)
        .Item(MeatB, ObjectType.Meat, 3)
        .Item(MeatC, ObjectType.Meat, 3)
        .Item(MeatD, ObjectType.Meat, 3);

    public static GameHarness Start(Action<GameData>? more = null, BoardSetup? setup = null)
    {
        setup ??= Setup();
        var game = GameHarness.Start(new HarnessOptions
        {
            Prepare = d =>
            {
                setup.ApplyTo(d);
                d.m_energy = 50f;
                d.m_gems = 0f;
                d.MergeLevel = 2;            // bubbles come from merge level 2 on
                d.GameplayTutorialStep = 1;  // past the scripted tutorial levels
                more?.Invoke(d);
            },
        });
        game.EnterBoard();
        game.Advance(0.5);
        return game;
    }

    /// <summary>Taps a slot, then lets the flight land and the tap clock run past its limit.</summary>
    public static void Tap(GameHarness game, int slot)
    {
        game.Pointer.Tap(game.Board.SlotScreen(slot));
        game.Advance(0.6);
    }

    /// <summary>
    /// Does what opens the spotlight of that kind: the fridge's one item (it then recharges), or a
    /// merge of two meats (a bubbled copy appears). Answers the recharging fridge or the new bubble.
    /// <paramref name="again"/> does it a second time: the fridge once more, the other two meats.
    /// </summary>
    public static TileElement Provoke(GameHarness game, SpotlightKind kind, bool again = false)
    {
        if (kind == SpotlightKind.Chest)
        {
            Tap(game, Fridge);
            return game.Board.Holder(Fridge);
        }
        var before = Bubbles(game);
        if (again) game.Board.Drag(MeatC, MeatD);
        else game.Board.Drag(MeatA, MeatB);
        game.RunFrames(2);
        return Bubbles(game).Except(before).Single();
    }

    public static TileElement[] Bubbles(GameHarness game) => game.Board.Map.FullTiles.Where(t => t.isBubble).ToArray();

    public static InfoBox Box => InfoBox.instance ?? throw new InvalidOperationException("No information box.");

    public static Button ButtonOf(GameObject? go) => go!.GetComponent<Button>()!;

    public static GameObject? Dialogue(SpotlightKind kind) =>
        kind == SpotlightKind.Chest ? GameManager.instance!.ChestTutrialdialouge : GameManager.instance!.BubbleTutrialdialouge;

    public static bool MaskShown => TileSpriteManager.instance!.blackMask!.ActiveInHierarchy;

    public static bool HandShown => GameManager.instance!.dynamicTutorialHand!.ActiveInHierarchy;

    /// <summary>The item is in the spotlight: lit above the mask, the board still, its card beside it (not over it).</summary>
    public static void AssertSpotlit(GameHarness game, TileElement t, SpotlightKind kind)
    {
        Assert.Equal(DynamicTutorial.HighlightOrder, t.picture.SortingOrder);
        Assert.True(MaskShown);
        Assert.True(HandShown);
        Assert.True(game.Board.Controller.StopTileClick);
        var card = Dialogue(kind)!;
        Assert.True(card.ActiveInHierarchy);
        Assert.False(Dialogue(kind == SpotlightKind.Chest ? SpotlightKind.Bubble : SpotlightKind.Chest)!.ActiveSelf);
        Assert.False(card.GetComponent<RectTransform>()!.ScreenRect.Contains(game.WorldToScreen(t.GameObject.Position)));
        var text = card.GetComponentInChildren<Text>()!.Value;
        var texts = game.Data.tutorialTexts;
        Assert.Equal(kind == SpotlightKind.Chest ? texts.chestDialogue : texts.bubbleDialogue, text);
        Assert.NotEqual("", text);
    }

    /// <summary>No spotlight: the board plays and nothing of the spotlight shows.</summary>
    public static void AssertNoSpotlight(GameHarness game, TileElement t)
    {
        Assert.Equal(DynamicTutorial.RestOrder, t.picture.SortingOrder);
        Assert.False(MaskShown);
        Assert.False(HandShown);
        Assert.False(game.Board.Controller.StopTileClick);
        Assert.False(Dialogue(SpotlightKind.Chest)!.ActiveSelf);
        Assert.False(Dialogue(SpotlightKind.Bubble)!.ActiveSelf);
    }

    /// <summary>The flag as the save file on disk has it.</summary>
    public static bool StoredFlag(GameHarness game, SpotlightKind kind)
    {
        var saved = SaveJson.Read(game.Data.ReadFromFIle(DataManager.SaveFileName), SaveJson.GameData);
        return kind == SpotlightKind.Chest ? saved.chestTutorial : saved.BubbleTutorialDynamic;
    }

    /// <summary>
    /// Taps the other fridge; it gives its one item and recharges only when the tap reaches it.
    /// (The item itself may go straight to an order, so the fridge is what tells.)
    /// </summary>
    public static bool TapsReachTheBoard(GameHarness game)
    {
        var other = game.Board.Holder(OtherFridge);
        Assert.False(other.blockChest);
        float energy = game.Data.data.m_energy;
        Tap(game, OtherFridge);
        Assert.Equal(other.blockChest, game.Data.data.m_energy < energy);
        return other.blockChest;
    }

    public static int RewardedShown(GameHarness game) =>
        game.Ads.History.Count(r => r.Kind == Simmer.Services.Ads.AdKind.Rewarded && r.What == Simmer.Services.Ads.AdNetworkEvent.Shown);
}
