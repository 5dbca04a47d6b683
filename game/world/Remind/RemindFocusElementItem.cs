namespace DwenGame;

/// <summary>Teaches selecting a store building: the arrow ends when its element is focused.</summary>
public sealed class RemindFocusElementItem : RemindElementItem
{
    public RemindFocusElementItem(RemindSystem System, RemindHint Hint, int[] ElementList)
        : base(System, Hint, ElementList, AboveElement)
    {
        EndOn<ElementFocusEvent>(static Event => Event.Master);
    }
}
