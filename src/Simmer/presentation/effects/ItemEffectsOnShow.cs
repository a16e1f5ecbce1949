using Simmer.Runtime.Scene;

namespace Simmer.Presentation.Effects;

/// <summary>Pulses a list's entries in, one a moment after another, each time the list is shown.</summary>
public sealed class ItemEffectsOnShow : Component
{
    /// <summary>Seconds between one entry's pulse and the next's.</summary>
    public const float Step = 0.03f;

    /// <summary>Entries past this many start together: the list's lower rows are out of view anyway.</summary>
    public const int Staggered = 8;

    public List<ItemEffect> items = new();

    protected override void OnEnable()
    {
        for (int i = 0; i < items.Count; i++)
            if (items[i].IsAlive) items[i].EnableEffect(Math.Min(i, Staggered) * Step);
    }
}
