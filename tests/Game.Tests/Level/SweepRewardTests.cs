namespace DwenGame.Tests;

/// <summary>The sweep walk over a repeated list of (element, passes needed).</summary>
public sealed class SweepRewardTests
{
    private const string TwoEntries = "1001,2|1002,3";

    public static TheoryData<string, int, int[]> Grants => new()
    {
        // Passes 1 to 10 of a list that needs 2 then 3 passes: rewards at passes 2, 5, 7 and 10.
        { TwoEntries, 10, [0, 1001, 0, 0, 1002, 0, 1001, 0, 0, 1002] },
        // A need of 0 is granted at the next pass, and a pass grants one entry even when more are complete.
        { "1001,0|1002,0|1003,1", 4, [1001, 1002, 1003, 1001] },
    };

    /// <summary>What each pass grants when the level is passed again and again, the index counting the grants.</summary>
    [Theory]
    [MemberData(nameof(Grants))]
    public void EachPassGrantsTheCurrentEntryOnceItsPassesAreMade(string List, int Passes, int[] Expected)
    {
        var index = 0;
        var granted = new List<int>();
        for (var pass = 1; pass <= Passes; pass++)
        {
            SweepRewardHelper.GetSweepRewardInfo(List, pass, index, out var reward, out var progress, out var need);
            var grants = reward != 0 && progress >= need;
            granted.Add(grants ? reward : 0);
            index += grants ? 1 : 0;
        }

        Assert.Equal(Expected, granted);
    }

    public static TheoryData<string, int, int, int, int, int, int> Walks => new()
    {
        // Index 3 on the two entries is entry 1002 again, its progress counted past 2 + 3 + 2 passes.
        { TwoEntries, 9, 3, 3, 1002, 2, 3 },
        // An index of -1 (a record without its key) finds no entry.
        { TwoEntries, 9, -1, 1, 0, 0, 0 },
        { string.Empty, 9, 0, -1, 0, 0, 0 },
        { TwoEntries, 0, 0, 0, 1001, 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void TheWalkFindsTheEntryAtTheIndexTheListRepeated(string List, int PassCount, int Index, int Result, int Reward, int Progress, int Need)
    {
        var walk = SweepRewardHelper.GetSweepRewardInfo(List, PassCount, Index, out var reward, out var progress, out var need);

        Assert.Equal((Result, Reward, Progress, Need), (walk, reward, progress, need));
    }
}
