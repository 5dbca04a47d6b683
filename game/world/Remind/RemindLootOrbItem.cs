using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>Teaches opening a loot orb: the arrow stays until the orb is emptied.</summary>
public sealed class RemindLootOrbItem : RemindBaseItem
{
    private static readonly Vector2 ArrowOffset = new(0f, 2f);

    public RemindLootOrbItem(RemindSystem System, int KeyCount, string Key, int MaxCount, int TalkID, AssetUri Uri)
        : base(System, KeyCount, Key, MaxCount, TalkID, Uri)
    {
        EventManager.Register<PushLootOrbEvent>(OnPushLootOrb);
    }

    public override void Dispose()
    {
        base.Dispose();
        EventManager.UnRegister<PushLootOrbEvent>(OnPushLootOrb);
    }

    private void OnPushLootOrb(PushLootOrbEvent Event) => DisplayGuide(Event.Entity, ArrowOffset);
}
