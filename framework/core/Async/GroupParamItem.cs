namespace DwenFramework;

/// <summary>A step whose callback also receives a parameter given when the step was made.</summary>
public sealed class GroupParamItem<T> : GroupItem
{
    private readonly T Param_;
    private Action<GroupItem, T>? NewFunc_;

    public GroupParamItem(GroupEntity? Master, Action<GroupItem, T>? Func, T Param)
        : base(Master, null)
    {
        NewFunc_ = Func;
        Param_ = Param;
    }

    public override void Dispose()
    {
        NewFunc_ = null;
        base.Dispose();
    }

    public override void Execute()
    {
        NewFunc_?.Invoke(this, Param_);
    }
}
