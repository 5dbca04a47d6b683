namespace DwenFramework;

/// <summary>Keeps the task groups and drops the ones that have completed, one frame later.</summary>
public static class GroupManager
{
    private static readonly ListEx<GroupEntity> GroupList_ = new();

    public static bool Startup()
    {
        GroupList_.Clear();
        return true;
    }

    /// <summary>Disposes every group, so no completion callback runs after the shutdown.</summary>
    public static void Shutdown()
    {
        GroupList_.Foreach(static group => group.Dispose());
        GroupList_.Clear();
    }

    public static void Tick(float DeltaTime)
    {
        GroupList_.Foreach(static group =>
        {
            if (group.IsEnd)
            {
                group.Dispose();
                GroupList_.Remove(group);
            }
        });
    }

    public static GroupEntity CreateSequenceGroup(Action? Callback)
    {
        return Create(false, Callback);
    }

    public static GroupEntity CreateParallelGroup(Action? Callback)
    {
        return Create(true, Callback);
    }

    private static GroupEntity Create(bool IsParallel, Action? Callback)
    {
        var group = new GroupEntity(IsParallel, Callback);
        GroupList_.Add(group);
        return group;
    }
}
