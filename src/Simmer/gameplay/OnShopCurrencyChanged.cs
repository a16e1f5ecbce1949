using Simmer.Meta;
using Simmer.Utilities;

namespace Simmer.Gameplay;

/// <summary>Raised when the shop switches the currency its prices are shown in.</summary>
public sealed class OnShopCurrencyChanged : EventAsset
{
    public new Action<ActiveCurrency>? GameEvent;

    public void InvokeEvent(ActiveCurrency currency) => Raise(GameEvent, currency);
}
