/*
 * Copies the three balances from the data manager into their labels after each frame's updates,
 * skipping the frame while no data manager exists.
 */
using System.Globalization;
using Simmer.Data;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Scenes.Board;

/// <summary>The shop's own balance bar: shows each balance as it changes, purchases included.</summary>
public sealed class ShopBalances : Component
{
    public Text? energy;
    public Text? coins;
    public Text? gems;

    protected override void LateUpdate()
    {
        if (DataManager.instance is not { } dm) return;
        Show(energy, dm.data.m_energy);
        Show(coins, dm.data.m_coins);
        Show(gems, dm.data.m_gems);
    }

    private static void Show(Text? label, float value)
    {
        if (label is null) return;
        // Groups thousands and rounds to whole units in every locale: 12500 shows as "12,500", 0
        // as "0".
        string text = value.ToString("#,0", CultureInfo.InvariantCulture);
        if (label.Value != text) label.Value = text;
    }
}
