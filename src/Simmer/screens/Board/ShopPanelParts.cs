/*
 * Builds the pieces that ShopPanel places: the balance bar, the section headers, the cards and the
 * close button. The sizes and steps declared here are also what ShopPanel.Layout computes
 * positions from, so drawing and layout must change together. Headers and cards hang from the
 * list's top centre, which makes y negative going down. Card does the most: it draws the goods and
 * price through Contents and Badge, then links a StoreitemPurchase, which carries out the buying,
 * to the buy button and to ShopItemUI.
 */
using System.Globalization;
using System.Numerics;
using Simmer.Data;
using Simmer.Meta;
using Simmer.Presentation.Audio;
using Simmer.Presentation.Effects;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Board;

/// <summary>The shop's pieces: its balance bar, section headers, the cards with their price badges, the close button.</summary>
public static class ShopPanelParts
{
    public const int Columns = 3;
    public static readonly Vector2 CardSize = new(390, 560);
    /// <summary>
    /// Leaves 30 between cards of width 390. With three columns the centres are -420, 0 and 420, so
    /// a row reaches from -615 to 615 and fits the list width of 1280.
    /// </summary>
    public const float ColumnStep = 420f;
    /// <summary>
    /// The card height of 560 plus a gap of 30. A section of four cards fills two rows and so takes
    /// 130 + 2 * 590 + 10 = 1320 of the list's height.
    /// </summary>
    public const float RowStep = 590f;
    public const float HeaderHeight = 130f;
    public const float SectionGap = 10f;
    /// <summary>
    /// Layout adds this once above the first header and once below the last section.
    /// </summary>
    public const float ListPadding = 30f;

    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Color PriceInk = Color.White;

    /// <summary>The shop's own balance bar where the board's top bar was: energy, coins and gems, always current.</summary>
    public static GameObject TopBar(Component canvas)
    {
        var bar = Ui.Object("Shop Top Bar", canvas).Stretch();
        // The held-balance fields are left unset here; ShopBalances counts a missing one as zero
        // and shows the full balance.
        var balances = bar.AddComponent<ShopBalances>();
        // Pills are anchored to the top, so the reference height is subtracted to turn the board's
        // bar height into a negative offset from the top edge.
        float y = BoardHud.TopBarY - CanvasSpace.ReferenceHeight;
        balances.energy = Pill(bar, "Energy", "currency/energy", new Vector2(-420, y));
        balances.coins = Pill(bar, "Coins", "currency/coin", new Vector2(0, y));
        balances.gems = Pill(bar, "Gems", "currency/gem", new Vector2(420, y));
        return bar.GameObject;
    }

    /// <summary>
    /// Returns the text so that TopBar can hand it to ShopBalances, which replaces the starting
    /// "0".
    /// </summary>
    private static Text Pill(RectTransform bar, string name, string icon, Vector2 at)
    {
        var sprites = SpriteCatalog.Shared;
        var size = new Vector2(340, BoardHud.PillHeight);
        var pill = Ui.Image(name, bar, sprites.Get("ui/pill"), size);
        pill.RectTransform.Place(TopCentre, at, size);
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        // The centre is at -170 + 40 = -130, so the icon's left edge at -180 sticks out 10 past
        // the pill. The text area starts 100 in, clear of the icon's right edge at -80.
        var picture = Ui.Image("Icon", pill, sprites.Get(icon), new Vector2(100), new Vector2(-size.X / 2 + 40, 0));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var area = Ui.Object("Value", pill).Stretch(left: 100f, right: 30f);
        var value = Ui.Label("Text", area, "0", 56f);
        value.Color = ShopPanel.Ink;
        // Lets a long balance shrink from 56 down to 30 instead of running out of the pill, as
        // wrapping is off.
        value.BestFit = true;
        value.MinFontSize = 30f;
        value.WordWrap = false;
        return value;
    }

    /// <summary>The round close button at the panel's top-right corner.</summary>
    public static Button CloseButton(Image panel, Action close)
    {
        // The corner is worked out from ShopPanel.PanelSize and not from the panel passed in, so
        // the panel must have that size.
        var rt = panel.RectTransform;
        var at = BoardPanelStyle.CloseAt(ShopPanel.PanelSize);
        return Ui.Button("Close", rt, SpriteCatalog.Shared.Get("ui/close"), BoardPanelStyle.CloseSize, at, () => ShopPanel.Click(close));
    }

