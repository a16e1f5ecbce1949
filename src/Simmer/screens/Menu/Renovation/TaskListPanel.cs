/*
 * Builds the task list overlay on the canvas, leaves it inactive and returns the
 * LevelSelectionItem that drives it. Build lays out the card, progress bar and scrolling
 * container, then hands those widgets to the item together with the menu data and Entry as its row
 * factory. Entry makes one row for a given index and wraps it in a PopulateContent, whose
 * LoadLevel runs when the row's buy button is pressed. Build sizes the container and Entry
 * positions the rows from the same EntryHeight, so the two must stay in step.
 */
using System.Numerics;
using Simmer.Presentation.Effects;
using Simmer.Renovation;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.UI;
using static Simmer.Screens.Menu.MenuStyle;
using static Simmer.Screens.Menu.MenuWidgets;

namespace Simmer.Screens.Menu.Renovation;

/// <summary>The task list: a card over the café with the share done, the steps in a scrolling list, and a close button.</summary>
public static class TaskListPanel
{
    public const string Name = "Task List";
    /// <summary>
    /// Distance from one row's top to the next. The row plate is 20 shorter, 210, which leaves the
    /// gap between rows.
    /// </summary>
    private const float EntryHeight = 230f;

    public static LevelSelectionItem Build(GameContext context, Canvas canvas, RenovationPanels.MenuParts menu, RenovationController controller)
    {
        var sprites = SpriteCatalog.Shared;
        var dim = Ui.Image(Name, canvas, null, Vector2.Zero);
        dim.RectTransform.Stretch();
        dim.Color = new Runtime.Maths.Color(0.16f, 0.1f, 0.06f, 0.6f);
        var card = Ui.Image("Card", dim, sprites.Get("ui/panel"), new Vector2(1300, 2300), new Vector2(0, -120));
        card.Type = ImageType.Sliced;
        var title = Ui.Label("Title", card, "Café makeover", new Vector2(0, 1040), new Vector2(1100, 130), 88, Rgb(0xD6, 0x68, 0x34));
        title.OutlineColor = White;

        var frame = Ui.Image("Fill Frame", card, sprites.Get("ui/progress_frame"), new Vector2(900, 70), new Vector2(-80, 910));
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        // Inset by 8 on each side so the frame's border stays visible around the bar.
        var fill = Ui.Object("Fill", frame).Stretch(8, 8, 8, 8).AddComponent<Image>(i =>
        {
            i.Sprite = sprites.Get("ui/progress_fill");
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.RaycastTarget = false;
        });
        var share = Ui.Label("Completion", card, "0.00 %", new Vector2(480, 910), new Vector2(260, 80), 54, Ink);

        var view = Ui.Object("Tasks", card);
        view.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -110), new Vector2(1200, 1900));
        // Clips the rows to this rectangle; without it, scrolled rows would draw over the title
        // and progress bar.
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>(s => s.Horizontal = false);
        var content = Ui.Object("Container", view);
        int count = context.Data.renovationLevelsData.Objectives.Count;
        // Pinned to the top edge with a top pivot, so extra height grows downward. The minimum of
        // 1900 matches the view: 8 tasks need 1880 and get 1900, while 10 tasks get 2340.
        content.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1200, Math.Max(1900, count * EntryHeight + 40)), new Vector2(0.5f, 1f));
        scroll.Viewport = view;
        scroll.Content = content;

        // Parented to the canvas instead of the list, so the pop-up has its own active state.
        var notEnough = NotEnoughCard.Build(canvas, "Task Not Enough Coins", controller.PlayClickSound).card;
        var item = dim.AddComponent<LevelSelectionItem>(l =>
        {
            l.UIManager = menu.UIManager;
            l.Container = content;
            l.NotEnoughStarsPopUp = notEnough;
            l.FillImage = fill;
            l.CompletionText = share;
            l.Data = context.Data;
            l.Analytics = context.Analytics;
            l.Controller = controller;
            l.Scroll = scroll;
            l.MakeEntry = Entry;
        });
        // Inactive children are included because the pop-up may be hidden at this point, and its
        // buttons would otherwise be missed. Each button found dismisses it.
        var close = notEnough.GetComponentsInChildren<Button>(includeInactive: true);
        foreach (var b in close) b.OnClick += () => notEnough.SetActive(false);
        var x = Ui.Button("Close", card, sprites.Get("ui/close"), new Vector2(130), new Vector2(600, 1100));
        x.OnClick += () => { controller.PlayClickSound(); item.Close(); };
        BackAction.On(dim.GameObject, x);

        // The opening button lives on the main panel, since the list itself starts inactive and
        // could not show its own opener.
        var button = IconButton(menu.MainPanel, sprites, "Tasks Button", "icons/clipboard", "Tasks", new Vector2(1f, 0f), new Vector2(-150, 1100),
            () => { controller.PlayClickSound(); item.Open(); });
        _ = button;
        dim.GameObject.SetActive(false);
        PanelPop.Attach(dim.GameObject, card.GameObject);
        return item;
    }

    /// <summary>One entry: icon, text, price, and a tick or the buy button.</summary>
    private static PopulateContent Entry(RectTransform container, int i)
    {
        var sprites = SpriteCatalog.Shared;
        var row = Ui.Image($"Task {i + 1}", container, sprites.Get("ui/item_slot"), new Vector2(1160, EntryHeight - 20));
        row.Type = ImageType.Sliced;
        // The offset points at the row's centre, hence the extra half height of 105. Row 0 sits at
        // -125 and row 1 at -355. With n rows the last one ends at -230n, leaving 40 free at the
        // bottom of the container.
        row.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -20 - i * EntryHeight - (EntryHeight - 20) / 2), new Vector2(1160, EntryHeight - 20));
        // The row takes the press, so a drag over it scrolls the list.
        var group = row.AddComponent<CanvasGroup>();
        // Created without a sprite; the PopulateContent below receives the image. It ignores
        // raycasts, as the coin and tick do, so presses on it reach the row.
        var icon = Ui.Image("Icon", row, null, new Vector2(150), new Vector2(-480, 0));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var number = Ui.Label("Number", row, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(-480, -70), new Vector2(120, 50), 40, SoftInk);
        _ = number;
        var text = Ui.Label("Text", row, "", new Vector2(-90, 30), new Vector2(620, 120), 50, Ink, TextAlignment.MiddleLeft);
        var coin = Ui.Image("Coin", row, sprites.Get("currency/coin"), new Vector2(70), new Vector2(-360, -60));
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        var price = Ui.Label("Price", row, "0", new Vector2(-220, -60), new Vector2(200, 70), 48, Ink, TextAlignment.MiddleLeft);
        var tick = Ui.Image("Done", row, sprites.Get("ui/tick"), new Vector2(120), new Vector2(440, 0));
        tick.PreserveAspect = true;
        tick.RaycastTarget = false;
        // The button and the component need each other, so the variable is declared first. The
        // click handler captures the variable, not its current null, and therefore sees the
        // component assigned below.
        PopulateContent? entry = null;
        var buy = TextButton(row, sprites, "Buy", "Fix", "ui/button_green", new Vector2(0.5f, 0.5f), new Vector2(420, 0), new Vector2(240, 140), 60,
            () => entry?.LoadLevel());
        entry = row.AddComponent<PopulateContent>(p =>
        {
            p.DescriptionText = text;
            p.Icon = icon;
            p.StarAmount = price;
            p.BuyButton = buy;
            p.DoneMark = tick.GameObject;
            p.Group = group;
        });
        return entry;
    }
}
