namespace DwenEngine;

/// <summary>
/// Base of everything that lives in the scene. A destroyed object compares equal to null, so game code
/// can keep references to objects that may go away and test them with <c>== null</c> or as a bool.
/// </summary>
public abstract class EngineObject
{
    private static int _lastInstanceId;
    private string _name;

    protected EngineObject(string name)
    {
        _name = name;
        InstanceId = Interlocked.Increment(ref _lastInstanceId);
        ObjectRegistry.Add(this);
    }

    /// <summary>Bytes the object holds, as the memory pages report them: the object itself plus its own data.</summary>
    public virtual long RuntimeMemorySize => BaseMemorySize;

    /// <summary>A plain object's share: its header, name and fields.</summary>
    protected const long BaseMemorySize = 64;

    public virtual string Name
    {
        get => _name;
        set => SetUnlessDestroyed(ref _name, value ?? string.Empty);
    }

    /// <summary>Unique within the process, never reused.</summary>
    public int InstanceId { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>True once <see cref="Destroy"/> was called and the object waits for the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The setter rule of every engine object: a destroyed object ignores the new value. True when it was stored.</summary>
    protected bool SetUnlessDestroyed<T>(ref T field, T value)
    {
        if (IsDestroyed)
        {
            return false;
        }

        field = value;
        return true;
    }

    /// <summary>As <see cref="SetUnlessDestroyed{T}(ref T, T)"/>, and an invalid value is ignored as well.</summary>
    protected bool SetUnlessDestroyed<T>(ref T field, T value, bool isValid) => isValid && SetUnlessDestroyed(ref field, value);

    /// <summary>Destroys the object at the end of the current frame (after the late updates).</summary>
    public static void Destroy(EngineObject? target)
    {
        if (IsNull(target) || target!.IsDestroyPending)
        {
            return;
        }

        target.IsDestroyPending = true;
        EngineContext.Current.Scene.QueueDestroy(target);
    }

    /// <summary>Destroys the object now; its hooks run before the call returns.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (IsNull(target))
        {
            return;
        }

        target!.DestroyNow();
    }

    /// <summary>The engine's null test: null or destroyed.</summary>
    public static bool IsNull(EngineObject? target) => target is null || target.IsDestroyed;

    public static implicit operator bool(EngineObject? target) => !IsNull(target);

    public static bool operator ==(EngineObject? left, EngineObject? right)
    {
        var leftNull = IsNull(left);
        var rightNull = IsNull(right);
        if (leftNull || rightNull)
        {
            return leftNull && rightNull;
        }

        return ReferenceEquals(left, right);
    }

    public static bool operator !=(EngineObject? left, EngineObject? right) => !(left == right);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => InstanceId;

    public override string ToString() => IsDestroyed ? "null" : $"{Name} ({GetType().Name})";

    internal abstract void DestroyNow();

    internal void MarkDestroyed() => IsDestroyed = true;
}
