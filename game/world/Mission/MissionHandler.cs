/*
 * Counts progress for the missions held by a MissionSystemInfo by listening to game events. The
 * constructor fills a table from mission type to rule, then registers OnGameEvent for the event
 * classes the rules look at. Each event goes from OnGameEvent to CheckMission, which looks up the
 * rule; the rule tests the event's class and contents against the mission and, on a match, calls
 * AddCollectCount on it. The handler keeps no progress of its own, and its registrations last
 * until Dispose is called.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Turns the world's and the player's events into mission progress: every event is offered to the mission
/// of each filled slot in slot order, and the mission's type picks the rule that decides what it counts.
/// </summary>
public sealed class MissionHandler
{
    /// <summary>
    /// Compared for equality with the size of the merge list, so a merge of 4 or of 6 does not
    /// count as a five-merge.
    /// </summary>
    private const int FiveMerge = 5;

    private readonly MissionSystemInfo Info_;
    /// <summary>
    /// A rule gives false when the event does not count, otherwise whatever AddCollectCount
    /// returned.
    /// </summary>
    private readonly Dictionary<MissionType, Func<MissionInfo, BaseEvent, bool>> HandlerList_;

    public MissionHandler(MissionSystemInfo Info)
    {
        Info_ = Info;
        // Some types share a rule: HaveElement counts like GetElement, HaveNpc like GetNpc and
        // HaveUnlockStone like UnlockStone, so here they count events and do not look at what the
        // world already holds. A key written twice would not throw; the later entry would replace
        // the earlier one.
        HandlerList_ = new()
        {
            [MissionType.MergeElement] = OnMergeElement,
            [MissionType.MergeNpc] = OnMergeNpc,
            [MissionType.GetElement] = OnGetElement,
            [MissionType.GetNpc] = OnGetNpc,
            [MissionType.HaveElement] = OnGetElement,
            [MissionType.HaveNpc] = OnGetNpc,
            [MissionType.MergeFiveElement] = OnMergeFiveElement,
            [MissionType.MergeFiveNpc] = OnMergeFiveNpc,
            [MissionType.ForceCollectWork] = OnForceCollectWork,
            [MissionType.GetFloating] = OnGetFloating,
            [MissionType.ClickProduce] = OnClickProduce,
            [MissionType.GetRes] = OnGetRes,
            [MissionType.HaveUnlockStone] = OnUnlockStone,
            [MissionType.OpenLootOrb] = OnOpenLootOrb,
            [MissionType.BuildWork] = OnBuildWork,
            [MissionType.UnlockStone] = OnUnlockStone,
            [MissionType.AutoProduce] = OnAutoProduce,
            [MissionType.ReachScore] = OnReachScore,
            [MissionType.GetNpcWithLevel] = OnGetNpcWithLevel,
            [MissionType.OpenAnyBox] = OnOpenAnyBox,
            [MissionType.OpenBox] = OnOpenBox,
            [MissionType.GetResElement] = OnGetResElement,
            [MissionType.OpenBlessingOrb] = OnOpenBlessingOrb,
        };

        // Registered after the table is filled, so an arriving event finds its rule. OnGameEvent
        // takes the base event type, which lets one method serve all these classes. A rule for
        // another event class needs a line here and one in Dispose.
        EventManager.Register<MergeElementEvent>(OnGameEvent);
        EventManager.Register<MergeNpcEvent>(OnGameEvent);
        EventManager.Register<PushElementEvent>(OnGameEvent);
        EventManager.Register<PushNpcEvent>(OnGameEvent);
        EventManager.Register<ContractStartEvent>(OnGameEvent);
        EventManager.Register<OrderCompleteEvent>(OnGameEvent);
        EventManager.Register<GetFloatingEvent>(OnGameEvent);
        EventManager.Register<ClickProduceEvent>(OnGameEvent);
        EventManager.Register<OpenLootOrbEvent>(OnGameEvent);
        EventManager.Register<AutoProduceEvent>(OnGameEvent);
        EventManager.Register<UnlockStoneEvent>(OnGameEvent);
        EventManager.Register<PlayerCurrencyChangedEvent>(OnGameEvent);
        EventManager.Register<WorldPointChangedEvent>(OnGameEvent);
        EventManager.Register<UseElementEvent>(OnGameEvent);
    }

    public void Dispose()
    {
        // Mirrors the constructor's registrations. Naming OnGameEvent again makes new delegates,
        // but delegates with the same target and method compare equal.
        EventManager.UnRegister<MergeElementEvent>(OnGameEvent);
        EventManager.UnRegister<MergeNpcEvent>(OnGameEvent);
        EventManager.UnRegister<PushElementEvent>(OnGameEvent);
        EventManager.UnRegister<PushNpcEvent>(OnGameEvent);
        EventManager.UnRegister<ContractStartEvent>(OnGameEvent);
        EventManager.UnRegister<OrderCompleteEvent>(OnGameEvent);
        EventManager.UnRegister<GetFloatingEvent>(OnGameEvent);
        EventManager.UnRegister<ClickProduceEvent>(OnGameEvent);
        EventManager.UnRegister<OpenLootOrbEvent>(OnGameEvent);
        EventManager.UnRegister<AutoProduceEvent>(OnGameEvent);
        EventManager.UnRegister<UnlockStoneEvent>(OnGameEvent);
        EventManager.UnRegister<PlayerCurrencyChangedEvent>(OnGameEvent);
        EventManager.UnRegister<WorldPointChangedEvent>(OnGameEvent);
        EventManager.UnRegister<UseElementEvent>(OnGameEvent);
    }

    /// <summary>True for an element of the mission's chain (chain missions) or of its type.</summary>
    public static bool CheckElement(MissionInfo Mission, ElementBaseEntity? Element) =>
        Element != null && ((Mission.IsChainID && Mission.ParamID == Element.ChainID) || Mission.ParamID == Element.TypeID);

    /// <summary>True for a character of the mission's chain (chain missions) or of its kind.</summary>
    public static bool CheckNpc(MissionInfo Mission, BaseNpc? Npc) =>
        Npc != null && ((Mission.IsChainID && Mission.ParamID == Npc.ChainID) || Mission.ParamID == Npc.NpcID);

    public void OnGameEvent(BaseEvent Event)
    {
        for (var i = 0; i < MissionSystemInfo.MissionCount; i++)
        {
            // The slot is read again for each event, so a mission put into it later is picked up
            // without registering anything; an empty slot gives null and is skipped.
            if (Info_.GetMission(i) is { } mission)
            {
                // The result is dropped and the loop goes on, so one event can advance several
                // missions: a merge of five can count for a MergeElement and a MergeFiveElement
                // mission at once.
                CheckMission(mission, Event);
            }
        }
    }

    /// <summary>Runs the rule of the mission's type; a type without one (a mission whose row is gone) counts nothing.</summary>
    public bool CheckMission(MissionInfo Mission, BaseEvent Event) =>
        HandlerList_.TryGetValue(Mission.Type, out var handler) && handler(Mission, Event);

    /// <summary>
    /// The &amp;&amp; stops at a false condition, so the mission is not touched unless the event
    /// counts.
    /// </summary>
    private static bool AddOneWhen(MissionInfo Mission, bool Counts) => Counts && Mission.AddCollectCount(1);

    /// <summary>
    /// The first entry stands for the whole merge, which adds 1 whatever its size. An empty list
    /// gives null, which CheckElement turns down.
    /// </summary>
    private static bool OnMergeElement(MissionInfo Mission, BaseEvent Event) =>
        Event is MergeElementEvent merge && AddOneWhen(Mission, CheckElement(Mission, merge.MergeList.FirstOrDefault()));

    /// <summary>
    /// The size is tested first, so index 0 exists by the time it is read.
    /// </summary>
    private static bool OnMergeFiveElement(MissionInfo Mission, BaseEvent Event) =>
        Event is MergeElementEvent merge && AddOneWhen(Mission, merge.MergeList.Count == FiveMerge && CheckElement(Mission, merge.MergeList[0]));

    private static bool OnMergeNpc(MissionInfo Mission, BaseEvent Event) =>
        Event is MergeNpcEvent merge && AddOneWhen(Mission, CheckNpc(Mission, merge.MergeList.FirstOrDefault()));

    private static bool OnMergeFiveNpc(MissionInfo Mission, BaseEvent Event) =>
        Event is MergeNpcEvent merge && AddOneWhen(Mission, merge.MergeList.Count == FiveMerge && CheckNpc(Mission, merge.MergeList[0]));

    // Elements revealed from the fog or read back from the save come as not new and count for nothing.
    private static bool OnGetElement(MissionInfo Mission, BaseEvent Event) =>
        Event is PushElementEvent push && AddOneWhen(Mission, push.IsNew && CheckElement(Mission, push.Master));

    /// <summary>
    /// Only a character marked as new counts, as with elements.
    /// </summary>
    private static bool OnGetNpc(MissionInfo Mission, BaseEvent Event) =>
        Event is PushNpcEvent push && AddOneWhen(Mission, push.IsNew && CheckNpc(Mission, push.Master));

    /// <summary>
    /// Here ParamID is a level, not an id. Without a Master the level is null, which equals no
    /// number, so nothing is counted.
    /// </summary>
    private static bool OnGetNpcWithLevel(MissionInfo Mission, BaseEvent Event) =>
        Event is PushNpcEvent push && AddOneWhen(Mission, push.IsNew && push.Master?.Level == Mission.ParamID);

    /// <summary>
    /// Counts when the contract starts, not when the work is done. The applicant must be an
    /// ElementMainEntity; another class, or null, fails the pattern.
    /// </summary>
    private static bool OnForceCollectWork(MissionInfo Mission, BaseEvent Event) =>
        Event is ContractStartEvent { Contract: var contract } && AddOneWhen(Mission,
            contract.ContentType == WorkContentType.Collect && contract.ForceWork && contract.Applicant is ElementMainEntity applicant && CheckElement(Mission, applicant));

    /// <summary>
    /// Counts at completion, unlike the collect rule, and matches the building site that applied
    /// for the order.
    /// </summary>
    private static bool OnBuildWork(MissionInfo Mission, BaseEvent Event) =>
        Event is OrderCompleteEvent { Order: var order } && AddOneWhen(Mission,
            order.ContentType == WorkContentType.Build && order.Applicant is ElementBuildEntity site && CheckElement(Mission, site));

    private static bool OnGetFloating(MissionInfo Mission, BaseEvent Event) =>
        Event is GetFloatingEvent floating && AddOneWhen(Mission, CheckElement(Mission, floating.Entity));

    private static bool OnClickProduce(MissionInfo Mission, BaseEvent Event) =>
        Event is ClickProduceEvent produce && AddOneWhen(Mission, CheckElement(Mission, produce.Entity));

    /// <summary>
    /// Clicked and automatic production arrive as different event classes, so neither advances the
    /// other's missions.
    /// </summary>
    private static bool OnAutoProduce(MissionInfo Mission, BaseEvent Event) =>
        Event is AutoProduceEvent produce && AddOneWhen(Mission, CheckElement(Mission, produce.Entity));

    /// <summary>
    /// Adds the amount gained rather than 1: going from 100 to 150 adds 50, while spending or no
    /// change adds nothing.
    /// </summary>
    private static bool OnGetRes(MissionInfo Mission, BaseEvent Event)
    {
        // ParamID is compared with the number of the currency type, so changes of other currencies
        // end here.
        if (Event is not PlayerCurrencyChangedEvent change || (int)change.CurType != Mission.ParamID)
        {
            return false;
        }

        // Widened before subtracting, so a large difference does not overflow.
        var gain = (long)change.Current - change.Origin;
        // Capped so that the cast back to int cannot wrap: a gain of 3,000,000,000 is passed on as
        // 2,147,483,647.
        return gain > 0 && Mission.AddCollectCount((int)Math.Min(gain, int.MaxValue));
    }

    /// <summary>
    /// ParamID plays no part: each unlock event adds 1, whichever stone it was.
    /// </summary>
    private static bool OnUnlockStone(MissionInfo Mission, BaseEvent Event) => Event is UnlockStoneEvent && Mission.AddCollectCount(1);

    private static bool OnOpenLootOrb(MissionInfo Mission, BaseEvent Event) => Event is OpenLootOrbEvent && Mission.AddCollectCount(1);

    /// <summary>
    /// The event's own change is the amount, so a change of 30 asks for 30 at once.
    /// </summary>
    private static bool OnReachScore(MissionInfo Mission, BaseEvent Event) =>
        Event is WorldPointChangedEvent point && Mission.AddCollectCount(point.ChangeValue);

    /// <summary>
    /// The kind alone decides, so one opened box can count here and for an OpenBox mission that
    /// names it.
    /// </summary>
    private static bool OnOpenAnyBox(MissionInfo Mission, BaseEvent Event) =>
        Event is UseElementEvent use && AddOneWhen(Mission, use.Kind == ElementKind.Box);

    private static bool OnOpenBox(MissionInfo Mission, BaseEvent Event) =>
        Event is UseElementEvent use && AddOneWhen(Mission, use.Kind == ElementKind.Box && CheckElement(Mission, use.Master));

    /// <summary>
    /// The or-pattern is complete before &amp;&amp; applies, so the element must be one of the
    /// three kinds and also match the mission.
    /// </summary>
    private static bool OnGetResElement(MissionInfo Mission, BaseEvent Event) =>
        Event is UseElementEvent use && AddOneWhen(Mission, use.Kind is ElementKind.Wood or ElementKind.Coin or ElementKind.Gem && CheckElement(Mission, use.Master));

    /// <summary>
    /// Unlike the loot orb rule, this one also needs the used element to match the mission's
    /// ParamID.
    /// </summary>
    private static bool OnOpenBlessingOrb(MissionInfo Mission, BaseEvent Event) =>
        Event is UseElementEvent use && AddOneWhen(Mission, use.Kind == ElementKind.BlessingOrb && CheckElement(Mission, use.Master));
}
