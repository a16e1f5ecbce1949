/*
 * Builds the classic level screen under one root object with its own camera and canvas. Each of
 * the four builders draws one region and records the pieces that matter in a shared
 * LevelSelectionParts; when all have run, Build copies those pieces into a LevelSelection
 * component, which holds the screen's behaviour. Buttons wired here call LevelSelection.Live at
 * the moment of the click, so they do nothing while no instance is live. The levels page and the
 * rules page occupy the same place, and only the levels page starts visible.
 */
using System.Numerics;
using Simmer.Flow;
using Simmer.Presentation.Effects;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using static Simmer.Screens.Menu.MenuStyle;
using static Simmer.Screens.Menu.MenuWidgets;

namespace Simmer.Screens.Menu;

/// <summary>
/// Builds the old level-selection screen, a scene of its own: balances, the chest countdown, a
/// winding list of five score levels, a page of rules, and the start panel of a chosen level.
/// </summary>
public static class LevelSelectionScreen
{
    public const string SceneName = LevelSelection.ScreenScene;
    public const string RootName = "LevelSelection";

    /// <summary>
    /// Vertical distance between two level buttons. The height of the scroll content and the
    /// placing of the path dots both derive from it.
    /// </summary>
    private const float ListStep = 330f;

    /// <summary>
    /// The order matters at the end: the LevelSelection component is added last because its setup
    /// copies the collected lists into arrays, and anything added to those lists afterwards would
    /// not reach it.
    /// </summary>
    public static GameObject Build(GameContext context)
    {
        var engine = context.Engine;
        var sprites = SpriteCatalog.Shared;
        var root = new GameObject(RootName, engine: engine);
        var cameraObject = new GameObject("Camera", root) { LocalPosition = new Vector3(0, 0, -10), Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>(c => c.BackgroundColor = Rgb(0xF3, 0xE2, 0xC7));

        var canvas = Ui.Canvas("Level Selection Canvas", CanvasOrder, root, engine);
        var back = Ui.Object("Background", canvas).Stretch().AddComponent<Image>(i => { i.Color = Rgb(0xF3, 0xE2, 0xC7); i.RaycastTarget = false; });
        _ = back;
        for (int i = 0; i < 9; i++)
        {
            var stripe = Ui.Object("Stripe", canvas);
            // Anchors are fractions of the canvas, so the stripes follow any screen width. Stripe
            // 0 covers 2% to 7% of it and stripe 8 about 91% to 96%. The zero size delta below
            // makes each rectangle match its anchors exactly.
            stripe.SetAnchors(new Vector2(i / 9f + 0.02f, 0f), new Vector2(i / 9f + 0.07f, 1f));
            stripe.SizeDelta = Vector2.Zero;
            stripe.AnchoredPosition = Vector2.Zero;
            stripe.AddComponent<Image>(im => { im.Color = Rgb(0xF8, 0xEA, 0xD3); im.RaycastTarget = false; });
        }

        var screen = new LevelSelectionParts();
        BuildHeader(canvas, sprites, screen);
        BuildList(canvas, sprites, screen);
        BuildRules(canvas, sprites, screen);
        // Built after the other regions, because its full-screen shade has to lie over all of
        // them.
        BuildStartPanel(canvas, sprites, screen);

        root.AddComponent<LevelSelection>(s =>
        {
            // The three arrays filled from the parts' lists share one index: element i of each
            // belongs to level i + 1.
            s.m_levelButtons = screen.Buttons.ToArray();
            s.m_locked = sprites.Get("ui/button_grey");
            s.m_unLocked = sprites.Get("ui/button_orange");
            s.m_current = sprites.Get("ui/button_green");
            // These are the star badges, not the numbers; the number texts go into NumberingText
            // on the next line.
            s.m_numbering = screen.Numbering.ToArray();
            s.NumberingText = screen.Numbers.ToArray();
            s.m_gems = screen.Gems;
            s.m_coins = screen.Coins;
            s.m_energy = screen.Energy;
            s.m_chestTimer = screen.Timer;
            s.m_score = screen.Score;
            s.m_time = screen.Time;
            s.m_winStreak = screen.Streak;
            s.LevelNumber = screen.Title;
            s.m_StartPAnel = screen.StartPanel;
            s.m_music = engine.Audio.Mixer;
            // Page 0 is the level list and page 1 the rules, matching the GoTopage arguments of
            // the two page buttons. The null assertions hold because BuildList and BuildRules have
            // already run.
            s.page1 = new[] { screen.List! };
            s.page2 = new[] { screen.Rules! };
            s.next = screen.Next;
            s.previous = screen.Previous;
            s.levelhand = screen.LevelHand;
            s.starthand = screen.StartHand;
            s.levelScroll = screen.Scroll;
        });
        return root;
    }

    /// <summary>
    /// Carries references from the builders to Build and is not kept after it. The nullable members
    /// stay null until their builder has run, and the three lists must grow together to keep their
    /// indexes aligned.
    /// </summary>
    private sealed class LevelSelectionParts
    {
        public List<Image> Buttons = new();
        public List<GameObject> Numbering = new();
        public List<Text> Numbers = new();
        public Text? Gems, Coins, Energy, Timer, Score, Time, Streak, Title;
        public GameObject? StartPanel, List, Rules, Next, Previous, LevelHand, StartHand;
        public ScrollRect? Scroll;
    }

    private static void BuildHeader(Canvas canvas, SpriteCatalog sprites, LevelSelectionParts parts)
    {
        var top = new Vector2(0.5f, 1f);
        // The vertical reference for the whole header, counted down from the top edge and below
        // the banner. The title sits 190 and the chest card 380 units under it, so changing this
        // one value moves the header as a block.
        float y = -BannerHeight - 110;
        var home = Ui.Button("Home", canvas, sprites.Get("icons/home"), new Vector2(140, 140));
        home.RectTransform.Place(new Vector2(0f, 1f), new Vector2(110, y), new Vector2(140, 140));
        // The live instance is looked up inside the handler, since the LevelSelection component
        // does not exist yet while the header is being built. The squash plays in either case.
        home.OnClick += () => { Squash(home.GameObject); LevelSelection.Live?.Home(); };
        parts.Coins = Counter(canvas, sprites, "Coins", "currency/cash", top, new Vector2(-170, y), 280, null);
        parts.Gems = Counter(canvas, sprites, "Gems", "currency/gem", top, new Vector2(150, y), 260, null);
        // The only counter of the three with an action: pressing it asks the live screen to show
        // an advert, while coins and gems pass null.
        parts.Energy = Counter(canvas, sprites, "Energy", "currency/energy", top, new Vector2(470, y), 280, () => LevelSelection.Live?.WatchAd());

        var title = Caption(canvas, "Title", "Classic levels", 110, Ink, top, new Vector2(0, y - 190), new Vector2(1200, 140));
        title.ShadowColor = new Runtime.Maths.Color(1, 1, 1, 0.9f);
        title.ShadowOffset = new Vector2(0, -6);

        var chest = Ui.Image("Chest Card", canvas, sprites.Get("ui/panel"), new Vector2(900, 190));
        chest.RectTransform.Place(top, new Vector2(0, y - 380), new Vector2(900, 190));
        chest.Type = ImageType.Sliced;
        chest.RaycastTarget = false;
        var gift = Ui.Image("Chest", chest, sprites.Get("icons/gift"), new Vector2(150, 150));
        gift.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(110, 0), new Vector2(150, 150));
        Caption(chest, "Chest Label", "Free chest in", 50, SoftInk, new Vector2(0.5f, 0.5f), new Vector2(80, 38), new Vector2(600, 70));
        parts.Timer = Caption(chest, "Chest Timer", "06:00:00", 70, Ink, new Vector2(0.5f, 0.5f), new Vector2(80, -38), new Vector2(600, 90));
    }

