using System.Collections;

namespace DwenFramework;

/// <summary>
/// A list that may be changed while it is walked: additions and removals are queued and applied
/// between walks, removals first. Walks may nest; changes wait for the outermost walk to end.
/// </summary>
public sealed class ListEx<T> : IEnumerable<T>
{
    private readonly List<T> Values_ = new();
    private readonly List<T> AddList_ = new();
    private readonly List<T> RemoveList_ = new();
    private bool Dirty_;
    private int InEach_;

    /// <summary>Applied items plus queued additions minus queued removals.</summary>
    public int Count => Values_.Count + AddList_.Count - RemoveList_.Count;

    /// <summary>An applied item; queued additions are not reachable by index.</summary>
    public T this[int Index] => Values_[Index];

    public void Add(T Item)
    {
        AddList_.Add(Item);
        Dirty_ = true;
    }

    public void Remove(T Item)
    {
        RemoveList_.Add(Item);
        Dirty_ = true;
    }

    public void Clear()
    {
        RemoveList_.Clear();
        AddList_.Clear();
        Values_.Clear();
    }

    /// <summary>True for applied and queued items; queued removals are not looked at.</summary>
    public bool Contains(T Item)
    {
        return Values_.Contains(Item) || AddList_.Contains(Item);
    }

    /// <summary>Applies the queued changes, unless a walk is running.</summary>
    public void Flush()
    {
        if (!Dirty_ || InEach_ != 0)
        {
            return;
        }

        foreach (var item in RemoveList_)
        {
            Values_.Remove(item);
        }

        RemoveList_.Clear();
        Values_.AddRange(AddList_);
        AddList_.Clear();
        Dirty_ = false;
    }

    public void Foreach(Action<T>? Action)
    {
        Walk(static (item, action) =>
        {
            action?.Invoke(item);
            return false;
        }, Action);
    }

    public void Foreach<P>(Action<T, P>? Action, P Param)
    {
        Walk(static (item, state) =>
        {
            state.Action?.Invoke(item, state.Param);
            return false;
        }, (Action, Param));
    }

    /// <summary>The first applied item the predicate accepts, or the empty value.</summary>
    public T? ForeachReturn(Func<T, bool>? Predicate)
    {
        return Walk(static (item, predicate) => predicate != null && predicate(item), Predicate);
    }

    public T? ForeachReturn<P>(Func<T, P, bool>? Predicate, P Param)
    {
        return Walk(static (item, state) => state.Predicate != null && state.Predicate(item, state.Param), (Predicate, Param));
    }

    /// <summary>A new list of the items as they will be once the queued changes are applied, in order; not a walk.</summary>
    public List<T> Pending()
    {
        var items = new List<T>(Values_);
        foreach (var item in RemoveList_)
        {
            items.Remove(item);
        }

        items.AddRange(AddList_);
        return items;
    }

    /// <summary>The first applied item matching the predicate, or the empty value; not a walk.</summary>
    public T? Where(Func<T, bool> Predicate)
    {
        Flush();
        var index = Values_.FindIndex(item => Predicate(item));
        return index < 0 ? default : Values_[index];
    }

    /// <summary>A new list of the applied items matching the predicate, in order; not a walk.</summary>
    public List<T> All(Func<T, bool> Predicate)
    {
        Flush();
        return Values_.FindAll(item => Predicate(item));
    }

    /// <summary>The applied items by index, without a flush.</summary>
    public IEnumerator<T> GetEnumerator()
    {
        for (var index = 0; index < Values_.Count; index++)
        {
            yield return Values_[index];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Flushes, then visits the applied items until one is accepted. Changes made by the visits stay
    /// queued until the walk ends; the depth is restored also when a visit throws.
    /// </summary>
    private T? Walk<P>(Func<T, P, bool> Visit, P Param)
    {
        Flush();
        InEach_++;
        try
        {
            // By index, so a Clear from inside a visit ends the walk instead of breaking it.
            for (var index = 0; index < Values_.Count; index++)
            {
                var item = Values_[index];
                if (Visit(item, Param))
                {
                    return item;
                }
            }

            return default;
        }
        finally
        {
            InEach_--;
        }
    }
}
