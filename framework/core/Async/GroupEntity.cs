namespace DwenFramework;

/// <summary>
/// Runs its steps one after another (sequence) or all at once (parallel) and calls its completion
/// callback once every step has reported done.
/// </summary>
public sealed class GroupEntity : BaseObject, IDisposable
{
    private readonly List<GroupItem> ItemList_ = new();
    private readonly bool IsParallel_;
    private int DoneCount_;
    private Action? Callback_;

    public GroupEntity(bool IsParallel, Action? Callback)
    {
        IsParallel_ = IsParallel;
        Callback_ = Callback;
    }

    public bool IsEnd { get; private set; }

    public GroupItem CreateItem(Action<GroupItem>? Func)
    {
        return Append(new GroupItem(this, Func));
    }

    public GroupItem CreateWaitItem(float WaitTime)
    {
        return Append(new GroupWaitTime(this, WaitTime));
    }

    public GroupItem CreateParamItem<T>(Action<GroupItem, T>? Func, T Param)
    {
        return Append(new GroupParamItem<T>(this, Func, Param));
    }

    public void Execute()
    {
        IsEnd = false;
        DoneCount_ = 0;
        foreach (var item in ItemList_)
        {
            item.Reset();
        }

        if (ItemList_.Count == 0)
        {
            ItemDone();
            return;
        }

        if (!IsParallel_)
        {
            ItemList_[0].Execute();
            return;
        }

        // By index, so a completion callback that disposes the group ends the loop.
        for (var index = 0; index < ItemList_.Count; index++)
        {
            ItemList_[index].Execute();
        }
    }

    /// <summary>One completion report; reports after the group has completed are ignored.</summary>
    public void ItemDone()
    {
        if (IsEnd)
        {
            return;
        }

        DoneCount_++;
        if (DoneCount_ >= ItemList_.Count)
        {
            IsEnd = true;
            Callback_?.Invoke();
            return;
        }

        if (!IsParallel_)
        {
            ItemList_[DoneCount_].Execute();
        }
    }

    /// <summary>Drops the completion callback and the steps; the steps themselves are not disposed.</summary>
    public void Dispose()
    {
        Callback_ = null;
        ItemList_.Clear();
    }

    private GroupItem Append(GroupItem Item)
    {
        ItemList_.Add(Item);
        return Item;
    }
}
