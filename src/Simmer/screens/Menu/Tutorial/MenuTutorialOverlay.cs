using System.Numerics;
using Simmer.Data;
using Simmer.Menu;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Screens.Board;
using Simmer.Tutorial;

namespace Simmer.Screens.Menu.Tutorial;

/// <summary>
/// The menu tutorial's overlays on the board tutorial's masks, hands and cards: one mask with its hole
/// on the first badge the player can pay (the click task and the renovate-again hint, each with its
/// card), one with its hole on Play. The dark pieces catch every press, so only the hole answers.
/// </summary>
public static class MenuTutorialOverlay
{
    public const string Name = "Menu Tutorial";

    /// <summary>Above the menu, its badges and the renovation's cards; under the settings.</summary>
    public const int Order = 40;

    public const string ClickTaskText = "Your café needs some love! Tap the star to renovate it with your coins.";
    public const string PlayText = "Lovely! Now press Play to cook more orders and earn coins for the next step.";
    public const string HintText = "You have coins to spare. Tap the star and renovate again!";

    /// <summary>Where the cards sit: above Play, clear of the badges over the café's middle.</summary>
    public static readonly Vector2 CardAt = new(0f, 720f);

    public static TutorialControl_MainMenu Build(GameObject root, DataManager? data, RectTransform? play)
    {
        var go = new GameObject(Name, root);
        var canvas = Ui.Canvas("Menu Tutorial Canvas", Order, go);
        TutorialControl_MainMenu? controller = null;

        var badgeMask = Mask(canvas, "Badge Mask", () => new[] { controller?.FirstActiveBadge() }, out var badgeHand);
        var clickCard = TutorialCards.Card("Click Task Card", canvas, ClickTaskText, new Vector2(0.5f, 0f), CardAt);
        var hintCard = TutorialCards.Card("Renovate Again Card", canvas, HintText, new Vector2(0.5f, 0f), CardAt);

        var playMask = Mask(canvas, "Play Mask", () => new[] { play }, out var playHand);
        var playCard = TutorialCards.Card("Play Card", canvas, PlayText, new Vector2(0.5f, 0f), CardAt + new Vector2(0f, 80f));

        var steps = new[]
        {
            new TutorialStep { tutorialSteps = new[] { clickCard.GameObject, badgeHand } },
            new TutorialStep { tutorialSteps = new[] { playMask, playCard.GameObject, playHand } },
            new TutorialStep { tutorialSteps = new[] { hintCard.GameObject, badgeHand } },
        };
        controller = go.AddComponent<TutorialControl_MainMenu>(c =>
        {
            c.renovationDarkBg = badgeMask;
            c.renovationCanvas = canvas;
            c.tutorial = steps;
            c.Data = data;
        });
        // The menu reaches the tutorial of whichever run is live through its seams.
        MainMenuHooks.CompleteTutorialLastStep = static () => TutorialControl_MainMenu.instance?.LastStepCompleted();
        MainMenuHooks.CompleteTutorialPlayStep = static () => TutorialControl_MainMenu.instance?.PlayPressed();
        return controller;
    }

    /// <summary>A mask kept on its target, with a hand pressing it from below; answers the mask, hidden, and the hand's layer.</summary>
    private static GameObject Mask(Canvas canvas, string name, Func<IEnumerable<RectTransform?>> targets, out GameObject handLayer)
    {
        var sprites = SpriteCatalog.Shared;
        var maskRect = Ui.Object(name, canvas).Stretch();
        var mask = maskRect.AddComponent<UiCutoutMask>(m =>
        {
            m.corner = sprites.Get("ui/cutout_corner");
            m.ring = sprites.Get("ui/spot_ring");
            m.color = TutorialCards.Mask;
        });
        var pointer = TutorialCards.UiHand(name + " Hand", canvas, out var from, out var to);
        maskRect.AddComponent<UiSpotlight>(s =>
        {
            s.targets = targets;
            s.mask = mask;
            s.hand = pointer;
            s.handStart = from;
            s.handEnd = to;
            // The fingertip lies near the top of the hand's picture, a little left of its centre.
            s.handFrom = new Vector2(110f, -210f);
            s.handTo = new Vector2(30f, -112f);
        });
        handLayer = pointer.GameObject.Parent!;
        maskRect.GameObject.SetActive(false);
        return maskRect.GameObject;
    }
}