    /// <summary>
    /// The top is the header's upper edge as a negative offset: ShopPanel passes -30 for a first
    /// header 30 down, and the row's centre then lies at -30 - 65 = -95.
    /// </summary>
    public static void SectionHeader(RectTransform list, string title, string? icon, float top)
    {
        var sprites = SpriteCatalog.Shared;
        var row = Ui.Object("Section " + title, list);
        row.Place(TopCentre, new Vector2(0, top - HeaderHeight / 2), new Vector2(ShopPanel.ListWidth - 40, HeaderHeight));
        float x = -ShopPanel.ListWidth / 2 + 60;
        if (icon is not null)
        {
            var picture = Ui.Image("Icon", row, sprites.Get(icon), new Vector2(84), new Vector2(x + 10, 0));
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            // Makes room for the icon: the title's left edge moves from -580 to -510. Without an
            // icon the title starts at -580.
            x += 70;
        }
        // Here x is the text's left edge, and adding 300, half the text's width, gives the centre
        // that Label is placed by.
        var label = Ui.Label("Title", row, title, new Vector2(x + 300, 0), new Vector2(600, 100), 64, ShopPanel.Ink, TextAlignment.MiddleLeft, wordWrap: false);
        label.RaycastTarget = false;
        var line = Ui.Image("Rule", row, null, new Vector2(ShopPanel.ListWidth - 80, 6), new Vector2(0, -HeaderHeight / 2 + 12));
        line.Color = Color.FromBytes(232, 206, 170);
        line.RaycastTarget = false;
    }

    /// <summary>One card: title, picture, what it pays, and its price badge as the buy button.</summary>
    public static StoreitemPurchase Card(RectTransform list, ShopCard card, Vector2 at, ShopUI ui, ShopAnimIdentifier? entry = null)
    {
        var sprites = SpriteCatalog.Shared;
        var plate = Ui.Image("Card " + card.title, list, sprites.Get("ui/order_card"), CardSize);
        // Layout's position is the card's centre, already half a card below the top of its row.
        plate.RectTransform.Place(TopCentre, at, CardSize);
        plate.Type = ImageType.Sliced;
        // BuildPanel collects these effects from the list once the cards exist; a card without one
        // would be left out of the pulse on opening.
        plate.AddComponent<ItemEffect>();

        // Created before the icon and at the same centre, so that it lies behind the picture.
        var glow = Ui.Image("Glow", plate, sprites.Get("ui/glow"), new Vector2(300), new Vector2(0, 70));
        glow.Color = new Color(1f, 0.85f, 0.55f, 0.45f);
        glow.RaycastTarget = false;
        var icon = Ui.Image("Icon", plate, sprites.Get(card.icon), new Vector2(200), new Vector2(0, 70));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;

        var title = Ui.Label("Title", plate, card.title, new Vector2(0, 218), new Vector2(360, 64), 42, ShopPanel.Ink, wordWrap: false);
        title.BestFit = true;
        title.MinFontSize = 28f;
        title.RaycastTarget = false;

        Contents(plate, card);

        // Made before the buy button and ShopItemUI because both need it.
        var purchase = plate.AddComponent<StoreitemPurchase>(p =>
        {
            p.Configure(card);
            p.Icon_PopUp = icon.GameObject;
        });
        plate.AddComponent<ShopObjectAnim>(a => a.identifier = entry);

        var unlocked = Ui.Button("Buy", plate, sprites.Get("ui/button_green"), new Vector2(320, 120), new Vector2(0, -205));
        unlocked.GetComponent<Image>()!.Type = ImageType.Sliced;
        // The three badges lie over one another on the button and start hidden. ShopItemUI
        // receives them all. Prices are written once, here, and do not follow later changes to the
        // card.
        var gemBadge = Badge(unlocked, "Gems", "currency/gem", Plain(card.gemsDeduction));
        var coinBadge = Badge(unlocked, "Coins", "currency/coin", Plain(card.coinDeduction));
        var adBadge = Badge(unlocked, "Advert", "icons/advert", "Free");
        unlocked.OnClick += () => ShopPanel.Click(() =>
        {
            // The sound plays only when Buy reports success; a refusal is answered by the Refused
            // handler below.
            if (purchase.Buy()) SFXManagement.Instance?.PlayCoinEndSound();
        });
        purchase.Refused += () =>
        {
            SFXManagement.Instance?.PlayNotEnoughEnergySound();
            var go = unlocked.GameObject;
            // Starts the shake from level. Four yoyo loops swing 0, 6, 0, 6, 0, so an even count
            // is needed to finish level again; the whole takes 0.24 seconds.
            go.LocalRotation = 0f;
            go.DoRotate(6f, 0.06f).SetLoops(4, LoopType.Yoyo).SetEase(Ease.InOutSine).SetUpdate(true).SetTarget(go);
        };

        // Has the same size and place as the buy button, so that one can stand in for the other
        // without the card shifting.
        var locked = Ui.Image("Locked", plate, sprites.Get("ui/button_grey"), new Vector2(320, 120), new Vector2(0, -205));
        locked.Type = ImageType.Sliced;
        var padlock = Ui.Image("Lock", locked, sprites.Get("icons/lock"), new Vector2(80), Vector2.Zero);
        padlock.PreserveAspect = true;
        padlock.RaycastTarget = false;

        plate.AddComponent<ShopItemUI>(s =>
        {
            s.GemCurrency = gemBadge;
            s.CoinCurrency = coinBadge;
            s.AdCurrency = adBadge;
            s.LockedUI = locked.GameObject;
            s.UnlockedUI = unlocked.GameObject;
            s.shop = ui;
            s.CurrencyChangeEvent = ui.CurrencyChangeEvent;
            // This is the purchase component, not the ShopCard that describes the goods.
            s.card = purchase;
        });
        return purchase;
    }

