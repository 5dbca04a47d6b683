namespace DwenFramework;

/// <summary>One table row: its cells by column name.</summary>
public sealed class DataLine
{
    private readonly Dictionary<string, BaseDataEntity> DataList_ = new();

    public void Add(string Key, BaseDataEntity Entity)
    {
        if (!DataList_.TryAdd(Key, Entity))
        {
            throw new DwenException("repeat key : " + Key);
        }
    }

    /// <summary>The cell's value; the cell must be of exactly the kind T.</summary>
    public T Get<T>(string Key)
    {
        if (!DataList_.TryGetValue(Key, out var entity))
        {
            throw new DwenException("can't find key " + Key);
        }

        if (entity is not DataEntity<T> typed)
        {
            throw new DwenException(string.Format("unexpected type : {0} in {1}", typeof(T).Name, Key));
        }

        return typed.Get();
    }
}
