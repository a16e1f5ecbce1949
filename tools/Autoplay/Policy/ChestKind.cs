namespace Simmer.Autoplay.Policy;

/// <summary>How an item spawns: not at all, for ever with recharges, or until its bag is empty.</summary>
public enum ChestKind
{
    None,
    Generator,
    OneOff,
}
