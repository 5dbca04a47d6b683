using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>Teaches tapping a balloon: the arrow stays until the balloon is emptied or drifts away.</summary>
public sealed class RemindFloatingItem : RemindBaseItem
{
    private static readonly Vector2 ArrowOffset = new(0f, 3.5f);

    public RemindFloatingItem(RemindSystem System, int KeyCount, string Key, int MaxCount, int TalkID, AssetUri Uri)
        : base(System, KeyCount, Key, MaxCount, TalkID, Uri)
    {
        EventManager.Register<PushFloatingEvent>(OnPushFloating);
    }

    public override void Dispose()
    {
        base.Dispose();
        EventManager.UnRegister<PushFloatingEvent>(OnPushFloating);
    }

    private void OnPushFloating(PushFloatingEvent Event) => DisplayGuide(Event.Entity, ArrowOffset);
}
