namespace Simmer.Runtime;

/// <summary>Something kept in a <see cref="SwapRegistry{T}"/>: it remembers its own slot, -1 when not listed.</summary>
internal interface IRegistryItem
{
    int RegistryIndex { get; set; }
}
