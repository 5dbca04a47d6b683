using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// A hint that puts an arrow, at a fixed offset, over the object an event of type T names; a hint that is
/// ended early by the player's action adds that event with <see cref="EndOn{TEnd}"/>.
/// </summary>
public abstract class RemindEventItem<T> : RemindBaseItem
    where T : BaseEvent
{
    private readonly Vector2 Offset_;

    protected RemindEventItem(RemindSystem System, RemindHint Hint, Vector2 Offset)
        : base(System, Hint)
    {
        Offset_ = Offset;
        Listen<T>(OnShow);
    }

    /// <summary>The object the event asks an arrow over, or null when it asks none.</summary>
    protected abstract WorldBaseEntity? MasterOf(T Event);

    /// <summary>Every event of type TEnd ends the arrows over the object it names.</summary>
    protected void EndOn<TEnd>(Func<TEnd, GameEntity?> MasterOf)
        where TEnd : BaseEvent
    {
        Listen<TEnd>(Event =>
        {
            if (ArrowCount > 0)
            {
                EndArrowsOf(MasterOf(Event));
            }
        });
    }

    private void OnShow(T Event)
    {
        if (MasterOf(Event) is { } master)
        {
            DisplayGuide(master, Offset_);
        }
    }
}
