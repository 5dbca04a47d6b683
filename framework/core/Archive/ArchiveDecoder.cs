using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace DwenFramework;

/// <summary>
/// Reads a sequence of self-describing records into a key cache, from which a record then picks its
/// values by key, each with a default for a key that is missing or holds another kind.
/// </summary>
public sealed class ArchiveDecoder
{
    /// <summary>How deep records may nest; the game's own trees stay far below it, a hostile file cannot exhaust the stack.</summary>
    public const int MaxDepth = 64;

    private readonly ArchiveReadStream Stream_;
    // Made with the first key: a hostile file of many empty records should not cost a map each.
    private Dictionary<string, object?>? CacheList_;
    private readonly int Depth_;

    // The whole archive's, shared by the records nested in it; the outermost decoder starts it.
    private ArchiveDecodeBudget? Budget_;

    public ArchiveDecoder(ArchiveReadStream Stream)
        : this(Stream, 0, null)
    {
    }

    private ArchiveDecoder(ArchiveReadStream Stream, int Depth, ArchiveDecodeBudget? Budget)
    {
        Stream_ = Stream;
        Depth_ = Depth;
        Budget_ = Budget;
    }

    /// <summary>
    /// Reads records from the stream's position into the key cache until the data ends or a record of an
    /// unknown type code stops the reading.
    /// </summary>
    /// <exception cref="InvalidDataException">
    /// for a key stored twice, a count beyond the data, an unknown record class, too deep a nesting, a number that is
    /// not finite, or records that would take far more memory than a real save of the file's size
    /// </exception>
    public void Flush()
    {
        if (Depth_ == 0)
        {
            Budget_ = new ArchiveDecodeBudget(Stream_.Length);
        }

        var budget = Budget_ ?? throw new InvalidOperationException("a nested record decodes within its archive's budget");
        while (Stream_.CanRead())
        {
            budget.Check();
            var key = Stream_.ReadString();
            var code = (ArchiveDataType)Stream_.ReadInt8();
            if (!TryReadValue(code, out var value) || string.IsNullOrWhiteSpace(key))
            {
                return;
            }

            CacheList_ ??= new Dictionary<string, object?>(StringComparer.Ordinal);
            if (!CacheList_.TryAdd(key, value))
            {
                throw new InvalidDataException("archive repeat key : " + key);
            }
        }
    }

    /// <summary>The stored value when it is exactly a <typeparamref name="T"/>; otherwise <paramref name="Default"/>.</summary>
    public T Read<T>(string Key, T Default)
    {
        return TryGetStored<T>(Key, out var value) ? value : Default;
    }

    /// <summary>The stored array, lengthened with the tail of <paramref name="Default"/> when it is shorter.</summary>
    public T[]? ReadArray<T>(string Key, T[]? Default)
    {
        if (!TryGetStored<T[]>(Key, out var stored))
        {
            return Default;
        }

        if (Default == null || stored.Length >= Default.Length)
        {
            return stored;
        }

        var result = (T[])Default.Clone();
        Array.Copy(stored, result, stored.Length);
        return result;
    }

    /// <summary>
    /// The stored grid; when it has fewer rows or columns than <paramref name="Default"/>, a grid of the
    /// default's size whose cells outside the stored bounds come from the default.
    /// </summary>
    public T[,]? ReadArray2<T>(string Key, T[,]? Default)
    {
        if (!TryGetStored<T[,]>(Key, out var stored))
        {
            return Default;
        }

        if (Default == null || (stored.GetLength(0) >= Default.GetLength(0) && stored.GetLength(1) >= Default.GetLength(1)))
        {
            return stored;
        }

        return Overlay(stored, Default, static cell => cell);
    }

    /// <summary>The stored record, or a new one when the key is missing or holds another kind.</summary>
    public T ReadSub<T>(string Key)
        where T : class, IArchiveInfo, new()
    {
        if (!TryGetCached(Key, out var stored))
        {
            return new T();
        }

        if (stored is T record)
        {
            return record;
        }

        WarnTypeError(Key, typeof(T));
        return new T();
    }

    /// <summary>A new array sized as <paramref name="Default"/> (or as the stored one without a default), the stored records first.</summary>
    /// <exception cref="InvalidCastException">for a stored element that is not a <typeparamref name="T"/></exception>
    public T?[]? ReadSubArray<T>(string Key, T?[]? Default)
        where T : class, IArchiveInfo
    {
        if (!TryGetStored<object?[]>(Key, out var stored, typeof(T[])))
        {
            return Default;
        }

        var result = new T?[Default?.Length ?? stored.Length];
        for (int index = 0; index < result.Length; index++)
        {
            result[index] = index < stored.Length ? (T?)stored[index] : Default?[index];
        }

        return result;
    }

    /// <summary>A new grid sized as <paramref name="Default"/> (or as the stored one without a default), stored cells inside the stored bounds.</summary>
    /// <exception cref="InvalidCastException">for a stored element that is not a <typeparamref name="T"/></exception>
    public T?[,]? ReadSubArray2<T>(string Key, T?[,]? Default)
        where T : class, IArchiveInfo
    {
        if (!TryGetStored<object?[,]>(Key, out var stored, typeof(T[,])))
        {
            return Default;
        }

        return Overlay(stored, Default ?? new T?[stored.GetLength(0), stored.GetLength(1)], static cell => (T?)cell);
    }

