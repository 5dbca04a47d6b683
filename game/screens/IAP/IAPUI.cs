using System.Globalization;
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The purchase store: gem packs in groups of three, bags and month cards that can still be bought. A
/// granted purchase refreshes its row and flies a gem to the currency bar; a failure other than the
/// player's cancel opens the failure dialog. It holds the world paused while it is open.
/// </summary>
public sealed class IAPUI : BaseUI
{
    public const int TitleTextID = 1350;
    public const string CloseButtonPath = "Content/TitlePanel/CloseButton";

    private readonly List<IAPItemData> itemDataList = new();
    private readonly List<IAPGemFlyItem> gemFlyItemList = new();
    private ListView? listView;
    private IAPListAdapter? adapter;

    public IAPUI()
        : base(UIDepthMode.Top, 3)
    {
    }

    public IReadOnlyList<IAPItemData> Rows => itemDataList;

    public int FlyingGemCount => gemFlyItemList.Count;

    public ListView? List => listView;

    /// <summary>
    /// The rows of the store in sort order: packs not sold out, gem packs gathered in threes (a group row takes
    /// the place of its third pack), and a last group of one or two packs listed too.
    /// </summary>
    public static List<IAPItemData> BuildRows(IEnumerable<ChargeRewardCfgLine> Lines)
    {
        var rows = new List<IAPItemData>();
        var group = new IAPItemData();
        foreach (var line in Lines.Order(new ChargeRewardCfgLine.ChargeRewardComparer()))
        {
            if (IAPManager.GetInfo(line) is { Balance: 0 })
            {
                continue;
            }

            switch (line.Type)
            {
                case 0:
                    group.AddItemData(line);
                    if (group.IsFull)
                    {
                        rows.Add(group);
                        group = new IAPItemData();
                    }

                    break;
                case 1:
                    rows.Add(new IAPItemData(IAPItemData.ItemType.Bag, line));
                    break;
                default:
                    rows.Add(new IAPItemData(IAPItemData.ItemType.Month, line));
                    break;
            }
        }

        if (group.Get(0) != null)
        {
            rows.Add(group);
        }

        return rows;
    }

    public void PlayGemFlyAni(string bundleID)
    {
        if (listView == null)
        {
            return;
        }

        foreach (var view in listView.GetCurrentActiveItemViewList())
        {
            if (view.SceneObject.GetComponent<IAPGroupItem>() is not { } row || row.FindTargetItem(bundleID) is not { } hit)
            {
                continue;
            }

            row.Refresh();
            PlayGemFly(hit.GetCenterPosition());
            return;
        }
    }

    public void PlayGemFly(Vector3 position)
    {
        var node = AssetManager.CreatePrefabSync(Configure.IAP.GemFlyItemUri);
        if (node == null)
        {
            return;
        }

        node.Transform.SetParent(UITransform, false);
        // Screen nodes sit in screen pixels, so the flight aims at the gem icon's screen point.
        var target = UIManager.FindUI<CurrencyUI>()?.GetResIconScreenPos(CurrencyType.Gem) ?? Vector2.Zero;
        var fly = new IAPGemFlyItem(node.Transform, position, new Vector3(target, 0f), item =>
        {
            gemFlyItemList.Remove(item);
            item.Dispose();
        });
        gemFlyItemList.Add(fly);
    }

    protected override void OnOpen(object[] Params)
    {
        Analyzer.DlgCharge.ShowFrom(WorldHelper.IsNotWorld() ? "map"
            : WorldHelper.IsCampWorld() ? "camp"
            : string.Format(CultureInfo.InvariantCulture, "Level_{0}", WorldManager.GetCurrentWorldIndex()));
        WorldManager.GetWorld()?.Pause(this, true);
        AddClickEventToChild(CloseButtonPath, OnCloseClick, Configure.Audio.ClickUri);
        this.SetText("Content/TitlePanel/Text", Lang.Get(TitleTextID));
        itemDataList.Clear();
        itemDataList.AddRange(BuildRows(ConfigManager.ChargeReward?.GetLineList().Values ?? []));
        adapter = new IAPListAdapter(itemDataList);
        listView = GetComponent<ListView>("Content/ListView");
        if (listView != null)
        {
            listView.viewport ??= FindChild("Content/ListView/Viewport") as RectTransform;
            listView.content ??= FindChild("Content/ListView/Viewport/Content") as RectTransform;
            listView.Init(adapter);
        }

        EventManager.Register<IAPPurchasesEvent>(OnIAPEvent);
        EventManager.Register<IAPMonthClaimEvent>(OnMonthClaim);
    }

    /// <summary>However the store closes, its own hold on the world ends with it; other holders keep theirs.</summary>
    protected override void OnClose()
    {
        foreach (var fly in gemFlyItemList)
        {
            fly.Dispose();
        }

        gemFlyItemList.Clear();
        EventManager.UnRegister<IAPPurchasesEvent>(OnIAPEvent);
        EventManager.UnRegister<IAPMonthClaimEvent>(OnMonthClaim);
        WorldManager.GetWorld()?.Pause(this, false);
    }

    private void OnCloseClick()
    {
        Analyzer.DlgCharge.ClickClose();
        UIManager.CloseUI(this);
    }

    private void OnIAPEvent(IAPPurchasesEvent Event)
    {
        if (Event.Success)
        {
            if (Event.Product != null)
            {
                PlayGemFlyAni(Event.Product.ID);
            }

            return;
        }

        if (Event.Reason != PurchaseFailureReason.UserCancelled)
        {
            DialogHelper.OpenDialog<IAPFailedUI>();
        }
    }

    private void OnMonthClaim(IAPMonthClaimEvent Event) => PlayGemFly(Event.Position);
}
