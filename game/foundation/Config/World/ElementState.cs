/*
 * Bit flags added up in the element table's "state" column: 10 means Moved and BeAttack.
 */
namespace DwenGame;

[Flags]
public enum ElementState
{
    Merge = 1,
    Moved = 2,
    Collect = 4,
    BeAttack = 8,
}
