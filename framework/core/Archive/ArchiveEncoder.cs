using System.Numerics;

namespace DwenFramework;

/// <summary>
/// Collects a record's values under their keys and then writes them as self-describing records
/// (key, type code, payload). Nothing reaches the stream before <see cref="Flush"/>.
/// </summary>
public sealed class ArchiveEncoder
{
    private readonly ArchiveWriteStream Stream_;
    // A record's values in the order their keys were first stored; records hold few, so a repeat is found by a walk.
    private readonly List<(string Key, ArchiveCachedValue Value)> CacheList_ = new();
    private readonly int Depth_;

    // Records nest one at a time, so one encoder a level serves them all.
    private ArchiveEncoder? Nested_;

    public ArchiveEncoder(ArchiveWriteStream Stream)
        : this(Stream, 0)
    {
    }

    private ArchiveEncoder(ArchiveWriteStream Stream, int Depth)
    {
        Stream_ = Stream;
        Depth_ = Depth;
    }

    /// <summary>Stores one value of the kinds bool, byte, short, int, uint, long, float, double, text, big integer and the vectors.</summary>
    /// <exception cref="ArgumentException">for an empty key or a value of a kind that has no type code</exception>
    public void Write<T>(string Key, T Value) => Store(Key, ArchiveCachedValue.Of(Value), Value);

    public void WriteArray<T>(string Key, T[]? Value) => Store(Key, Value);

    public void WriteArray2<T>(string Key, T[,]? Value) => Store(Key, Value);

    public void WriteSub<T>(string Key, T? Value)
        where T : class, IArchiveInfo
    {
        Store(Key, Value);
    }

    public void WriteSubArray<T>(string Key, T?[]? Value)
        where T : class, IArchiveInfo
    {
        Store(Key, Value);
    }

    public void WriteSubArray2<T>(string Key, T?[,]? Value)
        where T : class, IArchiveInfo
    {
        Store(Key, Value);
    }

    /// <summary>Writes every cached key and value as one record, in the order the keys were first stored.</summary>
    public void Flush()
    {
        foreach (var (key, value) in CacheList_)
        {
            Stream_.WriteString(key);
            WriteValue(value);
        }
    }

    /// <summary>The type code a value is written under; <see cref="ArchiveDataType.Error"/> for a kind that has none.</summary>
    internal static ArchiveDataType TypeCodeOf(object Value)
    {
        return Value switch
        {
            bool => ArchiveDataType.Bool,
            byte => ArchiveDataType.Int8,
            short => ArchiveDataType.Int16,
            int => ArchiveDataType.Int32,
            uint => ArchiveDataType.UInt32,
            long => ArchiveDataType.Int64,
            float => ArchiveDataType.Float,
            double => ArchiveDataType.Double,
            string => ArchiveDataType.String,
            BigInteger => ArchiveDataType.BigInteger,
            Vector2 => ArchiveDataType.Vector2,
            Vector3 => ArchiveDataType.Vector3,
            Vector2Int => ArchiveDataType.Vector2Int,
            Vector3Int => ArchiveDataType.Vector3Int,
            Array array => TypeCodeOfArray(array),
            IArchiveInfo => ArchiveDataType.Sub,
            _ => ArchiveDataType.Error,
        };
    }

    // Arrays are matched by their exact type: the runtime would also let a uint[] or an enum array pass as int[].
    private static ArchiveDataType TypeCodeOfArray(Array Value)
    {
        var type = Value.GetType();
        if (type == typeof(bool[]))
        {
            return ArchiveDataType.ArrayBool;
        }

        if (type == typeof(int[]))
        {
            return ArchiveDataType.ArrayInt32;
        }

        if (type == typeof(int[,]))
        {
            return ArchiveDataType.Array2Int32;
        }

        if (type == typeof(BigInteger[]))
        {
            return ArchiveDataType.ArrayBigInteger;
        }

        if (type == typeof(BigInteger[,]))
        {
            return ArchiveDataType.Array2BigInteger;
        }

        if (type == typeof(string[]))
        {
            return ArchiveDataType.ArrayString;
        }

        if (type.GetElementType() is { IsValueType: false })
        {
            if (type.IsSZArray)
            {
                return ArchiveDataType.Array;
            }

            if (Value.Rank == 2)
            {
                return ArchiveDataType.Array2;
            }
        }

        return ArchiveDataType.Error;
    }

    private void Store(string Key, object? Value) => Store(Key, Value == null ? default : ArchiveCachedValue.OfObject(Value), Value);

    private void Store<T>(string Key, ArchiveCachedValue Cached, T Value)
    {
        if (string.IsNullOrWhiteSpace(Key))
        {
            // The reader stops at an empty key, so everything after it would be lost.
            throw new ArgumentException("archive key must not be empty or white space", nameof(Key));
        }

        if (Value == null)
        {
            return;
        }

        if (Cached.Code == ArchiveDataType.Error)
        {
            // Written as code 0 it would silently drop this key and every key after it on reading.
            throw new ArgumentException($"archive value has no type code : {Key} - {Value.GetType().FullName}", nameof(Value));
        }

        for (var index = 0; index < CacheList_.Count; index++)
        {
            if (string.Equals(CacheList_[index].Key, Key, StringComparison.Ordinal))
            {
                DLogger.DWarning("archive repeat key : " + Key);
                CacheList_[index] = (Key, Cached);
                return;
            }
        }

        CacheList_.Add((Key, Cached));
    }

