using DwenFramework;

namespace DwenGame;

/// <summary>
/// Which chain members the player has met: a member becomes New the first time it is active in any world,
/// and Unlock once viewed on the chain screen. Opens the chain screen at a kind's page or at a member.
/// </summary>
public sealed class ChainSystem : IDisposable
{
    public const int FirstKindID = 1;

    private readonly ChainInfo Info_;

    public ChainSystem(ChainInfo Info)
    {
        Info_ = Info;
        EventManager.Register<ActiveElementEvent>(OnActiveElementEvent);
        EventManager.Register<ActiveNpcEvent>(OnActiveNpcEvent);
    }

    public void Dispose()
    {
        EventManager.UnRegister<ActiveElementEvent>(OnActiveElementEvent);
        EventManager.UnRegister<ActiveNpcEvent>(OnActiveNpcEvent);
    }

    public List<int> GetListWithState(ChainUnlockState State) => Info_.GetListWithState(State);

    public int GetCountWithState(ChainUnlockState State) => Info_.GetCountWithState(State);

    public bool GetUnlockState(int ID, out ChainUnlockState State) => Info_.GetUnlockState(ID, out State);

    /// <summary>Met: stored as New or Unlock.</summary>
    public bool IsUnlock(int ID) => Info_.GetUnlockState(ID, out var state) && state != ChainUnlockState.Lock;

    public void SetUnlockState(int ID, ChainUnlockState State)
    {
        Info_.SetUnlockState(ID, State);
        EventManager.Send(new ChainStateChangedEvent(ID, State));
    }

    /// <summary>Members of the chain stored in that state; members never met count for no state.</summary>
    public int GetDetailCountWithState(int DetailID, ChainUnlockState State)
    {
        if (ConfigManager.ChainDetail?[DetailID]?.DetailList is not { } members)
        {
            return 0;
        }

        var count = 0;
        foreach (var id in members)
        {
            if (Info_.GetUnlockState(id, out var state) && state == State)
            {
                count++;
            }
        }

        return count;
    }

    public int GetKindCountWithState(int KindID, ChainUnlockState State) =>
        ConfigManager.ChainKind?[KindID]?.DetailList is { } details ? details.Sum(detail => GetDetailCountWithState(detail, State)) : 0;

    /// <summary>The navigation bar's red-dot number: members met and not yet viewed.</summary>
    public int AnyStateIsReady() => Info_.AnyStateIsReady();

    /// <summary>
    /// At the first member met and not yet viewed, or at kind 1's page. A member no chain line lists (or
    /// without a row) would open nothing at all, so it falls back to kind 1's page with a warning.
    /// </summary>
    public void OpenUI()
    {
        var newList = Info_.GetListWithState(ChainUnlockState.New);
        if (newList.Count > 0)
        {
            var id = newList[0];
            var chainID = GetChainID(id);
            if (chainID is { } chain && FindMemberIndex(chain, id) >= 0)
            {
                OpenUIWithChainID(chain, id);
                return;
            }

            DLogger.DWarning(string.Format("error id : {0}", id));
        }

        Analyzer.DlgArchiveKind.ShowFrom("archive");
        UIManager.OpenUI<ChainUI>()?.OpenPage(FirstKindID);
    }

    /// <summary>The chain screen at one member of a chain; nothing when the chain has no row or does not list it.</summary>
    public void OpenUIWithChainID(int ChainID, int ID)
    {
        var index = FindMemberIndex(ChainID, ID);
        if (index < 0 || ConfigManager.ChainDetail?[ChainID] is not { } row)
        {
            return;
        }

        Analyzer.DlgArchiveChain.ShowFrom("detail");
        UIManager.OpenUI<ChainUI>()?.OpenDetail(row.KindID, ChainID, index);
    }

    /// <summary>The chain a member's row names; none for an id of neither range or without a row.</summary>
    private static int? GetChainID(int ID)
    {
        if (WorldHelper.IsNpc(ID))
        {
            return ConfigManager.Npc?[ID]?.ChainID;
        }

        return WorldHelper.IsElement(ID) ? ConfigManager.Element?[ID]?.ChainID : null;
    }

    private static int FindMemberIndex(int ChainID, int ID) =>
        ConfigManager.ChainDetail?[ChainID]?.DetailList is { } members ? Array.IndexOf(members, ID) : -1;

    private void Meet(int ChainID, int ID, bool IsActive)
    {
        if (ChainID == 0 || IsUnlock(ID))
        {
            return;
        }

        SetUnlockState(ID, IsActive ? ChainUnlockState.New : ChainUnlockState.Lock);
    }

    private void OnActiveElementEvent(ActiveElementEvent Event)
    {
        if (Event.Master is { } element)
        {
            Meet(element.ChainID, element.ElementID, Event.IsActive);
        }
    }

    private void OnActiveNpcEvent(ActiveNpcEvent Event)
    {
        if (Event.Master is { } npc)
        {
            Meet(npc.ChainID, npc.NpcID, Event.IsActive);
        }
    }
}
