/*
 * Folds integer hashes into one, from the left and depending on order. The two-value Combine does
 * the arithmetic; the longer overloads and Array reduce to it, so Array gives the same result as
 * the fixed overload fed with the same element hashes.
 */
using System.Numerics;

namespace DwenFramework;

/// <summary>Combines integer hash values.</summary>
public static class HashHelper
{
    /// <summary>(<paramref name="Value1"/> rotated left by 5 bits + <paramref name="Value1"/>) XOR <paramref name="Value2"/>, wrapping around.</summary>
    public static int Combine(int Value1, int Value2)
    {
        // Combine(1, 2) is (32 + 1) ^ 2 = 35, while Combine(2, 1) is (64 + 2) ^ 1 = 67. The
        // unchecked context lets negative values and overflowing sums wrap instead of throwing.
        return unchecked((int)BitOperations.RotateLeft((uint)Value1, 5) + Value1) ^ Value2;
    }

    /// <summary>
    /// Combine(1, 2, 3) continues from 35: (1120 + 35) ^ 3 = 1152.
    /// </summary>
    public static int Combine(int Value1, int Value2, int Value3) => Combine(Combine(Value1, Value2), Value3);

    public static int Combine(int Value1, int Value2, int Value3, int Value4) => Combine(Combine(Value1, Value2, Value3), Value4);

    public static int Combine(int Value1, int Value2, int Value3, int Value4, int Value5)
    {
        return Combine(Combine(Value1, Value2, Value3, Value4), Value5);
    }

    public static int Combine(int Value1, int Value2, int Value3, int Value4, int Value5, int Value6)
    {
        return Combine(Combine(Value1, Value2, Value3, Value4, Value5), Value6);
    }

    public static int Combine(int Value1, int Value2, int Value3, int Value4, int Value5, int Value6, int Value7)
    {
        return Combine(Combine(Value1, Value2, Value3, Value4, Value5, Value6), Value7);
    }

    public static int Combine(int Value1, int Value2, int Value3, int Value4, int Value5, int Value6, int Value7, int Value8)
    {
        return Combine(Combine(Value1, Value2, Value3, Value4, Value5, Value6, Value7), Value8);
    }

    public static int Combine(int Value1, int Value2, int Value3, int Value4, int Value5, int Value6, int Value7, int Value8, int Value9)
    {
        return Combine(Combine(Value1, Value2, Value3, Value4, Value5, Value6, Value7, Value8), Value9);
    }

    public static int Combine(
        int Value1, int Value2, int Value3, int Value4, int Value5, int Value6, int Value7, int Value8, int Value9, int Value10)
    {
        return Combine(Combine(Value1, Value2, Value3, Value4, Value5, Value6, Value7, Value8, Value9), Value10);
    }

    /// <summary>The elements' hashes combined from the left; a null element counts as its index; 0 for a null or empty array.</summary>
    public static int Array<T>(T[]? Items)
    {
        if (Items == null || Items.Length == 0)
        {
            return 0;
        }

        // The first hash is the seed, so a single-element array returns that element's hash
        // unchanged.
        int hash = HashOf(Items[0], 0);
        for (int index = 1; index < Items.Length; index++)
        {
            hash = Combine(hash, HashOf(Items[index], index));
        }

        return hash;
    }

    /// <summary>
    /// A null at index 2 counts as 2. Results are only as stable as GetHashCode: .NET string hashes
    /// differ between processes, so don't store them.
    /// </summary>
    private static int HashOf<T>(T Item, int Index) => Item?.GetHashCode() ?? Index;
}