    private void WriteValue(ArchiveCachedValue Value)
    {
        Stream_.WriteInt8((byte)Value.Code);
        switch (Value.Code)
        {
            case ArchiveDataType.Bool:
                Stream_.WriteBool(Value.Bits != 0);
                break;
            case ArchiveDataType.Int8:
                Stream_.WriteInt8((byte)Value.Bits);
                break;
            case ArchiveDataType.Int16:
                Stream_.WriteInt16((short)Value.Bits);
                break;
            case ArchiveDataType.Int32:
                Stream_.WriteInt32((int)Value.Bits);
                break;
            case ArchiveDataType.UInt32:
                Stream_.WriteUInt32((uint)Value.Bits);
                break;
            case ArchiveDataType.Int64:
                Stream_.WriteInt64(Value.Bits);
                break;
            case ArchiveDataType.Float:
                WriteFinite(BitConverter.Int32BitsToSingle((int)Value.Bits));
                break;
            case ArchiveDataType.Double:
                var number = BitConverter.Int64BitsToDouble(Value.Bits);
                Stream_.WriteDouble(double.IsFinite(number) ? number : throw NotFinite(number));
                break;
            default:
                WriteObject(Value.Code, Value.Reference!);
                break;
        }
    }

    // A load reads NaN and infinity as a damaged file: such a save fails now and the last good one stays.
    private void WriteFinite(float Number) => Stream_.WriteFloat(float.IsFinite(Number) ? Number : throw NotFinite(Number));

    private static InvalidDataException NotFinite(double Number) => new("archive number " + Number + " is not finite and cannot be saved");

    private void WriteObject(ArchiveDataType Code, object Value)
    {
        switch (Value)
        {
            case string value:
                Stream_.WriteString(value);
                break;
            case BigInteger value:
                Stream_.WriteBigInteger(value);
                break;
            case Vector2 value:
                WriteFinite(value.X);
                WriteFinite(value.Y);
                break;
            case Vector3 value:
                WriteFinite(value.X);
                WriteFinite(value.Y);
                WriteFinite(value.Z);
                break;
            case Vector2Int value:
                Stream_.WriteInt32(value.X);
                Stream_.WriteInt32(value.Y);
                break;
            case Vector3Int value:
                Stream_.WriteInt32(value.X);
                Stream_.WriteInt32(value.Y);
                Stream_.WriteInt32(value.Z);
                break;
            default:
                WriteComposite(Code, Value);
                break;
        }
    }

    private void WriteComposite(ArchiveDataType Code, object Value)
    {
        switch (Code)
        {
            case ArchiveDataType.ArrayBool:
                Stream_.WriteArrayBool((bool[])Value);
                break;
            case ArchiveDataType.ArrayInt32:
                Stream_.WriteArrayInt32((int[])Value);
                break;
            case ArchiveDataType.Array2Int32:
                Stream_.WriteArray2Int32((int[,])Value);
                break;
            case ArchiveDataType.ArrayBigInteger:
                Stream_.WriteArrayBigInteger((BigInteger[])Value);
                break;
            case ArchiveDataType.Array2BigInteger:
                Stream_.WriteArray2BigInteger((BigInteger[,])Value);
                break;
            case ArchiveDataType.ArrayString:
                Stream_.WriteArrayString((string[])Value);
                break;
            case ArchiveDataType.Array:
                WriteRecordArray((Array)Value);
                break;
            case ArchiveDataType.Array2:
                WriteRecordGrid((Array)Value);
                break;
            case ArchiveDataType.Sub:
                var record = (IArchiveInfo)Value;
                Stream_.WriteString(ArchiveTypeRegistry.GetName(record.GetType()));
                WriteNested(record);
                break;
            default:
                throw new ArgumentException($"archive value has no type code : {Value.GetType().FullName}", nameof(Value));
        }
    }

    private void WriteRecordArray(Array Value)
    {
        Stream_.WriteCount(Value.Length, "record array");
        Stream_.WriteString(ElementTypeName(Value));

        // Record elements are classes, so the array reads as one of objects without a call per element.
        foreach (var element in (object?[])Value)
        {
            WriteElement(element);
        }
    }

    private void WriteRecordGrid(Array Value)
    {
        int rows = Value.GetLength(0);
        int columns = Value.GetLength(1);
        Stream_.WriteCount(rows, "record grid row");
        Stream_.WriteCount(columns, "record grid column");
        Stream_.WriteString(ElementTypeName(Value));
        var grid = (object?[,])Value;
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                WriteElement(grid[row, column]);
            }
        }
    }

    // Elements are read back as the element class, so it must be one the reader can create.
    private static string ElementTypeName(Array Value) => ArchiveTypeRegistry.GetName(Value.GetType().GetElementType() ?? typeof(object));

    private void WriteElement(object? Element)
    {
        if (Element is IArchiveInfo record)
        {
            Stream_.WriteInt8(1);
            WriteNested(record);
        }
        else
        {
            Stream_.WriteInt8(0);
        }
    }

    private void WriteNested(IArchiveInfo Record)
    {
        if (Depth_ >= ArchiveDecoder.MaxDepth)
        {
            throw new InvalidOperationException($"archive records nest deeper than {ArchiveDecoder.MaxDepth} levels; is a record its own child?");
        }

        var nested = Nested_ ??= new ArchiveEncoder(Stream_, Depth_ + 1);
        nested.CacheList_.Clear();
        Record.Encode(nested);
        var start = Stream_.BeginNested();
        nested.Flush();
        Stream_.EndNested(start);
        nested.CacheList_.Clear();
    }
}
