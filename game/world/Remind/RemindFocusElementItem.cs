using DwenFramework;

namespace DwenGame;

/// <summary>Teaches selecting a store building: the arrow ends when its element is focused.</summary>
public sealed class RemindFocusElementItem : RemindElementItem
{
    public RemindFocusElementItem(RemindSystem System, int KeyCount, string Key, int MaxCount, int TalkID, AssetUri Uri, int[] ElementList)
        : base(System, KeyCount, Key, MaxCount, TalkID, Uri, ElementList)
    {
        EventManager.Register<ElementFocusEvent>(OnElementFocus);
    }

    public override void Dispose()
    {
        base.Dispose();
        EventManager.UnRegister<ElementFocusEvent>(OnElementFocus);
    }

    private void OnElementFocus(ElementFocusEvent Event)
    {
        if (ArrowCount > 0)
        {
            EndArrowsOf(Event.Master);
        }
    }
}
