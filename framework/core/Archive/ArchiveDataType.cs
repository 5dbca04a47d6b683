namespace DwenFramework;

/// <summary>The one-byte type code of a save record; the values are part of the file format.</summary>
public enum ArchiveDataType : byte
{
    Error = 0,
    Bool = 1,
    Int8 = 2,
    Int16 = 3,
    Int32 = 4,
    UInt32 = 5,
    Int64 = 6,
    Float = 7,
    Double = 8,
    String = 9,
    BigInteger = 10,
    Vector2 = 11,
    Vector3 = 12,
    Vector2Int = 13,
    Vector3Int = 14,
    ArrayBool = 15,
    ArrayInt32 = 16,
    Array2Int32 = 17,
    ArrayBigInteger = 18,
    Array2BigInteger = 19,
    ArrayString = 20,
    Array = 21,
    Array2 = 22,
    Sub = 23,
}
