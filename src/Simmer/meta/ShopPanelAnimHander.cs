using Simmer.Runtime.Scene;

namespace Simmer.Meta;

/// <summary>On a shop's root: plays the purchase flights of the card that carries a given entry.</summary>
public sealed class ShopPanelAnimHander : Component
{
    /// <summary>Answers whether a card with <paramref name="entry"/> was found and played.</summary>
    public bool Play(ShopAnimIdentifier entry)
    {
        foreach (var card in GameObject.GetComponentsInChildren<ShopObjectAnim>(includeInactive: true))
        {
            if (card.identifier != entry) continue;
            card.PlayAnimation();
            return true;
        }
        return false;
    }
}
