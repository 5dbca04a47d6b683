namespace DwenFramework;

/// <summary>One step of a task group: starts some work and reports completion through <see cref="Done"/>.</summary>
public class GroupItem : BaseObject, IDisposable
{
    private readonly GroupEntity? Master_;
    private Action<GroupItem>? Func_;
    private bool IsDone_;

    public GroupItem(GroupEntity? Master, Action<GroupItem>? Func)
    {
        Master_ = Master;
        Func_ = Func;
    }

    public virtual void Dispose()
    {
        Func_ = null;
    }

    public virtual void Execute()
    {
        Func_?.Invoke(this);
    }

    /// <summary>Reports completion to the group; a step counts once per run of its group.</summary>
    public void Done()
    {
        if (IsDone_)
        {
            return;
        }

        IsDone_ = true;
        Master_?.ItemDone();
    }

    /// <summary>Makes the step ready to report again, at the start of a run of its group.</summary>
    internal void Reset()
    {
        IsDone_ = false;
    }
}
