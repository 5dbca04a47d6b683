using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A row of a kind's page: two chains side by side, each with its icon, name and a red dot of members not yet viewed.</summary>
public sealed class ChainPageItem : GameEntity
{
    private static readonly string[] HalfPaths = ["Item1", "Item2"];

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
        int[] ids = [DetailID1, DetailID2];
        for (var half = 0; half < HalfPaths.Length; half++)
        {
            if (ids[half] == DetailIDs_[half])
            {
                continue;
            }

            DetailIDs_[half] = ids[half];
            var path = HalfPaths[half];
            if (ids[half] == 0)
            {
                SetActive(path, false);
                continue;
            }

            if (ConfigManager.ChainDetail?[ids[half]] is not { } row)
            {
                continue;
            }

            SetActive(path, true);
            if (GetComponent<Label>(path + "/NameText") is { } name)
            {
                name.Text = Lang.Get(row.NameID);
            }

            UIHelper.ReplaceSprite(GetComponent<Image>(path + "/IconImage"), false, new AssetUri(ChainUI.IconAtlas, row.Icon));
            UIHelper.RemoveAllEvent(FindChild(path), false);
            UIHelper.AddClickEventToChild(this, path, Clicks_[half], Configure.Audio.ClickUri);
        }

        RefreshRedDots();
    }

    public override void Dispose()
    {
        EventManager.UnRegister<ChainStateChangedEvent>(OnChainStateChangedEvent);
        UIHelper.RemoveAllEvent(this, true);
        base.Dispose();
    }

    private void RefreshRedDots()
    {
        for (var half = 0; half < HalfPaths.Length; half++)
        {
            var count = HomeManager.ChainSys?.GetDetailCountWithState(DetailIDs_[half], ChainUnlockState.New) ?? 0;
            ChainUI.ShowRedDot(this, HalfPaths[half] + "/RedDot", HalfPaths[half] + "/RedDot/NumText", count);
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
