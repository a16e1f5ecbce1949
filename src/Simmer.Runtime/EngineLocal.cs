namespace Simmer.Runtime;

/// <summary>
/// A value kept per engine and read through the running one (<see cref="Engine.Current"/>): what
/// would otherwise be a class-wide field, so two runs in one process never see each other's.
/// </summary>
public sealed class EngineLocal<T> where T : class
{
    private readonly int _slot = Engine.NewLocalSlot();

    /// <summary>The running engine's value; none without a running engine, where setting does nothing.</summary>
    public T? Value
    {
        get => Engine.Current is { } engine ? Get(engine) : null;
        set
        {
            if (Engine.Current is { } engine) Set(engine, value);
        }
    }

    public T? Get(Engine engine) => engine.GetLocal(_slot) as T;

    public void Set(Engine engine, T? value) => engine.SetLocal(_slot, value);

    /// <summary>The running engine's value, made on first use; without a running engine a fresh one that nothing keeps.</summary>
    public T GetOrCreate(Func<T> create) => Engine.Current is { } engine ? GetOrCreate(engine, create) : create();

    /// <summary>The engine's value, made on first use.</summary>
    public T GetOrCreate(Engine engine, Func<T> create)
    {
        if (Get(engine) is { } value) return value;
        value = create();
        Set(engine, value);
        return value;
    }
}
