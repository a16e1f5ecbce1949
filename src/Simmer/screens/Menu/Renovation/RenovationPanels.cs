/*
 * Assembles the renovation's screen parts and the controller that ties them together, in an order
 * set by what each needs. The badge panel, coin flight, reveal burst, press cover, selection panel
 * and not-enough card come first, because the controller is given them as it is added to the
 * menu's root. The badges, task list and option screen follow, since each takes the finished
 * controller. From then on a badge press goes to its RenovationStar, while a step handed over by
 * the task list opens in the option screen.
 */
using System.Numerics;
using Simmer.Menu;
using Simmer.Presentation.Cameras;
using Simmer.Presentation.Effects;
using Simmer.Renovation;
using Simmer.Renovation.Effects;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using static Simmer.Screens.Menu.MenuStyle;
using static Simmer.Screens.Menu.MenuWidgets;
using Step = Simmer.Renovation.Renovation;

namespace Simmer.Screens.Menu.Renovation;

/// <summary>
/// Builds the renovation over the café: the badges on the renovation panel root, the coin flight,
/// the selection panel and the not-enough card on a canvas of their own, the task list and the option
/// screen, the main panel's Tasks and Restyle buttons, and the controller that runs them.
/// </summary>
public static class RenovationPanels
{
    /// <summary>
    /// Sizes the controller's badge array and the loop that fills it, one above the active badge
    /// limit: a limit of 3, say, would give 4 badges.
    /// </summary>
    public const int BadgeCount = Simmer.Data.RenovationProgress.MaxActiveBadges + 1;

    /// <summary>What the menu's builder hands over: the parts of the menu the renovation uses.</summary>
    public sealed class MenuParts
    {
        public required GameObject Root;
        public required GameObject RenovationRoot;
        public required RectTransform MainPanel;
        public required CameraPanBehaviour Camera;
        public required MainMenuUIManager UIManager;
        /// <summary>
        /// This and the coin counter may be null, because the menu's builder finds them by name and
        /// passes on whatever the search returns.
        /// </summary>
        public GameObject? PlayButton;
        public RectTransform? CoinCounter;
    }

    /// <summary>
    /// The steps array is handed to the controller as it is, and the option screen later reads it
    /// back from there, so its order fixes the step indexes.
    /// </summary>
    public static RenovationController Build(GameContext context, MenuParts menu, Step[] steps)
    {
        var sprites = SpriteCatalog.Shared;
        var canvas = Ui.Canvas("Renovation Canvas", RenovationController.CanvasRestOrder, menu.Root, context.Engine);
        var stars = Ui.Object("Stars Panel", menu.RenovationRoot).Stretch();

        var flightLayer = Ui.Object("Coin Flight", canvas).Stretch();
        var flight = flightLayer.AddComponent<CoinConsumeAnimation>(f => { f.coinSprite = sprites.Get("currency/coin"); f.UIManager = menu.UIManager; });

        var burstObject = new GameObject("Reveal Burst", menu.Root);
        var burst = burstObject.AddComponent<ParticleBurst>(b => b.Layers = BurstStyles.Revive());

        // An invisible image stretched over the canvas. The controller receives it as its input
        // blocker, and it starts inactive so that it holds back no presses until switched on.
        var blocker = Ui.Image("Purchase Cover", canvas, null, Vector2.Zero);
        blocker.RectTransform.Stretch();
        blocker.Color = new Runtime.Maths.Color(0f, 0f, 0f, 0f);
        blocker.GameObject.SetActive(false);

        // The selection panel and the card need the controller for their clicks, and the
        // controller needs both of them when it is set up. Their handlers read this variable at
        // click time, which breaks the circle; setting it below brings them to life.
        RenovationController? controllerRef = null;
        var selection = BuildSelectionPanel(canvas, sprites, () => controllerRef, out var image1, out var image2);
        var (popup, message) = NotEnoughCard.Build(canvas, "Not Enough Coins", () => { controllerRef?.PlayClickSound(); controllerRef?.HideNotEnoughStars(); });

        var controller = menu.Root.AddComponent<RenovationController>(c =>
        {
            c.cameraPanBehaviour = menu.Camera;
            c.renovation = steps;
            c.starsPanel = stars.GameObject;
            c.renovationSelectionPanel = selection;
            c.notEnoughtStarsPopup = popup;
            c.notEnoughMessage = message;
            c.renovationCanvas = canvas;
            c.playButton = menu.PlayButton;
            c.selectionImage1 = image1;
            c.selectionImage2 = image2;
            c.selectedSprite = sprites.Get("ui/button_green");
            c.unSelectedSprite = sprites.Get("ui/button_grey");
            c.activeStar = sprites.Get("ui/star");
            c.inActiveStar = sprites.Get("ui/star");
            c.Data = context.Data;
            c.Analytics = context.Analytics;
            c.UIManager = menu.UIManager;
            c.coinFlight = flight;
            c.coinCounter = menu.CoinCounter;
            c.revealBurst = burst;
            c.inputBlocker = blocker.GameObject;
            // The menu's builder adds this handler to the root before calling Build. Were it added
            // afterwards, the search would find nothing and the controller would keep null.
            c.ConfirmEffects = menu.Root.GetComponentInChildren<ConfirmAnimationEffectHandler>(includeInactive: true);
        });
        controllerRef = controller;
        // Badges are built only now because each one, and its star picture, stores a reference to
        // the controller.
        controller.badges = new RenovationStar[BadgeCount];
        for (int i = 0; i < BadgeCount; i++) controller.badges[i] = BuildBadge(stars, sprites, controller, i);
        flightLayer.GameObject.SetAsLastSibling();

        var tasks = TaskListPanel.Build(context, canvas, menu, controller);
        var options = OptionScreenPanel.Build(context, canvas, menu, controller);
        // A step bought from the list goes straight to its looks.
        tasks.HandedOver += step =>
        {
            // Set before Open is tried, so the flag is on whether or not the step has a look to
            // show.
            EnableRenovationEffectDelay.canShowAnim = true;
            if (options.Open(step)) return;
            // A step the café has no object for: the menu comes back rather than stay covered.
            menu.UIManager.ClosePanel();
            controller.InitializeStars();
        };
        // The task list and option screen joined the canvas after these two, so they are raised
        // again. The card goes above both panels, and the coin flight, moved last, is painted over
        // the card.
        popup.SetAsLastSibling();
        flightLayer.GameObject.SetAsLastSibling();
        return controller;
    }

