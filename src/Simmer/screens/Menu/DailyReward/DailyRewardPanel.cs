/*
 * Assembles the daily-reward calendar as a canvas of its own and connects it to the
 * Simmer.Meta.DailyReward component, which receives the cycle, the cells, the bar, the texts and
 * the buttons. Build runs once and in order: the cycle first, since its entries decide how many
 * cells exist, then the card and its title, the view component, one Cell per entry, and the bar
 * and claim row. Cell calls Contents to draw what an entry pays. The panel is switched off as a
 * last step, and the main menu reaches it through two fields set on its manager and through the
 * calendar button.
 */
using System.Globalization;
using System.Numerics;
using Simmer.Data;
using Simmer.Menu;
using Simmer.Presentation.Effects;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Screens.Board;
using static Simmer.Screens.Menu.MenuStyle;

namespace Simmer.Screens.Menu.DailyReward;

/// <summary>
/// Builds the daily-reward panel once per menu tree, hidden: a card of the eight days (four to a row,
/// the eighth in gold), the cycle's bar, what today pays and the two claim buttons; and the calendar
/// button on the main panel that opens it at any time.
/// </summary>
public static class DailyRewardPanel
{
    public const string Name = "DailyReward";

    /// <summary>Above the menu's panels and its tutorial's mask, under the settings.</summary>
    public const int SortingOrder = 55;

    public static readonly Vector2 CardSize = new(1320, 2000);
    public static readonly Vector2 CellSize = new(290, 420);
    /// <summary>
    /// Distance between the centres of neighbouring cells: 306 against a width of 290 leaves a
    /// 16-unit gap. CellAt turns it into column centres of -459, -153, 153 and 459, so a row ends
    /// 604 units from the middle of a card whose half width is 660. Widening the cells means
    /// checking this sum again.
    /// </summary>
    public const float CellStep = 306f;

    private static readonly Color Gold = Rgb(0xFF, 0xC9, 0x4A);
    private static readonly Color DoneTint = Rgb(0xC8, 0xF0, 0xB4, 0xB0);

