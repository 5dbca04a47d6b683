using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A hint that puts an arrow over every element of its list that becomes active.</summary>
public abstract class RemindElementItem : RemindBaseItem
{
    protected static readonly Vector2 ArrowOffset = new(0f, 1f);

    protected RemindElementItem(RemindSystem System, int KeyCount, string Key, int MaxCount, int TalkID, AssetUri Uri, int[] ElementList)
        : base(System, KeyCount, Key, MaxCount, TalkID, Uri)
    {
        this.ElementList = ElementList;
        EventManager.Register<ActiveElementEvent>(OnActiveElement);
    }

    public int[] ElementList { get; }

    public override void Dispose()
    {
        base.Dispose();
        EventManager.UnRegister<ActiveElementEvent>(OnActiveElement);
    }

    protected virtual bool Shows(ElementMainEntity Master) => Array.IndexOf(ElementList, Master.ElementID) >= 0;

    protected virtual Vector2 Offset => ArrowOffset;

    private void OnActiveElement(ActiveElementEvent Event)
    {
        if (Event.IsActive && Event.Master is { } master && Shows(master))
        {
            DisplayGuide(master, Offset);
        }
    }
}
