using Simmer.Runtime;
using Simmer.Runtime.Scene;

namespace Simmer.Renovation.Effects;

/// <summary>A variant's object: when it is shown it tells every shown getter which variant was chosen.</summary>
public sealed class RenovationEffectOption : Component
{
    private static readonly EngineLocal<Action<int>> Listeners = new();

    /// <summary>The variant this object stands for, counted from 1.</summary>
    public int optionNumber = 1;

    /// <summary>Broadcast of the chosen variant number.</summary>
    public static Action<int>? OnOptionEnable
    {
        get => Listeners.Value;
        set => Listeners.Value = value;
    }

    protected override void OnEnable() => OnOptionEnable?.Invoke(optionNumber);
}
