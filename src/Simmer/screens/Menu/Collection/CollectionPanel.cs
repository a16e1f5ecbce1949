/*
 * Builds the collection panel's frame and gives its handler the two callbacks that do the rest.
 * Build makes the card, one hidden scrolling page per tab, the tab buttons and the close button,
 * then sets fillPage and showTab on the handler. When the handler calls fillPage, Fill walks that
 * page's families from the top down, keeping a running height, and Cell makes each slot. Pages,
 * contents, tabs and families are matched by index alone, so their order must agree.
 */
using System.Globalization;
using System.Numerics;
using Simmer.Board;
using Simmer.Data;
using Simmer.Menu;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Screens.Board;

namespace Simmer.Screens.Menu.Collection;

/// <summary>
/// The collection panel under the menu's top bar: a card with a tab per family group and, on each
/// tab, a scrolling page with a row of cells for every family. The pages' cells are made when a tab
/// is first shown (the handler asks for them), so building the menu makes only the frame.
/// </summary>
public static class CollectionPanel
{
    public const string CloseName = "Close Collection";
    /// <summary>
    /// The position here is the page number. Build wires page 0 as the primary panel and page 1 as
    /// the secondary, so a third name would also need its own handler wiring and its own list of
    /// families.
    /// </summary>
    public static readonly string[] TabNames = ["Items", "Kitchen & chests"];

    private static readonly Vector2 CardSize = new(1340, 2240);
    private static readonly Vector2 CardCentre = new(0, -250);
    private const float ListWidth = 1220f, ListHeight = 1800f;
    /// <summary>
    /// The step is cell plus gap, 150 + 16. Seven columns take 6 × 166 + 150 = 1146, which fits the
    /// list's width of 1220; an eighth would not.
    /// </summary>
    private const float CellSize = 150f, CellStep = 166f;
    private const int Columns = 7;
    private const float HeaderHeight = 86f, FamilyGap = 30f, Padding = 24f;
    private static readonly Color TabOff = new(1f, 1f, 1f, 0.55f);

    /// <summary>The space the top bar keeps above the panel, down to the bottom of its stars counter.</summary>
    private const float TopBarSpace = 460f;

    public static CollectionHandler Build(GameContext context, GameObject root)
    {
        var sprites = SpriteCatalog.Shared;
        var rootRect = root.GetComponent<RectTransform>()!;
        // The shade stops 460 short of the top, leaving the menu's top bar uncovered.
        var shade = Ui.Object("Backdrop", root).Stretch(0, 0, 0, TopBarSpace);
        shade.AddComponent<Image>(i => i.Color = BoardPanelStyle.Shade);

        var card = Ui.Image("Collection Card", rootRect, sprites.Get("ui/panel"), CardSize, CardCentre);
        card.Type = ImageType.Sliced;
        var ribbon = Ui.Image("Title Plate", card, sprites.Get("ui/button_orange"), new Vector2(700, 170), new Vector2(0, CardSize.Y / 2 - 10));
        ribbon.Type = ImageType.Sliced;
        ribbon.RaycastTarget = false;
        var icon = Ui.Image("Title Icon", ribbon, sprites.Get("icons/puzzle"), new Vector2(120), new Vector2(-250, 6));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var title = Ui.Label("Title", ribbon, "Collection", new Vector2(50, 4), new Vector2(480, 150), 90, Color.White, wordWrap: false);
        title.ShadowColor = new Color(0.45f, 0.2f, 0.05f, 0.45f);
        title.ShadowOffset = new Vector2(0, -6);

        var hint = Ui.Label("Hint", card, "Merge on the board to discover items, then tap a gift to claim it",
            new Vector2(0, CardSize.Y / 2 - 150), new Vector2(1160, 80), 44, BoardPanelStyle.SoftInk);
        hint.BestFit = true;
        hint.MinFontSize = 30;

        var pages = new GameObject[TabNames.Length];
        var contents = new RectTransform[TabNames.Length];
        for (int p = 0; p < TabNames.Length; p++) (pages[p], contents[p]) = Page(card, TabNames[p]);

        var handler = root.AddComponent<CollectionHandler>();
        var tabs = new Button[TabNames.Length];
        for (int p = 0; p < TabNames.Length; p++)
        {
            // A copy for the closure: a for loop has one shared variable, so capturing p would
            // leave both tabs seeing its final value, 2, and opening the secondary page.
            int page = p;
            // Centres the tabs around zero: two tabs land at -280 and 280, and with a width of 520
            // they leave a gap of 40.
            float x = (p - (TabNames.Length - 1) / 2f) * 560f;
            tabs[p] = BoardPanelStyle.CaptionButton(TabNames[p] + " Tab", card, "ui/button_blue", TabNames[p], new Vector2(x, CardSize.Y / 2 - 270),
                () => { if (page == 0) handler.OpenPrimaryPanel(); else handler.OpenSecondaryPanel(); }, new Vector2(520, 130), 56);
        }
        var close = Ui.Button(CloseName, card, sprites.Get("ui/close"), BoardPanelStyle.CloseSize, BoardPanelStyle.CloseAt(CardSize),
            BoardPanelStyle.Clicked(handler.ClosePanel));
        BackAction.On(card.GameObject, close);

        var catalogue = context.Data.KitchenObjects;
        var families = CollectionPages.Of(catalogue);
        handler.primaryPanel = pages[0];
        handler.secondaryPanel = pages[1];
        // The families are sorted into pages now, but cells are made only when this is called.
        // Fill adds to the content without clearing it, so a second call for the same page would
        // lay another set over the first.
        handler.fillPage = page => Fill(contents[page], families[page], catalogue, context.Data);
        // Repaints each tab on each call, so the one shown before goes back to faded blue without
        // anyone having to remember it.
        handler.showTab = shown =>
        {
            for (int p = 0; p < tabs.Length; p++)
            {
                ((Image)tabs[p].TargetGraphic!).Sprite = sprites.Get(p == shown ? "ui/button_orange" : "ui/button_blue");
                ((Image)tabs[p].TargetGraphic!).Color = p == shown ? Color.White : TabOff;
            }
        };
        return handler;
    }

