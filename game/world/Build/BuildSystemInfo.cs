using DwenFramework;

namespace DwenGame;

/// <summary>The saved buildings of a world: its houses and jars, and the elements whose first jar was given.</summary>
public sealed class BuildSystemInfo : IArchiveInfo
{
    public List<BuildHouseInfo> HouseInfoList { get; } = new();

    public List<BuildJarInfo> JarInfoList { get; } = new();

    public List<int> JarMergeList { get; } = new();

    /// <summary>The house items' records, in list order.</summary>
    public void SetHouseList(ListEx<BuildHouseItem> List)
    {
        HouseInfoList.Clear();
        foreach (var house in List.Pending())
        {
            HouseInfoList.Add(house.Info);
        }
    }

    /// <summary>The jar items' records, in list order, and the ids whose first jar was given.</summary>
    public void SetJarList(ListEx<BuildJarItem> List, List<int> MergeList)
    {
        JarInfoList.Clear();
        foreach (var jar in List.Pending())
        {
            JarInfoList.Add(jar.Info);
        }

        JarMergeList.Clear();
        JarMergeList.AddRange(MergeList);
    }

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.WriteSubArray(nameof(HouseInfoList), HouseInfoList.ToArray());
        Encoder.WriteSubArray(nameof(JarInfoList), JarInfoList.ToArray());
        Encoder.WriteArray(nameof(JarMergeList), JarMergeList.ToArray());
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        LootOrbInfo.AppendAll(HouseInfoList, Decoder.ReadSubArray<BuildHouseInfo>(nameof(HouseInfoList), null));
        LootOrbInfo.AppendAll(JarInfoList, Decoder.ReadSubArray<BuildJarInfo>(nameof(JarInfoList), null));
        if (Decoder.ReadArray<int>(nameof(JarMergeList), null) is { } ids)
        {
            JarMergeList.AddRange(ids);
        }
    }
}
