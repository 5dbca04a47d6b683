namespace DwenContent;

/// <summary>The cell kinds of a table column, with the codes the game's table reader expects.</summary>
public enum CellType : byte
{
    Int = 1,
    Short = 2,
    Byte = 3,
    Bool = 4,
    Text = 5,
    BigInt = 6,
}
