using System.Globalization;
using Simmer.Data;
using Simmer.Presentation.Flights;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Board;

/// <summary>The shop's own balance bar: shows each balance as it changes, purchases included.</summary>
public sealed class ShopBalances : Component
{
    public Text? energy;
    public Text? coins;
    public Text? gems;

    /// <summary>What the top bar's counters hold back while a flight is in the air: the shop shows the same.</summary>
    public HeldBalance? energyHeld, coinsHeld, gemsHeld;

    // The values shown now: a balance is formatted again only when it changed.
    private float? _energy, _coins, _gems;

    protected override void LateUpdate()
    {
        if (DataManager.instance is not { } dm) return;
        Show(energy, dm.data.m_energy - (energyHeld?.Held ?? 0f), ref _energy);
        Show(coins, dm.data.m_coins - (coinsHeld?.Held ?? 0f), ref _coins);
        Show(gems, dm.data.m_gems - (gemsHeld?.Held ?? 0f), ref _gems);
    }

    private static void Show(Text? label, float value, ref float? shown)
    {
        if (label is null || shown == value) return;
        shown = value;
        label.Value = value.ToString("#,0", CultureInfo.InvariantCulture);
    }
}
