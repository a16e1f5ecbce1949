using System.Numerics;
using Simmer.Board;
using Simmer.Data;
using Simmer.Orders;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Tutorial;

namespace Simmer.Screens.Board;

/// <summary>
/// The board tutorial's overlays: a darkening mask over the board with holes on the pair to merge
/// or the generator to tap, masks over the interface for the order box, the family tree and the
/// inventory, a pointing hand and a card with the host's words for every step, and the tutorial
/// levels' step panels. Built last, so it finds the board's pieces by name.
/// </summary>
public static class TutorialOverlay
{
    public const string Name = "Board Tutorial";
    public const string GotItName = "Got It";
    public const int CaptionOrder = 1;
    public const int PanelStepsOrder = 30;
    public const int TreeStepsOrder = 45;
    public const int StepPanelsOrder = 4;
    public const int BoardMaskOrder = 9;
    public const int BoardHandOrder = 30;

    /// <summary>Where the tutorial levels' step panels sit: over the board's top row, which is always locked.</summary>
    public const float StepPanelY = 2080f;

    public static TutorialController_Gameplay Build(GameObject root)
    {
        var texts = DataManager.instance?.tutorialTexts ?? new TutorialTexts();
        string Text(int i) => i < texts.tutorialSteps.Count ? texts.tutorialSteps[i] : "";

        var inGame = root.FindDescendant("InGamePanel");
        var go = new GameObject(Name, root);
        var steps = Enumerable.Range(0, TutorialTexts.Steps).Select(_ => new TutorialStep()).ToArray();

        // Board steps: world masks under the captions of a canvas shown while the interface is hidden.
        var captions = Ui.Canvas("Tutorial Captions", CaptionOrder, go);
        var images = new GameObject("Dark Images", go);
        var dark = images.AddComponent<LevelDarkImageActivator>();
        var merge = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            merge[i] = BoardMask(images, $"Merge {i + 1} Mask", BoardSpotlight.Kind.Merge, out var spot);
            spot.hands.Add(BoardStep(steps[i], images, captions, $"Merge {i + 1}", Text(i)));
        }
        // The three chest taps share one mask.
        var chest = BoardMask(images, "Chest Mask", BoardSpotlight.Kind.Chest, out var chestSpot);
        for (int i = 0; i < 3; i++) chestSpot.hands.Add(BoardStep(steps[6 + i], images, captions, $"Chest Tap {i + 1}", Text(6 + i)));
        dark.mergeImage1 = merge[0];
        dark.mergeImage2 = merge[1];
        dark.mergeImage3 = merge[2];
        dark.chestImage = chest;
        dark.HideAllImages();
        captions.GameObject.SetActive(false);

        // What the board steps' words talk about stays in view over the faded interface.
        var orderBar = Lit(root.FindDescendant(OrderBarBuilder.Name));
        var energy = Lit(root.FindDescendant("TopBar")?.FindDescendant(EnergyCounter));
        steps[2].lit = orderBar;
        steps[7].lit = energy;
        steps[8].lit = orderBar;

        var orders = root.GetComponentInChildren<OrderBar>(includeInactive: true);
        var tree = root.GetComponentInChildren<FamilyTreePanel>(includeInactive: true);
        var inventory = root.FindDescendant(InventoryBar.InventoryName)?.GetComponent<Button>();
        var close = tree is null ? null : tree.GameObject.FindDescendant(FamilyTreeView.CloseName)?.GetComponent<RectTransform>();

        var panelSteps = Ui.Canvas("Tutorial Panel Steps", PanelStepsOrder, go);
        var orderDark = PanelStep(steps[3], panelSteps, "Order Box", Text(3), () => OrderBoxes(orders),
            new Vector2(0.5f, 0.5f), new Vector2(0f, 420f), hand: true, out _);
        // The inventory button sits at the bottom edge: its hand points down at it from above.
        var inventoryDark = PanelStep(steps[9], panelSteps, "Inventory", Text(9), () => new[] { inventory?.RectTransform },
            new Vector2(0.5f, 0f), new Vector2(0f, 620f), hand: true, out _, handAbove: true);

