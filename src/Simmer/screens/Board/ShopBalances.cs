using System.Globalization;
using Simmer.Data;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Board;

/// <summary>The shop's own balance bar: shows each balance as it changes, purchases included.</summary>
public sealed class ShopBalances : Component
{
    public Text? energy;
    public Text? coins;
    public Text? gems;

    // The values shown now: a balance is formatted again only when it changed.
    private float? _energy, _coins, _gems;

    protected override void LateUpdate()
    {
        if (DataManager.instance is not { } dm) return;
        Show(energy, dm.data.m_energy, ref _energy);
        Show(coins, dm.data.m_coins, ref _coins);
        Show(gems, dm.data.m_gems, ref _gems);
    }

    private static void Show(Text? label, float value, ref float? shown)
    {
        if (label is null || shown == value) return;
        shown = value;
        label.Value = value.ToString("#,0", CultureInfo.InvariantCulture);
    }
}
