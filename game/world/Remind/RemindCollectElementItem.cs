namespace DwenGame;

/// <summary>Teaches letting a villager collect: the arrow ends when a forced collect starts on its element.</summary>
public sealed class RemindCollectElementItem : RemindElementItem
{
    public RemindCollectElementItem(RemindSystem System, RemindHint Hint, int[] ElementList)
        : base(System, Hint, ElementList, AboveElement)
    {
        EndOn<ContractStartEvent>(static Event =>
            Event.Contract.ForceWork && Event.Contract.ContentType == WorkContentType.Collect ? Event.Contract.Applicant : null);
    }
}
