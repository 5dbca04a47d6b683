/*
 * Names what a production rule counts; the values are those of the "fission_type" column.
 */
namespace DwenGame;

public enum FissionType : byte
{
    None = 0,
    Click = 1,
    Collect = 2,
    Auto = 3,
    Time = 4,
}
