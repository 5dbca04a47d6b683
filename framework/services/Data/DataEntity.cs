namespace DwenFramework;

/// <summary>A table cell holding a value of exactly one kind.</summary>
public sealed class DataEntity<T> : BaseDataEntity
{
    private readonly T Value_;

    public DataEntity(T Value)
    {
        Value_ = Value;
    }

    public T Get() => Value_;
}
