using Simmer.Runtime;

namespace Simmer.Presentation.Effects;

/// <summary>
/// A class-wide on/off kept per engine, so two runs in one process (parallel tests) never share it.
/// Without a running engine it reads as its starting value and setting it does nothing.
/// </summary>
public sealed class EngineSwitch(bool initial)
{
    private readonly EngineLocal<Box> _value = new();

    public bool Value
    {
        get => _value.Value is { } box ? box.On : initial;
        set
        {
            if (Engine.Current is not { } engine) return;
            if (_value.Get(engine) is { } box) box.On = value;
            else _value.Set(engine, new Box { On = value });
        }
    }

    private sealed class Box
    {
        public bool On;
    }
}
