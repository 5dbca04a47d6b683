/*
 * Keeps one kind's tab in step with the chain state and opens that kind's page on a click. The
 * constructor sets the icon and the first count, then each ChainStateChangedEvent counts again.
 * ChainUI creates and disposes the tabs, and swaps the sprite behind Renderer to show which one
 * has the focus.
 */
using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A chain kind's tab: its icon and a red dot with the members of its chains met and not yet viewed.</summary>
public sealed class ChainKindItem : GameEntity
{
    public const string RedDotPath = "RedDot";
    public const string NumTextPath = "RedDot/NumText";

    private readonly ChainUI Master_;

    public ChainKindItem(ChainUI Master, Transform Trans, int KindID)
        : base("ChainKindItem", Trans, false, false)
    {
        Master_ = Master;
        this.KindID = KindID;
        SetName(Name);
        // A kind without a config row keeps the icon its prefab came with.
        if (ConfigManager.ChainKind?[KindID] is { } row)
        {
            UIHelper.ReplaceSprite(GetComponent<Image>("IconImage"), false, new AssetUri(ChainUI.IconAtlas, row.Icon));
        }

        RefreshRedDot();
        UIHelper.AddClickEvent(this, OnBtnClick, Configure.Audio.ClickUri);
        EventManager.Register<ChainStateChangedEvent>(OnChainStateChangedEvent);
    }

    public int KindID { get; }

    public bool IsRedDotShown => IsActive(RedDotPath);

    public Image? Renderer => GetComponent<Image>();

    public override void Tick(float DeltaTime)
    {
    }

    public override void Dispose()
    {
        // Pairs with the constructor's Register; without it the event would still reach a disposed
        // tab.
        EventManager.UnRegister<ChainStateChangedEvent>(OnChainStateChangedEvent);
        UIHelper.RemoveAllEvent(this, true);
        base.Dispose();
    }

    /// <summary>
    /// Without a chain system the count is 0, which hides the dot.
    /// </summary>
    private void RefreshRedDot() => ChainUI.ShowRedDot(this, RedDotPath, NumTextPath, HomeManager.ChainSys?.GetKindCountWithState(KindID, ChainUnlockState.New) ?? 0);

    private void OnChainStateChangedEvent(ChainStateChangedEvent Event) => RefreshRedDot();

    private void OnBtnClick()
    {
        Analyzer.DlgArchiveKind.ShowFrom("kind");
        Master_.OpenPage(KindID);
    }
}
