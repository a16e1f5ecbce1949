using Simmer.Gameplay;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Meta;

/// <summary>
/// A shop panel's tabs and the currency its price badges show. The board's overlay has one list and
/// no tabs; a tabbed panel fills <see cref="DisplayPanel"/> and <see cref="TopButtons"/> in the same order.
/// </summary>
public sealed class ShopUI : Component
{
    public const string TabTextName = "ButtonType";

    /// <summary>Text colour of the selected tab.</summary>
    public static readonly Color SelectedTabText = Color.FromBytes(0xB5, 0x51, 0x41);

    public List<GameObject> DisplayPanel = new();

    /// <summary>The tab buttons; each has a child text object named "ButtonType".</summary>
    public List<Image> TopButtons = new();

    public OnShopCurrencyChanged CurrencyChangeEvent = new();

    public ActiveCurrency Currency = ActiveCurrency.Gems;

    public void ShowItemPanel(int num)
    {
        for (int i = 0; i < DisplayPanel.Count; i++) DisplayPanel[i].SetActive(i == num);
        ChangeButtonLook(num);
    }

    public void SwitchToGemsCurrency() => ChangeState(ActiveCurrency.Gems);
    public void SwitchToCoinsCurrency() => ChangeState(ActiveCurrency.Coins);
    public void SwitchToAdsCurrency() => ChangeState(ActiveCurrency.Ads);

    public void ChangeState(ActiveCurrency currency)
    {
        Currency = currency;
        CurrencyChangeEvent.InvokeEvent(currency);
    }

    public ActiveCurrency GetActiveCurrency() => Currency;

    /// <summary>The selected tab drops its plate and takes the warm text colour; the others are plain white.</summary>
    public void ChangeButtonLook(int selected)
    {
        for (int i = 0; i < TopButtons.Count; i++)
        {
            bool on = i == selected;
            TopButtons[i].Color = on ? new Color(0f, 0f, 0f, 0f) : Color.White;
            if (TopButtons[i].GameObject.Find(TabTextName)?.GetComponent<Text>() is { } text)
                text.Color = on ? SelectedTabText : Color.White;
        }
    }
}
