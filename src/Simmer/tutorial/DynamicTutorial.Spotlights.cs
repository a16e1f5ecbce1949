using System.Collections;
using Simmer.Board;
using Simmer.Data;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Scene;
using GameManager = Simmer.Gameplay.GameManager;

namespace Simmer.Tutorial;

// Opening and closing the two spotlights. While one is open the board takes no taps, so the player's
// way on is the information box (or the wait); the board's own rules say when each opens and ends.
public sealed partial class DynamicTutorial
{
    /// <summary>Seconds after a bubble's spotlight opens until the information box is filled for it again.</summary>
    public const float BubbleInfoDelay = 0.5f;

    private TileElement? _chest;
    private TileElement? _bubble;

    /// <summary>The chest in the spotlight on the running board, or none.</summary>
    public TileElement? ChestSpotlit => _chest is { IsAlive: true } ? _chest : null;

    /// <summary>The bubble in the spotlight on the running board, or none.</summary>
    public TileElement? BubbleSpotlit => _bubble is { IsAlive: true } ? _bubble : null;

    /// <summary>
    /// Puts a chest that has just begun a recharge in the spotlight, unless the chest tutorial has
    /// run or another chest already has it.
    /// </summary>
    public void OpenChestSpotlight(TileElement t)
    {
        if (DataManager.instance is not { data.chestTutorial: false }) return;
        if (ChestSpotlit is { } open && !ReferenceEquals(open, t)) return;
        _chest = t;
        Open(t, GameManager.instance?.ChestTutrialdialouge);
    }

    /// <summary>
    /// Puts a new (or restored) bubble in the spotlight, unless the bubble tutorial has run or
    /// another bubble already has it; the information box is filled for it again a moment later.
    /// </summary>
    public void OpenBubbleSpotlight(TileElement t)
    {
        if (DataManager.instance is not { data.BubbleTutorialDynamic: false }) return;
        if (BubbleSpotlit is { } open && !ReferenceEquals(open, t)) return;
        _bubble = t;
        Open(t, GameManager.instance?.BubbleTutrialdialouge);
        t.StartCoroutine(BubbleTutrial(t));
    }

    /// <summary>The chest tutorial has run: stored, and its spotlight (if one is open) taken down.</summary>
    public void EndChestTutorial()
    {
        ChestTutorialOn(true);
        var t = ChestSpotlit;
        _chest = null;
        Close(t, GameManager.instance?.ChestTutrialdialouge);
    }

    /// <summary>The bubble tutorial has run: stored, and its spotlight (if one is open) taken down.</summary>
    public void EndBubbleTutorial()
    {
        BubbleTutorialOn(true);
        var t = BubbleSpotlit;
        _bubble = null;
        Close(t, GameManager.instance?.BubbleTutrialdialouge);
    }

    private void Open(TileElement t, GameObject? dialogue)
    {
        t.PointInfoBox();
        if (Controller(t) is { } controller) controller.StopTileClick = true;
        HighlightElement(t, true);
        Blackmask(true);
        ShowDialogue(dialogue, t);
    }

    private void Close(TileElement? t, GameObject? dialogue)
    {
        // Nothing was spotlit (the tutorial ended on a board that never showed it): taps were
        // never stopped here, so they are not ours to allow.
        if (t is null) return;
        HighlightElement(t, false);
        SetActive(dialogue, false);
        // A restored board can hold both spotlights; the one still open comes back to the front.
        if (BubbleSpotlit is { } bubble) Open(bubble, GameManager.instance?.BubbleTutrialdialouge);
        else if (ChestSpotlit is { } chest) Open(chest, GameManager.instance?.ChestTutrialdialouge);
        else
        {
            Blackmask(false);
            if (Controller(t) is { } controller) controller.StopTileClick = false;
        }
        TileMap.instance?.SaveData();
        DataManager.instance?.Save();
    }

    private static void ShowDialogue(GameObject? dialogue, TileElement t)
    {
        if (dialogue is not { IsAlive: true }) return;
        // Only one card at a time: the other spotlight's card gives way.
        if (GameManager.instance is { } game)
        {
            foreach (var other in new[] { game.ChestTutrialdialouge, game.BubbleTutrialdialouge })
                if (!ReferenceEquals(other, dialogue)) SetActive(other, false);
        }
        SetActive(dialogue, true);
        dialogue.GetComponent<SpotlightCard>()?.PointAt(t.GameObject.Position);
    }

    private static TileSpriteManager? Controller(TileElement t) => t.tsm ?? TileSpriteManager.instance;

    private static IEnumerator BubbleTutrial(TileElement t)
    {
        yield return Wait.Seconds(BubbleInfoDelay);
        if (t.isBubble) t.PointInfoBox();
    }
}
