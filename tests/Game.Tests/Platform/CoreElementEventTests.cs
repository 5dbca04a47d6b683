namespace DwenGame.Tests;

public sealed class CoreElementEventTests
{
    /// <summary>Ids in the order given and the text the results of a merge are sent as.</summary>
    public static TheoryData<int[], string> IdLists => new()
    {
        { [5, 7, 5], "5_2,7_1," },
        { [1001201, 1001201, 1001101], "1001201_2,1001101_1," },
        { [1111], "1111_1," },
        { [], "" },
    };

    [Theory]
    [MemberData(nameof(IdLists))]
    public void AnIdListCountsEachIdInTheOrderItFirstAppears(int[] IDs, string Expected)
    {
        Assert.Equal(Expected, Analyzer.CoreElement.CombineElementList([.. IDs]));
    }
}
