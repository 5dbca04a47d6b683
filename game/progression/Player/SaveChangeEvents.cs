using DwenFramework;

namespace DwenGame;

/// <summary>
/// The events that tell of a change to what is saved, each of which marks the save root changed. Left out are the
/// ones that only tell of time passing or of what is shown: the daily chest's and daily trade's countdowns (sent
/// every second; what they pay comes with elements, orbs or coins), elements and villagers shown, focused,
/// walking or resting, a balloon drifting in, a world loaded or left.
/// </summary>
public static class SaveChangeEvents
{
    private static readonly List<Action> UnRegisters_ = new();

    public static void Register(Action MarkChanged)
    {
        UnRegister();

        // Elements and villagers on the board.
        Listen<PushElementEvent>(MarkChanged);
        Listen<PopElementEvent>(MarkChanged);
        Listen<AttachElementEvent>(MarkChanged);
        Listen<DetachElementEvent>(MarkChanged);
        Listen<MergeElementEvent>(MarkChanged);
        Listen<UseElementEvent>(MarkChanged);
        Listen<ClickProduceEvent>(MarkChanged);
        Listen<AutoProduceEvent>(MarkChanged);
        Listen<ClickRemainCountChangedEvent>(MarkChanged);
        Listen<GetFloatingEvent>(MarkChanged);
        Listen<PushNpcEvent>(MarkChanged);
        Listen<PopNpcEvent>(MarkChanged);
        Listen<AttachNpcEvent>(MarkChanged);
        Listen<DetachNpcEvent>(MarkChanged);
        Listen<MergeNpcEvent>(MarkChanged);
        Listen<NpcAttrChangedEvent>(MarkChanged);
        Listen<NpcBuildEvent>(MarkChanged);
        Listen<NpcCollectEvent>(MarkChanged);
        Listen<ContractStartEvent>(MarkChanged);
        Listen<ContractCompleteEvent>(MarkChanged);
        Listen<OrderCompleteEvent>(MarkChanged);

        // The land, its orbs and the world's points and missions.
        Listen<UnlockFogEvent>(MarkChanged);
        Listen<UnlockStoneEvent>(MarkChanged);
        Listen<UnlockStoneBlessingChangedEvent>(MarkChanged);
        Listen<PushLootOrbEvent>(MarkChanged);
        Listen<OpenLootOrbEvent>(MarkChanged);
        Listen<WorldPointChangedEvent>(MarkChanged);
        Listen<MissionStateChangedEvent>(MarkChanged);

        // The player's records beside the board.
        Listen<BookStateChangedEvent>(MarkChanged);
        Listen<ChainStateChangedEvent>(MarkChanged);
        Listen<KeyStateChangedEvent>(MarkChanged);
        Listen<StarCountChangedEvent>(MarkChanged);
        Listen<CampPowerChangedEvent>(MarkChanged);
        Listen<UserPowerChangedEvent>(MarkChanged);
        Listen<DailyQuestStateChangeEvent>(MarkChanged);
        Listen<ItemUnlockEvent>(MarkChanged);
        Listen<ShopBuyItemEvent>(MarkChanged);
        Listen<ChooseLevelRewardEvent>(MarkChanged);
        Listen<IAPPurchasesEvent>(MarkChanged);
        Listen<IAPMonthClaimEvent>(MarkChanged);
        Listen<IAPNewDayEvent>(MarkChanged);
        Listen<OfflineEvent>(MarkChanged);
    }

    public static void UnRegister()
    {
        foreach (var unRegister in UnRegisters_)
        {
            unRegister();
        }

        UnRegisters_.Clear();
    }

    private static void Listen<T>(Action MarkChanged)
        where T : BaseEvent
    {
        Action<T> callback = _ => MarkChanged();
        EventManager.Register(callback);
        UnRegisters_.Add(() => EventManager.UnRegister(callback));
    }
}
