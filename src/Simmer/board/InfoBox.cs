using Simmer.Data;
using Simmer.Orders;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Scene;

namespace Simmer.Board;

/// <summary>
/// The panel along the bottom of the board that describes the item last selected: picture, family,
/// level, a help line, the sale price and, for webbed, bubbled or recharging items, the gem and
/// advert help buttons.
/// </summary>
public sealed partial class InfoBox : SingletonFactory<InfoBox>
{
    /// <summary>Price kept for an item no help applies to (both help buttons hidden then).</summary>
    public const int NoHelpPrice = 10;

    /// <summary>The selected holder; none until the first selection.</summary>
    public TileElement? tileElemnt;

    // Scene wiring, set by the board builder.
    public GameObject? familyTree;
    public Image? spriteImage;
    public Text? description;
    public Text? m_name;
    public GameObject? freeBoost;
    public GameObject? gemBoost;
    public Text? timeText;
    public Text? Cost;
    public GameObject? sale;
    public Text? saleText;
    public Text? level;
    public GameObject? timerImage;

    /// <summary>Whether the sell button shows; the gameplay tutorial reads it.</summary>
    public bool SaleShown { get; private set; }

    /// <summary>Refills the box for <see cref="tileElemnt"/>.</summary>
    public void populateInfoBox()
    {
        if (tileElemnt is not { } t) return;
        var dm = DataManager.instance;
        bool sellable = CheckIsSaleAble();
        SetActive(sale, sellable);
        SaleShown = sellable;
        if (sellable && saleText is not null) saleText.Value = (dm?.CoinValue(t.m_type.level) ?? t.m_type.level + 1).ToString();

        if (spriteImage is not null)
        {
            spriteImage.Sprite = t.m_type.m_sprite.Length > 0 ? SpriteCatalog.Shared.Get(t.m_type.m_sprite) : null;
            spriteImage.Enabled = spriteImage.Sprite is not null;
        }
        if (m_name is not null) m_name.Value = t.m_type.m_type.ToString();

        if (t.IsWebbed)
        {
            t.dropCost = Math.Max(0, t.WebPrice());
            ShowHelp(true, t.dropCost.ToString());
            ClearTime();
        }
        else if (t.isBubble)
        {
            float price = t.BubblePrice();
            t.dropCost = (int)price;
            ShowHelp(true, price.ToString(System.Globalization.CultureInfo.InvariantCulture));
            ClearTime();
        }
        else if (!t.m_type.isChest)
        {
            t.dropCost = NoHelpPrice;
            ShowHelp(false, t.dropCost.ToString());
            ClearTime();
        }
        else if (t.blockChest)
        {
            if (t.playBlockOnce) t.tsm?.PlaySound("chestBlock");
            t.playBlockOnce = false;
            t.dropCost = t.counter == 1 ? t.m_type.m_chest.secondSpeedUpCostGems : t.m_type.m_chest.firstSpeedUpCostGems;
            t.TotalAds = t.dropCost / 12;
            ShowHelp(true, t.dropCost.ToString());
        }
        else
        {
            ShowHelp(false, Cost?.Value ?? "");
            ClearTime();
        }

        TileMap.instance?.SaveData();
        if (level is not null) level.Value = "Level " + (t.m_type.level + 1);
        if (description is not null) description.Value = Info(t);
    }

    /// <summary>Whether the selected item may be sold now.</summary>
    public bool CheckIsSaleAble() =>
        tileElemnt is { } t && (t.tsm ?? TileSpriteManager.instance) is { } tsm && tsm.CheckIsSaleAble(t);

    /// <summary>Shows the recharge clock with the selected generator's time left.</summary>
    public void ShowTime(string time)
    {
        SetActive(timerImage, true);
        if (timeText is not null) timeText.Value = time;
    }

    /// <summary>Clears the recharge time text and hides its clock.</summary>
    public void ClearTime()
    {
        SetActive(timerImage, false);
        if (timeText is not null) timeText.Value = "";
    }

    /// <summary>Shows the clock with the selected generator's remaining recharge time.</summary>
    public void ChestTime()
    {
        if (tileElemnt is { } t && DataManager.instance is { } dm) ShowTime(dm.SecondToClock(t.Chesttimer));
    }

    private void ShowHelp(bool shown, string price)
    {
        SetActive(freeBoost, shown);
        SetActive(gemBoost, shown);
        if (Cost is not null) Cost.Value = price;
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go is not null && go.ActiveSelf != active) go.SetActive(active);
    }
}
