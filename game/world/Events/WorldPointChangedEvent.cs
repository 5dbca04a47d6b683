using DwenFramework;

namespace DwenGame;

/// <summary>The world's points changed: the new total and what was just added.</summary>
public sealed class WorldPointChangedEvent : BaseEvent
{
    public WorldPointChangedEvent(int Point, int ChangeValue)
    {
        this.Point = Point;
        this.ChangeValue = ChangeValue;
    }

    public int Point { get; }

    public int ChangeValue { get; }
}
