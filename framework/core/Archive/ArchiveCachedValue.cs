using System.Runtime.CompilerServices;

namespace DwenFramework;

/// <summary>
/// One value the encoder holds until it writes its record: numbers as their bits beside their type code, so
/// that storing one boxes nothing; every other kind (texts, vectors, arrays, records) as the object itself.
/// </summary>
internal readonly struct ArchiveCachedValue
{
    private ArchiveCachedValue(ArchiveDataType Code, long Bits, object? Reference)
    {
        this.Code = Code;
        this.Bits = Bits;
        this.Reference = Reference;
    }

    public ArchiveDataType Code { get; }

    /// <summary>A number's value, as its type code reads it.</summary>
    public long Bits { get; }

    /// <summary>The value of any kind that is not a number, else null.</summary>
    public object? Reference { get; }

    /// <summary>The value as the encoder keeps it; code <see cref="ArchiveDataType.Error"/> for a kind that has none.</summary>
    public static ArchiveCachedValue Of<T>(T Value)
    {
        // Each test is decided when the method is compiled for a value type, so only one branch remains.
        if (typeof(T) == typeof(bool))
        {
            return new(ArchiveDataType.Bool, Unsafe.As<T, bool>(ref Value) ? 1 : 0, null);
        }

        if (typeof(T) == typeof(byte))
        {
            return new(ArchiveDataType.Int8, Unsafe.As<T, byte>(ref Value), null);
        }

        if (typeof(T) == typeof(short))
        {
            return new(ArchiveDataType.Int16, Unsafe.As<T, short>(ref Value), null);
        }

        if (typeof(T) == typeof(int))
        {
            return new(ArchiveDataType.Int32, Unsafe.As<T, int>(ref Value), null);
        }

        if (typeof(T) == typeof(uint))
        {
            return new(ArchiveDataType.UInt32, Unsafe.As<T, uint>(ref Value), null);
        }

        if (typeof(T) == typeof(long))
        {
            return new(ArchiveDataType.Int64, Unsafe.As<T, long>(ref Value), null);
        }

        if (typeof(T) == typeof(float))
        {
            return new(ArchiveDataType.Float, BitConverter.SingleToInt32Bits(Unsafe.As<T, float>(ref Value)), null);
        }

        if (typeof(T) == typeof(double))
        {
            return new(ArchiveDataType.Double, BitConverter.DoubleToInt64Bits(Unsafe.As<T, double>(ref Value)), null);
        }

        object? boxed = Value;
        return boxed == null ? default : OfObject(boxed);
    }

    /// <summary>A value of any kind, read by its runtime type.</summary>
    public static ArchiveCachedValue OfObject(object Value)
    {
        return Value switch
        {
            bool value => Of(value),
            byte value => Of(value),
            short value => Of(value),
            int value => Of(value),
            uint value => Of(value),
            long value => Of(value),
            float value => Of(value),
            double value => Of(value),
            _ => new(ArchiveEncoder.TypeCodeOf(Value), 0, Value),
        };
    }
}
