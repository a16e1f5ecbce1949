using System.Numerics;
using Simmer.Data;
using Simmer.Flow;
using Simmer.Meta;
using Simmer.Presentation.Effects;
using Simmer.Runtime;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Board;

/// <summary>
/// The shop over the board: a dark backdrop, its own balance bar, and a cream panel with a
/// scrolling list of card sections (special offers, coins, gems, energy). Opening it hides the board's
/// own interface. The panel itself (<see cref="BuildPanel"/>) is free of the board, so the menu can use it.
/// </summary>
public static class ShopPanel
{
    public const string Name = "Shop";

    /// <summary>Above the completion panel, which the shop opens over after the third level.</summary>
    public const int SortingOrder = 45;

    public static readonly Vector2 PanelSize = new(1360, 2380);
    public static readonly Vector2 PanelCentre = new(0, -170);
    public const float ListWidth = 1280f;
    public const float ListHeight = 2100f;

    internal static readonly Color Ink = BoardPanelStyle.Ink;
    internal static readonly Color SoftInk = BoardPanelStyle.SoftInk;
    internal static readonly Color Title = BoardPanelStyle.Title;

    /// <summary>The section titles, in the list's order (content sections items, coins, gems, energy).</summary>
    public static readonly string[] SectionTitles = ["Special Offers", "Coins", "Gems", "Energy"];

    private static readonly string?[] SectionIcons = ["icons/gift", "currency/coin", "currency/gem", "currency/energy"];

    /// <summary>Builds the hidden overlay on the board and hands it to the level's end.</summary>
    public static GameplayShopHandler Build(GameObject root, Engine engine, ShopContent content, GameObject gameplayCanvas,
        IEnumerable<GameObject?> alsoHidden, LevelCompleteController? complete)
    {
        var canvas = Ui.Canvas(Name, SortingOrder, root, engine);
        var darkBg = Ui.Image("Dark Background", canvas, null, Vector2.Zero);
        darkBg.RectTransform.Stretch();
        darkBg.Color = new Color(0.16f, 0.1f, 0.06f, 0.7f);

        var topBar = ShopPanelParts.TopBar(canvas);
        var (panel, shop, _, scroll) = BuildPanel(canvas, content);
        var panelObject = panel.GameObject;

        GameplayShopHandler? handler = null;
        var close = ShopPanelParts.CloseButton(panel, () => handler?.CloseButton());
        BackAction.On(panelObject, close);
        handler = canvas.AddComponent<GameplayShopHandler>(h =>
        {
            h.ShopCanvas = panelObject;
            h.gameplayCanvas = gameplayCanvas;
            h.alsoHidden = alsoHidden.OfType<GameObject>().ToList();
            h.darkBg = darkBg.GameObject;
            h.myTopBar = topBar;
            h.shopVerticalScrol = scroll;
            h.shop = shop;
            h.sectionScroll = SectionScrolls(content);
        });
        panelObject.SetActive(false);
        darkBg.GameObject.SetActive(false);
        topBar.SetActive(false);
        if (complete is not null)
        {
            complete.shophandler = shop;
            complete.shopOverlay = handler;
        }
        return handler;
    }

    /// <summary>The panel, hidden: its title and the scrolling card list (the caller adds and wires the close).</summary>
    public static (Image panel, ShopController shop, ShopUI ui, ScrollRect scroll) BuildPanel(Component parent, ShopContent content)
    {
        var sprites = SpriteCatalog.Shared;
        var card = Ui.Image("Shop Panel", parent, sprites.Get("ui/panel"), PanelSize, PanelCentre);
        card.Type = ImageType.Sliced;
        // Built hidden: the panel logs its opening and its badges read the currency when shown.
        card.GameObject.SetActive(false);
        var shop = card.AddComponent<ShopController>();
        var ui = card.AddComponent<ShopUI>();

        var ribbon = Ui.Image("Title Plate", card, sprites.Get("ui/button_orange"), new Vector2(620, 170), new Vector2(0, PanelSize.Y / 2 - 10));
        ribbon.Type = ImageType.Sliced;
        ribbon.RaycastTarget = false;
        var icon = Ui.Image("Title Icon", ribbon, sprites.Get("icons/shop"), new Vector2(130), new Vector2(-200, 6));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var title = Ui.Label("Title", ribbon, "Shop", new Vector2(50, 4), new Vector2(400, 150), 96, Color.White, wordWrap: false);
        title.ShadowColor = new Color(0.45f, 0.2f, 0.05f, 0.45f);
        title.ShadowOffset = new Vector2(0, -6);

        var view = Ui.Object("List", card);
        view.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(ListWidth, ListHeight));
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>(s => s.Horizontal = false);
        var list = Ui.Object("Content", view);
        scroll.Viewport = view;
        scroll.Content = list;

