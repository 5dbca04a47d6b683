using DwenFramework;

namespace DwenGame;

/// <summary>
/// Brings the plain asset bundles, the template bundles and the 24 configuration tables into memory
/// as three chains side by side, each loading its entries one after another. Reports progress after
/// every completed request and, at the end, whether anything failed.
/// </summary>
public sealed class Preloader
{
    public const string DataBundle = "data/cfg.bytes";

    private static readonly string[] DataTableNames =
    [
        "lang", "talk", "world_element", "world_fission", "world_npc", "world_mission", "world_orb",
        "world_combo", "world_box", "world_elementup", "world_jar", "world_effect", "chain", "chain_kind",
        "dailytrade", "book", "shop", "shop_trade", "charge", "charge_reward", "level", "common_level",
        "challenge_level", "level_chest",
    ];

    private readonly string[] AssetList_ =
    [
        "material/spine", "material/dwen", "font/font", "atlas/main.atlas", "atlas/element.atlas",
        "atlas/tile.atlas", "atlas/icon.atlas",
    ];

    private readonly string[] PrefabList_ =
    [
        "ui/world.prefab", "map/stone.prefab", "ui/home.prefab", "ui/common.prefab", "map/common.prefab",
        "ui/shop.prefab", "map/element.prefab", "ui/iap.prefab",
    ];

    private readonly AssetUri[] DataList_ = Array.ConvertAll(DataTableNames, name => new AssetUri(DataBundle, name + ".vt"));

    private readonly IPreloadSource Source_;
    private readonly Action<int, int>? Progress_;
    private readonly Action<bool>? Finished_;
    private int Cur_;
    private int Max_;
    private bool IsError_;

    /// <summary>The bundle of the first request that failed since the last <see cref="Start"/>; null while none has.</summary>
    public string? FailedBundle { get; private set; }

    public Preloader(Action<int, int>? Progress, Action<bool>? Finished)
        : this(Progress, Finished, ManagerPreloadSource.Instance)
    {
    }

    internal Preloader(Action<int, int>? Progress, Action<bool>? Finished, IPreloadSource Source)
    {
        Progress_ = Progress;
        Finished_ = Finished;
        Source_ = Source;
    }

    /// <summary>Resets the counters and starts the three chains from their first entry.</summary>
    public void Start()
    {
        Cur_ = 0;
        Max_ = AssetList_.Length + PrefabList_.Length + DataList_.Length;
        IsError_ = false;
        FailedBundle = null;
        LoadAsset(0);
        LoadPrefab(0);
        LoadData(0);
    }

    private void LoadAsset(int Index)
    {
        RunStep(Index, "Asset", AssetList_.Length, index => AssetList_[index], index => AssetList_[index], (index, done) => Source_.LoadAsset(AssetList_[index], done), LoadAsset);
    }

    private void LoadPrefab(int Index)
    {
        RunStep(Index, "Prefab", PrefabList_.Length, index => PrefabList_[index], index => PrefabList_[index], (index, done) => Source_.LoadPrefab(PrefabList_[index], done), LoadPrefab);
    }

    private void LoadData(int Index)
    {
        RunStep(Index, "Data", DataList_.Length, index => DataList_[index].ToString(), index => DataList_[index].AssetPath, (index, done) => Source_.LoadData(DataList_[index], done), LoadData);
    }

    /// <summary>One step of a chain: nothing after an error; else report, then request the entry or end the chain.</summary>
    private void RunStep(int Index, string Kind, int Length, Func<int, string> NameOf, Func<int, string> BundleOf, Action<int, Action<bool>> Request, Action<int> Next)
    {
        if (IsError_)
        {
            return;
        }

        Progress_?.Invoke(Cur_, Max_);
        if (Index >= Length)
        {
            DLogger.DInfo("Preloaded " + Kind + " Completed");
            CheckFinished();
            return;
        }

        var name = NameOf(Index);
        DLogger.DInfo("Preloaded " + Kind + " : " + name);
        Request(Index, isLoaded =>
        {
            // A failed request counts as completed too.
            Cur_ += 1;
            if (isLoaded)
            {
                Next(Index + 1);
                return;
            }

            DLogger.DError("Preloaded " + Kind + " [" + name + "] Failed!");
            FailedBundle ??= BundleOf(Index);
            IsError_ = true;
            CheckFinished();
        });
    }

    private void CheckFinished()
    {
        if (IsError_)
        {
            Finished_?.Invoke(true);
        }
        else if (Cur_ >= Max_)
        {
            Finished_?.Invoke(false);
        }
    }
}
