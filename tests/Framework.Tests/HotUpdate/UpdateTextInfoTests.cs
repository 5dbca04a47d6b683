/*
 * Checks that the update text table covers the names of both enums, and that its indexer tolerates
 * unknown keys and overwrites known ones.
 */
namespace DwenFramework.Tests;

public sealed class UpdateTextInfoTests
{
    [Fact]
    public void EveryProgressAndErrorNameHasAText()
    {
        var texts = UpdateTool.GetUpdateTextInfo();

        // Progress and error names share one table, keyed by the enum member's name.
        Assert.All(Enum.GetNames<StageProgressID>().Concat(Enum.GetNames<ErrorCode>()), name => Assert.NotEmpty(texts[name]));
        Assert.Equal("更新完成", texts[nameof(StageProgressID.Done)]);
        Assert.Equal("获取版本信息失败", texts[nameof(ErrorCode.GetResVersionInfoFailed)]);
    }

    [Fact]
    public void AnUnknownKeyReadsAsEmptyTextAndAWriteReplaces()
    {
        var texts = new UpdateTextInfo();

        Assert.Equal(string.Empty, texts["nothing"]);
        texts["key"] = "first";
        texts["key"] = "second";
        Assert.Equal("second", texts["key"]);
    }
}