    private static RenovationStar BuildBadge(RectTransform panel, SpriteCatalog sprites, RenovationController controller, int i)
    {
        var button = Ui.Button($"Badge {i + 1}", panel, null, new Vector2(220, 250));
        var hit = button.GetComponent<Image>()!;
        // Fully transparent, yet it remains the badge's press area of 220 by 250. The pictures on
        // top ignore presses, so a tap on the star or the price still reaches this button.
        hit.Color = new Runtime.Maths.Color(1f, 1f, 1f, 0f);
        var glow = Ui.Image("Glow", button, sprites.Get("ui/glow"), new Vector2(260), new Vector2(0, 30));
        glow.RaycastTarget = false;
        glow.Color = new Runtime.Maths.Color(1f, 0.95f, 0.7f, 0.6f);
        var star = Ui.Image("Star", button, sprites.Get("ui/star"), new Vector2(170), new Vector2(0, 40));
        star.RaycastTarget = false;
        star.PreserveAspect = true;
        // A child of the star, so it moves and scales with it, and it is handed over below as the
        // mark for the inactive state.
        var padlock = Ui.Image("Lock", star, sprites.Get("ui/lock"), new Vector2(90), new Vector2(0, -6));
        padlock.PreserveAspect = true;
        padlock.RaycastTarget = false;
        var picture = star.AddComponent<RenovationStarImage>(s => { s.img = star; s.Controller = controller; s.inActiveMark = padlock.GameObject; });
        var pill = Ui.Image("Price", button, sprites.Get("ui/pill"), new Vector2(200, 84), new Vector2(0, -70));
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        var coin = Ui.Image("Coin", pill, sprites.Get("currency/coin"), new Vector2(80), new Vector2(-62, 2));
        coin.RaycastTarget = false;
        coin.PreserveAspect = true;
        var price = Ui.Object("Value", pill).Stretch(60, 0, 10, 0).AddComponent<Text>(t => { t.FontSize = 54; t.Color = Ink; t.Value = "0"; });
        var badge = button.AddComponent<RenovationStar>(s => { s.starImage = picture; s.starText = price; s.Controller = controller; });
        button.OnClick += badge.OnClickStar;
        // Badges start hidden with a price of "0"; they are a fixed pool, and the controller holds
        // them through its badges array.
        button.GameObject.SetActive(false);
        return badge;
    }

    /// <summary>
    /// The controller comes as a function rather than a value because it doesn't exist yet when
    /// this runs. A click that found it still null would do nothing.
    /// </summary>
    private static GameObject BuildSelectionPanel(Canvas canvas, SpriteCatalog sprites, Func<RenovationController?> controller, out Image first, out Image second)
    {
        var panel = Ui.Image("Renovation Selection Panel", canvas, sprites.Get("ui/panel"), new Vector2(1200, 420));
        panel.Type = ImageType.Sliced;
        panel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(1200, 420));
        Ui.Label("Title", panel, "Pick a look", new Vector2(0, 140), new Vector2(1000, 100), 64, Ink);
        // The two looks start green and grey, the same sprites the controller is given as selected
        // and unselected, so the first look appears chosen at the start. The images are returned
        // so that the controller can swap those sprites.
        first = TextButton(panel, sprites, "Look 1", "1", "ui/button_green", new Vector2(0.5f, 0.5f), new Vector2(-360, -40), new Vector2(260, 180), 72,
            () => controller()?.SelectOption(0)).GetComponent<Image>()!;
        second = TextButton(panel, sprites, "Look 2", "2", "ui/button_grey", new Vector2(0.5f, 0.5f), new Vector2(-60, -40), new Vector2(260, 180), 72,
            () => controller()?.SelectOption(1)).GetComponent<Image>()!;
        TextButton(panel, sprites, "Confirm", "Confirm", "ui/button_orange", new Vector2(0.5f, 0.5f), new Vector2(330, -40), new Vector2(380, 180), 64,
            () => { controller()?.PlayClickSound(); controller()?.ConfirmChange(); });
        panel.GameObject.SetActive(false);
        PanelPop.Attach(panel.GameObject, panel.GameObject);
        return panel.GameObject;
    }
}