        var sections = Sections(content);
        var headerTops = new float[sections.Length];
        var cards = new List<(int Section, int Index, Vector2 At)>();
        float height = Layout(content, headerTops, cards);
        for (int s = 0; s < sections.Length; s++)
            if (headerTops[s] >= 0f) ShopPanelParts.SectionHeader(list, SectionTitles[s], SectionIcons[s], -headerTops[s]);
        foreach (var (s, i, at) in cards) ShopPanelParts.Card(list, sections[s][i], at, ui, ShopAnimIdentifiers.For((ShopAnimIdentifiers.Section)s, i));
        // The cards pulse in, one after another, each time the shop opens.
        card.AddComponent<ItemEffectsOnShow>(e => e.items = list.GameObject.GetComponentsInChildren<ItemEffect>(includeInactive: true));
        list.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(ListWidth, height), new Vector2(0.5f, 1f));
        return (card, shop, ui, scroll);
    }

    private static List<ShopCard>[] Sections(ShopContent c) => [c.items, c.coins, c.gems, c.energy];

    /// <summary>
    /// Where the list's pieces go, measured down from its top: each section's header top (−1 for an
    /// empty section) and each card's place. Answers the list's height, which ends on a clean cut:
    /// scrolled to the end, the top edge falls on a header's or a row's top, never through a header.
    /// </summary>
    public static float Layout(ShopContent content, float[] headerTops, List<(int Section, int Index, Vector2 At)> cards)
    {
        var sections = Sections(content);
        var cuts = new List<float>();
        float y = ShopPanelParts.ListPadding;
        for (int s = 0; s < sections.Length; s++)
        {
            headerTops[s] = -1f;
            if (sections[s].Count == 0) continue;
            headerTops[s] = y;
            cuts.Add(y);
            y += ShopPanelParts.HeaderHeight;
            for (int i = 0; i < sections[s].Count; i++)
            {
                int column = i % ShopPanelParts.Columns;
                if (column == 0 && i > 0) y += ShopPanelParts.RowStep;
                if (column == 0) cuts.Add(y);
                var at = new Vector2((column - (ShopPanelParts.Columns - 1) * 0.5f) * ShopPanelParts.ColumnStep, -y - ShopPanelParts.CardSize.Y / 2);
                cards.Add((s, i, at));
            }
            y += ShopPanelParts.RowStep + ShopPanelParts.SectionGap;
        }
        float height = y + ShopPanelParts.ListPadding;
        float end = height - ListHeight;
        if (end > 0f) height += cuts.Where(c => c >= end).DefaultIfEmpty(end).Min() - end;
        return height;
    }

    /// <summary>
    /// The scroll value (1 the top, 0 the end) that puts each section's header at the top of the list,
    /// or the end of the list where the header cannot get that far; 1 for an empty section.
    /// </summary>
    public static float[] SectionScrolls(ShopContent content)
    {
        var tops = new float[SectionTitles.Length];
        float end = Layout(content, tops, new List<(int, int, Vector2)>()) - ListHeight;
        return tops.Select(top => end <= 0f || top < 0f ? 1f : 1f - Math.Min(top, end) / end).ToArray();
    }

    internal static void Click(Action action) => BoardPanelStyle.Clicked(action)();
}