    /// <summary>What the card pays: the items' own pictures with their counts, or the currency amount.</summary>
    private static void Contents(Image plate, ShopCard card)
    {
        var sprites = SpriteCatalog.Shared;
        var row = Ui.Object("Contents", plate);
        row.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(360, 90));
        var dm = DataManager.instance;
        var parts = new List<(string Sprite, string Count)>();
        string? payIcon = card.b_type switch
        {
            BuyType.Coin => "currency/coin",
            BuyType.Gems => "currency/gem",
            BuyType.energy => "currency/energy",
            _ => null,
        };
        // Has to cover the same types as the icon switch above: a type missing from either one
        // shows no currency, because a part needs both an icon and an amount above zero.
        int pay = card.b_type switch { BuyType.Coin => card.coinValue, BuyType.Gems => card.gemsValue, BuyType.energy => card.eneryValue, _ => 0 };
        if (payIcon is not null && pay > 0) parts.Add((payIcon, "+" + Plain(pay)));
        // Entries with a quantity of zero or less are skipped. The others are listed with their
        // count even when the lookup finds no picture.
        foreach (var o in card.objects)
            if (o.quantity > 0)
                parts.Add((dm?.SearchElementData(o.level, o.m_type)?.m_sprite ?? "", "x" + Plain(o.quantity)));

        float step = parts.Count > 1 ? 170f : 0f;
        for (int i = 0; i < parts.Count; i++)
        {
            // Centres the parts on the row: one sits at 0, two at -85 and 85, three at -170, 0 and
            // 170.
            float x = (i - (parts.Count - 1) * 0.5f) * step;
            bool wide = parts.Count == 1;
            var picture = Ui.Image("Picture " + i, row, sprites.Get(parts[i].Sprite), new Vector2(76), new Vector2(x - (wide ? 60 : 42), 0));
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            // A part on its own has the row to itself and gets a wider, larger text; several share
            // the space and use the narrow size.
            var count = Ui.Label("Count " + i, row, parts[i].Count, new Vector2(x + (wide ? 92 : 47), 0), new Vector2(wide ? 200 : 90, 70),
                wide ? 56 : 44, ShopPanel.Ink, TextAlignment.MiddleLeft, wordWrap: false);
            count.BestFit = true;
            count.MinFontSize = 28f;
            count.RaycastTarget = false;
        }
    }

    private static GameObject Badge(Button button, string name, string icon, string price)
    {
        var sprites = SpriteCatalog.Shared;
        var badge = Ui.Object(name, button).Stretch();
        var picture = Ui.Image("Icon", badge, sprites.Get(icon), new Vector2(72), new Vector2(-90, 2));
        // Neither the icon nor the price takes taps, so they reach the button underneath.
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var label = Ui.Label("Price", badge, price, new Vector2(35, 0), new Vector2(180, 100), 60, PriceInk, TextAlignment.MiddleCenter, wordWrap: false);
        label.ShadowColor = BoardPanelStyle.CaptionShadow;
        label.BestFit = true;
        label.MinFontSize = 30f;
        label.RaycastTarget = false;
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    /// <summary>
    /// No group separators, so 1500 reads "1500" here, while the balance bar shows "1,500".
    /// </summary>
    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);
}
