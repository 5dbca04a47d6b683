/*
 * Runs one tab of the shop window, from finding its nodes to disposing its cards. The constructor
 * resolves the nodes under Content/Name and wires the title tap and the scroll listener; a
 * concrete tab then calls Build, which runs OnInit and hides the result. EnterStatus and
 * ExitStatus show and hide the tab and hand over to the subclass hooks. Tab index and scroll
 * offset are kept in ShopManager, outside the tab object, while entityList holds the cards that
 * RefreshInfo makes and DestroyEntity disposes.
 */
using System.Globalization;
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// One tab of the shop for one opening: its title button with the red dot and lock picture, its scroll
/// view and the offer cards in groups of two.
/// </summary>
public abstract class AShopUIStatus
{
    public enum TabStatus : byte
    {
        Normal = 0,
        Lock = 1,
    }

    /// <summary>
    /// The nonzero values are separate bits and differ from the tabs' Index: BuildUI is 8 here,
    /// while ShopBuildStatus.Index is 3.
    /// </summary>
    public enum ShopStatus : byte
    {
        Close = 0,
        DailyUI = 1,
        NpcUI = 2,
        TreasureUI = 4,
        BuildUI = 8,
        CashUI = 16,
    }

    private static readonly AssetUri SelectedTitle = new("atlas/main.atlas", "ui_main_label1");
    private static readonly AssetUri IdleTitle = new("atlas/main.atlas", "ui_main_label2");

    protected readonly ShopUI master;
    protected readonly Transform? button;
    protected readonly ScrollView? scrollRect;
    protected readonly Transform? contentTransform;
    protected readonly Transform? dotObj;
    protected readonly Label? dotText;
    protected readonly Image? titleImage;
    protected readonly Transform? titleContentImage;
    protected readonly Transform? titleLockObj;
    /// <summary>
    /// Filled by RefreshInfo and owned by the tab, so DestroyEntity must run before the tab is
    /// dropped, or its cards stay registered for currency events.
    /// </summary>
    protected readonly List<GameEntity> entityList = new();
    private TabStatus status;
    private int availableCount_;

    /// <summary>
    /// Reads the abstract Name before the subclass constructor body has run, so an override must
    /// not depend on fields set there.
    /// </summary>
    protected AShopUIStatus(ShopUI Master, Action<AShopUIStatus> OnTabClick)
    {
        master = Master;
        var root = "Content/" + Name;
        button = Master.FindChild(root + "/TitleButton");
        titleImage = Master.GetComponent<Image>(root + "/TitleButton");
        scrollRect = Master.GetComponent<ScrollView>(root + "/ContentUI");
        contentTransform = Master.FindChild(root + "/ContentUI/Viewport/Content");
        titleContentImage = Master.FindChild(root + "/TitleButton/Image");
        titleLockObj = Master.FindChild(root + "/TitleButton/LockImage");
        dotText = Master.GetComponent<Label>(root + "/TitleButton/Dot/NumText");
        dotObj = dotText?.Transform.Parent;
        // No click sound: the tab switch plays its own.
        UIHelper.AddClickEvent(button, () =>
        {
            // Status is read at tap time, so a locked tab keeps its handler but ignores the tap.
            if (Status == TabStatus.Normal)
            {
                OnTabClick(this);
            }
        }, null);

        // Stores the distance from position 1: Y 0.75 is kept as 0.25, and EnterStatus turns it
        // back into 0.75.
        scrollRect?.OnValueChanged.AddListener(position => ShopManager.OffsetList[Index] = 1f - position.Y);
    }

    public abstract string Name { get; }

    public abstract int Index { get; }

    public abstract string AnaName { get; }

    public int AvailableCount => availableCount_;

    public TabStatus Status
    {
        get => status;
        set
        {
            // Redraws on assignment even when the value is unchanged; anything but Lock gets the
            // normal title.
            status = value;
            if (value == TabStatus.Lock)
            {
                ChangeTabToLock();
            }
            else
            {
                ChangeTabToNormal();
            }
        }
    }

