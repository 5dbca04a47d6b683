namespace DwenFramework;

/// <summary>The cell kind of a table column, stored as one byte per column.</summary>
public enum DataType : byte
{
    Int = 1,
    Short = 2,
    Byte = 3,
    Bool = 4,
    String = 5,
    BigInt = 6,
}