    private static TResult[,] Overlay<TStored, TResult>(TStored[,] Stored, TResult[,] Default, Func<TStored, TResult> Convert)
    {
        int rows = Default.GetLength(0);
        int columns = Default.GetLength(1);
        int storedRows = Stored.GetLength(0);
        int storedColumns = Stored.GetLength(1);
        var result = new TResult[rows, columns];
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                result[row, column] = row < storedRows && column < storedColumns ? Convert(Stored[row, column]) : Default[row, column];
            }
        }

        return result;
    }

    private static void WarnTypeError(string Key, Type Requested)
    {
        DLogger.DWarning("archive type error : {0} - {1}", Key, Requested.FullName);
    }

    /// <summary>False for a missing key, and with a warning for a stored value that is not exactly a <typeparamref name="T"/>.</summary>
    private bool TryGetStored<T>(string Key, [MaybeNullWhen(false)] out T Value, Type? Requested = null)
    {
        if (!TryGetCached(Key, out var stored))
        {
            Value = default;
            return false;
        }

        if (stored is T typed && stored.GetType() == typeof(T))
        {
            Value = typed;
            return true;
        }

        WarnTypeError(Key, Requested ?? typeof(T));
        Value = default;
        return false;
    }

    private bool TryGetCached(string Key, out object? Value)
    {
        Value = null;
        return CacheList_ != null && CacheList_.TryGetValue(Key, out Value);
    }

    /// <summary>Reads the payload of one record; false for a type code this format does not have, which ends the record area.</summary>
    private bool TryReadValue(ArchiveDataType Code, out object? Value)
    {
        Value = Code switch
        {
            ArchiveDataType.Bool => Stream_.ReadBool(),
            ArchiveDataType.Int8 => Stream_.ReadInt8(),
            ArchiveDataType.Int16 => Stream_.ReadInt16(),
            ArchiveDataType.Int32 => Stream_.ReadInt32(),
            ArchiveDataType.UInt32 => Stream_.ReadUInt32(),
            ArchiveDataType.Int64 => Stream_.ReadInt64(),
            ArchiveDataType.Float => ReadFinite(),
            ArchiveDataType.Double => ReadFiniteDouble(),
            ArchiveDataType.String => Stream_.ReadString(),
            ArchiveDataType.BigInteger => Stream_.ReadBigInteger(),
            ArchiveDataType.Vector2 => new Vector2(ReadFinite(), ReadFinite()),
            ArchiveDataType.Vector3 => new Vector3(ReadFinite(), ReadFinite(), ReadFinite()),
            ArchiveDataType.Vector2Int => new Vector2Int(Stream_.ReadInt32(), Stream_.ReadInt32()),
            ArchiveDataType.Vector3Int => new Vector3Int(Stream_.ReadInt32(), Stream_.ReadInt32(), Stream_.ReadInt32()),
            ArchiveDataType.ArrayBool => Stream_.ReadArrayBool(),
            ArchiveDataType.ArrayInt32 => Stream_.ReadArrayInt32(),
            ArchiveDataType.Array2Int32 => Stream_.ReadArray2Int32(),
            ArchiveDataType.ArrayBigInteger => Stream_.ReadArrayBigInteger(),
            ArchiveDataType.Array2BigInteger => Stream_.ReadArray2BigInteger(),
            ArchiveDataType.ArrayString => Stream_.ReadArrayString(),
            ArchiveDataType.Array => ReadRecordArray(),
            ArchiveDataType.Array2 => ReadRecordGrid(),
            ArchiveDataType.Sub => ReadNested(ArchiveTypeRegistry.GetFactory(Stream_.ReadString())),
            _ => null,
        };
        return Code is > ArchiveDataType.Error and <= ArchiveDataType.Sub;
    }

    // A play time or a position of NaN or infinity is no value the game ever held: the file is damaged.
    private float ReadFinite()
    {
        var value = Stream_.ReadFloat();
        return float.IsFinite(value) ? value : throw new InvalidDataException("archive number " + value + " is not finite");
    }

    private double ReadFiniteDouble()
    {
        var value = Stream_.ReadDouble();
        return double.IsFinite(value) ? value : throw new InvalidDataException("archive number " + value + " is not finite");
    }

    private object?[]? ReadRecordArray()
    {
        short count = Stream_.ReadInt16();
        if (count == -1)
        {
            return null;
        }

        Stream_.RequireCount(count, 0, "record array");
        var factory = ArchiveTypeRegistry.GetFactory(Stream_.ReadString());
        // Each element takes at least its presence byte.
        Stream_.RequireCount(count, 1, "record array");
        Budget_?.Check((long)count * IntPtr.Size);
        var array = new object?[count];
        for (int index = 0; index < count; index++)
        {
            array[index] = ReadElement(factory);
        }

        return array;
    }

    private object?[,] ReadRecordGrid()
    {
        short rows = Stream_.ReadInt16();
        short columns = Stream_.ReadInt16();
        Stream_.RequireCount(rows, 0, "record grid row");
        Stream_.RequireCount(columns, 0, "record grid column");
        var factory = ArchiveTypeRegistry.GetFactory(Stream_.ReadString());
        Stream_.RequireCount((long)rows * columns, 1, "record grid");
        Budget_?.Check((long)rows * columns * IntPtr.Size);
        var grid = new object?[rows, columns];
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                grid[row, column] = ReadElement(factory);
            }
        }

        return grid;
    }

    private IArchiveInfo? ReadElement(Func<IArchiveInfo> Factory)
    {
        return Stream_.ReadInt8() == 1 ? ReadNested(Factory) : null;
    }

    private IArchiveInfo ReadNested(Func<IArchiveInfo> Factory)
    {
        var stream = Stream_.ReadStream();
        if (Depth_ >= MaxDepth)
        {
            throw new InvalidDataException($"archive records nest deeper than {MaxDepth} levels");
        }

        var decoder = new ArchiveDecoder(stream, Depth_ + 1, Budget_);
        decoder.Flush();
        var record = Factory();
        record.Decode(decoder);
        Budget_?.Check();
        return record;
    }
}
