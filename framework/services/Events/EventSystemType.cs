namespace DwenFramework;

/// <summary>The pointer event kinds; each has its handler component class.</summary>
public enum EventSystemType : byte
{
    Click = 0,
    Down = 1,
    Up = 2,
    Enter = 3,
    Exit = 4,
    Drag = 5,
    BeginDrag = 6,
    EndDrag = 7,
    Cancel = 8,
}
