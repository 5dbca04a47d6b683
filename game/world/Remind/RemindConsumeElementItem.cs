namespace DwenGame;

/// <summary>Teaches using an element up (tapping an orb, a star, a bone): the arrow stays until the element is gone.</summary>
public sealed class RemindConsumeElementItem : RemindElementItem
{
    public RemindConsumeElementItem(RemindSystem System, RemindHint Hint, int[] ElementList)
        : base(System, Hint, ElementList, AboveElement)
    {
    }
}
