using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Utilities;

namespace Simmer.Meta;

/// <summary>
/// The shop as an overlay on the board: opening hides the board's own interface and shows the shop,
/// its dark backdrop and its own top bar; hiding does the reverse. The variants open at a section.
/// </summary>
public sealed class GameplayShopHandler : SingletonFactory<GameplayShopHandler>
{
    public const float StartScroll = 1f;
    public const float CoinScroll = 0.275f;
    public const float GemScroll = 0.061f;
    public const float EnergyScroll = 0f;

    public ScrollRect? shopVerticalScrol;
    public GameObject? ShopCanvas;

    /// <summary>The board's interface canvas (order bar, info box, buttons).</summary>
    public GameObject? gameplayCanvas;

    /// <summary>Other parts of the board's interface hidden with it (the board's top bar).</summary>
    public List<GameObject> alsoHidden = new();

    public GameObject? darkBg;
    public GameObject? myTopBar;

    /// <summary>The shop panel's root, told when the close button is pressed.</summary>
    public ShopController? shop;

    public bool IsOpen => ShopCanvas is { ActiveSelf: true };

    public void OpenShopPanel()
    {
        gameplayCanvas?.SetActive(false);
        foreach (var go in alsoHidden) go.SetActive(false);
        ShopCanvas?.SetActive(true);
        darkBg?.SetActive(true);
        myTopBar?.SetActive(true);
    }

    /// <summary>
    /// Scroll values that put each section's header (special offers, coins, gems, energy) at the top,
    /// measured from the list as built; the fixed values above stand in when none are given.
    /// </summary>
    public float[]? sectionScroll;

    public void OpenShopAtStartPanel() => OpenAt(StartScroll);
    public void OpenShopAtGemPanel() => OpenAt(Section(2, GemScroll));
    public void OpenShopAtCoinPanel() => OpenAt(Section(1, CoinScroll));
    public void OpenShopAtEnergyPanel() => OpenAt(Section(3, EnergyScroll));

    private float Section(int section, float fallback) =>
        sectionScroll is { } scrolls && section < scrolls.Length ? scrolls[section] : fallback;

    private void OpenAt(float value)
    {
        OpenShopPanel();
        if (shopVerticalScrol is not null) shopVerticalScrol.VerticalNormalizedPosition = value;
    }

    public void HideShopPanel()
    {
        gameplayCanvas?.SetActive(true);
        foreach (var go in alsoHidden) go.SetActive(true);
        ShopCanvas?.SetActive(false);
        darkBg?.SetActive(false);
        myTopBar?.SetActive(false);
    }

    /// <summary>The shop's close button: the overlay goes and whoever waited on the close goes on.</summary>
    public void CloseButton()
    {
        HideShopPanel();
        shop?.CloseEventCall();
    }
}
