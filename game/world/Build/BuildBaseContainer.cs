using System.Runtime.CompilerServices;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>The items of one kind of building in the order they were pushed.</summary>
public class BuildBaseContainer<T> : IBuildContainer
    where T : BuildBaseItem
{
    protected readonly GameWorld World_;
    protected readonly ListEx<T> BuildList_ = new();
    private readonly Action<T, float> TickItem_ = static (item, deltaTime) =>
    {
        if (item.IsAlive)
        {
            item.Tick(deltaTime);
        }
    };

    private readonly StrongBox<int> PickLeft_ = new();
    private readonly Action<T, long> OfflineItem_ = static (item, seconds) => item.OnOffline(seconds);

    public BuildBaseContainer(GameWorld World)
    {
        World_ = World;
    }

    public void Tick(float DeltaTime) => BuildList_.Foreach(TickItem_, DeltaTime);

    /// <summary>Drops every item without its pop: what it did on the map stays done (raised limits, recorded sleepers).</summary>
    public virtual void Dispose()
    {
        BuildList_.Foreach(static item => item.Dispose());
        BuildList_.Clear();
    }

    public void OnOffline(long Seconds) => BuildList_.Foreach(OfflineItem_, Seconds);

    /// <summary>The item of that building element; none for none.</summary>
    public T? GetBuild(ElementBuildEntity? Entity)
    {
        if (Entity == null)
        {
            return null;
        }

        return BuildList_.ForeachReturn(static (item, id) => item.GetBuild().ID == id, Entity.ID);
    }

    public ListEx<T> GetBuildList() => BuildList_;

    /// <summary>Takes the item in once; the same item twice is refused.</summary>
    public void PushBuild(T? Build, bool IsNew)
    {
        if (Build == null || BuildList_.Contains(Build))
        {
            return;
        }

        Build.OnPushBuild(IsNew);
        BuildList_.Add(Build);
    }

    public void PushBuild(BuildBaseItem Build, bool IsNew)
    {
        if (Build is T item)
        {
            PushBuild(item, IsNew);
        }
    }

    public void PopBuild(T? Build)
    {
        if (Build == null || !BuildList_.Contains(Build))
        {
            return;
        }

        Build.OnPopBuild();
        Build.Dispose();
        BuildList_.Remove(Build);
    }

    public void PopBuild(ElementBuildEntity Entity) => PopBuild(GetBuild(Entity));

    /// <summary>A uniformly random item; none when there is none.</summary>
    protected T? FindRandom()
    {
        BuildList_.Flush();
        var count = BuildList_.Count;
        if (count == 0)
        {
            return null;
        }

        PickLeft_.Value = EngineRandom.Range(0, count);
        return BuildList_.ForeachReturn(static (_, left) => left.Value-- == 0, PickLeft_);
    }
}