    private static void BuildList(Canvas canvas, SpriteCatalog sprites, LevelSelectionParts parts)
    {
        var view = Ui.Object("Level List", canvas);
        view.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -260), new Vector2(1200, 1500));
        parts.List = view.GameObject;
        var scroll = view.AddComponent<ScrollRect>(s => s.Horizontal = false);
        var content = Ui.Object("Content", view);
        // Five buttons give 5 × 330 + 700 = 2350 units, more than the 1500 of the view, so the
        // list scrolls. The extra 700 is the room left below the first level and above the last.
        content.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200, LevelSelection.ButtonCount * ListStep + 700));
        scroll.Viewport = view;
        scroll.Content = content;
        parts.Scroll = scroll;

        float height = content.SizeDelta.Y;
        // A child of the scrolling content, so it moves along with the levels, and hidden until
        // the screen needs it. It ignores raycasts so that a button beneath it can still be
        // pressed.
        var hand = Ui.Image("Level Hand", content, sprites.Get("ui/hand"), new Vector2(150, 150));
        hand.RaycastTarget = false;
        hand.GameObject.SetActive(false);
        parts.LevelHand = hand.GameObject;
        for (int i = 0; i < LevelSelection.ButtonCount; i++)
        {
            // Level 1 at the bottom, winding up the path.
            float x = PathX(i);
            // Positions count from the middle of the content. At a height of 2350 level 1 sits at
            // -1175 + 350 = -825 and level 5 at 495, so levels climb as the index grows.
            float y = -height / 2 + 350 + i * ListStep;
            if (i > 0)
            {
                var dot = Ui.Image("Path", content, sprites.Get("ui/circle"), new Vector2(60, 60));
                // Halfway between this level and the one before, which is why level 1 has no dot.
                // For level 2, at y -495, the dot lands at x 0, y -660.
                dot.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(x * 0.5f + PathX(i - 1) * 0.5f, y - ListStep / 2), new Vector2(60, 60));
                dot.Color = Rgb(0xE7, 0xB9, 0x7E);
                dot.RaycastTarget = false;
            }
            var picture = Ui.Image($"Level {i + 1}", content, sprites.Get("ui/button_grey"), new Vector2(250, 230), new Vector2(x, y));
            picture.Type = ImageType.Sliced;
            // Only the press graphic is set here; no click handler is attached, and the picture is
            // handed over through parts.Buttons.
            picture.AddComponent<Button>(b => b.TargetGraphic = picture);
            var number = Caption(picture, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 110, White,
                new Vector2(0.5f, 0.5f), new Vector2(0, 8), new Vector2(240, 150));
            number.ShadowColor = WarmShadow;
            number.ShadowOffset = new Vector2(0, -6);
            var badge = Ui.Image("Stars", picture, sprites.Get("currency/star"), new Vector2(90, 90));
            badge.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-20, -20), new Vector2(90, 90));
            badge.RaycastTarget = false;
            // Has to be a sibling of the number and not its child: LockSwap sits on the number and
            // turns the lock on when the number is disabled, and a lock nested inside would
            // disappear with it.
            var lockIcon = Ui.Image("Lock", picture, sprites.Get("icons/lock"), new Vector2(110, 110));
            lockIcon.RaycastTarget = false;
            // One element goes into each list per pass, with no way to skip one, which keeps the
            // three in step.
            parts.Buttons.Add(picture);
            parts.Numbering.Add(badge.GameObject);
            parts.Numbers.Add(number);
            // The lock shows exactly while the number is hidden.
            number.GameObject.AddComponent<LockSwap>(l => l.Lock = lockIcon.GameObject);
        }

        var next = TextButton(canvas, sprites, "Next", "Rules", "ui/button_blue", new Vector2(1f, 0f), new Vector2(-230, 170), new Vector2(340, 140), 58,
            () => LevelSelection.Live?.GoTopage(1));
        var previous = TextButton(canvas, sprites, "Previous", "Levels", "ui/button_blue", new Vector2(0f, 0f), new Vector2(230, 170), new Vector2(340, 140), 58,
            () => LevelSelection.Live?.GoTopage(0));
        // The screen opens on the levels page, so there is nothing to go back to yet.
        previous.GameObject.SetActive(false);
        parts.Next = next.GameObject;
        parts.Previous = previous.GameObject;
        var privacy = Ui.Button("Privacy", canvas, null, new Vector2(420, 80));
        privacy.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(420, 80));
        // The button has no sprite and a fully transparent image, so only its caption is seen
        // while the 420 by 80 area still takes the press.
        privacy.GetComponent<Image>()!.Color = Runtime.Maths.Color.Clear;
        Caption(privacy, "Label", "Privacy Policy", 40, SoftInk, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 80));
        privacy.OnClick += () => LevelSelection.Live?.PrivacyLink();
    }

    /// <summary>
    /// Even indexes go left and odd ones right, which makes the path wind: levels 1, 3 and 5 at
    /// -220, levels 2 and 4 at 220.
    /// </summary>
    private static float PathX(int i) => i % 2 == 0 ? -220f : 220f;

    /// <summary>
    /// Centred on the same point as the level list, whose place it takes, so it starts switched
    /// off.
    /// </summary>
    private static void BuildRules(Canvas canvas, SpriteCatalog sprites, LevelSelectionParts parts)
    {
        var card = Ui.Image("Rules", canvas, sprites.Get("ui/panel"), new Vector2(1100, 1200), new Vector2(0, -260));
        card.Type = ImageType.Sliced;
        card.PixelsPerUnitMultiplier = 0.6f;
        parts.Rules = card.GameObject;
        Caption(card, "Heading", "How to play", 90, Ink, new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(900, 120));
        (string icon, string line)[] rules =
        {
            ("icons/clock", "Serve every order before the clock runs out."),
            ("currency/star", "Each level pays its stars when you finish it."),
            ("currency/energy", "A level costs one energy to start."),
        };
        for (int i = 0; i < rules.Length; i++)
        {
            var icon = Ui.Image("Rule Icon", card, sprites.Get(rules[i].icon), new Vector2(130, 130));
            // Rows are 250 apart, at -330, -580 and -830 from the card's top. A fourth rule would
            // be centred at -1080 and its 200-unit text would end 20 units above the bottom edge;
            // a fifth would not fit.
            icon.RectTransform.Place(new Vector2(0f, 1f), new Vector2(150, -330 - i * 250), new Vector2(130, 130));
            var text = Caption(card, "Rule", rules[i].line, 54, SoftInk, new Vector2(0f, 1f), new Vector2(620, -330 - i * 250), new Vector2(760, 200));
            text.Alignment = TextAlignment.MiddleLeft;
        }
        card.GameObject.SetActive(false);
    }

    private static void BuildStartPanel(Canvas canvas, SpriteCatalog sprites, LevelSelectionParts parts)
    {
        var panel = Ui.Object("Start Panel", canvas).Stretch();
        // Unlike the decorative images, the shade is not taken out of raycasts, so presses beside
        // the card stop here instead of reaching the levels behind it.
        var shade = panel.AddComponent<Image>(i => i.Color = new Runtime.Maths.Color(0.2f, 0.12f, 0.05f, 0.55f));
        _ = shade;
        var card = Ui.Image("Card", panel, sprites.Get("ui/panel"), new Vector2(1100, 1250));
        card.Type = ImageType.Sliced;
        card.PixelsPerUnitMultiplier = 0.6f;
        parts.Title = Caption(card, "Level Number", "Level 1", 110, Ink, new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(900, 140));
        var close = Ui.Button("Close", card, sprites.Get("ui/close"), new Vector2(140, 140));
        close.RectTransform.Place(Vector2.One, new Vector2(-40, -40), new Vector2(140, 140));
        // Closing only hides the panel and does not go through LevelSelection, so it works even
        // when no instance is live.
        close.OnClick += () => panel.GameObject.SetActive(false);

        // Rows are 180 apart and 150 high, which leaves 30 units between them. Each call returns
        // the value text, the one piece that has to change with the chosen level.
        parts.Score = Row(card, sprites, "Score", "currency/star", "Score", -340);
        parts.Time = Row(card, sprites, "Time", "icons/clock", "Time", -520);
        parts.Streak = Row(card, sprites, "Win Streak", "icons/trophy", "Win streak", -700);

        var play = TextButton(card, sprites, "Play", "Play", "ui/button_green", new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(620, 220), 110,
            () => LevelSelection.Live?.LoadScene());
        var cost = Ui.Image("Cost", play, sprites.Get("currency/energy"), new Vector2(90, 90));
        cost.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-20, -10), new Vector2(90, 90));
        cost.RaycastTarget = false;
        var hand = Ui.Image("Start Hand", card, sprites.Get("ui/hand"), new Vector2(170, 170));
        hand.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(300, 110), new Vector2(170, 170));
        hand.RaycastTarget = false;
        parts.StartHand = hand.GameObject;
        // Refers to the outer panel and not to the card, so showing or hiding it takes the shade
        // along.
        parts.StartPanel = panel.GameObject;
        panel.GameObject.SetActive(false);
        PanelPop.Attach(panel.GameObject, card.GameObject);
    }

    /// <summary>
    /// Draws one line of the start panel and returns its right-hand text, which reads "0" until
    /// someone writes to it. The label's box starts at 380 - 200 = 180, clear of the icon that ends
    /// at 145; the value is anchored to the right edge and ends 20 units before it.
    /// </summary>
    private static Text Row(Image card, SpriteCatalog sprites, string name, string icon, string label, float y)
    {
        var row = Ui.Image(name, card, sprites.Get("ui/item_slot"), new Vector2(900, 150));
        row.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(900, 150));
        row.Type = ImageType.Sliced;
        row.RaycastTarget = false;
        var picture = Ui.Image("Icon", row, sprites.Get(icon), new Vector2(110, 110));
        picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(90, 0), new Vector2(110, 110));
        var caption = Caption(row, "Label", label, 56, SoftInk, new Vector2(0f, 0.5f), new Vector2(380, 0), new Vector2(400, 100));
        caption.Alignment = TextAlignment.MiddleLeft;
        var value = Caption(row, "Value", "0", 64, Ink, new Vector2(1f, 0.5f), new Vector2(-220, 0), new Vector2(400, 100));
        value.Alignment = TextAlignment.MiddleRight;
        return value;
    }
}
