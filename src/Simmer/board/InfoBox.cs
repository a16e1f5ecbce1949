using Simmer.Data;
using Simmer.Presentation.Audio;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Utilities;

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
    /// <summary>The item's own name ("Butter").</summary>
    public Text? m_name;

    /// <summary>The item's family as players know it ("Dairy"), under the name.</summary>
    public Text? m_family;
    public GameObject? freeBoost;
    public GameObject? gemBoost;
    public Text? timeText;
    public Text? Cost;
    public GameObject? sale;
    public Text? saleText;
    public Text? level;
    public GameObject? timerImage;

    // What the labels show now, so a refill writes only what changed (none before the first refill).
    private MakeUpObjectsType? _shownItem;
    private int? _shownSale;
    private int? _shownLevel;
    private float? _shownCost;
    private (TileElement, ObjectType, int, bool, bool, bool)? _shownInfo;

    /// <summary>Whether the sell button shows; the gameplay tutorial reads it.</summary>
    public bool SaleShown { get; private set; }

    /// <summary>Refills the box for <see cref="tileElemnt"/>.</summary>
    public void populateInfoBox()
    {
        SetSalsactionPosition();
        if (tileElemnt is not { } t) return;
        var dm = DataManager.instance;
        bool sellable = CheckIsSaleAble();
        SetActive(sale, sellable);
        SaleShown = sellable;
        int salePrice = dm?.CoinValue(t.m_type.level) ?? t.m_type.level + 1;
        if (sellable && saleText is not null && _shownSale != salePrice)
        {
            _shownSale = salePrice;
            saleText.Value = salePrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (spriteImage is not null)
        {
            spriteImage.Sprite = t.m_type.m_sprite.Length > 0 ? SpriteCatalog.Shared.Get(t.m_type.m_sprite) : null;
            spriteImage.Enabled = spriteImage.Sprite is not null;
        }
        if (_shownItem != t.m_type)
        {
            _shownItem = t.m_type;
            if (m_name is not null) m_name.Value = ItemName(dm, t.m_type);
            if (m_family is not null) m_family.Value = FamilyName(dm, t.m_type.m_type);
        }

        if (t.IsWebbed)
        {
            t.dropCost = Math.Max(0, t.WebPrice());
            ShowHelp(true, t.dropCost);
            ClearTime();
        }
        else if (t.isBubble)
        {
            float price = t.BubblePrice();
            t.dropCost = (int)price;
            ShowHelp(true, price);
            ClearTime();
        }
        else if (!t.m_type.isChest)
        {
            t.dropCost = NoHelpPrice;
            ShowHelp(false, t.dropCost);
            ClearTime();
        }
        else if (t.blockChest)
        {
            // The named sound, through the sound player's table of shipped files.
            if (t.playBlockOnce) SFXManagement.instance?.PlayChestBlockSound();
            t.playBlockOnce = false;
            t.dropCost = t.counter == 1 ? t.m_type.m_chest.secondSpeedUpCostGems : t.m_type.m_chest.firstSpeedUpCostGems;
            t.TotalAds = t.dropCost / 12;
            ShowHelp(true, t.dropCost);
        }
        else
        {
            ShowHelp(false);
            ClearTime();
        }

        TileMap.instance?.SaveData();
        if (level is not null && _shownLevel != t.m_type.level + 1)
        {
            _shownLevel = t.m_type.level + 1;
            level.Value = "Level " + (t.m_type.level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // The box refills every frame while an item is held: the help line is only built again when
        // what it says can have changed.
        var infoKey = (t, t.m_type.m_type, t.m_type.level, t.IsWebbed, t.isBubble, t.blockChest);
        if (description is not null && infoKey != _shownInfo)
        {
            _shownInfo = infoKey;
            description.Value = Info(t);
        }
    }

    /// <summary>
    /// The item of holder <paramref name="t"/> has left the board: when it is the one described, the
    /// box goes back to having nothing selected.
    /// </summary>
    public void Forget(TileElement t)
    {
        if (tileElemnt != t) return;
        tileElemnt = null;
        SetActive(sale, false);
        SaleShown = false;
        ShowHelp(false);
        ClearTime();
        if (spriteImage is not null)
        {
            spriteImage.Sprite = null;
            spriteImage.Enabled = false;
        }
        foreach (var label in new[] { m_name, m_family, level, description })
            if (label is not null) label.Value = "";
        _shownItem = null;
        _shownLevel = null;
        _shownInfo = null;
    }

    // After the tweens of the frame, so the marker sits where the item is drawn.
    protected override void LateUpdate()
    {
        if (IsDuplicate) return;
        SetSalsactionPosition();
    }

    /// <summary>
    /// The board controller's selection marker on the described item, at its offset and scale, while
    /// the item shows and is not held; hidden otherwise.
    /// </summary>
    public void SetSalsactionPosition()
    {
        var tsm = tileElemnt?.tsm ?? TileSpriteManager.instance;
        if (tsm?.Indicator is not { } marker) return;
        bool show = tileElemnt is { mouseUp: true, m_isEnabled: true, isBoxed: false } t && t.picture.Enabled;
        if (show)
        {
            marker.Position = tileElemnt!.GameObject.Position + tsm.salsationOfset;
            marker.LocalScale = tsm.salsationSize;
        }
        SetActive(marker, show);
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

    private void ShowHelp(bool shown, float price)
    {
        ShowHelp(shown);
        if (Cost is not null && price != _shownCost)
        {
            _shownCost = price;
            Cost.Value = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void ShowHelp(bool shown)
    {
        SetActive(freeBoost, shown);
        SetActive(gemBoost, shown);
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go is not null && go.ActiveSelf != active) go.SetActive(active);
    }
}
