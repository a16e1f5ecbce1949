/*
 * Copies a grid cell's data fields into its optional UI parts: the caller sets the name, icon and
 * price fields first and then calls Populate, because a later change to a field is not shown until
 * Populate runs again.
 */
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Orders;

/// <summary>A reusable grid cell: a name, an icon and, outside the inventory, a price with its currency.</summary>
public sealed class PopulateGrid : Component
{
    public string m_name = "";
    public Sprite? m_icon;
    public string m_currencyValue = "";
    public Sprite? m_currencyIcon;

    public Text? m_nameText;
    public Image? m_iconImage;
    public Text? m_currencyText;
    public Image? m_currencyImage;

    /// <summary>Kept for the scene; nothing calls it.</summary>
    public Action? m_callBAck;

    /// <summary>
    /// Name and icon are written even when enable is false, so a switched-off cell does not hold on
    /// to its previous item.
    /// </summary>
    public void Populate(bool enable, bool inventory)
    {
        Show(m_nameText, enable);
        Show(m_iconImage, enable);
        Show(m_currencyText, enable);
        Show(m_currencyImage, enable);
        if (GetComponent<Image>() is { } background) background.Enabled = enable;
        if (GetComponent<Button>() is { } button) button.Interactable = enable;
        if (m_nameText is not null) m_nameText.Value = m_name;
        if (m_iconImage is not null) m_iconImage.Sprite = m_icon;
        // Inventory cells stop here: the price fields go unread and the price parts keep their
        // earlier content.
        if (inventory) return;
        if (m_currencyText is not null) m_currencyText.Value = m_currencyValue;
        if (m_currencyImage is not null) m_currencyImage.Sprite = m_currencyIcon;
    }

    private static void Show(Component? part, bool enable)
    {
        if (part is not null) part.Enabled = enable;
    }
}