    /// <summary>
    /// Reads manager.cameraPan while building, so the manager must already hold it when this is
    /// called. The view is returned, and is also captured by the callbacks set below.
    /// </summary>
    public static Simmer.Meta.DailyReward Build(GameContext context, GameObject root, MainMenuUIManager manager, RectTransform mainPanel)
    {
        var sprites = SpriteCatalog.Shared;
        var cycle = new DailyRewardCycle(context.Data, context.Content.DailyRewards, context.Engine.Prefs, context.Engine.Clock);
        var canvas = Ui.Canvas("Daily Reward Canvas", SortingOrder, root, context.Engine);
        var panel = Ui.Object(Name, canvas).Stretch();
        BoardPanelStyle.Backdrop(panel);

        var card = Ui.Image("Card", panel, sprites.Get("ui/panel"), CardSize, new Vector2(0, -60));
        card.Type = ImageType.Sliced;
        Title(card, sprites);

        var view = panel.AddComponent<Simmer.Meta.DailyReward>(d => { d.Cycle = cycle; d.cameraPan = manager.cameraPan; d.UIManager = manager; });
        // The position in view.rewards equals the position in cycle.Entries, so entry and cell
        // share one index. The loop must finish before the next statement, which collects the
        // card's children whose names start with "Day "; the glows are named "Due " and so stay
        // out of that list. The layout has room for eight: an index of 8 would land on the same
        // spot as index 4.
        for (int i = 0; i < cycle.Entries.Count; i++) view.rewards.Add(Cell(card, sprites, context.Data, cycle.Entries[i], i));
        // The days grow in one after another each time the calendar opens.
        card.AddComponent<EnableOnlyChildGrow>(g =>
            g.children = card.GameObject.Children.Where(c => c.Name.StartsWith("Day ", StringComparison.Ordinal)).ToList());

        view.ProgressSlider = Bar(card, sprites);
        // Vertical places are measured from the card's centre. The lower cells end at 50 - 210 =
        // -160, the bar is centred at -250, this line at -420 and the claim row at -640, so a
        // taller cell pushes into the bar first.
        view.summary = Ui.Label("Summary", card, "", new Vector2(0, -420), new Vector2(1160, 110), 58, BoardPanelStyle.Ink);
        view.summary.BestFit = true;
        view.summary.MinFontSize = 34f;

        var row = Ui.Object("Claim Row", card);
        row.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -640), new Vector2(1200, 200));
        // The row object holds both claim buttons, which gives the view one handle for the pair
        // besides the two separate button references.
        view.claimRow = row.GameObject;
        view.claimButton = BoardPanelStyle.CaptionButton("Claim", row, "ui/button_green", "Claim", new Vector2(-270, 0), view.Claim, new Vector2(480, 180), 76);
        view.rewardButton = BoardPanelStyle.CaptionButton("Claim Twice", row, "ui/button_orange", "Claim x2", new Vector2(270, 0), view.RewardAd, new Vector2(480, 180), 70);
        // The picture lies on top of the button, so it is taken out of raycasts to let a tap
        // through to the button. It spans -218 to -122 inside a button that runs from -240 to 240.
        var advert = Ui.Image("Advert", view.rewardButton, sprites.Get("icons/advert"), new Vector2(96), new Vector2(-170, 4));
        advert.PreserveAspect = true;
        advert.RaycastTarget = false;
        // Insets the caption by 90 units to make room for the advert picture. It relies on
        // CaptionButton having put a Text under the button, because both lookups are asserted to
        // be non-null.
        view.rewardButton.GameObject.GetComponentInChildren<Text>()!.GameObject.GetComponent<RectTransform>()!.Stretch(90, 0, 0, 0);
        DefaultButton.On(view.claimButton);

        var close = Ui.Button("Close", card, sprites.Get("ui/close"), BoardPanelStyle.CloseSize, BoardPanelStyle.CloseAt(CardSize),
            BoardPanelStyle.Clicked(view.Close));
        view.closeButton = close;
        BackAction.On(panel.GameObject, close);

        // Hidden only after everything is attached. From here the panel appears through the view,
        // which the manager reaches by the delegate below and the player by the calendar button.
        panel.GameObject.SetActive(false);
        manager.dailyReward = panel.GameObject;
        manager.runDailyReward = () => view.DailyRewardFunctionality();

        // The parent is the main panel rather than the calendar's own panel, so the button stays
        // reachable while the calendar is hidden. Its offset counts down from the top left corner,
        // past the banner and the top bar.
        MenuWidgets.IconButton(mainPanel, sprites, "Daily Reward Button", "icons/calendar", "Daily", new Vector2(0f, 1f),
            new Vector2(130, -BannerHeight - TopBarHeight - 820), () => { manager.PlayClickSound(); view.Open(); });
        return view;
    }

    private static void Title(Image card, SpriteCatalog sprites)
    {
        // The plate straddles the card's top edge: its centre is at 1000 - 10 = 990 and its height
        // is 170, so it rises 75 units above the card.
        var ribbon = Ui.Image("Title Plate", card, sprites.Get("ui/button_orange"), new Vector2(760, 170), new Vector2(0, CardSize.Y / 2 - 10));
        ribbon.Type = ImageType.Sliced;
        ribbon.RaycastTarget = false;
        var icon = Ui.Image("Title Icon", ribbon, sprites.Get("icons/calendar"), new Vector2(130), new Vector2(-270, 6));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var title = Ui.Label("Title", ribbon, "Daily Reward", new Vector2(60, 4), new Vector2(560, 150), 88, Color.White, wordWrap: false);
        title.ShadowColor = new Color(0.45f, 0.2f, 0.05f, 0.45f);
        title.ShadowOffset = new Vector2(0, -6);
        var line = Ui.Label("Subtitle", card, "Come back every day: the reward grows", new Vector2(0, CardSize.Y / 2 - 170), new Vector2(1160, 80), 46,
            BoardPanelStyle.SoftInk);
        line.RaycastTarget = false;
    }

    /// <summary>Where entry <paramref name="i"/> sits: days 1–4 on the top row, 5–7 and the eighth below.</summary>
    public static Vector2 CellAt(int i) => new((i % 4 - 1.5f) * CellStep, i < 4 ? 500 : 50);

    /// <summary>
    /// Creates one day and returns the four objects whose visibility expresses its state. The glow
    /// and the sparkles start switched off, while the collected sheet and the lock are left on, so
    /// the cell shows its proper state only once the view has set them.
    /// </summary>
    private static Simmer.Meta.DailyReward.Reward Cell(Image card, SpriteCatalog sprites, DataManager dm, DailyRewardEntry entry, int i)
    {
        bool eighth = i == DailyRewardContent.Entries - 1;
        var at = CellAt(i);
        // A sibling made before the cell, not a child of it, and 1.45 times its size, so about 65
        // units of glow show at each side of the 290-unit cell.
        var glow = Ui.Image("Due " + i, card, sprites.Get("ui/glow"), CellSize * 1.45f, at);
        glow.Color = Gold.WithAlpha(0.9f);
        glow.RaycastTarget = false;
        glow.GameObject.SetActive(false);

        var cell = Ui.Image("Day " + i, card, sprites.Get("ui/order_card"), CellSize, at);
        cell.Type = ImageType.Sliced;
        cell.RaycastTarget = false;
        if (eighth) cell.Color = Rgb(0xFF, 0xE2, 0x9A);
        var day = Ui.Label("Day", cell, DailyRewardTexts.DayLabel(i), new Vector2(0, CellSize.Y / 2 - 50), new Vector2(CellSize.X - 20, 70), 48,
            eighth ? BoardPanelStyle.Title : BoardPanelStyle.Ink, wordWrap: false);
        day.RaycastTarget = false;
        Contents(cell, sprites, dm, entry);

        // Made after Contents so that the tinted sheet covers the pictures and amounts. The whole
        // overlay, sheet and tick together, is what the returned Reward carries as its tick.
        var done = Ui.Object("Collected", cell).Stretch(6, 6, 6, 6);
        var sheet = done.AddComponent<Image>(im => { im.Sprite = sprites.Get("ui/order_card"); im.Type = ImageType.Sliced; im.Color = DoneTint; im.RaycastTarget = false; });
        _ = sheet;
        var tick = Ui.Image("Tick", done, sprites.Get("ui/tick"), new Vector2(150), new Vector2(0, -20));
        tick.RaycastTarget = false;

        // Centred 26 units in from the corner with a half size of 38, so the lock sticks out 12
        // units past the cell's top and right edges.
        var locked = Ui.Image("Lock", cell, sprites.Get("ui/lock"), new Vector2(76), new Vector2(CellSize.X / 2 - 26, CellSize.Y / 2 - 26));
        locked.PreserveAspect = true;
        locked.RaycastTarget = false;

        var sparks = Ui.Object("Sparkles", cell);
        sparks.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        for (int k = 0; k < 10; k++)
        {
            // Sizes alternate every two sparks and colours every three, so the mix repeats after
            // six: spark 0 is large and cream, spark 3 small and cream, spark 2 large and gold.
            var spark = Ui.Image("Spark " + k, sparks, sprites.Get("ui/sparkle"), new Vector2(k % 2 == 0 ? 74 : 54));
            spark.Color = k % 3 == 0 ? Cream : Gold;
            spark.RaycastTarget = false;
        }
        sparks.AddComponent<UiSparkBurst>();
        sparks.GameObject.SetActive(false);

        return new Simmer.Meta.DailyReward.Reward { locked = locked.GameObject, tick = done.GameObject, RewardedParticle = sparks.GameObject, due = glow.GameObject };
    }

    /// <summary>What the entry pays, as pictures with their amounts: up to four, two to a row.</summary>
    private static void Contents(Image cell, SpriteCatalog sprites, DataManager dm, DailyRewardEntry entry)
    {
        var parts = new List<(string Sprite, string Count)>();
        // Objects of the same type and level merge into one picture, so three equal items read
        // "x3". An element that the data manager can't find still gets a picture, the unknown one,
        // instead of failing.
        foreach (var group in entry.objects.GroupBy(o => (o.m_type, o.level)))
            parts.Add((dm.SearchElementData(group.Key.level, group.Key.m_type)?.m_sprite ?? "ui/unknown", "x" + Plain(group.Count())));
        if (entry.energy > 0) parts.Add(("currency/energy", "+" + Plain(entry.energy)));
        if (entry.gems > 0) parts.Add(("currency/gem", "+" + Plain(entry.gems)));
        // Parts beyond the fourth are not drawn. Objects come first, then energy, then gems, so an
        // entry with four different objects shows no currency. With no parts at all the loop is
        // skipped.
        int shown = Math.Min(parts.Count, 4);
        for (int k = 0; k < shown; k++)
        {
            int rows = (shown + 1) / 2;
            // A last row holding a single part is centred. With three parts, rows is 2: parts 0
            // and 1 sit at x -66 and 66, y 60, and part 2 at x 0, y -110. A lone part sits at y
            // -20 and is drawn at 150 instead of 110.
            int inRow = k / 2 == rows - 1 && shown % 2 == 1 ? 1 : 2;
            float x = inRow == 1 ? 0 : (k % 2 == 0 ? -66 : 66);
            float y = rows == 1 ? -20 : (k / 2 == 0 ? 60 : -110);
            var picture = Ui.Image("Picture " + k, cell, sprites.Get(parts[k].Sprite), new Vector2(rows == 1 && shown == 1 ? 150 : 110), new Vector2(x, y + 18));
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            var count = Ui.Label("Count " + k, cell, parts[k].Count, new Vector2(x, y - 56), new Vector2(130, 54), 40, BoardPanelStyle.Ink, wordWrap: false);
            count.BestFit = true;
            count.MinFontSize = 26f;
            count.OutlineColor = Color.White;
            count.OutlineWidth = 4f;
            count.RaycastTarget = false;
        }
    }

    private static Slider Bar(Image card, SpriteCatalog sprites)
    {
        var frame = Ui.Image("Progress", card, sprites.Get("ui/progress_frame"), new Vector2(1000, 70), new Vector2(0, -250));
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        var area = Ui.Object("Fill Area", frame).Stretch(10, 10, 10, 10);
        var fill = Ui.Object("Fill", area).Stretch();
        fill.AddComponent<Image>(i => { i.Sprite = sprites.Get("ui/progress_fill"); i.Type = ImageType.Sliced; i.RaycastTarget = false; });
        // The slider is for display only: it can't be dragged, and its value comes from whoever
        // holds the returned reference. The fill lives inside an inset area so that it stays
        // within the frame's border.
        var slider = frame.AddComponent<Slider>(s => { s.FillRect = fill; s.Interactable = false; });
        var gift = Ui.Image("Gift", frame, sprites.Get("icons/gift"), new Vector2(130), new Vector2(520, 10));
        gift.PreserveAspect = true;
        gift.RaycastTarget = false;
        return slider;
    }

    private static string Plain(int n) => n.ToString(CultureInfo.InvariantCulture);
}
