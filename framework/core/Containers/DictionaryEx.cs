namespace DwenFramework;

/// <summary>
/// A dictionary that may be changed while it is walked: additions and removals are queued and
/// applied between walks, removals first.
/// </summary>
public sealed class DictionaryEx<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> Values_ = new();
    private readonly Dictionary<TKey, TValue> AddList_ = new();
    private readonly List<TKey> RemoveList_ = new();
    private bool Dirty_;

    // A depth rather than a flag, so that a nested walk cannot end the outer one's protection.
    private int InEach_;

    /// <summary>Applied pairs plus queued additions minus queued removals.</summary>
    public int Count => Values_.Count + AddList_.Count - RemoveList_.Count;

    /// <summary>
    /// The applied value, else the queued one, else the empty value; a key queued for removal keeps
    /// its value until the flush.
    /// </summary>
    public TValue? this[TKey Key]
    {
        get
        {
            if (Values_.TryGetValue(Key, out var value) || AddList_.TryGetValue(Key, out value))
            {
                return value;
            }

            return default;
        }
    }

    /// <summary>Queues a pair; a key already queued for addition fails with the duplicate-key error.</summary>
    public void Add(TKey Key, TValue Value)
    {
        AddList_.Add(Key, Value);
        Dirty_ = true;
    }

    public void Remove(TKey Key)
    {
        RemoveList_.Add(Key);
        Dirty_ = true;
    }

    public void Clear()
    {
        RemoveList_.Clear();
        AddList_.Clear();
        Values_.Clear();
    }

    public bool ContainsKey(TKey Key)
    {
        return Values_.ContainsKey(Key) || AddList_.ContainsKey(Key);
    }

    /// <summary>Applies the queued changes, unless a walk is running.</summary>
    public void Flush()
    {
        if (!Dirty_ || InEach_ != 0)
        {
            return;
        }

        foreach (var key in RemoveList_)
        {
            Values_.Remove(key);
        }

        RemoveList_.Clear();
        foreach (var pair in AddList_)
        {
            // A queued pair for a key that is already applied replaces its value.
            Values_[pair.Key] = pair.Value;
        }

        AddList_.Clear();
        Dirty_ = false;
    }

    public void Foreach(Action<TKey, TValue>? Action)
    {
        Walk(static (key, value, action) => action?.Invoke(key, value), Action);
    }

    public void Foreach<P>(Action<TKey, TValue, P>? Action, P Param)
    {
        Walk(static (key, value, state) => state.Action?.Invoke(key, value, state.Param), (Action, Param));
    }

    /// <summary>Flushes, then visits every applied pair; the depth is restored also when a visit throws.</summary>
    private void Walk<P>(Action<TKey, TValue, P> Visit, P Param)
    {
        Flush();
        InEach_++;
        try
        {
            foreach (var pair in Values_)
            {
                Visit(pair.Key, pair.Value, Param);
            }
        }
        finally
        {
            InEach_--;
        }
    }
}
