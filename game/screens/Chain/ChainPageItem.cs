using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A row of a kind's page: two chains side by side, each with its icon, name and a red dot of members not yet viewed.</summary>
public sealed class ChainPageItem : GameEntity
{
    private static readonly string[] HalfPaths = ["Item1", "Item2"];

    // The halves' child paths, made once: rows refresh as they scroll into view, and idle frames allocate nothing.
    private static readonly string[] NamePaths = [.. HalfPaths.Select(path => path + "/NameText")];
    private static readonly string[] IconPaths = [.. HalfPaths.Select(path => path + "/IconImage")];
    private static readonly string[] RedDotPaths = [.. HalfPaths.Select(path => path + "/RedDot")];
    private static readonly string[] RedDotNumPaths = [.. HalfPaths.Select(path => path + "/RedDot/NumText")];
    private static readonly Dictionary<string, AssetUri> IconUris = new();

    private readonly ChainUI Master_;
    private readonly int KindID_;
    private readonly int[] DetailIDs_ = [-1, -1];
    private readonly Action[] Clicks_;

    public ChainPageItem(ChainUI Master, Transform Trans, int Slot, int KindID)
        : base(string.Format(CultureInfo.InvariantCulture, "ChainPageItem{0}_{1}", 2 * Slot, (2 * Slot) + 1), Trans, true, false)
    {
        Master_ = Master;
        KindID_ = KindID;
        SetName(Name);
        Clicks_ = [OnBtn1Click, OnBtn2Click];

        // Once: a click opens whatever chain the half shows by then.
        for (var half = 0; half < HalfPaths.Length; half++)
        {
            UIHelper.AddClickEventToChild(this, HalfPaths[half], Clicks_[half], Configure.Audio.ClickUri);
        }

        EventManager.Register<ChainStateChangedEvent>(OnChainStateChangedEvent);
    }

    public int DetailID1 => DetailIDs_[0];

    public int DetailID2 => DetailIDs_[1];

    public override void Tick(float DeltaTime)
    {
    }

    /// <summary>Shows the two chains; 0 hides a half, a chain without a row leaves its half as it was.</summary>
    public void Refresh(int DetailID1, int DetailID2)
    {
        for (var half = 0; half < HalfPaths.Length; half++)
        {
            var id = half == 0 ? DetailID1 : DetailID2;
            if (id == DetailIDs_[half])
            {
                continue;
            }

            DetailIDs_[half] = id;
            var path = HalfPaths[half];
            if (id == 0)
            {
                SetActive(path, false);
                continue;
            }

            if (ConfigManager.ChainDetail?[id] is not { } row)
            {
                continue;
            }

            SetActive(path, true);
            if (GetComponent<Label>(NamePaths[half]) is { } name)
            {
                name.Text = Lang.Get(row.NameID);
            }

            UIHelper.ReplaceSprite(GetComponent<Image>(IconPaths[half]), false, IconUri(row.Icon));
        }

        RefreshRedDots();
    }

    public override void Dispose()
    {
        EventManager.UnRegister<ChainStateChangedEvent>(OnChainStateChangedEvent);
        UIHelper.RemoveAllEvent(this, true);
        base.Dispose();
    }

    /// <summary>The icon's address, made once per icon for the rows that scroll by.</summary>
    private static AssetUri IconUri(string Icon)
    {
        if (!IconUris.TryGetValue(Icon, out var uri))
        {
            uri = new AssetUri(ChainUI.IconAtlas, Icon);
            IconUris.Add(Icon, uri);
        }

        return uri;
    }

    private void RefreshRedDots()
    {
        for (var half = 0; half < HalfPaths.Length; half++)
        {
            var count = HomeManager.ChainSys?.GetDetailCountWithState(DetailIDs_[half], ChainUnlockState.New) ?? 0;
            ChainUI.ShowRedDot(this, RedDotPaths[half], RedDotNumPaths[half], count);
        }
    }

    private void OnChainStateChangedEvent(ChainStateChangedEvent Event) => RefreshRedDots();

    private void OnBtn1Click() => OpenChain(DetailIDs_[0]);

    private void OnBtn2Click() => OpenChain(DetailIDs_[1]);

    private void OpenChain(int DetailID)
    {
        if (DetailID <= 0)
        {
            return;
        }

        Analyzer.DlgArchiveKind.ClickChain(DetailID);
        Analyzer.DlgArchiveChain.ShowFrom("kind");
        Master_.OpenDetail(KindID_, DetailID, 0);
    }
}
