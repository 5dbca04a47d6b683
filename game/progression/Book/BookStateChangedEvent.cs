using DwenFramework;

namespace DwenGame;

/// <summary>A member's living count in a book changed.</summary>
public sealed class BookStateChangedEvent : BaseEvent
{
    public BookStateChangedEvent(int BookID, int ID)
    {
        this.BookID = BookID;
        this.ID = ID;
    }

    public int BookID { get; }

    /// <summary>The egg element id or the NPC id whose count changed.</summary>
    public int ID { get; }
}