    public IReadOnlyList<GameEntity> Entities => entityList;

    /// <summary>Builds the tab and leaves it hidden.</summary>
    public void Build()
    {
        // OnInit comes first because ExitStatus calls OnExitStatus, which may use nodes found
        // there, such as the daily tab's hint.
        OnInit();
        ExitStatus();
    }

    public void EnterStatus()
    {
        Analyzer.DlgShop.ShowTab(AnaName, availableCount_);
        UIHelper.SetActive(scrollRect?.Transform, true);
        UIHelper.ReplaceSprite(titleImage, false, SelectedTitle);
        ShopManager.TabIndex = Index;
        if (scrollRect != null)
        {
            // The cards are laid out first, so the kept offset is not clamped against an empty list.
            LayoutRebuilder.ForceRebuildLayoutImmediate(master.UIRectTransform);
            LayoutRebuilder.ForceRebuildLayoutImmediate(contentTransform as RectTransform);
            scrollRect.NormalizedPosition = new Vector2(0f, 1f - ShopManager.OffsetList[Index]);
        }

        OnEnterStatus();
    }

    public void ExitStatus()
    {
        UIHelper.SetActive(scrollRect?.Transform, false);
        UIHelper.ReplaceSprite(titleImage, false, IdleTitle);
        OnExitStatus();
    }

    public virtual void ChangeCount(int count)
    {
        // Zero or less hides the dot and leaves the old number in the hidden label.
        availableCount_ = count;
        UIHelper.SetActive(dotObj, count > 0);
        if (dotText != null && count > 0)
        {
            dotText.Text = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    public virtual void DestroyEntity()
    {
        foreach (var entity in entityList)
        {
            entity.Dispose();
        }

        // Cleared so a second call does not dispose the same cards again.
        entityList.Clear();
    }

    public virtual int GetAvailableCount() => 0;

    public virtual void OnTick(float DeltaTime)
    {
    }

    /// <summary>Reports the close with this tab's name; nothing calls it.</summary>
    public void AnaClose() => Analyzer.DlgShop.ClickClose(AnaName);

    protected abstract void OnInit();

    protected abstract void OnEnterStatus();

    protected abstract void OnExitStatus();

    protected virtual void ChangeTabToNormal()
    {
        UIHelper.SetActive(titleContentImage, true);
        UIHelper.SetActive(titleLockObj, false);
    }

    protected virtual void ChangeTabToLock()
    {
        UIHelper.SetActive(titleContentImage, false);
        UIHelper.SetActive(titleLockObj, true);
    }

    /// <summary>Makes the groups of two cards; <paramref name="MakeItem"/> fills slot index i, and null leaves it empty.</summary>
    protected void RefreshInfo(int Count, Func<Transform?, int, ShopItem?> MakeItem)
    {
        if (Count < 1)
        {
            return;
        }

        // Rounds up: 3 cards give 2 groups, 4 give 2, 5 give 3.
        var groups = (Count + 1) / 2;
        for (var group = 0; group < groups; group++)
        {
            var groupObject = AssetManager.CreatePrefabSync(Configure.Shop.ShopGroupItemUri);
            if (groupObject == null)
            {
                // Groups made before the failure stay in the tab.
                DLogger.DWarning("shop tab " + Name + ": the group template cannot be made; the tab shows " + entityList.Count + " items");
                return;
            }

            for (var slot = 1; slot <= 2; slot++)
            {
                var node = groupObject.Transform.Find(string.Format(CultureInfo.InvariantCulture, "ShopItem{0}", slot));
                // Group 1, slot 2 gives index 2 * 1 + 2 - 1 = 3. With an odd Count the last slot
                // asks for index Count itself, so MakeItem must handle one index past the end.
                if (MakeItem(node, (2 * group) + slot - 1) is { } item)
                {
                    entityList.Add(item);
                }
            }

            groupObject.Transform.SetParent(contentTransform, false);
        }
    }
}
