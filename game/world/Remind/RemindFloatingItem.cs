using System.Numerics;

namespace DwenGame;

/// <summary>Teaches tapping a balloon: the arrow stays until the balloon is emptied or drifts away.</summary>
public sealed class RemindFloatingItem : RemindEventItem<PushFloatingEvent>
{
    public RemindFloatingItem(RemindSystem System, RemindHint Hint)
        : base(System, Hint, new Vector2(0f, 3.5f))
    {
    }

    protected override WorldBaseEntity MasterOf(PushFloatingEvent Event) => Event.Entity;
}
