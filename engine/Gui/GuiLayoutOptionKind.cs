/*
 * Tells whether a GuiLayoutOption's value is a length or a 1/0 flag.
 */
namespace DwenEngine;

internal enum GuiLayoutOptionKind
{
    Width,
    Height,
    MaxWidth,
    ExpandWidth,
    ExpandHeight,
}
