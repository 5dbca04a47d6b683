/*
 * Tells which kind a replay event is, so which fields matter.
 */
namespace DwenDesktop;

public enum ReplayEventKind
{
    Key,
    Down,
    Move,
    Up,
    Wheel,
    FocusLost,
    FocusGained,
    Screenshot,
    Close,
}