        var treeSteps = Ui.Canvas("Tutorial Tree Steps", TreeStepsOrder, go);
        var cellsDark = PanelStep(steps[4], treeSteps, "Family Info", Text(4), () => TreeCells(tree),
            new Vector2(0.5f, 0.5f), new Vector2(0f, 900f), hand: false, out var infoCard);
        var closeDark = PanelStep(steps[5], treeSteps, "Close Tree", Text(5), () => new[] { close },
            new Vector2(0.5f, 0.5f), new Vector2(0f, 900f), hand: true, out _);

        var controller = go.AddComponent<TutorialController_Gameplay>(c =>
        {
            c.tutorial = steps;
            c.fakeCanvas = captions;
            c.objectivePanelDarkBg = orderDark;
            c.familyPanelDarkBg = cellsDark;
            c.familyPanelDarkBg2 = closeDark;
            c.inventoryDark = inventoryDark;
            c.inGamePanel = inGame;
            c.rightPanel = root.FindDescendant(BoardSettingsButton.Name);
            c.backButton = root.FindDescendant(BoardHomeButton.Name);
            c.inventoryButton = inventory?.GameObject;
            c.objective = root.FindDescendant(OrderBarBuilder.Name);
            foreach (var name in new[] { "InGamePanel", "TopBar" })
                if (root.FindDescendant(name) is { } ui) c.allCanvasGroup.Add(ui.GetComponent<CanvasGroup>() ?? ui.AddComponent<CanvasGroup>());
        });
        TutorialCards.CardButton(infoCard, GotItName, controller.CompletedInfoFamilyTreeStep5);
        if (inventory is not null) inventory.OnClick += BoardTutorial.InventoryPressed;

