using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// One card of the book: a living egg or villager with its icon, name and level (a villager's camp power
/// too), and a merge button for three, or five, when that many of its kind can merge.
/// </summary>
public sealed class BookItem : GameEntity
{
    public const string MergeButtonPath = "MergeButton";
    public const string MergeTextPath = "MergeButton/TitleText";
    public const int MergeTextID = 291;
    public const int LevelTextID = 1801;

    private WorldBaseEntity? Entity_;

    public BookItem(Transform Trans)
        : base("BookItem", Trans, false, false)
    {
        UIHelper.AddClickEventToChild(this, MergeButtonPath, OnBtnMergeClick, Configure.Audio.ClickUri);
    }

    /// <summary>The element or NPC id shown.</summary>
    public int MemberID { get; private set; }

    /// <summary>How many of the shown kind can merge (0 for a kind without a merge list).</summary>
    public int Count { get; private set; }

    public WorldBaseEntity? Entity => Entity_;

    /// <summary>The number a merge of this many consumes: 5 from five on, 3 from three on, none below.</summary>
    public static int GetMergeCount(int Count) => Count >= NpcHelper.LargeMergeCount ? NpcHelper.LargeMergeCount : Count >= NpcHelper.SmallMergeCount ? NpcHelper.SmallMergeCount : 0;

    /// <summary>The living, unlocked elements of an id in the loaded world.</summary>
    public static List<ElementMainEntity> GetLivingElements(int ElementID) =>
        WorldManager.GetWorld()?.GetElementLayer()?.Matcher.WithID(ElementID, false) ?? new List<ElementMainEntity>();

    /// <summary>The loaded world's NPCs of an id, in push order.</summary>
    public static List<BaseNpc> GetLivingNpcs(int NpcID) =>
        WorldManager.GetWorld()?.GetNpcLayer().GetNpcListWithNpcID(NpcID) ?? new List<BaseNpc>();

    public override void Tick(float DeltaTime)
    {
    }

    /// <param name="LivingCounts">Counts of living members by id, shared by the cards of one page so each kind is counted once.</param>
    public void Refresh(WorldBaseEntity Entity, Dictionary<int, int>? LivingCounts = null)
    {
        if (ReferenceEquals(Entity, Entity_))
        {
            return;
        }

        Entity_ = Entity;
        SetName(string.Format(CultureInfo.InvariantCulture, "Book{0}", Entity.ID));
        if (Entity is BaseNpc npc)
        {
            MemberID = npc.NpcID;
            SetIcon(WorldHelper.GetNpcIconUri(MemberID));
            SetText("NameText", WorldHelper.GetNpcRaceName(MemberID));
            SetText("LevelText", Lang.Get(LevelTextID, npc.Level.ToString(CultureInfo.InvariantCulture)));
            SetActive("Power", true);
            SetText("Power/Text", (npc.Row?.CampPower ?? 0).ToString(CultureInfo.InvariantCulture));
            Count = npc.Row?.Merge == null ? 0 : CountLiving(MemberID, LivingCounts, static id => GetLivingNpcs(id).Count);
        }
        else if (Entity is ElementMainEntity element)
        {
            MemberID = element.ElementID;
            SetIcon(WorldHelper.GetElementIconUri(MemberID));
            SetText("NameText", WorldHelper.GetElementName(MemberID));
            SetText("LevelText", Lang.Get(LevelTextID, (element.Row?.Level ?? 0).ToString(CultureInfo.InvariantCulture)));
            SetActive("Power", false);
            Count = element.Row?.Merge == null ? 0 : CountLiving(MemberID, LivingCounts, static id => GetLivingElements(id).Count);
        }

        var mergeCount = GetMergeCount(Count);
        SetActive(MergeButtonPath, mergeCount > 0);
        if (mergeCount > 0)
        {
            SetText(MergeTextPath, Lang.Get(MergeTextID, mergeCount.ToString(CultureInfo.InvariantCulture)));
        }
    }

    public override void Dispose()
    {
        UIHelper.RemoveAllEvent(this, true);
        base.Dispose();
    }

    private static int CountLiving(int ID, Dictionary<int, int>? Counts, Func<int, int> Count)
    {
        if (Counts == null)
        {
            return Count(ID);
        }

        if (!Counts.TryGetValue(ID, out var count))
        {
            count = Count(ID);
            Counts.Add(ID, count);
        }

        return count;
    }

    private void SetIcon(AssetUri? Uri) => UIHelper.ReplaceSprite(GetComponent<Image>("IconImage"), false, Uri);

    private void SetText(string Path, string Text)
    {
        if (GetComponent<Label>(Path) is { } label)
        {
            label.Text = Text;
        }
    }

    private void OnBtnMergeClick()
    {
        if (Count < NpcHelper.SmallMergeCount)
        {
            return;
        }

        Analyzer.DlgBook.ClickMerge(MemberID, Count);
        UIManager.CloseUI<BookUI>();
        DialogHelper.OpenDialog<BookConfirmUI>(MemberID, Count);
    }
}
