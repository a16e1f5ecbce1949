using Simmer.Data;
using Simmer.Gameplay;
using Simmer.Runtime.Scene;

namespace Simmer.Meta;

/// <summary>
/// The price badge block of one card: the gems, coins or advert badge and the locked or unlocked look.
/// A card with a price always shows the badge of the currency that price is taken in, whatever the
/// panel's currency: a badge naming another currency (or an advert, which buying never shows) would
/// tell the player a price the card does not charge. Cards without a price follow the panel's currency.
/// </summary>
public sealed class ShopItemUI : Component
{
    public GameObject? GemCurrency;
    public GameObject? CoinCurrency;
    public GameObject? AdCurrency;
    public GameObject? LockedUI;
    public GameObject? UnlockedUI;
    public ShopUI? shop;
    public OnShopCurrencyChanged? CurrencyChangeEvent;
    public bool IsLocked;

    /// <summary>The card whose price the badges state.</summary>
    public StoreitemPurchase? card;

    /// <summary>The badge shown now.</summary>
    public ActiveCurrency Shown { get; private set; }

    protected override void OnEnable()
    {
        if (CurrencyChangeEvent is not null) CurrencyChangeEvent.GameEvent += HandleOnCurrencyChangedEvent;
        if (!IsLocked) CheckCurrency();
        LockedUI?.SetActive(IsLocked);
        UnlockedUI?.SetActive(!IsLocked);
    }

    protected override void OnDisable()
    {
        if (CurrencyChangeEvent is not null) CurrencyChangeEvent.GameEvent -= HandleOnCurrencyChangedEvent;
        if (!IsLocked) CheckCurrency();
    }

    public void HandleOnCurrencyChangedEvent(ActiveCurrency currency) => ShowBadge(currency);

    public void CheckCurrency() => ShowBadge(shop?.Currency ?? ActiveCurrency.Gems);

    private void ShowBadge(ActiveCurrency currency)
    {
        Shown = card?.m_type switch
        {
            StoreType.Coin => ActiveCurrency.Coins,
            StoreType.Gems => ActiveCurrency.Gems,
            _ => currency,
        };
        GemCurrency?.SetActive(Shown == ActiveCurrency.Gems);
        CoinCurrency?.SetActive(Shown == ActiveCurrency.Coins);
        AdCurrency?.SetActive(Shown == ActiveCurrency.Ads);
    }
}