        StepPanels(go, texts);
        return controller;
    }

    /// <summary>The top bar's energy pill.</summary>
    public const string EnergyCounter = "Energy";

    /// <summary>Where the board steps' cards sit: below the board, over the faded information box, clear of the order bar.</summary>
    public static readonly Vector2 BoardCardAt = new(0f, 370f);

    /// <summary>A group that keeps the object in view while the interface above it is faded; off until a step shows.</summary>
    private static CanvasGroup[] Lit(GameObject? piece)
    {
        if (piece is null) return Array.Empty<CanvasGroup>();
        var group = piece.AddComponent<CanvasGroup>(g => g.IgnoreParentGroups = true);
        group.Enabled = false;
        return new[] { group };
    }

    /// <summary>A board step's card and hand (the step's objects); answers the hand.</summary>
    private static HandMovements BoardStep(TutorialStep step, GameObject images, Canvas captions, string name, string text)
    {
        var card = TutorialCards.Card(name + " Card", captions, text, new Vector2(0.5f, 0f), BoardCardAt);
        var hand = TutorialCards.BoardHand(name + " Hand", images);
        step.tutorialSteps = new[] { card.GameObject, hand.GameObject };
        return hand;
    }

    /// <summary>A dark image of the board steps: the mask and what keeps it on the pick.</summary>
    private static GameObject BoardMask(GameObject images, string name, BoardSpotlight.Kind kind, out BoardSpotlight spotlight)
    {
        var sprites = SpriteCatalog.Shared;
        var maskObject = new GameObject(name, images);
        var mask = maskObject.AddComponent<WorldCutoutMask>(m =>
        {
            m.plain = sprites.Get("ui/white");
            m.corner = sprites.Get("ui/cutout_corner");
            m.ring = sprites.Get("ui/spot_ring");
            m.color = TutorialCards.Mask;
            m.sortingOrder = BoardMaskOrder;
        });
        spotlight = maskObject.AddComponent<BoardSpotlight>(s =>
        {
            s.kind = kind;
            s.mask = mask;
            s.holeSize = BoardGeometry.TileSpacing + 0.1f;
        });
        return maskObject;
    }

    /// <summary>An interface step: its mask (shown by the step's own action) and its card and hand (the step's objects).</summary>
    private static GameObject PanelStep(TutorialStep step, Canvas canvas, string name, string text, Func<IEnumerable<RectTransform?>> targets,
        Vector2 anchor, Vector2 at, bool hand, out RectTransform card, bool handAbove = false)
    {
        var sprites = SpriteCatalog.Shared;
        var maskRect = Ui.Object(name + " Mask", canvas).Stretch();
        var mask = maskRect.AddComponent<UiCutoutMask>(m =>
        {
            m.corner = sprites.Get("ui/cutout_corner");
            m.ring = sprites.Get("ui/spot_ring");
            m.color = TutorialCards.Mask;
        });
        card = TutorialCards.Card(name + " Card", canvas, text, anchor, at);
        var objects = new List<GameObject> { card.GameObject };
        HandMovementUi? pointer = null;
        RectTransform? from = null, to = null;
        if (hand)
        {
            pointer = TutorialCards.UiHand(name + " Hand", canvas, out from, out to);
            if (handAbove) pointer.GameObject.LocalRotation = 180f;
            objects.Add(pointer.GameObject.Parent!);
        }
        maskRect.AddComponent<UiSpotlight>(s =>
        {
            s.targets = targets;
            s.mask = mask;
            s.hand = pointer;
            s.handStart = from;
            s.handEnd = to;
            // The fingertip lies near the top of the hand's picture, a little left of its centre.
            s.handFrom = handAbove ? new Vector2(-100f, 220f) : new Vector2(110f, -210f);
            s.handTo = handAbove ? new Vector2(-30f, 112f) : new Vector2(30f, -112f);
        });
        // The hand follows the mask's holes, so it is drawn above them.
        pointer?.GameObject.Parent!.SetAsLastSibling();
        step.tutorialSteps = objects.ToArray();
        maskRect.GameObject.SetActive(false);
        return maskRect.GameObject;
    }

    /// <summary>The first order card's first asked item, else the other card's.</summary>
    private static IEnumerable<RectTransform?> OrderBoxes(OrderBar? orders)
    {
        if (orders is null) yield break;
        foreach (var slot in orders.orderSlots)
        {
            var box = slot.targets.FirstOrDefault(t => t is { IsAlive: true } && t.ActiveInHierarchy);
            if (box is null) continue;
            yield return box.GetComponent<RectTransform>();
            yield break;
        }
    }

    /// <summary>The cells of the family shown in the tree.</summary>
    private static IEnumerable<RectTransform?> TreeCells(FamilyTreePanel? tree)
    {
        if (tree is null) yield break;
        foreach (var cell in tree.m_data)
            if (cell.m_data.m_icon is { Enabled: true, Sprite: not null }) yield return cell.GetComponent<RectTransform>();
    }

    /// <summary>The tutorial levels' step panels: one ribbon per line, over the board's locked top row.</summary>
    private static void StepPanels(GameObject parent, TutorialTexts texts)
    {
        var canvas = Ui.Canvas("Tutorial Level Panels", StepPanelsOrder, parent);
        var fade = Ui.Object("Fade", canvas).Stretch();
        var group = fade.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        fade.AddComponent<StepPanelFade>(f => f.group = group);
        var level1 = Ui.Object("Level1", fade).Stretch();
        var level2 = Ui.Object("Level2", fade).Stretch();
        var first = texts.Level1TutorialSteps.Select((t, i) => Ribbon(level1, $"Level1 Step {i}", t, i == 0)).ToArray();
        var second = texts.Level2TutorialSteps.Select((t, i) => Ribbon(level2, $"Level2 Step {i}", t, i == 0)).ToArray();
        canvas.AddComponent<TutorialGameplay>(g =>
        {
            g.Level1 = level1.GameObject;
            g.Level2 = level2.GameObject;
            g.Level1TutorialSteps = first;
            g.Level2TutorialSteps = second;
            g.hand = TutorialCards.BoardHand("Level Hand", parent);
        });
    }

    private static GameObject Ribbon(RectTransform parent, string name, string text, bool shown)
    {
        var sprites = SpriteCatalog.Shared;
        var size = new Vector2(1240f, 150f);
        var pill = Ui.Image(name, parent, sprites.Get("ui/pill"), size);
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        pill.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, StepPanelY), size);
        var icon = Ui.Image("Icon", pill, sprites.Get("icons/sparkles"), new Vector2(90f), new Vector2(-size.X / 2f + 75f, 0f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var area = Ui.Object("Text", pill).Stretch(left: 140f, right: 40f, top: 16f, bottom: 16f);
        area.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = 46f;
            t.Color = TutorialCards.Ink;
            t.BestFit = true;
            t.MinFontSize = 30f;
            t.RaycastTarget = false;
        });
        pill.GameObject.SetActive(shown);
        return pill.GameObject;
    }
}
