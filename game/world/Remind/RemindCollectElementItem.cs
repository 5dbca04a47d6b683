using DwenFramework;

namespace DwenGame;

/// <summary>Teaches letting a villager collect: the arrow ends when a forced collect starts on its element.</summary>
public sealed class RemindCollectElementItem : RemindElementItem
{
    public RemindCollectElementItem(RemindSystem System, int KeyCount, string Key, int MaxCount, int TalkID, AssetUri Uri, int[] ElementList)
        : base(System, KeyCount, Key, MaxCount, TalkID, Uri, ElementList)
    {
        EventManager.Register<ContractStartEvent>(OnContractStart);
    }

    public override void Dispose()
    {
        base.Dispose();
        EventManager.UnRegister<ContractStartEvent>(OnContractStart);
    }

    private void OnContractStart(ContractStartEvent Event)
    {
        if (ArrowCount > 0 && Event.Contract.ForceWork && Event.Contract.ContentType == WorkContentType.Collect)
        {
            EndArrowsOf(Event.Contract.Applicant);
        }
    }
}
