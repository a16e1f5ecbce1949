using Simmer.Runtime.Scene;

namespace Simmer.Renovation.Effects;

/// <summary>Remembers the variant last broadcast while it is shown, for the pictures that follow it.</summary>
public sealed class OptionValueGetter : Component
{
    /// <summary>The chosen variant, counted from 1.</summary>
    public int optionValue = 1;

    private Action<int>? _listener;

    protected override void OnEnable()
    {
        _listener ??= Take;
        RenovationEffectOption.OnOptionEnable += _listener;
    }

    protected override void OnDisable() => RenovationEffectOption.OnOptionEnable -= _listener;

    private void Take(int option) => optionValue = option;
}
