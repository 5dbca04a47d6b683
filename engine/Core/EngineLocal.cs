namespace DwenEngine;

/// <summary>
/// A value of the running engine, for static facades that need state of their own: each engine (each
/// <see cref="EngineHost"/>, and the flow it was created on) makes its value on first use, and a new host
/// starts without the previous host's value, which is dropped with it.
/// </summary>
public sealed class EngineLocal<T>
    where T : class
{
    private readonly Func<T> _create;
    private readonly int _slot = EngineContext.NewSlot();

    public EngineLocal(Func<T> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        _create = create;
    }

    /// <summary>The current engine's value, made now when it has none.</summary>
    public T Value => (T)EngineContext.Current.GetLocal(_slot, _create);

    /// <summary>Replaces the current engine's value.</summary>
    public void Set(T value)
    {
        ArgumentNullException.ThrowIfNull(value);
        EngineContext.Current.SetLocal(_slot, value);
    }
}
