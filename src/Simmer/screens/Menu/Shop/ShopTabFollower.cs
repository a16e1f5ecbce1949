using Simmer.Data;
using Simmer.Meta;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Menu.Shop;

/// <summary>Lights the tab of the stretch the list is in, however it got there (a tab, a "+", a drag).</summary>
public sealed class ShopTabFollower : Component
{
    public ScrollRect? list;
    public ShopUI? shop;

    /// <summary>The tab lit now; none before the first frame.</summary>
    public int Shown { get; private set; } = -1;

    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        if (list is null || shop is null) return;
        int tab = ShopTabs.TabAt(list.VerticalNormalizedPosition);
        if (tab == Shown) return;
        Shown = tab;
        shop.ShowItemPanel(tab);
    }
}
