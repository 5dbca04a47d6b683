using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The jars, and the spawner that gives a jar for merges of the elements of the jar table: the first merge
/// of such an element in a world always, later ones by chance.
/// </summary>
public sealed class BuildJarContainer : BuildBaseContainer<BuildJarItem>
{
    /// <summary>A later jar comes when a draw below this is at most the row's weight.</summary>
    public const int WeightRange = 10000;

    private readonly List<int> JarList_ = new();
    private readonly List<int> JarMergeList_ = new();

    public BuildJarContainer(GameWorld World)
        : base(World)
    {
        if (ConfigManager.Jar is { } table)
        {
            JarList_.AddRange(table.GetKeyList());
        }

        EventManager.Register<MergeElementEvent>(OnMergeElementEvent);
    }

    /// <summary>A draw from 0 to 9,999 at most the weight: a weight of 10,000 always gives one, 0 only on a draw of 0.</summary>
    public static bool IsLaterJar(int Draw, int Weight) => Draw <= Weight;

    public override void Dispose()
    {
        EventManager.UnRegister<MergeElementEvent>(OnMergeElementEvent);
        base.Dispose();
    }

    /// <summary>The ids whose first jar this world has given.</summary>
    public List<int> GetMergeList() => JarMergeList_;

    /// <summary>Each saved record goes to the active jar standing on its tile; then the list of first jars given.</summary>
    public void Generate(List<BuildJarInfo> InfoList, List<int> MergeList)
    {
        foreach (var info in InfoList)
        {
            if (World_.GetElementLayer()?.GetMainElement(info.Position) is ElementBuildEntity { BuildType: BuildType.Jar } jar
                && GetBuild(jar) is { } item)
            {
                item.SetInfo(info);
            }
        }

        JarMergeList_.Clear();
        JarMergeList_.AddRange(MergeList);
    }

    public void Archive() => BuildList_.Foreach(static item => item.Archive());

    private void OnMergeElementEvent(MergeElementEvent Event)
    {
        if (!JarList_.Contains(Event.ElementID) || ConfigManager.Jar?[Event.ElementID] is not { } row)
        {
            return;
        }

        float time;
        int price;
        if (JarMergeList_.Contains(Event.ElementID))
        {
            if (!IsLaterJar(EngineRandom.Range(0, WeightRange), row.Weight))
            {
                return;
            }

            time = row.CommonTime;
            price = row.CommonCost;
        }
        else
        {
            // The first jar is spent here, also when it finds no room.
            JarMergeList_.Add(Event.ElementID);
            time = row.FirstTime;
            price = row.FirstCost;
        }

        if (World_.GetElementLayer() is not { } layer)
        {
            return;
        }

        var start = World_.GetWorldPosition(Event.BasePosition);
        if (layer.PushElement(row.JarID, Event.BasePosition, true, false, start) is ElementBuildEntity jar && GetBuild(jar) is { } item)
        {
            item.SetInfo(new BuildJarInfo(jar.Location.Position, time, price));
        }
    }
}
