using DwenFramework;

namespace DwenGame;

/// <summary>
/// The panel's chain button: shown for a focused element or villager that belongs to a chain, it opens the
/// chain archive at that member. It follows the focus with listeners of its own, heard after the panel's.
/// </summary>
public sealed partial class WorldStatusUI
{
    private WorldBaseEntity? ChainEntity_;

    private void BindChainButton()
    {
        AddClickEventToChild(ChainPath, OnBtnChainClick, Configure.Audio.ClickUri);
        EventManager.Register<ElementFocusEvent>(OnChainElementFocus);
        EventManager.Register<NpcFocusEvent>(OnChainNpcFocus);
        SetActive(ChainPath, false);
    }

    private void UnbindChainButton()
    {
        EventManager.UnRegister<ElementFocusEvent>(OnChainElementFocus);
        EventManager.UnRegister<NpcFocusEvent>(OnChainNpcFocus);
        ChainEntity_ = null;
    }

    private void OnChainElementFocus(ElementFocusEvent Event)
    {
        // An element without a row leaves the panel, its chain button too, as it was.
        if (Event.Master != null && ConfigManager.Element?[Event.Master.ElementID] == null)
        {
            return;
        }

        ShowChainButton(Event.Master, Event.Master?.ChainID ?? 0);
    }

    private void OnChainNpcFocus(NpcFocusEvent Event)
    {
        if (Event.Master != null && Event.Master.Row == null)
        {
            return;
        }

        ShowChainButton(Event.Master, Event.Master?.ChainID ?? 0);
    }

    private void ShowChainButton(WorldBaseEntity? Entity, int ChainID)
    {
        ChainEntity_ = Entity;
        SetActive(ChainPath, Entity != null && ChainID > 0);
    }

    private void OnBtnChainClick()
    {
        switch (ChainEntity_)
        {
            case BaseNpc npc:
                Analyzer.CoreNpc.ClickChain(npc.NpcID);
                HomeManager.ChainSys?.OpenUIWithChainID(npc.ChainID, npc.NpcID);
                break;
            case ElementMainEntity element:
                Analyzer.CoreElement.ClickChain(element.ElementID);
                HomeManager.ChainSys?.OpenUIWithChainID(element.ChainID, element.ElementID);
                break;
        }
    }
}
