using Simmer.Board;
using Simmer.Runtime;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Tutorial;
using GameManager = Simmer.Gameplay.GameManager;

namespace Simmer.Screens.Board;

/// <summary>
/// The board's pieces of the chest and bubble spotlights: the darkening mask over the board, the
/// hand at the information box's help button and the two dialogue cards. All start hidden; the
/// spotlight tutorial shows them.
/// </summary>
public static class Spotlights
{
    public static void Build(Engine engine, GameObject root, GameObject board, Canvas panel, GameManager manager, TileSpriteManager controller)
    {
        DynamicTutorial.Ensure(engine);
        controller.blackMask = SpotlightMask.Build(board);
        if (panel.GameObject.GetComponentInChildren<InfoBox>() is { } box) manager.dynamicTutorialHand = SpotlightHand.Build(box);
        var texts = Data.DataManager.instance?.tutorialTexts ?? new Data.TutorialTexts();
        var layer = SpotlightDialogues.Layer(root);
        manager.ChestTutrialdialouge = SpotlightDialogues.Card("Chest Dialogue", layer, texts.chestDialogue);
        manager.BubbleTutrialdialouge = SpotlightDialogues.Card("Bubble Dialogue", layer, texts.bubbleDialogue);
    }
}
