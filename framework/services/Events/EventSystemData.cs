using System.Numerics;
using DwenEngine;

namespace DwenFramework;

/// <summary>One pointer event as the framework passes it on: a snapshot taken when the event is delivered.</summary>
public sealed class EventSystemData
{
    /// <summary>The pointer id of a record made without a pointer (the cancel event).</summary>
    public const int NoPointer = -1;

    /// <summary>Copies the dispatcher's record; without one (cancel) the record names no pointer and no sender.</summary>
    public EventSystemData(PointerEventData? EventData)
    {
        this.EventData = EventData;
        if (EventData == null)
        {
            ID = NoPointer;
            return;
        }

        ID = EventData.PointerId;
        Sender = EventData.PointerPress;
        Location = EventData.Position;
        Delta = EventData.Delta;
    }

    public EventSystemData(int ID, SceneObject? Sender, Vector2 Location, Vector2 Delta)
    {
        this.ID = ID;
        this.Sender = Sender;
        this.Location = Location;
        this.Delta = Delta;
    }

    /// <summary>The pointer id: the mouse is 0, touches count from 1.</summary>
    public int ID { get; }

    /// <summary>The object that took the press of this pointer; null before a press.</summary>
    public SceneObject? Sender { get; }

    /// <summary>The pointer position in screen pixels (origin bottom-left, y up).</summary>
    public Vector2 Location { get; }

    /// <summary>The pointer movement since the previous frame.</summary>
    public Vector2 Delta { get; }

    /// <summary>The dispatcher's own record, which keeps changing after this event.</summary>
    public PointerEventData? EventData { get; }
}
