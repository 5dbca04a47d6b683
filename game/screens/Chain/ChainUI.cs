using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The chain archive: a tab per chain kind over two views, a kind's page of chains and a chain's members.
/// Openers show one at once with <see cref="OpenPage"/> or <see cref="OpenDetail"/>. The world waits while it is open.
/// </summary>
public sealed class ChainUI : BaseUI
{
    public const string IconAtlas = "atlas/icon.atlas";
    public const string KindPath = "Kind";
    public const string PagePath = "Page";
    public const string DetailPath = "Detail";
    public const string CloseButtonPath = "CloseButton";
    public const int TitleTextID = 9;
    public const int PageLayerIndex = 0;
    public const int DetailLayerIndex = 1;

    private readonly List<ChainKindItem> TabList_ = new();
    private readonly List<ChainBaseLayer> LayerList_ = new();

    public ChainUI()
        : base(UIDepthMode.Top, 1)
    {
    }

    public IReadOnlyList<ChainKindItem> TabList => TabList_;

    public ChainPageLayer? PageLayer => LayerList_.Count > PageLayerIndex ? LayerList_[PageLayerIndex] as ChainPageLayer : null;

    public ChainDetailLayer? DetailLayer => LayerList_.Count > DetailLayerIndex ? LayerList_[DetailLayerIndex] as ChainDetailLayer : null;

    /// <summary>A red dot shown with its number while above 0.</summary>
    public static void ShowRedDot(GameEntity Owner, string DotPath, string NumPath, int Count)
    {
        Owner.SetActive(DotPath, Count > 0);
        if (Owner.GetComponent<Label>(NumPath) is { } label)
        {
            label.Text = Count.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The page of a kind, its tab focused.</summary>
    public void OpenPage(int KindID)
    {
        ActiveLayer(PageLayerIndex, KindID);
        var focus = TabList_.FirstOrDefault(tab => tab.KindID == KindID);
        foreach (var tab in TabList_)
        {
            UIHelper.ReplaceSprite(tab.Renderer, false, ReferenceEquals(tab, focus) ? Configure.Home.ChainTabFocusUri : Configure.Home.ChainTabNormalUri);
        }
    }

    /// <summary>A chain's members from one of them on; the tab focus stays as it was.</summary>
    public void OpenDetail(int KindID, int DetailID, int Index) => ActiveLayer(DetailLayerIndex, KindID, DetailID, Index);

    public void ActiveLayer(int LayerIndex, params int[] Params)
    {
        for (var index = 0; index < LayerList_.Count; index++)
        {
            LayerList_[index].Active(index == LayerIndex, Params);
        }
    }

    protected override void OnOpen(object[] Params)
    {
        WorldManager.GetWorld()?.Pause(this, true);
        DisposeTabs();
        var kindNode = FindChild(KindPath);
        foreach (var kindID in ConfigManager.ChainKind?.GetKeyList() ?? [])
        {
            if (AssetManager.CreatePrefabSync(Configure.Home.ChainKindItemUri) is { } tab)
            {
                tab.Transform.SetParent(kindNode, false);
                TabList_.Add(new ChainKindItem(this, tab.Transform, kindID));
            }
        }

        LayerList_.Add(new ChainPageLayer(this, FindChild(PagePath)));
        LayerList_.Add(new ChainDetailLayer(this, FindChild(DetailPath)));
        this.SetText("Name/Text", Lang.Get(TitleTextID));
        AddClickEventToChild(CloseButtonPath, OnBtnCloseClick, Configure.Audio.ClickUri);
    }

    // However the archive goes, its tabs and views go with it and the world runs again.
    protected override void OnClose()
    {
        DisposeTabs();
        foreach (var layer in LayerList_)
        {
            layer.Dispose();
        }

        LayerList_.Clear();
        WorldManager.GetWorld()?.Pause(this, false);
    }

    private void DisposeTabs()
    {
        foreach (var tab in TabList_)
        {
            tab.Dispose();
        }

        TabList_.Clear();
    }

    private void OnBtnCloseClick()
    {
        Analyzer.DlgArchiveKind.ClickClose(PageLayer?.KindID ?? -1, DetailLayer?.DetailID ?? -1);
        UIManager.CloseUI(this);
    }
}
