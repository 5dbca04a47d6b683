/*
 * Checks that HashHelper folds hash codes from left to right, so that longer overloads and arrays
 * agree with repeated calls of the two-value Combine.
 */
namespace DwenFramework.Tests;

public sealed class HashHelperTests
{
    /// <summary>
    /// The values fit one step: rotate the hash left by five bits, add the hash, xor the next
    /// value. For 1 and 2 that is 32 + 1 = 33, and 33 xor 2 = 35; adding 3 gives 35 * 33 = 1155,
    /// xor 3 = 1152. The hash of "x" is computed at run time because .NET varies string hashes
    /// between processes. Two nulls give Combine(0, 1), and a null or empty array gives 0.
    /// </summary>
    public static TheoryData<Func<int>, int> Combinations => new()
    {
        { () => HashHelper.Combine(1, 2), 35 },
        { () => HashHelper.Combine(0, 1), 1 },
        { () => HashHelper.Combine(-1, 0), -2 },
        { () => HashHelper.Combine(int.MaxValue, 0), 0x7FFFFFEE },
        { () => HashHelper.Combine(1, 2, 3), 1152 },
        { () => HashHelper.Combine(1, 2, 3, 4), HashHelper.Combine(1152, 4) },
        {
            () => HashHelper.Combine(1, 2, 3, 4, 5, 6, 7, 8, 9, 10),
            HashHelper.Combine(HashHelper.Combine(HashHelper.Combine(1, 2, 3, 4, 5, 6, 7, 8), 9), 10)
        },
        { () => HashHelper.Array(new[] { "x" }), "x".GetHashCode() },
        { () => HashHelper.Array(new string?[] { null, null }), HashHelper.Combine(0, 1) },
        { () => HashHelper.Array(new[] { 7, 8 }), HashHelper.Combine(7, 8) },
        { () => HashHelper.Array(Array.Empty<int>()), 0 },
        { () => HashHelper.Array<int>(null), 0 },
    };

    [Theory]
    [MemberData(nameof(Combinations))]
    public void HashesCombineFromTheLeft(Func<int> Hash, int Expected)
    {
        Assert.Equal(Expected, Hash());
    }
}