    private static (GameObject Page, RectTransform Content) Page(Image card, string name)
    {
        var view = Ui.Object(name + " Page", card);
        view.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -160), new Vector2(ListWidth, ListHeight));
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>(s => s.Horizontal = false);
        var list = Ui.Object("Content", view);
        scroll.Viewport = view;
        scroll.Content = list;
        // Anchor and pivot are both at the top middle, so the list starts at the view's top edge
        // and grows downwards when Fill makes it taller.
        list.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(ListWidth, ListHeight), new Vector2(0.5f, 1f));
        view.GameObject.SetActive(false);
        return (view.GameObject, list);
    }

    /// <summary>A header and rows of cells for every family of the page, top down.</summary>
    private static List<CollectItem> Fill(RectTransform list, List<ObjectType> families, IReadOnlyList<GameDataMakeUpObjects> catalogue, DataManager data)
    {
        var sprites = SpriteCatalog.Shared;
        var quest = sprites.Get("ui/unknown");
        var reward = sprites.Get("icons/gift");
        var top = new Vector2(0.5f, 1f);
        var cells = new List<CollectItem>();
        // The distance down from the list's top edge. It only grows, and is negated wherever a
        // position is set because y points up.
        float y = Padding;
        foreach (var family in families)
        {
            var levels = CollectionPages.Levels(catalogue, family);
            var header = Ui.Label(family + " Header", list, InfoBox.FamilyName(data, family), new Vector2(0, -y - HeaderHeight / 2), new Vector2(ListWidth - 60, HeaderHeight), 56,
                BoardPanelStyle.Ink, TextAlignment.MiddleLeft, wordWrap: false);
            // Pins the header to the list's top edge, which y is measured from. Without this
            // anchor it would shift as the list's height changes.
            header.RectTransform.Place(top, new Vector2(0, -y - HeaderHeight / 2), new Vector2(ListWidth - 60, HeaderHeight));
            header.RaycastTarget = false;
            y += HeaderHeight;
            for (int i = 0; i < levels.Count; i++)
            {
                int column = i % Columns;
                // Moves down before the first cell of each later row; the last row's step is added
                // after the loop. With exactly seven levels the step is therefore counted once.
                // With nine, the first family's rows start at y = 110 and 276, and the next family
                // at 276 + 166 + 30 = 472.
                if (column == 0 && i > 0) y += CellStep;
                // Columns are centred on the list: column 0 is at x = -498, column 3 at 0 and
                // column 6 at 498. Half a cell is added downwards because the position is the
                // cell's centre.
                var at = new Vector2((column - (Columns - 1) / 2f) * CellStep, -y - CellSize / 2);
                cells.Add(Cell(list, family, levels[i], at, quest, reward));
            }
            y += CellStep + FamilyGap;
        }
        // Never shorter than the view, so a page with few families still fills it; a longer one
        // gets the same padding below as above.
        list.Place(top, Vector2.Zero, new Vector2(ListWidth, MathF.Max(ListHeight, y + Padding)), top);
        return cells;
    }

    private static CollectItem Cell(RectTransform list, ObjectType family, int level, Vector2 at, Sprite quest, Sprite reward)
    {
        // Levels count from zero in the data and from one on screen, so the name and the number
        // label add one while the component below keeps the raw value.
        var slot = Ui.Image($"{family} {level + 1}", list, SpriteCatalog.Shared.Get("ui/item_slot"), new Vector2(CellSize));
        slot.RectTransform.Place(new Vector2(0.5f, 1f), at, new Vector2(CellSize));
        slot.Type = ImageType.Sliced;
        slot.RaycastTarget = false;
        // The unknown picture is only the starting look. The component receives this image with
        // the quest and reward sprites, so it can change what the cell shows.
        var button = Ui.Button("Picture", slot, quest, new Vector2(112), new Vector2(0, 4));
        var picture = (Image)button.TargetGraphic!;
        picture.PreserveAspect = true;
        var number = Ui.Label("Level", slot, (level + 1).ToString(CultureInfo.InvariantCulture), new Vector2(-50, 50), new Vector2(50, 44), 32, BoardPanelStyle.SoftInk);
        number.RaycastTarget = false;
        return slot.AddComponent<CollectItem>(c =>
        {
            c.m_type = family;
            c.level = level;
            c.m_spriteReward = reward;
            c.m_spritequest = quest;
            c.img = picture;
            c.slot = slot;
        });
    }
}
