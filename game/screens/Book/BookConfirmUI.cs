using System.Globalization;
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Asks for a merge of three (or five) eggs or villagers of a kind and carries it out: the map glides to
/// the first of them, then villagers merge as on the board, or the eggs hatch into drawn villagers.
/// </summary>
public sealed class BookConfirmUI : DialogUI
{
    public const string MergeButtonPath = "Dialog/MergeButton";
    public const string CancelButtonPath = "Dialog/CancelButton";
    public const string CloseButtonPath = "Dialog/CloseButton";
    public const float FocusTime = 0.5f;
    public const float HatchDistance = 1f;

    private int ID_;
    private int Count_;

    public BookConfirmUI()
        : base(UIDepthMode.Top, 2)
    {
    }

    public int MemberID => ID_;

    public int Count => Count_;

    /// <summary>
    /// Hatches eggs of an id: the living, unlocked ones are counted now, so a merge of five falls to three when
    /// three or four are left and none happens below three. The draw comes first, and eggs are taken only when it
    /// names a villager, so no egg is lost. The number of villagers made, 0 when nothing hatched.
    /// </summary>
    public static int MergeEggs(int ElementID, int Count)
    {
        var world = WorldManager.GetWorld();
        var layer = world?.GetElementLayer();
        var merge = ConfigManager.Element?[ElementID]?.Merge;
        if (world == null || layer == null || merge == null)
        {
            DLogger.DWarning(string.Format(CultureInfo.InvariantCulture, "BookConfirmUI : egg {0} cannot hatch here", ElementID));
            return 0;
        }

        var eggs = BookItem.GetLivingElements(ElementID);
        var mergeCount = BookItem.GetMergeCount(Math.Min(Count, eggs.Count));
        if (mergeCount == 0)
        {
            DLogger.DWarning(string.Format(CultureInfo.InvariantCulture, "BookConfirmUI : only {0} of egg {1} are left, nothing hatches", eggs.Count, ElementID));
            return 0;
        }

        var drawn = merge.Calculate().ID;
        if (!WorldHelper.IsNpc(drawn) || ConfigManager.Npc?[drawn] == null)
        {
            DLogger.DWarning(string.Format(CultureInfo.InvariantCulture, "BookConfirmUI : egg {0} drew {1}, which is no villager; the eggs stay", ElementID, drawn));
            return 0;
        }

        var first = eggs[0];
        var center = first.Position;
        world.GetMap().MoveTo(first.Location.Position, FocusTime, null);
        foreach (var egg in eggs.GetRange(0, mergeCount))
        {
            layer.PopElement(egg);
        }

        var hatchCount = mergeCount == NpcHelper.LargeMergeCount ? 2 : 1;
        for (var index = 0; index < hatchCount; index++)
        {
            var angle = EngineRandom.Range(0, 360) * MathF.PI / 180f;
            var position = center + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * HatchDistance);
            world.GetNpcLayer().PushNpc(new BaseNpcInfo(drawn, position), true);
        }

        return hatchCount;
    }

    /// <summary>The first villagers of an id merge as on the board, at the first one's place; nothing below three.</summary>
    public static void MergeNpcs(int NpcID, int Count)
    {
        var npcs = BookItem.GetLivingNpcs(NpcID);
        if (npcs.Count == 0 || WorldManager.GetWorld() is not { } world)
        {
            DLogger.DWarning(string.Format(CultureInfo.InvariantCulture, "BookConfirmUI : no villager {0} is left to merge", NpcID));
            return;
        }

        var chosen = npcs.GetRange(0, Math.Min(Count, npcs.Count));
        world.GetMap().MoveTo(chosen[0].GetMapPosition(), FocusTime, null);
        NpcHelper.Merge(chosen, chosen[0].Position);
    }

    /// <summary>Parameters: the element or NPC id, and the card's count.</summary>
    protected override void OnOpen(object[] Params)
    {
        ID_ = Params.Param(0, 0);
        Count_ = Params.Param(1, 0) < NpcHelper.LargeMergeCount ? NpcHelper.SmallMergeCount : NpcHelper.LargeMergeCount;
        this.SetText("Dialog/NameText", Lang.Get(292, Count_.ToString(CultureInfo.InvariantCulture)));
        this.SetText("Dialog/Content/DescText", Lang.Get(293));
        this.SetText("Dialog/MergeButton/TitleText", Lang.Get(294));
        this.SetText("Dialog/CancelButton/TitleText", Lang.Get(295));
        ReplaceSprite("Dialog/Content/IconImage", false, WorldHelper.GetElementOrNpcIconUri(ID_));
        AddClickEventToChild(MergeButtonPath, OnBtnMergeClick, Configure.Audio.ClickUri);
        AddClickEventToChild(CancelButtonPath, OnBtnCloseClick, Configure.Audio.ClickUri);
        AddClickEventToChild(CloseButtonPath, OnBtnCloseClick, Configure.Audio.ClickUri);
        Analyzer.DlgBookMerge.Show(ID_, Count_);
    }

    private void OnBtnCloseClick()
    {
        Analyzer.DlgBookMerge.ClickClose(ID_, Count_);
        DialogHelper.CloseDialog(this);
    }

    private void OnBtnMergeClick()
    {
        Analyzer.DlgBookMerge.ClickMerge(ID_, Count_);
        DialogHelper.CloseDialog(this);
        if (WorldHelper.IsNpc(ID_))
        {
            MergeNpcs(ID_, Count_);
        }
        else
        {
            MergeEggs(ID_, Count_);
        }
    }
}
