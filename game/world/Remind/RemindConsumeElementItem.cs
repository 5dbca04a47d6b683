using DwenFramework;

namespace DwenGame;

/// <summary>Teaches using an element up (tapping an orb, a star, a bone): the arrow stays until the element is gone.</summary>
public sealed class RemindConsumeElementItem : RemindElementItem
{
    public RemindConsumeElementItem(RemindSystem System, int KeyCount, string Key, int MaxCount, int TalkID, AssetUri Uri, int[] ElementList)
        : base(System, KeyCount, Key, MaxCount, TalkID, Uri, ElementList)
    {
    }
}
