using Simmer.Runtime.Scene;

namespace Simmer.Meta;

/// <summary>Names a shop card's entry, so its purchase flights say which entry played.</summary>
public sealed class ShopObjectAnim : Component
{
    public ShopAnimIdentifier? identifier;

    /// <summary>Plays the card's purchase flights through the shop's controller (the card is already paid).</summary>
    public void PlayAnimation()
    {
        if (GetComponent<StoreitemPurchase>() is { } card) ShopPanelAnimController.Above(GameObject)?.Play(card, identifier);
    }
}
