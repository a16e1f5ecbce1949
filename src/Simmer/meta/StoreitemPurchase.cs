using System.Numerics;
using Simmer.Data;
using Simmer.Gameplay;
using Simmer.Menu;
using Simmer.Runtime.Logging;
using Simmer.Runtime.Scene;
using Simmer.Runtime.Tweening;

namespace Simmer.Meta;

/// <summary>
/// One buyable shop card: takes its price in coins or gems, pays a currency and board items into the
/// inventory, pops its icon and saves. Too little money buys nothing and tells nothing but <see cref="Refused"/>.
/// </summary>
public sealed class StoreitemPurchase : Component
{
    public const float DefaultSpeed = 1.5f;

    /// <summary>Each of the pop's four steps lasts this many seconds at speed 1.</summary>
    public const float PopStepSeconds = 0.25f;

    public StoreType m_type = StoreType.None;
    public BuyType b_type = BuyType.None;
    public int coinDeduction;
    public int gemsDeduction;
    public int coinValue;
    public int gemsValue;
    public int eneryValue;
    public List<ObjectsToAdd> objects = new();

    /// <summary>The card's icon, popped after a purchase.</summary>
    public GameObject? Icon_PopUp;

    /// <summary>Time factor of the pop.</summary>
    public float speed = DefaultSpeed;

    /// <summary>Raised when a press could not pay the price; the card's look shakes its badge.</summary>
    public event Action? Refused;

    /// <summary>Takes the authored card's price and contents.</summary>
    public void Configure(ShopCard card)
    {
        m_type = card.m_type;
        b_type = card.b_type;
        coinDeduction = card.coinDeduction;
        gemsDeduction = card.gemsDeduction;
        coinValue = card.coinValue;
        gemsValue = card.gemsValue;
        eneryValue = card.eneryValue;
        objects = card.objects.Select(o => new ObjectsToAdd { m_type = o.m_type, level = o.level, quantity = o.quantity }).ToList();
    }

    /// <summary>The price in the card's own currency (0 for a card with none).</summary>
    public int Price => m_type switch
    {
        StoreType.Coin => coinDeduction,
        StoreType.Gems => gemsDeduction,
        _ => 0,
    };

    /// <summary>The buy button. Answers whether the card was bought; the save and the counters run either way.</summary>
    public bool Buy()
    {
        if (DataManager.instance is not { } dm) return false;
        bool bought = dm.BuyShopCard(AsCard());
        if (bought)
        {
            OnRewardGranted();
            if (GetComponent<ShopObjectAnim>() is { } named) named.PlayAnimation();
            else ShopPanelAnimController.Above(GameObject)?.Play(this);
        }
        RefreshCounters();
        if (!bought && m_type != StoreType.None) Refused?.Invoke();
        return bought;
    }

    private ShopCard AsCard() => new()
    {
        m_type = m_type,
        b_type = b_type,
        coinDeduction = coinDeduction,
        gemsDeduction = gemsDeduction,
        coinValue = coinValue,
        gemsValue = gemsValue,
        eneryValue = eneryValue,
        objects = objects,
    };

    private static void RefreshCounters()
    {
        try
        {
            MainMenuUIManager.instance?.UpdateCurrency();
        }
        catch (Exception e)
        {
            Log.Warning("The menu's counters did not refresh after a purchase: " + e.Message);
        }
        try
        {
            if (GameManager.instance is { } gm) gm.StartCoroutine(gm.GameCurrencyUpdate());
        }
        catch (Exception e)
        {
            Log.Warning("The board's counters did not refresh after a purchase: " + e.Message);
        }
    }

    /// <summary>The icon squashes, springs up and settles, in real time so a paused game still shows it.</summary>
    public void OnRewardGranted()
    {
        if (Icon_PopUp is not { IsAlive: true } icon) return;
        float step = PopStepSeconds * speed;
        icon.DoScale(new Vector3(0.95f, 0.9f, 1f), step).SetEase(Ease.InBounce).SetUpdate(true).SetTarget(icon).OnComplete(() =>
            icon.DoScale(new Vector3(1.5f, 1.75f, 1f), step).SetEase(Ease.OutBounce).SetUpdate(true).SetTarget(icon).OnComplete(() =>
                icon.DoScale(new Vector3(1f, 0.95f, 1f), step).SetEase(Ease.InBounce).SetUpdate(true).SetTarget(icon).OnComplete(() =>
                    icon.DoScale(Vector3.One, step).SetEase(Ease.InOutSine).SetUpdate(true).SetTarget(icon))));
    }
}
